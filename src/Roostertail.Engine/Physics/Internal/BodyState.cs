using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roostertail.Engine.Physics;

/// <summary>A rigid body's runtime side: its simulated body, its colliders and what is owed to the next step.</summary>
internal sealed class BodyState(RigidBody owner, JBody body)
{
    public RigidBody Owner { get; } = owner;
    public JBody Body { get; } = body;
    public readonly List<ColliderSlot> Colliders = [];
    public int Index = -1;
    public int TransformVersion = -1;

    public Vector3 PendingVelocity;
    public Vector3 PendingAngularVelocity;
    public Vector3? MoveTarget;
    public Quaternion? RotateTarget;

    /// <summary>Velocity entering the last step's solver, for the relative velocity of new contacts.</summary>
    public Vector3 PreStepVelocity;

    /// <summary>Where the body entered the last step, to put it back if the step threw it away.</summary>
    public Vector3 PreStepPosition;
    public Quaternion PreStepOrientation = Quaternion.Identity;

    public int RestingSteps;

    /// <summary>A continuous body's velocity changed since its swept bounds were last fitted.</summary>
    public bool BoundsStale;
}
