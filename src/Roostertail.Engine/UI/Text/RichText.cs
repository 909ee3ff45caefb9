/*
 * Turns a string into a flat list of code points, each with its own size and colour, for
 * TextLayout to measure and place. Parse walks the text once and hands each '<' to TryTag when
 * rich text is on. TryTag either consumes a tag and updates the size and colour stacks, or
 * refuses, and then the '<' is emitted as an ordinary character. The caller owns the output and
 * both stacks; they are cleared on entry, so a tag left open in one text cannot style the next.
 */
using System.Globalization;

namespace Roostertail.Engine.UI;

/// <summary>A character with the size and colour its rich-text tags give it.</summary>
internal readonly record struct StyledChar(int Codepoint, float Size, Color Color, bool HasColor);

/// <summary>
/// Splits text into styled characters. Understands &lt;size=N&gt;, &lt;color=#RRGGBB[AA]&gt; and
/// their closing tags (and passes &lt;b&gt;/&lt;i&gt; over, the font being bold already); anything
/// else that looks like a tag is shown as written.
/// </summary>
internal static class RichText
{
    public static void Parse(string text, float baseSize, bool rich, List<StyledChar> output, List<float> sizes, List<Color> colors)
    {
        output.Clear();
        sizes.Clear();
        colors.Clear();
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (rich && c == '<' && TryTag(text, i, sizes, colors, out var end))
            {
                // The end index is that of '>', and the loop's own increment steps past it.
                i = end;
                continue;
            }
            // A surrogate without its partner is kept as a code point of its own.
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            // The innermost open tag wins, and its size replaces the base size: with base 60,
            // "<size=30>a</size>b" gives a 30 and b 60.
            var size = sizes.Count > 0 ? sizes[^1] : baseSize;
            var hasColor = colors.Count > 0;
            output.Add(new StyledChar(cp, size, hasColor ? colors[^1] : Color.White, hasColor));
        }
    }

    private static bool TryTag(string text, int start, List<float> sizes, List<Color> colors, out int end)
    {
        // The first '>' anywhere later ends the candidate, so "a < b > c" tests " b ", which
        // matches nothing and stays visible.
        end = text.IndexOf('>', start);
        if (end < 0) return false;
        var tag = text.AsSpan(start + 1, end - start - 1);
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            // A closing tag with nothing open is still swallowed, without effect.
            if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1);
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count > 0) colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("/b", StringComparison.OrdinalIgnoreCase)
            || tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) return true;
        // Tags match in any case: screens upper-case whole labels, amounts with their size tags included.
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            // "size=40px" leaves "40". Zero, negative or unparsable sizes return false, so the tag
            // shows as text.
            var value = tag[5..].Trim();
            if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0f) return false;
            sizes.Add(size);
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim().Trim('"');
            if (!Color.TryParseHex(value.ToString(), out var color) && !TryNamed(value, out color)) return false;
            colors.Add(color);
            return true;
        }
        return false;
    }

    private static bool TryNamed(ReadOnlySpan<char> name, out Color color)
    {
        color = name switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "grey" or "gray" => Color.Gray,
            _ => Color.Clear,
        };
        // Clear doubles as the marker for an unknown name.
        return color != Color.Clear;
    }
}
