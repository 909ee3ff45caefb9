/*
 * Checks the per-set challenge counters: each type reads its own, a reset clears them but spares
 * the lifetime flip total, and finishing the tutorial clears its flips in the same way. The
 * tutorial test starts a ScreenFixture; the others work without a scene, raising the static
 * counters through MissionTests.RaiseTo where they need progress. Those counters outlive a test,
 * so the tests that raise them reset them at the end.
 */
namespace Roostertail.Game.Tests.Screens.Progression;

public sealed class ChallengeTests : IDisposable
{
    private ScreenFixture? _f;

    public void Dispose() => _f?.Dispose();

    public static TheoryData<ChallengeType> CountingTypes =>
    [
        ChallengeType.Wins, ChallengeType.TotalFlips, ChallengeType.CoinsTotal, ChallengeType.CoinsOnTrack, ChallengeType.CoinsFromFlips,
        ChallengeType.DoubleFlips, ChallengeType.TripleFlips, ChallengeType.Jumps, ChallengeType.WaveJumps, ChallengeType.RampJumps,
        ChallengeType.OvertakeOpponents, ChallengeType.BumpOpponents, ChallengeType.CollectXLuckyFinds, ChallengeType.GetCrownsXTimes,
        ChallengeType.ReachFinishXTimes, ChallengeType.CrashOutXTimes,
    ];

    [Theory]
    [MemberData(nameof(CountingTypes))]
    public void EachTypeReadsItsOwnPerSetCounterAndAResetClearsItButNotTheTotals(ChallengeType type)
    {
        Challenges.ResetChallenges();
        // Flips have a lifetime total beside the per-set count; the 40 must survive the reset and
        // must not show up as progress.
        Var.totalFlips = 40;
        MissionTests.RaiseTo(type, 17);
        Assert.Equal(17d, Challenges.GetProgress(type));
        // No other type sees it.
        foreach (var other in Enum.GetValues<ChallengeType>().Where(t => t != type)) Assert.Equal(0d, Challenges.GetProgress(other));

        Challenges.ResetChallenges();
        Assert.Equal(0d, Challenges.GetProgress(type));
        Assert.Equal(40, Var.totalFlips);
    }

    [Theory]
    [InlineData(ChallengeType.Instagram)]
    [InlineData(ChallengeType.Facebook)]
    [InlineData(ChallengeType.Twitter)]
    [InlineData(ChallengeType.None)]
    [InlineData(ChallengeType.PlayDaysInARow)]
    public void TypesWithoutACounterNeverProgress(ChallengeType type)
    {
        Var.daysInARow = 9;
        // Counters go to 5 and the day streak to 9, yet the type must still read 0. RaiseTo
        // ignores types it has no case for, so the whole enum can be passed.
        foreach (var counting in Enum.GetValues<ChallengeType>()) MissionTests.RaiseTo(counting, 5);
        Assert.Equal(0d, Challenges.GetProgress(type));
        Challenges.ResetChallenges();
    }

    [Fact]
    public void WithoutALocalisationManagerAGoalTextIsEmptyAndTheErrorIsLogged()
    {
        using var log = new Roostertail.Game.Tests.UI.LogRecorder();
        Assert.Equal("", Challenges.GetDescription(ChallengeType.TotalFlips, 50));
        Assert.Contains(Challenges.NoLocalizationManager, log.Errors);
    }

    [Fact]
    public void TheTutorialsFlipsDoNotCountTowardsTheFirstMissions()
    {
        _f = new ScreenFixture(() => Var.tutorialCompleted = false);
        _f.Settle();
        Var.flipCount = 7;
        Var.totalFlips = 7;
        _f.Ui.StartGame();
        // Setting the state by hand lets the game over screen open without the run being played.
        _f.Logic.gameState = GameState.GameOver;
        _f.Ui.gameOverScreen!.ShowGameOver(GameOverType.WinRace, true);
        Assert.True(Var.tutorialCompleted);
        Assert.Equal(0, Var.flipCount);
        Assert.Equal(7, Var.totalFlips);
    }
}
