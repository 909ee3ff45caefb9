using System.Collections;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

// The blocker, the dimming layer, the top panels, click feedback and quitting.
public partial class GuiControl
{
    public void EnableInteractivity() => interactivityBlocker?.SetActive(false);

    public void DisableInteractivity() => interactivityBlocker?.SetActive(true);

    /// <summary>Blocks the interface for a moment (real time), so a double tap cannot press two controls.</summary>
    public void TempDisableInteractivity(float waitTime)
    {
        // Hosted on the flow controller, which outlives the screens that ask for it.
        var host = The.gameLogic is { IsAlive: true } logic ? (Component)logic : this;
        host.StartSequence(TempDisable(waitTime));
    }

    private IEnumerator TempDisable(float waitTime)
    {
        DisableInteractivity();
        yield return Wait.RealSeconds(waitTime);
        EnableInteractivity();
    }

    public void ShowBackgroundFade(bool force)
    {
        if (backgroundFadeVisible && !force) return;
        backgroundFadeVisible = true;
        backgroundFadeAnimator?.SetTrigger("Unhide");
    }

    public void HideBackgroundFade(bool force)
    {
        if (!backgroundFadeVisible && !force) return;
        backgroundFadeVisible = false;
        backgroundFadeAnimator?.SetTrigger("Hide");
    }

    public void ShowBackgroundFadeImmediately()
    {
        backgroundFadeVisible = true;
        if (backgroundFadeAnimator is null) return;
        backgroundFadeAnimator.ResetTrigger("Unhide");
        backgroundFadeAnimator.ResetTrigger("Hide");
        backgroundFadeAnimator.Play("Visible");
    }

    public void HideBackgroundFadeImmediately()
    {
        backgroundFadeVisible = false;
        if (backgroundFadeAnimator is null) return;
        backgroundFadeAnimator.ResetTrigger("Unhide");
        backgroundFadeAnimator.ResetTrigger("Hide");
        backgroundFadeAnimator.Play("Hidden");
    }

    public void HideProgressBar()
    {
        if (!progressBarVisible) return;
        progressBarVisible = false;
        progressBarAnimator?.SetTrigger("Hide");
    }

    public void UnhideProgressBar()
    {
        if (progressBarVisible) return;
        if (progressBarAnimator is not null)
        {
            if (progressBarAnimator.GameObject.ActiveSelf) progressBarAnimator.SetTrigger("Unhide");
            else progressBarAnimator.GameObject.SetActive(true);
        }
        progressBarVisible = true;
    }

    public void HideProgressBarImmediate()
    {
        progressBarAnimator?.GameObject.SetActive(false);
        progressBarVisible = false;
    }

    public void HideCurrency()
    {
        if (!currencyVisible) return;
        currencyVisible = false;
        currencyAnimator?.SetTrigger("Hide");
    }

    public void UnhideCurrency()
    {
        if (currencyVisible) return;
        currencyVisible = true;
        currencyAnimator?.SetTrigger("Unhide");
    }

    /// <summary>Ends the app (the exit popup's confirm button).</summary>
    public void CloseGame()
    {
        Log.Info("Quit from the exit popup.");
        Application.Quit();
    }

    public void CancelQuit() => MenuScreen.Close(ExitPopupName, false, true);

    /// <summary>Click sound and a light vibration: the start of every menu button.</summary>
    public void ClickFeedback() => ClickFeedback(The.resources?.sounds.click);

    public void ClickFeedback(AudioClip? clip)
    {
        Audio.PlayClip(clip, 1f, false);
        Vibration.Impact(ImpactFeedback.Light);
    }

    /// <summary>Gives the button another pressed look, keeping its other states.</summary>
    public void SetSpriteState(Sprite? pressedSprite, Button button) => button.SetPressedSprite(pressedSprite);
}
