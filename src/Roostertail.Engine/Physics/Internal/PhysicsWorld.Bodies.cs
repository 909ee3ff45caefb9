/*
 * Keeps each RigidBody component and its simulated body in step through a shared BodyState.
 * AddBody makes the state live, either new or taken back from parking; RemoveBody takes it off the
 * live list and parks it, and ForgetBody removes the simulated body from the world. Prepare builds
 * parked bodies ahead of time for objects still switched off. Around each solver run,
 * PrepareBodies turns object moves, pending pushes, drag and gravity into velocities, and
 * WriteBack checks the result and copies the poses to the transforms. A live state's Index is its
 * place in _bodies.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roostertail.Engine.Physics;

/// <summary>Rigid bodies: creation, mass, forces into velocity before each step (gravity just before its solver), poses back after it.</summary>
internal sealed partial class PhysicsWorld
{
    public void AddBody(RigidBody rb)
    {
        // Comes first so that there is a live body for the colliders below to be bound to.
        EnsureBody(rb);
        // Colliders that joined before the body was switched on belong to it now.
        rb.GameObject.GetComponentsInChildren(false, _colliderScratch);
        try
        {
            foreach (var c in _colliderScratch)
            {
                // Colliders already bound to this body are skipped, and so are those FindBody
                // gives to another body, such as one nested deeper.
                if (c.IsActiveAndEnabled && c.LiveSlot is { Attached: true } slot && slot.Body != rb && FindBody(c) == rb) Rebind(c);
            }
        }
        finally
        {
            _colliderScratch.Clear();
        }
    }

    public void RemoveBody(RigidBody rb)
    {
        if (rb.Live is not { } s) return;
        // Saved before Park zeroes the velocities; Place writes them back when the body returns.
        rb.Remember(s.Body.Velocity, s.Body.AngularVelocity);
        // The body still counts as live until SetState below, so this marks it as going while its
        // colliders find a new home.
        _leaving = rb;
        try
        {
            // Detach takes each slot off the list, so the walk goes from the end.
            for (var i = s.Colliders.Count - 1; i >= 0; i--)
            {
                // One pass may shorten the list by more than one entry, so the index is checked
                // again.
                if (i >= s.Colliders.Count) continue;
                var slot = s.Colliders[i];
                Detach(slot.Owner);
                // A collider still switched on falls back to the next body up, or stands still.
                if (slot.Owner.IsActiveAndEnabled) Attach(slot.Owner);
            }
        }
        finally
        {
            _leaving = null;
        }
        // The last entry fills the gap, so nothing else shifts: removing index 1 of 4 moves entry
        // 3 to index 1. If this body is itself the last, it is moved onto itself, which is why its
        // Index becomes -1 only afterwards.
        var last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[s.Index] = moved;
        moved.Index = s.Index;
        _bodies.RemoveAt(last);
        s.Index = -1;
        Park(s);
        rb.SetState(null);
        SweepSizesChanged();
    }

    /// <summary>
    /// A body switched off keeps its simulated body, without shapes and standing still, so switching
    /// it on again (a pooled object coming back) creates nothing.
    /// </summary>
    private void Park(BodyState s)
    {
        var body = s.Body;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.MotionType = MotionType.Static;
        if (s.Owner.Parked is null) _parked.Add(s);
        s.Owner.Parked = s;
    }

    // Bodies parked for objects switched off. One destroyed before it ever woke gets no destroy
    // step, so the list is swept for them as a scene goes.
    private readonly List<BodyState> _parked = new(64);
    /// <summary>
    /// Colliders whose shapes Prepare built before they were attached; SweepParked drops entries
    /// that are no longer kept or whose owner is destroyed.
    /// </summary>
    private readonly List<ColliderSlot> _preparedSlots = new(64);
    private bool _sweepParked;

    /// <summary>
    /// Only asks for the sweep; SweepParked does the work and lowers the flag.
    /// </summary>
    public void SceneUnloading() => _sweepParked = true;

    private void SweepParked()
    {
        _sweepParked = false;
        // Walks from the end, because RemoveAt shifts the entries behind it.
        for (var i = _parked.Count - 1; i >= 0; i--)
        {
            var s = _parked[i];
            // An entry stays while its owner exists and still has this state parked; one woken
            // since then just leaves the list.
            if (s.Owner.Parked == s && !s.Owner.Destroyed) continue;
            _parked.RemoveAt(i);
            if (s.Owner.Destroyed && s.Owner.Parked == s) ForgetBody(s.Owner);
        }
        for (var i = _preparedSlots.Count - 1; i >= 0; i--)
        {
            var slot = _preparedSlots[i];
            if (!slot.Owner.Destroyed && slot.KeptOn is not null) continue;
            _preparedSlots.RemoveAt(i);
            // A living collider only leaves the list; a destroyed one also gives up its shapes and
            // its filter entry.
            if (!slot.Owner.Destroyed) continue;
            slot.Shapes.Clear();
            slot.KeptOn = null;
            Filter.ForgetCollider(slot.Id);
        }
    }

    private readonly List<RigidBody> _bodyScratch = [];

    /// <summary>Parks a simulated body, with its colliders' shapes built, for every switched-off rigid body under <paramref name="root"/>.</summary>
    public void Prepare(GameObject root)
    {
        root.GetComponentsInChildren(true, _bodyScratch);
        root.GetComponentsInChildren(true, _colliderScratch);
        try
        {
            foreach (var rb in _bodyScratch)
            {
                // Takes bodies that are enabled themselves but sit on an inactive object. Having
                // neither a live nor a parked state is required, so a second call makes no second
                // body.
                if (rb.Destroyed || !rb.EnabledFlag || rb.IsActiveAndEnabled || rb.Live is not null || rb.Parked is not null) continue;
                var body = World.CreateRigidBody();
                SimulationRoom.ReserveBody(body);
                var s = new BodyState(rb, body);
                body.Tag = s;
                body.AffectedByGravity = false;
                body.Damping = (0f, 0f);
                foreach (var c in _colliderScratch)
                {
                    if (c.Destroyed || !c.EnabledFlag || FindBody(c) != rb) continue;
                    // Reserves a place per collider now, so that joining the body later need not
                    // grow the list.
                    s.Colliders.Capacity++;
                    var slot = SlotOf(c);
                    if (slot.Attached) continue;
                    DropStaticHost(slot);
                    RelativePose(c.Transform, rb.Transform, out var position, out var rotation);
                    slot.LocalPosition = position;
                    // Shapes are built in the body's space with the collider's scale baked in, so
                    // the pose and scale used are recorded with them.
                    slot.LocalRotation = rotation;
                    slot.BuiltScale = c.Transform.LossyScale;
                    slot.Shapes.Clear();
                    c.BuildShapes(slot, position, rotation, slot.BuiltScale);
                    // Marks the shapes as built for this simulated body, though the collider is
                    // not attached yet.
                    slot.KeptOn = body;
                    _preparedSlots.Add(slot);
                }
                Park(s);
            }
        }
        finally
        {
            _bodyScratch.Clear();
            _colliderScratch.Clear();
        }
    }

    /// <summary>A body destroyed for good leaves the simulation.</summary>
    public void ForgetBody(RigidBody rb)
    {
        // RemoveBody parks the state, so a live body passes through parking and is then taken out
        // of the world below.
        if (rb.Live is not null) RemoveBody(rb);
        if (rb.Parked is not { } parked) return;
        rb.Parked = null;
        _parked.Remove(parked);
        // A body parked in a different world is not this world's to remove.
        if (ReferenceEquals(parked.Body.World, World)) World.Remove(parked.Body);
    }

    private BodyState EnsureBody(RigidBody rb)
    {
        if (rb.Live is { } existing) return existing;
        // Parking ends here in either case, but the state is reused only if its body belongs to
        // the current world; otherwise a new one is made below.
        if (rb.Parked is { } parked)
        {
            rb.Parked = null;
            _parked.Remove(parked);
            if (ReferenceEquals(parked.Body.World, World)) return Unpark(rb, parked);
        }
        var body = World.CreateRigidBody();
        SimulationRoom.ReserveBody(body);
        // Must equal the position at which Place appends the state.
        var s = new BodyState(rb, body) { Index = _bodies.Count };
        body.Tag = s;
        // The library's gravity and damping are off because PrepareBodies applies gravity and drag
        // itself; leaving them on would count both twice.
        body.AffectedByGravity = false;
        body.Damping = (0f, 0f);
        return Place(rb, s);
    }

    /// <summary>
    /// Clears pushes, targets and rest counts left from before parking, which would otherwise act
    /// on the first step back.
    /// </summary>
    private BodyState Unpark(RigidBody rb, BodyState s)
    {
        s.Index = _bodies.Count;
        s.PendingVelocity = Vector3.Zero;
        s.PendingAngularVelocity = Vector3.Zero;
        s.MoveTarget = null;
        s.RotateTarget = null;
        s.PreStepVelocity = Vector3.Zero;
        s.RestingSteps = 0;
        return Place(rb, s);
    }

    private BodyState Place(RigidBody rb, BodyState s)
    {
        var body = s.Body;
        body.Position = rb.Transform.Position;
        body.Orientation = rb.Transform.Rotation;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = ToAllowedMotion(rb.Constraints);
        body.EnableCcd = rb.CollisionDetection == CollisionDetectionMode.Continuous;
        var (v, w) = rb.Remembered;
        body.Velocity = v;
        body.AngularVelocity = w;
        // Recorded so that the next PrepareBodies does not take this placement for a move and
        // teleport the body.
        s.TransformVersion = rb.Transform.Version;
        _bodies.Add(s);
        rb.SetState(s);
        SweepSizesChanged();
        UpdateMass(s);
        return s;
    }

    public static void UpdateMass(BodyState s)
    {
        var body = s.Body;
        // Mesh triangles have no mass, so a body with only those, or with no shapes, has nothing
        // to derive inertia from. It gets the identity inertia with the owner's mass instead.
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

    /// <summary>
    /// Mean of the shapes' centres weighted by their own masses: masses 1 and 3 at X 0 and 4 give
    /// 3. Massless triangles do not count, and without any mass the result is zero.
    /// </summary>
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
        // Marks the move as handled and drops older targets, so that they cannot pull the body
        // away from its new place.
        s.TransformVersion = t.Version;
        s.MoveTarget = null;
        s.RotateTarget = null;
    }

    /// <summary>
    /// Multiplies by a symmetric matrix, so M12, M13 and M23 each serve two places. Input and
    /// result are in world space.
    /// </summary>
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
        // The tests rely on the numbers of the constraint flags: 2, 4 and 8 for position X, Y and
        // Z, and three bits higher, 16, 32 and 64, for rotation.
        var shift = linear ? 0 : 3;
        if (((int)c & (2 << shift)) != 0) v.X = 0f;
        if (((int)c & (4 << shift)) != 0) v.Y = 0f;
        if (((int)c & (8 << shift)) != 0) v.Z = 0f;
        return v;
    }

    private void PrepareBodies(float dt)
    {
        UpdateSweepSpeed(dt);
        var gravityStep = Gravity * dt;
        // DeltaVelocity is added in every substep, so the fall is split among them: -0.2 over 4
        // substeps is -0.05 each.
        var substeps = (float)World.SubstepCount;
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
                // Kept for ContactTracker, which reads it when a new pair starts to touch.
                s.PreStepVelocity = body.Velocity;
                continue;
            }

            if (s.MoveTarget is { } target)
            {
                // A dynamic body jumps to its target without gaining speed, unlike a kinematic
                // one, which is given the velocity to get there.
                body.Position = target;
                s.MoveTarget = null;
            }
            if (s.RotateTarget is { } turn)
            {
                body.Orientation = turn;
                s.RotateTarget = null;
            }

            Vector3 v = body.Velocity;
            Vector3 w0 = body.AngularVelocity;
            var w = w0;
            v += s.PendingVelocity;
            w += s.PendingAngularVelocity;
            s.PendingVelocity = Vector3.Zero;
            s.PendingAngularVelocity = Vector3.Zero;
            // Drag 2 with a step of 0.02 keeps 0.96 of the speed. The floor of zero stops a large
            // drag from reversing the motion.
            var keep = MathF.Max(0f, 1f - (rb.Drag * dt));
            v = Mask(v * keep, rb.Constraints, linear: true);
            // Scaled by the same factor as the velocity, which equals adding gravity first and
            // then applying drag to the sum.
            var fall = rb.UseGravity ? Mask(gravityStep * keep, rb.Constraints, linear: true) : Vector3.Zero;
            w *= MathF.Max(0f, 1f - (rb.AngularDrag * dt));
            w = ClampSpin(w, rb.MaxAngularVelocity);
            w = Mask(w, rb.Constraints, linear: false);
            WriteVelocity(s, v);
            // Gravity joins the velocity after collision detection, just before the solver, as the
            // library's own gravity does: a boat resting on a piece then has no speed into it, so the
            // continuous sweeps skip it instead of chasing a fall that the contact stops anyway.
            body.Data.DeltaVelocity = fall / substeps;
            // Each write schedules work in the solver; spin is often left as it was.
            if (w != w0) WriteSpin(s, w);
            // Includes the fall, though the body's own velocity does not have it yet. The pose
            // saved next is where PutBack returns the body.
            s.PreStepVelocity = v + fall;
            s.PreStepPosition = body.Position;
            s.PreStepOrientation = body.Orientation;
            if (s.BoundsStale) RefitSweptBounds(s, dt);
        }
    }

    private static void PrepareKinematic(BodyState s, float dt)
    {
        var body = s.Body;
        s.PendingVelocity = Vector3.Zero;
        s.PendingAngularVelocity = Vector3.Zero;
        var v = Vector3.Zero;
        var w = Vector3.Zero;
        // The velocity that covers the distance in exactly one step, so contacts feel a moving
        // surface: 0.1 in 0.02 s is 5 per second. Without a target it stays zero.
        if (s.MoveTarget is { } target) v = (target - (Vector3)body.Position) / dt;
        if (s.RotateTarget is { } turn)
        {
            var delta = Quaternion.Normalize(turn * Quaternion.Inverse(body.Orientation));
            // A quaternion and its negative are the same rotation; a positive W picks the shorter
            // way, so a 270 degree turn becomes 90 degrees back.
            if (delta.W < 0f) delta = Quaternion.Negate(delta);
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - (delta.W * delta.W)));
            // Almost no turn leaves no usable axis, and dividing by the sine would blow up, so the
            // spin stays zero.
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
                // Lands exactly on the target instead of where the solver's integration ended, and
                // the target is then used up.
                if (s.MoveTarget is { } target) body.Position = target;
                if (s.RotateTarget is { } turn) body.Orientation = turn;
                s.MoveTarget = null;
                s.RotateTarget = null;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            else
            {
                // Comes before spin and energy are read, so a body put back is judged by its
                // restored state.
                if (Runaway(s)) PutBack(s);
                Vector3 spin = body.AngularVelocity;
                var w = ClampSpin(spin, rb.MaxAngularVelocity);
                if (w != spin) WriteSpin(s, w);
                Vector3 v = body.Velocity;
                var energy = 0.5f * (v.LengthSquared() + w.LengthSquared());
                // Counts steps in a row below the sleep energy, capped at StepsToSleep; one
                // livelier step starts again from zero. The energy leaves out mass.
                s.RestingSteps = energy < SleepEnergy ? Math.Min(s.RestingSteps + 1, StepsToSleep) : 0;
            }
            var t = rb.Transform;
            t.SetPositionAndRotation(body.Position, body.Orientation);
            // Taken after our own write, or the next PrepareBodies would see a moved object and
            // teleport the body.
            s.TransformVersion = t.Version;
        }
    }

    /// <summary>
    /// Far beyond anything in a race: a body this fast was thrown by a failed solve (a light boat
    /// pressed against a light buoy has been sent 300 km in one step), not by the game.
    /// </summary>
    public const float RunawaySpeed = 1000f;

    private static bool Runaway(BodyState s)
    {
        Vector3 v = s.Body.Velocity;
        Vector3 p = s.Body.Position;
        // The negated comparison is also true for NaN, which a plain greater-than would miss. The
        // sum is non-finite as soon as one coordinate is.
        return !(v.LengthSquared() <= RunawaySpeed * RunawaySpeed) || !float.IsFinite(p.X + p.Y + p.Z);
    }

    /// <summary>Back where the step found it, at rest: the next step starts from a sound state.</summary>
    private static void PutBack(BodyState s)
    {
        // Logged first, because the velocity it shows is overwritten below.
        Log.Warning($"Physics: {s.Owner.GameObject.Name} left a step at {(Vector3)s.Body.Velocity} and was put back at rest.");
        var body = s.Body;
        body.Position = s.PreStepPosition;
        body.Orientation = s.PreStepOrientation;
        WriteVelocity(s, Vector3.Zero);
        WriteSpin(s, Vector3.Zero);
    }

    private static Vector3 ClampSpin(Vector3 w, float max)
    {
        var sq = w.LengthSquared();
        // Scales the length down and keeps the axis: a spin of 20 with a limit of 5 is multiplied
        // by 0.25. Squares are compared so the root is taken only when needed.
        return sq > max * max && sq > 0f ? w * (max / MathF.Sqrt(sq)) : w;
    }
}
