namespace Orvane.Internal.Configuration;

/// <summary>The service identifiers of one platform.</summary>
public sealed class GameConfiguration
{
    public string SocialAppId = "";
    public string AnalyticsSecretKey = "";
    public string AnalyticsGameKey = "";
    public string MediationAppId = "";
    public string MediationName = "";
    public string AdNetworkAppId = "";
    public string RewardedVideoId = "";
    public string InterstitialId = "";
    public string BannerId = "";
    public string AttributionApiKey = "";
    public string AttributionAppId = "";
    public string CrossPromotionBundle = "";

    // What the build integrates (manifest entries, settings, package versions, adapters); nothing reads these while playing.
    public List<string> ManifestEntries = [];
    public List<string> BuildSettings = [];
    public List<string> PackageVersions = [];
    public List<string> MediationAdapters = [];
}
