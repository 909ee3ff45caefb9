namespace Localization;

/// <summary>One language's text of a table entry.</summary>
public sealed class LanguageValue
{
    /// <summary>Language name in lower case, as <see cref="SystemLanguage"/> names it ("english", "chinese", …).</summary>
    public string language = "";

    /// <summary>May hold {0}, {1} … placeholders and plural brackets.</summary>
    public string value = "";
}
