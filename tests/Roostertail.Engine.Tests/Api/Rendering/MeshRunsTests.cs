/*
 * Checks that MeshRuns.Cut splits an index list into back-to-back runs of at most
 * MeshRuns.Triangles triangles, with bounds that fit the vertices a run uses. The theory builds
 * one shuffled mesh per case, cuts it and walks the runs with a cursor, so a gap, an overlap or a
 * reordering shows as a mismatch.
 */
using System.Numerics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Engine.Tests.Api.Rendering;

public sealed class MeshRunsTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(96, 0)]
    [InlineData(97, 0)]
    [InlineData(400, 2)]
    public void RunsCoverEveryWholeTriangleInOrderWithTightBounds(int triangles, int strayIndices)
    {
        // Triangles strewn along a line and shuffled in index order, as built shapes are.
        var random = new Random(triangles);
        var positions = new Vector3[triangles * 3];
        for (var i = 0; i < positions.Length; i++) positions[i] = new Vector3(i * 0.5f, (float)random.NextDouble(), (float)random.NextDouble() * 3f);
        var indices = Enumerable.Range(0, positions.Length).OrderBy(_ => random.Next()).Concat(Enumerable.Repeat(0, strayIndices)).ToArray();

        var runs = new List<MeshRun>();
        MeshRuns.Cut(positions, indices, runs);

        // Division rounded up: a remainder of even one triangle needs a run of its own.
        Assert.Equal((triangles + MeshRuns.Triangles - 1) / MeshRuns.Triangles, runs.Count);
        var next = 0;
        foreach (var run in runs)
        {
            Assert.Equal(next, run.IndexStart);
            Assert.True(run.IndexCount % 3 == 0 && run.IndexCount is > 0 and <= MeshRuns.Triangles * 3, $"run of {run.IndexCount}");
            var mine = indices.AsSpan(run.IndexStart, run.IndexCount).ToArray().Select(i => positions[i]).ToArray();
            var min = mine.Aggregate(Vector3.Min);
            var max = mine.Aggregate(Vector3.Max);
            Assert.Equal(Bounds.FromMinMax(min, max), run.Bounds);
            next += run.IndexCount;
        }
        // Stray indices belong to no run: 400 triangles plus 2 strays must end at 1200, not 1202.
        Assert.Equal(triangles * 3, next);
    }
}
