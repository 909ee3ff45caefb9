/*
 * Loads the shipped content through TrackFixture and checks what the generator lays and how
 * pieces, scenery, racers and waves react as camera and player move. The fixture's constructor
 * builds the scene and steps one frame, so the track is already laid when a test first reads it.
 * Tests then call MoveCamera, which steps two frames, and read the outcome from World, Racing or
 * the pieces themselves. Only the wave test swaps a level's pool, through WaveLevel.
 */
using System.Numerics;

namespace Roostertail.Game.Tests.Track;

/// <summary>The shipped levels laid for real: the tutorial track, pieces switching on and off with the camera, racers spread along the way.</summary>
public class ShippedTrackTests
{
    [Fact]
    public void TheTutorialTrackHas36PiecesWithTheFinishLine32ndAndNoRacers()
    {
        using var f = new TrackFixture(new TrackSetup { TutorialCompleted = false });
        var pieces = f.TrackPieces;
        Assert.Equal(36, pieces.Count);
        Assert.Equal(TrackPiece.pieceType.Finishline, pieces[31].Type);
        Assert.Single(pieces, p => p.Type == TrackPiece.pieceType.Finishline);
        Assert.Equal(0, f.Racing.racersSpawned);
        // The finish is the last counted piece, index 31, and four more follow it: 32 + 4 = 36.
        Assert.Equal(32, f.World.levelLength);
        var names = pieces.Select(p => p.GameObject.Name).ToList();
        Assert.Equal(TutorialPieces.CoinsLeft.GameObject.Name, names[4]);
        Assert.Equal(TutorialPieces.PieceLeft.GameObject.Name, names[5]);
        Assert.Equal(TutorialPieces.Obstacle.GameObject.Name, names[27]);
        Assert.Equal([names[17], names[22]], f.Tutorial.tutorialWaves.Select(p => p.GameObject.Name));
        Assert.All(f.Tutorial.tutorialWaves, w => Assert.True(w.raiseWave));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    public void EveryShippedLevelLaysAFinishedTrackWithSceneryToItsEnd(int level)
    {
        using var f = new TrackFixture(new TrackSetup { StartingLevel = level });
        var world = f.World;
        Assert.True(world.hasFinish);
        // The level number lengthens the track by one piece per level, up to 20: level 6 adds 6,
        // level 0 adds nothing.
        Assert.Equal(world.currentlevel!.length + Math.Min(20, level), world.levelLength);
        Assert.Equal(world.levelLength + 4, f.TrackPieces.Count);
        Assert.True(world.envEndPoint.Z >= world.endPoint.Z);
        Assert.True(world.cloudEndPoint.Z >= world.endPoint.Z, $"clouds end {world.cloudEndPoint.Z}, track {world.endPoint.Z}, {world.clouds.Count} clouds, trigger {world.cloudTrigger}");
        Assert.NotEmpty(world.clouds);
        // The opening racers: three beside the flat start pieces and one half-way.
        Assert.Equal(4, f.Racing.racersSpawned);
    }

    [Fact]
    public void PiecesSwitchOnAheadOfTheCameraAndOffOnceItHasPassed()
    {
        using var f = new TrackFixture();
        // TrackPieces builds a new list on each read, so this one keeps the same pieces for
        // comparison after the camera has moved.
        var pieces = f.TrackPieces;
        f.MoveCamera(0f, y: 5f);
        // Reach is 150 + 3 × camera height ahead.
        foreach (var piece in pieces)
        {
            var z = piece.Transform.Position.Z;
            // With the camera at z 0 and height 5 the reach is 150 + 3 × 5 = 165, measured to the
            // piece's start.
            Assert.Equal(z < 165f, piece.GameObject.ActiveSelf);
        }

        f.MoveCamera(400f);
        var passed = pieces.Where(p => p.endZ + p.destroyDist < 400f).ToList();
        Assert.NotEmpty(passed);
        Assert.All(passed, p =>
        {
            Assert.True(p.killed);
            Assert.False(p.GameObject.ActiveSelf);
            Assert.DoesNotContain(p, f.World.waterPieces);
        });
        // From z 400 the reach ends at 565, so 560 leaves a small margin before the switching
        // edge.
        var ahead = pieces.Where(p => p.Transform.Position.Z is > 400f and < 560f).ToList();
        Assert.All(ahead, p => Assert.True(p.shown && p.GameObject.ActiveSelf && !p.killed));
        Assert.All(ahead, p => Assert.Contains(p, f.World.waterPieces));
    }

    [Fact]
    public void SceneryDetailsRiseAsTheCameraNearsAndCloudsRetireBehindIt()
    {
        using var f = new TrackFixture();
        var scenery = f.World.generatedPieces.First(p => p.usageType == TrackPiece.UsageType.Environment && p.Transform.Position.Z > 300f);
        var segment = scenery.GetComponent<TrackSegment>()!;
        var start = segment.startPoint!.Position.Z;

        // Scenery is on from 300 units away, well beyond the 165 of track pieces, while its
        // details still wait.
        f.MoveCamera(start - 300f);
        Assert.True(scenery.GameObject.ActiveSelf);
        Assert.False(segment.detailHolder!.GameObject.ActiveSelf);

        f.MoveCamera(start - 145f);
        Assert.True(segment.detailHolder.GameObject.ActiveSelf);
        var halfway = segment.detailHolder.LocalPosition.Z;
        // The holder rises along its local Z from the negative detailMinHeight to 0. The 0.01
        // margins rule out both ends, so it must be caught part-way.
        Assert.InRange(halfway, segment.detailMinHeight + 0.01f, -0.01f);

        f.MoveCamera(start - 100f);
        Assert.True(segment.detailsRisen);
        Assert.Equal(0f, segment.detailHolder.LocalPosition.Z, 3);

        // Held before the move, so the same cloud is checked afterwards whatever the list then
        // contains.
        var firstCloud = f.World.clouds[0];
        f.MoveCamera(firstCloud.Transform.Position.Z + 1f);
        Assert.True(firstCloud.killed);
        Assert.False(firstCloud.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheRemainingRacersAreSpreadOverTheTrackAsTheCameraMovesOn()
    {
        using var f = new TrackFixture();
        // Four racers are already out when the fixture returns, so a total of 8 leaves four to
        // appear during the drive.
        f.Racing.racerCount = 8;
        var spawnedAt = new List<float>();
        for (var z = 0f; z < f.World.endPoint.Z; z += 14f)
        {
            var before = f.Racing.racersSpawned;
            f.MoveCamera(z);
            // Records camera positions, not racers: two that appear in one step give a single
            // entry.
            if (f.Racing.racersSpawned > before) spawnedAt.Add(z);
        }
        Assert.Equal(8, f.Racing.racersSpawned);
        // The k-th racer waits until racer-carrying pieces past k/8 of the spread distance come within reach.
        Assert.True(spawnedAt.Count >= 2);
        // The last racer may not appear before the camera can reach the middle of the spread
        // distance. For a distance of 1000 the bound is 500 - 165 = 335.
        Assert.True(spawnedAt[^1] > f.World.enemySpwanDistance / 8f * 4f - 165f);
    }

    [Fact]
    public void AWaveRisesAsThePlayerApproachesAndStaysUp()
    {
        using var f = new TrackFixture(new TrackSetup { StartingLevel = 0, Configure = w => w.normalLevels[0] = WaveLevel(w.normalLevels[0]) });
        var wave = f.TrackPieces.First(p => p.raiseWave && p.Transform.Position.Z > 150f);
        var z = wave.Transform.Position.Z;
        var heights = new List<float>();
        // The expected heights fit 1 - distance / 50, held at 0 beyond that: 40 units away gives
        // 0.2 and 20 gives 0.6. The last position backs off to 30 units, where the formula gives
        // 0.4, yet the height must stay 1.
        foreach (var playerZ in new[] { z - 100f, z - 40f, z - 20f, z, z - 30f })
        {
            f.Player.body.Position = new Vector3(0f, 0.45f, playerZ);
            f.Player.Transform.Position = f.Player.body.Position;
            f.MoveCamera(playerZ - 10f);
            heights.Add(wave.waveHeight);
        }
        Assert.Equal(0f, heights[0]);
        Assert.Equal(0.2f, heights[1], 2);
        Assert.Equal(0.6f, heights[2], 2);
        Assert.Equal(1f, heights[3]);
        Assert.Equal(1f, heights[4]);
        // The collider is stretched with the wave, so boats meet the height that waveHeight
        // reports.
        Assert.Equal(1f, wave.meshCollider!.Transform.LocalScale.Y);
    }

    /// <summary>
    /// Takes scenery and water from the level it replaces, so only the pool, length and name are
    /// new. The argument is read before the array slot is overwritten.
    /// </summary>
    private static LevelData WaveLevel(LevelData level) => new()
    {
        name = "Waves",
        length = 20,
        levelTrackPieces = [Game.TrackPieces.Wave, Game.TrackPieces.BuoySlalom],
        environment = level.environment,
        waterMaterial = level.waterMaterial,
    };
}
