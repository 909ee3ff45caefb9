using System.Globalization;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The options screen, registered as <see cref="The.optionsMenu"/>: sound, music and vibration
/// switches, the steering sensitivity and the privacy policy. Leaving it saves.
/// </summary>
public class OptionsMenu : MenuScreen
{
    /// <summary>The sensitivity a save that never set one steers with.</summary>
    public const float DefaultSensitivity = 3300f;

    public Button? soundButton;
    public Button? musicButton;
    public Button? vibrationButton;
    public Animator? soundToggleAnimator;
    public Animator? musicToggleAnimator;
    public Animator? vibrationToggleAnimator;
    public Slider? sensitivitySlider;
    public Text? sensitivityText;

    /// <summary>The column the setting rows stand in; a new row is one more child (see <see cref="OptionsLayout"/>).</summary>
    public RectTransform? rows;

    /// <summary>Called on every open, after the built-in switches: rows added later show their own state here.</summary>
    public event Action<OptionsMenu>? Opened;

    protected override void Awake()
    {
        base.Awake();
        The.optionsMenu = this;
    }

    public override void Open(bool useAnimation, bool setPreviousMenu)
    {
        base.Open(useAnimation, setPreviousMenu);
        ToggleAnimator(soundToggleAnimator, Audio.enabled, false);
        ToggleAnimator(musicToggleAnimator, Tessaly.Prefs.musicEnabled, false);
        ToggleAnimator(vibrationToggleAnimator, Vibration.isEnabled, false);
        The.gameUI?.HideProgressBar();
        sensitivitySlider?.SetValueWithoutNotify(Var.controlSensitivity == 0f ? DefaultSensitivity : Var.controlSensitivity);
        ShowSensitivity();
        Opened?.Invoke(this);
    }

    public override void Close(bool useAnimation)
    {
        var wasOpen = open;
        base.Close(useAnimation);
        if (wasOpen) Var.SaveData();
    }

    public override void Back()
    {
        base.Back();
        The.gameUI?.mainScreen?.Open(true, true);
    }

    public void BackButton()
    {
        if (!open) return;
        The.gameUI?.ClickFeedback();
        Close(true);
        The.gameUI?.mainScreen?.Open(true, true);
    }

    public void SoundButton()
    {
        Audio.enabled = !Audio.enabled;
        Tessaly.Prefs.SaveGameSettings();
        The.gameUI?.ClickFeedback();
        ToggleAnimator(soundToggleAnimator, Audio.enabled, true);
    }

    public void MusicButton()
    {
        Tessaly.Prefs.musicEnabled = !Tessaly.Prefs.musicEnabled;
        Tessaly.Prefs.SaveGameSettings();
        The.gameUI?.ClickFeedback();
        ToggleAnimator(musicToggleAnimator, Tessaly.Prefs.musicEnabled, true);
    }

    public void VibrateButton()
    {
        Vibration.isEnabled = !Vibration.isEnabled;
        Tessaly.Prefs.SaveGameSettings();
        The.gameUI?.ClickFeedback();
        Vibration.Impact(ImpactFeedback.Heavy);
        ToggleAnimator(vibrationToggleAnimator, Vibration.isEnabled, true);
    }

    public void SetSensitivity(float sensitivity)
    {
        Var.controlSensitivity = sensitivity;
        ShowSensitivity();
    }

    public void PrivaryInfoButton()
    {
        The.gameUI?.ClickFeedback();
        The.gameUI?.ShowPrivacyInfo();
    }

    /// <summary>With <paramref name="trigger"/> the switch slides over; without, it jumps to its state.</summary>
    public static void ToggleAnimator(Animator? anim, bool t, bool trigger)
    {
        if (anim is null) return;
        var state = t ? "On" : "Off";
        if (trigger) anim.SetTrigger(state);
        else anim.Play(state);
    }

    // The slider's value as a share of the usual sensitivity, so the player reads 100% at the start.
    private void ShowSensitivity()
    {
        if (sensitivityText is null) return;
        var value = sensitivitySlider?.Value ?? Var.controlSensitivity;
        sensitivityText.Value = MathF.Round(value / DefaultSensitivity * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
