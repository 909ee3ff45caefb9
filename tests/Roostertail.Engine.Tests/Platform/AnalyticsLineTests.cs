/*
 * Compares Analytics.FormatLine with a line pieced together from JsonSerializer output, so the
 * expected text follows the serializer and is not written out by hand. The theory runs one value
 * of each kind through both, and a second test covers an empty parameter set.
 */
using System.Globalization;
using System.Text.Json;

namespace Roostertail.Engine.Tests.Platform;

/// <summary>The analytics journal's lines keep the exact form the JSON serializer gives them.</summary>
public sealed class AnalyticsLineTests
{
    /// <summary>
    /// The "o" format writes seven fractional digits, so 123 milliseconds appear as .1230000,
    /// followed by Z for UTC.
    /// </summary>
    private static string SerializerLine(DateTime time, string name, IReadOnlyDictionary<string, object?> values) =>
        "{\"time\":" + JsonSerializer.Serialize(time.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture))
        + ",\"event\":" + JsonSerializer.Serialize(name)
        + ",\"params\":" + JsonSerializer.Serialize(values) + "}\n";

    /// <summary>
    /// A float must keep its own short form (1f / 3f is 0.33333334, not the longer double), and the
    /// text entry mixes quotes, markup, a backslash, a line break and non-ASCII letters that need
    /// escaping.
    /// </summary>
    public static TheoryData<string, object?> Values => new()
    {
        { "count", 3 },
        { "big", long.MaxValue },
        { "amount", 12.5f },
        { "third", 1f / 3f },
        { "ratio", 0.1 },
        { "yes", true },
        { "nothing", null },
        { "text", "Café \"quoted\" <b>&amp;</b> +1 \\ 龙\n" },
        { "when", new DateTime(2026, 12, 26, 17, 0, 0, DateTimeKind.Utc) },
        { "list", new[] { 1, 2 } },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ALineMatchesTheSerializersForEveryKindOfValue(string key, object? value)
    {
        var time = new DateTime(2026, 12, 26, 16, 30, 5, 123, DateTimeKind.Utc);
        // The second entry makes the comma between parameters part of the comparison.
        var values = new Dictionary<string, object?> { [key] = value, ["level"] = 2 };

        Assert.Equal(SerializerLine(time, "level_start \"é\"", values), Analytics.FormatLine(time, "level_start \"é\"", values));
    }

    [Fact]
    public void AnEventWithoutParametersWritesAnEmptyObject()
    {
        var time = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var empty = new Dictionary<string, object?>();

        Assert.Equal(SerializerLine(time, "store_opened", empty), Analytics.FormatLine(time, "store_opened", empty));
    }
}
