using Roostertail.Engine;
using Roostertail.Game.Tests.Screens;

namespace Roostertail.Game.Tests.Autoplay;

/// <summary>The pilot's watch on the end of a run: no run may sit in the game-over state without a way on.</summary>
public sealed class GameOverWatchTests : IDisposable
{
    private readonly ScreenFixture _f = new(() =>
    {
        Var.tutorialCompleted = true;
        Var.firstRunInSession = false;
    }, realScene: true);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void ARunLeftInTheGameOverStateForMoreThanTwentySecondsIsReportedOnceAsAnError()
    {
        _f.Settle();
        _f.Ui.StartGame();
        var tally = RunTally.Begin();
        // What a dead end looks like: the run is over and nothing on screen leads on.
        _f.Logic.gameState = GameState.GameOver;
        MenuScreen.CloseAll(true, false);
        var errors = Log.ErrorCount;
        var player = The.player!;
        for (var t = 0f; t < RunTally.GameOverLimit - 0.5f; t += _f.Host.FrameTime)
        {
            _f.Host.Step();
            tally.Frame(player);
        }
        Assert.Equal(errors, Log.ErrorCount);
        for (var t = 0f; t < 5f; t += _f.Host.FrameTime)
        {
            _f.Host.Step();
            tally.Frame(player);
        }
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.True(tally.ToRecord(1, 0).Errors >= 1);
    }
}
