using System.Text.Json;
using System.Text.Json.Nodes;

namespace Roostertail.Engine;

/// <summary>Reads preference entries; the live store and a snapshot of a file both offer it.</summary>
public interface IPreferenceReader
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    bool HasKey(string key);
}

/// <summary>
/// The entries of a preferences file, read without loading them into the store and without
/// touching the disk, for tools that only look.
/// </summary>
public sealed class PreferenceSnapshot : IPreferenceReader
{
    internal const long MaxFileBytes = 4 * 1024 * 1024;

    internal readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);

    /// <summary>The entries of <paramref name="path"/>; none when it does not exist.</summary>
    /// <exception cref="InvalidDataException">The file exists but cannot be read.</exception>
    public static PreferenceSnapshot Read(string path)
    {
        var snapshot = new PreferenceSnapshot();
        if (!File.Exists(path)) return snapshot;
        try
        {
            if (!RegularFile.Is(path)) throw new InvalidDataException("not a regular file");
            if (new FileInfo(path).Length > MaxFileBytes) throw new InvalidDataException("file too large");
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new InvalidDataException("not a JSON object");
            Fill(root["ints"], snapshot.Ints, static n => n.GetValue<int>());
            Fill(root["floats"], snapshot.Floats, ReadFloat);
            Fill(root["strings"], snapshot.Strings, static n => n.GetValue<string>());
            return snapshot;
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => Strings.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);

    // One bad entry (a hand edit, a wrong type) costs that entry only.
    private static void Fill<T>(JsonNode? node, Dictionary<string, T> into, Func<JsonNode, T> get)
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

    // JSON has no NaN or infinity; Save keeps them as their names.
    internal static JsonNode FloatNode(float v) =>
        float.IsFinite(v) ? JsonValue.Create(v) : JsonValue.Create(v.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static float ReadFloat(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String
            ? float.Parse(node.GetValue<string>(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture)
            : node.GetValue<float>();
}
