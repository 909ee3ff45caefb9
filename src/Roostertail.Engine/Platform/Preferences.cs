using System.Text.Json;
using System.Text.Json.Nodes;

namespace Roostertail.Engine;

/// <summary>
/// The key/value preferences store: integers, floats and strings kept in "preferences.json" in the
/// data folder. Changes live in memory until <see cref="Save"/>, which writes atomically.
/// A key holds one type; reading it as another type gives the default.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";
    private const long MaxFileBytes = 4 * 1024 * 1024;

    private static readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    private static bool _loaded;
    private static bool _dirty;

    public static int GetInt(string key, int defaultValue = 0) => Load().Ints.TryGetValue(key, out var v) ? v : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => Load().Floats.TryGetValue(key, out var v) ? v : defaultValue;
    public static string GetString(string key, string defaultValue = "") => Load().Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value)
    {
        Remove(key);
        Ints[key] = value;
        _dirty = true;
    }

    public static void SetFloat(string key, float value)
    {
        Remove(key);
        Floats[key] = value;
        _dirty = true;
    }

    public static void SetString(string key, string value)
    {
        Remove(key);
        Strings[key] = value ?? "";
        _dirty = true;
    }

    public static bool HasKey(string key)
    {
        Load();
        return Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        Remove(key);
        _dirty = true;
    }

    public static void DeleteAll()
    {
        Load();
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
        _dirty = true;
    }

    /// <summary>Writes the store if anything changed; a failure is logged and the values stay in memory.</summary>
    public static void Save()
    {
        Load();
        if (!_dirty) return;
        var root = new JsonObject
        {
            ["ints"] = ToObject(Ints, v => JsonValue.Create(v)),
            ["floats"] = ToObject(Floats, FloatNode),
            ["strings"] = ToObject(Strings, v => JsonValue.Create(v)),
        };
        try
        {
            AtomicFile.WriteText(DataFolder.Combine(FileName), root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences not saved: {e.Message}");
        }
    }

    /// <summary>Forgets what is in memory so the next read loads the file of the current data folder.</summary>
    public static void Unload()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
        _loaded = false;
        _dirty = false;
    }

    private static void Remove(string key)
    {
        Load();
        Ints.Remove(key);
        Floats.Remove(key);
        Strings.Remove(key);
    }

    private static (Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Strings) Load()
    {
        if (_loaded) return (Ints, Floats, Strings);
        _loaded = true;
        string path;
        try
        {
            path = DataFolder.Combine(FileName);
            if (!File.Exists(path)) return (Ints, Floats, Strings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences cannot be read: {e.Message}; starting from defaults.");
            return (Ints, Floats, Strings);
        }
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes) throw new InvalidDataException("file too large");
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new InvalidDataException("not a JSON object");
            Read(root["ints"], Ints, static n => n.GetValue<int>());
            Read(root["floats"], Floats, ReadFloat);
            Read(root["strings"], Strings, static n => n.GetValue<string>());
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Ints.Clear();
            Floats.Clear();
            Strings.Clear();
            var aside = path + ".unreadable";
            Log.Error($"Preferences file {path} could not be read ({e.Message}); starting from defaults, the file is kept as {aside}.");
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not move the unreadable preferences aside: {moveError.Message}");
            }
        }
        return (Ints, Floats, Strings);
    }

    // One bad entry (a hand edit, a wrong type) costs that entry only.
    private static void Read<T>(JsonNode? node, Dictionary<string, T> into, Func<JsonNode, T> get)
    {
        if (node is not JsonObject obj) return;
        foreach (var (key, value) in obj)
        {
            if (value is null) continue;
            try
            {
                into[key] = get(value);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException)
            {
                Log.Warning($"Preference '{key}' ignored: {e.Message}");
            }
        }
    }

    // JSON has no NaN or infinity; they are kept as their names.
    private static JsonNode FloatNode(float v) =>
        float.IsFinite(v) ? JsonValue.Create(v) : JsonValue.Create(v.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static float ReadFloat(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String
            ? float.Parse(node.GetValue<string>(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture)
            : node.GetValue<float>();

    private static JsonObject ToObject<T>(Dictionary<string, T> values, Func<T, JsonNode?> make)
    {
        var obj = new JsonObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal)) obj[key] = make(values[key]);
        return obj;
    }
}
