/*
 * Checks the UI font's metrics and the glyphs that Text lays out from them. The font tests read
 * the static UiFont directly, including characters added at run time or delivered by a task. The
 * layout tests build a label with MakeText and inspect its Glyphs, whose X runs right and whose Y
 * is the glyph's top, measured downward. Metrics are fractions of the font size, so a test
 * multiplies them by 100, the default size here.
 */
using System.Numerics;
using Roostertail.Engine.UI;

namespace Roostertail.Engine.Tests.Api.UI;

public sealed class TextLayoutTests : HeadlessTest
{
    /// <summary>
    /// Places the label with its pivot at the canvas origin. The scene callback fills in text, so
    /// LoadScene must have run it before the return.
    /// </summary>
    private Text MakeText(string value, Vector2 size, float fontSize = 100f, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        Text text = null!;
        LoadScene("Text", () =>
        {
            var canvas = Canvas.Create();
            text = UiFactory.Text(canvas, "Label", value, fontSize, Color.White, alignment);
            text.RectTransform.Place(Vector2.Zero, size, Vector2.Zero, Vector2.Zero);
        });
        return text;
    }

    [Fact]
    public void TheShippedFontIsReadAndSpacesLikeDejaVuSansBold()
    {
        var metrics = UiFont.Metrics;
        Assert.StartsWith("DejaVu Sans Bold", metrics.Name, StringComparison.Ordinal);
        // DejaVu Sans Bold: ascender 1901, descender −483 (font units); its figures share one width.
        Assert.Equal(1901f / 2384f, metrics.Ascent, 4);
        Assert.All("0123456789", c => Assert.Equal(metrics.Advance('0'), metrics.Advance(c)));
        Assert.InRange(metrics.Advance('0'), 0.45f, 0.65f);
        Assert.True(metrics.Advance('M') > metrics.Advance('n') && metrics.Advance('n') > metrics.Advance('i') && metrics.Advance('i') > 0.2f);
        // A Hangul syllable: no shipped face draws it, so it takes the room of the '?' the window shows.
        Assert.True(metrics.Has('é') && metrics.Has('Ж') && !metrics.Has(0xAC00));
        Assert.Equal(metrics.Advance('?'), metrics.Advance(0xAC00));
    }

    [Fact]
    public void ChineseCharactersIncludedByTheGameAreSpacedFromTheCjkFace()
    {
        UiFont.Include([0x4E00, 0x6C34]);
        var metrics = UiFont.Metrics;
        Assert.True(metrics.Has(0x4E00) && metrics.Has(0x6C34));
        // Ideographs are square in their face: both as wide, and wider than any Latin figure.
        Assert.Equal(metrics.Advance(0x4E00), metrics.Advance(0x6C34));
        Assert.True(metrics.Advance(0x4E00) > metrics.Advance('0'));
        Assert.Contains(UiFont.Faces, f => f.Codepoints.Contains(0x4E00) && f.Name.Contains("CJK", StringComparison.Ordinal));
    }

    [Fact]
    public void CharactersStillBeingGatheredElsewhereAreInTheFontWhenItIsNextRead()
    {
        // The gathering finishes after the font was asked for: the font waits rather than leaving them out.
        UiFont.IncludeWhenReady(Task.Run(async () =>
        {
            // Keeps the task unfinished while the font is asked for; a font that did not wait
            // would miss the character.
            await Task.Delay(50);
            return new[] { 0x6D77 };
        }));
        // A failed source must not cost the font the characters of the others: its error is logged
        // and the reading goes on.
        UiFont.IncludeWhenReady(Task.FromException<int[]>(new InvalidOperationException("broken table")));
        // A concurrent queue, since log lines may arrive from another thread.
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Listen(LogLevel level, string text)
        {
            if (level == LogLevel.Error) errors.Enqueue(text);
        }
        // Attached before the first read below, because that read is what waits for the tasks and
        // reports the failed one.
        Log.LineWritten += Listen;
        try
        {
            Assert.Contains(0x6D77, UiFont.Codepoints);
            Assert.True(UiFont.Metrics.Advance(0x6D77) > UiFont.Metrics.Advance('i'));
        }
        finally
        {
            // Log is static, so a handler left behind would go on listening during later tests.
            Log.LineWritten -= Listen;
        }
        Assert.Contains(errors, e => e.Contains("broken table", StringComparison.Ordinal));
    }

    /// <summary>
    /// The three labels differ in letter case, in the px suffix and in an added colour tag, yet
    /// must give the same eight glyphs with a K of size 50.
    /// </summary>
    [Theory]
    [InlineData("GET 1.50<SIZE=50>K</SIZE>")]
    [InlineData("GET 1.50<Size=50px>K</Size>")]
    [InlineData("GET <COLOR=#FF0000>1.50</COLOR><size=50>K</size>")]
    public void TagsAreReadInAnyCaseSoUpperCasedLabelsKeepTheirStyle(string label)
    {
        var text = MakeText(label, new Vector2(1000f, 200f));

        // Spaces place no glyph.
        Assert.Equal("GET1.50K", string.Concat(text.Glyphs.Select(g => (char)g.Codepoint)));
        Assert.Equal(50f, text.Glyphs[^1].Size);
    }

    [Fact]
    public void ASizeTagShrinksTheSuffixOntoTheSameBaseline()
    {
        var text = MakeText("1.50<size=50>K</size>", new Vector2(1000f, 200f));

        var glyphs = text.Glyphs;
        Assert.Equal("1.50K", string.Concat(glyphs.Select(g => (char)g.Codepoint)));
        var k = glyphs[^1];
        Assert.Equal(50f, k.Size);
        Assert.All(glyphs.SkipLast(1), g => Assert.Equal(100f, g.Size));
        var ascent = UiFont.Metrics.Ascent;
        // The baseline lies at Y plus size times ascent. With an ascent near 0.797, the K's top
        // must sit about 40 lower than that of the digits.
        Assert.Equal(glyphs[0].Y + 100f * ascent, k.Y + 50f * ascent, 3);
        // The K begins where the 0 before it ends, and that 0 is still advanced at the full size
        // of 100.
        Assert.Equal(glyphs[^2].X + UiFont.Metrics.Advance('0') * 100f, k.X, 3);
    }

    [Fact]
    public void ColourTagsColourTheirRunAndUnknownTagsStayVisible()
    {
        var text = MakeText("a<color=#FF0000>b</color>c<wave>", new Vector2(2000f, 200f));

        var glyphs = text.Glyphs;
        // Recognised tags vanish from the glyphs, while the unknown one is laid out as plain
        // characters.
        Assert.Equal("abc<wave>", string.Concat(glyphs.Select(g => (char)g.Codepoint)));
        Assert.True(glyphs[1].HasColor && glyphs[1].Color == Color.Red);
        // The closing tag ends the run, so neither neighbour carries a colour of its own.
        Assert.False(glyphs[0].HasColor || glyphs[2].HasColor);
    }

    [Fact]
    public void WrappingBreaksAtSpacesAndInsideOverlongWords()
    {
        var m = UiFont.Metrics;
        var word = m.Advance('W') * 3 * 100f;
        // Room for four and a half W's: one word fits, but not two with a space between them.
        var text = MakeText("WWW WWW", new Vector2(word * 1.5f, 1000f));
        var lines = text.Glyphs.GroupBy(g => g.Y).ToList();
        Assert.Equal(2, lines.Count);
        // The second line also starts at 0, so the space at the break leaves no indent.
        Assert.All(lines, l => Assert.Equal(0f, l.First().X));

        // Nine W's with no space cannot fit, which forces a break inside the word. Setting Value
        // is enough for Glyphs to show the new layout.
        text.Value = "WWWWWWWWW";
        Assert.True(text.Glyphs.Select(g => g.Y).Distinct().Count() >= 2);
        Assert.All(text.Glyphs, g => Assert.True(g.X + m.Advance('W') * 100f <= word * 1.5f + 0.01f));

        // Without wrapping, the text stays on one line even though it overruns the rectangle.
        text.Wrap = false;
        Assert.Single(text.Glyphs.Select(g => g.Y).Distinct());
    }

    [Fact]
    public void AlignmentCentresLinesAndBestFitShrinksToTheRectangle()
    {
        var text = MakeText("HELLO", new Vector2(2000f, 400f), alignment: TextAnchor.MiddleCenter);
        var width = text.TextWidth;
        Assert.Equal((2000f - width) / 2f, text.Glyphs[0].X, 2);
        // One line is as tall as the font size, which leaves (400 - 100) / 2 = 150 above it.
        Assert.Equal((400f - 100f) / 2f, text.Glyphs[0].Y, 2);

        text.RectTransform.SizeDelta = new Vector2(width / 2f, 400f);
        // With wrapping off, the line cannot be broken to fit half its width, so only a smaller
        // scale can help, and that must be near 0.5.
        text.Wrap = false;
        text.BestFit = true;
        Assert.True(text.TextWidth <= width / 2f + 0.01f);
        Assert.True(text.AppliedScale < 0.55f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(4096)]
    public void ACorruptFontFileIsReportedAsUnreadableNotAsACrash(int length)
    {
        var bytes = new byte[length];
        // Byte 5 is the low byte of the table count in a TrueType header, so the data claims 40
        // tables. Twelve bytes hold the header but none of the entries.
        if (length > 6) bytes[5] = 40;
        Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Read(bytes, UiFont.Codepoints, "broken"));
        // Uniform metrics need only the codepoints and no font file, and still give usable widths.
        Assert.True(FontMetrics.Uniform(UiFont.Codepoints).Advance('A') > 0f);
    }
}
