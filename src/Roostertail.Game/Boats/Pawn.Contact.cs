/*
 * Turns a physics contact into its effect on the boat: a crash, a shove, a landing, a ramp push or
 * a splash. OnCollisionEnter hands over to HandleContact, which tests the cases in a fixed order,
 * and several can apply to one contact until a return ends it. State is shared with the motion
 * step: inAir is raised there and cleared here, while grounded is set here and cleared there.
 * Wrecks leave early through CrashedContact.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game;

// Contacts that are not crashes: ramps, water, side walls, other boats, obstacles.
public partial class Pawn
{
    protected override void OnCollisionEnter(Collision collision) => HandleContact(collision);

    protected virtual void HandleContact(Collision collision)
    {
        var m = collision.RelativeVelocity.Length();
        var otherObject = collision.GameObject;
        // The gate is canMove, not crashed. A tagged object without an Obstacle component passes
        // null, and ObstacleCollision then returns at once.
        if (canMove && otherObject.CompareTag("Obstacle") && m > 3f) ObstacleCollision(collision, otherObject.GetComponent<Obstacle>());

        var piece = GetTrackPiece(otherObject);
        var other = otherObject.GetComponent<Pawn>();
        var pieceIsWater = piece is { isWater: true };

        if (IsPlayer && otherObject.CompareTag("trackTop") && !crashed && !pieceIsWater) Crash(CrashType.Generic, false);

        var side = otherObject.CompareTag("trackSide");
        if (m > 5f && (other is not null || side))
        {
            var strength = 30f;
            if (side)
            {
                // GetForceSpeed measures its distance bonus from this mark, so a wall hit drops
                // the bonus to zero and it has to build up again.
                if (IsPlayer) boostCancelDistance = Transform.Position.Z;
                Velocity *= 0.25f;
                // Pushes towards X = 0: at X = -4 the force is +30, at X = 4 it is -30.
                Push(new Vector3(body.Position.X < 0f ? 30f : -30f, 0f, 0f));
                strength = 60f;
            }
            PlayOtherImpactSound(strength, m);
        }

        // Read after the Crash call above, so a crash begun by this contact is already handled as
        // a wreck here.
        if (crashed)
        {
            CrashedContact(collision, m, pieceIsWater);
            return;
        }

        // Touching anything that is not a ramp sets this to null, which ends the ramp pitch in
        // Drive.
        currentJumpRamp = otherObject.GetComponent<JumpRamp>();
        if (inAir)
        {
            // Only a track piece or a ramp ends the flight. After a bump with another boat inAir
            // stays true, so the return below skips the ramp and water steps.
            if (piece is not null || currentJumpRamp is not null)
            {
                inAir = false;
                Landing();
            }
            if (other is not null && IsPlayer)
            {
                if (Var.currentBoss is null) Var.timesBumpedOppenent++;
                Var.timesBumpedOppenentTotal++;
            }
            if (inAir)
            {
                ResetFlipCount();
                return;
            }
        }

        // More than one unit past the ramp's origin, the contact is treated as ordinary ground.
        // Before that, a step of 0.02 s adds 0.2 to the speed and 0.1 to the position along the
        // ramp.
        if (currentJumpRamp is { } ramp && body.Position.Z < ramp.Transform.Position.Z + 1f)
        {
            canFlip = true;
            var d = ramp.direction is not null ? Vector3.Transform(Vector3.UnitZ, ramp.direction.Rotation) : Vector3.UnitZ;
            var dt = Time.FixedDeltaTime;
            Velocity += d * 10f * dt;
            body.Position += d * 5f * dt;
            ramp.Use(this);
            return;
        }

        // SpeedStep clears grounded in the air, so the sound and the bob kick come once per
        // touchdown, not on every contact.
        if (!grounded)
        {
            grounded = true;
            if (m > 0.5f) PlayTouchWaterSound();
            bobSpeed -= collision.RelativeVelocity * 0.4f;
            bobSpeed.Z *= 0.2f;
        }

        if (IsPlayer && m > 0.5f) SplashAtContacts(collision);
        ResetFlipCount();
    }

    private void CrashedContact(Collision collision, float m, bool pieceIsWater)
    {
        if (pieceIsWater)
        {
            // The test keeps a boat that is already sinking from starting the same crash again on
            // each water contact.
            if (crashType != CrashType.Sinking) Crash(CrashType.Sinking, true);
            return;
        }
        if (m <= 2f) return;
        // The range is reversed, so hard hits give 0 and soft ones 1: a speed of 16 gives 0.5,
        // which picks the middle of the clip list.
        var t = Mathf.InverseLerp(30f, 2f, m);
        if (The.resources?.sounds.impactPawn is { Count: > 0 } clips)
        {
            var index = (int)MathF.Round(Mathf.Lerp(0f, clips.Count - 1, t));
            var sound = Audio.PlayClipAt(clips[index], body.Position, 1f, 1f, true, false);
            if (sound?.source is { } source) source.MinDistance = 5f;
        }
        if (!IsPlayer) return;
        Vibration.Impact((ImpactFeedback)(int)MathF.Floor(Mathf.Lerp(0f, 2f, t)));
        if (m <= 4f) return;
        var effects = The.resources?.effects;
        var smoke = m > 10f ? effects?.impactSmokeMid : effects?.impactSmokeSmall;
        if (smoke is null) return;
        for (var i = 0; i < collision.ContactCount; i++)
        {
            var contact = collision.GetContact(i);
            GameEffect.Spawn(smoke, contact.Point, Rotation.LookRotation(contact.Normal));
        }
    }

    /// <summary>Impact sound and rumble for walls and other boats; softer contacts pick softer clips.</summary>
    public void PlayOtherImpactSound(float maxPower, float magnitude)
    {
        // Also reversed: with maxPower 60, a speed of 32.5 gives 0.5, so of five clips index 2
        // plays and the rumble value is 1.
        var t = Mathf.InverseLerp(maxPower, 5f, magnitude);
        if (The.resources?.sounds.impactOtherPawn is { Count: > 0 } clips)
        {
            var index = (int)MathF.Round(Mathf.Lerp(0f, clips.Count - 1, t));
            var sound = Audio.PlayClipAt(clips[index], body.Position, 1f, 1f, true, false);
            if (sound?.source is { } source) source.MinDistance = 5f;
        }
        if (IsPlayer) Vibration.Impact((ImpactFeedback)(int)MathF.Floor(Mathf.Lerp(0f, 2f, t)));
    }

    /// <summary>Obstacles that push boats stop them and shove them away along the contact normal.</summary>
    public virtual void ObstacleCollision(Collision collision, Obstacle? obstacle)
    {
        if (obstacle is null) return;
        var m = collision.RelativeVelocity.Length();
        if (m > 2f) PlayOtherImpactSound(60f, m);
        if (!obstacle.pushPawnsOnCollision) return;
        var n = Vector3.Zero;
        // Dropping Y keeps the shove level. With no contact points n stays zero: the boat is
        // stopped and the push counted, but nothing moves it away.
        if (collision.ContactCount > 0) n = Mathf.Normalized(collision.GetContact(0).Normal with { Y = 0f });
        Velocity = Vector3.Zero;
        // Old speed is cleared first so that it cannot add to the shove. The clamp keeps the force
        // between 27 and 56.25; a speed of 20 gives 45.
        Push(n * 2.25f * Mathf.Clamp(m, 12f, 25f));
        obstaclePushes++;
        lastObstaclePush = n;
        lastObstaclePosition = obstacle.Transform.Position;
    }

    /// <summary>A push of <paramref name="force"/> for one step, as a hull of <see cref="pushMass"/> would take it, whatever this body weighs.</summary>
    public void Push(Vector3 force) => body.AddForce(force * (body.Mass / pushMass), ForceMode.Force);

    private void PlayTouchWaterSound()
    {
        if (The.resources?.sounds.touchWater is not { Count: > 0 } clips) return;
        var sound = Audio.PlayClipAt(clips, body.Position, 0.5f, 1f, false);
        if (sound?.source is { } source) source.MaxDistance = 10f;
    }

    private void SplashAtContacts(Collision collision)
    {
        if (The.resources?.effects.waterSplashSmall is not { } splash) return;
        for (var i = 0; i < collision.ContactCount; i++)
        {
            var contact = collision.GetContact(i);
            var copy = GameEffect.Spawn(splash, contact.Point, Rotation.LookRotation(contact.Normal));
            TintWithWorld(copy);
        }
    }

    /// <summary>Splashes take the level's particle colours.</summary>
    protected static void TintWithWorld(GameEffect effect)
    {
        if (The.world?.particleGradient is { } gradient) effect.SetParticleColor(gradient);
    }
}
