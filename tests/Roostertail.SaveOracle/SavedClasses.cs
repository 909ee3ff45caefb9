// The save files' classes as the first version of the game declared them: same names, same
// member order, no namespace, in a library named like the original one. Only the tests use them,
// to let the base library's formatter write and read real files.
using System.Diagnostics.CodeAnalysis;

/// <summary>
/// Fields have no initialisers, so a new instance holds zero, false and null throughout until a
/// test sets them. They must stay public fields: an auto-property would be stored under the name of
/// its generated backing field, which doesn't match the files.
/// </summary>
[Serializable]
[SuppressMessage("Design", "CA1050", Justification = "The file format names these classes without a namespace.")]
public class SaveData
{
    public string? gameVersion;
    public bool orvaneGdprOptIn;
    public string? selectedShipName;
    public string? tempSelectedShip;
    /// <summary>
    /// Spellings such as this one, timesBumpedOppenent and challangeCompleteValue are part of the
    /// format, because the formatter stores fields by name. Correcting one here would break the
    /// match with existing files.
    /// </summary>
    public bool recievedUpdate2;
    public int timesUpgradedInLevel;
    /// <summary>
    /// The numeric type is stored as well as the name, so a double can't be narrowed to int or
    /// float, nor an int widened, without changing the format.
    /// </summary>
    public double bestEndOfRunScore;
    public int bossLevel;
    public int maxReachedBossLevel;
    public int currentTokens;
    public int bestFlipsInRun;
    public int bestFlipsInJump;
    public int perfectLandingStreak;
    public int missionsSeen;
    public int gameCount;
    public int startingLevel;
    public double totalScore;
    public int secondCurrency;
    public int speedLevel;
    public int boostLevel;
    public int earningLevel;
    public int offlinePointLevel;
    public double bestDistance;
    public double bestTravelDistance;
    public double totalDistance;
    public bool tutorialCompleted;
    public bool firstRunEver;
    public int lastDay;
    public int daysInARow;
    public int currentYear;
    public int secondCurrencyRecievedDaily;
    public int timesRateUsShown;
    public float controlSensitivity;
    public int gemsForAdsToday;
    public int tryBoatSpecialPopupPerDay;
    public int missionDate;
    public int crownRecievedTimes;
    public int flipCount;
    public int timesWon;
    public int timesFinished;
    public int timesCrashed;
    public int coinsEarned;
    public int coinsCollectedOnTrack;
    public int coinsFromFlips;
    public int doubleFlips;
    public int tripleFlips;
    public int jumps;
    public int waveJumps;
    public int rampJumps;
    public int overtakes;
    public int timesBumpedOppenent;
    public int luckyFindCount;
    public int sinkInARow;
    public int luckyFindCountTotal;
    public bool hadSuccessfulLogin;
    public bool rateUsPopUpShown;
    public int crownRecievedTotal;
    public int totalFlips;
    /// <summary>
    /// Several names from here on repeat an earlier counter with Total added, such as timesWon and
    /// timesWonTotal. They are separate stored values and nothing in this class keeps them in step,
    /// so a test has to set both.
    /// </summary>
    public int timesWonTotal;
    public int timesFinishedTotal;
    public int timesCrashedTotal;
    public int coinsEarnedTotal;
    public int coinsCollectedOnTrackTotal;
    public int coinsFromFlipsTotal;
    public int doubleFlipsTotal;
    public int tripleFlipsTotal;
    public int jumpsTotal;
    public int waveJumpsTotal;
    public int rampJumpsTotal;
    public int overtakesTotal;
    public int timesBumpedOppenentTotal;
    public int availableFreeRaces;
    public int currentBossId;
    public bool tessalyFbFollow;
    public bool tessalyInstagramFollow;
    public bool tessalyTwitterFollow;
    public bool orvaneFbFollow;
    public bool orvaneInstagramFollow;
    public bool orvaneTwitterFollow;
}

[Serializable]
[SuppressMessage("Design", "CA1050", Justification = "The file format names these classes without a namespace.")]
public class ShopData
{
    /// <summary>
    /// Null and an empty list are different states in a file; a new ShopData starts with null.
    /// </summary>
    public List<string>? boughtShips;
}

[Serializable]
[SuppressMessage("Design", "CA1050", Justification = "The file format names these classes without a namespace.")]
public class CurrentMissions
{
    /// <summary>
    /// Both the array and any slot in it may be null, so check each level before reading a mission.
    /// </summary>
    public MissionSaveData?[]? missions;
}

[Serializable]
[SuppressMessage("Design", "CA1050", Justification = "The file format names these classes without a namespace.")]
public class MissionSaveData
{
    /// <summary>
    /// Stored as the enum's number. A new instance has 0, which is Wins and not None, so an unset
    /// challenge looks like a real one.
    /// </summary>
    public ChallengeType challenge;
    public double challangeCompleteValue;
    public bool complete;
    public int reward;
}

/// <summary>
/// The numbers are what the files hold, so they must not be changed or reused. An enum can be
/// serialised without the attribute the classes carry.
/// </summary>
[SuppressMessage("Design", "CA1050", Justification = "The file format names these classes without a namespace.")]
public enum ChallengeType
{
    Wins = 0,
    TotalFlips = 1,
    CoinsTotal = 2,
    CoinsOnTrack = 3,
    CoinsFromFlips = 4,
    DoubleFlips = 5,
    TripleFlips = 6,
    Jumps = 7,
    WaveJumps = 8,
    RampJumps = 9,
    OvertakeOpponents = 10,
    BumpOpponents = 11,
    CollectXLuckyFinds = 12,
    Instagram = 13,
    Facebook = 14,
    Twitter = 15,
    /// <summary>
    /// None sits in the middle of the range, so it can't serve as an end marker or a count: valid
    /// challenges continue up to 20.
    /// </summary>
    None = 16,
    PlayDaysInARow = 17,
    GetCrownsXTimes = 18,
    ReachFinishXTimes = 19,
    CrashOutXTimes = 20,
}
