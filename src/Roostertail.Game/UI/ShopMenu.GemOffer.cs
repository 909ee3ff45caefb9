namespace Roostertail.Game;

// The offer other screens open when the player is short of gems.
public partial class ShopMenu
{
    /// <summary>Shows the player that <paramref name="missingGems"/> gems are missing and how to get some.</summary>
    public static void ShowGemOffer(int missingGems)
    {
        if (missingGems <= 0) return;
        The.gameUI?.offerPopup?.ShowMissingGems(missingGems);
    }
}
