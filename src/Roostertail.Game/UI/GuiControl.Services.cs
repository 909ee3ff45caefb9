using Orvane.PelloroSDK;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

// The publisher services as the interface meets them: the consent question and the error popup.
public partial class GuiControl
{
    /// <summary>The text of the shared error popup.</summary>
    public Text? errorText;

    /// <summary>Once per installation, at the first menu of a launch: the consent dialogue, where the service asks for one.</summary>
    private static void AskForConsent()
    {
        if (OrvaneSDK.CrossPromo is not { } consent) return;
        if (Var.orvaneGdprOptIn || !consent.CheckGdprCountry()) return;
        consent.ShowGdpr(null);
        // Marked as asked at once: the question is never repeated, answered or not.
        Var.orvaneGdprOptIn = true;
        Var.SaveData();
    }
}
