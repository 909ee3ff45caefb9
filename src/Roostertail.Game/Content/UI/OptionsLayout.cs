using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The options screen: a card with a column of setting rows (a label on the left, its control on
/// the right) and the back button. Further settings are one more call to <see cref="SwitchRow"/>,
/// <see cref="SliderRow"/> or <see cref="ButtonRow"/> on <see cref="OptionsMenu.rows"/>; the card
/// grows with the rows.
/// </summary>
internal static class OptionsLayout
{
    public const float RowWidth = 780f;
    public const float RowHeight = 120f;
    public const float RowSpacing = 18f;
    private const float CardWidth = 900f;
    // Title ribbon above the rows, back button below them.
    private const float CardTop = 150f;
    private const float CardBottom = 230f;
    private static readonly Vector2 SwitchSize = new(200f, 96f);

    public static OptionsMenu Build(Canvas canvas, GuiControl ui)
    {
        var menu = UiWidgets.Screen<OptionsMenu>(canvas, "Options");
        var card = UiWidgets.Card(menu, new Vector2(CardWidth, CardTop + CardBottom), -40f);
        UiWidgets.CardTitle(card, "options", 700f);

        var rows = RectTransform.Create("Rows", card);
        rows.AnchorMin = new Vector2(0.5f, 1f);
        rows.AnchorMax = new Vector2(0.5f, 1f);
        rows.Pivot = new Vector2(0.5f, 1f);
        rows.AnchoredPosition = new Vector2(0f, -CardTop);
        rows.SizeDelta = new Vector2(RowWidth, 0f);
        var column = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = RowSpacing;
        column.ChildAlignment = TextAnchor.UpperCenter;
        menu.rows = rows;

        menu.soundToggleAnimator = SwitchRow(menu, "Sound", "sound", static m => m.SoundButton(), out menu.soundButton);
        menu.musicToggleAnimator = SwitchRow(menu, "Music", "music", static m => m.MusicButton(), out menu.musicButton);
        menu.vibrationToggleAnimator = SwitchRow(menu, "Vibration", "vibration", static m => m.VibrateButton(), out menu.vibrationButton);
        menu.sensitivitySlider = SliderRow(menu, "Sensitivity", "sensitivity", 1000f, 6600f, static (m, v) => m.SetSensitivity(v), out menu.sensitivityText);
        ButtonRow(menu, "Privacy", "privacyPolicy", "Blue", static m => m.PrivaryInfoButton());

        BackButton(card).OnClick.AddPersistent(menu, static m => m.BackButton());
        _ = ui;
        return menu;
    }

    /// <summary>A row with a label and an on/off switch; the returned animator shows the switch's state ("On"/"Off").</summary>
    public static Animator SwitchRow(OptionsMenu menu, string name, string labelKey, Action<OptionsMenu> onClick, out Button? button)
    {
        var track = SwitchTrack(Row(menu, name, labelKey));
        track.OnClick.AddPersistent(menu, m => onClick(m));
        button = track;
        return UiWidgets.Animate(track, ProgressionAnimations.Switch);
    }

    /// <summary>The green back button at the foot of an options card; the screen's own handler plays the click feedback.</summary>
    internal static Button BackButton(Image card)
    {
        var back = UiFactory.Button(card, "BackButton", SpriteLibrary.ButtonGreen, SpriteLibrary.ButtonGreenPressed, new Vector2(460f, 150f));
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(460f, 150f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        var label = UiWidgets.Outlined(UiWidgets.Label(back, "Label", "back", 64f, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        label.RectTransform.Stretch(20f, 26f, 20f, 14f);
        label.BestFit = true;
        label.Wrap = false;
        label.RaycastTarget = false;
        return back;
    }

    /// <summary>An on/off switch on the right of <paramref name="row"/>: a green track and its knob, which the switch animation moves.</summary>
    internal static Button SwitchTrack(RectTransform row)
    {
        var track = UiFactory.Button(row, "Switch", null, null, SwitchSize);
        track.Transition = SelectableTransition.None;
        var trackImage = track.GetComponent<Image>()!;
        trackImage.Sprite = null;
        trackImage.Color = Palette.Green;
        trackImage.CornerRadius = SwitchSize.Y * 0.5f;
        track.RectTransform.Place(new Vector2(1f, 0.5f), SwitchSize, new Vector2(-10f, 0f), new Vector2(1f, 0.5f));
        var knob = UiFactory.Image(track, "Knob", SpriteLibrary.Get("circle"), new Vector2(80f, 80f));
        knob.RaycastTarget = false;
        knob.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(80f, 80f), new Vector2(ProgressionAnimations.KnobTravel, 0f));
        return track;
    }

    /// <summary>A row with a label, a slider over <paramref name="min"/>…<paramref name="max"/> and a value text under the label.</summary>
    public static Slider SliderRow(OptionsMenu menu, string name, string labelKey, float min, float max, Action<OptionsMenu, float> onChange, out Text valueText)
    {
        var row = Row(menu, name, labelKey, labelWidth: 300f);
        var area = RectTransform.Create("Slider", row);
        area.Place(new Vector2(1f, 0.5f), new Vector2(440f, 90f), new Vector2(-10f, 0f), new Vector2(1f, 0.5f));
        var slider = area.GameObject.AddComponent<Slider>();
        var back = UiFactory.Image(area, "Background", SpriteLibrary.Get("barBack"), new Vector2(440f, 36f));
        back.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(440f, 36f));
        var fillArea = RectTransform.Create("FillArea", area);
        fillArea.Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 36f));
        var fill = UiFactory.Image(fillArea, "Fill", SpriteLibrary.Get("barFill"), Vector2.Zero);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(-20f, 0f, -20f, 0f);
        var handleArea = RectTransform.Create("HandleArea", area);
        handleArea.Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 90f));
        var handle = UiFactory.Image(handleArea, "Handle", SpriteLibrary.Get("circle"), new Vector2(80f, 0f));
        handle.RectTransform.SizeDelta = new Vector2(80f, 0f);
        var ring = UiFactory.Panel(handle, "Ring", Palette.BlueDark, 26f);
        ring.RaycastTarget = false;
        ring.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(52f, 52f));
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.OnValueChanged.AddListener(v => onChange(menu, v));

        var label = row.Transform.Find("Label")?.GameObject.GetComponent<RectTransform>();
        label?.Place(new Vector2(0f, 0.5f), new Vector2(300f, 70f), new Vector2(10f, 18f), new Vector2(0f, 0.5f));
        valueText = UiFactory.Text(row, "Value", "100%", 40f, Palette.BlueDark, TextAnchor.MiddleLeft);
        valueText.RaycastTarget = false;
        valueText.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(300f, 50f), new Vector2(10f, -36f), new Vector2(0f, 0.5f));
        return slider;
    }

    /// <summary>A row that is one wide button with a localised label.</summary>
    public static Button ButtonRow(OptionsMenu menu, string name, string labelKey, string colour, Action<OptionsMenu> onClick)
    {
        var rows = menu.rows!;
        var button = UiFactory.Button(rows, name, SpriteLibrary.Get("button" + colour), SpriteLibrary.Get("button" + colour + "Pressed"), new Vector2(RowWidth, RowHeight));
        button.OnClick.AddPersistent(menu, m => onClick(m));
        var label = UiWidgets.Outlined(UiWidgets.Label(button, "Label", labelKey, 54f, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        label.RectTransform.Stretch(30f, 22f, 30f, 12f);
        label.BestFit = true;
        label.Wrap = false;
        label.RaycastTarget = false;
        Grow(menu);
        return button;
    }

    /// <summary>An empty row with its label, for a control of its own; the control goes on the right.</summary>
    public static RectTransform Row(OptionsMenu menu, string name, string labelKey, float labelWidth = 520f)
    {
        var row = LabelledRow(menu.rows!, name, labelKey, labelWidth, 28f);
        Grow(menu);
        return row;
    }

    /// <summary>A tinted row under <paramref name="rows"/> with its label on the left, shrinking to <paramref name="minFontSize"/> for long texts.</summary>
    internal static RectTransform LabelledRow(RectTransform rows, string name, string labelKey, float labelWidth, float minFontSize)
    {
        var row = UiFactory.Panel(rows, name, new Color(0.12f, 0.37f, 0.66f, 0.1f), 30f);
        row.RaycastTarget = false;
        row.RectTransform.SizeDelta = new Vector2(RowWidth, RowHeight);
        var label = UiWidgets.Label(row, "Label", labelKey, 54f, Palette.Ink, TextAnchor.MiddleLeft);
        label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(labelWidth, 90f), new Vector2(30f, 0f), new Vector2(0f, 0.5f));
        label.BestFit = true;
        label.MinFontSize = minFontSize;
        label.Wrap = false;
        label.RaycastTarget = false;
        return row.RectTransform;
    }

    // The card takes the height of its rows, so a new row never runs over the back button.
    private static void Grow(OptionsMenu menu)
    {
        var rows = menu.rows!;
        var count = rows.Transform.ChildCount;
        var height = count * RowHeight + Math.Max(0, count - 1) * RowSpacing;
        rows.SizeDelta = new Vector2(RowWidth, height);
        if (rows.ParentRect is { } card) card.SizeDelta = new Vector2(CardWidth, CardTop + height + CardBottom);
    }
}
