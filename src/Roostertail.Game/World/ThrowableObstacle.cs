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

    /// <summary>Settled: it may slide and turn about the vertical, but stays on the surface and upright.</summary>
    public const RigidBodyConstraints Settled = RigidBodyConstraints.FreezePositionY | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;

    public List<AudioClip> splashSounds = [];
    public List<AudioClip> throwSounds = [];
    public bool thrown;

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

    protected override void FixedUpdate()
    {
        if (!thrown || body is null) return;
        var waterLayer = The.gameLogic?.waterLayer ?? Layers.AllMask;
        var p = body.Position;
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
