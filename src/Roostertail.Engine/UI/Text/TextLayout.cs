/*
 * Computes where each character of a text goes, in the pass order Build fixes: parse to styled
 * characters, break into lines, shrink and break again while best fit demands it, then place
 * glyphs. Lines are index ranges into the parsed characters, so they are only meaningful until the
 * next parse. Each Build overwrites the same lists, including the exposed Glyphs; Text therefore
 * keeps one layout per owner and rebuilds only when its key changes.
 */
namespace Roostertail.Engine.UI;

/// <summary>What a text's layout depends on.</summary>
internal readonly record struct TextLayoutKey(
    string Text, float FontSize, bool Rich, bool Wrap, TextAnchor Alignment, float LineSpacing, float Width, float Height, bool BestFit, float MinSize);

/// <summary>
/// Lays text out in lines: breaks at newlines and, when wrapping, at the last space that fits (or
/// inside a word longer than the line); glyphs of one line share a baseline. Reuses its buffers.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<StyledChar> _chars = [];
    private readonly List<float> _sizeStack = [];
    private readonly List<Color> _colorStack = [];
    /// <summary>
    /// End is exclusive and leaves out trailing spaces; Width and Size already include the scale,
    /// but Size does not include line spacing.
    /// </summary>
    private readonly List<(int Start, int End, float Width, float Size)> _lines = [];

    public List<PlacedGlyph> Glyphs { get; } = [];

    /// <summary>The text these buffers belong to.</summary>
    public object? Owner { get; init; }
    public float Width { get; private set; }
    public float Height { get; private set; }
    public float AppliedScale { get; private set; } = 1f;

    public void Build(in TextLayoutKey key, FontMetrics metrics)
    {
        // Sizes are parsed unscaled, so each best-fit attempt only has to break lines again.
        RichText.Parse(key.Text ?? "", key.FontSize, key.Rich, _chars, _sizeStack, _colorStack);
        var scale = 1f;
        BreakLines(key, metrics, scale);
        if (key.BestFit && key.FontSize > 0f)
        {
            // Each step takes one unit off the base size: with FontSize 60 and MinSize 10, scale
            // goes 1, 59/60 and so on down to 10/60. Clamping to min ends the loop even if the
            // text still does not fit. Sizes set by tags shrink by the same factor.
            var min = MathF.Max(1f, key.MinSize) / key.FontSize;
            while (scale > min && !Fits(key))
            {
                scale = MathF.Max(min, scale - 1f / key.FontSize);
                BreakLines(key, metrics, scale);
            }
        }
        AppliedScale = scale;
        Place(key, metrics, scale);
    }

    /// <summary>
    /// With wrapping, lines were already broken to the width, so only height decides. The 0.01
    /// absorbs rounding.
    /// </summary>
    private bool Fits(in TextLayoutKey key) => Height <= key.Height + 0.01f && (key.Wrap || Width <= key.Width + 0.01f);

    private void BreakLines(in TextLayoutKey key, FontMetrics metrics, float scale)
    {
        _lines.Clear();
        // An infinite width turns off wrapping, while newlines still break.
        var maxWidth = key.Wrap ? key.Width : float.PositiveInfinity;
        var lineStart = 0;
        var lineWidth = 0f;
        var lastSpace = -1;
        for (var i = 0; i < _chars.Count; i++)
        {
            var ch = _chars[i];
            if (ch.Codepoint == '\n')
            {
                AddLine(lineStart, i, metrics, scale, key.FontSize);
                lineStart = i + 1;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = metrics.Advance(ch.Codepoint) * ch.Size * scale;
            if (ch.Codepoint == ' ')
            {
                // A space never forces a break itself; one hanging over the edge is trimmed by
                // AddLine.
                lastSpace = i;
            }
            else if (lineWidth + advance > maxWidth && i > lineStart)
            {
                // With advances of 1 and width 4, "ab cd" overflows at 'd': the line "ab" is
                // stored, the next starts at 'c', and its width is remeasured as 1 before 'd' is
                // added. Without a usable space the word is cut before the current character. The
                // i > lineStart test above keeps at least one character on a line, however narrow
                // the rectangle.
                if (lastSpace > lineStart)
                {
                    AddLine(lineStart, lastSpace, metrics, scale, key.FontSize);
                    lineStart = lastSpace + 1;
                    lineWidth = Measure(lineStart, i, metrics, scale);
                }
                else
                {
                    AddLine(lineStart, i, metrics, scale, key.FontSize);
                    lineStart = i;
                    lineWidth = 0f;
                }
                lastSpace = -1;
            }
            lineWidth += advance;
        }
        // Added even when empty, so an empty text or a final newline still contributes a line's
        // height.
        AddLine(lineStart, _chars.Count, metrics, scale, key.FontSize);

        var width = 0f;
        var height = 0f;
        foreach (var line in _lines)
        {
            width = MathF.Max(width, line.Width);
            height += line.Size * key.LineSpacing;
        }
        Width = width;
        Height = height;
    }

    private float Measure(int start, int end, FontMetrics metrics, float scale)
    {
        var w = 0f;
        for (var i = start; i < end; i++) w += metrics.Advance(_chars[i].Codepoint) * _chars[i].Size * scale;
        return w;
    }

    private void AddLine(int start, int end, FontMetrics metrics, float scale, float emptySize)
    {
        // Trailing spaces take no room at the line's end.
        var trimmed = end;
        while (trimmed > start && _chars[trimmed - 1].Codepoint == ' ') trimmed--;
        // The height comes from the untrimmed range, so a large trailing space still counts; an
        // empty line takes the base font size.
        var size = 0f;
        for (var i = start; i < end; i++) size = MathF.Max(size, _chars[i].Size);
        if (size <= 0f) size = emptySize;
        _lines.Add((start, trimmed, Measure(start, trimmed, metrics, scale), size * scale));
    }

    private void Place(in TextLayoutKey key, FontMetrics metrics, float scale)
    {
        Glyphs.Clear();
        var lineHeightScale = key.LineSpacing;
        // Alignment takes a share of the free space, which is negative when the text overflows.
        // Height must come from the last BreakLines at this same scale.
        var y = (key.Height - Height) * key.Alignment.Vertical();
        var h = key.Alignment.Horizontal();
        foreach (var (start, end, width, lineSize) in _lines)
        {
            var x = (key.Width - width) * h;
            // Smaller glyphs are pushed down to the shared baseline: with ascent 0.8, a line of
            // size 60 has it at y + 48, so a glyph of size 30 starts at y + 24.
            var baseline = y + lineSize * metrics.Ascent;
            for (var i = start; i < end; i++)
            {
                var ch = _chars[i];
                var size = ch.Size * scale;
                // Spaces produce no glyph but still move the pen.
                if (ch.Codepoint != ' ') Glyphs.Add(new PlacedGlyph(ch.Codepoint, x, baseline - size * metrics.Ascent, size, ch.Color, ch.HasColor));
                x += metrics.Advance(ch.Codepoint) * size;
            }
            y += lineSize * lineHeightScale;
        }
    }
}
