/*
 * Writes installs, sessions and watched adverts to the attribution sink held by LocalServices. The
 * fan-out finds this component on its named object and calls Initialize, which picks a key and
 * starts the sink, before it sends any event. Supported events pass through Send; level and custom
 * events end in NotImplemented, which only logs.
 */
using System.Text.Json.Nodes;
using Orvane.Internal.Configuration;
using Roostertail.Engine;

namespace Orvane.Internal.Analytics;

/// <summary>The attribution service: installs, sessions and adverts watched, each with its one parameter.</summary>
public sealed class AttributionManager : Component, IAnalyticsManager
{
    /// <summary>The persistent object the service start-up creates for this component, and the fan-out looks up.</summary>
    public const string ObjectName = "OrvaneAttribution";

    public GameInfos? _configuration;
    public string? _attributionKey;

    public bool IsInitialized { get; set; }

    private static LocalEventSink Sdk => LocalServices.Attribution;

    public void Initialize()
    {
        _configuration = OrvaneInternal.ConfigurationObject;
        if (_configuration is not null)
        {
            var custom = OrvaneInternal.ConfigurationConstants.AttributionCustomKey;
            // A non-empty custom key wins over the Android record's key. Without a settings asset
            // this is skipped and the key keeps its previous value, null at first.
            _attributionKey = !string.IsNullOrEmpty(custom) ? custom : _configuration.AndroidConfiguration.AttributionApiKey;
        }
        // The local service needs no key to keep its file; a missing one is still started.
        Sdk.Start();
        IsInitialized = true;
    }

    public void InterstitialShowed() => Send("af_ads_watched", "af_placement", "INTERSTITIAL");

    public void RewardVideoValidated() => Send("af_ads_watched", "af_placement", "REWARD_VIDEO");

    public void BannerLoaded() => Send("af_ads_watched", "af_placement", "BANNER");

    public void ApplicationInstalled() => Send("af_app_install", "af_install", "");

    public void ApplicationSession() => Send("af_app_session", "af_session", "");

    public void LevelStarted(string levelName) => NotImplemented(nameof(LevelStarted));

    public void LevelPassed(string levelName, int score) => NotImplemented(nameof(LevelPassed));

    public void LevelFailed(string levelName, int score) => NotImplemented(nameof(LevelFailed));

    public void CustomEvent(string eventName) => NotImplemented(nameof(CustomEvent));

    public void CustomEvent(string eventName, float eventValue) => NotImplemented(nameof(CustomEvent));

    /// <summary>
    /// Nests the one parameter under "params", so a banner gives
    /// {"params":{"af_placement":"BANNER"}}, to which the sink adds the time and event name. No
    /// started check is needed here because the sink drops events until Start.
    /// </summary>
    private static void Send(string eventName, string parameter, string value) =>
        Sdk.Write(eventName, new JsonObject { ["params"] = new JsonObject { [parameter] = value } });

    private static void NotImplemented(string operation) => Log.Debug($"{operation} is not implemented for the attribution service.");
}
