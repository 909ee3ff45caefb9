/*
 * Works the options and display pages on a real set of screens and checks that labels, stored
 * preferences and settings agree. Buttons are found by object name and mostly pressed in code,
 * with key input where the keyboard handling itself is tested. The fixture is made anew for each
 * test case, and a test settles it before touching a screen. The last theory needs no screen and
 * goes straight to DisplaySettings.
 */
using Localization;
using Roostertail.Engine;
using Roostertail.Engine.UI;
using Roostertail.Game.Tests.Screens;

namespace Roostertail.Game.Tests.Settings;

/// <summary>The language row of the options and the display page, on the screens as built.</summary>
public sealed class LanguageAndDisplayTests : IDisposable
{
    private readonly ScreenFixture _f = new(() => Var.tutorialCompleted = true);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Inactive objects are searched too, so a button is found on a page that is not open yet.
    /// First throws if the name does not exist.
    /// </summary>
    private Button Find(MenuScreen screen, string name) => screen.GameObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == name);

    /// <summary>
    /// Reads the child text named Value, the part of a row that shows the current setting.
    /// </summary>
    private static string Label(Component button) => button.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Name == "Value").Value;

    [Fact]
    public void TheLanguageRowStepsFromTheSystemsLanguageThroughTheTableAndEveryLabelChangesAtOnce()
    {
        _f.Settle();
        var options = _f.Ui.optionsMenu!;
        MenuScreen.Open(options, false);
        _f.Host.Step();
        var row = Find(options, "LanguageButton");
        // This relies on the system language resolving to English in the test host.
        Assert.Equal("System (English)", Label(row));
        var play = _f.Ui.playButton!.GetComponentInChildren<Text>()!;
        Assert.Equal("TAP TO PLAY", play.Value);

        row.Press();
        _f.Host.Step();
        Assert.Equal("english", LocalizationManager.Instance!.currentLanguage);
        // The first press went from the system entry to English. These two pass German and stop at
        // Spanish, which is why one step back with the left arrow gives German below.
        row.Press();
        row.Press();
        _f.Host.Step();
        Assert.Equal("Español", Label(row));
        Assert.Equal("spanish", Preferences.GetString(LocalizationManager.LANGUAGE_PREFERENCE));
        // The play label was fetched before the language changed, so the same text object has to
        // update in place.
        Assert.NotEqual("TAP TO PLAY", play.Value);
        Assert.Equal(LocalizationManager.Instance.GetLocalizedValue("tapToPlay").ToUpperInvariant(), play.Value);
        // Texts kept in arrays for later use have to be translated again as well, not just the
        // visible labels.
        Assert.Equal(LocalizationManager.Instance.GetLocalizedValue("placeNumber", "1"), _f.Ui.placeTexts[1]);

        // ← and → on the row step it too.
        row.Select();
        _f.Input.SetKey(Key.Left, true);
        _f.Host.Step();
        _f.Input.SetKey(Key.Left, false);
        _f.Host.Step();
        Assert.Equal("german", LocalizationManager.Instance.currentLanguage);
    }

    [Fact]
    public void AChosenLanguageOutlivesTheManagerAndAStoredOneTheTableLacksFollowsTheSystem()
    {
        _f.Settle();
        var manager = LocalizationManager.Instance!;
        manager.UseLanguage("chinese");
        Assert.Equal("chinese", manager.Resolve(Preferences.GetString(LocalizationManager.LANGUAGE_PREFERENCE)));
        Assert.Equal("chinese", manager.Choice);

        // A language missing from the table clears the choice, and the current language falls back
        // to the system's English.
        manager.UseLanguage("klingon");
        Assert.Equal("", manager.Choice);
        Assert.Equal("english", manager.currentLanguage);
        // Writes the preference directly, past UseLanguage, as an older or edited store would hold
        // it. Resolve has to cope with the name by itself.
        Preferences.SetString(LocalizationManager.LANGUAGE_PREFERENCE, "klingon");
        Assert.Equal("english", manager.Resolve(Preferences.GetString(LocalizationManager.LANGUAGE_PREFERENCE)));
    }

    [Fact]
    public void TheDisplayPageSwitchesAndStepsTheStoredSettingsAndBackReturnsToTheOptions()
    {
        _f.Settle();
        var options = _f.Ui.optionsMenu!;
        var page = (DisplayMenu)_f.Screen(DisplayMenu.ScreenName);
        MenuScreen.Open(options, false);
        Find(options, "Display").Press();
        _f.StepSeconds(0.5f);
        Assert.True(page.open);
        Assert.False(options.open);
        Assert.Equal("60", page.frameCapText!.Value);

        Find(page, "Switch").Press();
        Assert.True(DisplaySettings.Fullscreen);
        // From 60 the button goes to 120, then 0, then 30. A cap of 0 means no limit and is shown
        // as UNLIMITED.
        var cap = Find(page, "FrameCapButton");
        cap.Press();
        Assert.Equal(120, DisplaySettings.FrameCap);
        cap.Press();
        Assert.Equal(0, DisplaySettings.FrameCap);
        Assert.Equal("UNLIMITED", page.frameCapText.Value);
        cap.Press();
        Assert.Equal(30, DisplaySettings.FrameCap);

        // F11 in the window flips the stored setting; the page's switch follows it.
        DisplaySettings.Fullscreen = false;
        _f.StepSeconds(0.5f);
        Assert.True(page.fullscreenToggleAnimator!.IsInState("Off"));

        _f.Input.SetKey(Key.Escape, true);
        _f.Host.Step();
        _f.Input.SetKey(Key.Escape, false);
        // After the release, half a second is left for the page to close and the options to come
        // back.
        _f.StepSeconds(0.5f);
        Assert.False(page.open);
        Assert.True(options.open);
    }

    /// <summary>
    /// A window of 100 by 100 is rejected as too small and a height of 99999 as too large; 600 by
    /// 800 passes. One bad dimension is enough, as 600 is accepted in the third case and not in the
    /// last.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false)]
    [InlineData(100, 100, 100, false)]
    [InlineData(600, 800, 40, true)]
    [InlineData(600, 99999, 40, false)]
    public void AStoredWindowIsRestoredOnlyWhenItsSizeMakesSense(int width, int height, int x, bool restored)
    {
        DisplaySettings.StoreWindowRect(x, 10, width, height);
        // A null WindowRect means that there is no stored window to restore.
        Assert.Equal(restored, DisplaySettings.WindowRect is not null);
        // 75 is a number the getter does not accept, so it returns the default rather than what is
        // stored.
        Preferences.SetInt(DisplaySettings.FrameCapKey, 75);
        Assert.Equal(DisplaySettings.DefaultFrameCap, DisplaySettings.FrameCap);
    }
}
