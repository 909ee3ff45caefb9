/*
 * Supplies the box primitive that Collider places and rebuilds; setting a different size or centre
 * triggers that rebuild through SetShapeValue.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roostertail.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) around <see cref="Center"/>, scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    public Vector3 Size
    {
        get => _size;
        set => SetShapeValue(ref _size, value);
    }

    public Vector3 Center
    {
        get => _center;
        set => SetShapeValue(ref _center, value);
    }

    internal override RigidBodyShape CreatePrimitive(ColliderSlot slot, Vector3 scale, out Vector3 center, out Quaternion axis)
    {
        PrimitiveOffset(out center, out axis);
        // Mirrored scales count as positive and flat edges keep a minimum thickness: size (2, 0,
        // 1) at scale (-1, 1, 1) gives (2, 0.0001, 1).
        var size = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-4f));
        return new OwnedBoxShape(slot, size);
    }

    internal override void PrimitiveOffset(out Vector3 center, out Quaternion axis)
    {
        // Left unscaled because Collider.Place multiplies it by the scale.
        center = _center;
        axis = Quaternion.Identity;
    }
}
