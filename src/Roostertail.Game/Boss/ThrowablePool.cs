using System.Numerics;
using Roostertail.Engine.Physics;

namespace Roostertail.Game;

/// <summary>
/// The obstacles a boss hurls, lent for each throw. A copy is free again once it is switched off:
/// taken back when it was lost, or left on a piece of track the camera has passed (pieces behind
/// are switched off, not destroyed).
/// </summary>
public sealed class ThrowablePool() : ShelfPool<ThrowableObstacle>("Throwables", StockPerKind)
{
    /// <summary>Copies of each kind made up front: more than a race ever has on the water at once.</summary>
    public const int StockPerKind = 16;

    /// <summary>How many copies of <paramref name="template"/> are out in the race now.</summary>
    public int InUse(ThrowableObstacle template)
    {
        var n = 0;
        foreach (var copy in CopiesOf(template))
        {
            if (copy.GameObject.IsAlive && IsLent(copy)) n++;
        }
        return n;
    }

    /// <summary>A copy of <paramref name="template"/> at a place in the world, started as a new copy would start.</summary>
    public ThrowableObstacle Take(ThrowableObstacle template, Vector3 position, Quaternion rotation)
    {
        var free = Free(template);
        var go = free.GameObject;
        // Switched off itself first, so moving it out of a passed piece wakes nothing yet.
        go.SetActive(false);
        free.Transform.SetParent(null, false);
        free.Transform.SetPositionAndRotation(position, rotation);
        free.Refresh(template);
        go.SetActive(true);
        return free;
    }

    // One left on a passed piece is still switched on itself, but asleep with the piece.
    protected override bool IsLent(ThrowableObstacle copy) => copy.GameObject.ActiveInHierarchy;

    protected override void Prepare(ThrowableObstacle copy)
    {
        copy.pool = this;
        // What its bob moves and its body in the simulation are made now rather than on the first throw.
        copy.anim?.PrepareBindings();
        Physics.Prepare(copy.GameObject);
    }
}
