using Roostertail.Engine.Rendering;

namespace Roostertail.Engine.Raylib;

/// <summary>Device copies of meshes, re-uploaded when a mesh's version changes, dropped when unused for a while.</summary>
internal sealed class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 300;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = [];
    private int _frame;

    public int Count => _meshes.Count;
    public int Uploads { get; private set; }

    public GpuMesh Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version)
        {
            gpu.LastUsedFrame = _frame;
            return gpu;
        }
        gpu?.Dispose();
        gpu = new GpuMesh(mesh) { LastUsedFrame = _frame };
        _meshes[mesh] = gpu;
        Uploads++;
        return gpu;
    }

    /// <summary>Once a frame: meshes no longer drawn (a reloaded scene's) free their buffers.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var pair in _meshes)
        {
            if (_frame - pair.Value.LastUsedFrame > EvictAfterFrames) _stale.Add(pair.Key);
        }
        foreach (var mesh in _stale)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        _meshes.Clear();
    }
}
