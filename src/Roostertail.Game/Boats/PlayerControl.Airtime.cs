/*
 * Carries the player's boat through a jump, from take-off to landing or wreck. Jump ends the old
 * boost and may give the first spin; while airborne, GameplayStep calls Spin if the throttle is
 * held and CountFlips on each step. Landing turns the flips counted into a timed perfectBoost and
 * then clears them, so the count must survive until FlipBoost has read it. Crash chooses between
 * the unsinkable rescue, a tutorial put-back and the end of the run. The flags canStartRot,
 * completingFlip and flippingOver stop each of these from firing twice.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game;

// The player's take-off kick, backward spin, flip counting, landing boost and crash handling.
public partial class PlayerControl
{
    private const float MaxSpinTorque = 75f;
    private const float SpinKick = 30f;
    private const float PerfectLandingTolerance = 0.65f;
    private const float UprightLanding = 0.1f;
    private const int SuperBoostFlips = 10;
    /// <summary>
    /// Number of boost levels when there are no start sounds to count, which caps the level at 3.
    /// </summary>
    private const int DefaultBoostLevels = 4;

    public override void Jump()
    {
        // Take-off ends a running boost at once, so its timer has nothing left to end.
        boostID.Cancel();
        perfectBoost = 0f;
        base.Jump();
        // During a boss only the total counter moves; the other paired counters follow the same
        // rule.
        if (Var.currentBoss is null) Var.jumps++;
        Var.jumpsTotal++;
        // A take-off that no ramp launched is a wave jump, counted once as it happens.
        if (!rampJump)
        {
            if (Var.currentBoss is null) Var.waveJumps++;
            Var.waveJumpsTotal++;
        }
        if (!canFlip) return;
        if (The.resources?.sounds.takeOff is { } takeOff) Audio.PlayClip(takeOff, 0.55f, false);
        // One kick per landing: the flag is cleared here and set again by Landing.
        if (canStartRot && ActionInput() && !flippingOver)
        {
            // Grows a little faster than the speed multiplier: 1 gives -30, 2 gives about -64.
            // Negative X is the direction that lifts the nose.
            var kick = -SpinKick * MathF.Pow(Var.GetSpeedMultiplier(Var.speedLevel), 1.1f);
            body.AddTorque(new Vector3(kick, 0f, 0f), ForceMode.Impulse);
            canStartRot = false;
        }
    }

    /// <summary>Held in the air: a torque about world X lifts the nose into backward somersaults.</summary>
    private void Spin(float dt)
    {
        var span = fastSpeed - normalSpeed;
        // No torque at normalSpeed, -37.5 halfway to fastSpeed and -75 at fastSpeed. Equal speeds
        // would divide by zero, so they give no torque.
        var c = -Mathf.Lerp(0f, MaxSpinTorque, span != 0f ? (speed - normalSpeed) / span : 0f);
        if (currentSkin is not null)
        {
            foreach (var power in currentSkin.powers)
            {
                if (power.type == BoatPower.Type.SpinSpeed) c = power.ModifyValue(c);
            }
        }
        body.AddTorque(new Vector3(c * dt, 0f, 0f), ForceMode.Force);
    }

    /// <summary>A flip counts when the nose, having been above level, passes 30 degrees below it.</summary>
    private void CountFlips()
    {
        if (!canFlip || !inAir) return;
        // Height of the boat's forward unit vector, the sine of its pitch: 0 is level, 1 straight
        // up, -0.5 is 30 degrees down. In a backward somersault that last value comes after about
        // 210 degrees, so the flip is credited before the turn is complete.
        var f = Vector3.Transform(Vector3.UnitZ, body.Rotation).Y;
        if (f <= -0.5f && completingFlip)
        {
            flipCount++;
            if (Var.currentBoss is null) Var.flipCount++;
            Var.totalFlips++;
            totalFlipCount++;
            // The cast drops the fraction: 12.5 pays 12.
            var coins = (int)(Var.coinsPerFlip * Var.GetEarningsMultiplier(Var.earningLevel));
            Var.scoreInRun += coins;
            if (Var.currentBoss is null) Var.coinsFromFlips += coins;
            Var.coinsFromFlipsTotal += coins;
            if (The.gameLogic is { gameState: GameState.Gameplay })
            {
                // Each flip pays coins once, but the message shows the sum for the jump: at 12 a
                // flip, the third adds 12 and shows 36.
                The.gameUI?.inGameScreen?.ShowActionMessage(InGameScreen.ActionMessageType.FlipCount, coins * flipCount);
                if (The.resources?.sounds.flipping is { Count: > 0 } clips) Audio.PlayClip(clips[Math.Min(flipCount, clips.Count - 1)], 1f, false);
            }
            // Disarmed until the nose rises above level again; otherwise every step spent
            // nose-down would count another flip.
            completingFlip = false;
        }
        if (f > 0f && !completingFlip)
        {
            completingFlip = true;
            if (!Var.tutorialCompleted && The.tutorial is { } tutorial && tutorial.jumpsFailed > 2 && ActionInput()) tutorial.EnableJumpTutorial();
        }
    }

    public override void Landing()
    {
        base.Landing();
        // Outside gameplay or after a crash, the flip count is left as it was and no boost is
        // given.
        if (The.gameLogic is not { gameState: GameState.Gameplay } || crashed) return;
        canStartRot = true;
        // Drops the fall speed, and the next line replaces the spin, so neither carries on from
        // the air.
        Velocity = Velocity with { Y = 0f };
        body.AngularVelocity = Vector3.One;
        if (canFlip)
        {
            TestPerfectLanding();
            // An up vector higher than 0.1 means the boat is within about 84 degrees of upright.
            if (flipCount > 0 && Vector3.Transform(Vector3.UnitY, body.Rotation).Y > UprightLanding) FlipBoost();
        }
        ResetFlipCount();
    }

    /// <summary>Level on touchdown and facing forward: both hull ends the same height above what lies below.</summary>
    private void TestPerfectLanding()
    {
        // Every layer but the boat's own, so the rays do not hit its hull.
        var mask = ~(1 << GameObject.Layer);
        // A missing end or a ray that hits nothing counts as distance 0.
        var sternDistance = back is not null && Physics.Raycast(back.Position, -Vector3.UnitY, out var sternHit, float.PositiveInfinity, mask) ? sternHit.Distance : 0f;
        var bowDistance = front is not null && Physics.Raycast(front.Position, -Vector3.UnitY, out var bowHit, float.PositiveInfinity, mask) ? bowHit.Distance : 0f;
        // A hull on its back after half a somersault can be just as level, but its bow then lies
        // behind its stern.
        var facesForward = front is not null && back is not null && front.Position.Z > back.Position.Z;
        // Distances of 1.0 and 1.5 pass; 1.0 and 1.7 do not, and end the streak.
        if (MathF.Abs(sternDistance - bowDistance) < PerfectLandingTolerance && facesForward)
        {
            perfectCount++;
            if (perfectCount > Var.perfectLandingStreak) Var.perfectLandingStreak = perfectCount;
        }
        else
        {
            perfectCount = 0;
            Vibration.Impact(ImpactFeedback.Light);
        }
    }

    private void FlipBoost()
    {
        // A timer left from an earlier landing would cut the new boost short.
        boostID.Cancel();
        var values = The.gameLogic?.perfectBoostValues ?? [];
        // The flip count is the index and the last entry serves all higher counts. An entry of 0.5
        // with a multiplier of 5 gives 25; an empty table gives no boost.
        perfectBoost = values.Length > 0 ? values[Math.Clamp(flipCount, 0, values.Length - 1)] * boostMultiplier * 10f : 0f;
        if (currentSkin?.GetSpecificPower(BoatPower.Type.Boost) is { } boost)
        {
            PlayBoostParticles(true);
            perfectBoost = boost.ModifyValue(perfectBoost);
        }
        else
        {
            PlayBoostParticles(false);
        }
        boostID = Tween.DelayedCall(Var.boostTime, _endBoost ??= EndBoost).SetTarget(GameObject);

        if (flipCount == 2)
        {
            if (Var.currentBoss is null) Var.doubleFlips++;
            Var.doubleFlipsTotal++;
        }
        else if (flipCount == 3)
        {
            if (Var.currentBoss is null) Var.tripleFlips++;
            Var.tripleFlipsTotal++;
        }
        Vibration.Impact(ImpactFeedback.Light);

        var startClips = The.resources?.sounds.boostStart;
        var levelCount = startClips is { Count: > 0 } ? startClips.Count : DefaultBoostLevels;
        // With four levels, two flips give level 2 and six flips give level 3.
        var level = Math.Clamp(flipCount, 0, levelCount - 1);
        The.gameCamera?.BoostParticles(level);
        var boostSounds = currentSkin?.boostSounds is { Count: > 0 } own ? own : startClips;
        // Sounds sit one below the level, so level 1 plays index 0. A skin's own list can be
        // shorter than the level count, hence the bounds check.
        if (level > 0 && boostSounds is not null && level - 1 < boostSounds.Count) Audio.PlayClip(boostSounds[level - 1], 1f, false);

        SpawnAttachedEffect(The.resources?.effects.waterSplashPerfect, atGround: false);
        The.gameUI?.inGameScreen?.ShowActionMessage(flipCount >= SuperBoostFlips ? InGameScreen.ActionMessageType.LandingPerfect : InGameScreen.ActionMessageType.Landing, flipCount);
        if (!Var.tutorialCompleted && The.tutorial is { } tutorial)
        {
            tutorial.jumpsCleared++;
            if (tutorial.jumpsCleared == 3) tutorial.HideHoldHand(false);
        }
    }

    private Action? _endBoost;

    private void EndBoost() => perfectBoost = 0f;

    public void PlayBoostParticles(bool isSpecial)
    {
        var list = isSpecial ? currentSkin?.specialBoostParticles : currentSkin?.boostParticles;
        // A skin without particles of the wanted kind falls back to the boat's own list.
        if (list is null || list.Count == 0) list = isSpecial ? specialBoostParticles : boostParticles;
        foreach (var particles in list) particles?.Play();
    }

    public override void Crash(CrashType targetType, bool modifyCrashType)
    {
        if (!canCrash) return;
        // Used both for the tutorial put-back and for the game over.
        var delay = targetType == CrashType.Generic ? 2.5f : 2f;
        if (crashed)
        {
            Var.sinkInARow = 0;
        }
        else
        {
            if (targetType == CrashType.Sinking && currentSkin?.GetSpecificPower(BoatPower.Type.Unsinkable) is not null)
            {
                // Further sinking is ignored while a rescue runs, so two sequences never move the
                // boat at once. RightingSequence clears the flag.
                if (flippingOver) return;
                flippingOver = true;
                StartSequence(RightingSequence());
                Velocity *= 0.3f;
                return;
            }
            Vibration.Notification(NotificationFeedback.Error);
            if (!Var.tutorialCompleted && !reviving)
            {
                Invoke(ResetToTutorialPoint, delay);
                The.tutorial?.HideHoldHand(false);
                if (The.tutorial is { } tutorial) tutorial.jumpsFailed++;
            }
            RecordCrashKind(targetType);
        }
        base.Crash(targetType, modifyCrashType);
        // A tutorial crash stops here because ResetToTutorialPoint will put the boat back. A run
        // already over is not counted or ended a second time.
        if (The.gameLogic is not { } logic || logic.gameState == GameState.GameOver || !Var.tutorialCompleted) return;
        if (targetType == CrashType.Generic)
        {
            if (Var.currentBoss is null) Var.timesCrashed++;
            Var.timesCrashedTotal++;
        }
        logic.GameOver(GameOverType.Crash, delay);
    }

    private void RecordCrashKind(CrashType targetType)
    {
        SpecificCrashType kind;
        switch (targetType)
        {
            case CrashType.Sinking:
                // Sinking with flips behind it is recorded as such; without any it is put down to
                // an obstacle.
                kind = preCrashFlipCount > 0 ? SpecificCrashType.Sinking : SpecificCrashType.ObstacleCrash;
                Var.sinkInARow++;
                break;
            case CrashType.Generic:
                kind = SpecificCrashType.SolidCrash;
                Var.sinkInARow = 0;
                break;
            default:
                kind = SpecificCrashType.None;
                Var.sinkInARow = 0;
                break;
        }
        if (The.gameLogic is { } logic) logic.initialCrashType = kind;
    }

    private void ResetToTutorialPoint()
    {
        if (The.tutorial is { } tutorial) ResetPlayer(tutorial.GetResetPoint());
    }
}
