using Orvane.Internal.Configuration;

namespace Orvane.Internal.Advertisement;

/// <summary>
/// The advert backend over a mediation SDK. Adverts load themselves: the first when the SDK is
/// initialised, the next after each close. A show reports once: a reward reports true, a close
/// without one reports false, and a close after the reward reports nothing more.
/// </summary>
public sealed class MediationManager(IMediationSdk sdk) : AdvertisementBase, IDisposable
{
    private GameConfiguration Identifiers =>
        (ConfigurationType == ConfigType.Android ? Configuration?.AndroidConfiguration : Configuration?.IosConfiguration) ?? new GameConfiguration();

    public override void Initialize()
    {
        sdk.SetSdkKey(Identifiers.MediationAppId);
        sdk.Initialize();
        sdk.SetHasUserConsent(OrvaneInternal.CrossPromo.GetGdprValue());
        sdk.Initialized += OnSDKInitialized;
        sdk.RewardedAdHidden += FetchRewardedVideo;
    }

    public void OnSDKInitialized() => FetchRewardedVideo(Identifiers.RewardedVideoId);

    /// <summary>Loads the configured rewarded unit (whatever unit is named).</summary>
    public void FetchRewardedVideo(string id) => sdk.LoadRewardedAd(Identifiers.RewardedVideoId);

    public override bool IsRewardedVideoAvailable() => sdk.IsRewardedAdReady(Identifiers.RewardedVideoId);

    public override void ShowRewardedVideo(Action<bool>? rewardedFinished)
    {
        var unit = Identifiers.RewardedVideoId;
        if (!sdk.IsRewardedAdReady(unit)) return;
        Action<string, string, int>? rewarded = null;
        Action<string>? closed = null;
        void Report(bool result)
        {
            sdk.RewardReceived -= rewarded;
            sdk.RewardedAdHidden -= closed;
            rewardedFinished?.Invoke(result);
        }
        rewarded = (_, _, _) => Report(true);
        closed = _ => Report(false);
        sdk.RewardReceived += rewarded;
        sdk.RewardedAdHidden += closed;
        sdk.ShowRewardedAd(unit);
    }

    public override void ShowTestSuite() => sdk.ShowMediationDebugger();

    public override void UserConsented() => sdk.SetHasUserConsent(true);

    public void Dispose()
    {
        sdk.Initialized -= OnSDKInitialized;
        sdk.RewardedAdHidden -= FetchRewardedVideo;
    }
}
