/*
 * Builds small trees of static pieces and checks how StaticBatching.Combine merges them. Combine
 * returns the number of renderers taken in by that call and leaves a StaticBatch on the root,
 * whose groups pair a material with one merged mesh. A renderer points to its batch through Batch,
 * and Covers tells whether the batch still stands in for it. The tests vary one condition at a
 * time: activity, layer, material, mesh size, later changes and destruction of the batch.
 */
using System.Numerics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Engine.Tests.Behavior.Rendering;

public sealed class StaticBatchingTests : HeadlessTest
{
    private readonly Material _wood = new(ShaderKind.World, "Wood");
    private readonly Material _water = new(ShaderKind.Water, "Water");
    private readonly Mesh _cube = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("Cube");

    /// <summary>
    /// Positions are local to the parent, so a moved root shifts the pieces in world space. Without
    /// a mesh argument the piece uses the shared unit cube, which reaches 0.5 from its centre.
    /// </summary>
    private MeshRenderer AddPiece(Transform parent, Vector3 position, Material material, bool isStatic = true, Mesh? mesh = null)
    {
        var go = new GameObject("Piece", parent);
        go.Transform.LocalPosition = position;
        go.AddComponent<MeshFilter>().SharedMesh = mesh ?? _cube;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.IsStatic = isStatic;
        return r;
    }

    [Fact]
    public void StaticMeshesCombineIntoOneWorldSpaceMeshPerMaterial()
    {
        var root = new GameObject("Track");
        // The offset tells world space from root space: merged vertices left in the root's space
        // would lie near z = 0 instead of 100.
        root.Transform.Position = new Vector3(0f, 0f, 100f);
        var a = AddPiece(root.Transform, new Vector3(-2f, 0f, 0f), _wood);
        var b = AddPiece(root.Transform, new Vector3(2f, 0f, 0f), _wood);
        var off = AddPiece(root.Transform, new Vector3(0f, 0f, 5f), _wood);
        off.GameObject.SetActive(false);
        var water = AddPiece(root.Transform, Vector3.Zero, _water);
        var moving = AddPiece(root.Transform, Vector3.Zero, _wood, isStatic: false);

        var combined = StaticBatching.Combine(root);

        // The four are a, b, off and water. A switched-off piece is still batched, while the one
        // not marked static is left out.
        Assert.Equal(4, combined);
        var batch = root.GetComponent<StaticBatch>()!;
        Assert.Equal(2, batch.Groups.Count);
        var woodGroup = batch.Groups.Single(g => g.Material == _wood);
        Assert.Equal(3 * _cube.VertexCount, woodGroup.Mesh.VertexCount);
        // The cubes at x = -2 and 2 span -2.5 to 2.5. Along z the near face is 100 - 0.5, and the
        // far one is 105 + 0.5, which comes from the switched-off piece.
        Assert.Equal(new Vector3(-2.5f, -0.5f, 99.5f), woodGroup.Mesh.Bounds.Min);
        Assert.Equal(new Vector3(2.5f, 0.5f, 105.5f), woodGroup.Mesh.Bounds.Max);
        Assert.All(new[] { a, b, off, water }, r => Assert.True(batch.Covers(r)));
        Assert.Null(moving.Batch);
        // Ranges follow each other so visible neighbours draw together.
        Assert.Equal(woodGroup.Ranges[0].IndexCount, woodGroup.Ranges[1].IndexStart);
    }

    [Fact]
    public void LayersSplitGroupsAndBatchedRenderersAreNotCombinedTwice()
    {
        var root = new GameObject("Track");
        AddPiece(root.Transform, Vector3.Zero, _wood);
        var other = AddPiece(root.Transform, Vector3.One, _wood);
        // Material and mesh are the same for both pieces, so the layer alone accounts for the
        // second group.
        other.GameObject.Layer = 4;

        Assert.Equal(2, StaticBatching.Combine(root));
        Assert.Equal(2, root.GetComponent<StaticBatch>()!.Groups.Count);

        // A piece added later batches on its own; batching the whole track again adds nothing.
        var late = new GameObject("Late", root.Transform);
        AddPiece(late.Transform, Vector3.Zero, _wood);
        Assert.Equal(1, StaticBatching.Combine(late));
        Assert.Equal(0, StaticBatching.Combine(root));
    }

    [Fact]
    public void ASwappedMeshOrMaterialTakesTheRendererOutOfTheBatch()
    {
        var root = new GameObject("Track");
        var a = AddPiece(root.Transform, Vector3.Zero, _wood);
        var b = AddPiece(root.Transform, Vector3.One, _wood);
        StaticBatching.Combine(root);
        var batch = root.GetComponent<StaticBatch>()!;

        // One renderer changes its material and the other its mesh through the filter. Covers must
        // notice both without a frame being stepped or Combine being called again.
        a.SharedMaterial = _water;
        b.Filter!.SharedMesh = new MeshBuilder().Sphere(Vector3.Zero, 1f).Build();

        Assert.False(batch.Covers(a));
        Assert.False(batch.Covers(b));
    }

    [Fact]
    public void BigGroupsSplitBelowTheVertexLimit()
    {
        var root = new GameObject("Track");
        // Pieces stay within the per-source limit so that all of them qualify. They share one
        // material and one layer, which leaves the vertex limit of the merged mesh as the only
        // reason to split.
        var dense = new MeshBuilder().SubdividedPlane(Vector3.Zero, Vector2.One, 39, 39).Build();
        Assert.True(dense.VertexCount <= StaticBatching.MaxSourceVertices);
        const int pieces = 48;
        for (var i = 0; i < pieces; i++) AddPiece(root.Transform, new Vector3(0f, 0f, i), _water, mesh: dense);

        Assert.Equal(pieces, StaticBatching.Combine(root));

        var groups = root.GetComponent<StaticBatch>()!.Groups;
        Assert.True(groups.Count >= 2);
        Assert.All(groups, g => Assert.True(g.Mesh.VertexCount <= StaticBatching.MaxVerticesPerMesh));
        // The sum shows that splitting neither drops a piece nor copies one into two groups.
        Assert.Equal(pieces * dense.VertexCount, groups.Sum(g => g.Mesh.VertexCount));
    }

    [Fact]
    public void AMeshAboveTheSourceLimitStaysOutOfTheBatchAndDrawsAsItself()
    {
        var root = new GameObject("Track");
        var big = new MeshBuilder().SubdividedPlane(Vector3.Zero, Vector2.One, 50, 50).Build();
        Assert.True(big.VertexCount > StaticBatching.MaxSourceVertices);
        var small = AddPiece(root.Transform, Vector3.Zero, _wood);
        var left = AddPiece(root.Transform, Vector3.One, _wood, mesh: big);
        var right = AddPiece(root.Transform, -Vector3.One, _wood, mesh: big);

        // Only the small cube is counted. The big pieces are static and share its material, so
        // their vertex count is what excludes them.
        Assert.Equal(1, StaticBatching.Combine(root));
        Assert.True(root.GetComponent<StaticBatch>()!.Covers(small));
        Assert.Null(left.Batch);
        Assert.Null(right.Batch);
        Assert.Same(big, left.Mesh);
    }

    [Fact]
    public void DestroyingTheBatchHandsTheRenderersBack()
    {
        var root = new GameObject("Track");
        var a = AddPiece(root.Transform, Vector3.Zero, _wood);
        StaticBatching.Combine(root);
        var batch = root.GetComponent<StaticBatch>()!;

        // The frame stepped next lets the destruction take effect before the renderers are
        // examined.
        GameObject.Destroy(batch);
        Host.Step();

        Assert.Null(a.Batch);
        // A renderer still held by a batch would give 0 here, so 1 shows that it is free to be
        // combined again.
        Assert.Equal(1, StaticBatching.Combine(root));
    }
}
