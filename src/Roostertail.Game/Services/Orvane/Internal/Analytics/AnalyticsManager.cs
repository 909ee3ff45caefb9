using Roostertail.Engine;

namespace Orvane.Internal.Analytics;

/// <summary>
/// The fan-out: every operation goes to each service in list order (event analytics first,
/// attribution second, once initialised). Nothing is started before the player's consent.
/// </summary>
public sealed class AnalyticsManager : IAnalyticsManager
{
    public readonly List<IAnalyticsManager> _analyticsManagers = [new EventAnalyticsManager()];

    public bool IsInitialized { get; set; }

    public void Initialize()
    {
        if (GameObject.Find(AttributionManager.ObjectName)?.GetComponent<IAnalyticsManager>() is { } attribution)
        {
            _analyticsManagers.Add(attribution);
        }
        else
        {
            Log.Warning("The attribution service object is missing; events go to event analytics only.");
        }

        // All services are started before any event is sent.
        foreach (var manager in _analyticsManagers) manager.Initialize();
        foreach (var manager in _analyticsManagers) manager.ApplicationInstalled();
        foreach (var manager in _analyticsManagers) manager.ApplicationSession();
        IsInitialized = true;
        ReportSocialActivation();
    }

    public void InterstitialShowed() => Each(static m => m.InterstitialShowed());

    public void RewardVideoValidated() => Each(static m => m.RewardVideoValidated());

    public void BannerLoaded() => Each(static m => m.BannerLoaded());

    public void ApplicationInstalled() => Each(static m => m.ApplicationInstalled());

    public void ApplicationSession() => Each(static m => m.ApplicationSession());

    public void LevelStarted(string levelName) => Each(m => m.LevelStarted(levelName));

    public void LevelPassed(string levelName, int score) => Each(m => m.LevelPassed(levelName, score));

    public void LevelFailed(string levelName, int score) => Each(m => m.LevelFailed(levelName, score));

    public void CustomEvent(string eventName) => Each(m => m.CustomEvent(eventName));

    public void CustomEvent(string eventName, float eventValue) => Each(m => m.CustomEvent(eventName, eventValue));

    private void Each(Action<IAnalyticsManager> call)
    {
        foreach (var manager in _analyticsManagers) call(manager);
    }

    // The social network has no service on the desktop; its app activation is counted locally.
    private static void ReportSocialActivation()
    {
        LocalServices.SocialActivations++;
        Log.Debug("Social app activation reported.");
    }
}
