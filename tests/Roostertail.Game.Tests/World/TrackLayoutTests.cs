/*
 * Checks how the generator picks a level and orders its pieces, using tiny pools in which a
 * piece's name shows which rule laid it. KnownWorld runs as the fixture's Configure step, after
 * the shipped world is created and before the first frame is stepped, and replaces the levels,
 * special pieces and bonus pools. Tests then read names in laying order from generatedPieces, or
 * the drawable pool from allTrackPieces.
 */
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Track;

/// <summary>The layout rules on small known pools: each template's name says what it is.</summary>
public class TrackLayoutTests
{
    /// <summary>
    /// The end point sits 28 units ahead of the root, so each piece made here is 28 long; the
    /// distance checks rely on that number. Only track pieces count as water.
    /// </summary>
    private static TrackPiece Piece(string name, TrackPiece.pieceType type = TrackPiece.pieceType.Jump, int buffers = 0, TrackPiece.UsageType usage = TrackPiece.UsageType.Track)
    {
        var root = GameObject.CreateTemplate(name);
        var piece = root.AddComponent<TrackPiece>();
        piece.Type = type;
        piece.buffersNeeded = buffers;
        piece.usageType = usage;
        piece.isWater = usage == TrackPiece.UsageType.Track;
        var end = new GameObject("EndPoint", root.Transform);
        end.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 28f);
        piece.endPoint = end.Transform;
        return piece;
    }

    /// <summary>
    /// The two scenery templates carry the level's name, so N1 yields N1Env and N1WallEnv and a
    /// laid piece reveals both its level and its kind.
    /// </summary>
    private static LevelData Level(string name, int length, params TrackPiece[] pool) => new()
    {
        name = name,
        length = length,
        levelTrackPieces = pool,
        environment = Piece(name + "Env", usage: TrackPiece.UsageType.Environment),
        highWallEnvironment = Piece(name + "WallEnv", usage: TrackPiece.UsageType.Environment),
    };

    /// <summary>Five normal levels N0…N4, high-wall twins W0…W4, bonus levels B0 and B1; bonus pool pieces P1…P6.</summary>
    private static void KnownWorld(World world, int length = 20, TrackPiece[]? pool = null)
    {
        // One piece of each type means that alternating types leaves a single choice per draw. The
        // Rand prefix lets tests tell drawn pieces from fixed ones.
        pool ??= [Piece("RandJ", TrackPiece.pieceType.Jump), Piece("RandO", TrackPiece.pieceType.Obstacle)];
        world.normalLevels = Enumerable.Range(0, 5).Select(i => Level($"N{i}", length, pool)).ToArray();
        world.highWallLevels = Enumerable.Range(0, 5).Select(i => Level($"W{i}", length, pool)).ToArray();
        world.bonusLevels = [Level("B0", length, pool), Level("B1", length, pool)];
        world.flatPiece = Piece("Flat");
        world.finishlinePiece = Piece("Finish", TrackPiece.pieceType.Finishline);
        world.simpleJump = Piece("SimpleJump");
        world.bonusPieces1 = [Piece("P1")];
        world.bonusPieces2 = [Piece("P2")];
        world.bonusPieces3 = [Piece("P3")];
        world.bonusPieces4 = [Piece("P4")];
        world.bonusPieces5 = [Piece("P5")];
        world.bonusPieces6 = [Piece("P6")];
    }

    private static List<string> Names(TrackFixture f) => f.TrackPieces.Select(p => p.GameObject.Name).ToList();

    /// <summary>
    /// The cases fit a cycle of six levels: remainders 0 to 4 pick a normal level and remainder 5 a
    /// bonus level, while the quotient counts the added bonus pieces. Level 13 is 2 × 6 + 1, giving
    /// N1 with P1 and P2; level 11 is 1 × 6 + 5, giving B1 with P1. A high-wall count of 2 picks
    /// the W twin at the same index.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "N0", "")]
    [InlineData(4, 1, "N4", "")]
    [InlineData(5, 1, "B0", "")]
    [InlineData(6, 1, "N0", "P1")]
    [InlineData(11, 1, "B1", "P1")]
    [InlineData(13, 1, "N1", "P1 P2")]
    [InlineData(2, 2, "W2", "")]
    [InlineData(40, 1, "N4", "P1 P2 P3 P4 P5 P6")]
    public void TheLevelNumberPicksTheLevelAndTheBonusPieces(int level, int highWallCount, string expected, string bonus)
    {
        using var f = new TrackFixture(new TrackSetup { StartingLevel = level, HighWallLevelCount = highWallCount, Configure = w => KnownWorld(w) });
        Assert.Equal(expected, f.World.currentlevel!.name);
        // The first two entries are the level's own pool, RandJ and RandO; what follows was added
        // by the level number.
        var extra = f.World.allTrackPieces.Skip(2).Select(p => p.GameObject.Name);
        Assert.Equal(bonus, string.Join(' ', extra));
    }

    [Fact]
    public void TheRunInBeforeTheFinishIsFlatAndFourFlatPiecesFollowIt()
    {
        using var f = new TrackFixture(new TrackSetup { Configure = w => KnownWorld(w, length: 20) });
        var names = Names(f);
        Assert.Equal(24, names.Count);
        // Of 20 counted pieces, six open the track, six are drawn, seven are the flat run-in and
        // the last is the finish.
        Assert.Equal(["Flat", "Flat", "Flat", "SimpleJump", "Flat", "Flat"], names[..6]);
        Assert.All(names[6..12], n => Assert.StartsWith("Rand", n));
        Assert.All(names[12..19], n => Assert.Equal("Flat", n));
        Assert.Equal("Finish", names[19]);
        Assert.All(names[20..], n => Assert.Equal("Flat", n));
        Assert.True(f.World.hasFinish);
        // Twenty pieces of 28 units end at 560, and the completion distance lies 10 before that.
        Assert.Equal(28.0 * 20 - 10, Var.levelCompleteDistance);
    }

    [Fact]
    public void APieceThatNeedsTwoBuffersIsAlwaysFollowedByTwoFlatPiecesAndTypesAlternate()
    {
        var pool = new[] { Piece("RandBig", TrackPiece.pieceType.Jump, buffers: 2), Piece("RandO", TrackPiece.pieceType.Obstacle) };
        using var f = new TrackFixture(new TrackSetup { Seed = 3, Configure = w => KnownWorld(w, length: 80, pool) });
        var names = Names(f);
        var randoms = 0;
        // Skips the six opening pieces and the last eight, seven flat and the finish, whose flat
        // pieces would satisfy the buffer check without proving anything.
        for (var i = 6; i < 80 - 8; i++)
        {
            if (names[i] != "RandBig") continue;
            randoms++;
            Assert.Equal("Flat", names[i + 1]);
            Assert.Equal("Flat", names[i + 2]);
        }
        // Keeps the loop from passing merely because the big piece was hardly drawn.
        Assert.True(randoms > 5);
        var drawn = names.Take(80 - 8).Skip(6).Where(n => n.StartsWith("Rand", StringComparison.Ordinal)).ToList();
        // With the flat pieces filtered out and one template per type, two different neighbouring
        // names mean two different types.
        for (var i = 1; i < drawn.Count; i++) Assert.NotEqual(drawn[i - 1], drawn[i]);
    }

    [Fact]
    public void ABossLevelLaysNoOpeningJumpAndNoOpeningFlatPieces()
    {
        var bossLevel = Level("Boss", 20, Piece("RandJ"), Piece("RandO", TrackPiece.pieceType.Obstacle));
        bossLevel.type = LevelData.Type.Boss;
        // Boss level 3 looks at two extra entries, Extra1 and the null. The null is dropped and
        // Extra3 does not take its place, so one extra piece joins the pool.
        using var f = new TrackFixture(new TrackSetup
        {
            Boss = new BossData { level = bossLevel, extraTrackPieces = [Piece("Extra1"), null, Piece("Extra3")] },
            BossLevel = 3,
            Configure = w => KnownWorld(w),
        });
        Assert.Same(bossLevel, f.World.currentlevel);
        var names = Names(f);
        Assert.Equal(["Flat", "Flat"], names[..2]);
        Assert.StartsWith("Rand", names[2]);
        Assert.DoesNotContain("SimpleJump", names);
        // Boss level 3 adds the first two extra entries that are set.
        Assert.Equal(["RandJ", "RandO", "Extra1"], f.World.allTrackPieces.Select(p => p.GameObject.Name));
    }

    /// <summary>
    /// The cases fit one rule: wall scenery is used while the level number is below the high-wall
    /// count. Level 1 with count 3 gets it, level 3 with count 3 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "N0WallEnv")]
    [InlineData(1, 1, "N1Env")]
    [InlineData(1, 3, "W1WallEnv")]
    [InlineData(3, 3, "W3Env")]
    public void EarlyLevelsGetTheHighWallScenery(int level, int highWallCount, string expected)
    {
        using var f = new TrackFixture(new TrackSetup { StartingLevel = level, HighWallLevelCount = highWallCount, Configure = w => KnownWorld(w) });
        var scenery = f.World.generatedPieces.Where(p => p.usageType == TrackPiece.UsageType.Environment).ToList();
        Assert.NotEmpty(scenery);
        Assert.All(scenery, p => Assert.Equal(expected, p.GameObject.Name));
        Assert.True(f.World.envEndPoint.Z >= f.World.endPoint.Z);
    }
}
