using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The pages a boat of the shop asks the player to visit. The addresses are settings; only an
/// absolute web address is ever handed to the browser, and the boat is unlocked only when the
/// browser really opened.
/// </summary>
public static class ShopSocialPages
{
    /// <summary>The page for a social boat of <paramref name="network"/>, or none for other boats.</summary>
    public static string? PageFor(ChallengeType network) => network switch
    {
        ChallengeType.Instagram => Var.shopInstagramPage,
        ChallengeType.Facebook => Var.shopFacebookPage,
        ChallengeType.Twitter => Var.shopTwitterPage,
        _ => null,
    };

    /// <summary>Opens the boat's page; when the browser opened, the boat waiting in the UI root is unlocked.</summary>
    public static bool Visit(ShipSkin skin)
    {
        var page = PageFor(skin.challengeType);
        var ui = The.gameUI;
        if (page is null || !UrlOpener.IsOpenable(page) || The.gameLogic is not { } logic)
        {
            Log.Warning($"No web page to visit for the boat '{skin.Name}'.");
            if (ui is not null && ui.skinToUnlock == skin) ui.skinToUnlock = null;
            return false;
        }
        logic.UseSocial(page, "", false, visited => The.gameUI?.UnlockSkinSocial(visited));
        return true;
    }
}
