/*
 * Pins how large amounts are shortened for display, together with the helpers around it: the
 * power-of-thousand group, its suffix, ordinal endings and parity. GetNumberWithSuffix is checked
 * first through Counter, which fixes every option but the rounding, and then directly with its
 * spacing, size tag, case and precision varied. The class holds an invariant culture for each
 * test, because the decimal separator follows the current one.
 */
using Tessaly.Math;
using TMath = Tessaly.Math.Math;

namespace Roostertail.Game.Tests.UI;

public sealed class NumberWithSuffixTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so the scope opens before the case and Dispose
    /// closes it afterwards. Without it "1.23K" would read "1,23K" on a German machine.
    /// </summary>
    private readonly CultureScope _culture = CultureScope.Invariant();

    public void Dispose() => _culture.Dispose();

    /// <summary>
    /// Two decimals at most, no space, no size tag (a suffixSize of -1 turns it off) and an
    /// upper-case suffix.
    /// </summary>
    private static string Counter(double num, RoundingType rounding) => TMath.GetNumberWithSuffix(num, 2, false, -1f, false, rounding);

    /// <summary>
    /// The digits shown depend on the value within its group: two decimals below 10 (1.23K), one
    /// below 100 (12.3K), none from there on (999K). Amounts under a thousand are whole, so 57.8
    /// gives 57 or 58. Both 1.5e15 and 1.5e18 end in Q, because their suffixes "q" and "Q" differ
    /// only by case and the display raises it. The largest double is about 179.8 in group 102,
    /// hence 179 or 180.
    /// </summary>
    [Theory]
    [InlineData(0d, RoundingType.Default, "0")]
    [InlineData(0d, RoundingType.Up, "0")]
    [InlineData(0d, RoundingType.Down, "0")]
    [InlineData(57.8, RoundingType.Down, "57")]
    [InlineData(57.8, RoundingType.Default, "58")]
    [InlineData(57.8, RoundingType.Up, "58")]
    [InlineData(999d, RoundingType.Down, "999")]
    [InlineData(150.7, RoundingType.Up, "151")]
    [InlineData(1234d, RoundingType.Down, "1.23K")]
    [InlineData(1500d, RoundingType.Default, "1.50K")]
    [InlineData(12345d, RoundingType.Down, "12.3K")]
    [InlineData(999999d, RoundingType.Down, "999K")]
    [InlineData(2500000d, RoundingType.Default, "2.50M")]
    [InlineData(7.5e12, RoundingType.Down, "7.50T")]
    [InlineData(-40d, RoundingType.Default, "0")]
    [InlineData(-40d, RoundingType.Up, "0")]
    [InlineData(-40d, RoundingType.Down, "0")]
    // 32-bit rounding: 100 × 1.05 is 104.99999 in a float, so rounding down loses a unit.
    [InlineData(1050d, RoundingType.Down, "1.04K")]
    [InlineData(2100d, RoundingType.Down, "2.09K")]
    [InlineData(1050d, RoundingType.Default, "1.05K")]
    [InlineData(1050d, RoundingType.Up, "1.05K")]
    // The group changes at 1000 and v = 1 keeps the full precision.
    [InlineData(1000d, RoundingType.Default, "1.00K")]
    [InlineData(100d, RoundingType.Default, "100")]
    [InlineData(100.5, RoundingType.Down, "100")]
    // The case is chosen before rounding, so a ceiling to 100 still shows one decimal.
    [InlineData(99999d, RoundingType.Down, "99.9K")]
    [InlineData(99999d, RoundingType.Up, "100.0K")]
    [InlineData(0.4, RoundingType.Down, "0")]
    [InlineData(0.4, RoundingType.Default, "0")]
    [InlineData(0.4, RoundingType.Up, "1")]
    [InlineData(1001d, RoundingType.Up, "1.01K")]
    [InlineData(1.5e15, RoundingType.Default, "1.50Q")]
    [InlineData(1.5e18, RoundingType.Default, "1.50Q")]
    [InlineData(5e33, RoundingType.Default, "5.00D")]
    [InlineData(5e36, RoundingType.Default, "5.00UD")]
    [InlineData(5e300, RoundingType.Default, "5.00C")]
    [InlineData(double.MaxValue, RoundingType.Down, "179DC")]
    [InlineData(double.MaxValue, RoundingType.Default, "180DC")]
    // Amounts that should never occur show 0, never "-0", "NaN" or a bare suffix.
    [InlineData(-0.0004, RoundingType.Default, "0")]
    [InlineData(-1e9, RoundingType.Down, "0")]
    [InlineData(double.NaN, RoundingType.Default, "0")]
    [InlineData(double.PositiveInfinity, RoundingType.Default, "0")]
    [InlineData(double.NegativeInfinity, RoundingType.Up, "0")]
    public void AmountsReadAsThePlayerSeesThem(double num, RoundingType rounding, string expected)
    {
        Assert.Equal(expected, Counter(num, rounding));
    }

    /// <summary>
    /// The space stays outside the size tag, and the case change reaches the whole suffix, so "uD"
    /// becomes "ud". Below a thousand there is no suffix, and then neither space nor tag is
    /// written: 500 stays "500".
    /// </summary>
    [Theory]
    [InlineData(1500d, true, 50f, false, "1.50 <size=50>K</size>")]
    [InlineData(1234d, false, 50f, false, "1.23<size=50>K</size>")]
    [InlineData(1234d, true, -1f, false, "1.23 K")]
    [InlineData(1234d, false, -1f, true, "1.23k")]
    [InlineData(5e36, false, 70f, true, "5.00<size=70>ud</size>")]
    [InlineData(500d, true, 50f, false, "500")]
    [InlineData(0d, true, 50f, true, "0")]
    public void SuffixTakesCaseSizeTagAndSpaceInThatOrder(double num, bool useSpace, float suffixSize, bool smallSuffix, string expected)
    {
        Assert.Equal(expected, TMath.GetNumberWithSuffix(num, 2, useSpace, suffixSize, smallSuffix, RoundingType.Default));
    }

    /// <summary>
    /// With 1299 the leading value is 1.299: one decimal rounded up gives 1.3, none rounded down
    /// gives 1, and three keep it whole. A negative precision acts as zero, and 110 shows no
    /// decimals whatever is asked for.
    /// </summary>
    [Theory]
    [InlineData(1234d, 1, RoundingType.Default, "1.2K")]
    [InlineData(2500000d, 1, RoundingType.Default, "2.5M")]
    [InlineData(1299d, 1, RoundingType.Up, "1.3K")]
    [InlineData(1299d, 0, RoundingType.Down, "1K")]
    [InlineData(1299d, 3, RoundingType.Down, "1.299K")]
    [InlineData(110d, 1, RoundingType.Default, "110")]
    [InlineData(1234d, -3, RoundingType.Default, "1K")]
    public void PrecisionAppliesBelowTenOnly(double num, int maxPrecision, RoundingType rounding, string expected)
    {
        Assert.Equal(expected, TMath.GetNumberWithSuffix(num, maxPrecision, false, -1f, false, rounding));
    }

    [Theory]
    [InlineData(1050f, RoundingType.Down)]
    [InlineData(57.8f, RoundingType.Down)]
    [InlineData(57.8f, RoundingType.Default)]
    [InlineData(123456.7f, RoundingType.Up)]
    [InlineData(-3f, RoundingType.Default)]
    public void FloatOverloadMatchesTheWidenedDouble(float num, RoundingType rounding)
    {
        // Counter takes a double, so it widens num first, while the direct call passes the float
        // itself. 57.8f widens to about 57.7999992, which must not change the result.
        Assert.Equal(Counter(num, rounding), TMath.GetNumberWithSuffix(num, 2, false, -1f, false, rounding));
    }

    [Fact]
    public void DecimalSeparatorFollowsThePlayersLocaleButTheSizeTagDoesNot()
    {
        // Nested inside the class's invariant scope and closed before it. The number is text for
        // the player and takes a comma, while the size is markup and keeps its point.
        using var german = new CultureScope("de-DE");

        Assert.Equal("1,23<size=50.5>K</size>", TMath.GetNumberWithSuffix(1234d, 2, false, 50.5f, false, RoundingType.Down));
    }

    /// <summary>
    /// These are raw suffixes, before the display changes their case: group 4 is "t" here but shows
    /// as T. From 11 on a unit letter goes before the tens letter, so 12 is "u" and "D".
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "K")]
    [InlineData(2, "M")]
    [InlineData(3, "B")]
    [InlineData(4, "t")]
    [InlineData(5, "q")]
    [InlineData(6, "Q")]
    [InlineData(10, "n")]
    [InlineData(11, "D")]
    [InlineData(12, "uD")]
    [InlineData(13, "dD")]
    [InlineData(21, "V")]
    [InlineData(31, "T")]
    [InlineData(41, "q")]
    [InlineData(99, "oN")]
    [InlineData(100, "C")]
    [InlineData(101, "uC")]
    [InlineData(102, "dC")]
    public void GroupSuffixTable(int group, string expected)
    {
        Assert.Equal(expected, TMath.SuffixOf(group));
    }

    /// <summary>
    /// Counts how often 1000 goes into the amount as a factor: 999999 is still 1, and 1e6 is 2.
    /// Fractions, zero and negatives stay at 0 instead of giving a negative group. The largest
    /// double has exponent 308, and 308 / 3 rounds down to 102.
    /// </summary>
    [Theory]
    [InlineData(999.999, 0)]
    [InlineData(1000d, 1)]
    [InlineData(999999d, 1)]
    [InlineData(1e6, 2)]
    [InlineData(0d, 0)]
    [InlineData(-5000d, 0)]
    [InlineData(0.001, 0)]
    [InlineData(double.MaxValue, 102)]
    public void GroupIsThePowerOfThousand(double num, int expected)
    {
        Assert.Equal(expected, TMath.GroupOf(num));
    }

    /// <summary>
    /// The last two digits are looked at before the last one, so 11 and 111 take "th" although 1
    /// and 101 take "st". Negative numbers go by their magnitude.
    /// </summary>
    [Theory]
    [InlineData(1, "st")]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(11, "th")]
    [InlineData(12, "th")]
    [InlineData(13, "th")]
    [InlineData(21, "st")]
    [InlineData(22, "nd")]
    [InlineData(23, "rd")]
    [InlineData(101, "st")]
    [InlineData(111, "th")]
    [InlineData(0, "th")]
    [InlineData(-1, "st")]
    [InlineData(-11, "th")]
    public void OrdinalSuffix(int num, string expected)
    {
        Assert.Equal(expected, TMath.GetLastIntegerSuffix(num));
    }

    /// <summary>
    /// In C# -1 % 2 is -1, so an odd check against 1 would fail for negatives, and int.MinValue has
    /// no positive counterpart to convert to.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(-1, false)]
    [InlineData(-2, true)]
    [InlineData(int.MinValue, true)]
    [InlineData(int.MaxValue, false)]
    public void Parity(int num, bool even)
    {
        Assert.Equal(even, TMath.IsEven(num));
    }
}
