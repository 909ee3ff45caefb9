using System.Numerics;
using Localization;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The building blocks of the game's screens: localised labels, buttons with click feedback, pills and panels.</summary>
internal static class UiWidgets
{
    public static readonly Color Dim = new(0.06f, 0.12f, 0.24f, 0.62f);
    public static readonly Color PillBack = new(0.08f, 0.16f, 0.3f, 0.55f);

    /// <summary>A text filled from the localisation table when the scene starts.</summary>
    public static Text Label(Component parent, string name, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UiFactory.Text(parent, name, key, size, color, alignment);
        var localized = text.GameObject.AddComponent<LocalizedText>();
        localized.key = key;
        localized.textTransformation = TextTransformation.ToUpper;
        return text;
    }

    /// <summary>A text with the bold cartoon look: white fill, dark outline, soft shadow.</summary>
    /// <summary>A gold one-line heading on a card that shrinks long names to fit instead of wrapping.</summary>
    public static Text GoldHeading(Component parent, string name, float fontSize, float minFontSize, Vector2 size, Vector2 position)
    {
        var text = Outlined(UiFactory.Text(parent, name, "", fontSize, Palette.Gold), Palette.GoldEdge, 6f);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), size, position);
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = minFontSize;
        text.RaycastTarget = false;
        return text;
    }

    public static Text Outlined(Text text, Color? outline = null, float width = 5f)
    {
        text.OutlineWidth = width;
        text.OutlineColor = outline ?? Palette.Ink;
        text.ShadowOffset = new Vector2(0f, -6f);
        text.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        return text;
    }

    /// <summary>A big sprite button with a localised label; its click plays the click feedback and then <paramref name="onClick"/>.</summary>
    public static Button Button(Component parent, string name, string colour, Vector2 size, string? labelKey, float fontSize, GuiControl ui, Action<GuiControl>? onClick)
    {
        var button = UiFactory.Button(parent, name, SpriteLibrary.Get("button" + colour), SpriteLibrary.Get("button" + colour + "Pressed"), size);
        var feedback = button.GameObject.AddComponent<GameButton>();
        button.OnClick.AddPersistent(feedback, static g => g.Click());
        if (onClick is not null) button.OnClick.AddPersistent(ui, g => onClick(g));
        if (labelKey is not null)
        {
            var label = Outlined(Label(button, "Label", labelKey, fontSize, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
            label.RectTransform.Stretch(20f, 26f, 20f, 14f);
            label.BestFit = true;
            label.Wrap = false;
            label.MinFontSize = fontSize * 0.5f;
        }
        return button;
    }

    /// <summary>A full-screen object for a screen or popup, with its canvas group and open/close animator.</summary>
    public static T Screen<T>(Component root, string name) where T : MenuScreen, new()
    {
        var rect = RectTransform.Create(name, root).Stretch();
        rect.GameObject.AddComponent<CanvasGroup>();
        UiAnimations.AddTo(rect.GameObject, UiAnimations.Screen);
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>The white rounded card of a popup, centred.</summary>
    public static Image Card(Component parent, Vector2 size, float y = 0f)
    {
        var card = UiFactory.Image(parent, "Card", SpriteLibrary.Panel, size);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), size, new Vector2(0f, y));
        return card;
    }

    /// <summary>A title ribbon across the top of a card.</summary>
    public static Text CardTitle(Component card, string key, float width)
    {
        var ribbon = UiFactory.Image(card, "Ribbon", SpriteLibrary.ButtonBlue, new Vector2(width, 150f));
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(width, 150f), new Vector2(0f, 50f), new Vector2(0.5f, 1f));
        var title = Outlined(Label(ribbon, "Title", key, 76f, Color.White), Palette.BlueDark, 5f);
        title.RectTransform.Stretch(24f, 28f, 24f, 10f);
        title.BestFit = true;
        return title;
    }

    /// <summary>A rounded translucent pill for a counter.</summary>
    public static Image Pill(Component parent, string name, Vector2 size)
    {
        var pill = UiFactory.Panel(parent, name, PillBack, size.Y * 0.5f);
        pill.RaycastTarget = false;
        pill.RectTransform.SizeDelta = size;
        return pill;
    }

    /// <summary>Switches off pointer hits for every graphic under <paramref name="root"/> (HUD parts must never take a press from the boat).</summary>
    public static void PassThrough(Component root)
    {
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.RaycastTarget = false;
    }

    public static Animator Animate(Component target, AnimatorController controller) => UiAnimations.AddTo(target.GameObject, controller);
}
