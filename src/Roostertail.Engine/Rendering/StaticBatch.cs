using System.Numerics;

namespace Roostertail.Engine.Rendering;

/// <summary>
/// Meshes combined by <see cref="StaticBatching.Combine"/>: one world-space mesh per material and
/// layer. Each source keeps its index range, so a switched-off source stops drawing while the
/// visible neighbours still go out in one draw call.
/// </summary>
public sealed class StaticBatch : Component
{
    private readonly List<StaticBatchGroup> _groups = [];

    public IReadOnlyList<StaticBatchGroup> Groups => _groups;

    /// <summary>How many renderers this batch draws in their place.</summary>
    public int SourceCount { get; private set; }

    private bool _built;

    internal void AddGroup(StaticBatchGroup group)
    {
        _groups.Add(group);
        SourceCount += group.Ranges.Count;
        _built = false;
    }

    /// <summary>
    /// Makes every group's combined mesh now. The renderer calls it the first time it draws the
    /// batch, so a long track combines all at once as its first frame is drawn, not a group at a
    /// time as each comes into view mid-race.
    /// </summary>
    public void EnsureBuilt()
    {
        if (_built) return;
        foreach (var group in _groups) _ = group.Mesh;
        _built = true;
    }

    /// <summary>Whether the batch still draws <paramref name="renderer"/>: false once its mesh or material was swapped.</summary>
    public bool Covers(MeshRenderer renderer)
    {
        if (renderer.Batch != this || renderer.BatchGroup is not { } group) return false;
        var range = group.Ranges[renderer.BatchRange];
        return ReferenceEquals(range.Mesh, renderer.Mesh) && ReferenceEquals(group.Material, renderer.SharedMaterial);
    }

    protected internal override void OnEnable() => RenderWorld.Add(RenderWorld.Current.Batches, this);

    protected internal override void OnDisable() => RenderWorld.Current.Batches.Remove(this);

    protected internal override void OnDestroy()
    {
        foreach (var group in _groups)
        {
            foreach (var range in group.Ranges)
            {
                if (range.Source.Batch == this)
                {
                    range.Source.Batch = null;
                    range.Source.BatchGroup = null;
                }
            }
        }
    }
}

/// <summary>One combined mesh of a batch and the index range of each source in it.</summary>
public sealed class StaticBatchGroup
{
    private readonly Matrix4x4[] _placements;
    private readonly string _name;
    private Mesh? _mesh;

    internal StaticBatchGroup(Material? material, int layer, string name, IReadOnlyList<StaticBatchRange> ranges, Matrix4x4[] placements)
    {
        Material = material;
        Layer = layer;
        Ranges = ranges;
        _name = name;
        _placements = placements;
    }

    public Material? Material { get; }
    public int Layer { get; }

    /// <summary>
    /// The combined world-space mesh, made when it is first asked for (the first frame that draws
    /// it), so a scene that is never drawn, like a headless run's, never combines anything.
    /// </summary>
    public Mesh Mesh => _mesh ??= StaticBatching.Build(_name, Ranges, _placements);

    /// <summary>Whether <see cref="Mesh"/> has been made yet.</summary>
    public bool IsBuilt => _mesh is not null;

    public IReadOnlyList<StaticBatchRange> Ranges { get; }
}

/// <summary>A source renderer's triangles inside a combined mesh, and the mesh it had when combined.</summary>
public readonly record struct StaticBatchRange(MeshRenderer Source, Mesh Mesh, int IndexStart, int IndexCount, Bounds WorldBounds);
