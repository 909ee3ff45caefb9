namespace Roostertail.Game;

/// <summary>The statistic a challenge or mission counts; the values are stored in the missions file.</summary>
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
    None = 16,
    PlayDaysInARow = 17,
    GetCrownsXTimes = 18,
    ReachFinishXTimes = 19,
    CrashOutXTimes = 20,
}
