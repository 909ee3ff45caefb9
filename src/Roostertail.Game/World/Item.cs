using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>A pickup the player's boat takes by passing close to it; it goes once the camera has passed it.</summary>
public class Item : Component
{
    private const float LowDetailAhead = 32f;

    // The chase camera rides at the height of the coin arcs, so a boat that passes under an arc (or
    // comes down inside one) sends the camera through its coins. Within this reach of the camera an
    // item shrinks away; pickups on the water never come this close to it.
    private const float NearFadeStart = 6f;
    private const float NearFadeEnd = 3f;

    public float radius = 1f;
    public GameEffect? collectEffect;
    public Transform? graphicsHolder;
    public MeshFilter? filter;
    public Mesh? lowDetailMesh;
    public Mesh? highDetailMesh;
    public bool distanceCollecting;
    public DetailMode detailMode = DetailMode.High;

    /// <summary>How much of its size the item shows: less than 1 while it is close to the camera.</summary>
    public float nearScale = 1f;

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        if (!distanceCollecting && The.player is { } player && Vector3.Distance(position, player.Transform.Position) < radius)
        {
            Collect();
            return;
        }
        var camera = World.CameraPosition;
        var cameraZ = camera.Z;
        FadeNearCamera(Vector3.Distance(position, camera));
        if (lowDetailMesh is not null && highDetailMesh is not null && filter is not null)
        {
            var mode = position.Z > cameraZ + LowDetailAhead ? DetailMode.Low : DetailMode.High;
            if (mode != detailMode)
            {
                detailMode = mode;
                filter.SharedMesh = mode == DetailMode.Low ? lowDetailMesh : highDetailMesh;
            }
        }
        if (position.Z < cameraZ) Retire();
    }

    /// <summary>Takes the item out of the race once it is collected or passed.</summary>
    protected virtual void Retire() => GameObject.Destroy(GameObject);

    private void FadeNearCamera(float distance)
    {
        if (graphicsHolder is null) return;
        var scale = Mathf.Clamp01((distance - NearFadeEnd) / (NearFadeStart - NearFadeEnd));
        if (scale == nearScale) return;
        nearScale = scale;
        graphicsHolder.LocalScale = new Vector3(scale);
        graphicsHolder.GameObject.SetActive(scale > 0f);
    }

    /// <summary>Shows the collect effect and removes the item.</summary>
    public virtual void Collect()
    {
        if (collectEffect is not null)
        {
            var at = graphicsHolder ?? Transform;
            GameEffect.Spawn(collectEffect, at.Position, at.Rotation);
        }
        Retire();
    }
}
