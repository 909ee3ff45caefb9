/*
 * Lets the fan-out treat all services alike: it calls Initialize on each one before sending any
 * event, and a service may ignore operations it does not support.
 */
namespace Orvane.Internal.Analytics;

/// <summary>One analytics service behind the fan-out.</summary>
public interface IAnalyticsManager
{
    bool IsInitialized { get; set; }

    void Initialize();

    void InterstitialShowed();

    void RewardVideoValidated();

    void BannerLoaded();

    void ApplicationInstalled();

    void ApplicationSession();

    void LevelStarted(string levelName);

    void LevelPassed(string levelName, int score);

    void LevelFailed(string levelName, int score);

    void CustomEvent(string eventName);

    void CustomEvent(string eventName, float eventValue);
}
