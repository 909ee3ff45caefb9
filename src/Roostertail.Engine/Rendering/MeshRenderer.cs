namespace Roostertail.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>Never moves or changes mesh, so static batching may combine it.</summary>
    public bool IsStatic { get; set; }

    /// <summary>The combined mesh that draws this renderer since it was batched.</summary>
    public StaticBatch? Batch { get; internal set; }

    internal StaticBatchGroup? BatchGroup { get; set; }
    internal int BatchRange { get; set; }

    public MeshFilter? Filter
    {
        get
        {
            if (_filter is null || _filter.Destroyed || _filter.GameObject != GameObject) _filter = GetComponent<MeshFilter>();
            return _filter;
        }
    }

    public Mesh? Mesh => Filter?.SharedMesh;

    /// <summary>World box of the mesh, or null with no mesh.</summary>
    public Bounds? WorldBounds => Mesh is { VertexCount: > 0 } mesh ? mesh.Bounds.Transform(Transform.LocalToWorldMatrix) : null;
}
