/*
 * Holds what ConfigurationAssets deserializes from the settings JSON; a field absent from the
 * asset keeps its initial value here, so the platform records start non-null.
 */
namespace Orvane.Internal.Configuration;

/// <summary>The service layer's configuration asset ("OrvaneSettings").</summary>
public sealed class GameInfos
{
    public string StudioName = "";
    public string GameName = "";
    public GameConfiguration IosConfiguration = new();
    public GameConfiguration AndroidConfiguration = new();
    public List<string> SKAdNetworksId = [];
    public float BannerHeight = 180f;
    public int GameState;

    public GameConfiguration GetConfigurationForCurrentPlatform() => AndroidConfiguration;
}
