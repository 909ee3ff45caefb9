using Orvane.PelloroSDK;
using Roostertail.Engine;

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
/// The advertising facade. A rewarded advert reports once whether it paid; a request made while
/// none is available reports nothing at all, so every placement asks <see cref="IsRewardedAdAvailable"/>
/// first (or uses <see cref="TryShowRewardedAd"/>).
/// </summary>
public static class Ads
{
    public static AdType adType;

    /// <summary>Breaks watched to the end in this process, for the run report.</summary>
    public static int RewardsGranted { get; private set; }

    public static bool IsRewardedAdAvailable() => OrvaneSDK.Advertisement?.IsRewardedVideoAvailable() ?? false;

    /// <summary>Loading is automatic; kept for the placements that ask.</summary>
    public static void fetchRewardedAd()
    {
    }

    public static void ShowRewardedAd(AdType type, Action<bool> rewardedFinished)
    {
        adType = type;
        OrvaneSDK.Advertisement?.ShowRewardedVideo(rewarded =>
        {
            if (rewarded) RewardsGranted++;
            rewardedFinished(rewarded);
        });
    }

    /// <summary>
    /// Shows an advert when one is available and reports as <see cref="ShowRewardedAd"/>; otherwise
    /// shows why (no connection) and returns false, so the caller keeps its screen usable.
    /// </summary>
    public static bool TryShowRewardedAd(AdType type, Action<bool> rewardedFinished)
    {
        adType = type;
        if (!Reachability.IsInternetReachable)
        {
            ShowError("couldNotConnect");
            return false;
        }
        if (!IsRewardedAdAvailable()) return false;
        ShowRewardedAd(type, rewardedFinished);
        return true;
    }

    /// <summary>Opens the shared error popup with the localised text of <paramref name="errorKey"/>.</summary>
    public static void ShowError(string errorKey)
    {
        var text = Localization.LocalizationManager.Instance?.GetLocalizedValue(errorKey) ?? GuiControl.NoLocalizationManager;
        Log.Error(text);
        var ui = The.gameUI;
        if (ui?.errorText is { } label) label.Value = text;
        MenuScreen.Open(GuiControl.ErrorPopupName, true);
        ui?.EnableInteractivity();
    }

    /// <summary>Closes the error popup and the blocker under it at once.</summary>
    public static void CloseErrorPopup()
    {
        MenuScreen.GetByName(GuiControl.IntegrationLoadingName)?.Close(false);
        MenuScreen.GetByName(GuiControl.ErrorPopupName)?.Close(false);
    }
}
