/*
 * Builds the game's screens with a player at stage 12 and follows the leaderboard from the menu
 * button to the open board and back. Launch has to run first in a test, since it creates the
 * fixture that the taps and frame steps go through. The second test opens a board by id instead,
 * to reach the state without scores.
 */
using Roostertail.Engine;
using Roostertail.Engine.UI;
using Roostertail.Game.Tests.Screens;

namespace Roostertail.Game.Tests.Services;

/// <summary>The leaderboard buttons open the local board in a screen of its own, and the spinner goes away.</summary>
public sealed class LeaderboardScreenTests : IDisposable
{
    private ScreenFixture _f = null!;

    public void Dispose() => _f?.Dispose();

    /// <summary>
    /// The extra action runs after the defaults, so a caller can override them.
    /// </summary>
    private void Launch(Action? more = null)
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.startingLevel = 12;
            more?.Invoke();
        });
        _f.Settle();
    }

    [Fact]
    public void TheMainMenuButtonShowsThePlayersBestStageAndBackReturnsToTheMenu()
    {
        Launch();
        var button = _f.Ui.mainScreen!.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "LeaderboardButton");
        _f.Tap(button);
        _f.StepSeconds(0.5f);

        var board = (LeaderboardScreen)_f.Screen(LeaderboardScreen.ScreenName);
        Assert.True(board.open);
        Assert.False(MenuScreen.IsOpen(GuiControl.IntegrationLoadingName));
        Assert.True(board.row!.ActiveInHierarchy);
        // The 12 set as starting level in Launch must turn up both in the row's text and as the
        // stored score.
        Assert.Equal(Localization.LocalizationManager.Instance!.GetLocalizedValue("leaderboardStage", "12"), board.scoreText!.Value);
        Assert.Equal(12, GamesServices.GetScore(Var.leaderboardAndroid));

        // Half a second more passes before the back key, which then has to close the board and
        // leave the menu open.
        _f.StepSeconds(0.5f);
        _f.PressBack();
        _f.StepSeconds(0.5f);
        Assert.False(board.open);
        Assert.True(_f.Ui.mainScreen.open);
    }

    [Fact]
    public void ABoardWithoutScoresSaysHowToGetOnIt()
    {
        Launch();
        LeaderboardScreen.ShowBoard("empty-board");
        _f.Host.Step();

        var board = (LeaderboardScreen)_f.Screen(LeaderboardScreen.ScreenName);
        Assert.True(board.open);
        Assert.False(board.row!.ActiveInHierarchy);
        Assert.True(board.emptyText!.GameObject.ActiveInHierarchy);
    }
}
