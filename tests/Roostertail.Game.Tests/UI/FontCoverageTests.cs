using System.Text;
using Localization;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.UI;

/// <summary>Every character the shipped table can show is drawn by a shipped font face, never as '?'.</summary>
public sealed class FontCoverageTests
{
    [Fact]
    public void EveryTextOfTheTableInEveryLanguageHasItsGlyphsInAShippedFace()
    {
        var json = GameResources.ReadText(LocalizationManager.RESOURCE_PATH)!;
        var table = LocalizationJson.Parse(json, LocalizationManager.RESOURCE_PATH);
        var missing = UiFont.Uncovered(table.Codepoints()).ToHashSet();

        var report = new StringBuilder();
        foreach (var item in table.localizations)
        {
            foreach (var t in item.translations)
            {
                var gaps = t.value.ToUpperInvariant().EnumerateRunes().Concat(t.value.EnumerateRunes())
                    .Where(r => missing.Contains(r.Value)).Select(r => r.ToString()).Distinct().ToArray();
                if (gaps.Length > 0) report.AppendLine($"{item.key} ({t.language}): {string.Join(' ', gaps)}");
            }
        }
        // The fix: run tools/subset-cjk-font.py, which keeps every character of the table.
        Assert.True(report.Length == 0, "No shipped font draws these characters:\n" + report);
    }

    [Fact]
    public void ChineseIsLaidOutFromTheCjkFaceAtTheSameBaselineAsLatin()
    {
        UiFont.Include(LocalizationManager.TableCodepoints());
        var metrics = UiFont.Metrics;
        Assert.True(metrics.Has('关'));
        Assert.True(metrics.Has('，'));
        // Ideographs are square: about as wide as the face's em, far wider than the '?' that stood in for them.
        Assert.InRange(metrics.Advance('关'), 0.6f, 0.75f);
        Assert.True(metrics.Advance('关') > metrics.Advance('?') * 1.2f);

        var cjk = UiFont.Faces.Single(f => f.Name.Contains("CJK", StringComparison.Ordinal));
        Assert.Contains('关', cjk.Codepoints);
        Assert.DoesNotContain('A', cjk.Codepoints);
        Assert.Equal(UiFont.Faces[0].Ascent, cjk.Ascent, 0.02f);
    }

    [Fact]
    public void ACharacterNoFaceHasIsReported()
    {
        // A Hangul syllable and a Gothic letter: neither face carries them.
        Assert.Equal([0xAC00, 0x10330], UiFont.Uncovered([0xAC00, 'A', '关', 0x10330]));
    }
}
