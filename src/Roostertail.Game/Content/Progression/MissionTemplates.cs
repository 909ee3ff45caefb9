namespace Roostertail.Game;

/// <summary>
/// The daily mission pools. Sets are handed out in order, one a day, then at random. Tuned on the
/// pilot's runs (about 3 flips, 3 jumps, 5 overtakes, 25 track coins and 170 coins a race): the
/// easy goal falls in two or three races, the medium one in an evening, the hard one over a day.
/// </summary>
public static class MissionTemplates
{
    public static MissionData[] Easy { get; } =
    [
        Goal(ChallengeType.TotalFlips, 5, 10),
        Goal(ChallengeType.ReachFinishXTimes, 2, 10),
        Goal(ChallengeType.CoinsOnTrack, 60, 10),
        Goal(ChallengeType.Jumps, 8, 10),
        Goal(ChallengeType.OvertakeOpponents, 10, 10),
        Goal(ChallengeType.CoinsTotal, 400, 10),
        Goal(ChallengeType.RampJumps, 5, 10),
    ];

    public static MissionData[] Medium { get; } =
    [
        Goal(ChallengeType.RampJumps, 12, 20),
        Goal(ChallengeType.CoinsFromFlips, 200, 20),
        Goal(ChallengeType.Wins, 3, 20),
        Goal(ChallengeType.TotalFlips, 20, 20),
        Goal(ChallengeType.GetCrownsXTimes, 4, 20),
        Goal(ChallengeType.CoinsOnTrack, 150, 20),
        Goal(ChallengeType.DoubleFlips, 2, 25),
    ];

    public static MissionData[] Hard { get; } =
    [
        Goal(ChallengeType.CoinsTotal, 2500, 40),
        Goal(ChallengeType.TotalFlips, 40, 40),
        Goal(ChallengeType.OvertakeOpponents, 40, 40),
        Goal(ChallengeType.Wins, 8, 45),
        Goal(ChallengeType.CollectXLuckyFinds, 3, 40),
        Goal(ChallengeType.ReachFinishXTimes, 10, 40),
        Goal(ChallengeType.Jumps, 40, 40),
    ];

    private static MissionData Goal(ChallengeType type, float goal, int gems) =>
        new() { misionType = type, challangeCompleteValue = goal, reward = gems };
}
