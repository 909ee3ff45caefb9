/*
 * Checks that ramp spawners turn into ramps, that a ramp launches the boat, and that the finish
 * line ends the race just once. Each test builds a TrackFixture and moves the camera, or follows
 * the driving player, so that the pieces concerned come into play. Launches and lost races are
 * counted in static Var totals, and the outcome of the race is read from the game logic.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Track;

/// <summary>Ramp spawners and launches on the shipped track, and the finish line ending the race.</summary>
public class RampAndFinishTests
{
    [Fact]
    public void SpawnersBecomeRampsOfTheirSizeAndALongSpawnerLeavesNone()
    {
        using var f = new TrackFixture();
        // The test relies on this index holding the simple jump; the name check fails early if the
        // opening order of the track changes.
        var jump = f.TrackPieces[3];
        Assert.Equal(Game.TrackPieces.SimpleJump.GameObject.Name, jump.GameObject.Name);
        f.MoveCamera(40f);
        Assert.Empty(jump.GameObject.GetComponentsInChildren<RampSpawner>(includeInactive: true));
        var ramp = Assert.Single(jump.GameObject.GetComponentsInChildren<JumpRamp>());
        // Half the ramp's height times the spawner's power; the width is the mesh's.
        Assert.Equal(1f, ramp.pushMultiplier, 1);
        Assert.Equal(6f, ramp.width, 1);

        var template = GameObject.CreateTemplate("LongPiece");
        var marker = new GameObject("Spawner", template.Transform).AddComponent<RampSpawner>();
        marker.type = RampSpawner.Type.Long;
        var copy = GameObject.Instantiate(template);
        // Called directly because this copy is not part of the track. Afterwards both the marker
        // and any ramp must be absent, inactive children included.
        RampSpawner.SpawnAll(copy);
        f.Host.Step();
        Assert.Empty(copy.GetComponentsInChildren<JumpRamp>(includeInactive: true));
        Assert.Empty(copy.GetComponentsInChildren<RampSpawner>(includeInactive: true));
    }

    [Fact]
    public void DrivingOverTheOpeningRampLaunchesThePlayerOnce()
    {
        using var f = new TrackFixture();
        f.StartRace();
        f.Host.VirtualInput.PressPointer(new Vector2(540f, 600f));
        var peak = 0f;
        // The callback records the highest point as the boat drives and ends the run once it
        // returns true, past z 130.
        f.FollowPlayer(14f, () =>
        {
            peak = MathF.Max(peak, f.Player.Transform.Position.Y);
            return f.Player.Transform.Position.Z > 130f;
        });
        Assert.True(f.Player.Transform.Position.Z > 130f, $"boat only reached z {f.Player.Transform.Position.Z}");
        // One jump, not one per frame of contact with the ramp.
        Assert.Equal(1, Var.rampJumpsTotal);
        Assert.True(peak > 3f, $"peak height {peak}");
    }

    [Theory]
    [InlineData(true, GameOverType.WinRace)]
    [InlineData(false, GameOverType.LoseRace)]
    public void CrossingTheFinishEndsTheRaceOnceWonInFirstPlaceAndLostOtherwise(bool first, GameOverType expected)
    {
        using var f = new TrackFixture();
        var finish = f.TrackPieces.First(p => p.Type == TrackPiece.pieceType.Finishline);
        var line = finish.GetComponentInChildren<FinishLine>(includeInactive: true)!;
        f.MoveCamera(line.Transform.Position.Z - 60f);
        Assert.Equal(line.Transform.Position.Z, f.World.finishPosition);
        // Nobody is ahead when every racer is out and none passed; one racer still to come counts as ahead.
        f.Racing.racerCount = f.Racing.racersSpawned + (first ? 0 : 1);

        // Crossing before the race has started must leave the line unpassed; the boat is then set
        // back 1 unit so it can cross again properly.
        f.PlacePlayer(new Vector3(0f, 0.45f, line.Transform.Position.Z + 1f));
        f.Host.Step(2);
        Assert.False(line.passed);
        Assert.Equal(GameOverType.None, f.Logic.gameOverType);

        f.PlacePlayer(new Vector3(0f, 0.45f, line.Transform.Position.Z - 1f));
        f.StartRace();
        // The total is static and may not be zero, so the check at the end compares against this
        // starting value.
        var lost = Var.lostRaceCount;
        f.PlacePlayer(new Vector3(0f, 0.45f, line.Transform.Position.Z + 1f));
        f.Host.Step(3);
        Assert.True(line.passed);
        Assert.Equal(expected, f.Logic.gameOverType);
        // Returning to gameplay with the boat still beyond the line gives it a chance to fire
        // again; a loss must still be counted once and a win not at all.
        f.Logic.gameState = GameState.Gameplay;
        f.Host.Step(3);
        Assert.Equal(lost + (first ? 0 : 1), Var.lostRaceCount);
    }
}
