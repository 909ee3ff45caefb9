namespace Roostertail.Game;

/// <summary>The boss-race screen.</summary>
public class BossRaceScreen : MenuScreen
{
    /// <summary>Whether the last refresh came from the end of a boss race.</summary>
    public bool shownAfterRace;

    /// <summary>Redraws the screen; <paramref name="afterRace"/> when a boss race just ended.</summary>
    public void Refresh(bool afterRace) => shownAfterRace = afterRace;
}
