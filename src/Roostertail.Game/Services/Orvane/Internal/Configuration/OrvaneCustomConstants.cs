namespace Orvane.Internal.Configuration;

/// <summary>The service layer's tuning asset ("OrvaneConstants").</summary>
public sealed class OrvaneCustomConstants
{
    public int InterstitialDelay = 30;
    public int BannerHeight = 180;

    /// <summary>When set, replaces the platform record's attribution key.</summary>
    public string AttributionCustomKey = "";
}
