namespace Localization;

/// <summary>One entry of the localisation table: a key and its text in every language.</summary>
public sealed class LocalizationItem
{
    /// <summary>An identifier for people editing the table; lookups use <see cref="key"/>.</summary>
    public string id = "";

    public string key = "";
    public List<LanguageValue> translations = [];

    /// <summary>The text in <paramref name="language"/>, or <see cref="LocalizationManager.TEXT_NOT_FOUND"/>.</summary>
    public string this[string language]
    {
        get
        {
            if (translations is null) return LocalizationManager.TEXT_NOT_FOUND;
            foreach (var translation in translations)
            {
                if (translation?.language == language && translation.value is not null) return translation.value;
            }
            return LocalizationManager.TEXT_NOT_FOUND;
        }
    }
}
