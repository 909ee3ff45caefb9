/*
 * Extends an options screen that already exists and builds two further pages on the same canvas.
 * Build finds the "Options" object, creates the display and controls pages, then adds the language
 * row and the two buttons that open those pages. Page makes the shared frame of card, title, row
 * column and back button, and the row helpers fill it. Values are not written here: texts and
 * animators are handed to the page components, and the language row refreshes itself when the
 * options open.
 */
using System.Numerics;
using Localization;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The desktop's settings: on the options screen a language row and the buttons to two pages, the
/// display page (fullscreen, V-sync, frame cap) and the controls page (the race keys, three slots
/// an action, and a reset).
/// </summary>
internal static class SettingsLayout
{
    private const float CardWidth = 900f;
    private const float RowWidth = OptionsLayout.RowWidth;
    private const float RowHeight = OptionsLayout.RowHeight;
    private const float RowSpacing = OptionsLayout.RowSpacing;

    /// <summary>Each language named in itself, so a player who cannot read the current one still finds theirs.</summary>
    [ProcessCache]
    private static readonly Dictionary<string, string> OwnNames = new(StringComparer.Ordinal)
    {
        ["english"] = "English", ["german"] = "Deutsch", ["spanish"] = "Español", ["french"] = "Français", ["chinese"] = "中文",
    };

    public static void Build(Canvas canvas, GuiControl ui)
    {
        // The options screen must be built first. Without it nothing is added, and neither page
        // exists.
        if (canvas.Transform.Find("Options")?.GameObject.GetComponent<OptionsMenu>() is not { } options) return;
        // The back key leaves the options for the main menu (its own Back) rather than asking to quit the game.
        options.autoOrder = false;
        // The pages come before the button rows because the buttons' handlers capture them.
        var display = BuildDisplayPage(canvas);
        var controls = BuildControlsPage(canvas);
        BuildLanguageRow(options, ui);
        OptionsLayout.ButtonRow(options, "Display", "display", "Blue", m => SettingsPage.OpenFrom(m, display));
        OptionsLayout.ButtonRow(options, "Controls", "controls", "Blue", m => SettingsPage.OpenFrom(m, controls));
    }

    private static void BuildLanguageRow(OptionsMenu options, GuiControl ui)
    {
        var row = OptionsLayout.Row(options, "Language", "language", labelWidth: 300f);
        var button = ValueButton(row, "LanguageButton", out var value);
        // Writes the label from the manager's state. With an empty choice and "german" as the
        // current language it reads like "System (Deutsch)", using the translated word for System;
        // with "german" chosen it reads "Deutsch". Without a manager it falls back to the ENGLISH
        // constant and the plain word "System".
        void Show()
        {
            var manager = LocalizationManager.Instance;
            var choice = manager?.Choice ?? "";
            var shown = choice.Length > 0 ? choice : manager?.currentLanguage ?? LocalizationManager.ENGLISH;
            var name = OwnNames.TryGetValue(shown, out var own) ? own : shown;
            value.Value = choice.Length > 0 ? name : $"{manager?.GetLocalizedValue("systemLanguage") ?? "System"} ({name})";
        }
        // Moves the choice by step places and wraps at both ends. With five languages the list has
        // six entries, so -1 from the first gives (0 - 1 + 6) % 6 = 5, the last one.
        void Step(int step)
        {
            if (LocalizationManager.Instance is not { } manager) return;
            // "" (the system's language) first, then every language of the table.
            var choices = new List<string> { "" };
            choices.AddRange(manager.localizedData.Languages());
            // IndexOf gives -1 for a choice missing from the table; Max turns that into the system
            // entry at 0.
            var at = Math.Max(0, choices.IndexOf(manager.Choice));
            ui.ClickFeedback();
            ui.SetLanguage(choices[(at + step + choices.Count) % choices.Count]);
            // Has to follow SetLanguage, since Show reads the choice back from the manager.
            Show();
        }
        button.OnClick.AddListener(() => Step(1));
        button.GameObject.AddComponent<SettingsPage.Stepper>().step = Step;
        // The value text is created empty, so it is filled on opening, which also picks up a
        // language changed elsewhere.
        options.Opened += _ => Show();
    }

    private static DisplayMenu BuildDisplayPage(Canvas canvas)
    {
        // The 3 must equal the number of rows added below, because Page sizes the card from it
        // before any row exists.
        var page = Page<DisplayMenu>(canvas, DisplayMenu.ScreenName, "display", 3, out var rows);
        page.fullscreenToggleAnimator = SwitchRow(rows, "Fullscreen", "fullscreen", page, static p => p.FullscreenButton());
        page.vsyncToggleAnimator = SwitchRow(rows, "VSync", "vsync", page, static p => p.VSyncButton());
        var capRow = Row(rows, "FrameCap", "frameCap");
        var cap = ValueButton(capRow, "FrameCapButton", out var capText);
        cap.OnClick.AddPersistent(page, static p => p.FrameCapButton());
        // A click goes to FrameCapButton, while the Stepper passes its step to StepFrameCap. Both
        // act on the same page.
        cap.GameObject.AddComponent<SettingsPage.Stepper>().step = page.StepFrameCap;
        page.frameCapText = capText;
        return page;
    }

    private static ControlsMenu BuildControlsPage(Canvas canvas)
    {
        var actions = KeyBindings.Actions;
        // One row for each action and one more for the reset button.
        var page = Page<ControlsMenu>(canvas, ControlsMenu.ScreenName, "controls", actions.Length + 1, out var rows);
        foreach (var action in actions)
        {
            // The last arm takes whatever is not named above it, so a new action would carry the
            // "steerRight" label until it gets its own case.
            var row = Row(rows, action.ToString(), action switch
            {
                GameAction.Accelerate => "accelerate",
                GameAction.SteerLeft => "steerLeft",
                _ => "steerRight",
            }, labelWidth: 250f);
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                var size = new Vector2(160f, 96f);
                var key = UiFactory.Button(row, "Slot" + slot, SpriteLibrary.Get("buttonGrey"), SpriteLibrary.Get("buttonGreyPressed"), size);
                // Slots are laid out from the right edge, with the last one nearest to it. With
                // three slots the offsets are -354, -182 and -10; a step of 172 leaves a gap of 12
                // between keys 160 wide.
                key.RectTransform.Place(new Vector2(1f, 0.5f), size, new Vector2(-10f - (KeyBindings.Slots - 1 - slot) * 172f, 0f), new Vector2(1f, 0.5f));
                var text = UiWidgets.Outlined(UiFactory.Text(key, "Key", "", 40f, Color.White), new Color(0f, 0f, 0f, 0.35f), 3f);
                text.RectTransform.Stretch(8f, 14f, 8f, 8f);
                text.BestFit = true;
                text.MinFontSize = 18f;
                text.Wrap = false;
                text.RaycastTarget = false;
                // Indexed by the action's enum value, not by its position in the actions array, so
                // the enum values must fit the first dimension of slotTexts.
                page.slotTexts[(int)action, slot] = text;
                // A for loop has one slot variable for all its rounds. Without this copy each
                // handler would see its final value, KeyBindings.Slots, which is past the last
                // slot.
                var (a, s) = (action, slot);
                key.OnClick.AddListener(() => page.SlotButton(a, s));
            }
        }
        var reset = UiFactory.Button(rows, "ResetButton", SpriteLibrary.Get("buttonYellow"), SpriteLibrary.Get("buttonYellowPressed"), new Vector2(RowWidth, RowHeight));
        reset.OnClick.AddPersistent(page, static p => p.ResetButton());
        var label = UiWidgets.Outlined(UiWidgets.Label(reset, "Label", "resetControls", 54f, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        label.RectTransform.Stretch(30f, 22f, 30f, 12f);
        label.BestFit = true;
        label.Wrap = false;
        label.RaycastTarget = false;
        return page;
    }

    /// <summary>A settings page: a card with its title, <paramref name="rowCount"/> rows and a back button.</summary>
    private static T Page<T>(Canvas canvas, string name, string titleKey, int rowCount, out RectTransform rows) where T : SettingsPage, new()
    {
        var page = UiWidgets.Screen<T>(canvas, name);
        page.autoOrder = false;
        // Rows have gaps only between them: three rows take three heights and two spacings. The
        // card adds 150 above for the title and 230 below for the back button.
        var height = rowCount * RowHeight + (rowCount - 1) * RowSpacing;
        var card = UiWidgets.Card(page, new Vector2(CardWidth, 150f + height + 230f), -40f);
        UiWidgets.CardTitle(card, titleKey, 700f);
        rows = RectTransform.Create("Rows", card);
        rows.Place(new Vector2(0.5f, 1f), new Vector2(RowWidth, height), new Vector2(0f, -150f), new Vector2(0.5f, 1f));
        var column = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = RowSpacing;
        column.ChildAlignment = TextAnchor.UpperCenter;

        OptionsLayout.BackButton(card).OnClick.AddPersistent(page, static p => p.BackButton());
        return page;
    }

    private static RectTransform Row(RectTransform rows, string name, string labelKey, float labelWidth = 520f) =>
        OptionsLayout.LabelledRow(rows, name, labelKey, labelWidth, 24f);

    private static Animator SwitchRow<T>(RectTransform rows, string name, string labelKey, T page, Action<T> onClick) where T : Component
    {
        // The returned animator lets the page move the switch; the click itself just calls the
        // page's handler.
        var track = OptionsLayout.SwitchTrack(Row(rows, name, labelKey));
        track.OnClick.AddPersistent(page, p => onClick(p));
        return UiWidgets.Animate(track, ProgressionAnimations.Switch);
    }

    /// <summary>A button on the right of a row that shows a value; pressing it, or ← and → on it, steps the value.</summary>
    private static Button ValueButton(RectTransform row, string name, out Text value)
    {
        // Builds the button and its empty text only. The caller attaches the click handler and the
        // Stepper, and fills the text through the out parameter.
        var size = new Vector2(440f, 96f);
        var button = UiFactory.Button(row, name, SpriteLibrary.Get("buttonBlue"), SpriteLibrary.Get("buttonBluePressed"), size);
        button.RectTransform.Place(new Vector2(1f, 0.5f), size, new Vector2(-10f, 0f), new Vector2(1f, 0.5f));
        value = UiWidgets.Outlined(UiFactory.Text(button, "Value", "", 44f, Color.White), new Color(0f, 0f, 0f, 0.35f), 3f);
        value.RectTransform.Stretch(20f, 16f, 20f, 8f);
        value.BestFit = true;
        value.MinFontSize = 22f;
        value.Wrap = false;
        value.RaycastTarget = false;
        return button;
    }
}
