using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roostertail.Engine.Physics;

/// <summary>
/// A contact pushing almost wholly along a locked axis of every moving body in it (a buoy locked
/// in height, touching the water with a normal a hair off vertical) can only be answered through
/// the hair: the solver's push is divided by next to nothing and the body leaves the step at
/// millions of units a second. Such a normal is laid exactly along the locked axes, where the
/// solver pushes nothing, as it does for a normal that is exactly vertical.
/// </summary>
internal static class LockedNormal
{
    /// <summary>Below this share of the normal in free axes the contact counts as locked.</summary>
    private const float FreeShare = 1e-3f;

    public static void Settle(JBody a, JBody b, ref JVector normal)
    {
        var lockedA = Locked(a, normal, out var freeA);
        var lockedB = Locked(b, normal, out var freeB);
        if (!lockedA || !lockedB) return;
        // Free parts of either body; what is left lies along axes no moving body here can take.
        var settled = normal - freeA - freeB;
        var length = settled.Length();
        if (length > 0f) normal = settled * (1f / length);
    }

    /// <summary>True when <paramref name="body"/> cannot answer the normal: it does not move, or its free axes hold a hair of it.</summary>
    private static bool Locked(JBody body, in JVector normal, out JVector free)
    {
        ref var data = ref body.Data;
        free = JVector.Zero;
        if (data.MotionType != MotionType.Dynamic) return true;
        var m = data.InverseMassVector;
        if (m.X != 0f && m.Y != 0f && m.Z != 0f) return false;
        free = new JVector(m.X != 0f ? normal.X : 0f, m.Y != 0f ? normal.Y : 0f, m.Z != 0f ? normal.Z : 0f);
        return free.LengthSquared() < FreeShare * FreeShare;
    }
}
