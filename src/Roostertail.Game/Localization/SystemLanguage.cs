/*
 * Turns the user-interface culture into the name that LocalizationManager looks for in its table.
 * Current passes the culture to NameOf, which maps the language code through ByIsoCode, except for
 * Chinese, where ChineseVariant reads the script or region from the culture name. The result need
 * not be a table language: ChooseLanguage then falls back to "chinese" when IsChinese accepts the
 * name and to English otherwise, "unknown" included.
 */
using System.Globalization;
using Roostertail.Game;

namespace Localization;

/// <summary>
/// The device's language under the names the localisation table uses: the English name of the
/// language in lower case, one word ("english", "german", "chinesesimplified", …; "unknown" when
/// the locale names no language).
/// </summary>
public static class SystemLanguage
{
    public const string Chinese = "chinese";
    public const string ChineseSimplified = "chinesesimplified";
    public const string ChineseTraditional = "chinesetraditional";
    public const string Unknown = "unknown";

    /// <summary>
    /// Several codes may share one name: nb, nn and no all give "norwegian". Chinese has no entry
    /// because NameOf handles it before the lookup.
    /// </summary>
    [ProcessCache] private static readonly Dictionary<string, string> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "afrikaans", ["ar"] = "arabic", ["eu"] = "basque", ["be"] = "belarusian", ["bg"] = "bulgarian",
        ["ca"] = "catalan", ["cs"] = "czech", ["da"] = "danish", ["nl"] = "dutch", ["en"] = "english",
        ["et"] = "estonian", ["fo"] = "faroese", ["fi"] = "finnish", ["fr"] = "french", ["de"] = "german",
        ["el"] = "greek", ["he"] = "hebrew", ["hi"] = "hindi", ["hu"] = "hungarian", ["is"] = "icelandic",
        ["id"] = "indonesian", ["it"] = "italian", ["ja"] = "japanese", ["ko"] = "korean", ["lv"] = "latvian",
        ["lt"] = "lithuanian", ["nb"] = "norwegian", ["nn"] = "norwegian", ["no"] = "norwegian", ["pl"] = "polish",
        ["pt"] = "portuguese", ["ro"] = "romanian", ["ru"] = "russian", ["sr"] = "serbocroatian", ["hr"] = "serbocroatian",
        ["bs"] = "serbocroatian", ["sk"] = "slovak", ["sl"] = "slovenian", ["es"] = "spanish", ["sv"] = "swedish",
        ["th"] = "thai", ["tr"] = "turkish", ["uk"] = "ukrainian", ["vi"] = "vietnamese",
    };

    /// <summary>
    /// Markers must be in lower case, since ChineseVariant lowers the culture name before an exact
    /// comparison.
    /// </summary>
    private static readonly string[] TraditionalMarkers = ["hant", "tw", "hk", "mo"];
    private static readonly string[] SimplifiedMarkers = ["hans", "cn", "sg"];

    /// <summary>The language of the operating system's user-interface locale.</summary>
    public static string Current() => NameOf(CultureInfo.CurrentUICulture);

    public static string NameOf(CultureInfo culture)
    {
        // For "de-DE" this is "de", which gives "german"; the invariant culture's "iv" has no
        // entry and gives "unknown".
        var iso = culture.TwoLetterISOLanguageName;
        if (iso.Equals("zh", StringComparison.OrdinalIgnoreCase)) return ChineseVariant(culture.Name);
        return ByIsoCode.TryGetValue(iso, out var name) ? name : Unknown;
    }

    /// <summary>
    /// An exact, case-sensitive match, so the caller lowers the name first, as Resolve does.
    /// </summary>
    public static bool IsChinese(string language) => language is Chinese or ChineseSimplified or ChineseTraditional;

    private static string ChineseVariant(string cultureName)
    {
        // Whole parts are compared, so "zh-TW" becomes "zh" and "tw" and matches a traditional
        // marker, while a bare "zh" matches none and stays "chinese".
        var parts = cultureName.ToLowerInvariant().Split('-', '_');
        if (parts.Any(p => TraditionalMarkers.Contains(p))) return ChineseTraditional;
        if (parts.Any(p => SimplifiedMarkers.Contains(p))) return ChineseSimplified;
        return Chinese;
    }
}
