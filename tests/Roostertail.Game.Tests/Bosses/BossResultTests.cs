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
}
