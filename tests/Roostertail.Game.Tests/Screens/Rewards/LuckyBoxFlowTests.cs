/*
 * Follows a run with a lucky box from its finish through the reward screen, any mission screen and
 * the game-over screen to the reloaded menu. FinishWithTheBox brings the game to the opened reward
 * screen, with adverts off or local as the test needs. Each test opens the box and leaves by
 * collect, decline or a second box, comparing balances on the way, and GoOnToTheReload plays the
 * rest. The drawn currency is random, so Balance looks up whichever one came.
 */
using Orvane.Internal;
using Orvane.Internal.Advertisement;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Screens.Rewards;

/// <summary>
/// A run that took the lucky box, in the real scene, from the finish through the reward screen to the
/// game-over screen and the reload, played through the pointer.
/// </summary>
public sealed class LuckyBoxFlowTests : IDisposable
{
    private ScreenFixture _f = null!;

    public void Dispose() => _f?.Dispose();

    /// <summary>The finish of a run that took its box; the reward screen opens after the finish's delay.</summary>
    private RewardScreen FinishWithTheBox(AdvertBackend adverts, Action? more = null)
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.orvaneGdprOptIn = true;
            // Past the fixed first rewards, the draw is random.
            Var.luckyFindCountTotal = 10;
            Var.gasCanChance = 0;
            Var.totalScore = 1000;
            Var.totalGems = 7;
            more?.Invoke();
        }, startScene: false, realScene: true);
        // Runs before Load, so the scene finds the chosen adverts already started; Off or Local
        // decides whether the double button is offered.
        PublisherServices.Start(adverts);
        Reachability.Override = true;
        _f.Load();
        _f.Settle();
        _f.Ui.StartGame();
        _f.StepSeconds(0.5f);
        // Set once the run has started, in place of steering the boat into a box, and before
        // GameOver so that the finish leads to the lucky-box screen.
        Var.mysteryBoxCollected = true;
        _f.Logic.GameOver(GameOverType.WinRace, 1.25f);
        // Outlasts the 1.25 seconds of delay given to GameOver.
        _f.StepSeconds(1.6f);
        var reward = _f.Ui.rewardScreen!;
        Assert.True(reward.open);
        Assert.Equal(RewardScreen.Type.LuckyBox, reward.screenType);
        return reward;
    }

    /// <summary>
    /// A gas can counts as a free boss race, and any type not named here falls back to the coins.
    /// </summary>
    private static double Balance(CurrencyType type) => type switch
    {
        CurrencyType.Secondary => Var.totalGems,
        CurrencyType.GasCan => Var.availableFreeRaces,
        _ => Var.totalScore,
    };

    /// <summary>The mission screen (missions pending) or straight the game-over screen; its collect reloads the scene.</summary>
    private void GoOnToTheReload()
    {
        // Missions may or may not be pending, so this step is optional; the game-over screen
        // afterwards is not.
        if (_f.Ui.missionScreen is { open: true } missions)
        {
            _f.StepSeconds(3f);
            _f.Tap(missions.closeButton!);
            _f.StepSeconds(0.5f);
        }
        var over = _f.Ui.gameOverScreen!;
        Assert.True(over.open, "the game-over screen did not follow the reward screen");
        _f.StepSeconds(1.5f);
        var logic = _f.Logic;
        _f.Tap(over.pointsButton!);
        _f.StepSeconds(3f);
        Assert.NotSame(logic, The.gameLogic);
        Assert.Equal(GameState.MainMenu, The.gameLogic!.gameState);
    }

    [Fact]
    public void WithoutABreakTheTappedBoxShowsCollectWhichPaysItOnceAndLeadsOnToTheGameOverScreen()
    {
        var reward = FinishWithTheBox(AdvertBackend.Off);
        var box = reward.boxLayer!;
        Assert.False(reward.collectButton!.Interactable);
        // The back key never leaves the reward screen half done.
        _f.PressBack();
        Assert.True(reward.open);
        Assert.False(MenuScreen.IsOpen(GuiControl.ExitPopupName));

        var type = reward.currencyType;
        // Read after the draw has already paid the first box, so an unchanged value after collect
        // means no second payment.
        var paid = Balance(type);
        _f.Tap(box);
        Assert.True(reward.openingBox);
        Assert.True(reward.collectButton.Interactable);
        Assert.False(reward.doubleButton!.GameObject.ActiveSelf);
        _f.StepSeconds(3.2f);
        Assert.True(reward.amountsHolder!.ActiveSelf);
        Assert.False(reward.openingBox);

        _f.Tap(reward.collectButton);
        _f.StepSeconds(3f);
        Assert.False(reward.open);
        // Paid when drawn, and not a second time by the collect.
        Assert.Equal(paid, Balance(type));
        Assert.True(reward.reward > 0);
        GoOnToTheReload();
    }

    [Fact]
    public void WithABreakReadyTheDeclineComesAfterFiveSecondsAndLeadsOnWithTheFirstBoxOnly()
    {
        var reward = FinishWithTheBox(AdvertBackend.Local);
        var type = reward.currencyType;
        var paid = Balance(type);
        Assert.True(reward.doubleButton!.GameObject.ActiveSelf);
        Assert.True(reward.doubleButton.Interactable);

        _f.Tap(reward.boxLayer!);
        // While a break is on offer, collect stays invisible and locked; the delayed decline
        // button is the way out without watching.
        Assert.Equal(0f, reward.collectButton!.Alpha);
        Assert.False(reward.collectButton.Interactable);
        // Half a second short of the delay the button is still locked; the next 1.2 seconds end
        // 0.7 past it, enough for it to fade in fully.
        _f.StepSeconds(RewardScreen.DeclineDelay - 0.5f);
        Assert.False(reward.noThanksButton!.Interactable);
        _f.StepSeconds(1.2f);
        Assert.True(reward.noThanksButton.Interactable);
        Assert.Equal(1f, reward.noThanksButton.Alpha, 2);

        _f.Tap(reward.noThanksButton);
        _f.StepSeconds(1f);
        Assert.False(reward.open);
        Assert.Equal(paid, Balance(type));
        GoOnToTheReload();
    }

    [Fact]
    public void AWatchedBreakOpensASecondBoxThatPaysOnCollectAndOffersNoThird()
    {
        var reward = FinishWithTheBox(AdvertBackend.Local);
        // Opening the second box must raise this count by exactly one, which shows that a new draw
        // took place.
        var finds = Var.luckyFindCountTotal;
        _f.Tap(reward.boxLayer!);
        _f.StepSeconds(3.2f);
        _f.Tap(reward.doubleButton!);
        var rewardBreak = DebugAdvertisementManager.Showing!;
        _f.StepSeconds(DebugAdvertisementManager.HideTimer + 0.2f);
        _f.Tap(rewardBreak._hideButton!);
        _f.StepSeconds(1f);

        Assert.True(reward.open);
        Assert.True(reward.collectedTwice);
        Assert.Equal(finds + 1, Var.luckyFindCountTotal);
        Assert.False(reward.doubleButton!.GameObject.ActiveSelf);
        var type = reward.currencyType;
        // Read after the second draw, which has not paid yet: unlike the first box, this one pays
        // on collect.
        var before = Balance(type);
        _f.Tap(reward.boxLayer!);
        _f.StepSeconds(3.2f);
        Assert.True(reward.collectButton!.Interactable);
        _f.Tap(reward.collectButton);
        _f.StepSeconds(3f);
        // A gas can adds one race and stops at FREE_RACE_MAX, so a full set stays as it is. Other
        // currencies add the whole reward: 20 gems and a reward of 5 must give 25.
        Assert.Equal(type == CurrencyType.GasCan ? Math.Min(before + 1, Var.FREE_RACE_MAX) : before + reward.reward, Balance(type));
        GoOnToTheReload();
    }
}
