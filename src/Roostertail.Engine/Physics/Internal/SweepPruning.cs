using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roostertail.Engine.Physics;

/// <summary>
/// Continuous detection looks for each continuous body's partners within its bounds grown by its
/// speed in every direction, and sweeps each of them, in every pass, against the body's motion.
/// A partner that the pair's motion this step cannot bring within reach (their tight boxes, one
/// moved by the pair's relative motion and both grown by their spin) would only come back as a
/// miss; it is left out before the sweep. With a pack of boats most sweeps were such misses.
/// </summary>
internal static class SweepPruning
{
    /// <summary>Boxes this close count as meeting, above the sweep's own contact distance.</summary>
    private const float Slack = 1e-3f;

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_IsDiscoveringCcdContacts")]
    private static extern bool IsDiscoveringCcdContacts(World world);

    /// <summary>True while the world asks which pairs to sweep (the same filter also picks the ordinary pairs).</summary>
    public static bool Sweeping(World world) => IsDiscoveringCcdContacts(world);

    /// <summary>
    /// False when <paramref name="a"/> and <paramref name="b"/> cannot touch within <paramref name="dt"/>
    /// at their present velocities, or are both moving and close slower than <paramref name="movingFloor"/>.
    /// </summary>
    public static bool CanMeet(RigidBodyShape a, RigidBodyShape b, float dt, float movingFloor = 0f)
    {
        var boxA = TightBox(a, out var reachA);
        var boxB = TightBox(b, out var reachB);
        var relative = a.RigidBody.Data.Velocity - b.RigidBody.Data.Velocity;
        if (movingFloor > 0f && a.RigidBody.Data.MotionType != MotionType.Static && b.RigidBody.Data.MotionType != MotionType.Static
            && relative.Length() + reachA + reachB < movingFloor) return false;
        var move = relative * dt;
        var grow = new JVector(((reachA + reachB) * dt) + Slack);
        var min = JVector.Min(boxA.Min, boxA.Min + move) - grow;
        var max = JVector.Max(boxA.Max, boxA.Max + move) + grow;
        return min.X <= boxB.Max.X && max.X >= boxB.Min.X
            && min.Y <= boxB.Max.Y && max.Y >= boxB.Min.Y
            && min.Z <= boxB.Max.Z && max.Z >= boxB.Min.Z;
    }

    /// <summary>The shape's box where it is now (a moving body's stored box is grown by its speed), and how far spin carries its farthest point in a second.</summary>
    private static JBoundingBox TightBox(RigidBodyShape shape, out float reach)
    {
        ref var data = ref shape.RigidBody.Data;
        JBoundingBox box;
        if (data.MotionType == MotionType.Static) box = shape.WorldBoundingBox;
        else shape.CalculateBoundingBox(data.Orientation, data.Position, out box);
        var spin = data.AngularVelocity.Length();
        reach = spin > 0f ? JVector.Max(JVector.Abs(box.Min - data.Position), JVector.Abs(box.Max - data.Position)).Length() * spin : 0f;
        return box;
    }
}
