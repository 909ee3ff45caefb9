using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game;

// Take-off, self-levelling, landing and every kind of crash.
public partial class Pawn
{
    private const float LevellingRate = 10f;

    /// <summary>The boat has risen off the ground: decide whether this airtime may flip.</summary>
    public virtual void Jump()
    {
        if (flipCount != 0) preCrashFlipCount = flipCount;
        flipCount = 0;
        canFlip = Velocity.Y > 3f;
        if (!canFlip) body.AngularVelocity = Vector3.Zero;
        fastSpeed = baseFastSpeed * Var.GetSpeedMultiplier(Var.speedLevel);
    }

    /// <summary>On a ramp the hull follows the ramp; a boat that may not flip levels itself.</summary>
    public virtual void RotationBehaviour()
    {
        var dt = Time.DeltaTime;
        if (currentJumpRamp is not null)
        {
            body.AngularVelocity = Vector3.Zero;
            var rampPitch = currentJumpRamp.direction is not null ? SignedPitch(currentJumpRamp.direction.Rotation) : 0f;
            body.Rotation = Rotation.Lerp(body.Rotation, Rotation.Euler(rampPitch, 0f, 0f), dt * LevellingRate);
        }
        else if (!canFlip && !crashed && !(frontGrounded && backGrounded))
        {
            body.AngularVelocity = Vector3.Zero;
            body.Rotation = Rotation.Lerp(body.Rotation, Quaternion.Identity, dt * LevellingRate);
        }
    }

    public virtual void Landing()
    {
        inAir = false;
        rampJump = false;
    }

    /// <summary>The single entry to every crash; <paramref name="modifyCrashType"/> lets a wreck change its kind.</summary>
    public virtual void Crash(CrashType targetType, bool modifyCrashType)
    {
        if ((modifyCrashType && targetType == crashType) || (!modifyCrashType && crashed) || cheapMode || !canCrash) return;
        rampJump = false;
        crashed = true;
        crashType = targetType;
        currentSkin?.animator?.SetBool("Crashed", true);
        if (racePosition == 1 && Var.tutorialCompleted) ToggleRewardObject(false);

        var sounds = The.resources?.sounds;
        if (targetType == CrashType.Sinking)
        {
            EnableCrashedPhysics();
            shadow?.GameObject.SetActive(false);
            SpawnAttachedEffect(The.resources?.effects.waterSplashBig);
            if (sounds is not null)
            {
                Audio.PlayClipAt(sounds.touchWater, body.Position, 1f, 1f, false);
                var drowning = Audio.PlayClipAt(sounds.drowning, body.Position, 1f, 1f, false);
                if (drowning?.source is { } source) source.MinDistance = 5f;
            }
            body.AngularDrag = 4f;
            body.Drag = 10f;
            Velocity *= 0.3f;
        }
        else if (targetType == CrashType.Generic)
        {
            body.MaxAngularVelocity = 15f;
            body.AngularDrag = 0.1f;
            var tumble = Mathf.Normalized(Rand.InsideUnitSphere) * Rand.Range(10, 14);
            if (sounds is not null)
            {
                var crashing = Audio.PlayClipAt(sounds.crashing, body.Position, 1f, 1f, false);
                if (crashing?.source is { } source) source.MinDistance = 7f;
            }
            EnableCrashedPhysics();
            // Set once the rotation is free: a constrained body would keep only the pitch of the tumble.
            body.AngularVelocity = tumble;
            if (The.resources?.effects.explosion is { } explosion) GameEffect.Spawn(explosion, body.Position, Quaternion.Identity);
        }
        IgnoreWaterCollisions();
    }

    /// <summary>A wreck tumbles freely, with the model's own contact shapes when the skin has them.</summary>
    public void EnableCrashedPhysics()
    {
        body.Constraints = RigidBodyConstraints.None;
        if (currentSkin?.colliderHolder is not { } holder) return;
        capsuleCollider.Enabled = false;
        holder.SetActive(true);
        body.ResetCenterOfMass();
        body.ResetInertiaTensor();
    }

    /// <summary>A crashed boat falls through the water surface.</summary>
    public void IgnoreWaterCollisions() => SetWaterCollisions(ignore: true);

    protected void SetWaterCollisions(bool ignore)
    {
        if (The.world is not { } world) return;
        var waterLayer = The.gameLogic?.waterLayer ?? Layers.AllMask;
        // A wreck and a put-back boat come often in a race: the collider lists are shared scratch, not made each time.
        var own = OwnColliders;
        var waters = WaterColliders;
        GameObject.GetComponentsInChildren(!ignore, own);
        foreach (var piece in world.waterPieces)
        {
            waters.Clear();
            piece.GameObject.GetComponentsInChildren(true, waters);
            foreach (var water in waters)
            {
                if (!Layers.Contains(waterLayer, water.GameObject.Layer)) continue;
                foreach (var collider in own) Physics.IgnoreCollision(collider, water, ignore);
            }
        }
        own.Clear();
        waters.Clear();
    }

    [ProcessCache] private static readonly List<Collider> OwnColliders = [];
    [ProcessCache] private static readonly List<Collider> WaterColliders = [];

    /// <summary>Five short rays along the hull's up axis: a boat on its back crashes.</summary>
    public void DetectCeiling()
    {
        var h = CapsuleHeight;
        var r = CapsuleRadius;
        var rotation = body.Rotation;
        var stern = body.Position + Vector3.Transform(new Vector3(0f, 0f, -(h / 2f - r)), rotation);
        var bow = body.Position + Vector3.Transform(new Vector3(0f, 0f, h / 2f - r), rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var solidLayers = The.gameLogic?.solidLayers ?? Layers.AllMask;
        for (var i = 0; i < CeilingFractions.Length; i++)
        {
            var origin = Vector3.Lerp(stern, bow, CeilingFractions[i]);
            if (!Physics.Raycast(origin, up, out var hit, r + 0.1f, solidLayers)) continue;
            var hitObject = hit.Collider.GameObject;
            var onWater = IsWaterPiece(hitObject) && !hitObject.Transform.IsChildOf(Transform);
            Crash(onWater ? CrashType.Sinking : CrashType.Generic, false);
            return;
        }
    }

    private static readonly float[] CeilingFractions = [1f, 0.8f, 0.6f, 0.4f, 0.2f];

    /// <summary>An effect at the boat (or at its foot on the ground), turned with its heading and carried along.</summary>
    protected void SpawnAttachedEffect(GameEffect? template, bool atGround = true)
    {
        if (template is null) return;
        var p = body.Position;
        var at = atGround ? new Vector3(p.X, groundHeight, p.Z) : p;
        var effect = GameEffect.Spawn(template, at, Rotation.Euler(0f, direction, 0f), Transform);
        TintWithWorld(effect);
    }
}
