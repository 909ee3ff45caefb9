namespace Roostertail.Game.Tests.Bosses;

/// <summary>What the end of a boss race does to the boss level and the tokens.</summary>
public sealed class BossResultTests
{
    [Fact]
    public void WinsRaiseTheBossLevelByTwoAndGiveATokenWhileLossesAndCrashesDropItByOneAboveTheFloor()
    {
        using var f = new BossRaceFixture(bossLevel: 1);
        Var.maxReachedBossLevel = 3;
        Var.currentTokens = 0;
        var levels = new List<int>();

        foreach (var type in (GameOverType[])[GameOverType.WinRace, GameOverType.WinRace, GameOverType.LoseRace, GameOverType.Crash, GameOverType.LoseRace])
        {
            f.Logic.GameOver(type, 0f);
            levels.Add(Var.bossLevel);
        }

        // The last loss stops at the floor: two below the best level reached (5).
        Assert.Equal([3, 5, 4, 3, 3], levels);
        Assert.Equal(5, Var.maxReachedBossLevel);
        Assert.Equal(2, Var.currentTokens);
    }

    [Fact]
    public void LeavingABossRaceFromThePauseMenuLosesItAndLeadsBackToTheMainMenu()
    {
        using var f = new BossRaceFixture(bossLevel: 6);
        Var.maxReachedBossLevel = 6;
        f.Start();
        f.Run(2f, () => false);
        // The next load is whatever the game makes of it, not a boss chosen by the test.
        f.Screens.Setup = null;

        f.Screens.Ui.PauseRun();
        f.Screens.Ui.LeaveRun();
        f.Screens.StepSeconds(1f);

        Assert.Null(Var.currentBoss);
        Assert.Equal(5, Var.bossLevel);
        Assert.Equal(LevelData.Type.Normal, The.world!.currentlevel!.type);
        Assert.Null(The.boss);
        Assert.True(f.Screens.Ui.mainScreen!.open);
    }
}
