using Roostertail.Engine;
using Roostertail.Engine.UI;
using Roostertail.Game;

namespace Localization;

/// <summary>
/// The one localisation table of the app: loaded when the first manager is created, kept across
/// scene loads, asked for texts by key in the device's language. A manager created by a later
/// scene load finds the first one alive and removes itself.
/// </summary>
public sealed class LocalizationManager : Component
{
    public const string TEXT_NOT_FOUND = "Localized text not found";
    public const string LOCALIZATION_DISABLED = "Localization disabled";
    public const string RESOURCE_PATH = "Localization/Localization";
    public const string ENGLISH = "english";

    /// <summary>Preference holding the language the player chose; empty or absent follows the system.</summary>
    public const string LANGUAGE_PREFERENCE = "language";

    private static LocalizationManager? _instance;

    /// <summary>Scene setting: off makes every lookup answer <see cref="LOCALIZATION_DISABLED"/>.</summary>
    public bool enableLocalization = true;

    public string currentLanguage = "";
    public LocalizationList localizedData = new();

    /// <summary>Developer override of the language; cleared whenever a manager starts.</summary>
    public bool debugLanguageOn;

    public string debugLanguage = "";

    /// <summary>Where the table comes from; tests swap it.</summary>
    internal static Func<string, string?> ReadResource = GameResources.ReadText;

    /// <summary>Where the device's language comes from; tests swap it.</summary>
    internal static Func<string> DeviceLanguage = SystemLanguage.Current;

    /// <summary>The manager alive now, or null when the scene has none.</summary>
    public static LocalizationManager? Instance => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>Adds a manager to the scene being built (the first one stays; later ones remove themselves).</summary>
    public static LocalizationManager AddToScene() => new GameObject(nameof(LocalizationManager)).AddComponent<LocalizationManager>();

    protected override void Awake()
    {
        debugLanguageOn = false;
        if (Instance is null)
        {
            _instance = this;
        }
        else if (Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);

        if (!enableLocalization) return;
        var json = ReadResource(RESOURCE_PATH);
        if (json is null)
        {
            Log.Error($"The localisation table \"{RESOURCE_PATH}\" is missing; every text shows as not found.");
            localizedData = new LocalizationList();
            return;
        }
        localizedData = LocalizationJson.Parse(json, RESOURCE_PATH);
        UiFont.Include(localizedData.Codepoints());
        currentLanguage = Resolve(Preferences.GetString(LANGUAGE_PREFERENCE));
    }

    /// <summary>The player's choice from the options ("" follows the system), stored and shown at once.</summary>
    public void UseLanguage(string choice)
    {
        choice = localizedData.Languages().Contains(choice) ? choice : "";
        Preferences.SetString(LANGUAGE_PREFERENCE, choice);
        Preferences.Save();
        currentLanguage = Resolve(choice);
    }

    /// <summary>The stored choice when the table has it, else the device's language.</summary>
    public string Resolve(string choice) =>
        choice.Length > 0 && localizedData.Languages().Contains(choice) ? choice : ChooseLanguage(DeviceLanguage().ToLowerInvariant(), localizedData);

    /// <summary>The language the options screen shows as chosen: a table language, or "" for the system's.</summary>
    public string Choice
    {
        get
        {
            var stored = Preferences.GetString(LANGUAGE_PREFERENCE);
            return localizedData.Languages().Contains(stored) ? stored : "";
        }
    }

    /// <summary>
    /// Every character the shipped table can show. The window builds its glyphs when it opens,
    /// before any scene: the program hands these to the UI font first.
    /// </summary>
    public static int[] TableCodepoints()
    {
        var json = ReadResource(RESOURCE_PATH);
        return json is null ? [] : LocalizationJson.Parse(json, RESOURCE_PATH).Codepoints();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The device's language when the table has it, else "chinese" for any Chinese and "english" for the rest.</summary>
    public static string ChooseLanguage(string systemLanguage, LocalizationList table)
    {
        if (table.Languages().Contains(systemLanguage)) return systemLanguage;
        return SystemLanguage.IsChinese(systemLanguage) ? SystemLanguage.Chinese : ENGLISH;
    }

    /// <summary>
    /// The text of <paramref name="key"/> in the current language. With variables it is filled
    /// ({0} is the first) and its plural brackets resolved; without, a missing key is logged.
    /// </summary>
    public string GetLocalizedValue(string key, params string[]? vars)
    {
        if (!enableLocalization) return LOCALIZATION_DISABLED;
        var language = debugLanguageOn ? debugLanguage : currentLanguage;
        var text = localizedData[key, language];

        if (vars is null || vars.Length == 0)
        {
            if (text == TEXT_NOT_FOUND) Log.Error("Following key localization doesn't exist: " + key);
            return text;
        }
        return PluralBrackets.Fill(text, vars);
    }
}
