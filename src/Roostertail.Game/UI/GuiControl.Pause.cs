using Roostertail.Engine;

namespace Roostertail.Game;

// Pausing a race: Escape or the gamepad's Start, or the window losing focus. Game time stops and
// every sound playing holds where it is; the overlay offers resume, the options and the main menu.
public partial class GuiControl
{
    public PauseMenu? pauseMenu;

    /// <summary>The HUD's pause button; shown only while a race runs.</summary>
    public GameObject? pauseButton;

    /// <summary>A race is paused (its overlay, or the options opened from it, is up).</summary>
    public bool paused;

    private bool _optionsFromPause;

    public void PauseRun()
    {
        if (paused || pauseMenu is null || The.gameLogic is not { gameState: GameState.Gameplay } || fading) return;
        paused = true;
        Time.Paused = true;
        AudioSystem.Current.PauseAll();
        MenuScreen.Open(pauseMenu, true);
        pauseMenu.SetCurrent();
    }

    public void ResumeRun()
    {
        if (!paused) return;
        paused = false;
        _optionsFromPause = false;
        if (IsScreenOpen(optionsMenu)) optionsMenu!.Close(false);
        pauseMenu?.Close(true);
        Time.Paused = false;
        AudioSystem.Current.ResumeAll();
    }

    public void OpenOptionsFromPause()
    {
        if (!paused || optionsMenu is null) return;
        _optionsFromPause = true;
        optionsMenu.Open(true, false);
        optionsMenu.SetCurrent();
        pauseMenu?.Close(false);
    }

    /// <summary>Gives the race up: nothing of it is credited, and the main menu comes back with a fresh scene.</summary>
    public void LeaveRun()
    {
        if (!paused) return;
        paused = false;
        _optionsFromPause = false;
        Time.Paused = false;
        fading = true;
        The.gameLogic?.AbandonBossRace();
        if (The.gameLogic is { } logic) logic.gameState = GameState.GameOverCoinsCollected;
        Var.scoreInRun = 0;
        Var.gemsInRun = 0;
        fadeAnimator?.SetTrigger("FadeToBlack");
        Tween.DelayedCall(0.2f, ReloadScene, realTime: true);
    }

    /// <summary>One frame of a race's pause keys; true while paused (the HUD's own upkeep waits).</summary>
    private bool UpdatePause()
    {
        ShowPauseButton();
        if (!paused)
        {
            if (Controls.PausePressed) PauseRun();
            return paused;
        }
        if (_optionsFromPause)
        {
            if (Controls.BackPressed || Input.GetGamepadButtonDown(PadButton.Start)) optionsMenu?.Close(true);
            // However the options screen was left, the pause overlay is what comes back, not the main menu.
            if (!IsScreenOpen(optionsMenu))
            {
                _optionsFromPause = false;
                if (IsScreenOpen(mainScreen)) mainScreen!.Close(false);
                MenuScreen.Open(pauseMenu!, true);
                pauseMenu!.SetCurrent();
            }
            return true;
        }
        if (Controls.PausePressed || Controls.BackPressed) ResumeRun();
        return paused;
    }

    // Outside a race there is nothing to pause.
    private bool HidePauseButton()
    {
        ShowPauseButton();
        return false;
    }

    private void ShowPauseButton()
    {
        var show = !paused && The.gameLogic is { gameState: GameState.Gameplay };
        if (pauseButton is not null && pauseButton.ActiveSelf != show) pauseButton.SetActive(show);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) PauseRun();
    }

    protected override void OnDestroy()
    {
        // A scene left while paused must not leave the next one frozen.
        if (!paused) return;
        Time.Paused = false;
        AudioSystem.Current.ResumeAll();
    }
}
