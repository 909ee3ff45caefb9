using System.Numerics;

namespace Roostertail.Game;

/// <summary>
/// The coins and gems a boss drops, lent for each drop. A drop that is picked up or left behind
/// goes back switched off instead of being destroyed.
/// </summary>
public sealed class DropPool() : ShelfPool<CurrencyItem>("Drops", StockPerKind)
{
    /// <summary>Copies of each kind made up front: more than a race has waiting on the water at once.</summary>
    public const int StockPerKind = 12;

    /// <summary>A copy of <paramref name="template"/> at a place in the world, started as a new copy would start.</summary>
    public CurrencyItem Take(CurrencyItem template, Vector3 position, Quaternion rotation)
    {
        var free = Free(template);
        free.Transform.SetParent(null, false);
        free.Transform.SetPositionAndRotation(position, rotation);
        var reused = free.Refresh(template);
        free.GameObject.SetActive(true);
        // A new copy joins the race's coins in its first step; a reused one has had that step.
        if (reused) free.JoinCoins();
        return free;
    }

    protected override void Prepare(CurrencyItem copy) => copy.pool = this;
}
