using Orvane.Internal.Configuration;

namespace Orvane.Internal;

/// <summary>
/// The service layer's internal registry: one manager per service and the two configuration assets,
/// made on first use (the game's process reset empties it, so each host starts from a fresh one).
/// </summary>
public static class OrvaneInternal
{
    private static Analytics.AnalyticsManager? _analytics;
    private static Advertisement.AdvertisementManager? _advertisement;
    private static CrossPromo.CrossPromoManager? _crossPromo;
    private static GameInfos? _configurationObject;
    private static OrvaneCustomConstants? _configurationConstants;
    private static bool _configurationRead;

    /// <summary>Which advert backend the manager is built with (the desktop command line's <c>--ads</c>).</summary>
    public static AdvertBackend Backend { get; set; } = AdvertBackend.Local;

    public static Analytics.AnalyticsManager Analytics => _analytics ??= new Analytics.AnalyticsManager();

    public static Advertisement.AdvertisementManager Advertisement => _advertisement ??= new Advertisement.AdvertisementManager(Backend);

    public static CrossPromo.CrossPromoManager CrossPromo => _crossPromo ??= new CrossPromo.CrossPromoManager();

    /// <summary>The "OrvaneSettings" asset; null when the resource is missing.</summary>
    public static GameInfos? ConfigurationObject
    {
        get
        {
            ReadConfiguration();
            return _configurationObject;
        }
    }

    /// <summary>The "OrvaneConstants" asset, or the defaults when it is missing.</summary>
    public static OrvaneCustomConstants ConfigurationConstants
    {
        get
        {
            ReadConfiguration();
            return _configurationConstants ??= new OrvaneCustomConstants();
        }
    }

    private static void ReadConfiguration()
    {
        if (_configurationRead) return;
        _configurationRead = true;
        _configurationObject = ConfigurationAssets.LoadSettings();
        _configurationConstants = ConfigurationAssets.LoadConstants();
    }
}

/// <summary>What serves rewarded adverts: the local reward break, or nothing at all.</summary>
public enum AdvertBackend
{
    Local = 0,
    Off = 1,
}
