/*
 * Boots the real game in a headless host and checks how the tutorial scene starts. The constructor
 * saves fresh-install values before booting, loads the scene and steps once, so the test sees the
 * state after that frame. Dispose puts the static time scale back before the host goes.
 */
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Screens.Menus;

/// <summary>The real "Game" scene on a fresh install: the tutorial run with its overlay.</summary>
public sealed class TutorialSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TutorialSceneTests()
    {
        SaveLoading.RestoreFreshInstallValues();
        Var.tutorialCompleted = false;
        Var.SaveData();
        new RoostertailGame().Boot();
        SceneManager.LoadSceneNow(RoostertailGame.GameSceneName);
        _host.Step();
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    [Fact]
    public void AFreshInstallLaysTheTutorialTrackAndShowsOneOverlayWithTheHoldLesson()
    {
        var tutorial = The.tutorial!;
        Assert.Single(GameObject.FindObjectsOfType<Tutorial>(includeInactive: true));
        Assert.Equal(2, tutorial.tutorialWaves.Count);
        // Has to be the very same object, because the tutorial switches the overlay that the game
        // UI holds.
        Assert.Same(The.gameUI!.tutorialUI, tutorial.tutorialObject);
        Assert.True(tutorial.tutorialObject!.ActiveInHierarchy);
        Assert.True(tutorial.tutorialText!.GameObject.ActiveInHierarchy);
        Assert.True(tutorial.tutorialHandEnabled);
        Assert.False(The.gameUI.mainScreen!.open);
    }
}
