namespace Roostertail.Game;

/// <summary>Which social pages the player followed.</summary>
public static partial class Var
{
    /// <summary>Marks every page whose web address is <paramref name="webLink"/> as followed, then saves.</summary>
    public static void SaveSocialFollow(string webLink)
    {
        if (webLink == facebookWebLinkTessaly) tessalyFbFollow = true;
        if (webLink == instagramWebLinkTessaly) tessalyInstagramFollow = true;
        if (webLink == twitterWebLinkTessaly) tessalyTwitterFollow = true;
        if (webLink == facebookWebLink) orvaneFbFollow = true;
        if (webLink == instagramWebLink) orvaneInstagramFollow = true;
        if (webLink == twitterWebLink) orvaneTwitterFollow = true;
        SaveData();
    }
}
