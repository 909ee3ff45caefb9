using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>
/// Plays the real game scene from a played save: presses play on frame 5 on <see cref="Level"/>
/// and holds the throttle from then on; scenes add their own moments in <see cref="Racing"/>.
/// </summary>
internal abstract class RaceDirector : Component
{
    protected abstract int Level { get; }

    protected override void Awake()
    {
        Var.tutorialCompleted = true;
        Var.firstRunInSession = false;
        Var.startingLevel = Level;
    }

    protected override void Update()
    {
        if (The.gameUI is not { } ui || The.player is not { } player) return;
        if (Time.FrameCount == 5) ui.StartGame();
        if (Time.FrameCount <= 5) return;
        player.touching = true;
        Racing(player);
    }

    /// <summary>Each frame once the race is under way.</summary>
    protected virtual void Racing(PlayerControl player)
    {
    }
}
