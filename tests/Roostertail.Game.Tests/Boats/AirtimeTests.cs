/*
 * Checks what happens to the player's boat between leaving the water and coming back to it: ramp
 * launches, flips and their coins, landings and the boost they earn, and the crashes that end a
 * run. Each test builds its own BoatFixture, steps the simulation and reads the result from the
 * boat, the game logic and the static Var counters. Ramp tests drive the boat into a real ramp,
 * while most landing tests use DropAfterFlips to put it in mid-air with a chosen pitch and flip
 * count. Var is shared static state, so the expected counts rely on the fixture resetting it.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Boats;

public class AirtimeTests
{
    /// <summary>
    /// Height of the boat's forward axis in world space: 1 with the nose straight up, 0 when level,
    /// -1 straight down. A negative pitch raises the nose, so -30 degrees gives 0.5.
    /// </summary>
    private static float NoseY(PlayerControl p) => Vector3.Transform(Vector3.UnitZ, p.body.Rotation).Y;

    /// <summary>
    /// Falls from 1 when upright through 0 on its side to -1 upside down.
    /// </summary>
    private static float UpY(PlayerControl p) => Vector3.Transform(Vector3.UnitY, p.body.Rotation).Y;

    [Fact]
    public void ARampLaunchesTheBoatOnceAndCountsARampJump()
    {
        using var f = new BoatFixture(rampZ: 60f);
        f.StartRace();
        f.Hold();
        Assert.True(f.StepUntil(() => Var.rampJumps > 0, 6f));
        Assert.True(f.Player.canFlip);
        Assert.True(f.Velocity.Y > 10f);
        Assert.Contains(f.Player, f.Ramp!.pawnsUsed);

        var before = f.Velocity;
        // The boat is already in pawnsUsed, so a second use must neither push it again nor add to
        // the counters.
        f.Ramp.Use(f.Player);
        Assert.Equal(before, f.Velocity);
        Assert.Equal(1, Var.rampJumps);
        Assert.Equal(1, Var.rampJumpsTotal);

        Assert.True(f.StepUntil(() => f.Player.inAir, 2f));
        Assert.True(f.Position.Y > 5f);
        Assert.Equal(1, Var.jumpsTotal);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 0.65f)]
    [InlineData(-2f, 0.65f)]
    [InlineData(4f, 0.3f)]
    [InlineData(6f, 0.3f)]
    public void TheLaunchWeakensOffTheRampsCentreLine(float offset, float factor)
    {
        using var f = new BoatFixture(rampZ: 60f);
        // With a width of 10 the edge lies 5 from the centre. The factor loses 0.35 at an offset
        // of 2 and 0.7 at 4, the same on both sides, and still stands at 0.3 at 6, beyond the
        // edge.
        f.Ramp!.width = 10f;
        Assert.Equal(factor, f.Ramp.CentreFactor(f.Ramp.Transform.Position.X + offset), 4);
    }

    [Fact]
    public void ABoatAtRestGainsNothingFromARamp()
    {
        using var f = new BoatFixture(rampZ: 60f);
        // Without speed the ramp adds no lift, yet the use is still marked through rampJump.
        f.Player.body.Velocity = Vector3.Zero;
        f.Ramp!.Use(f.Player);
        Assert.Equal(0f, f.Velocity.Y, 4);
        Assert.True(f.Player.rampJump);
    }

    [Fact]
    public void HoldingInTheAirSpinsBackwardAndEveryTurnCountsAFlipWithItsCoins()
    {
        using var f = new BoatFixture(rampZ: 60f);
        f.StartRace();
        f.Hold();
        Assert.True(f.StepUntil(() => f.Player.inAir, 6f));
        f.Host.Step(6);
        Assert.True(f.Player.body.AngularVelocity.X < -6f);
        var noseRose = false;
        // The nose points up only for a moment in each turn, so it is sampled inside the condition
        // while the steps run; a check after the loop could miss it.
        Assert.True(f.StepUntil(() =>
        {
            noseRose |= NoseY(f.Player) > 0.9f;
            return f.Player.flipCount >= 2;
        }, 3f));
        Assert.True(noseRose);
        Assert.Equal(2, Var.totalFlips);
        Assert.Equal(2, f.Player.totalFlipCount);
        Assert.Equal(20, Var.scoreInRun);
        Assert.Equal(20, Var.coinsFromFlips);
    }

    [Fact]
    public void ABigRampAtFullSpeedLeavesTimeForTwoOrThreeFlips()
    {
        using var f = new BoatFixture(rampZ: 60f);
        f.StartRace();
        f.Hold();
        Assert.True(f.StepUntil(() => f.Player.inAir, 6f));
        var takeOff = Time.GameTime;
        var most = 0;
        // Landing clears flipCount, so the highest value is collected during the flight. Reading
        // it after touchdown would give 0.
        Assert.True(f.StepUntil(() =>
        {
            most = Math.Max(most, f.Player.flipCount);
            return !f.Player.inAir;
        }, 6f));
        var airtime = Time.GameTime - takeOff;
        Assert.InRange(airtime, 1.9f, 3.2f);
        Assert.InRange(most, 2, 3);
    }

    /// <summary>Drops the boat from a height at cruise speed with the given pitch, as if after <paramref name="flips"/> flips.</summary>
    private static void DropAfterFlips(BoatFixture f, int flips, float pitch)
    {
        // The second of driving lets the boat settle into the race before its state is
        // overwritten. Position, motion and the three flight fields are then set together, so that
        // the next contact with the water is handled as the landing of a flipping boat.
        f.StartRace();
        f.StepSeconds(1f);
        var p = f.Player;
        p.body.Position = f.Position with { Y = 4f };
        p.body.Rotation = Rotation.Euler(pitch, 0f, 0f);
        p.body.AngularVelocity = Vector3.Zero;
        p.body.Velocity = new Vector3(0f, -6f, 12f);
        p.inAir = true;
        p.canFlip = true;
        p.flipCount = flips;
    }

    [Fact]
    public void ALevelLandingAfterAFlipIsPerfectAndBoostsForTheBoostTime()
    {
        using var f = new BoatFixture();
        // One flip's entry keeps the boat under about 80 units a second: faster, the hull can trip
        // over a seam between pieces and take off, which ends a boost early.
        f.Logic.perfectBoostValues = [0f, 1f, 3f, 5f];
        // One flip picks entry 1 of the table, here 1, and the boost is the entry times 100.
        DropAfterFlips(f, flips: 1, pitch: 0f);
        Assert.True(f.StepUntil(() => !f.Player.inAir, 2f));
        Assert.Equal(10f, PlayerControl.boostMultiplier, 3);
        Assert.Equal(100f, f.Player.perfectBoost, 3);
        Assert.Equal(1, f.Player.perfectCount);
        Assert.Equal(1, Var.perfectLandingStreak);
        // Landing clears the running count but keeps its last value in preCrashFlipCount.
        Assert.Equal(0, f.Player.flipCount);
        Assert.Equal(1, f.Player.preCrashFlipCount);

        // The boost drives the boat well past its fast speed, then runs out.
        f.Hold();
        f.StepSeconds(2f);
        Assert.True(f.Velocity.Z > 40f);
        // Together with the 2 seconds above this reaches 0.2 seconds before the end of the boost,
        // so it must still be on; the next 0.3 seconds pass the end by 0.1.
        f.StepSeconds(Var.boostTime - 2.2f);
        Assert.Equal(100f, f.Player.perfectBoost, 3);
        f.StepSeconds(0.3f);
        Assert.Equal(0f, f.Player.perfectBoost);
    }

    [Theory]
    [InlineData(2, 3f, 300f)]
    [InlineData(12, 5f, 500f)]
    public void TheBoostGrowsWithTheFlipsAndALongSeriesUsesTheLastEntry(int flips, float entry, float boost)
    {
        using var f = new BoatFixture();
        // The flip count is the index, held at the last entry: 2 flips read 3 and give 300, while
        // 12 flips read entry 3, which is 5, and give 500.
        f.Logic.perfectBoostValues = [0f, 2f, 3f, 5f];
        DropAfterFlips(f, flips, pitch: 0f);
        Assert.True(f.StepUntil(() => !f.Player.inAir, 2f));
        Assert.Equal(entry * 100f, f.Player.perfectBoost, 3);
        Assert.Equal(boost, f.Player.perfectBoost, 3);
        Assert.Equal(flips == 2 ? 1 : 0, Var.doubleFlips);
    }

    [Fact]
    public void ATiltedLandingStillBoostsButIsNotPerfect()
    {
        using var f = new BoatFixture();
        f.Logic.perfectBoostValues = [0f, 2f, 3f, 5f];
        // Starting from 3 shows that a tilted landing leaves the streak alone, neither raising it
        // nor setting it back to 0.
        Var.perfectLandingStreak = 3;
        DropAfterFlips(f, flips: 1, pitch: -35f);
        Assert.True(f.StepUntil(() => !f.Player.inAir, 2f));
        Assert.Equal(0, f.Player.perfectCount);
        Assert.Equal(3, Var.perfectLandingStreak);
        Assert.Equal(200f, f.Player.perfectBoost, 3);
    }

    [Fact]
    public void LandingOnItsBackGivesNoBoostAndSinksTheBoat()
    {
        using var f = new BoatFixture();
        DropAfterFlips(f, flips: 1, pitch: 180f);
        Assert.True(f.StepUntil(() => f.Player.crashed, 2f));
        Assert.Equal(0f, f.Player.perfectBoost);
        Assert.Equal(Pawn.CrashType.Sinking, f.Player.crashType);
        Assert.Equal(Pawn.SpecificCrashType.Sinking, f.Logic.initialCrashType);
        Assert.Equal(GameState.GameOver, f.Logic.gameState);
        Assert.Equal(GameOverType.Crash, f.Logic.gameOverType);
        Assert.Equal(1, Var.sinkInARow);
    }

    [Fact]
    public void ASteepNoseDownLandingTipsOverAndCrashes()
    {
        using var f = new BoatFixture();
        DropAfterFlips(f, flips: 1, pitch: 80f);
        // Must follow the drop helper, which sets its own velocity. The forward speed goes from 12
        // to 20 while the nose points 80 degrees down.
        f.Player.body.Velocity = new Vector3(0f, -6f, 20f);
        Assert.True(f.StepUntil(() => f.Player.crashed, 3f));
        Assert.Equal(GameOverType.Crash, f.Logic.gameOverType);
        // Below 0.5 the boat leans more than 60 degrees from upright.
        Assert.True(UpY(f.Player) < 0.5f);
    }

    [Fact]
    public void ATakeOffTooSlowToFlipLevelsItselfAndStopsItsSpin()
    {
        using var f = new BoatFixture();
        f.StartRace();
        f.StepSeconds(1f);
        var p = f.Player;
        // The flight fields are not set by hand here: the boat has to notice the take-off itself
        // and decide from its speed that it cannot flip.
        p.body.Position = f.Position with { Y = 4f };
        p.body.Velocity = new Vector3(0f, 3f, 10f);
        p.body.Rotation = Rotation.Euler(-30f, 0f, 0f);
        p.body.AngularVelocity = new Vector3(-5f, 0f, 0f);
        f.Host.StepUntil(() => p.inAir, 3);
        Assert.False(p.canFlip);
        f.Host.Step(30);
        // 0.05 allows a pitch of about 3 degrees.
        Assert.True(MathF.Abs(NoseY(p)) < 0.05f);
        Assert.Equal(0f, p.body.AngularVelocity.X, 3);
    }

    [Fact]
    public void SinkingEndsTheRunAsACrashAndTheBoatGoesUnder()
    {
        using var f = new BoatFixture();
        f.StartRace();
        f.StepSeconds(1f);
        f.Player.Crash(Pawn.CrashType.Sinking, false);
        Assert.Equal(GameOverType.Crash, f.Logic.gameOverType);
        // Calling Crash directly on a boat on the water records an obstacle crash as the first
        // cause, unlike the landing on its back, which records sinking. Neither this nor the
        // sinking type raises timesCrashed.
        Assert.Equal(Pawn.SpecificCrashType.ObstacleCrash, f.Logic.initialCrashType);
        Assert.Equal(0, Var.timesCrashed);
        f.StepSeconds(1.5f);
        Assert.True(f.Position.Y < -0.2f);

        // A second crash call changes nothing.
        f.Player.Crash(Pawn.CrashType.Sinking, false);
        Assert.Equal(Pawn.CrashType.Sinking, f.Player.crashType);
    }

    [Fact]
    public void AWreckThatTouchesWaterTurnsIntoASinkingBoatWithoutCountingASink()
    {
        using var f = new BoatFixture();
        f.StartRace();
        f.StepSeconds(1f);
        // Lifted clear of the water so that the generic crash happens first and the fall then
        // brings the wreck down to the surface.
        f.Player.body.Position = f.Position with { Y = 3f };
        f.Player.Crash(Pawn.CrashType.Generic, false);
        var spin = f.Player.body.AngularVelocity;
        Assert.InRange(spin.Length(), 9.9f, 14.1f);
        Assert.True(MathF.Abs(spin.Y) + MathF.Abs(spin.Z) > 0.5f, "the wreck tumbles about every axis");
        Assert.Equal(1, Var.timesCrashed);
        Assert.Equal(Pawn.SpecificCrashType.SolidCrash, f.Logic.initialCrashType);
        Assert.True(f.StepUntil(() => f.Player.crashType == Pawn.CrashType.Sinking, 3f));
        // The run was already lost to the generic crash, so the later change to sinking does not
        // count as a sink.
        Assert.Equal(0, Var.sinkInARow);
    }

    [Fact]
    public void CrashesAreIgnoredWhileTheBoatMayNotCrash()
    {
        using var f = new BoatFixture();
        f.StartRace();
        f.Player.canCrash = false;
        f.Player.Crash(Pawn.CrashType.Generic, false);
        Assert.False(f.Player.crashed);
        Assert.Equal(GameState.Gameplay, f.Logic.gameState);
    }

    [Fact]
    public void BumpingAnotherBoatInTheAirCountsABumpKeepsItAirborneAndClearsItsFlips()
    {
        using var f = new BoatFixture();
        var bot = GameObject.Instantiate(BoatTemplates.CreateBotTemplate(), new Vector3(0f, BoatTemplates.CapsuleRadius, 30f), Quaternion.Identity);
        f.StartRace();
        f.Host.Step(2);
        // The fixture's reset does not cover these two counters, and as static values they would
        // carry over from other tests.
        Var.timesBumpedOppenent = 0;
        Var.timesBumpedOppenentTotal = 0;
        var p = f.Player;
        // Straight above the spot where the other boat was placed, falling with no forward speed,
        // so the first thing met is that boat and not the water.
        p.body.Position = new Vector3(0f, 2.5f, 30f);
        p.body.Velocity = new Vector3(0f, -8f, 0f);
        p.inAir = true;
        p.canFlip = true;
        p.flipCount = 2;
        Assert.True(f.StepUntil(() => Var.timesBumpedOppenentTotal > 0, 1f));
        Assert.Equal(1, Var.timesBumpedOppenent);
        Assert.True(p.inAir);
        // The flips are lost for the coming landing, though preCrashFlipCount still remembers
        // both.
        Assert.Equal(0, p.flipCount);
        Assert.Equal(2, p.preCrashFlipCount);
        Assert.True(bot.IsAlive);
    }
}
