/*
 * Turns a radius and centre into a sphere shape for the physics library; the centre is handed out
 * separately and unscaled, and both setters go through SetShapeValue.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roostertail.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; scaled by the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, value);
    }

    public Vector3 Center
    {
        get => _center;
        set => SetShapeValue(ref _center, value);
    }

    internal override RigidBodyShape CreatePrimitive(ColliderSlot slot, Vector3 scale, out Vector3 center, out Quaternion axis)
    {
        PrimitiveOffset(out center, out axis);
        var s = Vector3.Abs(scale);
        // The largest absolute axis wins, so radius 0.5 at scale (1, -3, 2) gives 1.5; a zero
        // radius or scale still yields 1e-4.
        var radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-4f);
        return new OwnedSphereShape(slot, radius);
    }

    internal override void PrimitiveOffset(out Vector3 center, out Quaternion axis)
    {
        center = _center;
        axis = Quaternion.Identity;
    }
}
