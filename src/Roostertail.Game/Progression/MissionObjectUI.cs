using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>One mission row of the mission screen.</summary>
public class MissionObjectUI : Component
{
    public ChallengeType challenge;
    public double challangeCompleteValue;
    public double challangeCurrentValue;
    public double challangeOldValue;
    public bool complete;
    public int reward;
}
