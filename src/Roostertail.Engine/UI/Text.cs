using System.Numerics;

namespace Roostertail.Engine.UI;

/// <summary>
/// A text in the UI font: size, colour, alignment, wrapping, outline or shadow, and rich-text
/// &lt;size=N&gt; and &lt;color=#RRGGBB&gt; tags. Its layout is cached until something it depends on changes.
/// </summary>
public sealed class Text : Graphic
{
    // The layout knows its owner; a copy finds its template's layout here and makes its own.
    private TextLayout? _layout;
    private TextLayoutKey _key;
    private bool _built;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 60f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the font (not below <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Outline thickness in canvas units (0: none).</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>Drop-shadow offset in canvas units, y up (zero: none).</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>The laid-out characters for the current rectangle (pen positions from the upper-left corner, y down).</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => Layout().Glyphs;

    /// <summary>Width of the laid-out text in local units.</summary>
    public float TextWidth => Layout().Width;

    public float TextHeight => Layout().Height;

    /// <summary>The font-size factor best fit settled on (1 without best fit).</summary>
    public float AppliedScale => Layout().AppliedScale;

    /// <summary>Width the text takes on one line, without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var probe = new TextLayout();
            probe.Build(new TextLayoutKey(Value, FontSize, RichText, false, Alignment, LineSpacing, 0f, 0f, false, MinFontSize), UiFont.Metrics);
            return probe.Width;
        }
    }

    private TextLayout Layout()
    {
        // A copied text must not share its template's buffers.
        if (_layout is null || !ReferenceEquals(_layout.Owner, this))
        {
            _layout = new TextLayout { Owner = this };
            _built = false;
        }
        var size = RectTransform.LocalSize;
        var key = new TextLayoutKey(Value ?? "", FontSize, RichText, Wrap, Alignment, LineSpacing, size.X, size.Y, BestFit, MinFontSize);
        if (!_built || !KeyEquals(key, _key))
        {
            _layout.Build(key, UiFont.Metrics);
            _key = key;
            _built = true;
        }
        return _layout;
    }

    private static bool KeyEquals(in TextLayoutKey a, in TextLayoutKey b) =>
        string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && a.FontSize == b.FontSize && a.Rich == b.Rich && a.Wrap == b.Wrap && a.Alignment == b.Alignment && a.LineSpacing == b.LineSpacing
        && a.Width == b.Width && a.Height == b.Height && a.BestFit == b.BestFit && a.MinSize == b.MinSize;
}
