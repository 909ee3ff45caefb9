using Orvane.Internal.DebugAds;
using Roostertail.Engine;
using Roostertail.Game;

namespace Orvane.Internal.Advertisement;

/// <summary>
/// The advert backend without an advert network: a "reward break" card, honest that it is not an
/// advert. Watched until its close button unlocks and pressed, it pays; closed early, it does not.
/// </summary>
public sealed class DebugAdvertisementManager : AdvertisementBase
{
    public const string TemplatePath = "Debug/DebugInterstitial";
    public const float HideTimer = 7f;

    /// <summary>The break on screen now, if any; one at a time.</summary>
    public static DebugInterstitial? Showing { get; private set; }

    public override void Initialize() => Log.Debug("Debug advertisement manager in use, nothing to initialize");

    public override bool IsRewardedVideoAvailable() => true;

    public override void ShowRewardedVideo(Action<bool>? onRewardedFinished)
    {
        if (Showing is { IsAlive: true })
        {
            Log.Warning("A reward break is already showing; the second request is dropped.");
            return;
        }
        var copy = ServiceResources.Instantiate(TemplatePath);
        var interstitial = copy?.GetComponentInChildren<DebugInterstitial>(includeInactive: true);
        if (copy is null || interstitial is null)
        {
            Log.Error($"The advert screen '{TemplatePath}' is missing.");
            if (copy is not null) GameObject.Destroy(copy);
            return;
        }
        Showing = interstitial;
        interstitial.Initialize(HideTimer, DebugInterstitial.InterstitialDebugType.RewardedVideo);
        Action<bool>? handler = null;
        handler = result =>
        {
            interstitial.OnInterstitialClosed -= handler;
            if (Showing == interstitial) Showing = null;
            GameObject.Destroy(copy);
            onRewardedFinished?.Invoke(result);
        };
        interstitial.OnInterstitialClosed += handler;
    }

    public override void ShowTestSuite() => Log.Warning("Editor cannot show mediation test");
}
