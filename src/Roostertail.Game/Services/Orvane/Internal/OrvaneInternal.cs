using Orvane.Internal.Configuration;

namespace Orvane.Internal;

/// <summary>The service layer's internal registry: one manager per service and the two configuration assets.</summary>
public static class OrvaneInternal
{
    /// <summary>Which advert backend the next set-up builds (the desktop command line's <c>--ads</c>).</summary>
    public static AdvertBackend Backend { get; set; } = AdvertBackend.Local;

    public static Analytics.AnalyticsManager Analytics { get; private set; } = null!;
    public static Advertisement.AdvertisementManager Advertisement { get; private set; } = null!;
    public static CrossPromo.CrossPromoManager CrossPromo { get; private set; } = null!;
    public static GameInfos? ConfigurationObject { get; private set; }
    public static OrvaneCustomConstants ConfigurationConstants { get; private set; } = null!;

    static OrvaneInternal() => SetUp();

    /// <summary>Builds the managers anew; a new game host starts from a fresh registry.</summary>
    internal static void SetUp()
    {
        // The assets first: the advert backends read the configuration when they are built.
        ConfigurationObject = ConfigurationAssets.Load<GameInfos>(ConfigurationAssets.SettingsResource);
        ConfigurationConstants = ConfigurationAssets.Load<OrvaneCustomConstants>(ConfigurationAssets.ConstantsResource) ?? new OrvaneCustomConstants();
        Analytics = new Analytics.AnalyticsManager();
        Advertisement = new Advertisement.AdvertisementManager(Backend);
        CrossPromo = new CrossPromo.CrossPromoManager();
    }
}

/// <summary>What serves rewarded adverts: the local reward break, or nothing at all.</summary>
public enum AdvertBackend
{
    Local = 0,
    Off = 1,
}
