/*
 * Checks that thrown obstacles and dropped coins are lent from a stock, returned and lent again
 * without leftovers of their last use. xUnit makes a new instance of the class for each test, so a
 * test starts with its own seeded race in `_f`, and `Dispose` ends that race. Two tests stock a
 * private pool with a single copy, which forces the second `Take` to hand back the first object.
 * Others follow the boss's own pool through `CountOf`, the copies it holds for a kind, and
 * `InUse`, the copies out on the water. `ThrowOne` gives them one cask at a time.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Bosses;

/// <summary>The boss's throws come from a stock made with the race and go back to it, fresh each time.</summary>
public sealed class ThrowablePoolTests : IDisposable
{
    private readonly BossRaceFixture _f = new(bossId: 0, bossLevel: 5, seed: 2);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// One cask per throw, because `ThrowOne` fails if more than one new obstacle turns up.
    /// </summary>
    private static readonly BossData.AiPatternSegment CaskThrow = new() { throwObstacle = BossThrowables.Cask, throwCount = 1 };

    /// <summary>
    /// Finds the thrown obstacle by comparing the scene before and after the throw. A copy lying
    /// idle in the stock is switched off and is not in the first list, so a cask that is lent again
    /// counts as new here.
    /// </summary>
    private ThrowableObstacle ThrowOne()
    {
        var before = GameObject.FindObjectsOfType<ThrowableObstacle>();
        Assert.True(_f.Boss.ThrowObject(CaskThrow));
        return Assert.Single(GameObject.FindObjectsOfType<ThrowableObstacle>().Except(before));
    }

    [Fact]
    public void TheRaceIsLaidOutWithAStockOfEveryObstacleThePatternThrows()
    {
        var boss = _f.Boss;
        // `OfType` drops the segments that throw nothing, and `Distinct` leaves one entry per
        // kind, since the stock is counted by kind.
        var kinds = boss.patternList.Select(s => s.throwObstacle).OfType<ThrowableObstacle>().Distinct().ToList();
        // `Assert.All` passes on an empty list, so this line keeps the two checks below from
        // passing with nothing to check.
        Assert.NotEmpty(kinds);
        Assert.All(kinds, k => Assert.Equal(ThrowablePool.StockPerKind, boss.Throwables.CountOf(k)));
        Assert.All(kinds, k => Assert.Equal(0, boss.Throwables.InUse(k)));
    }

    [Fact]
    public void AnObstacleLentAgainAfterAThrowStartsExactlyAsANewCopyDoes()
    {
        _f.StartUnderWayForSingleThrows();
        var pool = new ThrowablePool();
        var template = BossThrowables.Cask;
        pool.Stock(template, 1);

        // First life: thrown, tumbling, settled on the water under a piece, then left behind.
        // Clear of the boss, which smashes whatever it meets.
        var ahead = _f.Player.Transform.Position + new Vector3(0f, 2f, 15f);
        var used = pool.Take(template, ahead, Quaternion.Identity);
        used.Throw(new Vector3(1f, 6f, 10f), new Vector3(4f, 5f, 6f));
        // Moves the animator off its starting state, so that the comparison at the end can show
        // whether lending puts it back.
        used.anim!.SetTrigger("Appear");
        Assert.True(_f.Run(4f, () => !used.thrown), "never came down");
        var piece = used.GetComponentInParent<TrackPiece>();
        Assert.NotNull(piece);
        // The settled cask is a child of this piece. Killing the piece ends the cask's first life,
        // and the pool can lend it again.
        piece.Kill();
        Assert.False(used.GameObject.ActiveInHierarchy);

        // Position and rotation both differ from the first `Take`, so a pose left over from the
        // first life would show up.
        var at = _f.Player.Transform.Position + new Vector3(1f, 2f, 15f);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        var again = pool.Take(template, at, rotation);
        // The yardstick is a direct copy of the template in the same pose. Expected values are
        // read from it and not written as constants, so the test keeps up with changes to the
        // template.
        var fresh = GameObject.Instantiate(template, at, rotation);
        fresh.GameObject.SetActive(true);

        Assert.Same(used, again);
        Assert.Equal(1, pool.CountOf(template));
        // The cask sat under a track piece in its first life, so lending has to detach it as well
        // as reset it.
        Assert.Null(again.Transform.Parent);
        Assert.True(again.GameObject.ActiveInHierarchy);
        var (a, b) = (again, fresh);
        Assert.Equal(b.Transform.Position, a.Transform.Position);
        Assert.Equal(b.Transform.Rotation, a.Transform.Rotation);
        Assert.Equal(b.Transform.LocalScale, a.Transform.LocalScale);
        Assert.Equal(b.thrown, a.thrown);
        Assert.Equal(b.pushPawnsOnCollision, a.pushPawnsOnCollision);
        Assert.Equal(b.parentTrack, a.parentTrack);
        Assert.Equal(b.body!.Velocity, a.body!.Velocity);
        Assert.Equal(b.body.AngularVelocity, a.body.AngularVelocity);
        Assert.Equal(b.body.Constraints, a.body.Constraints);
        Assert.Equal(b.body.MaxAngularVelocity, a.body.MaxAngularVelocity);
        Assert.Equal(b.body.Position, a.body.Position);
        Assert.Equal(b.anim!.CurrentStateName, a.anim!.CurrentStateName);
        Assert.Equal(b.anim.NormalizedTime, a.anim.NormalizedTime);
        Assert.Equal(b.anim.GetBool("Appear"), a.anim.GetBool("Appear"));
    }

    [Fact]
    public void AThrowThatMissesTheTrackIsTakenBackToTheStockOnceItIsLost()
    {
        _f.StartUnderWayForSingleThrows();
        var cask = ThrowOne();
        var template = BossThrowables.Cask;
        var pool = _f.Boss.Throwables;
        // One cask is out. The count must fall to zero again without the cask ever reaching a
        // piece.
        Assert.Equal(1, pool.InUse(template));

        // Far off to the side there is no water under it: it falls past the track's edge.
        cask.body!.Position = cask.body.Position with { X = cask.body.Position.X + 400f };
        Assert.True(_f.Run(8f, () => !cask.GameObject.ActiveInHierarchy), "still falling");
        // The cask is switched off by now, so the search has to include inactive objects to prove
        // that it has no piece above it.
        Assert.Null(cask.GetComponentInParent<TrackPiece>(includeInactive: true));

        // Going back to the stock means switched off, not destroyed.
        Assert.True(cask.GameObject.IsAlive);
        Assert.False(cask.thrown);
        Assert.Equal(0, pool.InUse(template));
        Assert.True(ThrowableObstacle.IsLost(cask.body.Position, World.CameraPosition));
        // Getting the same cask from the boss's next throw shows that it really went back into the
        // stock the boss throws from.
        Assert.Same(cask, ThrowOne());
        Assert.Equal(ThrowablePool.StockPerKind, pool.CountOf(template));
    }

    [Fact]
    public void ADroppedCoinPickedUpGoesBackAndComesAgainAsANewOneCountedOnce()
    {
        _f.StartUnderWayForSingleThrows();
        var pool = new DropPool();
        var template = Pickups.CoinPrefab;
        pool.Stock(template, 1);
        // The same list is read before and after collecting, so the checks below rely on it being
        // changed in place.
        var coins = _f.Logic.generatedCoins;

        var coin = pool.Take(template, _f.Player.Transform.Position + new Vector3(0f, 1f, 30f), Quaternion.Identity);
        _f.Step();
        // Comparing by reference and asking for a single match fails both when the coin is missing
        // and when it was entered twice.
        Assert.Single(coins, c => ReferenceEquals(c, coin));
        // Overwrites the amount so that the comparison with the template further down can show
        // that the second `Take` restores it.
        coin.amount = 1;
        coin.Collect();
        Assert.True(coin.collected);
        Assert.False(coin.GameObject.ActiveInHierarchy);
        Assert.DoesNotContain(coin, coins);

        var at = _f.Player.Transform.Position + new Vector3(1f, 1f, 40f);
        var again = pool.Take(template, at, Quaternion.Identity);
        _f.Step();

        Assert.Same(coin, again);
        Assert.True(again.GameObject.ActiveInHierarchy);
        Assert.Equal(at, again.Transform.Position);
        Assert.False(again.collected);
        Assert.False(again.distanceCollecting);
        Assert.Equal(template.amount, again.amount);
        // A second life must enter the coin once more, not twice, or it would be counted double.
        Assert.Single(coins, c => ReferenceEquals(c, again));
        Assert.Equal(1, pool.CountOf(template));
    }

    /// <summary>
    /// `below` and `ahead` are signed offsets from the camera at (0, 8, 100), so negative values
    /// mean under it and behind it. An offset of -59 puts the throw at height -51, still in play,
    /// while -61 puts it at -53, lost. Behind the camera, z 71 is kept and z 69 is lost. The rows
    /// thus pin the limits between 59 and 61 down and between 29 and 31 back.
    /// </summary>
    [Theory]
    [InlineData(0f, -2f, 40f, false)]    // on its way down ahead of the camera
    [InlineData(0f, -59f, 10f, false)]   // still within reach of a low track
    [InlineData(0f, -61f, 10f, true)]    // fallen past the track's edge
    [InlineData(3f, 2f, -29f, false)]    // just behind the camera, still in the air
    [InlineData(3f, 2f, -31f, true)]     // left behind while flying
    public void AFlyingThrowIsLostOnlyFarBelowOrBehindTheCamera(float x, float below, float ahead, bool lost)
    {
        var camera = new Vector3(0f, 8f, 100f);
        Assert.Equal(lost, ThrowableObstacle.IsLost(camera + new Vector3(x, below, ahead), camera));
    }

    [Fact]
    public void ARaceOfThrowsReusesTheStockWithoutMakingMore()
    {
        _f.Start();
        var boss = _f.Boss;
        var template = BossThrowables.Cask;
        var peak = 0;
        // Counts distinct objects by reference, whatever equality the component itself defines.
        var lent = new HashSet<ThrowableObstacle>(ReferenceEqualityComparer.Instance);
        // The stop condition doubles as a probe: it records the peak and the copies seen, and ends
        // the run once the race leaves gameplay.
        _f.Run(45f, () =>
        {
            peak = Math.Max(peak, boss.Throwables.InUse(template));
            foreach (var t in GameObject.FindObjectsOfType<ThrowableObstacle>()) lent.Add(t);
            return _f.Logic.gameState != GameState.Gameplay;
        });

        // More throws than distinct copies means that at least one copy flew twice: 12 throws by 7
        // copies, for example, need five reuses.
        Assert.True(boss.obstaclesThrown > lent.Count, $"{boss.obstaclesThrown} throws, {lent.Count} copies: none reused");
        Assert.True(peak < ThrowablePool.StockPerKind, $"{peak} on the water at once");
        Assert.Equal(ThrowablePool.StockPerKind, boss.Throwables.CountOf(template));
        // Every obstacle seen came from the stock.
        Assert.All(lent, t => Assert.NotNull(t.pool));
    }
}
