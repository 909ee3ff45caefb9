/*
 * Checks the shipped boss data and the rules that turn it into play. One test reads the content as
 * it stands; the others build a boss or a single segment and compare pattern lists, labels, throw
 * counts and throw gaps with worked values. Several rules read the static Var.bossLevel, so those
 * tests set it before calling the code under test.
 */
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Bosses;

/// <summary>The shipped bosses and the pattern each boss level plays.</summary>
public sealed class BossDataTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own host
    /// and disposes it afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheFourBossesComeInOrderEachWithItsBoatRiverTokenAndPattern()
    {
        var bosses = GameContent.Bosses;
        Assert.Equal(["Croc", "SirKraken", "Lightkeeper", "ChineseWarship"], bosses.Select(b => b.skin!.Name));
        foreach (var boss in bosses)
        {
            // Same instance, not just the same name: the boss must use the skin object held in the
            // shared ship list.
            Assert.Same(Array.Find(GameContent.ShipSkins, s => s.Name == boss.skin!.Name), boss.skin);
            Assert.Equal(ShipSkin.Type.Boss, boss.skin!.type);
            Assert.Equal(LevelData.Type.Boss, boss.level!.type);
            Assert.NotEmpty(boss.level.levelTrackPieces);
            Assert.NotNull(boss.tokenSprite);
            Assert.EndsWith("Token", boss.tokenSprite!.Name, StringComparison.Ordinal);
            Assert.Equal(5, boss.maxGemDrops);
            Assert.NotEmpty(boss.aiPattern);
            // One extra segment and one extra piece for each boss level above 1.
            Assert.Equal(9, boss.extraPatterns.Count);
            Assert.Equal(9, boss.extraTrackPieces.Length);
            Assert.All(boss.aiPattern.Concat(boss.extraPatterns), s => Assert.True(s.throwObstacle is not null || s.throwItem is not null, s.Name));
        }
        // At least one boss must play its segments in their listed order.
        Assert.Contains(bosses, b => !b.randomize);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(10, 9)]
    public void EachBossLevelAboveOneAppendsTheNextExtraSegment(int bossLevel, int extras)
    {
        var data = GameContent.Bosses[0];
        Var.bossLevel = bossLevel;
        var boss = new GameObject("Boss").AddComponent<Game.Boss>();
        boss.data = data;

        boss.RegeneratePatternList();

        // Level 4 takes the first 3 extras, after the base pattern and in their own order; level 1
        // takes none.
        Assert.Equal(data.aiPattern.Concat(data.extraPatterns.Take(extras)), boss.patternList);
        boss.RegeneratePatternShuffleBag();
        Assert.Equal(boss.patternList, boss.patternShuffleBag);
        // Equal contents but separate lists, so a change to the bag leaves the pattern itself
        // intact.
        Assert.NotSame(boss.patternList, boss.patternShuffleBag);
    }

    [Theory]
    [InlineData(true, false, 1.5f, 0f, "Throw Cask, Pause for 1.5s")]
    [InlineData(true, true, 2f, 1f, "Throw Cask and Coin, Pause for 2s - 3s")]
    [InlineData(false, true, 0.5f, 0.25f, "Throw Coin, Pause for 0.5s - 0.75s")]
    [InlineData(false, false, -1f, -2f, "Pause for 0s")]
    public void ASegmentIsLabelledByWhatItThrowsAndItsRest(bool obstacle, bool item, float pause, float added, string label)
    {
        var segment = new BossData.AiPatternSegment
        {
            throwObstacle = obstacle ? BossThrowables.Cask : null,
            throwItem = item ? Pickups.CoinPrefab : null,
            pause = pause,
            addedRandomPause = added,
        };

        // The added pause widens the label to a range, 2 and 1 giving 2s - 3s. Negative values
        // must read as 0s, and the segment itself must hold no negative value afterwards.
        Assert.Equal(label, BossData.GetSegmentName(segment));
        Assert.True(segment.pause >= 0f && segment.addedRandomPause >= 0f);
    }

    [Theory]
    [InlineData(10, 3, 10, 12)]
    [InlineData(10, 1, 10, 10)]
    [InlineData(4, 0, 4, 4)]
    public void ASegmentThrowsItsCountPlusUpToTheRandomExtraLessOne(int count, int extra, int least, int most)
    {
        Rand.Seed(5);
        var segment = new BossData.AiPatternSegment { throwCount = count, addedRandomThrowCount = extra };
        // 400 draws make it practically certain that each possible count turns up, so the sorted
        // distinct values show both ends and any hole. Count 10 with extra 3 gives 10, 11 and 12.
        var seen = Enumerable.Range(0, 400).Select(_ => Game.Boss.GetThrowCount(segment)).Distinct().Order().ToList();
        Assert.Equal(Enumerable.Range(least, most - least + 1), seen);
    }

    [Theory]
    [InlineData(1, 0.3f, 0f, 0.3f)]
    [InlineData(10, 0.3f, 0f, 0.15f)]
    [InlineData(10, 0.12f, 0f, 0.1f)]
    [InlineData(1, 0.05f, 0f, 0.1f)]
    public void ThrowGapsShrinkWithTheBossLevelButNeverBelowATenth(int bossLevel, float gap, float added, float expected)
    {
        Var.bossLevel = bossLevel;
        var segment = new BossData.AiPatternSegment { throwGapTime = gap, addedRandomThrowGapTime = added };
        // At level 10 a gap of 0.3 halves to 0.15, while 0.12 would halve to 0.06 and is held at
        // 0.1. The random part is 0 so that the result is exact.
        Assert.Equal(expected, Game.Boss.GetThrowGap(segment, Var.GetBossThrowMultiplier()), 5);
    }
}
