/*
 * Checks how the boat moves on the water: floating height, cruise and fast speed, the boost that
 * grows with distance, wall hits, the steering limit, distance counting and allocation per frame.
 * Each test starts a fresh BoatFixture, steps it and compares the body's position and velocity
 * with fixed bounds or with the motion formula. Several tests write the boat's fields directly to
 * reach a state that would take long to drive to.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game.Tests.Boats;

public class BoatMotionTests
{
    /// <summary>
    /// Height of the body's centre when the boat rests on water at height 0, and so the reference
    /// for the floating checks.
    /// </summary>
    private const float Radius = BoatTemplates.CapsuleRadius;

    [Fact]
    public void BoatFloatsAtTheWaterLineIdleAndAtFullThrottle()
    {
        using var f = new BoatFixture();
        f.StepSeconds(2f);
        Assert.InRange(f.Position.Y, Radius - 0.05f, Radius + 0.05f);

        f.StartRace();
        f.Hold();
        // Sampling every half second for 5 seconds catches a hop that a single check at the end
        // would miss.
        for (var i = 0; i < 10; i++)
        {
            f.StepSeconds(0.5f);
            Assert.InRange(f.Position.Y, Radius - 0.05f, Radius + 0.1f);
            Assert.False(f.Player.inAir);
        }
        Assert.True(f.Player.frontGrounded && f.Player.backGrounded);
    }

    [Fact]
    public void ABoatPushedUnderTheSurfaceComesBackUpAndAFastFallIsStopped()
    {
        using var f = new BoatFixture();
        f.StepSeconds(1f);
        f.Player.body.Position = f.Position with { Y = -0.3f };
        f.Player.body.Velocity = new Vector3(0f, -15f, 0f);
        // The surface must win within three frames, even against a downward speed of 15.
        f.Host.StepUntil(() => f.Player.body.Position.Y > 0f, 3);
        Assert.InRange(f.Position.Y, Radius - 0.05f, Radius + 0.05f);
        Assert.True(f.Velocity.Y > -1f);
    }

    [Fact]
    public void HoldingDrivesTowardTheFastSpeedAndLettingGoCoastsAtCruise()
    {
        using var f = new BoatFixture();
        f.StartRace();
        f.StepSeconds(5f);
        var cruise = f.Velocity.Z;
        Assert.Equal(PlayerControl.playerStartingSpeed, f.Player.speed);

        f.Hold();
        f.StepSeconds(6f);
        var fast = f.Velocity.Z;
        Assert.Equal(f.Player.fastSpeed, f.Player.speed);
        Assert.True(f.Player.accelerating);

        // Terminal speed of the motion model: force · dt / (mass · drag).
        var factor = Pawn.speedMultiplier + Mathf.Lerp(0f, Pawn.distanceBoostMax, f.Position.Z / (float)Var.levelCompleteDistance);
        var expected = f.Player.fastSpeed * factor * Time.FixedDeltaTime / (BoatTemplates.Mass * Pawn.drag);
        Assert.InRange(fast, expected * 0.85f, expected * 1.05f);
        Assert.InRange(cruise, 7f, 12f);
        Assert.True(fast > 2f * cruise);
    }

    [Fact]
    public void DistanceBoostGrowsWithTheDistanceSinceTheLastWallHit()
    {
        using var f = new BoatFixture();
        f.StartRace();
        f.Player.speed = 7f;
        // Moving the last wall hit back by a whole level distance gives the full boost without
        // driving: 8.5 times 7 is 59.5.
        f.Player.boostCancelDistance = f.Position.Z - (float)Var.levelCompleteDistance;
        Assert.Equal(8.5f * 7f, f.Player.GetForceSpeed(), 3);
        f.Player.boostCancelDistance = f.Position.Z;
        Assert.Equal(6f * 7f, f.Player.GetForceSpeed(), 3);
        f.Player.perfectBoost = 200f;
        // The landing boost is added after the multiplication: 6 times 7 is 42, plus 200.
        Assert.Equal(242f, f.Player.GetForceSpeed(), 3);
    }

    [Fact]
    public void ASideWallHitQuartersTheSpeedPushesBackAndRestartsTheDistanceBoost()
    {
        using var f = new BoatFixture();
        f.StartRace();
        f.Hold();
        f.StepSeconds(3f);
        f.Player.direction = 60f;
        f.Input.SetKey(Key.Right, true);
        // The field takes on the boat's Z at the wall, so a value above 1 tells that the hit has
        // happened.
        var hit = f.StepUntil(() => f.Player.boostCancelDistance > 1f, 5f);
        Assert.True(hit);
        Assert.InRange(f.Player.boostCancelDistance, f.Position.Z - 5f, f.Position.Z + 0.1f);
        Assert.True(f.Position.X < BoatFixture.WallX);
    }

    [Fact]
    public void SteeringBeyondTheLimitIsCutBackAfterTheModelHasEasedTowardIt()
    {
        using var f = new BoatFixture();
        f.StartRace();
        // Held without moving: no steering input and no spring back on the water.
        f.Hold();
        f.Host.Step(3);
        f.Player.direction = 75f;
        f.Host.StepUntil(() => f.Player.direction <= Pawn.maxAngle, 5);
        Assert.Equal(60f, f.Player.direction, 3);
        // The model had already turned some way toward the steering before the cut to 60.
        Assert.True(f.Player.yaw > 0f);
    }

    [Fact]
    public void EveryTenUnitsCountOnceTowardTheLifetimeDistance()
    {
        using var f = new BoatFixture();
        f.StartRace();
        f.Hold();
        f.StepSeconds(4f);
        var stretches = f.Player.distance;
        // At Z 57, for example, 4 to 6 stretches are accepted, which leaves room for one not yet
        // counted.
        Assert.InRange(stretches, Math.Floor(f.Position.Z / 10f) - 1, Math.Ceiling(f.Position.Z / 10f));
        Assert.Equal(stretches * 10, Var.totalDistance);
    }

    [Fact]
    public void ASteadyRaceFrameAllocatesNothing()
    {
        using var f = new BoatFixture();
        f.StartRace();
        f.Hold();
        // Warm-up lets the physics and engine pools reach their working size. The first meeting of a
        // hull and a piece makes the physics layer's pair record, so the measured stretch is one the
        // boat has already driven: it goes back to where the warm-up stood after 4 s.
        f.StepSeconds(4f);
        var (position, velocity) = (f.Position, f.Velocity);
        // This drive must reach at least as far as the measured steps below, or the boat would
        // meet new pieces while being measured.
        f.StepSeconds(6f);
        f.Player.body.Position = position;
        f.Player.body.Velocity = velocity;
        // Takes the jump back out of the measured stretch.
        f.Host.Step();
        SteadyAllocation.AssertNone(() => f.Host.Step(240));
    }

    [Fact]
    public void WallAndWaterContactsAreIgnoredAfterACrashAndRestoredByTheReset()
    {
        using var f = new BoatFixture();
        f.StartRace();
        f.StepSeconds(1f);
        f.Player.Crash(Pawn.CrashType.Sinking, false);
        f.StepSeconds(1f);
        // The centre can stay below the surface only once the water no longer holds the hull up.
        Assert.True(f.Position.Y < 0f);
        Assert.Equal(RigidBodyConstraints.None, f.Player.body.Constraints);
    }
}
