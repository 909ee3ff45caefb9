using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The main menu over the waiting boat.</summary>
public class MainMenu : MenuScreen
{
    public GameObject? shopIndicator;

    /// <summary>Marker on the store button: the free gems are ready.</summary>
    public GameObject? storeIndicator;

    public GameObject? tutorialBar;
    public GameObject? bossRaceButton;
    public GameObject? bossRaceIndicator;
}
