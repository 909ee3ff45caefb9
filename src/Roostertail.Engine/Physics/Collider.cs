using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roostertail.Engine.Physics;

/// <summary>
/// Base of every collider. A collider belongs to the nearest rigid body on its object or above it;
/// without one it is static scenery. Switching it (or its object) off takes it out of the
/// simulation and raises the exits it owes; switching it on brings it back.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private ColliderSlot? _slot;

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Stay/Exit) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (LiveSlot is { Attached: true }) PhysicsWorld.Instance.Rebind(this);
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => LiveSlot is { Attached: true } slot ? slot.Body : null;

    /// <summary>World-space box around the collider as the simulation last placed it.</summary>
    public PhysicsBounds Bounds
    {
        get
        {
            if (LiveSlot is not { Attached: true } slot || slot.Shapes.Count == 0)
            {
                var p = Transform.Position;
                return new PhysicsBounds(p, p);
            }
            var result = ToBounds(slot.Shapes[0]);
            for (var i = 1; i < slot.Shapes.Count; i++) result = result.Encapsulate(ToBounds(slot.Shapes[i]));
            return result;
        }
    }

    /// <summary>Casts a ray against this collider only (triggers included, layers ignored).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (LiveSlot is not { Attached: true } slot || direction.LengthSquared() < 1e-12f) return false;
        PhysicsWorld.Instance.SyncBeforeQuery();
        var dir = Vector3.Normalize(direction);
        JVector o = origin;
        JVector d = dir;
        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        foreach (var shape in slot.Shapes)
        {
            if (shape.RayCast(o, d, out var normal, out var lambda) && lambda <= maxDistance && lambda < best)
            {
                best = lambda;
                bestNormal = normal;
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        hit = new RaycastHit { Point = origin + (dir * best), Normal = bestNormal, Distance = best, Collider = this };
        return true;
    }

    internal ColliderSlot? LiveSlot => _slot is { } s && s.Owner == this ? s : null;

    internal ColliderSlot? SlotIn(PhysicsWorld world) => LiveSlot is { } slot && slot.World == world ? slot : null;

    internal ColliderSlot Adopt(ColliderSlot slot)
    {
        _slot = slot;
        return slot;
    }

    protected internal override void OnEnable() => PhysicsWorld.Instance.Attach(this);

    protected internal override void OnDisable()
    {
        if (LiveSlot is { Attached: true }) PhysicsWorld.Current?.Detach(this);
    }

    protected internal override void OnDestroy() => PhysicsWorld.Current?.Forget(this);

    /// <summary>Shape changed (size, centre, axis): rebuild it in place of the old one.</summary>
    /// <summary>Stores a shape setting and rebuilds the shape when it really changed.</summary>
    protected void SetShapeValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        ShapeChanged();
    }

    protected void ShapeChanged()
    {
        if (LiveSlot is not { } slot) return;
        if (slot.Attached) PhysicsWorld.Instance.RebuildShapes(this);
        else PhysicsWorld.Current?.ForgetBuiltShapes(this);
    }

    /// <summary>The primitive at the collider's origin, sized for <paramref name="scale"/>; <paramref name="center"/> and <paramref name="axis"/> place it in the collider's frame.</summary>
    internal abstract RigidBodyShape CreatePrimitive(ColliderSlot slot, Vector3 scale, out Vector3 center, out Quaternion axis);

    /// <summary>Builds the shapes for a collider whose frame sits at <paramref name="position"/>/<paramref name="rotation"/> in its host body's frame.</summary>
    internal virtual void BuildShapes(ColliderSlot slot, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var inner = CreatePrimitive(slot, scale, out var center, out var axis);
        Place(position, rotation, scale, center, axis, out var t, out var r);
        slot.Shapes.Add(IsIdentity(t, r) ? inner : new OwnedTransformedShape(slot, inner, t, JMatrix.CreateFromQuaternion(r)));
    }

    /// <summary>Moves the built shapes to a new pose without rebuilding; false when they must be rebuilt.</summary>
    internal virtual bool TryMoveShapes(ColliderSlot slot, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (scale != slot.BuiltScale || slot.Shapes.Count != 1) return false;
        PrimitiveOffset(out var center, out var axis);
        Place(position, rotation, scale, center, axis, out var t, out var r);
        if (slot.Shapes[0] is OwnedTransformedShape moved)
        {
            moved.Translation = t;
            moved.Transformation = JMatrix.CreateFromQuaternion(r);
            return true;
        }
        return IsIdentity(t, r);
    }

    /// <summary>The centre and axis rotation the primitive uses in the collider's frame.</summary>
    internal abstract void PrimitiveOffset(out Vector3 center, out Quaternion axis);

    private static void Place(Vector3 position, Quaternion rotation, Vector3 scale, Vector3 center, Quaternion axis, out Vector3 t, out Quaternion r)
    {
        t = position + Vector3.Transform(center * scale, rotation);
        r = Quaternion.Normalize(rotation * axis);
    }

    private static bool IsIdentity(Vector3 t, Quaternion r) =>
        t.LengthSquared() < 1e-12f && MathF.Abs(MathF.Abs(r.W) - 1f) < 1e-7f;

    private static PhysicsBounds ToBounds(RigidBodyShape shape)
    {
        var box = shape.WorldBoundingBox;
        return new PhysicsBounds(box.Min, box.Max);
    }
}
