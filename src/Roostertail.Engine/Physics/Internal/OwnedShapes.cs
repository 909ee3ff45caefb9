using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roostertail.Engine.Physics;

/// <summary>A shape in the simulation that knows which collider it stands for.</summary>
internal interface IOwnedShape
{
    ColliderSlot Slot { get; }
}

internal sealed class OwnedBoxShape(ColliderSlot slot, JVector size) : BoxShape(size), IOwnedShape
{
    public ColliderSlot Slot { get; } = slot;
}

internal sealed class OwnedSphereShape(ColliderSlot slot, float radius) : SphereShape(radius), IOwnedShape
{
    public ColliderSlot Slot { get; } = slot;
}

internal sealed class OwnedCapsuleShape(ColliderSlot slot, float radius, float length) : CapsuleShape(radius, length), IOwnedShape
{
    public ColliderSlot Slot { get; } = slot;
}

/// <summary>A primitive placed off the body's origin (collider centre, axis, or a child object's pose).</summary>
internal sealed class OwnedTransformedShape(ColliderSlot slot, RigidBodyShape inner, JVector translation, JMatrix rotation)
    : TransformedShape(inner, translation, rotation), IOwnedShape
{
    public ColliderSlot Slot { get; } = slot;
}
