using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>A pickup the player's boat takes by passing close to it; it goes once the camera has passed it.</summary>
public class Item : Component
{
    private const float LowDetailAhead = 32f;

    public float radius = 1f;
    public GameEffect? collectEffect;
    public Transform? graphicsHolder;
    public MeshFilter? filter;
    public Mesh? lowDetailMesh;
    public Mesh? highDetailMesh;
    public bool distanceCollecting;
    public DetailMode detailMode = DetailMode.High;

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        if (!distanceCollecting && The.player is { } player && Vector3.Distance(position, player.Transform.Position) < radius)
        {
            Collect();
            return;
        }
        var cameraZ = World.CameraPosition.Z;
        if (lowDetailMesh is not null && highDetailMesh is not null && filter is not null)
        {
            var mode = position.Z > cameraZ + LowDetailAhead ? DetailMode.Low : DetailMode.High;
            if (mode != detailMode)
            {
                detailMode = mode;
                filter.SharedMesh = mode == DetailMode.Low ? lowDetailMesh : highDetailMesh;
            }
        }
        if (position.Z < cameraZ) GameObject.Destroy(GameObject);
    }

    /// <summary>Shows the collect effect and removes the item.</summary>
    public virtual void Collect()
    {
        if (collectEffect is not null)
        {
            var at = graphicsHolder ?? Transform;
            GameEffect.Spawn(collectEffect, at.Position, at.Rotation);
        }
        GameObject.Destroy(GameObject);
    }
}
