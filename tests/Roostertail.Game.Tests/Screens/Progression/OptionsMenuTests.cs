/*
 * Checks the options screen from its button presses through to the settings that persist. A test
 * opens the screen through OpenFromMainMenu, which builds the fixture, taps the main menu's button
 * and hands back the open menu. The test then presses switches or moves the slider and compares
 * the animators, the static settings and the stored preferences. Those settings are static and
 * outlive a fixture, so Dispose switches sound, vibration and music on again for the next test.
 */
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Screens.Progression;

public sealed class OptionsMenuTests : IDisposable
{
    private ScreenFixture _f = null!;

    public void Dispose()
    {
        // The field is still null if a test fails before building its fixture, hence the
        // conditional call.
        _f?.Dispose();
        Audio.enabled = true;
        Vibration.isEnabled = true;
        Tessaly.Prefs.musicEnabled = true;
    }

    /// <summary>
    /// The extra setup runs after the two defaults and before the screen opens, so a test can
    /// override them or preset a setting. The half second after the tap gives the screen time to
    /// open, which is asserted here so that callers start from an open menu.
    /// </summary>
    private OptionsMenu OpenFromMainMenu(bool realScene = false, Action? more = null)
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            more?.Invoke();
        }, realScene: realScene);
        _f.Settle();
        _f.Tap(_f.Ui.mainScreen!.Transform.Find("OptionsButton")!.GameObject.GetComponent<Button>()!);
        _f.StepSeconds(0.5f);
        var options = _f.Ui.optionsMenu!;
        Assert.True(options.open);
        return options;
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void OpeningShowsEachSwitchInItsStoredStateWithoutSlidingIt(bool sound, bool music, bool vibration)
    {
        var options = OpenFromMainMenu(more: () =>
        {
            Audio.enabled = sound;
            Tessaly.Prefs.musicEnabled = music;
            Vibration.isEnabled = vibration;
        });
        Assert.Equal(sound ? "On" : "Off", options.soundToggleAnimator!.CurrentStateName);
        Assert.Equal(music ? "On" : "Off", options.musicToggleAnimator!.CurrentStateName);
        Assert.Equal(vibration ? "On" : "Off", options.vibrationToggleAnimator!.CurrentStateName);
        Assert.False(_f.Ui.progressBarVisible);
    }

    [Fact]
    public void PressingASwitchSlidesItAndStoresTheSettingAtOnce()
    {
        var options = OpenFromMainMenu();
        _f.Tap(options.vibrationButton!);
        Assert.False(Vibration.isEnabled);
        // One step is enough to enter the sliding state, and the half second below lets it finish.
        _f.Host.Step();
        Assert.Equal("TurningOff", options.vibrationToggleAnimator!.CurrentStateName);
        _f.StepSeconds(0.5f);
        Assert.Equal("Off", options.vibrationToggleAnimator.CurrentStateName);

        // Unloading drops the values held in memory, so the read has to find what was stored. The
        // fallback is 1, so a key that was never written fails the test instead of passing as 0.
        Preferences.Unload();
        Assert.Equal(0, Preferences.GetInt(Tessaly.Prefs.VibrationEnabledKey, 1));
    }

    [Fact]
    public void AnUnsetSensitivityShowsTheSliderAtTheUsualValueAndDraggingItSteersMoreOrLess()
    {
        var options = OpenFromMainMenu(more: () => Var.controlSensitivity = 0f);
        // Closed and opened again so the open sees the value the setup left.
        options.BackButton();
        _f.StepSeconds(0.5f);
        Var.controlSensitivity = 0f;
        options.Open(true, true);
        Assert.Equal(OptionsMenu.DefaultSensitivity, options.sensitivitySlider!.Value);
        Assert.Equal("100%", options.sensitivityText!.Value);

        // The far end of the slider must reach the static setting as well as the label, which goes
        // from 100% at the default to 200% here.
        options.sensitivitySlider.NormalizedValue = 1f;
        Assert.Equal(options.sensitivitySlider.MaxValue, Var.controlSensitivity);
        Assert.Equal("200%", options.sensitivityText.Value);
    }

    [Fact]
    public void TheBackButtonReturnsToTheMainMenuAndSavesTheSensitivity()
    {
        var options = OpenFromMainMenu();
        options.sensitivitySlider!.Value = 2000f;
        _f.Tap(options.Transform.Find("Card")!.Find("BackButton")!.GameObject.GetComponent<Button>()!);
        _f.StepSeconds(0.5f);
        Assert.False(options.open);
        Assert.True(_f.Ui.mainScreen!.open);

        // 1234 is only a marker: loading must replace it, so 2000 can come only from the saved
        // data.
        Var.controlSensitivity = 1234f;
        Var.LoadData();
        Assert.Equal(2000f, Var.controlSensitivity);
    }

    [Fact]
    public void StartingARunClosesTheScreenAndSaves()
    {
        var options = OpenFromMainMenu();
        options.SetSensitivity(5000f);
        // The back button is not pressed here, so starting the run has to close the screen and
        // save by itself.
        _f.Ui.StartGame();
        Assert.False(options.open);
        Var.controlSensitivity = 1f;
        Var.LoadData();
        Assert.Equal(5000f, Var.controlSensitivity);
    }

    [Fact]
    public void SoundSwitchedOffStaysOffAfterARestartAndNoSourceIsHeardInTheRace()
    {
        var options = OpenFromMainMenu(realScene: true);
        _f.Tap(options.soundButton!);
        Assert.False(Audio.enabled);

        // A new process: the statics start over and the preferences come from the file.
        Audio.enabled = true;
        Preferences.Unload();
        _f.Load();
        _f.Settle();
        // The static was set to true by hand above, so false here must come from the stored
        // preference.
        Assert.False(Audio.enabled);
        _f.Ui.StartGame();
        _f.StepSeconds(3f);

        var sources = GameObject.FindObjectsOfType<AudioSource>();
        // Assert.All passes on an empty list, so the sources must be shown to exist first.
        Assert.NotEmpty(sources);
        Assert.All(sources, s => Assert.Equal(0f, s.Volume));
    }

    [Fact]
    public void TheMusicSwitchSilencesTheBackgroundLoopOnly()
    {
        var options = OpenFromMainMenu(realScene: true);
        _f.Tap(options.musicButton!);
        Assert.False(Tessaly.Prefs.musicEnabled);
        // The short wait lets the loop's volume follow the switch.
        _f.StepSeconds(0.2f);
        Assert.Equal(0f, The.world!.ambientSound!.source!.Volume);
        Assert.True(Audio.enabled);

        _f.Tap(options.musicButton!);
        _f.StepSeconds(0.2f);
        Assert.True(The.world.ambientSound.source.Volume > 0f);
    }
}
