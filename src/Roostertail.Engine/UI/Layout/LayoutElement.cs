namespace Roostertail.Engine.UI;

/// <summary>Per-child layout wishes: leave me out, or use this size instead of my rectangle's.</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }

    /// <summary>Width to lay out with (negative: the rectangle's own).</summary>
    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;
}
