/*
 * Carries one mission between the missions file and the game's code.
 */
namespace Roostertail.Game;

/// <summary>One saved mission.</summary>
public sealed class MissionSaveData
{
    public ChallengeType challenge;
    public double challangeCompleteValue;
    public bool complete;
    public int reward;
}
