using Roostertail.Engine;

namespace Roostertail.Game.Tests.Bosses;

/// <summary>Whole boss races on the shipped content, started the way the game starts one.</summary>
public sealed class BossRaceTests
{
    [Theory]
    [InlineData(1, 30f)]
    [InlineData(10, 60f)]
    public void TheBossStartsItsHeadStartAheadOfTheCameraLineBesideThePlayer(int bossLevel, float headStart)
    {
        using var f = new BossRaceFixture(bossLevel: bossLevel);
        var camera = World.CameraPosition.Z;
        var player = f.Player.Transform.Position;

        var boss = The.racingControl!.GenerateBoss()!;

        Assert.Same(boss, The.boss);
        Assert.Same(Var.currentBoss, boss.data);
        Assert.Equal(camera + headStart, boss.Transform.Position.Z, 3);
        Assert.Equal(player.X - 2.5f, boss.Transform.Position.X, 3);
        Assert.Equal(boss.data!.aiPattern.Count + bossLevel - 1, boss.patternList.Count);
    }

    [Theory]
    [InlineData(1, 0.3f, 0.3f)]
    [InlineData(10, 0.3f, 0.15f)]
    [InlineData(10, 0.12f, 0.1f)]
    public void ThrowsComeAtTheSegmentsGapScaledByTheBossLevel(int bossLevel, float gap, float expected)
    {
        using var f = new BossRaceFixture(bossLevel: bossLevel, seed: 4);
        var boss = f.Boss;
        // One coin segment played in order, so every gap between drops is the segment's own.
        boss.data = new BossData { randomize = false, aiPattern = [new() { throwItem = Pickups.CoinPrefab, throwCount = 6, throwGapTime = gap, pause = 0.5f }] };
        boss.RegeneratePatternList();
        f.Player.canCrash = false;
        f.Start();

        var times = new List<float>();
        var dropped = boss.itemsDropped;
        f.Run(25f, () =>
        {
            if (boss.itemsDropped > dropped) times.Add(Time.GameTime);
            dropped = boss.itemsDropped;
            return times.Count >= 24 || f.Logic.gameState != GameState.Gameplay;
        });

        Assert.True(times.Count >= 12, $"only {times.Count} drops");
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).Order().ToList();
        // Five gaps in six are within a segment; the rest also wait out the segment's pause.
        var typical = gaps[gaps.Count / 2];
        Assert.InRange(typical, expected - 0.001f, expected + 1.5f / 60f);
    }

    [Fact]
    public void ASeededDuelRunsToTheFinishWithTheBossUnpassableUntilItsShareOfTheTrack()
    {
        using var f = new BossRaceFixture(bossId: 3, bossLevel: 5, seed: 11);
        // The pilot does not dodge what the boss throws; this race is about the duel's shape, not its steering.
        f.Player.canCrash = false;
        f.Start();
        var boss = f.Boss;
        var unpassable = Var.GetBossUnpassableValue();
        var tokens = Var.currentTokens;
        var closest = float.MaxValue;
        var passedAt = -1f;

        var finished = f.Run(150f, () =>
        {
            var share = Game.Boss.PlayerShare(f.Player);
            var lead = boss.Transform.Position.Z - f.Player.Transform.Position.Z;
            if (share < unpassable) closest = MathF.Min(closest, lead);
            else if (lead < 0f && passedAt < 0f) passedAt = share;
            return f.Logic.gameState != GameState.Gameplay;
        });

        Assert.True(finished, "the race did not end");
        Assert.Equal(unpassable, boss.unpassablePoint);
        Assert.True(closest > 0f, $"passed before {unpassable:P0} of the track (lead {closest:F1})");
        Assert.True(passedAt >= unpassable, "never passed the boss");
        Assert.True(boss.obstaclesThrown >= 10, $"{boss.obstaclesThrown} throws");
        Assert.Equal(GameOverType.WinRace, f.Logic.gameOverType);
        Assert.Equal(1, f.Player.racePosition);
        Assert.Equal((7, 7, tokens + 1), (Var.bossLevel, Var.maxReachedBossLevel, Var.currentTokens));
        // The throwing ends with the race, at the end of the rest it was in.
        f.Run(6f, () => false);
        Assert.Null(boss.throwingCoroutine);
    }
}
