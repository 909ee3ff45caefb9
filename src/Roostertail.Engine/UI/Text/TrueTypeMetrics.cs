/*
 * Extracts character advances and vertical extents straight from the bytes of a font file.
 * ReadFace guards ReadTables, which locates the tables, picks a character map, turns each code
 * point into a glyph index and divides that glyph's advance by the face's height. Nothing is kept
 * between calls: the helpers take the whole font and absolute byte offsets, and read big-endian
 * values. UiFont relies on unreadable fonts surfacing as InvalidDataException, which it catches to
 * fall back.
 */
using System.Buffers.Binary;

namespace Roostertail.Engine.UI;

/// <summary>
/// Reads the horizontal metrics of a TrueType or OpenType font (head, hhea, hmtx and a format-4
/// cmap) so text can be measured without a window, exactly as the window's font rasteriser spaces it.
/// </summary>
internal static class TrueTypeMetrics
{
    /// <summary>Advances of the given code points in units of the font's pixel height (ascender − descender).</summary>
    public static FontMetrics Read(ReadOnlySpan<byte> font, IReadOnlyList<int> codepoints, string name)
    {
        var face = ReadFace(font, codepoints);
        return new FontMetrics(name, face.Ascent, face.Descent, face.LineGap, face.Advances);
    }

    /// <summary>The face's vertical extent and the advances of those of <paramref name="codepoints"/> it has a glyph for.</summary>
    public static FaceMetrics ReadFace(ReadOnlySpan<byte> font, IReadOnlyList<int> codepoints)
    {
        // Offsets taken from the file are bounds-checked by the span operations themselves; their
        // exceptions are translated here into the type callers handle.
        try
        {
            return ReadTables(font, codepoints);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("Font file is truncated or corrupt.", e);
        }
    }

    private static FaceMetrics ReadTables(ReadOnlySpan<byte> font, IReadOnlyList<int> codepoints)
    {
        var head = FindTable(font, "head");
        var hhea = FindTable(font, "hhea");
        var hmtx = FindTable(font, "hmtx");
        var cmap = FindTable(font, "cmap");
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("Font lacks head, hhea, hmtx or cmap.");

        var ascender = I16(font, hhea + 4);
        var descender = I16(font, hhea + 6);
        var lineGap = I16(font, hhea + 8);
        var metricCount = U16(font, hhea + 34);
        // The descender is normally negative, so subtracting adds it: 1900 and -500 give 2400, and
        // an advance of 1200 becomes 0.5.
        var height = (float)(ascender - descender);
        if (height <= 0f || metricCount == 0) throw new InvalidDataException("Font has no vertical extent.");

        var map = FindUnicodeMap(font, cmap);
        var advances = new Dictionary<int, float>(codepoints.Count);
        foreach (var cp in codepoints)
        {
            var glyph = GlyphIndex(font, map, cp);
            // Glyph 0 means the font lacks the character. Leaving it out lets UiFont take it from
            // a later face, or FontMetrics use the fallback advance.
            if (glyph == 0 && cp != 0) continue;
            // Only the first metricCount glyphs have full 4-byte records; later ones share the
            // last advance. With 3 records, glyph 7 reads record 2.
            var index = Math.Min(glyph, metricCount - 1);
            advances[cp] = U16(font, hmtx + index * 4) / height;
        }
        // The descent is negated, so it is stored as a positive fraction.
        return new FaceMetrics(ascender / height, -descender / height, lineGap / height, advances);
    }

    private static int FindTable(ReadOnlySpan<byte> font, string tag)
    {
        // The table directory starts at byte 12 with 16-byte entries: the tag first, the table's
        // offset 8 bytes in.
        var count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + i * 16;
            if (font[entry] == tag[0] && font[entry + 1] == tag[1] && font[entry + 2] == tag[2] && font[entry + 3] == tag[3])
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font[(entry + 8)..]);
            }
        }
        return -1;
    }

    private static int FindUnicodeMap(ReadOnlySpan<byte> font, int cmap)
    {
        var count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            // Subtable offsets count from the start of cmap, not of the file.
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 4)..]);
            // Accepts the Windows Unicode map or one of the Unicode platform; the first of these
            // in format 4 is used.
            var unicode = (platform == 3 && encoding == 1) || platform == 0;
            if (unicode && U16(font, offset) == 4) return offset;
        }
        throw new InvalidDataException("Font has no format-4 Unicode character map.");
    }

    /// <summary>
    /// Looks a code point up in a format-4 map and returns 0 when it has no glyph; the format only
    /// covers 16-bit codes.
    /// </summary>
    private static int GlyphIndex(ReadOnlySpan<byte> font, int table, int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        // The file stores twice the segment count. Four parallel arrays follow, with a 2-byte pad
        // after the end codes, hence the extra 2 below.
        var segCount = U16(font, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        for (var i = 0; i < segCount; i++)
        {
            // Segments are ordered by end code, so the first one reaching the code point is the
            // only candidate; if it starts later, the code point lies in a gap.
            if (U16(font, ends + i * 2) < codepoint) continue;
            var start = U16(font, starts + i * 2);
            if (start > codepoint) return 0;
            var delta = I16(font, deltas + i * 2);
            var rangeOffset = U16(font, rangeOffsets + i * 2);
            // The delta is added modulo 65536: code 65 with delta -29 gives glyph 36.
            if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
            // The range offset is counted in bytes from its own array entry, so that entry's
            // position is part of the address.
            var at = rangeOffsets + i * 2 + rangeOffset + (codepoint - start) * 2;
            var glyph = U16(font, at);
            // A stored 0 stays "missing"; adding the delta would turn it into some other glyph.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
    private static int I16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);
}

/// <summary>One face's metrics as fractions of its pixel height; <see cref="Advances"/> holds only the code points it draws.</summary>
internal sealed record FaceMetrics(float Ascent, float Descent, float LineGap, Dictionary<int, float> Advances);
