using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The chase camera; registered as <see cref="The.gameCamera"/>.</summary>
public class GameCamera : Component
{
    protected override void Awake() => The.gameCamera = this;

    /// <summary>Snaps the camera back behind the boat.</summary>
    public void ResetCamPosition()
    {
    }

    /// <summary>Speed streaks and a field-of-view punch for a boost of <paramref name="level"/>.</summary>
    public void BoostParticles(int level) => _ = level;
}
