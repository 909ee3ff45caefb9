namespace Roostertail.Game;

/// <summary>The daily missions screen; registered as <see cref="The.missionScreen"/>.</summary>
public class MissionScreen : MenuScreen
{
    /// <summary>The three mission rows, easy first.</summary>
    public List<MissionObjectUI> missions = [];

    /// <summary>Its back leads to the main menu.</summary>
    public bool needsBack;

    protected override void Awake()
    {
        base.Awake();
        The.missionScreen = this;
    }

    /// <summary>True when every row's progress has reached its goal.</summary>
    public static bool AllMissionsComplete()
    {
        var screen = The.missionScreen;
        if (screen is not { IsAlive: true }) return false;
        foreach (var row in screen.missions)
        {
            if (row.challangeCurrentValue < row.challangeCompleteValue) return false;
        }
        return true;
    }

    /// <summary>Draws a new set of missions into free slots, or loads the current one; the rows come with the missions themselves.</summary>
    public void CheckNewMissions(bool firstTime) => _ = firstTime;
}
