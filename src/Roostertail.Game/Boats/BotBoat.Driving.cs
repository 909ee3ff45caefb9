using System.Collections;
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game;

// How a bot drives: weaving, somersaults, the push when stalled, cheap mode and detail levels.
public partial class BotBoat
{
    public const float SteerTime = 0.5f;
    public const float CheapModeDistance = 10f;
    public const float LowDetailDistance = 60f;
    public const float RemoveBehindDistance = 250f;
    public const float StallSpeed = 8.5f;
    public const float StallPush = 600f;

    /// <summary>
    /// Slowest take-off that may become a somersault. Our bots cruise near 22 and leave a wave at 17 to 20
    /// (the take-off is noticed a capsule's length above the water), so the cut sits below that.
    /// </summary>
    public const float FlipMinSpeed = 16f;

    // Delegates made once per bot, so the weaving timers allocate nothing as the race goes on.
    private Action<float>? _writeDirection;
    private Action? _canChange;

    public override void StartMoving()
    {
        base.StartMoving();
        if (Rand.Value > 0.5f) perfectBoost = 50f;
        direction = 0f;
        var first = Rand.Range(1f, 2f);
        var every = Rand.Range(5f, 7f);
        StartSequence(Weave(first, every));
        accelerating = true;
        Tween.DelayedCall(3f, SetStarted).SetTarget(GameObject);
    }

    private IEnumerator Weave(float first, float every)
    {
        yield return Wait.Seconds(first);
        // One pause object for the whole race: a new one every weave would be garbage each few seconds.
        var pause = Wait.Seconds(every);
        while (true)
        {
            ChangeDir();
            yield return pause;
        }
    }

    public override void PrepareCallbacks()
    {
        base.PrepareCallbacks();
        _canChange ??= CanChange;
        _writeDirection ??= v => direction = v;
    }

    public void SetStarted() => started = true;

    public void CanChange() => canChangeDir = true;

    /// <summary>Starts a new weave: back to straight, or a swing that ends up heading for the middle.</summary>
    public void ChangeDir()
    {
        if (The.gameLogic is not { gameState: GameState.Gameplay } || inAir) return;
        if (Rand.Value > 0.5f)
        {
            SteerTo(0f);
        }
        else
        {
            if (MathF.Abs(direction) < 0.5f) SteerTo(Rand.Range(-15f, 15f));
            SteerTo(body.Position.X > 0f ? Rand.Range(-20f, 0f) : Rand.Range(0f, 20f));
        }
        canChangeDir = false;
        _canChange ??= CanChange;
        Tween.DelayedCall(SteerTime, _canChange).SetTarget(GameObject);
    }

    /// <summary>Steering eases to <paramref name="target"/>; overlapping tweens each write in turn, the newest last.</summary>
    public TweenHandle SteerTo(float target)
    {
        _writeDirection ??= v => direction = v;
        return Tween.Value(direction, target, SteerTime, _writeDirection).SetTarget(GameObject);
    }

    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        var position = body.Position;
        var cameraZ = World.CameraPosition.Z;
        if (The.world is { } world) body.IsKinematic = world.endPoint.Z < position.Z + 2f;
        currentSkin?.SwitchDetailMode(position.Z > cameraZ + LowDetailDistance ? DetailMode.Low : DetailMode.High);

        base.FixedUpdate();

        Xdamp = inAir ? 5f : 0f;
        var v = Velocity;
        if (Xdamp > 0f) Velocity = v - new Vector3(v.X * Xdamp * dt, 0f, 0f);

        if (!crashed) DriverStep(dt);

        var z = body.Position.Z;
        if (z < cameraZ - CheapModeDistance) EnableCheapMode();
        else if (z > cameraZ - CheapModeDistance) DisableCheapMode();
    }

    private void DriverStep(float dt)
    {
        var position = body.Position;
        if (!inAir)
        {
            if (canChangeDir && MathF.Abs(position.X) > Var.trackWidth * 0.25f) ChangeDir();
            if (Transform.Up.Y < -0.2f) Crash(CrashType.Sinking, false);
        }
        else if (!cheapMode && GroundBelow(position))
        {
            Landing();
        }
        if (crashed) return;

        var gameplay = The.gameLogic is { gameState: GameState.Gameplay };
        if (!gameplay || inAir)
        {
            var v = Velocity;
            if (v.Y > maxJumpSpeed) Velocity = v with { Y = maxJumpSpeed };
            if (flipping && !cheapMode) body.AddTorque(new Vector3(-250f * dt, 0f, 0f), ForceMode.Force);
            var g = Transform.Forward.Z;
            if (!completingFlip && g < -0.75f)
            {
                completingFlip = true;
            }
            else if (completingFlip && g > 0.8f)
            {
                completingFlip = false;
                body.AngularVelocity = Vector3.Zero;
                flipping = false;
            }
        }
        else if (started)
        {
            perfectBoost = Velocity.Length() < StallSpeed ? StallPush : 0f;
        }

        // The hull turns with its sideways drift; the model picks the yaw up from the shared placement.
        yaw = Mathf.Lerp(yaw, Mathf.Clamp(Velocity.X, -45f, 45f), dt * 15f);
    }

    private static readonly RaycastHit[] LandingHits = new RaycastHit[8];

    /// <summary>Anything within 1.5 below the bot but its own hull (a ray from inside the capsule can report it).</summary>
    private bool GroundBelow(Vector3 position)
    {
        var count = Physics.RaycastNonAlloc(position, -Vector3.UnitY, LandingHits, 1.5f, Layers.AllMask);
        for (var i = 0; i < count; i++)
        {
            if (!LandingHits[i].Collider.GameObject.Transform.IsChildOf(Transform)) return true;
        }
        return false;
    }

    public override void RotationBehaviour()
    {
        if (flipping) return;
        var dt = Time.DeltaTime;
        var v = Velocity;
        if (v.Length() > 3f && v.Z > 0f)
        {
            var look = Rotation.LookRotation(Mathf.Normalized(new Vector3(0f, v.Y, v.Z)), Vector3.UnitY);
            body.Rotation = Rotation.Lerp(body.Rotation, look, dt * 15f);
            if (inAir) body.AngularVelocity = Vector3.Zero;
        }
        else
        {
            body.Rotation = Rotation.Lerp(body.Rotation, Quaternion.Identity, dt * 15f);
        }
    }

    public override void Jump()
    {
        base.Jump();
        SteerTo(0f);
        if (Rand.Value < flipChance && Velocity.Length() > FlipMinSpeed && canFlip && !rampJump && !cheapMode) flipping = true;
    }

    public override void Landing()
    {
        base.Landing();
        ChangeDir();
        DetectCeiling();
    }

    protected override void HandleContact(Collision collision)
    {
        base.HandleContact(collision);
        if (!flipping) return;
        completingFlip = false;
        body.AngularVelocity = Vector3.Zero;
        flipping = false;
    }

    public override void Crash(CrashType targetType, bool modifyCrashType)
    {
        if (cheapMode || !canCrash) return;
        var wasCrashed = crashed;
        base.Crash(targetType, modifyCrashType);
        if (crashed && !wasCrashed) ShowPlaceLabel(false);
    }

    public override void CrossFinishline()
    {
        base.CrossFinishline();
        normalSpeed = 0f;
        SteerTo(0f);
    }
}
