/*
 * Keeps the game's shared mutable state in plain static fields, which start from their
 * initializers once per process. Assigning a field changes memory and nothing else: the value is
 * not checked, and it reaches disk only when a save such as SaveData or SaveShopData runs.
 * LoadData runs at every scene creation, so a saved field changed without a save can be
 * overwritten by the older stored value. ClearShips and ResetData put the boats and scoreInRun
 * back by assigning them directly, not by rerunning the initializers.
 */
namespace Roostertail.Game;

/// <summary>
/// Every game-wide value: saved progress, the run in progress, statistics and tuning. Static for
/// the whole process; the saved fields are re-read from the save file at every scene creation.
/// </summary>
public static partial class Var
{
    // Currencies and the current run.
    public static double totalScore = 0;
    /// <summary>
    /// As an int it stops at 2,147,483,647 and wraps to negative past that in unchecked arithmetic,
    /// while the double totals lose precision instead.
    /// </summary>
    public static int totalGems = 0;
    /// <summary>
    /// Starts at 5 in a new process, whereas ResetData sets it to 0.
    /// </summary>
    public static double scoreInRun = 5;
    public static int gemsInRun = 0;
    public static float coinsPerFlip = 10f;
    public static bool lastRaceWasLost = false;
    public static int lostRaceCount = 0;
    public static int bestRacePosition = 1000;
    public static int sinkInARow = 0;
    public static double totalDistance = 0;

    // Upgrades (levels start at 1).
    public static int speedLevel = 1;
    public static int boostLevel = 1;
    public static int earningLevel = 1;
    public static int offlinePointLevel = 1;
    public static int timesUpgradedInLevel = 0;
    public static int gamesToFreeUpgrade = 3;
    public static int upgradeForAdNotificationCount = 0;
    public static int maxUpgradeForAdNotifications = 3;
    public static float coinsConversionFactor = 10f;

    // Level and track.
    public static int startingLevel = 0;
    public static double levelCompleteDistance = 0;
    /// <summary>
    /// A float beside double distances, so a value cast into it keeps about seven digits:
    /// 16,777,217 becomes 16,777,216.
    /// </summary>
    public static float levelDistanceStart = 0f;
    public static double bestTravelDistance = 0;
    public static double bestDistance = 0;
    public static float trackWidth = 14f;
    public static float tileLength = 28f;
    public static int highWallLevelCount = 1;
    public static int perfectLandingStreak = 0;
    public static int bestFlipsInRun = 0;
    public static double bestEndOfRunScore = 0;
    public static float boostTime = 4f;
    public static float controlSensitivity = 3300f;
    public static float airControlSensitivity = 1000f;

    // Boats.
    public static string defaultAndroidShip = "Jetski4";
    /// <summary>
    /// Repeats the literal of defaultAndroidShip, which ClearShips copies here; change both
    /// together, or a new process and a reset would select different boats.
    /// </summary>
    public static string selectedShipName = "Jetski4";
    public static string? tempSelectedShip;
    public static string? triedShipName;

    /// <summary>Names of the owned boats; holds at least <see cref="defaultAndroidShip"/> once loaded.</summary>
    public static List<string> boughtShips = [];

    // Daily and time-gated values.
    public static int lastDay = 0;
    public static int daysInARow = 0;
    /// <summary>
    /// A literal, not read from the clock; it stands until something assigns the field.
    /// </summary>
    public static int currentYear = 2018;
    public static int missionDate = 500;
    public static int missionsSeen = 0;
    public static int gemsForAdsToday = 0;
    public static int gemsForAd = 20;
    public static int gemsForAdsDayMax = 10;
    public static int gemsForTime = 5;
    public static float freeGemsWaitTime = 4f;
    public static int secondCurrencyRecievedDaily = 0;
    public static int maxDailySecondCurrency = 100;
    public static float minSecondReward = 10f;
    public static int maxSecondReward = 10;
    public static int luckyFindExtraGemsChance = 25;
    public static int gasCanChance = 25;
    public static int tryBoatSpecialPopupPerDay = 0;
    public static int tryBoatSpecialPopupMax = 5;
    public static int tryBoatSpecialPopupDelay = 120;

    // Flow flags and popups.
    public static bool firstRunInSession = true;
    /// <summary>
    /// True at the start of every process, so a false here comes from loaded progress or a later
    /// assignment.
    /// </summary>
    public static bool firstRunEver = true;
    public static bool tutorialCompleted = false;
    public static bool orvaneGdprOptIn = false;
    public static bool needsSpecialBoatPopup = false;
    public static bool needsRateUsPopup = false;
    public static bool rateUsPopUpShown = false;
    public static int rateUsLevel = 1;
    public static int timesRateUsShown = 0;
    public static bool recievedUpdate2 = false;
    public static bool mysteryBoxRun = false;
    public static bool mysteryBoxSpawned = false;
    public static bool mysteryBoxCollected = false;
    public static int mysteryBoxChance = 50;
    public static int mysteryBoxPowerChance = 100;
    public static bool loggedIn = false;
    public static bool hadSuccessfulLogin = false;

    // Boss races.
    public static BossData? currentBoss;
    /// <summary>
    /// Separate from currentBoss: setting one leaves the other as it was, and at process start 0
    /// stands beside a null boss.
    /// </summary>
    public static int currentBossId = 0;
    public static int bossLevel = 5;
    public static int maxReachedBossLevel = 5;
    public static int availableFreeRaces = 3;
    public static int currentTokens = 0;
    public static int bossStartingLevel = 3;
    public static int bossPricePerHour = 20;
    public static int minutesToNewBossRace = 180;
    public static int bossEgyptTokenGoal = 30;
    public static int bossArcTokenGoal = 30;
    public static int bossTropicalTokenGoal = 30;
    public static int bossChinaTokenGoal = 30;

    // Offer and display tuning.
    public static float AdRule_tryBoatPercentage = 0.7f;
    /// <summary>
    /// Written as a fraction, 0.5 for a half, unlike whole-number chances such as gasCanChance at
    /// 25.
    /// </summary>
    public static float AdRule_boatsForGemsPercentage = 0.5f;
    public static float suffixSize = 50f;

    /// <summary>The remote settings' own version number, for the debug tools.</summary>
    public static int settingsVersion = 0;
}
