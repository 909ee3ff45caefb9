/*
 * Follows the game's flow from launch through menus, race and run end to the reload of the scene.
 * Tests set up the save state in Var through the fixture, step the headless host for a given time
 * and then look at the open screens, the game state and the UI objects. A reload replaces
 * The.gameUI, so tests keep the old instance in a local and compare the two to tell whether the
 * scene was loaded again. Many waits are chosen to fall just before or after an animation or delay
 * ends.
 */
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Screens;

public sealed class RunFlowTests : IDisposable
{
    private ScreenFixture _f = null!;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The extra setup runs last and can override the two flags. The fixture steps one frame after
    /// loading, so tests that need finished animations call Settle themselves.
    /// </summary>
    private void Launch(Action? more = null, bool firstRun = false)
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = firstRun;
            more?.Invoke();
        });
    }

    [Fact]
    public void TheLoadingScreenOfTheLaunchFillsItsBarThenFadesTheMasterVolumeIn()
    {
        Launch(firstRun: true);
        var ui = _f.Ui;
        Assert.True(ui.loadingScreenEnabled);
        Assert.Equal(0f, AudioListener.Volume);

        _f.StepSeconds(1f);
        var width = ui.loadingBar!.ParentRect!.LocalSize.X;
        // The bar is filled by moving its right edge: an offset of minus the full width is empty
        // and 0 is full. After one second it must be 40 to 60% full.
        Assert.InRange(ui.loadingBar.OffsetMax.X, -width * 0.6f, -width * 0.4f);
        Assert.Equal(0f, AudioListener.Volume);
        // While it shows, a run cannot start.
        ui.StartGame();
        Assert.Equal(GameState.MainMenu, _f.Logic.gameState);

        // Brings the total to 2.1 seconds, past the end of the loading bar, so the next 20 frames
        // sample the volume's fade.
        _f.StepSeconds(1.1f);
        var volumes = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            _f.Host.Step();
            volumes.Add(AudioListener.Volume);
        }
        // Equal to its own sorted copy, the list never falls from one frame to the next.
        Assert.Equal(volumes.Order(), volumes);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(ui.loadingScreenEnabled);
        Assert.False(ui.loadingScreen!.ActiveSelf);
    }

    [Fact]
    public void PlayStartsTheRaceOnlyFromTheMainMenu()
    {
        Launch();
        _f.Settle();
        var ui = _f.Ui;

        _f.Logic.gameState = GameState.GameOver;
        ui.StartGame();
        Assert.Equal(GameState.GameOver, _f.Logic.gameState);
        _f.Logic.gameState = GameState.MainMenu;

        // The state is back at the main menu here, so blocked interactivity is the only thing left
        // to refuse the start.
        ui.DisableInteractivity();
        ui.StartGame();
        Assert.Equal(GameState.MainMenu, _f.Logic.gameState);
        ui.EnableInteractivity();

        MenuScreen.Open(ui.storeMenu!, true);
        ui.StartGame();
        Assert.Equal(GameState.MainMenu, _f.Logic.gameState);
        MenuScreen.Open(ui.mainScreen!, true);
        // Lets the main screen finish opening before its button is tapped.
        _f.StepSeconds(0.4f);

        // Leftover coins from an earlier run, which the start must clear to 0.
        Var.scoreInRun = 30;
        _f.Tap(ui.playButton!.GetComponent<GameButton>()!);
        Assert.Equal(GameState.Gameplay, _f.Logic.gameState);
        Assert.Equal(0, Var.scoreInRun);
        Assert.False(ui.playButton!.ActiveSelf);
        Assert.True(ui.inGameScreen!.open);
        Assert.False(ui.mainScreen!.open);
        Assert.False(ui.currencyVisible);
        Assert.True(ui.progressBarVisible);
        Assert.False(Var.firstRunInSession);
    }

    [Fact]
    public void DuringARunTheHudIsKeptOpen()
    {
        Launch();
        _f.Settle();
        _f.Ui.StartGame();
        _f.StepSeconds(0.5f);

        // The screen is asked to open in the middle of a run; half a second later it must be
        // closed again with the HUD in its place.
        MenuScreen.Open(_f.Ui.shopMenu!, true);
        _f.StepSeconds(0.5f);

        Assert.True(_f.Ui.inGameScreen!.open);
        Assert.False(_f.Ui.shopMenu!.open);
        Assert.False(_f.Ui.backgroundFadeVisible);
    }

    [Fact]
    public void ResettingFadesToBlackAndReloadsTheGameAFifthOfASecondLater()
    {
        Launch();
        _f.Settle();
        var first = _f.Ui;
        _f.Logic.gameState = GameState.GameOver;
        // The state and the game count change at once in ResetGame, while the reload waits for the
        // fade.
        var games = Var.gameCount;

        first.ResetGame();
        Assert.True(first.fading);
        Assert.Equal(GameState.GameOverCoinsCollected, _f.Logic.gameState);
        Assert.Equal(games + 1, Var.gameCount);

        // The two waits straddle the delay of 0.2 seconds: at 0.15 the old UI is still there, at
        // 0.25 it has been replaced.
        _f.StepSeconds(0.15f);
        Assert.Same(first, The.gameUI);
        Assert.True(first.fadeImage!.Color.A > 0.5f);

        _f.StepSeconds(0.1f);
        Assert.NotSame(first, The.gameUI);
        Assert.False(first.IsAlive);
        Assert.Equal(GameState.MainMenu, _f.Logic.gameState);
    }

    [Fact]
    public void EachResetShowsOneWaitingUnlockedBoatAndTheSceneReloadsOnlyWhenNoneIsLeft()
    {
        Launch();
        _f.Settle();
        var ui = _f.Ui;
        var boats = new[] { Jetski4.CreateTemplate(), Jetski4.CreateTemplate() };
        // Two boats need three steps: the reset shows the first, the first tap shows the second,
        // and the second tap finds the list empty and reloads.
        The.challanges!.unlockedShips.AddRange(boats);
        _f.Logic.gameState = GameState.GameOver;

        ui.ResetGame();
        _f.StepSeconds(0.5f);
        Assert.Same(ui, The.gameUI);
        Assert.True(ui.chellangeCompletePopup!.open);
        Assert.Same(boats[0], ui.currentlyUnlockedSkin);
        // The shown boat has already left the list, so the next pass cannot show it again.
        Assert.Single(The.challanges.unlockedShips);

        // The popup's button closes it and goes on with the run's end.
        _f.Tap(ui.chellangeCompletePopup.Transform.Find("Card/OkButton")!.GameObject.GetComponent<GameButton>()!);
        _f.StepSeconds(0.5f);
        Assert.Same(ui, The.gameUI);
        Assert.Same(boats[1], ui.currentlyUnlockedSkin);

        _f.Tap(ui.chellangeCompletePopup.Transform.Find("Card/OkButton")!.GameObject.GetComponent<GameButton>()!);
        _f.StepSeconds(0.5f);
        Assert.NotSame(ui, The.gameUI);
    }

    [Fact]
    public void ThePlaceLabelsAreLocalisedForEveryPlaceUpToTheRacersPlusOne()
    {
        Launch();
        var labels = _f.Ui.placeTexts;
        // The keys run from 0 to the racer count plus one. Without a RacingControl that is 0 and
        // 1; with five racers it is 0 to 6, seven labels.
        Assert.Equal(Enumerable.Range(0, 2), labels.Keys.Order());
        Assert.Equal("1st", labels[1]);

        // Both fixtures work on the same static game state and save folder setting, so the first
        // must be gone before the second is built.
        _f.Dispose();
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            // Added during setup because that runs before the UI root starts, in time for the
            // racer count to shape the labels.
            new GameObject("Racing").AddComponent<RacingControl>().racerCount = 5;
        });
        Assert.Equal(Enumerable.Range(0, 7), _f.Ui.placeTexts.Keys.Order());
        Assert.Equal(["0th", "1st", "2nd", "3rd", "4th", "5th", "6th"], _f.Ui.placeTexts.OrderBy(p => p.Key).Select(p => p.Value));
    }

    [Fact]
    public void APendingRateUsPopupComesFirstAndDropsThePendingBoatPopupForGood()
    {
        Launch(() =>
        {
            Var.needsRateUsPopup = true;
            Var.needsSpecialBoatPopup = true;
        });
        _f.StepSeconds(0.5f);

        Assert.True(MenuScreen.IsOpen(GuiControl.RateUsName));
        Assert.False(_f.Ui.mainScreen!.open);
        Assert.True(_f.Ui.backgroundFadeVisible);
        // The boat popup's flag is cleared although the popup was not shown, so it does not come
        // up later either.
        Assert.False(Var.needsSpecialBoatPopup);
        Assert.True(Var.rateUsPopUpShown);
    }

    [Fact]
    public void LeavingTheRateUsPopupOpenedAtSceneStartBringsBackTheMainMenu()
    {
        Launch(() => Var.needsRateUsPopup = true);
        // The cancel button shows after 3 s.
        _f.StepSeconds(RateUs.CancelDelay + 0.6f);
        // Looked up by name below the popup, and only after the delay, since a tap on a button not
        // yet shown would do nothing.
        var cancel = MenuScreen.GetByName(GuiControl.RateUsName)!.Transform.FindDeep("CancelButton")!.GameObject.GetComponent<Roostertail.Engine.UI.Button>()!;

        _f.Tap(cancel);
        _f.StepSeconds(0.5f);

        Assert.False(MenuScreen.IsOpen(GuiControl.RateUsName));
        // The popup took the main menu's place at scene start, so no earlier screen was open to
        // return to and closing it must open the menu itself.
        Assert.True(_f.Ui.mainScreen!.open);
        Assert.True(_f.Ui.playButton!.ActiveInHierarchy);
    }

    [Fact]
    public void WithoutAReadyAdvertAPendingBoatPopupFallsBackToTheMainMenu()
    {
        Launch(() => Var.needsSpecialBoatPopup = true);
        _f.StepSeconds(0.5f);

        Assert.True(_f.Ui.mainScreen!.open);
        Assert.False(_f.Ui.specialBoatPopup!.open);
        // The request is dropped even though nothing was shown, so it is not tried again on the
        // next load.
        Assert.False(Var.needsSpecialBoatPopup);
    }

    [Fact]
    public void ABossRaceStartsOnTheHudWithTheBossLabelsAndAllMysteryBoxFlagsSet()
    {
        // The boss is set before the UI root starts, which is what makes the scene skip the main
        // menu.
        Launch(() => Var.currentBoss = new BossData());
        _f.StepSeconds(0.5f);
        var ui = _f.Ui;

        Assert.True(ui.inGameScreen!.open);
        Assert.False(ui.mainScreen!.open);
        Assert.True(ui.inGameScreen.bossRaceText!.GameObject.ActiveSelf);
        Assert.True(ui.bossStageText!.ActiveSelf);
        Assert.False(ui.stageText!.GameObject.ActiveSelf);
        Assert.True(Var.mysteryBoxSpawned && Var.mysteryBoxRun && Var.mysteryBoxCollected);
        // One rival gives the keys 0, 1 and 2.
        Assert.Equal(3, ui.placeTexts.Count);
    }

    [Fact]
    public void AFreshInstallStartsWithNoMenuAndTheTutorialLeftToRun()
    {
        // No setup is passed, so the values of a fresh install stay as the fixture restored them.
        _f = new ScreenFixture();
        _f.Settle();
        Assert.False(Var.tutorialCompleted);
        Assert.DoesNotContain(MenuScreen.screens, s => s.open);
        // The tutorial's overlay counts as a screen that needs no dimming.
        _f.Ui.tutorialUI = new GameObject("TutorialOverlay");
        _f.Host.Step();
        Assert.False(_f.Ui.backgroundFadeVisible);
        Assert.False(_f.Ui.inGameScreen!.racePositionText!.GameObject.ActiveSelf);
        // The fixture sets this flag before loading, so the launch itself has cleared it.
        Assert.False(Var.firstRunEver);
    }

    [Fact]
    public void TheCountersShowTheBalanceUntouchedByTheRunsCoinsWhileTheRunIsOn()
    {
        Launch(() =>
        {
            Var.totalScore = 2500;
            Var.totalGems = 42;
            Var.startingLevel = 12;
        });
        var ui = _f.Ui;
        // From the thousands on, the number is shortened to two decimals with a smaller suffix:
        // 2500 becomes 2.50 and K. The gems and the stage stay below that and are written out.
        Assert.Equal("2.50<size=50>K</size>", ui.primaryCurrencyText!.Value);
        Assert.Equal("42", ui.secondaryCurrencyText!.Value);
        Assert.Equal("12", ui.stageText!.Value);

        // The run's coins reach the balance only at the run's end, so nothing comes off it now.
        _f.Logic.gameState = GameState.Gameplay;
        // Large enough to be seen: taken off the balance, it would leave 1900 and the counter
        // would read 1.90.
        Var.scoreInRun = 600;
        ui.RefreshCurrency();
        Assert.Equal("2.50<size=50>K</size>", ui.primaryCurrencyText.Value);
    }

    [Fact]
    public void ResetProgressStartsOverAndLoadsTheGameAgain()
    {
        Launch(() => Var.totalScore = 999);
        var challenges = DataFolder.Path + Var.challengesSaveString;
        // The content does not matter, only that a file exists for the reset to delete.
        File.WriteAllText(challenges, "x");
        var ui = _f.Ui;
        // A reload runs the setup again, which would put the score back to 999 and hide the reset.
        _f.Setup = null;

        ui.ResetProgress();
        _f.Host.Step();

        Assert.False(File.Exists(challenges));
        Assert.NotSame(ui, The.gameUI);
        Assert.Equal(0, Var.totalScore);
    }

    [Fact]
    public void FreeTimedGemsAreAddedSavedAndCountedUpOnTheCounter()
    {
        Launch(() =>
        {
            Var.totalGems = 10;
            Var.gemsForTime = 5;
        });
        _f.Settle();
        var ui = _f.Ui;
        // Given a value beforehand so that the null checked below shows it was cleared.
        StoreCard.currentOffer = ui.mainScreen!.Transform;

        ui.GemsForTimeComplete();
        Assert.Equal(15, Var.totalGems);
        Assert.Null(StoreCard.currentOffer);
        // Counts flying particles, not gems: 15 are created although only 5 gems are added.
        Assert.Equal(15, ui.GetComponentsInChildren<CurrencyParticle>().Count);
        _f.StepSeconds(0.7f);
        // The balance is already 15, but the counter holds the old value while the particles are
        // under way and reaches the new one by 2.1 seconds.
        Assert.Equal("10", ui.secondaryCurrencyText!.Value);
        _f.StepSeconds(1.4f);
        Assert.Equal("15", ui.secondaryCurrencyText.Value);

        // Saved at once: the next load reads it back.
        Var.totalGems = 0;
        // The value in memory was zeroed first, so the 15 can only come from what was saved.
        Var.LoadData();
        Assert.Equal(15, Var.totalGems);
    }

    [Fact]
    public void TheDistanceBarStartsEmptyAndTheBestMarkerStaysHiddenWithoutABestDistance()
    {
        Launch(() => Var.bestTravelDistance = 0);
        var ui = _f.Ui;
        // An offset of minus the whole fill width means an empty bar.
        Assert.Equal(-ui.distanceFillArea!.LocalSize.X, ui.distanceSlider!.OffsetMax.X, 3);

        ui.RefreshBestDistance();
        Assert.False(ui.bestPositionRect!.GameObject.ActiveSelf);

        Var.bestTravelDistance = 500;
        Var.levelDistanceStart = 0;
        Var.levelCompleteDistance = 1000;
        ui.RefreshBestDistance();
        Assert.True(ui.bestPositionRect.GameObject.ActiveSelf);
        // A best of 500 on a stage from 0 to 1000 lies halfway, and 0 is the middle of the bar for
        // this marker.
        Assert.Equal(0f, ui.bestPositionRect.AnchoredPosition.X, 3);

        _f.Logic.gameState = GameState.GameOver;
        _f.Logic.gameOverType = GameOverType.WinRace;
        _f.Host.Step();
        // A won race shows a full bar, which is an offset of 0, though no distance was travelled
        // here.
        Assert.Equal(0f, ui.distanceSlider.OffsetMax.X, 3);
    }

    [Fact]
    public void EverySceneFadesInAndTheResetFadeGoesToBlackAndBackOnlyOnceBlack()
    {
        Launch();
        var fade = _f.Ui.fadeImage!;
        Assert.True(fade.Color.A > 0.8f);
        _f.StepSeconds(0.5f);
        Assert.Equal(0f, fade.Color.A);

        // The boat's respawn asks for both at once.
        _f.Ui.fadeAnimator!.SetTrigger("FadeToBlack");
        // The second trigger must wait until the screen is black. Acting on it at once would cut
        // the fade short and leave the alpha below 0.9 at the next check.
        _f.Ui.fadeAnimator.SetTrigger("FadeToGame");
        _f.StepSeconds(0.2f);
        Assert.True(fade.Color.A > 0.9f);
        _f.StepSeconds(0.5f);
        Assert.Equal(0f, fade.Color.A);
        // Once clear, the image must not take presses, or it would block the screens beneath it.
        Assert.False(fade.RaycastTarget);
    }

    [Fact]
    public void InTheGameSceneThePlayControlStartsEveryBoatAndTheRunsEndReloadsTheScene()
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
        }, realScene: true);
        _f.Settle();
        var ui = _f.Ui;
        Assert.True(ui.mainScreen!.open);
        Assert.NotNull(The.player);

        _f.Tap(ui.playButton!.GetComponent<GameButton>()!);
        Assert.Equal(GameState.Gameplay, _f.Logic.gameState);
        // Starting through the button has to release the rivals as well as the player's boat.
        Assert.All(_f.Logic.pawns, p => Assert.True(p.canMove));
        // Holding anywhere over the race reaches the boat: the HUD takes no press.
        _f.Input.PressPointer(new System.Numerics.Vector2(540f, 900f));
        // The pointer stays down during these frames, because acceleration is checked while the
        // press is held.
        _f.StepSeconds(0.5f);
        Assert.False(ui.IsPointerOverUI());
        Assert.True(The.player!.accelerating);
        _f.Input.ReleasePointer();

        _f.Logic.gameState = GameState.GameOver;
        ui.ResetGame();
        _f.StepSeconds(0.3f);
        Assert.NotSame(ui, The.gameUI);
        Assert.True(The.gameUI!.mainScreen!.open);
    }

    [Fact]
    public void TheProgressBarComesBackInFullAfterAnImmediateHideAndAScreenOpenedWithoutAnimationShows()
    {
        Launch();
        _f.Settle();
        var ui = _f.Ui;
        ui.HideProgressBar();
        // Long enough for the animated hide to run first, so the bar goes inactive in its faded
        // state and the later check proves that showing it restores the full alpha.
        _f.StepSeconds(0.4f);
        ui.HideProgressBarImmediate();
        Assert.False(ui.progressBarAnimator!.GameObject.ActiveSelf);

        ui.UnhideProgressBar();
        _f.StepSeconds(0.1f);
        Assert.True(ui.progressBarVisible);
        Assert.Equal(1f, ui.progressBarAnimator.GetComponent<Roostertail.Engine.UI.CanvasGroup>()!.Alpha);

        var options = ui.optionsMenu!;
        // Opened without animation, the screen must be fully opaque after a single frame.
        MenuScreen.Open(options, false);
        _f.Host.Step();
        Assert.Equal(1f, options.canvasGroup!.Alpha);
    }
}
