using System.Numerics;

namespace Roostertail.Engine.UI;

/// <summary>
/// Root of a UI tree laid out on a 1080 × 1920 portrait reference. The reference is scaled to the
/// window's height (or its width when the window is narrower than portrait) and centred, so wider
/// windows show more of the 3D view beside a UI of the same size.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Canvases draw in ascending order; the highest gets the pointer first.</summary>
    public int SortOrder { get; set; }

    internal int RegistrationIndex;

    /// <summary>A new root object with a canvas spanning the reference resolution.</summary>
    public static Canvas Create(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Screen reference pixels (see <see cref="Screen"/>) per canvas unit.</summary>
    public static float ScaleFactor => MathF.Min(1f, Screen.Width / ReferenceWidth);

    /// <summary>Where the canvas's lower-left corner sits on the screen, in screen reference pixels.</summary>
    public static Vector2 ScreenOffset
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2((Screen.Width - ReferenceWidth * s) * 0.5f, (Screen.Height - ReferenceHeight * s) * 0.5f);
        }
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public static float WindowPixelsPerUnit => ScaleFactor * Screen.Scale;

    /// <summary>A pointer position (screen reference pixels, as <see cref="Input"/> gives them) to canvas units.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen) => (screen - ScreenOffset) / ScaleFactor;

    public static Vector2 CanvasToScreen(Vector2 canvas) => ScreenOffset + canvas * ScaleFactor;

    /// <summary>Canvas point to window pixels (origin top-left).</summary>
    public static Vector2 CanvasToWindow(Vector2 canvas) => Screen.ToWindow(CanvasToScreen(canvas));

    protected internal override void Awake()
    {
        if (GameObject.GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => UiSystem.Instance.Register(this);

    protected internal override void OnDisable() => EngineSystems.Get<UiSystem>()?.Unregister(this);
}
