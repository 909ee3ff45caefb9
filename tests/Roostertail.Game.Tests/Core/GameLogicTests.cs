/*
 * Tests the run's end, the ranking, the day check, notifications and skin lookup of GameLogic on a
 * BoatFixture scene. The constructor first sets the static Var counters to known values and the
 * state to Gameplay, so each test starts from the same totals. The GameOver tests then choose the
 * player's place, call GameOver and read the results back from Var. The day check needs a saved
 * state and a second GameLogic, while the other methods are called directly.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Game.Tests.Boats;

namespace Roostertail.Game.Tests.Core;

public sealed class GameLogicTests : IDisposable
{
    private readonly BoatFixture _f = new();

    public GameLogicTests()
    {
        // Just two entries, so a place after the second shows what happens beyond the end of the
        // list.
        _f.Logic.placeBonuses = [100f, 50f];
        // The flow controller loaded the (empty) save when the scene was made; the run starts from here.
        Var.tutorialCompleted = true;
        Var.totalScore = 1000;
        Var.scoreInRun = 40;
        Var.timesFinished = Var.timesFinishedTotal = 0;
        Var.timesWon = Var.timesWonTotal = 0;
        Var.coinsEarned = Var.coinsEarnedTotal = 0;
        Var.lostRaceCount = 0;
        Var.jumps = Var.rampJumps = 0;
        Var.waveJumps = Var.waveJumpsTotal = 0;
        Var.needsSpecialBoatPopup = false;
        Var.startingLevel = 1;
        Var.mysteryBoxCollected = false;
        _f.Logic.gameState = GameState.Gameplay;
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The 40 points of the run are credited with the bonus: 40 + 100 = 140 for first place and 40
    /// + 50 = 90 for second. Seventh has no entry of its own and also gets 50.
    /// </summary>
    [Theory]
    [InlineData(1, 140)]
    [InlineData(2, 90)]
    [InlineData(7, 90)]
    public void FinishingAddsThePlaceBonusOnceTheLastBonusServingEveryLaterPlace(int place, double credited)
    {
        _f.Player.racePosition = place;

        _f.Logic.GameOver(place == 1 ? GameOverType.WinRace : GameOverType.LoseRace, 1.25f);
        // A second call changes the stored type to Crash but must not credit the score or count
        // the finish again.
        _f.Logic.GameOver(GameOverType.Crash, 2.5f);

        Assert.Equal(1000 + credited, Var.totalScore, 3);
        Assert.Equal(1, Var.timesFinishedTotal);
        Assert.Equal(GameOverType.Crash, _f.Logic.gameOverType);
        Assert.Equal(GameState.GameOver, _f.Logic.gameState);
    }

    [Fact]
    public void ACrashInFirstPlaceCountsAsAWinButEarnsNoBonus()
    {
        _f.Player.racePosition = 1;

        _f.Logic.GameOver(GameOverType.Crash, 2.5f);

        // The win follows from the place, not from the type passed in. The finish counter stays at
        // 0 because a crash does not reach the line, and so only the 40 points are added to the
        // 1000.
        Assert.Equal((1, 1, 0), (Var.timesWon, Var.timesWonTotal, Var.timesFinishedTotal));
        Assert.Equal(1040, Var.totalScore, 3);
        Assert.Equal((40, 40), (Var.coinsEarned, Var.coinsEarnedTotal));
    }

    [Fact]
    public void ALostRaceIsCountedAndMarked()
    {
        _f.Player.racePosition = 3;

        _f.Logic.GameOver(GameOverType.LoseRace, 1.25f);

        Assert.True(Var.lastRaceWasLost);
        Assert.Equal(1, Var.lostRaceCount);
    }

    [Fact]
    public void TheTutorialRunCountsNothingAndStillShowsTheGameOverScreenAfterTheDelay()
    {
        // Overrides the constructor's value before GameOver reads it.
        Var.tutorialCompleted = false;
        var ui = new GameObject("UI").AddComponent<GuiControl>();
        var screen = new GameObject("GameOver", ui.Transform).AddComponent<GameOverScreen>();
        MenuScreen.SetupMenuScreens(ui.Transform);
        ui.gameOverScreen = screen;

        _f.Logic.GameOver(GameOverType.Crash, 2.5f);
        // The screen is due after 2.5 seconds, so it is checked just before at 2.4 and just after
        // at 2.6.
        _f.StepSeconds(2.4f);
        Assert.False(screen.open);
        _f.StepSeconds(0.2f);

        Assert.True(screen.open);
        Assert.Equal((0, 0), (Var.timesFinishedTotal, Var.coinsEarnedTotal));
        Assert.False(_f.Logic.challangesShow);
    }

    /// <summary>
    /// A loss takes level 5 down to 4 but leaves 3 where it is. A win takes 5 up to 7 but 9 only to
    /// 10, and it alone earns a token.
    /// </summary>
    [Theory]
    [InlineData(GameOverType.LoseRace, 5, 5, 4, 0)]
    [InlineData(GameOverType.LoseRace, 3, 5, 3, 0)]
    [InlineData(GameOverType.WinRace, 5, 5, 7, 1)]
    [InlineData(GameOverType.WinRace, 9, 9, 10, 1)]
    public void ABossRaceMovesTheBossLevel(GameOverType type, int level, int maxReached, int expectedLevel, int tokens)
    {
        _f.World.currentlevel = new LevelData { type = LevelData.Type.Boss };
        Var.bossLevel = level;
        Var.maxReachedBossLevel = maxReached;
        Var.currentTokens = 0;
        // The place has to agree with the type, since GameOver looks at both.
        _f.Player.racePosition = type == GameOverType.WinRace ? 1 : 2;

        _f.Logic.GameOver(type, 1.25f);

        Assert.Equal((expectedLevel, tokens), (Var.bossLevel, Var.currentTokens));
    }

    /// <summary>
    /// December 23rd, 2026 is day 357, so a stored 356 means a new day and a stored 357 does not.
    /// March 1st, 2027 is day 31 + 28 + 1 = 60, and January 1st is day 1. A new day clears the
    /// count of gems from ads, otherwise it stays at 4.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 23, 356, true)]
    [InlineData(2026, 12, 23, 357, false)]
    [InlineData(2027, 3, 1, 60, false)]
    [InlineData(2027, 1, 1, 1, false)]
    public void ANewDayIsADifferentDayOfTheYear(int year, int month, int day, int lastDay, bool expectedNew)
    {
        Clock.Override = new DateTime(year, month, day, 9, 0, 0);
        Preferences.SetInt(GameLogic.DayCheckedKey, lastDay);
        // Differs from the days used in the cases, so the check at the end would notice if the
        // daily check wrote its own day here.
        Var.lastDay = 17;
        Var.gemsForAdsToday = 4;
        // The second controller loads the save first, so values that were set but not saved would
        // be lost before the day is checked.
        Var.SaveData();

        // The next scene's controller loads the save, then checks the day.
        new GameObject("SecondLogic").AddComponent<GameLogic>();
        _f.Host.Step();

        Assert.Equal(expectedNew ? 0 : 4, Var.gemsForAdsToday);
        Assert.Equal(Clock.Override.Value.DayOfYear, Preferences.GetInt(GameLogic.DayCheckedKey));
        // The streak's day is the streak's own: only its check stores it.
        Assert.Equal(17, Var.lastDay);
    }

    [Fact]
    public void RankingIsByTrackPositionAndKeepsTheOrderOfEqualPositions()
    {
        var template = BoatTemplates.CreateBotTemplate();
        var a = GameObject.Instantiate(template, new Vector3(-2f, 1f, 50f), Quaternion.Identity);
        var b = GameObject.Instantiate(template, new Vector3(2f, 1f, 50f), Quaternion.Identity);
        _f.Host.Step();
        _f.Logic.gameState = GameState.MainMenu;
        var racing = new GameObject("Racing").AddComponent<RacingControl>();
        racing.racerCount = 4;
        racing.racersSpawned = 2;

        _f.Logic.RankPawns();
        // Taken as a copy, so the second ranking cannot alter what it is compared with.
        var order = _f.Logic.pawns.ToArray();
        _f.Logic.RankPawns();

        Assert.Equal(order, _f.Logic.pawns);
        // Two of the four racers have not spawned and count as ahead, so the three pawns share
        // places 3 to 5, with the player last.
        Assert.Equal([3, 4, 5], _f.Logic.pawns.Select(p => p.racePosition));
        Assert.Same(_f.Player, _f.Logic.pawns[^1]);
        // Sorting puts a first whichever of the two leads, so this checks that the bots fill the
        // first two places and not their order.
        Assert.Equal([a, b], _f.Logic.pawns.Take(2).OrderBy(p => p == a ? 0 : 1));
    }

    /// <summary>
    /// The fraction counts as part of an hour: 2.5 becomes 2 * 60 + 30 = 150 minutes.
    /// </summary>
    [Theory]
    [InlineData(3f, 180)]
    [InlineData(2.5f, 150)]
    public void NotificationsAreScheduledWholeHoursPlusTheFractionAsMinutes(float hours, int minutes)
    {
        Clock.Override = new DateTime(2026, 12, 23, 9, 0, 0, DateTimeKind.Local);

        _f.Logic.ScheduleNotifiaction("Your boss race is ready", hours, Color.White, "Roostertail");

        // The newest notification is last in the list, so earlier ones do not disturb the check.
        // Both times are compared in UTC, which makes the result independent of the machine's time
        // zone.
        var due = LocalNotifications.All[^1].DueUtc;
        Assert.Equal(minutes, (due - Clock.Override.Value.ToUniversalTime()).TotalMinutes, 6);
    }

    [Fact]
    public void SkinsAreFoundByNameIgnoringCase()
    {
        // An empty or unknown name yields null instead of falling back to the first skin, so
        // callers have to handle a missing skin.
        Assert.Same(_f.Logic.shipSkins[0], _f.Logic.GetSkinByName("JETSKI4"));
        Assert.Null(_f.Logic.GetSkinByName(""));
        Assert.Null(_f.Logic.GetSkinByName("NoSuchBoat"));
    }
}
