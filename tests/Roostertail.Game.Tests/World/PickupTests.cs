/*
 * Checks how coins, gems and mystery boxes on a generated track are shown, taken and removed, and
 * how random spawners choose their variants. The track tests move the camera first, because their
 * searches keep only active objects, then put the player on an item and step the host so that the
 * pickup is handled. Results are read from the static Var totals and from whether the item is
 * still alive.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Track;

/// <summary>Coins, gems, mystery boxes and the random arrangement spawners on the shipped pieces.</summary>
public class PickupTests
{
    /// <summary>
    /// The coin value grows with the earning level, 1.0 at level 1 and 3.3 at level 2, while a gem
    /// counts as one at levels 1 and 4 alike.
    /// </summary>
    [Theory]
    [InlineData(1, CurrencyType.Primary, 1.0, 0)]
    [InlineData(2, CurrencyType.Primary, 3.3, 0)]
    [InlineData(1, CurrencyType.Secondary, 0.0, 1)]
    [InlineData(4, CurrencyType.Secondary, 0.0, 1)]
    public void TakingACoinOrGemCreditsTheRightAmountOnce(int earningLevel, CurrencyType type, double coins, int gems)
    {
        using var f = new TrackFixture(new TrackSetup { EarningLevel = earningLevel, Configure = GemLevel });
        f.MoveCamera(160f);
        // The item must lie more than 5 units ahead of the camera at 160, because items the camera
        // passes are removed.
        var item = f.World.trackParent!.GameObject.GetComponentsInChildren<CurrencyItem>()
            .First(i => i.type == type && i.GameObject.ActiveInHierarchy && i.Transform.Position.Z > 165f);
        Assert.Contains(item, f.Logic.generatedCoins);
        f.PlacePlayer(item.Transform.Position + new Vector3(0.3f, -0.3f, 0f));
        f.Host.Step(3);
        Assert.True(item.collected);
        // The game object is destroyed, but the component reference can still be read, as the line
        // above does.
        Assert.False(item.GameObject.IsAlive);
        Assert.DoesNotContain(item, f.Logic.generatedCoins);
        Assert.Equal(coins, Var.scoreInRun, 4);
        Assert.Equal(gems, Var.gemsInRun);
        // More steps with the player still in place would reveal a second credit for the same
        // item.
        f.Host.Step(3);
        Assert.Equal(coins, Var.scoreInRun, 4);
    }

    /// <summary>Level 0 drawn from gem spots and small ramps only.</summary>
    private static void GemLevel(World world)
    {
        // The old level is kept at hand so that its environment and water material can be reused;
        // only name, length and pieces are replaced.
        var level = world.normalLevels[0];
        world.normalLevels[0] = new LevelData
        {
            name = "Gems",
            length = 20,
            levelTrackPieces = [Game.TrackPieces.GemRocks, Game.TrackPieces.SmallRamp],
            environment = level.environment,
            waterMaterial = level.waterMaterial,
        };
    }

    [Fact]
    public void AnItemTheCameraPassesIsRemovedAndAFlyingCoinIsTakenOnArrivalOnly()
    {
        using var f = new TrackFixture();
        f.MoveCamera(60f);
        var coins = f.World.trackParent!.GameObject.GetComponentsInChildren<CurrencyItem>().Where(c => c.GameObject.ActiveInHierarchy).ToList();
        var passed = coins.First(c => c.Transform.Position.Z > 61f);
        // Half a unit past the coin is enough to remove it, and the score must stay at 0 because
        // it was not collected.
        f.MoveCamera(passed.Transform.Position.Z + 0.5f);
        Assert.False(passed.GameObject.IsAlive);
        Assert.Equal(0, Var.scoreInRun);

        // The list was made before the removal and still holds dead coins, hence the IsAlive test.
        // Three units further on also keeps this coin ahead of the camera.
        var flying = coins.First(c => c.GameObject.IsAlive && c.Transform.Position.Z > passed.Transform.Position.Z + 3f);
        f.PlacePlayer(flying.Transform.Position + new Vector3(0f, -0.4f, -4f));
        flying.DistanceCollect();
        // Puts the player right on the coin after its flight has begun; one step of contact must
        // not take it.
        f.PlacePlayer(flying.Transform.Position);
        f.Host.Step(1);
        Assert.False(flying.collected);
        f.PlacePlayer(flying.Transform.Position + new Vector3(0f, -0.4f, -4f));
        Assert.True(f.Host.StepUntil(() => flying.collected, 30));
        // Exactly one coin's worth in total shows that the earlier contact added nothing.
        Assert.Equal(1.0, Var.scoreInRun, 4);
    }

    [Fact]
    public void AMysteryBoxRunShowsAtMostOneBoxPastSeventyPercentAndTakingItIsRemembered()
    {
        using var f = new TrackFixture(new TrackSetup { Seed = 5 });
        Var.mysteryBoxRun = true;
        var boxPieces = f.TrackPieces.Where(p => p.mysteryBoxes.Length > 0).ToList();
        // Several pieces may offer boxes, so finding a single one shown later is only meaningful
        // if such pieces exist on this track.
        Assert.NotEmpty(boxPieces);
        var finish = f.TrackPieces.First(p => p.Type == TrackPiece.pieceType.Finishline);
        // Before 70 % of the distance nothing may appear; the finish piece always offers its spots after that.
        f.PlacePlayer(new Vector3(0f, 0.45f, (float)Var.levelCompleteDistance * 0.75f));
        // The player is placed at 75 % before this move, so the progress condition already holds
        // when the camera brings the finish piece near.
        f.MoveCamera(finish.Transform.Position.Z - 20f);
        var shown = f.World.trackParent!.GameObject.GetComponentsInChildren<MysteryBox>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.Single(shown);
        Assert.True(Var.mysteryBoxSpawned);

        f.PlacePlayer(shown[0].Transform.Position);
        f.Host.Step(2);
        Assert.True(Var.mysteryBoxCollected);
        Assert.Equal(1, Var.luckyFindCountTotal);
    }

    [Fact]
    public void RandomSpawnersShowOneVariantOrAllButOne()
    {
        using var host = new HeadlessHost();
        Rand.Seed(2);
        var one = new GameObject("One").AddComponent<SpawnRandomObjects>();
        var butOne = new GameObject("ButOne").AddComponent<SpawnRandomObjectsButOne>();
        var empty = new GameObject("Empty").AddComponent<SpawnRandomObjects>();
        for (var i = 0; i < 4; i++)
        {
            // The lists are filled before the first step, which is when the spawners make their
            // choice.
            one.prefabList.Add(new GameObject($"A{i}", one.Transform));
            butOne.prefabList.Add(new GameObject($"B{i}", butOne.Transform));
        }
        // A list of nothing but nulls must simply get through the step without an exception.
        empty.prefabList.AddRange([null, null]);
        host.Step();
        // Of four variants one stays active here and three below; which ones is left open.
        Assert.Equal(1, one.prefabList.Count(v => v!.ActiveSelf));
        Assert.Equal(3, butOne.prefabList.Count(v => v!.ActiveSelf));
    }
}
