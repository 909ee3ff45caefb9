namespace Roostertail.Game;

/// <summary>Where a rewarded advert is offered.</summary>
public enum AdType
{
    Revive = 0,
    DoublePoints = 1,
    RewardDouble = 2,
    OfflineDouble = 3,
    FreeUpgrade = 4,
    TryBoat = 5,
    GemsForAd = 6,
}

/// <summary>
/// The advertising facade. No advert network is wired in yet, so no rewarded advert is ever ready:
/// every offer stays hidden, and a show request reports "no reward" at once.
/// </summary>
public static class Ads
{
    public static AdType adType;

    public static bool IsRewardedAdAvailable() => false;

    /// <summary>Asks the network for the next rewarded advert.</summary>
    public static void fetchRewardedAd()
    {
    }

    public static void ShowRewardedAd(AdType type, Action<bool> callback)
    {
        adType = type;
        callback(false);
    }

    /// <summary>Closes the error popup and the blocker under it at once.</summary>
    public static void CloseErrorPopup()
    {
        MenuScreen.GetByName(GuiControl.IntegrationLoadingName)?.Close(false);
        MenuScreen.GetByName(GuiControl.ErrorPopupName)?.Close(false);
    }
}
