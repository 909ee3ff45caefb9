using Localization;

namespace Roostertail.Game;

// A language chosen in the options shows at once: every label of the interface is filled again,
// and the place labels are rebuilt.
public partial class GuiControl
{
    public void SetLanguage(string choice)
    {
        if (LocalizationManager.Instance is not { } manager) return;
        manager.UseLanguage(choice);
        foreach (var text in GetComponentsInChildren<LocalizedText>(includeInactive: true)) text.Refill();
        if (The.tutorial is { } tutorial)
        {
            foreach (var text in tutorial.GetComponentsInChildren<LocalizedText>(includeInactive: true)) text.Refill();
        }
        BuildPlaceTexts();
        Refresh();
    }
}
