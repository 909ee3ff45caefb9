using System.Text.Json;
using System.Text.Json.Nodes;

namespace Roostertail.Engine;

/// <summary>
/// The key/value preferences store: integers, floats and strings kept in "preferences.json" in the
/// data folder. Every change is written at once, atomically, so a killed game keeps its switches
/// and timers; setting a key to the value it already holds writes nothing. A write that fails is
/// logged and reported to <see cref="StorageHealth"/>, the values stay in memory and the next change
/// or <see cref="Save"/> tries again. A key holds one type; reading it as another type gives the default.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";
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
        if (Load().Ints.TryGetValue(key, out var old) && old == value) return;
        Remove(key);
        Ints[key] = value;
        Changed();
    }

    public static void SetFloat(string key, float value)
    {
        if (Load().Floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        Remove(key);
        Floats[key] = value;
        Changed();
    }

    public static void SetString(string key, string value)
    {
        value ??= "";
        if (Load().Strings.TryGetValue(key, out var old) && old == value) return;
        Remove(key);
        Strings[key] = value;
        Changed();
    }

    /// <summary>The live store as a reader, for code that reads either the store or a snapshot.</summary>
    public static IPreferenceReader Reader { get; } = new LiveReader();

    public static bool HasKey(string key)
    {
        Load();
        return Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        if (!HasKey(key)) return;
        Remove(key);
        Changed();
    }

    public static void DeleteAll()
    {
        Load();
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
        Changed();
    }

    /// <summary>Writes the store if anything is still unwritten; a failure is logged and the values stay in memory.</summary>
    public static void Save()
    {
        Load();
        if (!_dirty) return;
        var root = new JsonObject
        {
            ["ints"] = ToObject(Ints, v => JsonValue.Create(v)),
            ["floats"] = ToObject(Floats, PreferenceSnapshot.FloatNode),
            ["strings"] = ToObject(Strings, v => JsonValue.Create(v)),
        };
        try
        {
            AtomicFile.WriteText(DataFolder.Combine(FileName), root.ToJsonString(Indented));
            _dirty = false;
            StorageHealth.Saved(StorageName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences not saved: {e.Message}");
            StorageHealth.Failed(StorageName, e.Message);
        }
    }

    private const string StorageName = "the preferences";
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private static void Changed()
    {
        _dirty = true;
        Save();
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
            var snapshot = PreferenceSnapshot.Read(path);
            foreach (var (k, v) in snapshot.Ints) Ints[k] = v;
            foreach (var (k, v) in snapshot.Floats) Floats[k] = v;
            foreach (var (k, v) in snapshot.Strings) Strings[k] = v;
        }
        catch (InvalidDataException e)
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

    private static JsonObject ToObject<T>(Dictionary<string, T> values, Func<T, JsonNode?> make)
    {
        var obj = new JsonObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal)) obj[key] = make(values[key]);
        return obj;
    }

    private sealed class LiveReader : IPreferenceReader
    {
        public int GetInt(string key, int defaultValue = 0) => Preferences.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => Preferences.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => Preferences.GetString(key, defaultValue);
        public bool HasKey(string key) => Preferences.HasKey(key);
    }
}
