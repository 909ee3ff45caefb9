namespace Roostertail.Engine.UI;

/// <summary>Something drawn on a canvas: an image or a text. The pointer can hit it when it is a raycast target.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so is blocked by it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier set by controls for their pressed or disabled look.</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The colour to draw with, before the canvas groups' alpha.</summary>
    public Color DrawColor => Color * StateTint;

    protected internal override void Awake()
    {
        if (GameObject.GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
    }
}
