/*
 * Shows the display settings and writes each change back to DisplaySettings, saving it with
 * Preferences.Save. ShowState fills the page from the stored values, and each button changes one
 * setting, saves, gives click feedback and redraws its own control. Update compares the live
 * fullscreen value with the last one drawn, so a change made outside the page also moves the
 * toggle.
 */
using System.Globalization;
using Localization;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The window and display settings: fullscreen, V-sync and the frame cap (applied by the window at once).</summary>
public class DisplayMenu : SettingsPage
{
    public const string ScreenName = "DisplaySettings";

    public Animator? fullscreenToggleAnimator;
    public Animator? vsyncToggleAnimator;
    public Text? frameCapText;

    private bool _shownFullscreen;

    public override void ShowState()
    {
        _shownFullscreen = DisplaySettings.Fullscreen;
        OptionsMenu.ToggleAnimator(fullscreenToggleAnimator, _shownFullscreen, false);
        OptionsMenu.ToggleAnimator(vsyncToggleAnimator, DisplaySettings.VSync, false);
        ShowFrameCap();
    }

    public void FullscreenButton()
    {
        DisplaySettings.Fullscreen = !DisplaySettings.Fullscreen;
        Preferences.Save();
        The.gameUI?.ClickFeedback();
        // Read back so that Update finds no difference on the next frame and does not drive the
        // toggle a second time.
        _shownFullscreen = DisplaySettings.Fullscreen;
        OptionsMenu.ToggleAnimator(fullscreenToggleAnimator, _shownFullscreen, true);
    }

    public void VSyncButton()
    {
        DisplaySettings.VSync = !DisplaySettings.VSync;
        Preferences.Save();
        The.gameUI?.ClickFeedback();
        OptionsMenu.ToggleAnimator(vsyncToggleAnimator, DisplaySettings.VSync, true);
    }

    public void FrameCapButton() => StepFrameCap(1);

    public void StepFrameCap(int step)
    {
        var caps = DisplaySettings.FrameCaps;
        var at = Array.IndexOf(caps, DisplaySettings.FrameCap);
        // Adding the length keeps the index from going negative: with 4 caps, step -1 from index 0
        // gives (0 - 1 + 4) % 4 = 3. A cap missing from the list has index -1, so step 1 lands on
        // the first entry.
        DisplaySettings.FrameCap = caps[(at + step + caps.Length) % caps.Length];
        Preferences.Save();
        The.gameUI?.ClickFeedback();
        ShowFrameCap();
    }

    // The settings window follows fullscreen switched by F11 or Alt+Enter while the page is up.
    protected override void Update()
    {
        if (DisplaySettings.Fullscreen == _shownFullscreen) return;
        _shownFullscreen = DisplaySettings.Fullscreen;
        OptionsMenu.ToggleAnimator(fullscreenToggleAnimator, _shownFullscreen, true);
    }

    private void ShowFrameCap()
    {
        if (frameCapText is null) return;
        var cap = DisplaySettings.FrameCap;
        // A cap of 0 means no limit and is shown as a word.
        frameCapText.Value = cap == 0
            ? LocalizedText.ApplyTransformation(LocalizationManager.Instance?.GetLocalizedValue("unlimited") ?? "Unlimited", TextTransformation.ToUpper)
            : cap.ToString(CultureInfo.InvariantCulture);
    }
}
