/*
 * Plays a run to the game-over screen and takes up its advert offers. EndRun does the shared setup
 * and must come first, as it creates the fixture and starts the publisher services. From there a
 * test taps an offer and finds the running break in DebugAdvertisementManager.Showing, which is
 * null again once the break has closed. What the break paid is read from Var.totalScore,
 * Var.totalGems, Ads.RewardsGranted and the flags on the game logic.
 */
using Orvane.Internal;
using Orvane.Internal.Advertisement;
using Roostertail.Engine;
using Roostertail.Game.Tests.Screens;

namespace Roostertail.Game.Tests.Services;

/// <summary>The reward break behind every advert offer, played through the pointer on the game-over screen.</summary>
public sealed class RewardBreakTests : IDisposable
{
    private ScreenFixture _f = null!;

    public void Dispose() => _f?.Dispose();

    /// <summary>
    /// The values are set before the services start, and the scene is held back with startScene
    /// until the advert backend is chosen, so the screens load with that backend in place. The
    /// extra action runs last and can override the defaults.
    /// </summary>
    private GameOverScreen EndRun(double coins, AdvertBackend adverts = AdvertBackend.Local, Action? more = null)
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.orvaneGdprOptIn = true;
            Var.totalGems = 0;
            more?.Invoke();
        }, startScene: false);
        PublisherServices.Start(adverts);
        Reachability.Override = true;
        _f.Load();
        _f.Settle();
        _f.Ui.StartGame();
        _f.StepSeconds(0.5f);
        // The run is not really raced: its coins are written in directly. They are added to the
        // total here as well, so collecting them later adds nothing, while doubling adds them once
        // more.
        Var.scoreInRun = coins;
        Var.totalScore += coins;
        _f.Logic.gameState = GameState.GameOver;
        var screen = _f.Ui.gameOverScreen!;
        screen.ShowGameOver(GameOverType.LoseRace, true);
        // Gives the game-over screen time to show its buttons before a test taps them.
        _f.StepSeconds(1.5f);
        return screen;
    }

    [Fact]
    public void WatchedToTheEndTheDoubleBreakCreditsTheRunsCoinsASecondTime()
    {
        var screen = EndRun(120);
        // Already contains the run's 120 coins.
        var before = Var.totalScore;
        Assert.True(screen.doubleButton!.GameObject.ActiveInHierarchy);

        _f.Tap(screen.doubleButton);
        var rewardBreak = DebugAdvertisementManager.Showing;
        Assert.NotNull(rewardBreak);
        var reward = rewardBreak._hideButton!;
        // Stops 0.3 seconds short of the timer, when the reward button must still refuse a tap.
        // The 0.5 seconds after that tap carry the break past the timer.
        _f.StepSeconds(DebugAdvertisementManager.HideTimer - 0.3f);
        Assert.False(reward.GetComponent<Engine.UI.Button>()!.Interactable);
        _f.Tap(reward);
        Assert.NotNull(DebugAdvertisementManager.Showing);

        _f.StepSeconds(0.5f);
        Assert.True(reward.GetComponent<Engine.UI.Button>()!.Interactable);
        _f.Tap(reward);

        Assert.Null(DebugAdvertisementManager.Showing);
        Assert.True(_f.Logic.usedDoubleScore);
        Assert.True(_f.Logic.coinsCollected);
        // The total had the 120 once from the run; the reward adds the same 120 again.
        Assert.Equal(before + 120, Var.totalScore);
        Assert.Equal(1, Ads.RewardsGranted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClosedEarlyByItsSkipOrTheBackKeyTheBreakGrantsNothingAndTheScreenStaysUsable(bool byBackKey)
    {
        var screen = EndRun(120);
        var before = Var.totalScore;
        _f.Tap(screen.doubleButton!);
        var rewardBreak = DebugAdvertisementManager.Showing!;
        _f.StepSeconds(2f);

        if (byBackKey) _f.PressBack();
        else _f.Tap(rewardBreak.GetComponentsInChildren<Engine.UI.Button>().First(b => b.GameObject.Name == "SkipButton"));
        // One more frame, so that a back key press still having an effect would show up as the
        // exit popup checked below.
        _f.Host.Step();

        Assert.Null(DebugAdvertisementManager.Showing);
        Assert.False(MenuScreen.IsOpen(GuiControl.ExitPopupName));
        Assert.Equal(before, Var.totalScore);
        Assert.False(_f.Logic.coinsCollected);
        // If the blocker stayed active after an early close, the player could not go on to collect
        // the coins.
        Assert.False(_f.Ui.interactivityBlocker!.ActiveSelf);
        Assert.Equal(0, Ads.RewardsGranted);

        _f.StepSeconds(1.1f);
        _f.Tap(screen.pointsButton!);
        Assert.True(_f.Logic.coinsCollected);
        // Collecting sets coinsCollected but leaves the total alone, because EndRun has already
        // added the 120.
        Assert.Equal(before, Var.totalScore);
        // Collecting switches the offer off without refusing it: it keeps its look, the pressed collect button greys.
        _f.Host.Step();
        var offer = screen.doubleButton!.GetComponent<Engine.UI.Image>()!;
        Assert.False(screen.doubleButton.Interactable);
        // ActiveSprite is the picture in use: the offer keeps its normal one although it is not
        // interactable, the collect button changes to the greyed one.
        Assert.Same(offer.Sprite, offer.ActiveSprite);
        var collect = screen.pointsButton!.GetComponent<Engine.UI.Image>()!;
        Assert.Same(collect.Sprite!.Greyed, collect.ActiveSprite);
    }

    [Fact]
    public void WithAdvertsOffEveryOfferHidesAndARequestNeitherAnswersNorStrandsTheScreen()
    {
        var screen = EndRun(120, AdvertBackend.Off);

        Assert.False(Ads.IsRewardedAdAvailable());
        Assert.False(screen.doubleButton!.GameObject.ActiveInHierarchy);
        Assert.False(screen.gemsForAdsButton!.GameObject.ActiveInHierarchy);
        Assert.False(screen.tryBoatButton!.GameObject.ActiveInHierarchy);

        var answers = 0;
        // Three ways to ask are tried: Ads directly, the gems offer and the double button's
        // handler. The handlers are called in code because the buttons are hidden and cannot be
        // tapped.
        Ads.ShowRewardedAd(AdType.DoublePoints, _ => answers++);
        _f.Logic.GemsForAds();
        screen.CollectDoubleScoreButton();
        _f.StepSeconds(1f);
        Assert.Equal(0, answers);
        Assert.Null(DebugAdvertisementManager.Showing);
        Assert.False(_f.Ui.interactivityBlocker!.ActiveSelf);
        Assert.Equal(0, Var.totalGems);
    }

    [Fact]
    public void WithoutANetworkTheOfferShowsTheErrorPopupWhichTheBackKeyCloses()
    {
        var screen = EndRun(120);
        // Set after EndRun, which switches the network on. The offer is therefore visible, and the
        // connection is missing at the tap.
        Reachability.Override = false;
        _f.Tap(screen.doubleButton!);

        Assert.Null(DebugAdvertisementManager.Showing);
        Assert.True(MenuScreen.IsOpen(GuiControl.ErrorPopupName));
        Assert.Equal(Localization.LocalizationManager.Instance!.GetLocalizedValue("couldNotConnect"), _f.Ui.errorText!.Value);

        _f.StepSeconds(1.1f);
        _f.PressBack();
        Assert.False(MenuScreen.IsOpen(GuiControl.ErrorPopupName));
        Assert.True(screen.open);
        // The failed offer uses nothing up: the coins can still be collected.
        Assert.False(_f.Logic.coinsCollected);
    }

    [Fact]
    public void TheGemsOfferPaysItsGemsOnlyWhenTheBreakIsWatched()
    {
        EndRun(120);
        _f.Logic.GemsForAds();
        var reward = DebugAdvertisementManager.Showing!._hideButton!;
        // Waits 0.2 seconds beyond the timer, so the reward button accepts the tap.
        _f.StepSeconds(DebugAdvertisementManager.HideTimer + 0.2f);
        _f.Tap(reward);

        Assert.Equal(Var.gemsForAd, Var.totalGems);
        Assert.Equal(1, Var.gemsForAdsToday);
        Assert.True(_f.Logic.coinsCollected);
    }
}
