using System.Numerics;

namespace Roostertail.Engine.Rendering;

/// <summary>A stretch of a mesh's indices and the local bounds of the triangles in it.</summary>
public readonly record struct MeshRun(int IndexStart, int IndexCount, Bounds Bounds);

/// <summary>
/// Cuts a large mesh's triangles, in drawing order, into stretches with their own bounds. Meshes
/// are built shape by shape, so a stretch is a compact part of the model: a renderer can leave out
/// the stretches no pixel shows and draw the rest in their own order.
/// </summary>
public static class MeshRuns
{
    /// <summary>Triangles a stretch holds (the last may hold fewer).</summary>
    public const int Triangles = 96;

    /// <summary>Meshes with fewer triangles than this are drawn whole.</summary>
    public const int MinTriangles = 4 * Triangles;

    /// <summary>Adds the stretches of the triangles <paramref name="indices"/> name to <paramref name="runs"/>.</summary>
    public static void Cut(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, List<MeshRun> runs, int triangles = Triangles)
    {
        var length = indices.Length - indices.Length % 3;
        for (var start = 0; start < length; start += triangles * 3)
        {
            var count = Math.Min(triangles * 3, length - start);
            var min = positions[indices[start]];
            var max = min;
            for (var i = start + 1; i < start + count; i++)
            {
                min = Vector3.Min(min, positions[indices[i]]);
                max = Vector3.Max(max, positions[indices[i]]);
            }
            runs.Add(new MeshRun(start, count, Bounds.FromMinMax(min, max)));
        }
    }
}
