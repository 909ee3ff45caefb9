using System.Diagnostics.CodeAnalysis;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>Compile-time constants, links and file locations.</summary>
public static partial class Var
{
    public const int FREE_RACE_MAX = 3;
    public const int BOSS_RACE_PRICE = 20;
    public const float MIN_BOSS_DISTANCE = 40f;
    public const float MAX_BOSS_DISTANCE = 70f;
    public const float MIN_BOSS_DISTANCE_POWER = 1.25f;
    public const float MAX_BOSS_DISTANCE_POWER = 1.5f;
    public const float MIN_BOSS_UNPASSABLE_PERC = 0.63f;
    public const float MAX_BOSS_UNPASSABLE_PERC = 0.9f;
    public const float MIN_BOSS_SPEED_PERC = 0.5f;
    public const float MAX_BOSS_SPEED_PERC = 1.0f;
    public const float MIN_BOSS_THROW_RATE_PERC = 1.0f;
    public const float MAX_BOSS_THROW_RATE_PERC = 0.5f;

    /// <summary>The version written into the save file.</summary>
    public const string GAME_VERSION = "1.4.1";

    // The publisher's pages, then the studio's, the store page and the privacy policy.
    public const string instagramWebLink = "https://www.instagram.com/orvanegames/";
    public const string instagramAppLink = "instagram://user?username=orvanegames";
    public const string facebookWebLink = "https://www.facebook.com/orvanegames/";
    public const string twitterWebLink = "https://twitter.com/orvanegames";
    public const string twitterAppLink = "twitter://user?screen_name=orvanegames";
    public const string instagramWebLinkTessaly = "https://www.instagram.com/tessalystudio/";
    public const string facebookWebLinkTessaly = "https://www.facebook.com/tessalystudio/";
    public const string twitterWebLinkTessaly = "https://twitter.com/tessalystudio";
    public const string playStoreLink = "https://play.google.com/store/apps/details?id=com.tessaly.roostertail";
    public const string privacyPolicyLink = "https://www.orvane.com/privacy-policy/";

    /// <summary>
    /// The game's own page, opened by a good rating. A setting rather than a constant, so a build
    /// for another shop points at its own page; only an absolute web address is ever opened.
    /// </summary>
    public static string gamePageLink = "https://www.tessaly.com/games/roostertail/";

    /// <summary>
    /// The game's own pages that the shop's social boats ask the player to visit. Settings, like
    /// the game page; anything but an absolute web address is refused before it reaches the browser.
    /// </summary>
    public static string shopInstagramPage = "https://www.instagram.com/tessalystudio/";
    public static string shopFacebookPage = "https://www.facebook.com/tessalystudio/";
    public static string shopTwitterPage = "https://twitter.com/tessalystudio";

    /// <summary>The games-services leaderboard that receives the player's level.</summary>
    public const string leaderboardAndroid = "roostertail_level";

    public static bool orvaneFbFollow = false;
    public static bool orvaneInstagramFollow = false;
    public static bool orvaneTwitterFollow = false;
    public static bool tessalyFbFollow = false;
    public static bool tessalyInstagramFollow = false;
    public static bool tessalyTwitterFollow = false;

    public const string saveFileString = "/saveData.bin";
    public const string shopSaveString = "/ShopSave.dat";
    public const string missionSaveString = "/MissionSave.dat";
    public const string challengesSaveString = "/challenges.bin";

    /// <summary>
    /// The main save file. Read from the data folder in use each time, so a host's or a test's
    /// folder applies even after the first use of this class.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for it.")]
    public static string savePath => DataFolder.Path + saveFileString;

    /// <summary>Seconds the remote-settings sequence waits for the service before it reads the defaults.</summary>
    public static float Timeout = 8f;
}
