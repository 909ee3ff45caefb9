using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The pilot's visit to the upgrade row on the main menu, as a thrifty player makes it: it taps the
/// cheapest upgrade it can pay for in coins, the flip boost and the coin value first, the offline
/// earnings only with coins to spare, one tap at a time and never the advert-paid free upgrade.
/// </summary>
internal sealed class UpgradeShopper
{
    /// <summary>A tap blocks the menu for a quarter of a second; the next waits a little longer.</summary>
    private const float TapGap = 0.4f;
    /// <summary>Offline earnings pay only while the game is closed: bought with three times its price in hand.</summary>
    private const double OfflineReserve = 3.0;

    private float _sinceTap = TapGap;

    /// <summary>True while a purchase is under way or just made; the pilot presses play once this is false.</summary>
    public bool Shop(ref UiTap tap, PilotHands hands, MainMenu? menu)
    {
        _sinceTap += Time.UnscaledDeltaTime;
        if (_sinceTap < TapGap) return true;
        if (menu is not { open: true } || Pick(menu) is not { button: { } button }) return false;
        if (!tap.Begin(hands, button.GameObject)) return false;
        _sinceTap = 0f;
        return true;
    }

    private static UpgradeButton? Pick(MainMenu menu)
    {
        UpgradeButton? best = null;
        foreach (var upgrade in menu.upgradeButtons)
        {
            if (upgrade is null || upgrade.hasFreeUpgrade || upgrade.button is not { Interactable: true } button || !button.GameObject.ActiveInHierarchy) continue;
            var reserve = upgrade.type == UpgradeType.OfflineEarnings ? OfflineReserve : 1.0;
            if (upgrade.price <= 0 || upgrade.price * reserve > Var.totalScore) continue;
            if (best is null || upgrade.price < best.price) best = upgrade;
        }
        return best;
    }
}
