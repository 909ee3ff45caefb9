namespace Orvane.Internal.Advertisement;

/// <summary>
/// What the advert mediation adapter needs of a mediation SDK: a key, consent, loading, readiness
/// and showing of a rewarded unit, its two events, and the SDK's debugger. The desktop has no such
/// SDK; a platform that has one implements this.
/// </summary>
public interface IMediationSdk
{
    event Action? Initialized;

    /// <summary>A rewarded advert of the unit was closed (watched or not).</summary>
    event Action<string>? RewardedAdHidden;

    /// <summary>The unit's reward was earned: unit, reward label, amount.</summary>
    event Action<string, string, int>? RewardReceived;

    void SetSdkKey(string key);

    void Initialize();

    void SetHasUserConsent(bool consent);

    void LoadRewardedAd(string unit);

    bool IsRewardedAdReady(string unit);

    void ShowRewardedAd(string unit);

    void ShowMediationDebugger();
}
