using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>Shows all of its variants but one, chosen at random.</summary>
public class SpawnRandomObjectsButOne : Component
{
    public List<GameObject?> prefabList = [];

    protected override void Start()
    {
        foreach (var variant in prefabList) variant?.SetActive(true);
        if (prefabList.Count == 0) return;
        prefabList[Rand.Range(0, prefabList.Count - 1)]?.SetActive(false);
    }
}
