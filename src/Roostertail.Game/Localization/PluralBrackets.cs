using System.Globalization;
using System.Text.RegularExpressions;
using Roostertail.Engine;

namespace Localization;

/// <summary>
/// Fills a table text with its variables and then picks plural forms. A bracket reads
/// [index;rules;default]: index names the variable holding the count, rules is a comma-separated list
/// of condition=form tried in order, where a condition is n or a-b, and a leading * compares last
/// digits only (so *2-4 matches 2, 3, 4, 12, 22, 102). Example: "{0} [0;1=coin;coins]".
/// </summary>
public static partial class PluralBrackets
{
    public const string PARSE_FAILED = "Failed to parse suffix!";

    [GeneratedRegex(@"\[.*?\]")]
    private static partial Regex BracketPattern();

    public static string Fill(string text, string[] vars)
    {
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, text, vars);
        }
        catch (FormatException)
        {
            Log.Error($"Localised text \"{text}\" asks for more variables than the {vars.Length} given; shown without them.");
        }

        foreach (Match match in BracketPattern().Matches(text))
        {
            text = text.Replace(match.Value, Choose(match.Value, vars), StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>The form a whole bracket such as "[0;1=coin;coins]" stands for; empty (and an error logged) when it is malformed.</summary>
    public static string Choose(string bracket, string[] vars)
    {
        var fields = bracket[1..^1].Split(';');
        if (fields.Length != 3)
        {
            Log.Error("Failed to parse suffix! suffix lenght: " + fields.Length);
            return "";
        }

        if (!int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
            || index < 0 || index >= vars.Length
            || !long.TryParse(vars[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
        {
            return Failed();
        }

        foreach (var rule in fields[1].Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = rule.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0) return Failed();
            var matched = Matches(rule[..equals], count);
            if (matched is null) return Failed();
            if (matched.Value) return rule[(equals + 1)..];
        }
        return fields[2];
    }

    /// <summary>Whether <paramref name="condition"/> holds for <paramref name="count"/>; null when it cannot be read.</summary>
    private static bool? Matches(string condition, long count)
    {
        var lastDigit = condition.StartsWith('*');
        if (lastDigit) condition = condition[1..];
        if (lastDigit) count %= 10;

        // A dash after the first character separates a range; a leading one is a minus sign.
        var dash = condition.Length > 1 ? condition.IndexOf('-', 1) : -1;
        if (dash < 0)
        {
            if (!TryNumber(condition, out var n)) return null;
            return (lastDigit ? n % 10 : n) == count;
        }
        if (!TryNumber(condition[..dash], out var low) || !TryNumber(condition[(dash + 1)..], out var high)) return null;
        if (lastDigit)
        {
            low %= 10;
            high %= 10;
        }
        return low <= count && count <= high;
    }

    private static bool TryNumber(string text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static string Failed()
    {
        Log.Error(PARSE_FAILED);
        return "";
    }
}
