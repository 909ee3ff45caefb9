using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// Tells the player, over whatever screen is up, that progress is not reaching the disk (a full or
/// read-only disk, a folder that cannot be written). Shown while a save's last write failed; it goes
/// away by itself once a save succeeds again.
/// </summary>
public sealed class UnsavedProgressBanner : Component
{
    public const string TextKey = "progressNotSaved";

    /// <summary>The visible part; this component's own object stays active to watch.</summary>
    public GameObject? banner;

    private bool _shown;

    protected override void Awake() => Show(StorageHealth.IsFailing);

    protected override void Update()
    {
        var failing = StorageHealth.IsFailing;
        if (failing != _shown) Show(failing);
    }

    private void Show(bool failing)
    {
        _shown = failing;
        banner?.SetActive(failing);
    }
}
