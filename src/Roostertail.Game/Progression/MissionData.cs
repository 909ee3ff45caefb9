namespace Roostertail.Game;

/// <summary>A mission template: a goal on one run statistic and the gems it pays.</summary>
public sealed class MissionData
{
    public ChallengeType misionType = ChallengeType.TotalFlips;
    public float challangeCompleteValue = 50f;
    public int reward = 10;
}
