using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roostertail.Engine.Physics;

/// <summary>Decides which collider pairs meet: the layer matrix, ignored pairs, and triggers (which only report overlaps).</summary>
internal sealed class CollisionFilter(ContactTracker tracker, Jitter2.World world) : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly uint[] _layerMatrix = CreateFullMatrix();
    private readonly HashSet<long> _ignoredPairs = [];
    private readonly List<long> _forgotten = new(64);

    // Shape pairs the ordinary detection found overlapping this step: a sweep of one starts in
    // contact and can only report that, so continuous detection leaves them to the contact.
    private readonly HashSet<(ulong, ulong)> _overlapping = new(SimulationRoom.Contacts);

    // Moving bodies that continuous detection has met with a predicted contact this step (see Repeats).
    private readonly HashSet<Jitter2.Dynamics.RigidBody> _struck = new(SimulationRoom.Sweeps);

    private int _ignoredLayerPairs;

    /// <summary>The step's length, for pruning continuous sweeps.</summary>
    public float StepDt { get; set; } = Time.DefaultFixedDeltaTime;

    /// <summary>Two moving bodies closing slower than this are left to ordinary contacts.</summary>
    public float MovingPairSweepSpeed { get; set; }

    /// <summary>A new step: no pair has been found overlapping yet.</summary>
    public void BeginStep()
    {
        _overlapping.Clear();
        _struck.Clear();
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RigidBodyShape a0 && proxyB is RigidBodyShape b0)
        {
            // A continuous body's stored bounds are grown by its speed, so many pairs reach
            // detection that could not touch now, or sweeps that could not meet this step.
            if (!SweepPruning.Sweeping(world)) { if (!SweepPruning.CanMeet(a0, b0, 0f)) return false; }
            else if (Repeats(a0, b0) || _overlapping.Contains(Key(a0, b0)) || !SweepPruning.CanMeet(a0, b0, StepDt, MovingPairSweepSpeed)) return false;
        }
        // Most worlds filter nothing; skip the lookups then.
        if (_ignoredLayerPairs == 0 && _ignoredPairs.Count == 0) return true;
        if (proxyA is not IOwnedShape a || proxyB is not IOwnedShape b) return true;
        return Allows(a.Slot, b.Slot);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        // Continuous detection asks too, with the contacts it predicts: those are no overlap.
        if (!SweepPruning.Sweeping(world)) _overlapping.Add(Key(shapeA, shapeB));
        else
        {
            Strike(shapeA);
            Strike(shapeB);
        }
        LockedNormal.Settle(shapeA.RigidBody, shapeB.RigidBody, ref normal);
        if (shapeA is not IOwnedShape a || shapeB is not IOwnedShape b) return true;
        if (a.Slot.IsTrigger || b.Slot.IsTrigger)
        {
            tracker.RecordTriggerOverlap(a.Slot, b.Slot);
            return false;
        }
        // The normal pushes B: from A toward B.
        if (shapeA is MeshTriangleShape triangleA)
        {
            Vector3 n = normal;
            triangleA.SmoothEdgeContact(pointA, ref n);
            normal = n;
        }
        else if (shapeB is MeshTriangleShape triangleB)
        {
            Vector3 n = -(Vector3)normal;
            triangleB.SmoothEdgeContact(pointB, ref n);
            normal = -n;
        }
        return true;
    }

    /// <summary>
    /// Continuous detection runs its passes over every continuous body once any pair has a
    /// predicted contact, though only the bodies in those contacts change velocity between
    /// passes. A predicted contact is only made after this filter has seen both bodies, and poses
    /// do not move during detection, so a later pass's sweep of two bodies it has never seen
    /// repeats an earlier miss exactly; it is left out. A pass has followed once any body is seen.
    /// </summary>
    private bool Repeats(RigidBodyShape a, RigidBodyShape b) => _struck.Count > 0 && !Struck(a) && !Struck(b);

    private bool Struck(RigidBodyShape shape) => shape.RigidBody.Data.MotionType == Jitter2.Dynamics.MotionType.Dynamic && _struck.Contains(shape.RigidBody);

    private void Strike(RigidBodyShape shape)
    {
        if (shape.RigidBody.Data.MotionType == Jitter2.Dynamics.MotionType.Dynamic) _struck.Add(shape.RigidBody);
    }

    public bool Allows(ColliderSlot a, ColliderSlot b)
    {
        if ((_layerMatrix[a.Layer] & (1u << b.Layer)) == 0) return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(ContactTracker.PairKey(a.Id, b.Id));
    }

    public bool LayersCollide(int layerA, int layerB) => (_layerMatrix[layerA] & (1u << layerB)) != 0;

    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if (LayersCollide(layerA, layerB) == collide) return;
        _ignoredLayerPairs += collide ? -1 : 1;
        if (collide)
        {
            _layerMatrix[layerA] |= 1u << layerB;
            _layerMatrix[layerB] |= 1u << layerA;
        }
        else
        {
            _layerMatrix[layerA] &= ~(1u << layerB);
            _layerMatrix[layerB] &= ~(1u << layerA);
        }
    }

    public void SetPairIgnored(int idA, int idB, bool ignored)
    {
        var key = ContactTracker.PairKey(idA, idB);
        if (ignored) _ignoredPairs.Add(key);
        else _ignoredPairs.Remove(key);
    }

    public bool IsPairIgnored(int idA, int idB) => _ignoredPairs.Contains(ContactTracker.PairKey(idA, idB));

    /// <summary>Drops every ignore entry naming a collider that is gone for good.</summary>
    public void ForgetCollider(int id)
    {
        if (_ignoredPairs.Count == 0) return;
        // No predicate: a capturing one would be made anew for every collider destroyed mid-race.
        foreach (var key in _ignoredPairs)
        {
            if ((int)(key >> 32) == id || (int)key == id) _forgotten.Add(key);
        }
        foreach (var key in _forgotten) _ignoredPairs.Remove(key);
        _forgotten.Clear();
    }

    private static uint[] CreateFullMatrix()
    {
        var m = new uint[Layers.Count];
        Array.Fill(m, uint.MaxValue);
        return m;
    }

    private static (ulong, ulong) Key(RigidBodyShape a, RigidBodyShape b) =>
        a.ShapeId < b.ShapeId ? (a.ShapeId, b.ShapeId) : (b.ShapeId, a.ShapeId);
}

