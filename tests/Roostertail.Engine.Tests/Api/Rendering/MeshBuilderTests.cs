/*
 * Checks the meshes made by MeshBuilder: closed surfaces, outward faces, sizes, caps, sharing of
 * vertices, merging and placement. Solids lists each shape with its expected volume and size, and
 * the Build helper turns a name from that list into the matching builder call, so the two must
 * agree on dimensions. SignedVolume is the main measure, because a hole or a flipped face changes
 * the sum. No host is needed, since the tests work on mesh data alone.
 */
using System.Numerics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Engine.Tests.Api.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// The dimensions repeat those in the Build helper. The capsule is 4 tall with radius 1, so its
    /// straight part is 2 long and adds 2π to the sphere's volume. The torus has radii 2 and 0.5,
    /// giving a width of 2 × (2 + 0.5) = 5.
    /// </summary>
    public static TheoryData<string, float, Vector3> Solids => new()
    {
        // name, expected volume (faceted shapes come out a little under the round one), expected size
        { "box", 2f * 3f * 4f, new Vector3(2f, 3f, 4f) },
        { "wedge", 2f * 3f * 4f / 2f, new Vector3(2f, 3f, 4f) },
        { "cylinder", MathF.PI * 1f * 2f, new Vector3(2f, 2f, 2f) },
        { "cone", MathF.PI * 1f * 2f / 3f, new Vector3(2f, 2f, 2f) },
        { "sphere", 4f / 3f * MathF.PI, new Vector3(2f, 2f, 2f) },
        { "capsule", 4f / 3f * MathF.PI + MathF.PI * 2f, new Vector3(2f, 4f, 2f) },
        { "torus", 2f * MathF.PI * MathF.PI * 2f * 0.25f, new Vector3(5f, 1f, 5f) },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidsAreClosedFaceOutwardAndHaveTheirSize(string name, float volume, Vector3 size)
    {
        // An off-origin centre shows that placement is applied; moving a closed mesh doesn't
        // change its signed volume.
        var center = new Vector3(3f, -1f, 2f);
        var mesh = Build(new MeshBuilder(), name, center).Build(name);

        // A closed mesh whose faces all point outward has a positive volume close to the true one.
        var measured = SignedVolume(mesh);
        // Flat facets cut inside a curved surface, so up to 15% may be missing, but almost nothing
        // may be added.
        Assert.InRange(measured, volume * 0.85f, volume * 1.001f);
        MeshTests.AssertClose(size, mesh.Bounds.Size, 0.25f);
        MeshTests.AssertClose(center, mesh.Bounds.Center, 0.25f);
        // Vertex normals agree with their face's winding.
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // A triangle with no area has no direction to compare, so it is skipped.
            if (face.LengthSquared() < 1e-10f) continue;
            Assert.True(Vector3.Dot(face, mesh.Normals[a]) > 0f, $"{name}: triangle {t / 3} winds against its normal");
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void AMirroringPlacementKeepsFacesOutward(string name, float volume, Vector3 size)
    {
        // The shared data rows supply three arguments, so the unused size must still be accepted.
        _ = size;
        // Mirroring one axis reverses the winding of every triangle. Unless the builder turns them
        // back, the box would measure −24 instead of 24.
        var builder = new MeshBuilder { Transform = Matrix4x4.CreateScale(-1f, 1f, 1f) };
        var mesh = Build(builder, name, Vector3.Zero).Build();

        Assert.InRange(SignedVolume(mesh), volume * 0.85f, volume * 1.001f);
    }

    [Theory]
    [InlineData(MeshBuilder.Caps.Both, 1, 1)]
    [InlineData(MeshBuilder.Caps.Top, 0, 1)]
    [InlineData(MeshBuilder.Caps.Bottom, 1, 0)]
    [InlineData(MeshBuilder.Caps.None, 0, 0)]
    public void ACylinderBuildsOnlyTheCapsAskedFor(MeshBuilder.Caps caps, int bottoms, int tops)
    {
        const int segments = 6;
        var mesh = new MeshBuilder().Cylinder(Vector3.Zero, 1f, 2f, segments, caps: caps).Build();

        var down = 0;
        var up = 0;
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            // Cap triangles are told apart by a vertical normal; side normals are horizontal and
            // match neither test.
            var n = mesh.Normals[mesh.Indices[t]];
            if (n.Y < -0.99f) down++;
            if (n.Y > 0.99f) up++;
        }
        // Each cap has one triangle per segment, so with both caps there are 6 down, 6 up and 12
        // on the side.
        Assert.Equal(bottoms * segments, down);
        Assert.Equal(tops * segments, up);
        // The side is whole whatever the caps: two triangles a segment.
        Assert.Equal(2 * segments, mesh.TriangleCount - down - up);
    }

    [Fact]
    public void SubdividedPlaneSharesVerticesAndFacesUp()
    {
        var mesh = new MeshBuilder().SubdividedPlane(Vector3.Zero, new Vector2(10f, 20f), 4, 8).Build();

        // Four by eight cells have 5 × 9 = 45 corners when neighbours share them, and two
        // triangles per cell make 64.
        Assert.Equal(5 * 9, mesh.VertexCount);
        Assert.Equal(2 * 4 * 8, mesh.TriangleCount);
        Assert.Equal(new Vector3(10f, 0f, 20f), mesh.Bounds.Size);
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            var face = Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 2]] - mesh.Positions[mesh.Indices[t]]);
            Assert.True(face.Y > 0f);
        }
        // The last vertex is the far corner of the texture range.
        Assert.Equal(new Vector2(1f, 1f), mesh.Uvs[^1]);
    }

    [Fact]
    public void RingHasAHoleAndADoubleSidedRingFacesBothWays()
    {
        var one = new MeshBuilder().Ring(Vector3.Zero, 1f, 2f, 8).Build();
        var two = new MeshBuilder().Ring(Vector3.Zero, 1f, 2f, 8, doubleSided: true).Build();

        Assert.All(one.Normals, n => MeshTests.AssertClose(Vector3.UnitY, n));
        // The second side doubles the triangles and adds downward normals, because one vertex
        // can't carry both directions.
        Assert.Equal(2 * one.TriangleCount, two.TriangleCount);
        Assert.Contains(two.Normals, n => n.Y < -0.99f);
        // No vertex may lie inside the inner radius of 1; the small margin is for rounding.
        Assert.All(one.Positions, p => Assert.True(new Vector2(p.X, p.Z).Length() >= 0.99f));
    }

    [Fact]
    public void MergingPlacesEachPartAndKeepsColours()
    {
        var red = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.Red).Build();
        var blue = new MeshBuilder().Sphere(Vector3.Zero, 0.5f, color: Color.Blue).Build();

        var merged = MeshBuilder.Merge("Pair", (red, Matrix4x4.CreateTranslation(-5f, 0f, 0f)), (blue, MeshBuilder.Pose(new Vector3(5f, 0f, 0f))));

        Assert.Equal(red.VertexCount + blue.VertexCount, merged.VertexCount);
        Assert.Equal(red.TriangleCount + blue.TriangleCount, merged.TriangleCount);
        // The box spans 0.5 either side of −5 and the sphere 0.5 either side of 5, which gives the
        // outer limits ±5.5.
        Assert.Equal(-5.5f, merged.Bounds.Min.X, 4);
        Assert.Equal(5.5f, merged.Bounds.Max.X, 4);
        // Parts are appended in argument order, so the first vertex belongs to the box and the
        // last to the sphere.
        Assert.Equal(Color.Red, merged.Colors[0]);
        Assert.Equal(Color.Blue, merged.Colors[^1]);
        // The box holds 1 and the round sphere about 0.52, so a correct sum is near 1.5.
        Assert.InRange(SignedVolume(merged), 1f, 2f);
    }

    [Fact]
    public void RotatedPartsTurnTheirNormalsToo()
    {
        var builder = new MeshBuilder { Transform = MeshBuilder.Pose(Vector3.Zero, Rotation.Euler(0f, 0f, 90f)) };
        var plane = builder.Plane(Vector3.Zero, new Vector2(1f, 1f)).Build();

        // Rolled a quarter turn about +Z, an upward face points along −X.
        MeshTests.AssertClose(-Vector3.UnitX, plane.Normals[0]);
    }

    /// <summary>
    /// Maps a row name from Solids to a builder call centred on c. A new row needs a matching case
    /// here, or the test throws.
    /// </summary>
    private static MeshBuilder Build(MeshBuilder b, string name, Vector3 c) => name switch
    {
        "box" => b.Box(c, new Vector3(2f, 3f, 4f)),
        "wedge" => b.Wedge(c, new Vector3(2f, 3f, 4f)),
        "cylinder" => b.Cylinder(c, 1f, 2f, 32),
        "cone" => b.Cone(c, 1f, 2f, 32),
        "sphere" => b.Sphere(c, 1f, 32, 16),
        "capsule" => b.Capsule(c, 1f, 4f, 32, 16),
        "torus" => b.Torus(c, 2f, 0.5f, 48, 24),
        _ => throw new ArgumentException(name),
    };

    // Divergence theorem over the triangles; positive when every face points outward.
    internal static float SignedVolume(Mesh mesh)
    {
        var sum = 0f;
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // Each term is six times the signed volume of the tetrahedron between the triangle and
            // the origin. Faces turned away from the origin add and faces turned towards it
            // subtract, so the parts outside the solid cancel wherever it stands.
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return sum / 6f;
    }
}
