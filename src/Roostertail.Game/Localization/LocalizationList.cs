namespace Localization;

/// <summary>The whole localisation table, as read from its JSON resource.</summary>
public sealed class LocalizationList
{
    public List<LocalizationItem> localizations = [];

    /// <summary>The text of the first entry with <paramref name="key"/> (exact, case-sensitive) in <paramref name="language"/>, or <see cref="LocalizationManager.TEXT_NOT_FOUND"/>.</summary>
    public string this[string key, string language]
    {
        get
        {
            var item = Find(key);
            return item is null ? LocalizationManager.TEXT_NOT_FOUND : item[language];
        }
    }

    public LocalizationItem? Find(string key)
    {
        if (localizations is null) return null;
        foreach (var item in localizations)
        {
            if (item?.key == key) return item;
        }
        return null;
    }

    /// <summary>The languages of the first entry: the ones the table is taken to offer.</summary>
    public IEnumerable<string> Languages()
    {
        var first = localizations is { Count: > 0 } ? localizations[0] : null;
        if (first?.translations is null) yield break;
        foreach (var translation in first.translations)
        {
            if (translation?.language is { } language) yield return language;
        }
    }

    /// <summary>Every character of every text in every language, as written and in upper and lower case (the forms a label may show).</summary>
    public int[] Codepoints()
    {
        // A hash set and one sort at the end: tens of thousands of characters go through here at start-up.
        var set = new HashSet<int>();
        foreach (var item in localizations ?? [])
        {
            foreach (var translation in item?.translations ?? [])
            {
                if (translation?.value is not { } text) continue;
                AddRunes(set, text);
                AddRunes(set, text.ToUpperInvariant());
                AddRunes(set, text.ToLowerInvariant());
            }
        }
        var sorted = set.ToArray();
        Array.Sort(sorted);
        return sorted;
    }

    private static void AddRunes(HashSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32) set.Add(rune.Value);
        }
    }
}
