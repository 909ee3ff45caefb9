using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The coins and gems a boss drops, made when the race is laid out and lent for each drop. A drop
/// that is picked up or left behind goes back switched off instead of being destroyed.
/// </summary>
public sealed class DropPool
{
    /// <summary>Copies of each kind made up front: more than a race has waiting on the water at once.</summary>
    public const int StockPerKind = 12;

    private readonly GameObject _shelf;
    private readonly Dictionary<CurrencyItem, List<CurrencyItem>> _copies = new(ReferenceEqualityComparer.Instance);

    public DropPool()
    {
        _shelf = new GameObject("Drops");
        _shelf.SetActive(false);
    }

    /// <summary>How many copies of <paramref name="template"/> exist, lent or free.</summary>
    public int CountOf(CurrencyItem template) => _copies.TryGetValue(template, out var list) ? list.Count : 0;

    /// <summary>Makes copies of <paramref name="template"/> until there are <paramref name="count"/>.</summary>
    public void Stock(CurrencyItem template, int count = StockPerKind)
    {
        var list = ListOf(template);
        list.RemoveAll(static c => !c.GameObject.IsAlive);
        while (list.Count < count) list.Add(Create(template));
    }

    /// <summary>A copy of <paramref name="template"/> at a place in the world, started as a new copy would start.</summary>
    public CurrencyItem Take(CurrencyItem template, Vector3 position, Quaternion rotation)
    {
        var list = ListOf(template);
        CurrencyItem? free = null;
        for (var i = 0; i < list.Count; i++)
        {
            var copy = list[i];
            if (!copy.GameObject.IsAlive)
            {
                list.RemoveAt(i--);
                continue;
            }
            if (copy.GameObject.ActiveSelf) continue;
            free = copy;
            break;
        }
        if (free is null)
        {
            free = Create(template);
            list.Add(free);
        }
        free.Transform.SetParent(null, false);
        free.Transform.SetPositionAndRotation(position, rotation);
        var reused = free.Refresh(template);
        free.GameObject.SetActive(true);
        // A new copy joins the race's coins in its first step; a reused one has had that step.
        if (reused) free.JoinCoins();
        return free;
    }

    /// <summary>Puts a lent copy back on the shelf, switched off.</summary>
    public void Return(CurrencyItem copy)
    {
        if (!copy.GameObject.IsAlive) return;
        copy.GameObject.SetActive(false);
        copy.Transform.SetParent(_shelf.Transform, false);
    }

    private List<CurrencyItem> ListOf(CurrencyItem template)
    {
        if (_copies.TryGetValue(template, out var list)) return list;
        list = new List<CurrencyItem>(StockPerKind);
        _copies[template] = list;
        return list;
    }

    private CurrencyItem Create(CurrencyItem template)
    {
        // Under the switched-off shelf the copy sleeps: its creation steps wait until it is lent.
        var copy = GameObject.Instantiate(template, _shelf.Transform);
        copy.GameObject.SetActive(false);
        copy.pool = this;
        return copy;
    }
}
