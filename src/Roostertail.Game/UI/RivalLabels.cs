using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// Draws the rivals' places over their boats in the interface's font. The layer lies under every
/// screen, and the labels show only while the race HUD is the one screen open: no menu, popup or
/// banner gets a label peeking through its gaps. A label whose boat is on screen is kept whole
/// inside the screen's edges.
/// </summary>
public class RivalLabels : Component
{
    public const float FontSize = 72f;

    /// <summary>Keeps a label clear of the very edge of the screen.</summary>
    private const float EdgeMargin = 12f;

    /// <summary>The inactive label every shown one is copied from.</summary>
    public Text? template;

    private readonly List<Text> _labels = [];
    private RectTransform? _rect;

    /// <summary>Labels on screen this frame.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The label drawn at <paramref name="index"/> (of <see cref="ShownCount"/>).</summary>
    public Text Label(int index) => _labels[index];

    /// <summary>Labels made when the scene starts: a rival coming into view mid-race then finds one.</summary>
    public const int ReadyLabels = 16;

    protected override void Start()
    {
        if (template is null) return;
        while (_labels.Count < ReadyLabels) _labels.Add(GameObject.Instantiate(template, Transform));
    }

    protected override void LateUpdate()
    {
        var shown = 0;
        if (ScreensAllowLabels() && (The.gameCamera?.cam ?? Camera.Main) is { } camera && The.gameLogic is { } logic)
        {
            var pawns = logic.pawns;
            for (var i = 0; i < pawns.Count; i++)
            {
                if (pawns[i] is BotBoat { positionText: { alpha: > 0f } label } && label.GameObject.ActiveInHierarchy && Place(label, camera, shown)) shown++;
            }
        }
        for (var i = shown; i < _labels.Count; i++)
        {
            if (_labels[i].GameObject.ActiveSelf) _labels[i].GameObject.SetActive(false);
        }
        ShownCount = shown;
    }

    /// <summary>Only the race HUD may be open; a loading screen or a fade hides the labels too.</summary>
    private static bool ScreensAllowLabels()
    {
        if (The.gameUI is not { } ui || ui.loadingScreenEnabled || ui.fading || ui.inGameScreen is not { open: true } hud) return false;
        var screens = MenuScreen.screens;
        for (var i = 0; i < screens.Count; i++)
        {
            if (screens[i].open && screens[i] != hud && screens[i].IsAlive) return false;
        }
        return true;
    }

    private bool Place(PlaceLabel label, Camera camera, int index)
    {
        var v = camera.WorldToViewportPoint(camera.ApplyCurvature(label.Transform.Position));
        if (v.Z < camera.NearClipPlane || v.X is < 0f or > 1f || v.Y is < 0f or > 1f) return false;
        var text = LabelAt(index);
        if (text is null) return false;

        _rect ??= GetComponent<RectTransform>();
        var size = _rect?.LocalSize ?? Vector2.Zero;
        text.Value = label.text;
        text.Transform.LocalScale = new Vector3(label.scale, label.scale, 1f);
        var half = new Vector2(text.TextWidth, FontSize) * (label.scale * 0.5f) + new Vector2(EdgeMargin);
        var x = (v.X - 0.5f) * size.X;
        var y = (v.Y - 0.5f) * size.Y;
        x = Mathf.Clamp(x, MathF.Min(half.X - size.X / 2f, 0f), MathF.Max(size.X / 2f - half.X, 0f));
        y = Mathf.Clamp(y, MathF.Min(half.Y - size.Y / 2f, 0f), MathF.Max(size.Y / 2f - half.Y, 0f));
        text.RectTransform.AnchoredPosition = new Vector2(x, y);

        var a = label.alpha;
        text.Color = Color.White with { A = a };
        text.OutlineColor = Palette.Ink with { A = a };
        text.ShadowColor = new Color(0f, 0f, 0f, 0.3f * a);
        if (!text.GameObject.ActiveSelf) text.GameObject.SetActive(true);
        return true;
    }

    private Text? LabelAt(int index)
    {
        if (index < _labels.Count) return _labels[index];
        if (template is null) return null;
        var copy = GameObject.Instantiate(template, Transform);
        _labels.Add(copy);
        return copy;
    }
}
