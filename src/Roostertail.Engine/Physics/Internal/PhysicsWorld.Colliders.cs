/*
 * Each collider has a slot recording where its shapes live: on the nearest enabled rigid body at
 * or above it, or on a static body of its own when there is none. Attach picks the host and fills
 * the slot, Detach takes the shapes out but keeps them for reuse, and RebuildShapes replaces them
 * in place. Every shape put in or taken out also updates _shapeOwners, which leads from a shape id
 * back to its slot. After that, SyncStatics moves static hosts with their transforms, while
 * FollowChildColliders re-places shapes whose pose relative to their body has changed.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Roostertail.Engine.Physics;

/// <summary>Colliders: which body carries their shapes, building and placing the shapes, following moves.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// A new id is taken only when the collider has no slot in this world, so ignore entries filed
    /// under the id outlast switching off and on.
    /// </summary>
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
            // A collider that was static before may still own an empty host. Dropping it also
            // clears the shapes, so reuse below fails and they are built for the body's frame.
            DropStaticHost(slot);
            var s = EnsureBody(rb);
            slot.Body = rb;
            slot.Host = s.Body;
            slot.OwnsHost = false;
            slot.OnBodyObject = collider.GameObject == rb.GameObject;
            RelativePose(collider.Transform, rb.Transform, out var position, out var rotation);
            var scale = collider.Transform.LossyScale;
            // Shapes kept from the last time on this same body come back as they were (or moved).
            var reuse = slot.KeptOn == s.Body && slot.Shapes.Count > 0 && scale == slot.BuiltScale
                && ((position == slot.LocalPosition && rotation == slot.LocalRotation) || collider.TryMoveShapes(slot, position, rotation, scale));
            slot.KeptOn = null;
            // Overwritten only now, because the reuse test above compares against the pose the
            // shapes were built with.
            slot.LocalPosition = position;
            slot.LocalRotation = rotation;
            slot.BuiltScale = scale;
            if (reuse) AddShapes(slot);
            else BuildInto(slot, position, rotation);
            s.Colliders.Add(slot);
            // Shapes go in with the mass preserved, so it has to be worked out here, once the slot
            // is among the body's colliders.
            if (!rb.IsKinematic) UpdateMass(s);
        }
        else
        {
            slot.KeptOn = null;
            var t = collider.Transform;
            var scale = t.LossyScale;
            // A static collider keeps its body and shapes while switched off; coming back is a re-insert.
            var reuse = slot.OwnsHost && slot.Host is not null && slot.Shapes.Count > 0 && scale == slot.BuiltScale;
            if (!reuse)
            {
                DropStaticHost(slot);
                var created = World.CreateRigidBody();
                SimulationRoom.ReserveBody(created);
                created.MotionType = MotionType.Static;
                created.Tag = slot;
                slot.Host = created;
                slot.OwnsHost = true;
            }
            var host = slot.Host!;
            // A static host carries the world pose itself, so its shapes are built at zero offset
            // and a later move only has to shift the host.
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
        // Pairs end while the slot still has its host and its shapes are still mapped to it.
        Tracker.EndPairsOf(slot);
        if (slot.OwnsHost)
        {
            TakeShapesOut(slot);
            // Removal by swapping with the last entry: of five statics, taking out index 1 moves
            // the slot at 4 to 1 and drops the tail. If this slot is itself the last, it is
            // written over itself, so its index is set to -1 only afterwards.
            var last = _statics[^1];
            _statics[slot.StaticIndex] = last;
            last.StaticIndex = slot.StaticIndex;
            _statics.RemoveAt(_statics.Count - 1);
            slot.StaticIndex = -1;
        }
        else
        {
            // The shapes stay built for this body, which keeps its own while switched off.
            TakeShapesOut(slot);
            // Noted before Host is cleared; Attach reuses the shapes only if it finds this same
            // body again.
            slot.KeptOn = slot.Host;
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

    /// <summary>Shapes leave the world but stay built, for a collider that may come back.</summary>
    private void TakeShapesOut(ColliderSlot slot)
    {
        var host = slot.Host!;
        foreach (var shape in slot.Shapes)
        {
            host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners.Remove(shape.ShapeId);
        }
    }

    /// <summary>
    /// Expects a detached slot: shape ids are not removed from _shapeOwners here, as TakeShapesOut
    /// has already done that. Does nothing for a slot hosted by a rigid body.
    /// </summary>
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
        if (collider.LiveSlot is not { Attached: false } slot) return;
        DropStaticHost(slot);
        slot.KeptOn = null;
        // DropStaticHost clears only shapes on an owned host; this covers those kept for a rigid
        // body.
        slot.Shapes.Clear();
    }

    /// <summary>A collider destroyed for good: drop its ignore entries too.</summary>
    public void Forget(Collider collider)
    {
        if (collider.LiveSlot is not { } slot) return;
        Detach(collider);
        DropStaticHost(slot);
        slot.KeptOn = null;
        slot.Shapes.Clear();
        Filter.ForgetCollider(slot.Id);
    }

    /// <summary>
    /// Runs the body search again. If it ends on the same body at the same scale, the kept shapes
    /// can go straight back.
    /// </summary>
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
        // Set before building, since BuildInto passes BuiltScale on to the collider.
        slot.BuiltScale = collider.Transform.LossyScale;
        if (slot.OwnsHost) BuildInto(slot, Vector3.Zero, Quaternion.Identity);
        else BuildInto(slot, slot.LocalPosition, slot.LocalRotation);
        if (slot.Body?.Live is { } s && !slot.Body.IsKinematic) UpdateMass(s);
    }

    /// <summary>
    /// The search starts at the collider's own object and the first match wins, so a disabled body
    /// on a child is passed over for an enabled one on its parent. Null makes the collider static.
    /// </summary>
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
        // The sweep speed depends on the thinnest shape among moving bodies, so static shapes
        // leave it as it is.
        if (!slot.OwnsHost) SweepSizesChanged();
        foreach (var shape in slot.Shapes)
        {
            slot.Host!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners[shape.ShapeId] = slot;
        }
    }

    private void RemoveShapes(ColliderSlot slot)
    {
        if (!slot.OwnsHost) SweepSizesChanged();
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
            // The version can differ without the pose differing, as when only the scale changed;
            // the host is then left alone.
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
                // The shapes changed under a host that did not move, so their bounds and place in
                // the tree are refreshed by hand.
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
            // On the body's own object the relative pose is always identity, so only scale can
            // matter.
            if (slot.OnBodyObject && t.LossyScale == slot.BuiltScale) continue;
            RelativePose(t, bodyTransform, out var p, out var r);
            var scale = t.LossyScale;
            if (p == slot.LocalPosition && r == slot.LocalRotation && scale == slot.BuiltScale) continue;
            // Stored first, because RebuildShapes reads the pose from the slot.
            slot.LocalPosition = p;
            slot.LocalRotation = r;
            if (!slot.Owner.TryMoveShapes(slot, p, r, scale)) Instance.RebuildShapes(slot.Owner);
        }
    }

    private static void RelativePose(Transform child, Transform body, out Vector3 position, out Quaternion rotation)
    {
        // Exact identity, free of rounding, keeps the equality tests on stored poses steady.
        if (child == body)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        var inverse = Quaternion.Inverse(body.Rotation);
        // With the body at (10,0,0) turned 90 degrees about Y and the child at (10,0,2), the
        // offset (0,0,2) becomes (-2,0,0). The body's scale is not divided out, so offsets stay in
        // world units.
        position = Vector3.Transform(child.Position - body.Position, inverse);
        rotation = Quaternion.Normalize(inverse * child.Rotation);
    }
}
