using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roostertail.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation: gravity, forces, contacts. Colliders on the object
/// and below it (down to the next rigid body) make up its shape. Forces of every mode take effect
/// in the next physics step, so a force F added in a fixed update changes the velocity by F·dt/m
/// in that same step.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 7f;
    private RigidBodyConstraints _constraints;
    private CollisionDetectionMode _collisionDetection;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private BodyState? _state;

    /// <summary>Mass in kilograms; inertia follows the colliders' shapes scaled to it.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive number.");
            if (_mass == value) return;
            _mass = value;
            if (Live is { } s) PhysicsWorld.UpdateMass(s);
        }
    }

    /// <summary>A kinematic body is moved only by code (MovePosition, Position, its transform) and pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Live is { } s)
            {
                s.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (!value) PhysicsWorld.UpdateMass(s);
                s.Body.Velocity = JVector.Zero;
                s.Body.AngularVelocity = JVector.Zero;
                _velocity = _angularVelocity = Vector3.Zero;
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>Linear damping per second: each step v ← v·(1 − drag·dt).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Angular damping per second: each step ω ← ω·(1 − angularDrag·dt).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    /// <summary>Cap on the spin rate, radians per second.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = MathF.Max(0f, value);
    }

    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            if (Live is { } s) s.Body.AllowedMotion = PhysicsWorld.ToAllowedMotion(value);
        }
    }

    /// <summary>Continuous detection sweeps a fast body's motion so it cannot pass through thin walls.</summary>
    public CollisionDetectionMode CollisionDetection
    {
        get => _collisionDetection;
        set
        {
            _collisionDetection = value;
            if (Live is not { } s) return;
            s.Body.EnableCcd = value == CollisionDetectionMode.Continuous;
            PhysicsWorld.Current?.SweepSizesChanged();
        }
    }

    public Vector3 Velocity
    {
        get => Live is { } s ? (Vector3)s.Body.Velocity : _velocity;
        set
        {
            _velocity = PhysicsWorld.Mask(value, _constraints, linear: true);
            if (Live is { } s) PhysicsWorld.WriteVelocity(s, _velocity);
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Live is { } s ? (Vector3)s.Body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = PhysicsWorld.Mask(value, _constraints, linear: false);
            if (Live is { } s) PhysicsWorld.WriteSpin(s, _angularVelocity);
        }
    }

    /// <summary>World position of the body; setting it teleports the body and its object.</summary>
    public Vector3 Position
    {
        get => Live is { } s ? (Vector3)s.Body.Position : Transform.Position;
        set
        {
            Transform.Position = value;
            if (Live is { } s) PhysicsWorld.Teleport(s);
        }
    }

    public Quaternion Rotation
    {
        get => Live is { } s ? (Quaternion)s.Body.Orientation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Live is { } s) PhysicsWorld.Teleport(s);
        }
    }

    /// <summary>Centre of mass in the body's own frame, from its colliders.</summary>
    public Vector3 CenterOfMass => Live is { } s ? PhysicsWorld.ComputeCenterOfMass(s) : Vector3.Zero;

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMass);

    /// <summary>True once the body has barely moved for a while (it keeps simulating; nothing is switched off).</summary>
    public bool IsSleeping => Live is { } s && s.RestingSteps >= PhysicsWorld.StepsToSleep;

    internal BodyState? Live => _state is { } s && s.Owner == this ? s : null;

    internal void SetState(BodyState? state) => _state = state;

    /// <summary>The simulated body kept while this one is switched off, for when it comes back.</summary>
    internal BodyState? Parked { get; set; }

    /// <summary>Velocity kept while the body is out of the simulation, so it resumes where it was.</summary>
    internal void Remember(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    internal (Vector3 Linear, Vector3 Angular) Remembered => (_velocity, _angularVelocity);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Live is not { } s || !IsFinite(force)) return;
        s.PendingVelocity += LinearChange(force, mode);
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Torque about world axes; the change in spin goes through the body's inertia for Force and Impulse.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Live is not { } s || !IsFinite(torque)) return;
        s.PendingAngularVelocity += AngularChange(s, torque, mode);
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>A force applied at a world point: pushes the body and turns it about its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Live is not { } s || !IsFinite(force) || !IsFinite(position)) return;
        s.PendingVelocity += LinearChange(force, mode);
        var arm = position - (Vector3)s.Body.Position;
        s.PendingAngularVelocity += AngularChange(s, Vector3.Cross(arm, force), mode);
    }

    /// <summary>Moves a kinematic body to <paramref name="position"/> during the next step, pushing what is in the way. A dynamic body is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Live is { } s) s.MoveTarget = position;
        else Transform.Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (Live is { } s) s.RotateTarget = Quaternion.Normalize(rotation);
        else Transform.Rotation = rotation;
    }

    /// <summary>Recomputes the centre of mass from the current colliders.</summary>
    public void ResetCenterOfMass()
    {
        if (Live is { } s) PhysicsWorld.UpdateMass(s);
    }

    /// <summary>Recomputes the inertia from the current colliders, scaled to <see cref="Mass"/>.</summary>
    public void ResetInertiaTensor()
    {
        if (Live is { } s) PhysicsWorld.UpdateMass(s);
    }

    /// <summary>Stops the body where it is.</summary>
    public void Sleep()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        if (Live is { } s) s.RestingSteps = PhysicsWorld.StepsToSleep;
    }

    public void WakeUp()
    {
        if (Live is { } s) s.RestingSteps = 0;
    }

    protected internal override void OnEnable() => PhysicsWorld.Instance.AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.Current?.RemoveBody(this);

    protected internal override void OnDestroy() => PhysicsWorld.Current?.ForgetBody(this);

    private Vector3 LinearChange(Vector3 force, ForceMode mode) => mode switch
    {
        ForceMode.Force => force * (Time.FixedDeltaTime / _mass),
        ForceMode.Acceleration => force * Time.FixedDeltaTime,
        ForceMode.Impulse => force / _mass,
        _ => force,
    };

    private static Vector3 AngularChange(BodyState s, Vector3 torque, ForceMode mode) => mode switch
    {
        ForceMode.Force => PhysicsWorld.ApplyInverseInertia(s, torque * Time.FixedDeltaTime),
        ForceMode.Acceleration => torque * Time.FixedDeltaTime,
        ForceMode.Impulse => PhysicsWorld.ApplyInverseInertia(s, torque),
        _ => torque,
    };

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
