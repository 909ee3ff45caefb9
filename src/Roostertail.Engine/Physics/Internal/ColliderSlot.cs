using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roostertail.Engine.Physics;

/// <summary>A collider's place in the simulation: the body carrying its shapes and what they were built from.</summary>
internal sealed class ColliderSlot(Collider owner, int id, PhysicsWorld world)
{
    public Collider Owner { get; } = owner;

    /// <summary>The world that numbered this slot; a collider outliving its world starts over in the next.</summary>
    public PhysicsWorld World { get; } = world;

    /// <summary>Stable number in creation order; contact reports are sorted by it.</summary>
    public int Id { get; } = id;

    public bool Attached;
    public RigidBody? Body;
    public JBody? Host;

    /// <summary>The collider has a static body of its own (no rigid body above it).</summary>
    public bool OwnsHost;
    public int StaticIndex = -1;

    public readonly List<RigidBodyShape> Shapes = [];

    /// <summary>The rigid body's simulated body these shapes were built for while they wait out of the world.</summary>
    public JBody? KeptOn;
    public int Layer;
    public bool IsTrigger;

    // What the shapes were last built from, to notice moves and rescales.
    public int TransformVersion = -1;
    public Vector3 BuiltScale;
    public Vector3 LocalPosition;
    public Quaternion LocalRotation = Quaternion.Identity;

    /// <summary>True when the collider sits on the body's own object (its pose relative to the body never changes).</summary>
    public bool OnBodyObject;
}
