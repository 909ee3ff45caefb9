namespace Roostertail.Game;

/// <summary>The overlay of a paused race: resume, the options, or leave the race for the main menu.</summary>
public class PauseMenu : MenuScreen
{
    public const string ScreenName = "PauseMenu";

    public void ResumeButton()
    {
        The.gameUI?.ClickFeedback();
        The.gameUI?.ResumeRun();
    }

    public void OptionsButton()
    {
        The.gameUI?.ClickFeedback();
        The.gameUI?.OpenOptionsFromPause();
    }

    public void MainMenuButton()
    {
        The.gameUI?.ClickFeedback();
        The.gameUI?.LeaveRun();
    }
}
