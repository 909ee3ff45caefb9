/*
 * Returns the boat to the track in two ways. ResetPlayer starts a chain of timers: PutBack
 * restores the physics and state behind the fade, then HandBack returns control, with reviving
 * blocking a second reset in between. RightingSequence is started by Crash for a boat with the
 * unsinkable power and runs as a coroutine through dip, leap and settling, ending the flippingOver
 * state on the way.
 */
using System.Collections;
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game;

// Putting the boat back on the track, and the leap out of the water that replaces sinking.
public partial class PlayerControl
{
    private const float ResetHeight = 5f;
    private const float DipDepth = 2f;
    private const float LeapSpeed = 14f;

    /// <summary>Fades out, puts the boat upright at Z = <paramref name="posZ"/> and hands control back.</summary>
    public override void ResetPlayer(float posZ)
    {
        if (reviving || The.gameLogic is not { gameState: GameState.Gameplay }) return;
        reviving = true;
        // ActionInput now returns false, so the throttle and steering stay dead until HandBack.
        canMove = false;
        if (The.gameUI?.fadeAnimator is { } fader)
        {
            fader.SetTrigger("FadeToBlack");
            fader.SetTrigger("FadeToGame");
        }
        // The reused callback takes no argument, so the target waits here. The reviving guard
        // keeps another reset from overwriting it.
        _resetZ = posZ;
        // A boat gets stuck now and then: pooled timers, not a new sequence each time.
        Tween.DelayedCall(PutBackDelay, _putBack ??= PutBack).SetTarget(GameObject);
    }

    private const float PutBackDelay = 0.2f;
    /// <summary>
    /// Counted from PutBack, so control returns about 0.7 seconds after the reset began.
    /// </summary>
    private const float HandBackDelay = 0.5f;
    private float _resetZ;
    private Action? _putBack;
    private Action? _handBack;

    /// <summary>Behind the fade: the boat upright and still at the chosen Z.</summary>
    private void PutBack()
    {
        var posZ = _resetZ;
        // Without this the old furthest point would stay ahead, and CheckProgress would see no
        // headway while the boat drives back up to it.
        progressZ = posZ;
        noProgressTimer = 0f;
        sinkingParticles?.Stop();
        crashed = false;
        crashType = CrashType.None;
        grounded = false;
        canMove = false;
        direction = 0f;
        // Flips from before the reset must not earn a boost when the boat drops onto the water.
        flipCount = 0;
        preCrashFlipCount = 0;
        // The boat is placed above the water, so it starts out airborne.
        inAir = true;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Drag = 0f;
        body.AngularDrag = 2f;
        body.MaxAngularVelocity = maxAngularVelocity;
        // Only pitch stays free, the axis that somersaults turn about.
        body.Constraints = RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ;
        body.Rotation = Quaternion.Identity;
        body.Position = new Vector3(0f, ResetHeight, posZ);
        currentSkin?.animator?.SetBool("Crashed", false);
        shadow?.GameObject.SetActive(true);
        capsuleCollider.Enabled = true;
        if (currentSkin?.colliderHolder is { } holder)
        {
            holder.SetActive(false);
            // Recomputed after the colliders have been switched, so the mass properties match the
            // shape now in use.
            body.ResetCenterOfMass();
            body.ResetInertiaTensor();
        }
        SetWaterCollisions(ignore: false);
        The.gameCamera?.ResetCamPosition();
        if (!Var.tutorialCompleted && The.tutorial is { } tutorial)
        {
            tutorial.ShowHoldHand();
            if (tutorial.jumpsFailed > 2) tutorial.ShowTutorialText();
        }
        Tween.DelayedCall(HandBackDelay, _handBack ??= HandBack).SetTarget(GameObject);
    }

    private void HandBack()
    {
        reviving = false;
        canMove = true;
    }

    /// <summary>The boat dips under, levels, leaps out rolling and settles: the unsinkable power's rescue.</summary>
    private IEnumerator RightingSequence()
    {
        var t = 0f;
        var startRotation = body.Rotation;
        // Kept from before the dip; the leap gives back half of it.
        var w = ForwardVelocity;
        canBob = false;
        var u = Rand.Value;
        // A draw of 0.8 rolls left, 0.5 rolls right and 0.2 does not roll.
        var rollDirection = u > 0.65f ? RollDirection.Left : u > 0.35f ? RollDirection.Right : RollDirection.None;
        SpawnAttachedEffect(The.resources?.effects.waterSplashBig);

        while (t < 1f)
        {
            // The dip takes about two thirds of a second.
            t += Time.DeltaTime * 1.5f;
            var v = Velocity;
            // Upward speed is removed so that the boat cannot rise while it levels out.
            if (v.Y > 0f) Velocity = v with { Y = 0f };
            body.Rotation = Rotation.Lerp(startRotation, Quaternion.Identity, t);
            PlaceGraphicsBelow(t);
            yield return null;
        }

        body.Position += new Vector3(0f, 0.2f, 0f);
        Velocity = new Vector3(Velocity.X, LeapSpeed, w * 0.5f);
        SpawnAttachedEffect(The.resources?.effects.unsinkWater, atGround: false);
        // The roll starts half a turn over and unwinds at 190 degrees a second, passing upright
        // after about 0.95 seconds.
        var (r, sign) = rollDirection switch
        {
            RollDirection.Right => (180f, -1f),
            RollDirection.Left => (-180f, 1f),
            _ => (0f, 0f),
        };
        t = 0f;

        while (true)
        {
            var dt = Time.DeltaTime;
            var v = Velocity;
            var heading = Rotation.ToEuler(body.Rotation).Y;
            // Pitch follows vertical speed: rising at 14 would give -56 and is held at -40,
            // falling at 5 gives 20.
            body.Rotation = Rotation.Euler(Mathf.Clamp(-4f * v.Y, -40f, 40f), heading, 0f);
            Velocity = v with { Y = v.Y + dt * (-0.5f * v.Y) };
            r += sign * 190f * dt;
            contents?.LocalRotation = Rotation.Euler(0f, 0f, r);
            // Contact counts only when falling, or the loop could end at the moment of the leap.
            if (Velocity.Y < 0f && (grounded || !inAir)) break;
            if (t < 1f)
            {
                t += dt * 5f;
                PlaceGraphicsBelow(1f - t);
            }
            yield return null;
        }

        canBob = true;
        bobSpeed += new Vector3(0f, -4f, 0f);
        // Throttle, spin and a new rescue are allowed again from here, while the leftover roll is
        // still easing out.
        flippingOver = false;
        var r0 = r;
        t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * 3f;
            contents?.LocalRotation = Rotation.Euler(0f, 0f, Mathf.LerpAngle(r0, 0f, t));
            yield return null;
        }
    }

    /// <summary>The model sits <paramref name="depth01"/> of the dip depth below the hull.</summary>
    private void PlaceGraphicsBelow(float depth01)
    {
        if (graphicsHolder is null) return;
        var p = body.Position;
        // Only the model moves, not the body. The clamp matters because the callers' t can
        // overshoot 1 on the last step.
        graphicsHolder.Position = Vector3.Lerp(p, p - new Vector3(0f, DipDepth, 0f), Mathf.Clamp01(depth01));
    }
}
