using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game;

/// <summary>An obstacle the boss hurls onto the track: it flies freely, then settles upright on the water and joins the piece below.</summary>
public class ThrowableObstacle : Obstacle
{
    private const float ProbeHeight = 100f;
    private const float MinHearing = 5f;
    private const float MaxHearing = 40f;

    /// <summary>A throw this far below the camera missed the track and has nothing left to land on.</summary>
    public const float LostDrop = 60f;

    /// <summary>A throw still flying this far behind the camera can no longer meet the player.</summary>
    public const float LostBehind = 30f;

    /// <summary>Settled: it may slide and turn about the vertical, but stays on the surface and upright.</summary>
    public const RigidBodyConstraints Settled = RigidBodyConstraints.FreezePositionY | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;

    public List<AudioClip> splashSounds = [];
    public List<AudioClip> throwSounds = [];
    public bool thrown;

    /// <summary>The pool that lent this copy; null for one made by hand.</summary>
    internal ThrowablePool? pool;
    private bool _woken;

    public void Throw(Vector3 vel, Vector3 angVel)
    {
        if (body is null) return;
        thrown = true;
        body.Constraints = RigidBodyConstraints.None;
        body.Velocity = vel;
        body.MaxAngularVelocity = 20f;
        body.AngularVelocity = angVel;
        PlayAt(throwSounds, Transform.Position);
    }

    protected override void Awake()
    {
        _woken = true;
        base.Awake();
    }

    protected override void FixedUpdate()
    {
        if (!thrown || body is null) return;
        var p = body.Position;
        if (IsLost(p, World.CameraPosition))
        {
            TakeBack();
            return;
        }
        var waterLayer = The.gameLogic?.waterLayer ?? Layers.AllMask;
        if (!Physics.Raycast(p + new Vector3(0f, ProbeHeight, 0f), -Vector3.UnitY, out var hit, ProbeHeight, waterLayer)) return;
        thrown = false;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Constraints = Settled;
        body.Rotation = UprightYaw(body.Rotation);
        if (The.resources?.effects.waterSplashBig is { } splash) GameEffect.Spawn(splash, hit.Point, Quaternion.Identity);
        var hitObject = hit.Collider.GameObject;
        var owner = hitObject.GetComponent<TrackPieceCollider>()?.owner;
        Transform.SetParent(owner is not null ? owner.Transform : hitObject.Transform, true);
        if (p.Z > World.CameraPosition.Z) PlayAt(splashSounds, p);
    }

    /// <summary>Fallen far below the camera (past the track's edge) or left behind it while still flying.</summary>
    public static bool IsLost(Vector3 position, Vector3 camera) =>
        position.Y < camera.Y - LostDrop || position.Z < camera.Z - LostBehind;

    /// <summary>Ends a throw that can no longer matter: back to its pool, or gone.</summary>
    public void TakeBack()
    {
        thrown = false;
        if (pool is not null) pool.Return(this);
        else GameObject.Destroy(GameObject);
    }

    /// <summary>
    /// Makes a copy that was lent before start again as a new copy of <paramref name="template"/>
    /// does, while it is switched off: no throw, no resting pose, the template's body settings, and
    /// the same random draw its creation steps make.
    /// </summary>
    internal void Refresh(ThrowableObstacle template)
    {
        if (!_woken) return;
        thrown = false;
        pushPawnsOnCollision = template.pushPawnsOnCollision;
        pushForce = template.pushForce;
        parentTrack = null;
        Transform.LocalScale = template.Transform.LocalScale;
        if (body is not null && template.body is { } fresh)
        {
            body.Constraints = fresh.Constraints;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.MaxAngularVelocity = GetComponent<ExtendedRigidbody>()?.maxAngularVelocity ?? fresh.MaxAngularVelocity;
        }
        if (anim is not null)
        {
            anim.Rebind();
            anim.Play(BobState, Rand.Value);
        }
    }

    /// <summary>Keeps only the heading of <paramref name="rotation"/>, so a tumbling throw comes to rest standing.</summary>
    public static Quaternion UprightYaw(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation) with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.Transform(Vector3.UnitY, rotation) with { Y = 0f };
        return forward.LengthSquared() < 1e-6f ? Quaternion.Identity : Rotation.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
    }

    private static void PlayAt(List<AudioClip> clips, Vector3 at)
    {
        if (clips.Count == 0) return;
        var sound = Audio.PlayClipAt(clips, at, 1f, 1f, false);
        if (sound?.source is not { } source) return;
        source.MinDistance = MinHearing;
        source.MaxDistance = MaxHearing;
    }
}
