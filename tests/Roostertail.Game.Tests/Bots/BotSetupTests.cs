using Roostertail.Engine;

namespace Roostertail.Game.Tests.Bots;

/// <summary>The bots' skin draw and difficulty rules, without a scene.</summary>
public class BotSetupTests
{
    public BotSetupTests()
    {
        // No host starts here, so nothing else puts the bots' draw back as a new process has it.
        GameRuntime.Reset();
        Rand.Seed(11);
    }

    private static ShipSkin[] Skins(params string[] names) => [.. names.Select(n => GameObject.CreateTemplate(n).AddComponent<ShipSkin>())];

    /// <summary>Draws like a run of bots does: each accepted index joins the recent four.</summary>
    private static List<int> DrawMany(ShipSkin[] racers, string player, int count)
    {
        var drawn = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var a = BotBoat.DrawRacerIndex(racers, player);
            drawn.Add(a);
            BotBoat.usedSkins.Enqueue(a);
            BotBoat.usedSkins.Dequeue();
        }
        return drawn;
    }

    [Fact]
    public void TheDrawSkipsThePlayersBoatTheLastFourSkinsAndSailingBoatsForTheFirstFour()
    {
        var racers = Skins("Speedy", "SailingBoatA", "Tugboat", "Player", "Yacht", "SailingBoatB", "Airboat", "Lifeboat", "Hydroplane");
        var drawn = DrawMany(racers, "Player", 200);
        Assert.DoesNotContain(3, drawn);
        Assert.All(drawn.Take(4), a => Assert.DoesNotContain("SailingBoat", racers[a].Name));
        for (var i = 4; i < drawn.Count; i++) Assert.DoesNotContain(drawn[i], drawn.Skip(i - 4).Take(4));
        Assert.Contains(1, drawn.Skip(4));
    }

    [Fact]
    public void AThinRacerListGivesWayInsteadOfDrawingForEver()
    {
        // Two racers and one is the player's: the recent-four rule cannot hold, the player rule still does.
        var racers = Skins("Player", "SailingBoatOnly");
        var drawn = DrawMany(racers, "Player", 6);
        Assert.All(drawn, a => Assert.Equal(1, a));
        Assert.Equal(-1, BotBoat.DrawRacerIndex([], "Player"));
        // Only the player's boat: a bot still gets dressed rather than left without a hull.
        Assert.Equal(0, BotBoat.DrawRacerIndex(Skins("Player"), "Player"));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(20, 6f)]
    [InlineData(39, 11.7f)]
    public void UpToLevel39TheLevelSetsTheDifficulty(int level, float bonus)
    {
        BotBoat.difficultyLevel = level;
        Assert.Equal(bonus, BotBoat.DifficultyBonus, 3);
    }

    [Fact]
    public void EveryLevelOffersMoreThanFourAcceptableRacersAndALeaderSkin()
    {
        var player = Jetski4.SkinName;
        foreach (var level in Levels.Normal.Concat(Levels.HighWall).Concat(Levels.Bonus))
        {
            Assert.NotNull(level.bossRacer);
            var names = level.regularRacers.Select(s => s.Name).ToList();
            Assert.Equal(names.Count, names.Distinct().Count());
            Assert.True(names.Count(n => n != player && !n.Contains("SailingBoat")) > 4, $"{level.name}: {string.Join(", ", names)}");
            // Even if the player sails one of them, four remain besides it.
            Assert.All(names, n => Assert.True(names.Count(m => m != n) > 4));
            Assert.All(level.regularRacers, s => Assert.Equal(ShipSkin.Type.Normal, s.type));
        }
    }
}
