/*
 * Tests the game-over screen: its header and hints, the doubled reward, the offers, and collecting
 * coins until the game is back at the main menu. Launch loads the game with seeded values, and
 * EndRun goes on to start a race, credit its coins and show the screen, so a test has to call one
 * of them before touching the fixture. The coins are already in the balance when the screen
 * appears; collecting animates them and reloads the scene. Seeds run again on that reload, which
 * matters to tests that check totals afterwards.
 */
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Screens.Menus;

public sealed class GameOverScreenTests : IDisposable
{
    /// <summary>
    /// Null until Launch runs, hence the null check in Dispose for a test that fails before that.
    /// </summary>
    private ScreenFixture _f = null!;

    public void Dispose() => _f?.Dispose();

    private GameOverScreen Launch(Action? more = null, bool tutorialDone = true)
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = tutorialDone;
            Var.firstRunInSession = false;
            Var.totalGems = 0;
            // Runs after the defaults above, so a test's own values win, for example gems to spend
            // on a boat.
            more?.Invoke();
        });
        _f.Settle();
        return _f.Ui.gameOverScreen!;
    }

    /// <summary>The end of a run as the flow controller leaves it: coins credited, then the screen.</summary>
    private GameOverScreen EndRun(GameOverType type, double coins, Action? more = null, bool tutorialDone = true)
    {
        var screen = Launch(more, tutorialDone);
        _f.Ui.StartGame();
        _f.StepSeconds(0.5f);
        Var.scoreInRun = coins;
        // The screen does not credit the run itself, so the helper has to do it before showing it.
        Var.totalScore += coins;
        _f.Logic.gameState = GameState.GameOver;
        screen.ShowGameOver(type, true);
        return screen;
    }

    /// <summary>
    /// Coins are rounded first and then doubled: 25.5 becomes 26 and gives 52, not 51. Below the
    /// floor the floor is paid, 50 at earning level 1 and 60 at level 3, so 10 coins give 50 or 60,
    /// while 500 coins give 1000.
    /// </summary>
    [Theory]
    [InlineData(1, 10d, 50f)]
    [InlineData(1, 40d, 80f)]
    [InlineData(1, 24.5d, 50f)]
    [InlineData(1, 25.5d, 52f)]
    [InlineData(3, 10d, 60f)]
    [InlineData(3, 500d, 1000f)]
    public void TheDoubleRewardIsTwiceTheRoundedCoinsButAtLeastFiftyAtTheCurrentEarnings(int earningLevel, double coins, float doubled)
    {
        var screen = Launch(() => Var.earningLevel = earningLevel);
        Var.scoreInRun = coins;
        Assert.Equal(doubled, screen.GetDoubleScoreAmount(), 3);
    }

    [Theory]
    [InlineData(GameOverType.Crash)]
    [InlineData(GameOverType.LoseRace)]
    [InlineData(GameOverType.WinRace)]
    public void TheRacesPlaceLabelGivesWayToTheScreensOwnHeader(GameOverType type)
    {
        var screen = Launch();
        _f.Ui.StartGame();
        _f.StepSeconds(1f);
        var label = _f.Ui.inGameScreen!.racePositionText!;
        // Checked during the race first, so that the label being hidden at the end is a real
        // change.
        Assert.True(label.GameObject.ActiveInHierarchy);
        Var.scoreInRun = 10;
        Var.totalScore += 10;
        _f.Logic.gameState = GameState.GameOver;
        screen.ShowGameOver(type, true);
        _f.StepSeconds(0.5f);
        Assert.False(label.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void AWonRaceCountsTheCoinsUpAdvancesTheStageAndResetsItsBests()
    {
        var screen = EndRun(GameOverType.WinRace, 340, () =>
        {
            Var.startingLevel = 4;
            Var.bestTravelDistance = 77;
            Var.timesUpgradedInLevel = 3;
        });
        Assert.True(screen.open);
        Assert.True(screen.firstPlaceHolder!.ActiveSelf);
        Assert.False(screen.crashedHolder!.ActiveSelf);
        // Winning moves the stage from 4 to 5 and clears the figures that belonged to the old
        // stage; 1000 is the value the best position is reset to.
        Assert.Equal(5, Var.startingLevel);
        Assert.Equal(1000, Var.bestRacePosition);
        Assert.Equal(0d, Var.bestTravelDistance);
        Assert.Equal(0, Var.timesUpgradedInLevel);
        // Twice the run's 340 coins, well above the minimum reward.
        Assert.Equal("GET 680", screen.doubleText!.Value);

        _f.StepSeconds(0.35f);
        // Counting has not begun after 0.35 s, is under way at 0.85 s and is complete by 1.35 s.
        Assert.Equal("0", screen.totalScoreText!.Value);
        _f.StepSeconds(0.5f);
        var midway = double.Parse(screen.totalScoreText.Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 1, 339);
        _f.StepSeconds(0.5f);
        Assert.Equal("340", screen.totalScoreText.Value);
        // Nothing is offered without an advert or an affordable boat, and the double button stays hidden.
        Assert.False(screen.doubleButton!.GameObject.ActiveSelf);
        Assert.False(screen.buyBoatButton!.GameObject.ActiveSelf);
        Assert.False(screen.tryBoatButton!.GameObject.ActiveSelf);
        Assert.False(screen.gemsForAdsButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void CollectingTakesTheCoinsOnceFliesThemAndReloadsToTheMainMenu()
    {
        var firstLoad = true;
        var screen = EndRun(GameOverType.LoseRace, 120, () =>
        {
            // The seed runs again when collecting reloads the scene; without this guard it would
            // put the balance back to 1000 and hide what the run left there.
            if (firstLoad) Var.totalScore = 1000;
            firstLoad = false;
        });
        _f.StepSeconds(1.5f);
        var gamesBefore = Var.gameCount;

        _f.Tap(screen.pointsButton!);
        Assert.True(_f.Logic.coinsCollected);
        Assert.Equal(120d, _f.Logic.scoreGained);
        Assert.False(screen.pointsButton!.Interactable);
        // The button no longer takes taps, so the repeats call the methods directly. They must
        // change nothing, or the coins would be collected twice.
        screen.CollectScoreButton();
        screen.CollectScore(false);
        Assert.NotEmpty(_f.Ui.GetComponentsInChildren<CurrencyParticle>());

        _f.StepSeconds(3f);
        // Exactly one more game is counted, so the repeated calls did not start a second reload.
        Assert.Equal(gamesBefore + 1, Var.gameCount);
        // Credited once, by the end of the run; collecting adds nothing more.
        Assert.Equal(1120d, Var.totalScore);
        _f.Settle();
        Assert.Equal(GameState.MainMenu, The.gameLogic!.gameState);
        Assert.True(The.gameUI!.mainScreen!.open);
    }

    [Fact]
    public void ACrashWithNoCoinsReloadsAtOnceAndFliesNoCoins()
    {
        var screen = EndRun(GameOverType.Crash, 0, () => { }, tutorialDone: true);
        Assert.True(screen.crashedHolder!.ActiveSelf);
        screen.CollectScoreButton();
        // The state changes within the call; with no coins to fly, the reload follows in half a
        // second instead of waiting for a burst.
        Assert.Equal(GameState.GameOverCoinsCollected, _f.Logic.gameState);
        _f.Host.Step();
        Assert.Empty(_f.Ui.GetComponentsInChildren<CurrencyParticle>());
        _f.StepSeconds(0.5f);
        Assert.Equal(GameState.MainMenu, The.gameLogic!.gameState);
    }

    [Theory]
    [InlineData(Pawn.SpecificCrashType.SolidCrash, true, false)]
    [InlineData(Pawn.SpecificCrashType.ObstacleCrash, false, true)]
    [InlineData(Pawn.SpecificCrashType.Sinking, false, true)]
    public void TheCrashHintFollowsHowTheBoatCrashed(Pawn.SpecificCrashType crash, bool drag, bool release)
    {
        var screen = Launch();
        _f.Ui.StartGame();
        // Set before ShowGameOver, which picks the hint from it: a solid crash shows the drag
        // hint, an obstacle crash or sinking the release hint.
        _f.Logic.initialCrashType = crash;
        _f.Logic.gameState = GameState.GameOver;
        Var.scoreInRun = 5;
        screen.ShowGameOver(GameOverType.Crash, true);
        Assert.Equal(drag, screen.dragCrashDesc!.GameObject.ActiveSelf);
        Assert.Equal(release, screen.releaseCrashDesc!.GameObject.ActiveSelf);
        Assert.False(screen.avoidCrashDesc!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The seeded loss count decides by being even or odd: 2 shows the hint about more flips, 3 the
    /// one about winning to advance.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void AfterALostRaceTheTwoHintsAlternateWithTheLosses(int losses, bool moreFlips)
    {
        var screen = EndRun(GameOverType.LoseRace, 30, () => Var.lostRaceCount = losses);
        Assert.True(screen.placeHolder!.ActiveSelf);
        Assert.Equal(moreFlips, screen.simplePlaceDescMoreFlips!.GameObject.ActiveSelf);
        Assert.Equal(!moreFlips, screen.simplePlaceDescWinToAdvance!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheTutorialRunsScreenShowsItsHeaderNoOfferAndCompletesTheTutorial()
    {
        // Plenty of gems, so the missing boat offer cannot be put down to a lack of them.
        var screen = EndRun(GameOverType.Crash, 45, () => Var.totalGems = 10_000, tutorialDone: false);
        Assert.True(screen.tutorialHolder!.ActiveSelf);
        Assert.False(screen.placeHolder!.ActiveSelf);
        Assert.False(screen.smallButtonHolder!.ActiveSelf);
        Assert.False(screen.doubleButton!.GameObject.ActiveSelf);
        Assert.False(screen.buyBoatButton!.GameObject.ActiveSelf);
        Assert.Equal(-270f, screen.contents!.AnchoredPosition.Y);
        // Showing this screen is what marks the tutorial as done, so the next run is an ordinary
        // one.
        Assert.True(Var.tutorialCompleted);
        Assert.False(_f.Ui.tutorialUI!.ActiveSelf);
    }

    [Fact]
    public void WithoutAnAdvertAnAffordableBoatIsOfferedForGems()
    {
        GameObject? boat = null;
        var screen = EndRun(GameOverType.LoseRace, 30, () =>
        {
            Var.totalGems = 500;
            boat = new GameObject("TestBoat");
            var skin = boat.AddComponent<ShipSkin>();
            skin.price = 300;
            skin.shipTitle = "Test boat";
            // The list of boats is replaced by a single one costing 300, which the 500 gems cover,
            // so which boat gets offered is certain.
            The.gameLogic!.shipSkins = [skin];
        });
        Assert.True(screen.buyBoatButton!.GameObject.ActiveSelf);
        Assert.Equal("300", screen.buyCost!.Value);
        Assert.Equal("Test boat", screen.buyBoatName!.Value);
        Assert.Same(boat!.GetComponent<ShipSkin>(), screen.skinToBuy);
    }

    [Fact]
    public void AnAdvertThatPaysNothingLeavesTheCoinsAndTheScreenUsable()
    {
        var screen = EndRun(GameOverType.LoseRace, 30);
        screen.CollectDoubleScoreButton();
        // Pressing the button blocks collecting for about a second, even when no advert pays.
        Assert.False(_f.Logic.canCollectCoins);
        Assert.False(_f.Logic.coinsCollected);
        Assert.False(_f.Ui.interactivityBlocker!.ActiveSelf);
        // A second press inside the second does nothing.
        screen.CollectDoubleScoreButton();
        Assert.False(_f.Logic.usedDoubleScore);
        _f.StepSeconds(1.1f);
        // After 1.1 s the block has lifted, and the plain collect button works as usual, so a
        // failed advert costs the player nothing.
        Assert.True(_f.Logic.canCollectCoins);
        _f.Tap(screen.pointsButton!);
        Assert.True(_f.Logic.coinsCollected);
    }
}
