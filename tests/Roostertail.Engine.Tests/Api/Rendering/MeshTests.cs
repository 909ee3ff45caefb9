/*
 * Exercises Mesh through setting geometry, deferred building, refusing bad input and cloning, and
 * Bounds through a matrix transform. The mesh tests share one flat triangle, so expected normals
 * and bounds can be worked out by hand. Version serves as the witness that a mesh did or did not
 * change.
 */
using System.Numerics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Engine.Tests.Api.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// The cross product of the first two edges, (0,0,1) and (1,0,0), is (0,1,0), which is why the
    /// computed normals are expected to be +Y.
    /// </summary>
    private static readonly Vector3[] Triangle = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f)];

    [Fact]
    public void GeometryFillsDefaultsComputesBoundsAndBumpsTheVersion()
    {
        var mesh = new Mesh();
        var before = mesh.Version;
        mesh.SetGeometry(Triangle, [0, 1, 2]);

        Assert.NotEqual(before, mesh.Version);
        Assert.Equal(3, mesh.VertexCount);
        Assert.Equal(1, mesh.TriangleCount);
        Assert.All(mesh.Colors, c => Assert.Equal(Color.White, c));
        Assert.All(mesh.Uvs, uv => Assert.Equal(Vector2.Zero, uv));
        // Clockwise seen from above in the left-handed frame: the face looks up.
        Assert.All(mesh.Normals, n => AssertClose(Vector3.UnitY, n));
        Assert.Equal(new Vector3(0f, 0f, 0f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1f, 0f, 1f), mesh.Bounds.Max);
    }

    [Fact]
    public void ADeferredMeshIsBuiltOnceWhenFirstReadEvenByManyThreadsAtOnce()
    {
        var builds = 0;
        var mesh = Mesh.Deferred("Later", () =>
        {
            // Counted atomically because a faulty mesh could run the factory on several threads at
            // once, and a plain increment might lose a count and hide the second build.
            Interlocked.Increment(ref builds);
            var made = new Mesh("Made");
            made.SetGeometry(Triangle, [0, 1, 2]);
            return made;
        });
        // Must come before any geometry is read, since that read is what triggers the build.
        Assert.False(mesh.IsBuilt);
        Assert.Equal(0, builds);

        var counts = new int[8];
        // Eight reads compete to be the first; each writes its own slot, so the array needs no
        // lock.
        Parallel.For(0, counts.Length, i => counts[i] = mesh.VertexCount);

        Assert.Equal(1, builds);
        Assert.True(mesh.IsBuilt);
        Assert.All(counts, c => Assert.Equal(3, c));
        // The name given to Deferred wins over "Made", the name of the mesh the factory returns.
        Assert.Equal("Later", mesh.Name);
        Assert.NotEqual(0, mesh.Version);
        Assert.Equal(new Vector3(1f, 0f, 1f), mesh.Bounds.Max);
        Assert.All(mesh.Normals, n => AssertClose(Vector3.UnitY, n));
    }

    [Fact]
    public void ChangingADeferredMeshBuildsItFirstAndThenApplies()
    {
        var made = new Mesh();
        made.SetGeometry(Triangle, [0, 1, 2]);
        var mesh = Mesh.Deferred("Later", () => made);

        // Raises the triangle to y = 2. Had the build run after the change, it would have put the
        // factory's y = 0 back.
        mesh.SetPositions([new(0f, 2f, 0f), new(0f, 2f, 1f), new(1f, 2f, 0f)]);

        Assert.Equal(2f, mesh.Bounds.Min.Y);
        Assert.Equal(3, mesh.Clone().VertexCount);
        Assert.Throws<InvalidOperationException>(() => Mesh.Deferred("Broken", () => null!).VertexCount);
    }

    [Fact]
    public void BadGeometryIsRefusedAndTheMeshKeepsWhatItHad()
    {
        var mesh = new Mesh();
        mesh.SetGeometry(Triangle, [0, 1, 2]);
        var version = mesh.Version;

        // In turn: an index count that is not a multiple of three, index 3 where the last vertex
        // is 2, one normal for three vertices, and one colour for three vertices.
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(Triangle, [0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(Triangle, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(Triangle, [0, 1, 2], normals: [Vector3.UnitY]));
        Assert.Throws<ArgumentException>(() => mesh.SetColors([Color.Red]));

        // Checking must precede writing, so a refused call leaves even the version alone.
        Assert.Equal(version, mesh.Version);
        Assert.Equal(3, mesh.VertexCount);
    }

    [Fact]
    public void MovingVerticesMovesTheBoundsAndACloneIsIndependent()
    {
        var mesh = new Mesh();
        mesh.SetGeometry(Triangle, [0, 1, 2]);
        var clone = mesh.Clone("Copy");

        mesh.SetPositions([new(0f, 2f, 0f), new(0f, 2f, 1f), new(1f, 2f, 0f)]);

        Assert.Equal(2f, mesh.Bounds.Center.Y);
        Assert.Equal(0f, clone.Bounds.Center.Y);
        Assert.Equal("Copy", clone.Name);
    }

    [Fact]
    public void BoundsOfARotatedBoxCoverItsCorners()
    {
        var bounds = new Bounds(Vector3.Zero, new Vector3(1f, 1f, 1f));
        // System.Numerics applies the left matrix first, so the box turns about the origin and
        // then moves. Swapped, its centre would swing to about (3.54, 0, -3.54).
        var turned = bounds.Transform(Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(5f, 0f, 0f));

        AssertClose(new Vector3(5f, 0f, 0f), turned.Center);
        // A half size of 1 turned by 45 degrees reaches cos 45 + sin 45 = 1.414 along X, while Y
        // is untouched by a yaw.
        Assert.Equal(MathF.Sqrt(2f), turned.Extents.X, 4);
        Assert.Equal(1f, turned.Extents.Y, 4);
    }

    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
