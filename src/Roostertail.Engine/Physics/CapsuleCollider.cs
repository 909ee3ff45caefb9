using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roostertail.Engine.Physics;

/// <summary>
/// A capsule of <see cref="Radius"/> whose full length end to end is <see cref="Height"/>, lying
/// along the local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z) around <see cref="Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;
    private Vector3 _center;

    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, value);
    }

    /// <summary>Full length including both caps; never shorter than the diameter.</summary>
    public float Height
    {
        get => _height;
        set => SetShapeValue(ref _height, value);
    }

    public int Direction
    {
        get => _direction;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 2);
            if (_direction == value) return;
            _direction = value;
            ShapeChanged();
        }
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
        var (along, across) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var radius = MathF.Max(MathF.Abs(_radius) * across, 1e-4f);
        var straight = MathF.Max((MathF.Abs(_height) * along) - (2f * radius), 0f);
        return new OwnedCapsuleShape(slot, radius, straight);
    }

    internal override void PrimitiveOffset(out Vector3 center, out Quaternion axis)
    {
        center = _center;
        // The simulation's capsule lies along Y; turn it onto the chosen axis.
        axis = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
    }
}
