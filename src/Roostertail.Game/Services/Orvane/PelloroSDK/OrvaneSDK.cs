using Roostertail.Engine;
using AdvertisementService = Orvane.PelloroSDK.Advertisement.AdvertisementManager;
using AnalyticsService = Orvane.PelloroSDK.Analytics.AnalyticsManager;
using CrossPromoService = Orvane.PelloroSDK.CrossPromo.CrossPromoManager;

namespace Orvane.PelloroSDK;

/// <summary>The service layer's component: attaches the three services and starts them in order.</summary>
public sealed class OrvaneSDK : Component
{
    private static AdvertisementService? _advertisement;
    private static AnalyticsService? _analytics;
    private static CrossPromoService? _crossPromo;

    // Only while the SDK object lives: a host that ended leaves no services behind for the next.
    public static AdvertisementService? Advertisement => _advertisement is { IsAlive: true } live ? live : null;
    public static AnalyticsService? Analytics => _analytics is { IsAlive: true } live ? live : null;
    public static CrossPromoService? CrossPromo => _crossPromo is { IsAlive: true } live ? live : null;

    protected override void Awake()
    {
        _advertisement = GameObject.AddComponent<AdvertisementService>();
        _analytics = GameObject.AddComponent<AnalyticsService>();
        _crossPromo = GameObject.AddComponent<CrossPromoService>();
        Initialize();
    }

    public void Initialize()
    {
        Advertisement?.Initialize();
        Analytics?.Initialize();
        CrossPromo?.Initialize();
    }
}
