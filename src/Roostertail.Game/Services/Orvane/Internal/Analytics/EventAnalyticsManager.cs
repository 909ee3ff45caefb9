/*
 * Turns game events into JSON records of kind progression, design or ad and hands them to the
 * event-analytics sink. Initialize starts that sink and sets the flag that level and custom events
 * check before sending. Install and session events also keep their state in Preferences, so it
 * carries over from one launch to the next.
 */
using System.Text.Json.Nodes;
using Roostertail.Engine;

namespace Orvane.Internal.Analytics;

/// <summary>The event-analytics service: progression, design and advert events.</summary>
public sealed class EventAnalyticsManager : IAnalyticsManager
{
    public const string FirstLaunchKey = "FirstLaunch";
    public const string SessionCountKey = "SessionCount";

    public bool IsInitialized { get; set; }

    private static LocalEventSink Sdk => LocalServices.EventAnalytics;

    public void Initialize()
    {
        if (IsInitialized) return;
        Sdk.Start();
        IsInitialized = true;
    }

    public void LevelStarted(string levelName) => Progression("start", levelName, null);

    public void LevelPassed(string levelName, int score) => Progression("complete", levelName, score);

    public void LevelFailed(string levelName, int score) => Progression("fail", levelName, score);

    public void CustomEvent(string eventName)
    {
        if (IsInitialized) Sdk.Write(eventName, new JsonObject { ["kind"] = "design" });
    }

    public void CustomEvent(string eventName, float eventValue)
    {
        if (IsInitialized) Design(eventName, eventValue);
    }

    // The advert, install and app-start events go straight to the service, which drops them until it is started.
    public void InterstitialShowed() => AdShown("interstitial");

    public void RewardVideoValidated() => AdShown("rewardedVideo");

    public void BannerLoaded() => AdShown("banner");

    public void ApplicationInstalled()
    {
        // A missing key reads as 1, meaning a first launch; the 0 stored below stops later
        // launches here. Initialize must come first, because the flag is cleared even if the sink
        // drops the event.
        if (Preferences.GetInt(FirstLaunchKey, 1) != 1) return;
        Sdk.Write("FirstAppLaunch", new JsonObject { ["kind"] = "design" });
        Preferences.SetInt(FirstLaunchKey, 0);
        Preferences.Save();
    }

    public void ApplicationSession()
    {
        // Counts from 1: the first session reads 0, sends 1 and stores 1, and the next sends 2.
        // Every call counts as a session.
        var n = Preferences.GetInt(SessionCountKey, 0) + 1;
        Design("AppLaunch", n);
        Preferences.SetInt(SessionCountKey, n);
        Preferences.Save();
    }

    private void Progression(string status, string levelName, int? score)
    {
        if (!IsInitialized) return;
        var fields = new JsonObject { ["kind"] = "progression", ["status"] = status };
        // A start passes null and gets no score field, while a score of 0 is still written.
        if (score is { } s) fields["score"] = s;
        Sdk.Write(levelName, fields);
    }

    private static void Design(string eventName, float value) =>
        Sdk.Write(eventName, new JsonObject { ["kind"] = "design", ["value"] = value });

    private static void AdShown(string adType) => Sdk.Write("ad", new JsonObject
    {
        ["kind"] = "ad",
        ["action"] = "shown",
        ["adType"] = adType,
        ["network"] = "default",
        ["placement"] = "default",
    });
}
