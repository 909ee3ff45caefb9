using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The UI root; registered as <see cref="The.gameUI"/>.</summary>
public class GuiControl : Component
{
    protected override void Awake() => The.gameUI = this;

    public InGameScreen? inGameScreen;
    public bool loadingScreenEnabled;
    public FadeAnimator? fadeAnimator;

    /// <summary>Whether the named screen is open.</summary>
    public bool IsOpen(string targetMenuName)
    {
        _ = targetMenuName;
        return false;
    }

    /// <summary>Whether the pointer is over a UI element.</summary>
    public bool IsPointerOverUI() => false;

    /// <summary>The HUD's distance readout.</summary>
    public void AddDistance(double newDistance) => _ = newDistance;

    /// <summary>Redraws the currency displays.</summary>
    public void Refresh()
    {
    }

    /// <summary>True while a screen or the loading screen takes the press away from the boat.</summary>
    public bool BlocksBoatInput() =>
        loadingScreenEnabled || IsPointerOverUI() || IsOpen("Shop") || IsOpen("Options")
        || IsOpen("ChallengeCompletePopup") || IsOpen("SpecialBoatPopup");
}

/// <summary>The full-screen fade to black and back.</summary>
public class FadeAnimator : Component
{
    public void SetTrigger(string trigger) => _ = trigger;
}
