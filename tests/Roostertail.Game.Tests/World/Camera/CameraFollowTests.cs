/*
 * Steps a headless scene and checks how the chase camera frames, follows and stops following the
 * player's boat. A test builds its own CameraFixture, pins the boat with PlaceBoat, sets the game
 * state and steps long enough for the easing to settle or, where lag matters, not to settle.
 * Settled poses are compared with CameraFixture.SettledPosition, which combines boat position,
 * offset and distance at one fixed angle. The followed point (target), its offset version
 * (targetPosition) and the camera's transform are checked separately, because they do not all
 * arrive at the same moment.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Look;

public sealed class CameraFollowTests
{
    /// <summary>
    /// Holds the same three angles as SettledPosition in the fixture, so a change to the chase
    /// angle has to be made in both places.
    /// </summary>
    private static readonly Quaternion Chase = Rotation.Euler(22f, -6f, -2f);

    /// <summary>
    /// Measures the straight-line distance between the points, so the tolerance covers the combined
    /// error of the three axes and not each axis alone.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
    }

    [Fact]
    public void InTheMainMenuTheBoatIsFramedFromBehindAndAbove()
    {
        using var f = new CameraFixture();
        f.PlaceBoat(new Vector3(0f, 0.2f, 5f));
        // Four seconds lets the easing finish; the 0.01 tolerance below would fail on a camera
        // still under way.
        f.StepSeconds(4f);

        // At distance 10 the tilted arm puts the camera about 9.2 units behind and 3.7 above the
        // followed point, before the menu offset of 0.1 and 0.6 is added.
        AssertNear(CameraFixture.SettledPosition(f.Player.Transform.Position, new Vector3(0.1f, 0.6f, 0f), 10f), f.Camera.Transform.Position, 0.01f);
        Assert.True(Rotation.Angle(Chase, f.Camera.Transform.Rotation) < 0.05f);
        Assert.Same(f.Camera, The.gameCamera);
    }

    [Fact]
    public void DuringTheRaceTheCameraEasesToTheRaceOffsetAndKeepsUpWithTheBoat()
    {
        using var f = new CameraFixture();
        f.PlaceBoat(new Vector3(0f, 0.2f, 5f));
        // Only the state changes here. The pawns are not started and the boat stays kinematic, so
        // the new offset is measured against a boat at rest.
        f.Logic.gameState = GameState.Gameplay;
        f.StepSeconds(4f);
        AssertNear(CameraFixture.SettledPosition(f.Player.Transform.Position, new Vector3(0.8f, 2f, 0f), 10f), f.Camera.Transform.Position, 0.01f);

        // A boat racing on: the camera stays behind and above it, a short lag back.
        f.Player.body.IsKinematic = false;
        // The body must be released from kinematic first, since PlaceBoat froze it and the boat
        // has to drive on under physics from here.
        f.StartRace();
        f.Host.VirtualInput.PressPointer(new Vector2(540f, 600f));
        f.StepSeconds(6f);
        var boat = f.Player.Transform.Position;
        var cam = f.Camera.Transform.Position;
        Assert.True(boat.Z > 30f, $"the boat should have driven on, at {boat.Z}");
        // The settled race pose is about 9.2 behind and 2 + 3.7 = 5.7 above the boat; both ranges
        // leave room around that for follow lag and bobbing.
        Assert.InRange(boat.Z - cam.Z, 6f, 14f);
        Assert.InRange(cam.Y - boat.Y, 4f, 8f);
        AssertNear(f.Camera.offsetTarget, f.Camera.offset, 1e-3f);
    }

    [Fact]
    public void ResetCamPositionJumpsTheFollowedPointToTheBoat()
    {
        using var f = new CameraFixture();
        f.PlaceBoat(new Vector3(0f, 0.2f, 0f));
        f.StepSeconds(2f);
        f.PlaceBoat(new Vector3(2f, 0.2f, 60f));
        // No step follows the reset, so the asserts prove that the call itself moves target and
        // targetPosition across the 60 units.
        f.Camera.ResetCamPosition();

        AssertNear(new Vector3(2f, 0.2f, 60f), f.Camera.target, 1e-4f);
        AssertNear(f.Camera.target + f.Camera.offset, f.Camera.targetPosition, 1e-4f);
    }

    /// <summary>
    /// Losing and crashing share offset and distance and differ only in follow speed, 18 against 4;
    /// winning moves in to distance 6 with no offset.
    /// </summary>
    [Theory]
    [InlineData(GameOverType.WinRace, 0f, 0f, 6f, 18f)]
    [InlineData(GameOverType.LoseRace, 0.7f, 2f, 10f, 18f)]
    [InlineData(GameOverType.Crash, 0.7f, 2f, 10f, 4f)]
    public void AfterTheRunTheFramingFollowsHowItEnded(GameOverType type, float offsetX, float offsetY, float distance, float speed)
    {
        using var f = new CameraFixture();
        f.PlaceBoat(new Vector3(0f, 0.2f, 20f));
        // Three seconds of racing first bring the camera to the race framing, so the end framing
        // has to be eased to from there.
        f.Logic.gameState = GameState.Gameplay;
        f.StepSeconds(3f);
        f.Logic.gameState = GameState.GameOver;
        f.Logic.gameOverType = type;
        f.StepSeconds(5f);

        Assert.Equal(speed, f.Camera.targetSpeed);
        Assert.Equal(distance, f.Camera.targetDistance);
        AssertNear(new Vector3(offsetX, offsetY, 0f), f.Camera.offset, 1e-3f);
        AssertNear(CameraFixture.SettledPosition(f.Player.Transform.Position, new Vector3(offsetX, offsetY, 0f), distance), f.Camera.Transform.Position, 0.02f);
    }

    [Fact]
    public void AfterACrashTheCameraCatchesUpLazily()
    {
        // Returns how much of a 10 unit jump is still open after 0.2 s. Each call builds and
        // disposes its own fixture, so the second run does not start from the first one's camera.
        float Lag(GameOverType type)
        {
            using var f = new CameraFixture();
            f.PlaceBoat(new Vector3(0f, 0.2f, 0f));
            f.Logic.gameState = GameState.GameOver;
            f.Logic.gameOverType = type;
            f.StepSeconds(3f);
            f.PlaceBoat(new Vector3(0f, 0.2f, 10f));
            f.StepSeconds(0.2f);
            // targetPosition includes the offset, so the offset is taken off again before
            // comparing with the boat at z 10.
            return 10f - (f.Camera.targetPosition.Z - f.Camera.offset.Z);
        }

        // For an exponential approach, 10·e^(-18·0.2) leaves about 0.27 and 10·e^(-4·0.2) about
        // 4.5, which is where the limits of 0.3 and 3 sit.
        var lose = Lag(GameOverType.LoseRace);
        var crash = Lag(GameOverType.Crash);
        Assert.True(lose < 0.3f, $"rate 18 closes most of 10 units in 0.2 s, left {lose}");
        Assert.True(crash > 3f, $"rate 4 leaves much of it, left {crash}");
    }

    [Fact]
    public void ASinkingBoatIsLeftWhereItWentDownAndTheTargetNeverDropsBelowTheWater()
    {
        using var f = new CameraFixture();
        f.Logic.gameState = GameState.Gameplay;
        f.PlaceBoat(new Vector3(1f, 0.2f, 40f));
        f.StepSeconds(0.5f);
        // Vector3 is a value type, so this is a snapshot that later changes to the camera's target
        // do not touch.
        var wentDown = f.Camera.target;
        Assert.Equal(40f, wentDown.Z, 3);

        f.Player.crashType = Pawn.CrashType.Sinking;
        // The boat moves 8 units on and 6 under water; with the crash type already set to Sinking,
        // neither may reach the target.
        f.PlaceBoat(new Vector3(1f, -6f, 48f));
        f.StepSeconds(1f);
        AssertNear(wentDown, f.Camera.target, 1e-3f);

        // A held target under the water line is lifted to it.
        f.Camera.target = new Vector3(1f, -2f, 40f);
        f.StepSeconds(0.1f);
        AssertNear(new Vector3(1f, 0f, 40f), f.Camera.target, 1e-3f);
    }

    [Fact]
    public void AfterTheTutorialTheTargetNeverFallsMoreThan12UnitsBehindTheFurthestCameraZ()
    {
        using var f = new CameraFixture(tutorialCompleted: true);
        f.Logic.gameState = GameState.Gameplay;
        f.PlaceBoat(new Vector3(0f, 0.2f, 100f));
        f.StepSeconds(4f);
        // About 90.8 here, 9.2 behind the boat at 100. The back limit is then about 78.8, so a
        // boat at 85 is still followed fully while one at 0 is not.
        var furthest = f.Camera.Transform.Position.Z;

        // The stuck test puts a boat back 15 units: still within reach, the camera backs off a little.
        f.PlaceBoat(new Vector3(0f, 0.2f, 85f));
        f.StepSeconds(0.1f);
        Assert.Equal(furthest - 12f, f.Camera.maxBackPoint, 2);
        Assert.Equal(85f, f.Camera.target.Z, 3);

        // Further back the target stops 12 units behind the furthest camera line.
        f.PlaceBoat(new Vector3(0f, 0.2f, 0f));
        f.StepSeconds(4f);
        Assert.True(f.Camera.target.Z >= furthest - 12f - 1e-3f, $"target at {f.Camera.target.Z}, furthest camera {furthest}");
        // With the target held near 78.8 the camera settles near 69.6, well clear of the pose it
        // would take behind a boat at 0.
        Assert.True(f.Camera.Transform.Position.Z > 60f);
    }

    [Fact]
    public void DuringTheTutorialTheCameraFollowsTheBoatBackAnyDistance()
    {
        // The unfinished tutorial is the only difference in setup from the test before; the same
        // 100 unit retreat is now followed all the way to 0.
        using var f = new CameraFixture(tutorialCompleted: false);
        f.Logic.gameState = GameState.Gameplay;
        f.PlaceBoat(new Vector3(0f, 0.2f, 100f));
        f.StepSeconds(4f);
        f.PlaceBoat(new Vector3(0f, 0.2f, 0f));
        f.StepSeconds(4f);

        Assert.Equal(0f, f.Camera.target.Z, 3);
        AssertNear(CameraFixture.SettledPosition(f.Player.Transform.Position, new Vector3(0.8f, 2f, 0f), 10f), f.Camera.Transform.Position, 0.02f);
    }

    [Fact]
    public void ALockPointStopsTheTargetWhileTheBoatDrivesOn()
    {
        using var f = new CameraFixture();
        f.Logic.gameState = GameState.Gameplay;
        // Added out of order on purpose: the list must come back ascending, and the lowest point
        // is the one that stops the target.
        f.Camera.AddLockPoint(140f);
        f.Camera.AddLockPoint(100f);
        f.Camera.AddLockPoint(120f);
        Assert.Equal([100f, 120f, 140f], f.Camera.lockPoints);

        f.PlaceBoat(new Vector3(0f, 0.2f, 130f));
        f.StepSeconds(2f);
        Assert.Equal(100f, f.Camera.target.Z);

        // The boat waits at 130, so once 100 is gone the next point, 120, takes over; 140 lies
        // ahead of the boat and does not matter.
        f.Camera.RemoveLockPoint(100f);
        f.StepSeconds(0.1f);
        Assert.Equal(120f, f.Camera.target.Z);

        // The lock holds only in the race.
        f.Logic.gameState = GameState.MainMenu;
        // The points at 120 and 140 are still in the list, so only the change of state can let the
        // target through to 130.
        f.StepSeconds(0.1f);
        Assert.Equal(130f, f.Camera.target.Z, 3);
    }

    [Fact]
    public void TheCameraSwitchesViewCullingOffWhileEnabled()
    {
        using var f = new CameraFixture();
        Assert.False(f.Lens.FrustumCulling);
        // Both switches are checked without a step in between, so the lens must change inside the
        // Enabled setter's own call.
        f.Camera.Enabled = false;
        Assert.True(f.Lens.FrustumCulling);
        f.Camera.Enabled = true;
        Assert.False(f.Lens.FrustumCulling);
    }
}
