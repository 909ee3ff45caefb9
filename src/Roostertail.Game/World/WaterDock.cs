using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The dock at the start of a level; it goes once the camera has passed it.</summary>
public class WaterDock : Component
{
    private const float PassMargin = 5f;

    protected override void LateUpdate()
    {
        if (World.CameraPosition.Z > Transform.Position.Z + PassMargin) GameObject.Destroy(GameObject);
    }
}
