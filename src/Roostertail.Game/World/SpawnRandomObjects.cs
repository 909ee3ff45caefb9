/*
 * Hides the listed variants, then switches on one picked by random index.
 */
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>Shows one of its variants, chosen at random.</summary>
public class SpawnRandomObjects : Component
{
    private const int MaxDraws = 10;

    public List<GameObject?> prefabList = [];

    protected override void Start()
    {
        foreach (var variant in prefabList) variant?.SetActive(false);
        if (prefabList.Count == 0) return;
        // Null entries cost a draw, so a list with many of them can end with nothing shown.
        for (var i = 0; i < MaxDraws; i++)
        {
            if (prefabList[Rand.Range(0, prefabList.Count - 1)] is not { } chosen) continue;
            chosen.SetActive(true);
            return;
        }
    }
}
