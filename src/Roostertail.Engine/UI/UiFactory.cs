using System.Numerics;

namespace Roostertail.Engine.UI;

/// <summary>Short-hands for building UI in code; each returns the new widget, already placed with <see cref="RectTransform.Place"/> or stretched.</summary>
public static class UiFactory
{
    public static Image Panel(Component parent, string name, Color color, float cornerRadius = 0f)
    {
        var image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Image Image(Component parent, string name, Sprite? sprite, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        if (sprite is { HasBorder: true }) image.Type = ImageType.Sliced;
        return image;
    }

    public static Text Text(Component parent, string name, string value, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = RectTransform.Create(name, parent).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button with a sprite-swap background and a centred label (no label when <paramref name="label"/> is null).</summary>
    public static Button Button(Component parent, string name, Sprite? sprite, Sprite? pressed, Vector2 size, string? label = null, float fontSize = 64f)
    {
        var image = Image(parent, name, sprite, size);
        if (sprite is null) image.Color = new Color(0.3f, 0.7f, 0.3f);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (pressed is not null)
        {
            button.Transition = SelectableTransition.SpriteSwap;
            button.SpriteState = new SpriteState(pressed, null);
        }
        if (label is not null)
        {
            var text = Text(button, "Label", label, fontSize, Color.White);
            text.RectTransform.Stretch(16f, 16f, 16f, 16f);
            text.OutlineWidth = 3f;
            text.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        }
        return button;
    }

    /// <summary>A clipped scroll view: the returned scroll rect's viewport fills it, and its content starts at the viewport's upper-left corner.</summary>
    public static ScrollRect ScrollView(Component parent, string name, Vector2 size, bool horizontal)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        var scroll = rect.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;

        var viewport = RectTransform.Create("Viewport", rect).Stretch();
        viewport.GameObject.AddComponent<RectMask>();
        // An invisible target so drags between items still reach the scroll view.
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear;

        var content = RectTransform.Create("Content", viewport);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = size;

        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }
}
