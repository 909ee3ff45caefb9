namespace Roostertail.Engine.UI;

/// <summary>
/// Horizontal spacing of the UI font. All values are fractions of the font size, which is the
/// font's full pixel height (ascender to descender), the same measure the window draws with.
/// </summary>
public sealed class FontMetrics
{
    private readonly Dictionary<int, float> _advances;
    private readonly float _fallbackAdvance;

    internal FontMetrics(string name, float ascent, float descent, float lineGap, Dictionary<int, float> advances)
    {
        Name = name;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        _advances = advances;
        _fallbackAdvance = advances.TryGetValue('?', out var q) ? q : 0.5f;
    }

    public string Name { get; }
    public float Ascent { get; }
    public float Descent { get; }
    public float LineGap { get; }

    /// <summary>Whether the font draws this code point (others show as '?').</summary>
    public bool Has(int codepoint) => _advances.ContainsKey(codepoint);

    /// <summary>Pen advance of a code point, as a fraction of the font size.</summary>
    public float Advance(int codepoint) => _advances.TryGetValue(codepoint, out var a) ? a : _fallbackAdvance;

    /// <summary>Even spacing used when no font file could be read.</summary>
    internal static FontMetrics Uniform(IReadOnlyList<int> codepoints)
    {
        var advances = new Dictionary<int, float>(codepoints.Count);
        foreach (var cp in codepoints) advances[cp] = cp == ' ' ? 0.3f : 0.55f;
        return new FontMetrics("uniform", 0.8f, 0.2f, 0f, advances);
    }
}
