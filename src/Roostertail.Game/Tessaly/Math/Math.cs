using System.Collections.Concurrent;
using System.Globalization;
using Roostertail.Game;

namespace Tessaly.Math;

/// <summary>
/// How every amount is shown (1.23K, 45.6M, 789B …) plus two small number helpers for the UI.
/// The rounding steps run in 32-bit floats on purpose: counters must show exactly the texts players
/// have always seen, including 1050 reading 1.04K when rounded down.
/// </summary>
public static class Math
{
    /// <summary>The largest group a finite double reaches (about 1.8e308).</summary>
    private const int MaxGroup = 102;

    public static readonly string[] smallSuffixes = ["", "u", "d", "t", "q", "Q", "s", "S", "o", "n"];
    public static readonly string[] bigSuffixes = ["", "D", "V", "T", "q", "Q", "s", "S", "O", "N"];

    // Both case forms of every group, built once so formatting a counter each frame allocates only its text.
    private static readonly string[] UpperGroupSuffixes = BuildGroupSuffixes(upper: true);
    private static readonly string[] LowerGroupSuffixes = BuildGroupSuffixes(upper: false);
    private static readonly string[] FixedFormats = ["F0", "F1", "F2", "F3", "F4", "F5", "F6", "F7", "F8", "F9"];

    // Decorated suffixes (size tag, space) by group, case, space and size: the game uses one or two sizes.
    private const int MaxCachedSuffixes = 1024;
    [ProcessCache] private static readonly ConcurrentDictionary<(int Group, bool Small, bool Space, float Size), string> DecoratedSuffixes = new();

    public static string GetNumberWithSuffix(float num, int maxPrecision, bool useSpace, float suffixSize, bool smallSuffix, RoundingType rounding) =>
        GetNumberWithSuffix((double)num, maxPrecision, useSpace, suffixSize, smallSuffix, rounding);

    public static string GetNumberWithSuffix(double num, int maxPrecision, bool useSpace, float suffixSize, bool smallSuffix, RoundingType rounding)
    {
        if (!double.IsFinite(num)) num = 0d; // a broken amount shows as 0 rather than "NaN" or a bare suffix
        maxPrecision = System.Math.Clamp(maxPrecision, 0, FixedFormats.Length - 1);

        var group = GroupOf(num);
        var suffix = SuffixText(group, smallSuffix, useSpace, suffixSize);

        var v = System.Math.Round(num / System.Math.Pow(10d, 3 * group), 3, MidpointRounding.ToEven);
        if (!(v > 0d)) v = 0d; // also turns -0 into 0, so nothing ever reads "-0"

        int decimals;
        if (num <= 100d || v >= 100d)
        {
            decimals = 0;
            if (rounding == RoundingType.Up) v = MathF.Ceiling((float)v);
            else if (rounding == RoundingType.Down) v = MathF.Floor((float)v);
        }
        else if (v < 10d)
        {
            decimals = maxPrecision;
            var f = MathF.Pow(10f, maxPrecision);
            if (rounding == RoundingType.Up) v = MathF.Ceiling(f * (float)v) / f;
            else if (rounding == RoundingType.Down) v = MathF.Floor(f * (float)v) / f;
        }
        else
        {
            decimals = 1;
            if (rounding == RoundingType.Up) v = MathF.Ceiling(10f * (float)v) / 10f;
            else if (rounding == RoundingType.Down) v = MathF.Floor(10f * (float)v) / 10f;
        }

        // Digits go to the stack so the result is the only allocation.
        Span<char> digits = stackalloc char[64];
        if (!v.TryFormat(digits, out var length, FixedFormats[decimals], CultureInfo.CurrentCulture))
        {
            return v.ToString(FixedFormats[decimals], CultureInfo.CurrentCulture) + suffix;
        }
        return string.Concat(digits[..length], suffix);
    }

    /// <summary>English ordinal ending of <paramref name="num"/>: st, nd, rd or th (11th, 12th, 13th, 111th).</summary>
    public static string GetLastIntegerSuffix(int num)
    {
        var text = num.ToString(CultureInfo.InvariantCulture);
        if (text.Length >= 2 && text[^2] == '1') return "th";
        return text[^1] switch
        {
            '1' => "st",
            '2' => "nd",
            '3' => "rd",
            _ => "th",
        };
    }

    public static bool IsEven(int num) => (num & 1) == 0;

    /// <summary>Power-of-thousand group of <paramref name="num"/>: 0 for units (and for zero, negatives, infinities), 1 for thousands, …</summary>
    internal static int GroupOf(double num)
    {
        var exponent = System.Math.Floor(System.Math.Log10(num));
        if (!double.IsFinite(exponent)) return 0;
        var third = (float)exponent / 3f;
        return third > 0f ? System.Math.Min((int)third, MaxGroup) : 0;
    }

    /// <summary>The letters of group <paramref name="group"/> before case conversion ("" for units).</summary>
    internal static string SuffixOf(int group) => group switch
    {
        0 => "",
        1 => "K",
        2 => "M",
        3 => "B",
        <= 10 => smallSuffixes[(group - 1) % 10],
        <= 99 => smallSuffixes[(group - 1) % 10] + bigSuffixes[(group - 1) / 10],
        100 => "C",
        101 => "uC",
        _ => "dC",
    };

    private static string SuffixText(int group, bool smallSuffix, bool useSpace, float suffixSize)
    {
        var plain = (smallSuffix ? LowerGroupSuffixes : UpperGroupSuffixes)[group];
        if (plain.Length == 0 || (!useSpace && suffixSize == -1f)) return plain;
        var key = (group, smallSuffix, useSpace, suffixSize);
        if (DecoratedSuffixes.TryGetValue(key, out var cached)) return cached;
        if (DecoratedSuffixes.Count >= MaxCachedSuffixes) DecoratedSuffixes.Clear();
        return DecoratedSuffixes[key] = Decorate(plain, useSpace, suffixSize);
    }

    private static string Decorate(string suffix, bool useSpace, float suffixSize)
    {
        // The size is part of a markup tag, so it is written the same way whatever the player's locale.
        if (suffixSize != -1f) suffix = "<size=" + suffixSize.ToString(CultureInfo.InvariantCulture) + ">" + suffix + "</size>";
        return useSpace ? " " + suffix : suffix;
    }

    private static string[] BuildGroupSuffixes(bool upper)
    {
        var table = new string[MaxGroup + 1];
        for (var k = 0; k <= MaxGroup; k++)
        {
            var suffix = SuffixOf(k);
            table[k] = upper ? suffix.ToUpperInvariant() : suffix.ToLowerInvariant();
        }
        return table;
    }
}
