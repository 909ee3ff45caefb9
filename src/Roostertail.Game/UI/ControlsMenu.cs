using Localization;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The race keys: each action's slots as buttons; pressing one waits for the next key and binds it
/// there (taking it from any other slot). The back key cancels the wait. Bindings are saved at once.
/// </summary>
public class ControlsMenu : SettingsPage
{
    public const string ScreenName = "ControlsSettings";

    /// <summary>The slot buttons' texts, by action then slot.</summary>
    public Text?[,] slotTexts = new Text?[KeyBindings.Actions.Length, KeyBindings.Slots];

    private (GameAction Action, int Slot)? _waiting;
    private int _waitFrom;
    private int _boundAt = -1;

    /// <summary>A slot waits for its key (or has just taken one this frame): the navigation keys are not for moving then.</summary>
    public bool Capturing => _waiting is not null || _boundAt == Time.FrameCount;

    public override void ShowState()
    {
        _waiting = null;
        ShowKeys();
    }

    public void SlotButton(GameAction action, int slot)
    {
        The.gameUI?.ClickFeedback();
        _waiting = (action, slot);
        // The key that pressed the button is not the one to bind.
        _waitFrom = Time.FrameCount + 1;
        ShowKeys();
    }

    public void ResetButton()
    {
        The.gameUI?.ClickFeedback();
        var defaults = KeyBindings.Defaults();
        foreach (var action in KeyBindings.Actions)
        {
            for (var slot = 0; slot < KeyBindings.Slots; slot++) Controls.Bindings.Clear(action, slot);
        }
        foreach (var action in KeyBindings.Actions)
        {
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                if (defaults[action, slot] != Key.None) Controls.Bindings.Bind(action, slot, defaults[action, slot]);
            }
        }
        Controls.Save();
        _waiting = null;
        ShowKeys();
    }

    public override void Back()
    {
        if (_waiting is not null)
        {
            _waiting = null;
            ShowKeys();
            return;
        }
        base.Back();
    }

    protected override void Update()
    {
        if (_waiting is not { } waiting || Time.FrameCount < _waitFrom) return;
        for (var key = Key.Up; key <= Key.KeypadEnter; key++)
        {
            if (key == Key.Escape || !Input.GetKeyDown(key)) continue;
            if (Controls.Bindings.Bind(waiting.Action, waiting.Slot, key))
            {
                Controls.Save();
                _waiting = null;
                _boundAt = Time.FrameCount;
                ShowKeys();
            }
            return;
        }
    }

    private void ShowKeys()
    {
        var wait = LocalizedText.ApplyTransformation(LocalizationManager.Instance?.GetLocalizedValue("pressAKey") ?? "Press a key", TextTransformation.ToUpper);
        foreach (var action in KeyBindings.Actions)
        {
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                if (slotTexts[(int)action, slot] is not { } text) continue;
                text.Value = _waiting == (action, slot) ? wait : KeyNames.Of(Controls.Bindings[action, slot]);
            }
        }
    }
}
