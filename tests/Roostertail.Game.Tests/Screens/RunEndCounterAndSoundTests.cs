/*
 * Checks what the end of a run does to the engine sound, the coin counter and the upgrade buttons.
 * The coin tests follow two numbers that part at the run's end: the balance in Var.totalScore
 * takes the run's coins at once, while the counter's text keeps the balance from before the run.
 * Each test builds its own fixture, because the starting balance and the kind of scene differ.
 */
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Screens;

public sealed class RunEndCounterAndSoundTests : IDisposable
{
    private ScreenFixture _f = null!;

    /// <summary>
    /// The fixture is created inside the test, so it is still null here if its construction threw.
    /// </summary>
    public void Dispose() => _f?.Dispose();

    [Fact]
    public void TheEngineStaysSilentAfterItsFadeOnTheGameOverScreen()
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
        }, realScene: true);
        _f.Settle();
        _f.Ui.StartGame();
        var engine = The.player!.engineGameSound!.source!;
        _f.Input.SetKey(Key.Up, true);
        _f.StepSeconds(2f);
        _f.Input.SetKey(Key.Up, false);
        // Shows that the engine was audible, without which the silence checked later would prove
        // nothing.
        Assert.True(engine.Volume > 0.1f);

        _f.Logic.gameState = GameState.GameOver;
        _f.Ui.gameOverScreen!.ShowGameOver(GameOverType.LoseRace, true);
        for (var t = 0; t < 8; t++)
        {
            _f.StepSeconds(0.5f);
            // The samples at 0.5 and 1 second fall within the fade and are skipped. From 1.5 to 4
            // seconds the volume must be exactly zero.
            if (t >= 2) Assert.Equal(0f, engine.Volume);
        }
    }

    [Fact]
    public void TheCoinCounterNeverShowsLessThanTheBalanceBeforeTheRun()
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.totalScore = 96;
        });
        _f.Settle();
        var counter = _f.Ui.primaryCurrencyText!;
        Assert.Equal("96", counter.Value);
        _f.Ui.StartGame();
        // Coins picked up during the race are the run's, not yet the balance's.
        Var.scoreInRun = 28;
        _f.Ui.RefreshCurrency();
        Assert.Equal("96", counter.Value);

        // Ending the run adds its 28 coins to the 96, giving 124, but the refreshed counter must
        // not show them yet.
        _f.Logic.GameOver(GameOverType.Crash, 0.1f);
        _f.Ui.RefreshCurrency();
        Assert.Equal("96", counter.Value);
        Assert.Equal(124d, Var.totalScore);
    }

    [Fact]
    public void ACoinTheWreckPicksUpAfterTheRunsCoinsWereBankedIsPaidToo()
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.totalScore = 96;
        }, realScene: true);
        _f.Settle();
        _f.Ui.StartGame();
        _f.StepSeconds(0.5f);
        Var.scoreInRun = 28;
        _f.Logic.GameOver(GameOverType.Crash, 0.1f);
        Assert.Equal(124d, Var.totalScore);

        The.player!.CollectCurrency(1, CurrencyType.Primary);
        // The credited amount is measured instead of taken as 1, so the test holds even if a
        // pickup is worth more than its nominal amount.
        var late = Var.scoreInRun - 28;
        Assert.True(late > 0);
        Assert.Equal(124d + late, Var.totalScore, 6);
        // The counter still shows the balance before the run until the run's coins are counted in.
        _f.Ui.RefreshCurrency();
        Assert.Equal("96", _f.Ui.primaryCurrencyText!.Value);
    }

    [Fact]
    public void RefreshingTheInterfaceRefreshesTheUpgradeButtons()
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.totalScore = 0;
        });
        _f.Settle();
        var button = _f.Ui.mainScreen!.upgradeButtons[0];
        Assert.True(button.anim!.GetBool("Disabled"));

        Var.totalScore = 10_000;
        // No frame is stepped between the new balance and the check, so the button can only have
        // changed through this call.
        _f.Ui.Refresh();
        Assert.False(button.anim.GetBool("Disabled"));
    }
}
