using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// A page of settings opened from the options screen (display, controls): its rows show their
/// state on every open, and leaving it, by its button or the back key, returns to the options.
/// </summary>
public abstract class SettingsPage : MenuScreen
{
    /// <summary>Shows every row's current state.</summary>
    public abstract void ShowState();

    public override void Open(bool useAnimation, bool setPreviousMenu)
    {
        base.Open(useAnimation, setPreviousMenu);
        ShowState();
    }

    public override void Back()
    {
        Close(true);
        The.gameUI?.optionsMenu?.Open(true, false);
    }

    public void BackButton()
    {
        The.gameUI?.ClickFeedback();
        Back();
    }

    /// <summary>Opens <paramref name="page"/> from the options screen.</summary>
    public static void OpenFrom(OptionsMenu options, SettingsPage? page)
    {
        if (page is null) return;
        The.gameUI?.ClickFeedback();
        The.gameUI?.TempDisableInteractivity(0.25f);
        options.Close(true);
        page.Open(true, false);
        page.SetCurrent();
    }

    /// <summary>On a value button, ← and → step the value instead of leaving the row.</summary>
    public sealed class Stepper : Roostertail.Engine.Component, INavigateHandler
    {
        public Action<int>? step;

        public bool OnNavigate(NavigationMove move)
        {
            if (move is not (NavigationMove.Left or NavigationMove.Right) || step is null) return false;
            step(move == NavigationMove.Right ? 1 : -1);
            return true;
        }
    }
}
