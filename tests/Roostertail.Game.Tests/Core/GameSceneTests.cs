using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Core;

/// <summary>The whole "Game" scene as the game builds it, played through the pointer.</summary>
public sealed class GameSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public GameSceneTests()
    {
        // A player past the tutorial: the scene opens on the day's missions, then the main menu.
        Var.tutorialCompleted = true;
        // Earlier runs in this process may have left a popup waiting; with trial boats in the catalogue it would open first.
        Var.needsSpecialBoatPopup = false;
        Var.needsRateUsPopup = false;
        // Consent was asked on an earlier launch; this test is about the race.
        Var.orvaneGdprOptIn = true;
        Var.SaveData();
        new RoostertailGame().Boot();
        SceneManager.LoadSceneNow(RoostertailGame.GameSceneName);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PressingPlayStartsTheRaceAndHoldingDrivesTheBoatDownTheTrack()
    {
        var ui = The.gameUI!;
        // The day's missions greet a new launch first.
        Assert.True(Screens.Progression.LaunchMissions.ReachMainMenu(_host));
        var play = ui.playButton!.GetComponent<RectTransform>()!;

        _host.VirtualInput.PressPointer(Canvas.CanvasToScreen(play.WorldRect.Center));
        _host.Step(2);
        _host.VirtualInput.ReleasePointer();
        _host.Step(2);
        Assert.Equal(GameState.Gameplay, The.gameLogic!.gameState);

        var start = The.player!.Transform.Position.Z;
        _host.VirtualInput.PressPointer(new Vector2(540f, 1200f));
        _host.StepSeconds(2f);

        Assert.True(The.player.Transform.Position.Z > start + 15f, $"the boat only reached z = {The.player.Transform.Position.Z}");
        Assert.Equal(0, Log.ErrorCount);
    }
}
