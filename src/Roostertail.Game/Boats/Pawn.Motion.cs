/*
 * Moves the boat once per physics step. FixedUpdate runs SurfaceStep, SpeedStep and DriveStep in
 * that order, because the drive needs the ground flags, ramp and clamped direction from the first
 * and the speed from the second. Cheap mode skips the surface work and pins the boat instead, and
 * a crashed boat skips the speed work and gets no drive. The body carries the real motion, while
 * yaw, roll and bob only place the model. LateUpdate then sets the shadow from the ground height
 * and normal found in the step.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game;

// The per-step motion model every boat shares.
public partial class Pawn
{
    /// <summary>
    /// The ground ray starts this far above the boat and runs twice as far, so it also finds a
    /// surface the boat has sunk below.
    /// </summary>
    private const float ProbeHeight = 1000f;
    /// <summary>
    /// Reach of the rays cast from the bow and stern points; an end further than this from the
    /// ground does not count as grounded.
    /// </summary>
    private const float HullRayLength = 1f;

    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        if (!cheapMode) SurfaceStep(dt);
        if (!crashed) SpeedStep(dt);
        DriveStep(dt);
    }

    private void SurfaceStep(float dt)
    {
        var logic = The.gameLogic;
        var solidLayers = logic?.solidLayers ?? Layers.AllMask;
        var groundLayers = logic?.groundLayers ?? Layers.AllMask;
        var waterLayer = logic?.waterLayer ?? 0;
        var radius = CapsuleRadius;

        // Has to come first: it refreshes groundHeight for the take-off test and may lift the
        // body, whose position is read afterwards.
        ProbeGround(solidLayers, radius);

        // Take-off.
        var position = body.Position;
        // Airborne means a full capsule length above the ground. A boat that slides off an edge
        // without rising faster than 0.2 goes into the air without a Jump. Nothing in this step
        // clears inAir; HandleContact does that on touchdown.
        if (position.Y > groundHeight + CapsuleHeight && !inAir)
        {
            inAir = true;
            if (!crashed && Velocity.Y > 0.2f) Jump();
        }

        RotationBehaviour();
        UpdateWaterSound();

        var down = -Transform.Up;
        var upright = Transform.Up.Y > 0f;
        RaycastHit backHit = default;
        // The ray follows the hull's own down, so a tilted boat still finds its ramp. An
        // overturned hull never counts as grounded, even if the ray hits something.
        backGrounded = back is not null && Physics.Raycast(back.Position, down, out backHit, HullRayLength, groundLayers) && upright;
        if (backGrounded && currentJumpRamp is null) currentJumpRamp = backHit.Collider.GetComponent<JumpRamp>();
        // The hit is read only when backGrounded is true; otherwise it may be the default value,
        // which has no collider.
        UpdateSternWake(backGrounded && Layers.Contains(waterLayer, backHit.Collider.GameObject.Layer));

        RaycastHit frontHit = default;
        frontGrounded = front is not null && Physics.Raycast(front.Position, down, out frontHit, HullRayLength, groundLayers) && upright;
        if (frontGrounded && currentJumpRamp is null) currentJumpRamp = frontHit.Collider.GetComponent<JumpRamp>();
        // This runs every step, so the bow wave lives exactly as long as the bow stays over water.
        if (frontGrounded && Layers.Contains(waterLayer, frontHit.Collider.GameObject.Layer)) RunBowWave();
        else StopBowWave();

        if (crashed) WreckStep(dt, radius);
        else SteerModel(dt);

        Bobbing(dt);
        PlaceModel();
        // The clamp comes before DriveStep, so the heading used for the force stays within
        // maxAngle to either side.
        direction = Mathf.Clamp(direction, -maxAngle, maxAngle);
        if (infoPoint is not null) infoPoint.SetPositionAndRotation(body.Position + new Vector3(0f, infoPointHeight, 0f), Quaternion.Identity);
    }

    /// <summary>
    /// A boat below the water surface is lifted back onto it (a wreck turns into a sinking boat there);
    /// nothing below means height 0. Water colliders are children of their piece, so the piece is found
    /// through the collider's marker.
    /// </summary>
    private void ProbeGround(int solidLayers, float radius)
    {
        var position = body.Position;
        // When nothing is hit and the boat is higher than its radius, groundHeight and
        // groundNormal keep their last values.
        if (Physics.Raycast(position + new Vector3(0f, ProbeHeight, 0f), -Vector3.UnitY, out var hit, ProbeHeight * 2f, solidLayers))
        {
            groundHeight = hit.Point.Y;
            groundNormal = hit.Normal;
            // A sinking boat is left out, or it would be lifted back each step and could never go
            // down. With water at 0 and a radius of 0.5, a boat at 0.3 is set to 0.5.
            if (crashType != CrashType.Sinking && position.Y < groundHeight + radius
                && IsWaterPiece(hit.Collider.GameObject))
            {
                if (crashed) Crash(CrashType.Sinking, true);
                body.Position = hit.Point + new Vector3(0f, radius, 0f);
                var v = Velocity;
                // Only a fast fall is stopped; slower vertical speeds carry on after the lift.
                if (v.Y < -10f) Velocity = v with { Y = 0f };
            }
        }
        else if (position.Y < radius)
        {
            groundHeight = 0f;
            if (crashType != CrashType.Sinking)
            {
                body.Position = position with { Y = radius };
                Velocity = Velocity with { Y = 0f };
            }
        }
    }

    private void UpdateWaterSound()
    {
        if (waterSource?.source is not { } source) return;
        var state = The.gameLogic?.gameState ?? GameState.MainMenu;
        source.Enabled = !inAir && state is not (GameState.GameOver or GameState.GameOverCoinsCollected);
    }

    private void UpdateSternWake(bool sternOnWater)
    {
        if (backWaveParticles is null) return;
        // Without a camera every boat counts as ahead of it, so the wake is not suppressed.
        var cameraZ = The.gameCamera?.Transform.Position.Z ?? float.NegativeInfinity;
        if (sternOnWater && accelerating && body.Position.Z > cameraZ)
        {
            // The first step only starts the system and later ones set its rate: particleAmount 1
            // at a forward speed of 7 gives 70.
            if (backWaveParticles.IsPlaying) backWaveParticles.RateOverTime = particleAmount * ForwardVelocity * 10f;
            else backWaveParticles.Play();
        }
        else if (backWaveParticles.IsPlaying)
        {
            backWaveParticles.Stop();
        }
    }

    private void RunBowWave()
    {
        if (frontWaveParticles is not null)
        {
            var v = Velocity;
            var s = new Vector2(v.X, v.Z).Length();
            var systems = frontWaveParticles.Systems;
            for (var i = 0; i < systems.Count; i++)
            {
                var system = systems[i];
                if (system.IsPlaying)
                {
                    // No spray up to speed 3, then a linear rise: with fastSpeed 7 and
                    // particleAmount 1, a speed of 5 gives 16.
                    system.RateOverTime = s > 3f ? Mathf.Lerp(0f, particleAmount * 32f, Mathf.InverseLerp(3f, fastSpeed, s)) : 0f;
                }
                else
                {
                    system.Play();
                }
            }
            return;
        }
        if (The.resources?.effects.frontWave is not { } template || pivot is null) return;
        // Every landing makes a new wave; a pooled one may come from another hull, so each part
        // takes this hull's place or the template's.
        var wave = (FrontWaveEffect)GameEffect.Spawn(template, pivot.Position, pivot.Rotation, pivot);
        wave.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        TintWithWorld(wave);
        if (wave.leftParticles is not null && template.leftParticles is not null)
            wave.leftParticles.Transform.LocalPosition = currentSkin?.frontLeft?.LocalPosition ?? template.leftParticles.Transform.LocalPosition;
        if (wave.rightParticles is not null && template.rightParticles is not null)
            wave.rightParticles.Transform.LocalPosition = currentSkin?.frontRight?.LocalPosition ?? template.rightParticles.Transform.LocalPosition;
        if (wave.middleParticles is not null && template.middleParticles is not null)
            wave.middleParticles.Transform.LocalScale = currentSkin?.front?.LocalScale ?? template.middleParticles.Transform.LocalScale;
        frontWaveParticles = wave;
    }

    private void StopBowWave()
    {
        if (frontWaveParticles is null) return;
        var systems = frontWaveParticles.Systems;
        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i].IsPlaying) systems[i].Stop();
        }
        // The wave is detached from the hull and given 2 seconds, so spray already in the air can
        // fade where it is. Clearing the reference makes RunBowWave spawn a new wave at the next
        // water contact.
        frontWaveParticles.KillAfter(2f);
        frontWaveParticles.Transform.SetParent(null);
        frontWaveParticles = null;
    }

    private void WreckStep(float dt, float radius)
    {
        if (crashType == CrashType.Sinking)
        {
            var position = body.Position;
            var halfHeight = CapsuleHeight * 0.5f;
            if (position.Y > groundHeight + halfHeight) body.Position = position with { Y = halfHeight };
            if (sinkingParticles is not null)
            {
                var p = body.Position;
                sinkingParticles.Transform.SetPositionAndRotation(new Vector3(p.X, -0.25f, p.Z), Quaternion.Identity);
                // Bubbles thin out as the wreck goes down, reaching zero one unit below the
                // surface. With the ground at 0 and a radius of 0.5, a height of -0.25 gives 50.
                if (sinkingParticles.IsPlaying) sinkingParticles.RateOverTime = Mathf.InverseLerp(groundHeight - 1f, groundHeight + radius, p.Y) * 100f;
                else sinkingParticles.Play();
            }
        }
        else if (crashType == CrashType.Generic)
        {
            var v = Velocity;
            // Slows sideways, forward and upward motion by 4% in a step of 0.02 s. Downward speed
            // is left alone, so the wreck still falls freely.
            Velocity = v - new Vector3(v.X, MathF.Max(v.Y, 0f), v.Z) * 2f * dt;
        }
        yaw = Mathf.Lerp(yaw, 0f, dt * 4f);
        roll = Mathf.Lerp(roll, 0f, dt * 4f);
    }

    private void SteerModel(float dt)
    {
        float target;
        if (canMove)
        {
            target = direction;
        }
        else
        {
            // Steering is wiped while the boat cannot move, so it sets off straight once canMove
            // returns.
            direction = 0f;
            target = 0f;
        }
        yaw = Mathf.Lerp(yaw, target, dt * 20f);
        if (!inAir && frontGrounded && backGrounded)
        {
            var frame = graphicsHolder ?? Transform;
            var sideways = frame.InverseTransformDirection(Velocity).X;
            // Leans two degrees per unit of sideways speed: sliding at 10 gives a target of 20
            // degrees.
            roll = Mathf.Lerp(roll, Mathf.Clamp(2f * sideways, -45f, 45f), dt * 10f);
        }
        else
        {
            roll = Mathf.Lerp(roll, 0f, dt * 4f);
            // SurfaceStep may have picked up a ramp from one end just before, so a ramp lasts
            // until Drive only when both ends are down.
            currentJumpRamp = null;
        }
    }

    private void Bobbing(float dt)
    {
        if (!canBob) return;
        // Flight is tested before the crash, so a wreck in the air uses 10, not 30.
        var k = inAir ? 10f : crashed ? 30f : 7f;
        // A damped spring pulling bob back to zero. The speed changes before the offset: from rest
        // at 0.1, a step of 0.02 s afloat gives a speed of -0.172 and a new offset of 0.0966.
        bobSpeed += -bob * 100f * dt;
        bobSpeed -= bobSpeed * k * dt;
        bob += bobSpeed * dt;
        var skinOffset = currentSkin?.yOffset ?? 0f;
        yOffset = Mathf.Lerp(yOffset, inAir ? 0f : skinOffset, Time.DeltaTime * 10f);
        if (graphicsHolder is null) return;
        var bobFactor = currentSkin?.bobFactor ?? 1f;
        graphicsHolder.Position = body.Position + bob * bobFactor + Vector3.Transform(new Vector3(0f, yOffset, 0f), body.Rotation);
    }

    /// <summary>The model shows the steering as yaw and the sideways slide as lean; the body itself only pitches.</summary>
    private void PlaceModel()
    {
        // The contents' own roll (the righting leap) stays visible on top of the hull's turn.
        var contentsRoll = contents?.LocalRotation ?? Quaternion.Identity;
        var rotation = body.Rotation * contentsRoll * Rotation.Euler(0f, yaw, roll);
        // These are world rotations, so the holder is turned before the skin worn under it; the
        // other way round, the holder would turn the skin a second time.
        if (graphicsHolder is not null) graphicsHolder.Rotation = rotation;
        if (pivot is not null) pivot.Rotation = rotation;
        if (currentSkin is not null) currentSkin.Transform.Rotation = rotation;
    }

    private void SpeedStep(float dt)
    {
        if (!cheapMode && currentSkin?.animator is { } animator)
        {
            animator.SetBool("Grounded", !inAir);
            animator.SetBool("Driving", accelerating);
            animator.SetFloat("Speed", ForwardVelocity * 0.1f);
            animator.SetFloat("FlipSpeed", MathF.Abs(body.AngularVelocity.X * 0.15f));
        }
        if (inAir)
        {
            // Makes the next water contact count as a touchdown in HandleContact.
            grounded = false;
            var v = Velocity;
            // Caps the climb only; falling speed has no limit here.
            if (v.Y > maxJumpSpeed) Velocity = v with { Y = maxJumpSpeed };
        }
        float target;
        if (accelerating)
        {
            currentSkin?.AddFanSpeed(1000f);
            target = fastSpeed;
        }
        else
        {
            target = normalSpeed;
        }
        // After a game over other than a crash the target is zero, which overrides both speeds
        // chosen above.
        if (The.gameLogic is { gameState: GameState.GameOver } logic && logic.gameOverType != GameOverType.Crash) target = 0f;
        // With acceleration 1176, a step of 0.02 s allows a change of about 23.5, so ordinary
        // targets are reached in one step.
        speed = Mathf.MoveTowards(speed, target, dt * acceleration);
    }

    private void DriveStep(float dt)
    {
        if (cheapMode)
        {
            if (canMove && !crashed) Drive(dt);
            // Comes after Drive so that the sideways and vertical speed it leaves is removed and
            // only motion along the track remains.
            CheapMode();
            return;
        }
        if (inAir && !IsPlayer) return;
        // On the surface the stern must be down to drive; in the air only the player's boat gets
        // this far.
        if (!canMove || crashed || !(inAir || backGrounded)) return;
        Drive(dt);
    }

    private void Drive(float dt)
    {
        // The force follows the hull's pitch only on a ramp; elsewhere it stays level however the
        // body tilts.
        var pitch = currentJumpRamp is not null ? SignedPitch(body.Rotation) : 0f;
        var heading = Rotation.Euler(pitch, direction, 0f);
        var force = Vector3.Transform(new Vector3(0f, 0f, GetForceSpeed()), heading);
        var v = Velocity;
        // Drag takes about 3% of the speed in a step of 0.02 s. A boat coasting in the air loses
        // only vertical speed, so a jump keeps its forward pace.
        if (!inAir || accelerating) v -= v * drag * dt;
        else if (The.player is not null) v.Y -= v.Y * drag * dt;
        Velocity = v;
        body.AddForce(force * dt, ForceMode.Force);
    }

    /// <summary>The X Euler angle in −180…180 (0…360 would tip a nose-up heading through a full turn).</summary>
    protected static float SignedPitch(Quaternion rotation)
    {
        var x = Rotation.ToEuler(rotation).X;
        // For example, 350 becomes -10, while 20 stays as it is.
        return x > 180f ? x - 360f : x;
    }

    /// <summary>After every frame: the blob shadow under an airborne boat.</summary>
    protected override void LateUpdate()
    {
        if (shadow is null) return;
        var cameraZ = The.gameCamera?.Transform.Position.Z ?? float.NegativeInfinity;
        var position = Transform.Position;
        var show = inAir && position.Z > cameraZ && !cheapMode && crashType != CrashType.Sinking;
        if (shadow.GameObject.ActiveSelf != show) shadow.GameObject.SetActive(show);
        if (!show) return;
        var shadowTransform = shadow.Transform;
        shadowTransform.Position = new Vector3(position.X, groundHeight + 0.3f, position.Z);
        // The normal is zero until a ground ray has hit, and a zero vector gives no direction to
        // look in.
        if (groundNormal != Vector3.Zero) shadowTransform.Rotation = Rotation.LookRotation(-groundNormal, Vector3.UnitY);
    }
}
