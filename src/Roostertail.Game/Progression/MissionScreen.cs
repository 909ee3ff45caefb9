using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The daily missions screen; registered as <see cref="The.missionScreen"/>.</summary>
public class MissionScreen : Component
{
    /// <summary>The three mission rows, easy first.</summary>
    public List<MissionObjectUI> missions = [];
}
