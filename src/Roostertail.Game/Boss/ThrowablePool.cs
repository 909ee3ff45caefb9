using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game;

/// <summary>
/// The obstacles a boss hurls, made when the race is laid out and lent for each throw, so a throw
/// creates nothing. A copy is free again once it is switched off: taken back when it was lost, or
/// left on a piece of track the camera has passed (pieces behind are switched off, not destroyed).
/// </summary>
public sealed class ThrowablePool
{
    /// <summary>Copies of each kind made up front: more than a race ever has on the water at once.</summary>
    public const int StockPerKind = 16;

    private readonly GameObject _shelf;
    private readonly Dictionary<ThrowableObstacle, List<ThrowableObstacle>> _copies = new(ReferenceEqualityComparer.Instance);

    public ThrowablePool()
    {
        _shelf = new GameObject("Throwables");
        _shelf.SetActive(false);
    }

    /// <summary>How many copies of <paramref name="template"/> exist, lent or free.</summary>
    public int CountOf(ThrowableObstacle template) => _copies.TryGetValue(template, out var list) ? list.Count : 0;

    /// <summary>How many copies of <paramref name="template"/> are out in the race now.</summary>
    public int InUse(ThrowableObstacle template)
    {
        if (!_copies.TryGetValue(template, out var list)) return 0;
        var n = 0;
        foreach (var copy in list)
        {
            if (copy.GameObject.IsAlive && copy.GameObject.ActiveInHierarchy) n++;
        }
        return n;
    }

    /// <summary>Every copy of <paramref name="template"/>, lent or free.</summary>
    public IReadOnlyList<ThrowableObstacle> CopiesOf(ThrowableObstacle template) => ListOf(template);

    /// <summary>Makes copies of <paramref name="template"/> until there are <paramref name="count"/>.</summary>
    public void Stock(ThrowableObstacle template, int count = StockPerKind)
    {
        var list = ListOf(template);
        list.RemoveAll(static c => !c.GameObject.IsAlive);
        while (list.Count < count) list.Add(Create(template));
    }

    /// <summary>A copy of <paramref name="template"/> at a place in the world, started as a new copy would start.</summary>
    public ThrowableObstacle Take(ThrowableObstacle template, Vector3 position, Quaternion rotation)
    {
        var list = ListOf(template);
        ThrowableObstacle? free = null;
        for (var i = 0; i < list.Count; i++)
        {
            var copy = list[i];
            if (!copy.GameObject.IsAlive)
            {
                // Destroyed with whatever it was resting on; the pool makes another if it runs short.
                list.RemoveAt(i--);
                continue;
            }
            if (copy.GameObject.ActiveInHierarchy) continue;
            free = copy;
            break;
        }
        if (free is null)
        {
            free = Create(template);
            list.Add(free);
        }
        var go = free.GameObject;
        // Switched off itself first, so moving it out of a passed piece wakes nothing yet.
        go.SetActive(false);
        free.Transform.SetParent(null, false);
        free.Transform.SetPositionAndRotation(position, rotation);
        free.Refresh(template);
        go.SetActive(true);
        return free;
    }

    /// <summary>Puts a lent copy back on the shelf, switched off.</summary>
    public void Return(ThrowableObstacle copy)
    {
        if (!copy.GameObject.IsAlive) return;
        copy.GameObject.SetActive(false);
        copy.Transform.SetParent(_shelf.Transform, false);
    }

    private List<ThrowableObstacle> ListOf(ThrowableObstacle template)
    {
        if (_copies.TryGetValue(template, out var list)) return list;
        list = new List<ThrowableObstacle>(StockPerKind);
        _copies[template] = list;
        return list;
    }

    private ThrowableObstacle Create(ThrowableObstacle template)
    {
        // Under the switched-off shelf the copy sleeps: its creation steps wait until it is lent.
        var copy = GameObject.Instantiate(template, _shelf.Transform);
        copy.GameObject.SetActive(false);
        copy.pool = this;
        // What its bob moves and its body in the simulation are made now rather than on the first throw.
        copy.anim?.PrepareBindings();
        Physics.Prepare(copy.GameObject);
        return copy;
    }
}
