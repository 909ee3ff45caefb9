namespace Roostertail.Game;

/// <summary>What the missions file holds: the three current missions, easy first.</summary>
public sealed class CurrentMissions
{
    public MissionSaveData[] missions = [];
}
