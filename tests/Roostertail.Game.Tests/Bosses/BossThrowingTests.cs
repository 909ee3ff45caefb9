/*
 * Checks what a boss throws, when it refuses and what it can run through, in a real boss race.
 * Most tests call StartUnderWayForSingleThrows first, which stops the boss's own throwing, and
 * then call ThrowObject by hand. They compare the objects in the scene before and after, because
 * the return value alone does not tell whether something was thrown. The last test lets the race
 * run instead and puts a barrel in the boss's way.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game.Tests.Bosses;

/// <summary>Single throws and the timed throwing sequence, on the shipped croc race.</summary>
public sealed class BossThrowingTests : IDisposable
{
    private readonly BossRaceFixture _f = new(bossId: 0, bossLevel: 5, seed: 2);

    public void Dispose() => _f.Dispose();

    private static readonly BossData.AiPatternSegment CaskThrow = new() { throwObstacle = BossThrowables.Cask, throwCount = 1 };
    private static readonly BossData.AiPatternSegment GemDrop = new() { throwItem = Pickups.GemPrefab, throwCount = 1 };

    private static int Count<T>() where T : class => GameObject.FindObjectsOfType<T>().Count;

    [Fact]
    public void AThrownObstacleFliesBackAtThePlayerPushesNobodyAndNeverTouchesTheBoss()
    {
        _f.StartUnderWayForSingleThrows();
        // The scene may already hold such obstacles, so the new one is found by leaving these out.
        var before = GameObject.FindObjectsOfType<ThrowableObstacle>();

        Assert.True(_f.Boss.ThrowObject(CaskThrow));

        var thrown = Assert.Single(GameObject.FindObjectsOfType<ThrowableObstacle>().Except(before));
        Assert.False(thrown.pushPawnsOnCollision);
        Assert.True(thrown.thrown);
        Assert.True(thrown.body!.Velocity.Y > 2f, "thrown up");
        Assert.True(thrown.body.Velocity.Z < 0f, "thrown back toward the player");
        // Inactive children are included, so that no collider of the obstacle is left able to hit
        // the boss.
        foreach (var collider in thrown.GameObject.GetComponentsInChildren<Collider>(true))
        {
            Assert.True(Physics.GetIgnoreCollision(_f.Boss.capsuleCollider, collider));
        }
    }

    [Fact]
    public void NothingIsThrownAtASlowPlayerOrFromBehindThePlayer()
    {
        _f.StartUnderWayForSingleThrows();
        var boss = _f.Boss;
        var player = _f.Player;
        var obstacles = Count<ThrowableObstacle>();

        player.body.Velocity = new Vector3(0f, 0f, 9f);
        Assert.False(boss.ThrowObject(CaskThrow));

        // Back at the speed at which throws work, so the boss's place behind the player is the
        // only reason left to refuse.
        player.body.Velocity = new Vector3(0f, 0f, 20f);
        boss.body.Position = boss.body.Position with { Z = player.body.Position.Z - 1f };
        Assert.False(boss.ThrowObject(CaskThrow));

        Assert.Equal(obstacles, Count<ThrowableObstacle>());
    }

    [Fact]
    public void TheSixthGemOfARaceIsNeverThrown()
    {
        _f.StartUnderWayForSingleThrows();
        var boss = _f.Boss;
        var gems = Count<CurrencyItem>();

        // ToList makes the six throws happen here, once and in order, before the counts below are
        // read.
        var results = Enumerable.Range(0, 6).Select(_ => boss.ThrowObject(GemDrop)).ToList();

        Assert.Equal([true, true, true, true, true, false], results);
        Assert.Equal(5, boss.droppedGems);
        Assert.Equal(gems + 5, Count<CurrencyItem>());
        // Coins are never rationed.
        Assert.True(boss.ThrowObject(new BossData.AiPatternSegment { throwItem = Pickups.CoinPrefab }));
    }

    [Fact]
    public void AGroundOnlySegmentHeldBackInTheAirStillCountsAsAThrow()
    {
        _f.StartUnderWayForSingleThrows();
        var boss = _f.Boss;
        // Set by hand with no step before the throws, so the game cannot update it in between.
        boss.grounded = false;
        var obstacles = Count<ThrowableObstacle>();

        // True although nothing appears: the segment counts as played. The in-air segment below
        // does add an obstacle in the same state.
        Assert.True(boss.ThrowObject(new BossData.AiPatternSegment { throwObstacle = BossThrowables.Cask, groundedState = BossData.AiPatternSegment.GroundCondition.Grounded }));
        Assert.Equal(obstacles, Count<ThrowableObstacle>());
        Assert.True(boss.ThrowObject(new BossData.AiPatternSegment { throwObstacle = BossThrowables.Cask, groundedState = BossData.AiPatternSegment.GroundCondition.InAir }));
        Assert.Equal(obstacles + 1, Count<ThrowableObstacle>());
    }

    [Fact]
    public void TheBossSmashesThroughAnObstacleWithoutLosingSpeed()
    {
        _f.Start();
        _f.Run(2f, () => false);
        var boss = _f.Boss;
        var speed = boss.body.Velocity.Z;
        // Placed 4 units ahead of the boss and a little lower, in its path.
        var barrel = GameObject.Instantiate(ObstacleTemplates.Barrel, boss.body.Position + new Vector3(0f, -0.4f, 4f), Quaternion.Identity);
        barrel.GameObject.SetActive(true);

        // Stops as soon as the barrel is gone, so the speed is measured right after the hit and
        // not once the boss has had time to recover.
        _f.Run(1f, () => !barrel.IsAlive);

        Assert.True(!barrel.IsAlive, "the barrel still stands");
        Assert.True(boss.body.Velocity.Z > speed * 0.8f, $"slowed from {speed:F1} to {boss.body.Velocity.Z:F1}");
    }
}
