/*
 * Pins the numbers that Var's formulas give for prices, boosts, boss levels, token goals and
 * boss-race access. The formulas read static fields, so each test sets those fields and, where
 * bosses or a player matter, builds small scene objects first. The constructor starts a host and
 * then puts the boss fields at level 5, best 5 and boss id 0, which tests rely on unless they set
 * their own.
 */
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Core;

/// <summary>Prices, multipliers and the boss-race difficulty curve.</summary>
public sealed class VarFormulaTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public VarFormulaTests()
    {
        // Set after the host is created, because a host start puts the statics back to their first
        // values.
        Var.bossLevel = 5;
        Var.maxReachedBossLevel = 5;
        Var.currentBossId = 0;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1, 200)]
    [InlineData(7, 1400)]
    [InlineData(250, 50000)]
    public void AnUpgradeCosts200CoinsPerLevel(int level, double price) => Assert.Equal(price, Var.GetUpgradePrice(level));

    [Fact]
    public void MultipliersStartAtOneAndTheBoostBranchesMeet()
    {
        Assert.Equal(1f, Var.GetSpeedMultiplier(1));
        Assert.Equal(1f, Var.GetEarningsMultiplier(1));
        Assert.Equal(1.4f, Var.GetEarningsMultiplier(5), 5);
        // The formula changes between levels 49 and 50. Both sides come to about 21.78, so the
        // boost has no visible jump there; the looser checks below state that, while these two fix
        // the exact branches.
        Assert.Equal(10f * MathF.Pow(49, 0.2f), Var.GetBoostVal(49));
        Assert.Equal(10f * (MathF.Pow(50, 0.15f) + 0.38f), Var.GetBoostVal(50));
        Assert.Equal(21.8f, Var.GetBoostVal(49), 0.1f);
        Assert.Equal(21.8f, Var.GetBoostVal(50), 0.1f);
        Assert.Equal(0f, Var.GetOfflineCoinAmount());
    }

    [Fact]
    public void ABoostPowerOnThePlayersSkinActsOnTheBoostLast()
    {
        // Without a player no skin power applies, which gives the plain boost to compare with.
        The.player = null;
        var plain = Var.GetBoostVal(1);
        // The player's boat registers itself when it is created.
        var player = new GameObject("Player").AddComponent<PlayerControl>();
        player.currentSkin = new GameObject("Jetski4").AddComponent<ShipSkin>();
        // The Coins power of 100 must leave the boost alone; only the Boost power doubles it.
        player.currentSkin.powers.Add(new BoatPower { type = BoatPower.Type.Coins, value = 100 });
        player.currentSkin.powers.Add(new BoatPower { type = BoatPower.Type.Boost, valueModifier = BoatPower.ValueModifier.Multiply, value = 2 });
        Assert.Same(player, The.player);

        Assert.Equal(plain * 2, Var.GetBoostVal(1));
    }

    /// <summary>
    /// The starting number is 4 in each row: 4 * 3 = 12, 4 + 3 = 7, 4 / 2 = 2, and Set replaces it
    /// with 9. A modifier outside the enum leaves the 4 as it was.
    /// </summary>
    [Theory]
    [InlineData(BoatPower.ValueModifier.Multiply, 3f, 12f)]
    [InlineData(BoatPower.ValueModifier.Add, 3f, 7f)]
    [InlineData(BoatPower.ValueModifier.Divide, 2f, 2f)]
    [InlineData(BoatPower.ValueModifier.Set, 9f, 9f)]
    [InlineData((BoatPower.ValueModifier)42, 9f, 4f)]
    public void PowersChangeANumberByTheirModifier(BoatPower.ValueModifier modifier, float value, float result) =>
        Assert.Equal(result, new BoatPower { valueModifier = modifier, value = value }.ModifyValue(4f));

    [Fact]
    public void TheBossCurveRunsFromLevelOneToTen()
    {
        Var.bossLevel = 1;
        Assert.Equal((0f, 0.63f, 0.5f, 1f, 40f, 1.25f), (Var.GetBossLevelPerc(), Var.GetBossUnpassableValue(), Var.GetBossSpeedMultiplier(), Var.GetBossThrowMultiplier(), Var.GetBossDistance(), Var.GetBossDistancePower()));
        Var.bossLevel = 10;
        // From level one to ten the throw multiplier falls from 1 to 0.5 while the other values
        // rise.
        Assert.Equal((1f, 0.9f, 1f, 0.5f, 70f, 1.5f), (Var.GetBossLevelPerc(), Var.GetBossUnpassableValue(), Var.GetBossSpeedMultiplier(), Var.GetBossThrowMultiplier(), Var.GetBossDistance(), Var.GetBossDistancePower()));
        Var.bossLevel = 5;
        // Level 5 is (5 - 1) / 9 of the way, so the distance is 40 + 30 * 4 / 9, about 53.33.
        Assert.Equal(40f + 30f * 4f / 9f, Var.GetBossDistance(), 4);
        // Levels above ten are held at the end of the curve.
        Var.bossLevel = 15;
        Assert.Equal(1f, Var.GetBossLevelPerc());
    }

    [Fact]
    public void WinsRaiseTheBossLevelAndLossesDropItAtMostTwoBelowTheBest()
    {
        Var.bossLevel = 9;
        // 9 + 2 would be 11, but the level stops at 10, and the best rises from 5 to 10 with it.
        Var.IncreaseBossLevel(2);
        Assert.Equal((10, 10), (Var.bossLevel, Var.maxReachedBossLevel));

        var levels = new List<int>();
        // The best is 10, so the floor is 8: the level goes to 9, then 8, and the last two losses
        // change nothing.
        for (var i = 0; i < 4; i++)
        {
            Var.DecreaseBossLevel(1, false);
            levels.Add(Var.bossLevel);
        }
        Assert.Equal([9, 8, 8, 8], levels);

        Var.bossLevel = 3;
        Var.maxReachedBossLevel = 6;
        // With true the floor does not hold: a best of 6 would give a floor of 4, yet the level
        // drops to 2 and the best comes down to 3.
        Var.DecreaseBossLevel(1, true);
        Assert.Equal((2, 3), (Var.bossLevel, Var.maxReachedBossLevel));

        // A win records the level reached even when that is below the best.
        Var.maxReachedBossLevel = 8;
        Var.bossLevel = 4;
        Var.IncreaseBossLevel(1);
        Assert.Equal(5, Var.maxReachedBossLevel);
    }

    [Fact]
    public void TheTokenGoalFollowsTheCurrentBossSkin()
    {
        // No game logic with bosses exists yet, and the goal is still 30.
        Assert.Equal(30, Var.tokenGoal);
        Assert.Null(Var.GetBossDataFromId(-1));
        var logic = new GameObject("GameLogic").AddComponent<GameLogic>();
        // The first four skins have a goal field of their own; Pirate has none and gives 30.
        logic.bosses = [Boss("Croc"), Boss("SirKraken"), Boss("Lightkeeper"), Boss("ChineseWarship"), Boss("Pirate")];
        The.gameLogic = logic;
        Var.bossEgyptTokenGoal = 11;
        Var.bossArcTokenGoal = 12;
        Var.bossTropicalTokenGoal = 13;
        Var.bossChinaTokenGoal = 14;

        // The query is lazy. Each id is set just before its goal is read, while the assertion
        // below walks through it.
        var goals = Enumerable.Range(0, 6).Select(id =>
        {
            Var.currentBossId = id;
            return Var.tokenGoal;
        });

        // An id past the end stands for the last boss.
        Assert.Equal([11, 12, 13, 14, 30, 30], goals);
        Assert.Same(logic.bosses[1], Var.GetBossDataFromId(1));
        Assert.Same(logic.bosses[4], Var.GetBossDataFromId(99));
        Var.bossEgyptTokenGoal = Var.bossArcTokenGoal = Var.bossTropicalTokenGoal = Var.bossChinaTokenGoal = 30;
    }

    [Fact]
    public void BossRacesOpenAtTheirLevelWhileBossesRemain()
    {
        var logic = new GameObject("GameLogic").AddComponent<GameLogic>();
        logic.bosses = [Boss("Croc"), Boss("SirKraken")];
        The.gameLogic = logic;
        var startingLevel = Var.startingLevel;

        // The starting level must be at least 3 for boss races to open.
        Var.startingLevel = 2;
        Assert.False(Var.BossRaceAvailable());
        Var.startingLevel = 3;
        Assert.True(Var.BossRaceAvailable());
        // Two bosses have the ids 0 and 1, so id 2 means all are beaten and the races close. The
        // test boss set next opens them again in spite of that.
        Var.currentBossId = 2;
        Assert.False(Var.BossRaceAvailable());
        logic.testBoss = Boss("Croc");
        Assert.True(Var.BossRaceAvailable());
        Var.startingLevel = startingLevel;
    }

    private static BossData Boss(string skinName) => new() { skin = new GameObject(skinName).AddComponent<ShipSkin>() };
}
