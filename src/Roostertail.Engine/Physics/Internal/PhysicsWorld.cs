using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roostertail.Engine.Physics;

/// <summary>
/// The simulation behind rigid bodies and colliders. Each physics step: sync moved objects into the
/// simulation, turn this step's forces into velocity changes (so they show in the same step), solve
/// single-threaded in deterministic mode, write poses back, then report contacts.
/// </summary>
internal sealed class PhysicsWorld : IEngineSystem
{
    public const int StepsToSleep = 20;
    private const float SleepEnergy = 0.005f;

    private static PhysicsWorld? _current;

    private readonly List<BodyState> _bodies = [];
    private readonly List<ColliderSlot> _statics = [];
    private readonly Dictionary<ulong, ColliderSlot> _shapeOwners = [];
    private readonly List<Arbiter> _arbiterScratch = [];
    private int _nextColliderId = 1;
    private bool _stepping;
    private RigidBody? _leaving;
    private int _syncedFrame = -1;
    private float _syncedFixedTime = -1f;

    private PhysicsWorld()
    {
        World = new World
        {
            AllowDeactivation = false,
            SolveMode = SolveMode.Deterministic,
            Gravity = JVector.Zero,
        };
        Tracker = new ContactTracker(_shapeOwners);
        Filter = new CollisionFilter(Tracker);
        World.BroadPhaseFilter = Filter;
        World.NarrowPhaseFilter = Filter;
        GameObject.LayerChanged += OnLayerChanged;
    }

    /// <summary>The running world, created with the first body, collider or physics setting.</summary>
    public static PhysicsWorld Instance => _current ??= EngineSystems.GetOrAdd(() => new PhysicsWorld());

    /// <summary>The running world if there is one; leaving objects must not create it.</summary>
    public static PhysicsWorld? Current => _current;

    public World World { get; }
    public ContactTracker Tracker { get; }
    public CollisionFilter Filter { get; }
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public bool QueriesHitTriggers { get; set; } = true;
    public IReadOnlyDictionary<ulong, ColliderSlot> ShapeOwners => _shapeOwners;

    public int Order => 0;

    public void FixedStep(float dt)
    {
        _stepping = true;
        try
        {
            SyncTransforms();
            PrepareBodies(dt);
            Tracker.BeginStep();
            if (_bodies.Count > 0) World.Step(dt, false);
            WriteBack();
            Tracker.Collect(World);
        }
        finally
        {
            _stepping = false;
        }
        Tracker.Dispatch();
    }

    public void Shutdown()
    {
        GameObject.LayerChanged -= OnLayerChanged;
        Tracker.Clear();
        foreach (var slot in _statics) slot.Attached = false;
        foreach (var b in _bodies)
        {
            foreach (var slot in b.Colliders) slot.Attached = false;
            b.Owner.SetState(null);
        }
        _bodies.Clear();
        _statics.Clear();
        _shapeOwners.Clear();
        World.Dispose();
        if (_current == this) _current = null;
    }

    /// <summary>
    /// Queries see static colliders where their objects are now. Checked once per frame and fixed
    /// step (not per query: a race casts dozens of rays a step); <see cref="Physics.SyncTransforms"/> forces it.
    /// </summary>
    public void SyncBeforeQuery()
    {
        if (_stepping) return;
        var frame = Time.FrameCount;
        var fixedTime = Time.FixedTime;
        if (frame == _syncedFrame && fixedTime == _syncedFixedTime) return;
        SyncTransforms();
    }

    public void SyncTransforms()
    {
        _syncedFrame = Time.FrameCount;
        _syncedFixedTime = Time.FixedTime;
        SyncStatics();
    }

    // ---- bodies ----

    public void AddBody(RigidBody rb)
    {
        EnsureBody(rb);
        // Colliders that joined before the body was switched on belong to it now.
        var colliders = rb.GetComponentsInChildren<Collider>();
        foreach (var c in colliders)
        {
            if (c.IsActiveAndEnabled && c.LiveSlot is { Attached: true } slot && slot.Body != rb && FindBody(c) == rb) Rebind(c);
        }
    }

    public void RemoveBody(RigidBody rb)
    {
        if (rb.Live is not { } s) return;
        rb.Remember(s.Body.Velocity, s.Body.AngularVelocity);
        _leaving = rb;
        try
        {
            foreach (var slot in s.Colliders.ToArray())
            {
                Detach(slot.Owner);
                // A collider still switched on falls back to the next body up, or stands still.
                if (slot.Owner.IsActiveAndEnabled) Attach(slot.Owner);
            }
        }
        finally
        {
            _leaving = null;
        }
        var last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[s.Index] = moved;
        moved.Index = s.Index;
        _bodies.RemoveAt(last);
        World.Remove(s.Body);
        rb.SetState(null);
    }

    private BodyState EnsureBody(RigidBody rb)
    {
        if (rb.Live is { } existing) return existing;
        var body = World.CreateRigidBody();
        var s = new BodyState(rb, body) { Index = _bodies.Count };
        body.Tag = s;
        body.AffectedByGravity = false;
        body.Damping = (0f, 0f);
        body.Position = rb.Transform.Position;
        body.Orientation = rb.Transform.Rotation;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = ToAllowedMotion(rb.Constraints);
        body.EnableCcd = rb.CollisionDetection == CollisionDetectionMode.Continuous;
        var (v, w) = rb.Remembered;
        body.Velocity = v;
        body.AngularVelocity = w;
        s.TransformVersion = rb.Transform.Version;
        _bodies.Add(s);
        rb.SetState(s);
        UpdateMass(s);
        return s;
    }

    public static void UpdateMass(BodyState s)
    {
        var body = s.Body;
        var hasVolume = false;
        foreach (var shape in body.Shapes)
        {
            if (shape is not MeshTriangleShape)
            {
                hasVolume = true;
                break;
            }
        }
        if (hasVolume)
        {
            body.SetMassInertia(s.Owner.Mass);
        }
        else
        {
            var inertia = JSymmetricMatrix.Identity;
            body.SetMassInertia(in inertia, s.Owner.Mass, false);
        }
    }

    public static Vector3 ComputeCenterOfMass(BodyState s)
    {
        var total = 0f;
        var weighted = Vector3.Zero;
        foreach (var shape in s.Body.Shapes)
        {
            shape.CalculateMassInertia(out _, out var com, out var mass);
            total += mass;
            weighted += (Vector3)com * mass;
        }
        return total > 0f ? weighted / total : Vector3.Zero;
    }

    /// <summary>Puts the body where its object now is. Only what changed is written: each write drops the body's cached contacts.</summary>
    public static void Teleport(BodyState s)
    {
        var t = s.Owner.Transform;
        Vector3 position = t.Position;
        var rotation = t.Rotation;
        if (position != (Vector3)s.Body.Position) s.Body.Position = position;
        if (rotation != (Quaternion)s.Body.Orientation) s.Body.Orientation = rotation;
        s.TransformVersion = t.Version;
        s.MoveTarget = null;
        s.RotateTarget = null;
    }

    public static Vector3 ApplyInverseInertia(BodyState s, Vector3 angularImpulse)
    {
        ref readonly var m = ref s.Body.Data.InverseInertiaWorld;
        var j = angularImpulse;
        return new Vector3(
            (m.M11 * j.X) + (m.M12 * j.Y) + (m.M13 * j.Z),
            (m.M12 * j.X) + (m.M22 * j.Y) + (m.M23 * j.Z),
            (m.M13 * j.X) + (m.M23 * j.Y) + (m.M33 * j.Z));
    }

    public static MotionAxes ToAllowedMotion(RigidBodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidBodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidBodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidBodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Removes the components along frozen axes.</summary>
    public static Vector3 Mask(Vector3 v, RigidBodyConstraints c, bool linear)
    {
        if (c == RigidBodyConstraints.None) return v;
        var shift = linear ? 0 : 3;
        if (((int)c & (2 << shift)) != 0) v.X = 0f;
        if (((int)c & (4 << shift)) != 0) v.Y = 0f;
        if (((int)c & (8 << shift)) != 0) v.Z = 0f;
        return v;
    }

    private void PrepareBodies(float dt)
    {
        var gravityStep = Gravity * dt;
        foreach (var s in _bodies)
        {
            var rb = s.Owner;
            var body = s.Body;
            var t = rb.Transform;
            if (t.Version != s.TransformVersion) Teleport(s);
            if (s.Colliders.Count > 0) FollowChildColliders(s);

            if (rb.IsKinematic)
            {
                PrepareKinematic(s, dt);
                s.PreStepVelocity = body.Velocity;
                continue;
            }

            if (s.MoveTarget is { } target)
            {
                body.Position = target;
                s.MoveTarget = null;
            }
            if (s.RotateTarget is { } turn)
            {
                body.Orientation = turn;
                s.RotateTarget = null;
            }

            Vector3 v = body.Velocity;
            Vector3 w = body.AngularVelocity;
            v += s.PendingVelocity;
            w += s.PendingAngularVelocity;
            s.PendingVelocity = Vector3.Zero;
            s.PendingAngularVelocity = Vector3.Zero;
            if (rb.UseGravity) v += gravityStep;
            v *= MathF.Max(0f, 1f - (rb.Drag * dt));
            w *= MathF.Max(0f, 1f - (rb.AngularDrag * dt));
            w = ClampSpin(w, rb.MaxAngularVelocity);
            v = Mask(v, rb.Constraints, linear: true);
            w = Mask(w, rb.Constraints, linear: false);
            body.Velocity = v;
            body.AngularVelocity = w;
            s.PreStepVelocity = v;
        }
    }

    private static void PrepareKinematic(BodyState s, float dt)
    {
        var body = s.Body;
        s.PendingVelocity = Vector3.Zero;
        s.PendingAngularVelocity = Vector3.Zero;
        var v = Vector3.Zero;
        var w = Vector3.Zero;
        if (s.MoveTarget is { } target) v = (target - (Vector3)body.Position) / dt;
        if (s.RotateTarget is { } turn)
        {
            var delta = Quaternion.Normalize(turn * Quaternion.Inverse(body.Orientation));
            if (delta.W < 0f) delta = Quaternion.Negate(delta);
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - (delta.W * delta.W)));
            if (sin > 1e-6f)
            {
                var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                w = new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / dt);
            }
        }
        body.Velocity = v;
        body.AngularVelocity = w;
    }

    private void WriteBack()
    {
        foreach (var s in _bodies)
        {
            var rb = s.Owner;
            var body = s.Body;
            if (rb.IsKinematic)
            {
                if (s.MoveTarget is { } target) body.Position = target;
                if (s.RotateTarget is { } turn) body.Orientation = turn;
                s.MoveTarget = null;
                s.RotateTarget = null;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            else
            {
                var w = ClampSpin(body.AngularVelocity, rb.MaxAngularVelocity);
                body.AngularVelocity = w;
                Vector3 v = body.Velocity;
                var energy = 0.5f * (v.LengthSquared() + w.LengthSquared());
                s.RestingSteps = energy < SleepEnergy ? Math.Min(s.RestingSteps + 1, StepsToSleep) : 0;
            }
            var t = rb.Transform;
            t.SetPositionAndRotation(body.Position, body.Orientation);
            s.TransformVersion = t.Version;
        }
    }

    private static Vector3 ClampSpin(Vector3 w, float max)
    {
        var sq = w.LengthSquared();
        return sq > max * max && sq > 0f ? w * (max / MathF.Sqrt(sq)) : w;
    }

    // ---- colliders ----

    private ColliderSlot SlotOf(Collider collider) =>
        collider.SlotIn(this) ?? collider.Adopt(new ColliderSlot(collider, _nextColliderId++, this));

    public void Attach(Collider collider)
    {
        var slot = SlotOf(collider);
        if (slot.Attached) return;
        var rb = FindBody(collider);
        slot.Layer = collider.GameObject.Layer;
        slot.IsTrigger = collider.IsTrigger;
        if (rb is not null)
        {
            DropStaticHost(slot);
            var s = EnsureBody(rb);
            slot.Body = rb;
            slot.Host = s.Body;
            slot.OwnsHost = false;
            slot.OnBodyObject = collider.GameObject == rb.GameObject;
            RelativePose(collider.Transform, rb.Transform, out slot.LocalPosition, out slot.LocalRotation);
            slot.BuiltScale = collider.Transform.LossyScale;
            BuildInto(slot, slot.LocalPosition, slot.LocalRotation);
            s.Colliders.Add(slot);
            if (!rb.IsKinematic) UpdateMass(s);
        }
        else
        {
            var t = collider.Transform;
            var scale = t.LossyScale;
            // A static collider keeps its body and shapes while switched off; coming back is a re-insert.
            var reuse = slot.OwnsHost && slot.Host is not null && slot.Shapes.Count > 0 && scale == slot.BuiltScale;
            if (!reuse)
            {
                DropStaticHost(slot);
                var created = World.CreateRigidBody();
                created.MotionType = MotionType.Static;
                created.Tag = slot;
                slot.Host = created;
                slot.OwnsHost = true;
            }
            var host = slot.Host!;
            host.Position = t.Position;
            host.Orientation = t.Rotation;
            slot.Body = null;
            slot.OnBodyObject = false;
            slot.TransformVersion = t.Version;
            if (reuse)
            {
                AddShapes(slot);
            }
            else
            {
                slot.BuiltScale = scale;
                BuildInto(slot, Vector3.Zero, Quaternion.Identity);
            }
            slot.StaticIndex = _statics.Count;
            _statics.Add(slot);
        }
        slot.Attached = true;
    }

    public void Detach(Collider collider)
    {
        if (collider.LiveSlot is not { Attached: true } slot) return;
        Tracker.EndPairsOf(slot);
        if (slot.OwnsHost)
        {
            TakeShapesOut(slot);
            var last = _statics[^1];
            _statics[slot.StaticIndex] = last;
            last.StaticIndex = slot.StaticIndex;
            _statics.RemoveAt(_statics.Count - 1);
            slot.StaticIndex = -1;
        }
        else
        {
            RemoveShapes(slot);
            if (slot.Body?.Live is { } s)
            {
                s.Colliders.Remove(slot);
                if (!slot.Body.IsKinematic) UpdateMass(s);
            }
            slot.Host = null;
        }
        slot.Attached = false;
        slot.Body = null;
    }

    /// <summary>Shapes leave the world but stay built, for a static collider that may come back.</summary>
    private void TakeShapesOut(ColliderSlot slot)
    {
        var host = slot.Host!;
        foreach (var shape in slot.Shapes)
        {
            host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners.Remove(shape.ShapeId);
        }
    }

    private void DropStaticHost(ColliderSlot slot)
    {
        if (!slot.OwnsHost || slot.Host is null) return;
        World.Remove(slot.Host);
        slot.Host = null;
        slot.OwnsHost = false;
        slot.Shapes.Clear();
    }

    /// <summary>The collider's shape settings changed while it was switched off: build afresh next time.</summary>
    public void ForgetBuiltShapes(Collider collider)
    {
        if (collider.LiveSlot is { Attached: false } slot) DropStaticHost(slot);
    }

    /// <summary>A collider destroyed for good: drop its ignore entries too.</summary>
    public void Forget(Collider collider)
    {
        if (collider.LiveSlot is not { } slot) return;
        Detach(collider);
        DropStaticHost(slot);
        Filter.ForgetCollider(slot.Id);
    }

    public void Rebind(Collider collider)
    {
        Detach(collider);
        if (collider.IsActiveAndEnabled) Attach(collider);
    }

    public void RebuildShapes(Collider collider)
    {
        if (collider.LiveSlot is not { Attached: true } slot) return;
        Tracker.EndPairsOf(slot);
        RemoveShapes(slot);
        slot.BuiltScale = collider.Transform.LossyScale;
        if (slot.OwnsHost) BuildInto(slot, Vector3.Zero, Quaternion.Identity);
        else BuildInto(slot, slot.LocalPosition, slot.LocalRotation);
        if (slot.Body?.Live is { } s && !slot.Body.IsKinematic) UpdateMass(s);
    }

    private RigidBody? FindBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.ComponentList)
            {
                if (c is RigidBody rb && rb != _leaving && !rb.Destroyed && rb.EnabledFlag) return rb;
            }
        }
        return null;
    }

    private void BuildInto(ColliderSlot slot, Vector3 position, Quaternion rotation)
    {
        slot.Shapes.Clear();
        slot.Owner.BuildShapes(slot, position, rotation, slot.BuiltScale);
        AddShapes(slot);
    }

    private void AddShapes(ColliderSlot slot)
    {
        foreach (var shape in slot.Shapes)
        {
            slot.Host!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners[shape.ShapeId] = slot;
        }
    }

    private void RemoveShapes(ColliderSlot slot)
    {
        var host = slot.Host!;
        foreach (var shape in slot.Shapes)
        {
            host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners.Remove(shape.ShapeId);
        }
        slot.Shapes.Clear();
    }

    private void SyncStatics()
    {
        foreach (var slot in _statics)
        {
            var t = slot.Owner.Transform;
            var version = t.Version;
            if (version == slot.TransformVersion) continue;
            slot.TransformVersion = version;
            var host = slot.Host!;
            Vector3 position = t.Position;
            var rotation = t.Rotation;
            if (position != (Vector3)host.Position || rotation != (Quaternion)host.Orientation)
            {
                host.Position = position;
                host.Orientation = rotation;
            }
            var scale = t.LossyScale;
            if (scale != slot.BuiltScale) Rescale(slot, scale);
        }
    }

    private void Rescale(ColliderSlot slot, Vector3 scale)
    {
        if (slot.Owner.TryMoveShapes(slot, Vector3.Zero, Quaternion.Identity, scale))
        {
            slot.BuiltScale = scale;
            foreach (var shape in slot.Shapes)
            {
                shape.UpdateWorldBoundingBox(0f);
                World.DynamicTree.Update(shape);
            }
            return;
        }
        RebuildShapes(slot.Owner);
    }

    private static void FollowChildColliders(BodyState s)
    {
        var bodyTransform = s.Owner.Transform;
        foreach (var slot in s.Colliders)
        {
            var t = slot.Owner.Transform;
            if (slot.OnBodyObject && t.LossyScale == slot.BuiltScale) continue;
            RelativePose(t, bodyTransform, out var p, out var r);
            var scale = t.LossyScale;
            if (p == slot.LocalPosition && r == slot.LocalRotation && scale == slot.BuiltScale) continue;
            slot.LocalPosition = p;
            slot.LocalRotation = r;
            if (!slot.Owner.TryMoveShapes(slot, p, r, scale)) Instance.RebuildShapes(slot.Owner);
        }
    }

    private static void RelativePose(Transform child, Transform body, out Vector3 position, out Quaternion rotation)
    {
        if (child == body)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        var inverse = Quaternion.Inverse(body.Rotation);
        position = Vector3.Transform(child.Position - body.Position, inverse);
        rotation = Quaternion.Normalize(inverse * child.Rotation);
    }

    // ---- filters ----

    private void OnLayerChanged(GameObject go)
    {
        foreach (var c in go.ComponentList)
        {
            if (c is Collider collider && collider.LiveSlot is { Attached: true } slot)
            {
                slot.Layer = go.Layer;
                DropFilteredContacts(slot.Host!);
            }
        }
    }

    public void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        var sa = SlotOf(a);
        var sb = SlotOf(b);
        Filter.SetPairIgnored(sa.Id, sb.Id, ignore);
        if (ignore && sa.Attached) DropFilteredContacts(sa.Host!);
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore)
    {
        Filter.SetLayerCollision(layerA, layerB, !ignore);
        if (!ignore) return;
        foreach (var s in _bodies) DropFilteredContacts(s.Body);
    }

    /// <summary>Contacts that the filter would no longer allow are dropped now; the next step reports their exits.</summary>
    private void DropFilteredContacts(JBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (!_shapeOwners.TryGetValue(data.Key.Key1, out var a) || !_shapeOwners.TryGetValue(data.Key.Key2, out var b)) continue;
            if (!Filter.Allows(a, b) || a.IsTrigger || b.IsTrigger) _arbiterScratch.Add(arbiter);
        }
        foreach (var arbiter in _arbiterScratch) World.Remove(arbiter);
        _arbiterScratch.Clear();
    }

    public IReadOnlyList<BodyState> Bodies => _bodies;
}
