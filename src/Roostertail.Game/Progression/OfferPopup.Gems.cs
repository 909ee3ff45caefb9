/*
 * Trades a rewarded advert for gems inside the offer popup. ShowMissingGems fills the popup, its
 * button leads to WatchAdvertForGems, and a rewarded callback runs GrantAdvertGems, which pays,
 * saves and closes. While the advert runs canClick is false; it comes back only when no reward is
 * given or no advert is shown.
 */
using Roostertail.Engine;

namespace Roostertail.Game;

// Short of gems: gems for an advert, within the same daily allowance as the store's advert card.
public partial class OfferPopup
{
    /// <summary>Opens the popup for a player <paramref name="missingGems"/> gems short.</summary>
    public void ShowMissingGems(int missingGems)
    {
        MenuScreen.Open(this, true);
        var text = Localization.LocalizationManager.Instance?.GetLocalizedValue("gemsMissing", missingGems.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Setup(CurrencyType.Secondary, Var.gemsForAd, 0, text ?? "");
    }

    private static bool CanWatchAdvert() => Var.gemsForAdsToday < Var.gemsForAdsDayMax && Ads.IsRewardedAdAvailable();

    private void WatchAdvertForGems()
    {
        // Refresh only colours the button by this test and leaves it pressable, so the daily limit
        // is enforced here.
        if (!CanWatchAdvert()) return;
        canClick = false;
        var shown = Ads.TryShowRewardedAd(AdType.GemsForAd, rewarded =>
        {
            if (rewarded) GrantAdvertGems();
            else canClick = true;
        });
        if (!shown) canClick = true;
    }

    private void GrantAdvertGems()
    {
        var ui = The.gameUI;
        Var.gemsForAdsToday++;
        if (ui is not null && gemPile is not null && ui.SecondaryCurrencyImage is { } counter)
        {
            ui.StartSequence(ui.CoinFlyEffect(GuiControl.CanvasPoint(gemPile.Transform), counter, false, 20, CurrencyType.Secondary, false));
        }
        // The balance rises at once; before and after only feed the counter's animation, which
        // starts 0.8 s later.
        var before = Var.totalGems;
        Var.totalGems += Var.gemsForAd;
        var after = Var.totalGems;
        Tween.DelayedCall(0.8f, () => The.gameUI?.CountGems(before, after, 1.2f), realTime: true).SetTarget(GameObject);
        ui?.storeMenu?.RefreshIfOpen();
        // Saved after both the day's count and the gems have changed, so one save holds the two
        // together.
        Var.SaveData();
        Tween.DelayedCall(2.2f, Back, realTime: true).SetTarget(GameObject);
    }
}
