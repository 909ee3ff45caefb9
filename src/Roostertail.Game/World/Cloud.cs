using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>A cloud above the track, wearing one of several shapes; the track shows and retires it.</summary>
public class Cloud : Component
{
    public MeshFilter? filter;
    public Mesh[] randomMeshes = [];
    public bool shown;
    public bool killed;

    protected override void Awake()
    {
        if (filter is null || randomMeshes.Length == 0) return;
        filter.SharedMesh = randomMeshes[Rand.Range(0, randomMeshes.Length - 1)];
    }
}
