/*
 * Plays the boss-race popup through taps and keys in the real scene, from the main menu and from
 * the end of a race. The constructor settles the menu and then freezes the clock at Now; Open
 * seeds the free races, tokens and refill moment, taps the menu's button and returns the opened
 * screen. Tests step the host to let delays and animations pass, then compare Var, the stored
 * refill moment, the notifications and the visible content. Starting a race loads the scene again,
 * so screens and logic fetched before it belong to the old scene.
 */
using System.Globalization;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Screens.Rewards;

/// <summary>The boss-race popup opened from the main menu: free races, the refill wait and its price, tokens and the boss's boat.</summary>
public sealed class BossRaceScreenTests : IDisposable
{
    /// <summary>
    /// Every refill moment is built from this instant, which makes prices and due times exact.
    /// </summary>
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly ScreenFixture _f;

    public BossRaceScreenTests()
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.startingLevel = Var.bossStartingLevel;
        }, realScene: true);
        _f.Settle();
        // The host starts from a fresh engine state; the clock is set for the test afterwards.
        Clock.Override = Now;
        // Tests assert an empty list or a single entry, so notifications left by an earlier one
        // must go.
        LocalNotifications.CancelAll();
    }

    public void Dispose()
    {
        Clock.Override = null;
        _f.Dispose();
    }

    /// <summary>
    /// Values are set before the tap so that the screen opens on them. A null refillIn deletes the
    /// stored moment, which stands for no wait running, instead of keeping whatever an earlier step
    /// stored.
    /// </summary>
    private BossRaceScreen Open(int freeRaces, TimeSpan? refillIn = null, int tokens = 0)
    {
        Var.availableFreeRaces = freeRaces;
        Var.currentTokens = tokens;
        if (refillIn is { } wait) Preferences.SetString(MainMenu.BossRaceTimeKey, (Now + wait).ToFileTime().ToString(CultureInfo.InvariantCulture));
        else Preferences.DeleteKey(MainMenu.BossRaceTimeKey);
        // Read before the tap, to prove that opening the screen makes this very boss the current
        // one.
        var boss = _f.Logic.bosses[Var.currentBossId];
        _f.Tap(_f.Ui.mainScreen!.bossRaceButton!.GetComponent<Engine.UI.Button>()!);
        _f.StepSeconds(0.5f);
        var screen = _f.Ui.bossRaceScreen!;
        Assert.True(screen.open);
        Assert.Same(boss, Var.currentBoss);
        return screen;
    }

    /// <summary>
    /// Null means no moment is stored, which keeps a missing key apart from any stored text.
    /// </summary>
    private static string? StoredRefill => Preferences.HasKey(MainMenu.BossRaceTimeKey) ? Preferences.GetString(MainMenu.BossRaceTimeKey) : null;

    /// <summary>
    /// The extra 30 seconds in the test make every wait run into a further hour or minute. 2:10:30
    /// has three started hours, so 3 x 10 = 30 gems; 0:00:30 still counts as one hour, so 20;
    /// 5:30:30 counts as six, so 120.
    /// </summary>
    [Theory]
    [InlineData(2, 10, 10, 30)]
    [InlineData(0, 59, 10, 10)]
    [InlineData(0, 0, 20, 20)]
    [InlineData(5, 30, 20, 120)]
    public void ARefillCostsTheGemsOfEveryStartedHourOfTheWait(int hours, int minutes, int perHour, int price)
    {
        Var.bossPricePerHour = perHour;
        var screen = Open(0, new TimeSpan(hours, minutes, 30));
        Assert.Equal(price, screen.racePrice);
        Assert.True(screen.gemRaceContent!.ActiveSelf);
        Assert.False(screen.freeRaceContent!.ActiveSelf);
        Assert.Contains(price.ToString(CultureInfo.InvariantCulture), screen.priceText!.Value, StringComparison.Ordinal);
        // The compared text ends at the second colon, so the seconds shown are left open.
        Assert.Contains($"{hours:00}:{minutes:00}:", screen.timerText!.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// With two or one left a wait is already running, here for 95 minutes. Spending another race
    /// must neither restart it nor schedule a notification; only the first race of a full set does
    /// that.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void AFreeRaceFromTwoOrOneLeftLeavesTheRefillMomentAndStartsTheBossRace(int left)
    {
        var screen = Open(left, TimeSpan.FromMinutes(95));
        var stored = StoredRefill;
        _f.Tap(screen.freeRaceContent!.GetComponent<Engine.UI.Button>()!);

        Assert.Equal(left - 1, Var.availableFreeRaces);
        Assert.Equal(stored, StoredRefill);
        Assert.Empty(LocalNotifications.All);
        Assert.False(screen.buttonGroup!.Interactable);
        Assert.False(screen.backButton!.Interactable);
        // Once the race is on its way, the back key cannot turn it into a normal race.
        _f.PressBack();
        Assert.NotNull(Var.currentBoss);
        var logic = _f.Logic;
        _f.StepSeconds(2.2f);
        // The scene loads again, now for the boss's race.
        Assert.NotSame(logic, The.gameLogic);
        Assert.NotNull(Var.currentBoss);
    }

    [Fact]
    public void TheBossRaceWaitsOnTheHudWithoutAPlaceAndShowsOneOnceTheThrottleStartsIt()
    {
        var screen = Open(1);
        _f.Tap(screen.freeRaceContent!.GetComponent<Engine.UI.Button>()!);
        _f.StepSeconds(2.2f);
        _f.Settle();
        var hud = _f.Ui.inGameScreen!;
        Assert.True(hud.open);
        // The HUD is already open while the state is still MainMenu; gameplay, and with it a
        // place, begins only with the throttle.
        Assert.Equal(GameState.MainMenu, _f.Logic.gameState);
        Assert.Equal("", hud.racePositionText!.Value);

        _f.Input.SetKey(Key.Up, true);
        _f.StepSeconds(3f);
        _f.Input.SetKey(Key.Up, false);
        Assert.Equal(GameState.Gameplay, _f.Logic.gameState);
        // How the three seconds of racing turn out is left open, so either place of the duel
        // passes.
        Assert.Contains(hud.racePositionText.Value, new[] { "1st", "2nd" });
    }

    [Fact]
    public void TheFirstOfAFullSetStartsTheWaitAndSchedulesItsNotification()
    {
        // Set before the race is spent, as that is when the wait starts: 150 minutes from 12:00
        // gives 14:30 local time, which the notification holds in UTC.
        Var.minutesToNewBossRace = 150;
        var screen = Open(3);
        Assert.True(screen.fullText!.ActiveSelf);
        Assert.False(screen.timerText!.GameObject.ActiveSelf);
        _f.Tap(screen.freeRaceContent!.GetComponent<Engine.UI.Button>()!);

        Assert.Equal(2, Var.availableFreeRaces);
        Assert.Equal(Now.AddMinutes(150), BossRaceScreen.ReadRaceTime());
        var note = Assert.Single(LocalNotifications.All);
        Assert.Equal(BossRaceScreen.NotificationTitle, note.Title);
        Assert.Equal(BossRaceScreen.NotificationText, note.Text);
        Assert.Equal(Now.AddMinutes(150).ToUniversalTime(), note.DueUtc);
        Assert.False(screen.fullText.ActiveSelf);
    }

    [Fact]
    public void BuyingARefillSetsThreeFreeRacesAtOnceAndClearsTheNotification()
    {
        Var.bossPricePerHour = 10;
        Var.totalGems = 100;
        // Planted by hand, so that the empty list after the purchase shows a real removal.
        LocalNotifications.Schedule(BossRaceScreen.NotificationTitle, BossRaceScreen.NotificationText, Color.White, TimeSpan.FromHours(2));
        var screen = Open(0, new TimeSpan(2, 10, 0));
        // 2:10 is three started hours at 10 gems, so 100 gems drop to 70.
        Assert.Equal(30, screen.racePrice);

        _f.Tap(screen.gemRaceButton!);
        Assert.Equal(70, Var.totalGems);
        Assert.Equal(3, Var.availableFreeRaces);
        Assert.Empty(LocalNotifications.All);
        // The races are credited at once, but the buttons stay locked until the refill has played
        // out on screen.
        Assert.False(screen.buttonGroup!.Interactable);
        _f.StepSeconds(1.2f);
        Assert.True(screen.buttonGroup.Interactable);
        Assert.True(screen.freeRaceContent!.ActiveSelf);
        Assert.True(screen.fullText!.ActiveSelf);
        Assert.All(screen.tryObjects, c => Assert.True(c.enabledObj));
    }

    [Fact]
    public void WithoutEnoughGemsTheRefillOpensTheGemOfferInsteadAndTakesNothing()
    {
        Var.bossPricePerHour = 10;
        Var.totalGems = 5;
        // Half an hour costs one started hour, 10 gems, against the 5 owned.
        var screen = Open(0, TimeSpan.FromMinutes(30));
        _f.Tap(screen.gemRaceButton!);
        Assert.Equal(5, Var.totalGems);
        Assert.Equal(0, Var.availableFreeRaces);
        Assert.True(_f.Ui.offerPopup!.open);
    }

    [Fact]
    public void WhenTheWaitRunsOutTheCansFillAgain()
    {
        var screen = Open(0, TimeSpan.FromSeconds(2));
        Assert.True(screen.gemRaceContent!.ActiveSelf);
        // The overridden clock stands still, so the test moves it past the two-second wait itself;
        // stepping then lets the open screen notice.
        Clock.Override = Now.AddSeconds(3);
        _f.StepSeconds(1.2f);
        Assert.Equal(3, Var.availableFreeRaces);
        Assert.True(screen.freeRaceContent!.ActiveSelf);
    }

    [Fact]
    public void AtTheTokenGoalOnlyTheCollectButtonShowsAndCollectingGivesTheBoatAndMovesOnToTheNextBoss()
    {
        var screen = Open(2, tokens: Var.tokenGoal);
        // Kept before collecting, which hands out the boat, advances currentBossId and ends with
        // no current boss.
        var boat = Var.currentBoss!.skin!;
        Assert.True(screen.collectContent!.ActiveSelf);
        Assert.False(screen.freeRaceContent!.ActiveSelf);
        Assert.False(screen.gemRaceContent!.ActiveSelf);
        Assert.False(screen.triesHolder!.ActiveSelf);
        Assert.Equal($"{Var.tokenGoal}/{Var.tokenGoal}", screen.progressBarText!.Value);

        var bossId = Var.currentBossId;
        _f.Tap(screen.collectContent.GetComponent<Engine.UI.Button>()!);
        Assert.Equal(0, Var.currentTokens);
        Assert.Equal(bossId + 1, Var.currentBossId);
        Assert.Contains(boat.Name, Var.boughtShips);
        Assert.Equal(boat.Name, Var.selectedShipName);
        _f.StepSeconds(2f);
        Assert.False(screen.open);
        Assert.Null(Var.currentBoss);
        Assert.True(_f.Ui.mainScreen!.open);
    }

    [Fact]
    public void BackFromTheMenuClearsTheBossAndReturnsToTheMainMenu()
    {
        var screen = Open(3);
        _f.Tap(screen.backButton!);
        _f.StepSeconds(0.5f);
        Assert.False(screen.open);
        // A boss left set would turn the next run into a boss race.
        Assert.Null(Var.currentBoss);
        Assert.True(_f.Ui.mainScreen!.open);
    }

    [Fact]
    public void AfterARaceTheBarFillsToTheNewTokenAndBackGoesOnToTheNextRun()
    {
        var screen = Open(2, TimeSpan.FromHours(1), tokens: 3);
        // The static count remembers what the bar last showed. It lets the screen after the race
        // start at 3 and fill to 4, even though Var already holds the new token.
        Assert.Equal(3, BossRaceScreen.currentTokens);
        _f.Tap(screen.backButton!);
        _f.StepSeconds(0.5f);

        // A won duel: the game-over screen hands over to this screen with one token more.
        Var.currentBoss = _f.Logic.bosses[Var.currentBossId];
        Var.currentTokens = 4;
        _f.Logic.gameState = GameState.GameOver;
        _f.Ui.gameOverScreen!.ShowGameOver(GameOverType.WinRace, true);
        Assert.True(screen.open);
        // The cast keeps 3 / goal from being a whole-number division, which would give 0 for any
        // goal above 3.
        var goal = (float)Var.tokenGoal;
        Assert.Equal(3 / goal, screen.progressBarIncreaseFill!.FillAmount, 3);
        Assert.Equal($"3/{Var.tokenGoal}", screen.progressBarText!.Value);
        _f.StepSeconds(1.2f);
        Assert.Equal(4 / goal, screen.progressBarIncreaseFill.FillAmount, 3);
        Assert.Equal($"4/{Var.tokenGoal}", screen.progressBarText.Value);
        Assert.Equal(4, BossRaceScreen.currentTokens);

        var logic = _f.Logic;
        _f.Tap(screen.backButton!);
        _f.StepSeconds(1f);
        Assert.Null(Var.currentBoss);
        // Leaving after a race loads the scene again, so the menu that opens belongs to a new
        // logic object.
        Assert.NotSame(logic, The.gameLogic);
        Assert.True(_f.Ui.mainScreen!.open);
    }

    [Fact]
    public void TheKeyboardsSelectionMovesToTheFreeRaceAfterARefillAndStartsOnItAfterARace()
    {
        Var.bossPricePerHour = 10;
        Var.totalGems = 100;
        var screen = Open(0, TimeSpan.FromHours(1));
        // The first key shows the selection; the refill sits above the back button.
        Press(Key.Down);
        // The first key may land on either button, so Up is pressed only when the refill is not
        // yet selected.
        if (Selected != screen.gemRaceButton!.GameObject) Press(Key.Up);
        Assert.Same(screen.gemRaceButton!.GameObject, Selected);
        Assert.True(FrameShown);

        Press(Key.Enter);
        _f.StepSeconds(1.2f);
        Assert.Equal(3, Var.availableFreeRaces);
        // The refill swaps the gem button for the free-race button, so the selection has to move
        // or it would sit on hidden content.
        Assert.Same(screen.freeRaceContent, Selected);
        Assert.True(FrameShown, "the selection was lost by the refill");

        Press(Key.Enter);
        _f.StepSeconds(2.2f);
        _f.Settle();
        // The race ends: the game-over screen hands over to this screen, with the selection on its way on.
        _f.Logic.gameState = GameState.GameOver;
        _f.Ui.gameOverScreen!.ShowGameOver(GameOverType.LoseRace, true);
        _f.StepSeconds(0.5f);
        // Fetched anew because the race loaded the scene again; the screen held above belongs to
        // the old one.
        var after = _f.Ui.bossRaceScreen!;
        Assert.True(after.open);
        Assert.Same(after.freeRaceContent, Selected);
        Assert.True(FrameShown, "the selection was lost by the race");
    }

    private static GameObject? Selected => Engine.UI.EventSystem.Current.SelectedGameObject;

    /// <summary>
    /// False when there is no FocusFrame, when its frame is null or when the frame is disabled.
    /// </summary>
    private static bool FrameShown => GameObject.FindObjectOfType<FocusFrame>()?.frame is { Enabled: true };

    /// <summary>
    /// Holds the key for one host step, then waits 0.3 seconds for its effect before the caller
    /// looks.
    /// </summary>
    private void Press(Key key)
    {
        _f.Input.SetKey(key, true);
        _f.Host.Step();
        _f.Input.SetKey(key, false);
        _f.StepSeconds(0.3f);
    }
}
