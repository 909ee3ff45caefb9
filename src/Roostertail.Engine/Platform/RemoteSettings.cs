using System.Text.Json;

namespace Roostertail.Engine;

/// <summary>
/// Tuning values fetched at start-up: a JSON object in "remote-settings.json" in the data folder.
/// The file is read on a worker thread the first time the service is asked, so no frame waits for
/// it; until it has been read the service holds no keys. Headless runs read it at once instead, so
/// a seeded run does not depend on how fast a worker thread starts. A missing file holds no values; a file that
/// cannot be read logs one line and holds none either. Getters give the default for a missing key
/// or a value of another type.
/// </summary>
public static class RemoteSettings
{
    public const string FileName = "remote-settings.json";
    private const long MaxFileBytes = 1024 * 1024;

    private static readonly Lock Gate = new();
    private static Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    private static Task? _loading;
    private static int _generation;

    /// <summary>True once the file has been read (or found missing or unreadable).</summary>
    public static bool IsLoaded { get; private set; }

    /// <summary>Starts reading the file of the current data folder, once.</summary>
    public static void BeginLoad()
    {
        lock (Gate)
        {
            if (_loading is not null) return;
            var path = DataFolder.Combine(FileName);
            var generation = _generation;
            if (Application.IsHeadless)
            {
                Publish(generation, Read(path));
                _loading = Task.CompletedTask;
                return;
            }
            _loading = ReadInBackground(generation, path);
        }
    }

    // Kept apart so the closure exists only when a read starts: captured locals in BeginLoad itself would
    // be boxed on every call, and the getters call it each time they are asked.
    private static Task ReadInBackground(int generation, string path) => Task.Run(() => Publish(generation, Read(path)));

    /// <summary>Reads the file now, on this thread (tools and tests).</summary>
    public static void LoadNow()
    {
        BeginLoad();
        Task? loading;
        lock (Gate) loading = _loading;
        loading?.Wait();
    }

    /// <summary>How many keys the service holds; 0 until the file has been read.</summary>
    public static int GetCount()
    {
        BeginLoad();
        return Volatile.Read(ref _values).Count;
    }

    public static bool HasKey(string key) => Values().ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0) =>
        Values().TryGetValue(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values().TryGetValue(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var v) && float.IsFinite((float)v) ? (float)v : defaultValue;

    public static long GetLong(string key, long defaultValue = 0) =>
        Values().TryGetValue(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var v) ? v : defaultValue;

    public static bool GetBool(string key, bool defaultValue = false) =>
        Values().TryGetValue(key, out var e) && e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Values().TryGetValue(key, out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() ?? defaultValue : defaultValue;

    /// <summary>Forgets the values; the next question reads the file of the current data folder again.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _generation++;
            _loading = null;
            IsLoaded = false;
            Volatile.Write(ref _values, new Dictionary<string, JsonElement>(StringComparer.Ordinal));
        }
    }

    private static Dictionary<string, JsonElement> Values()
    {
        BeginLoad();
        return Volatile.Read(ref _values);
    }

    private static void Publish(int generation, Dictionary<string, JsonElement> values)
    {
        lock (Gate)
        {
            if (generation != _generation) return;
            Volatile.Write(ref _values, values);
            IsLoaded = true;
        }
    }

    private static Dictionary<string, JsonElement> Read(string path)
    {
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(path)) return values;
            if (new FileInfo(path).Length > MaxFileBytes) throw new InvalidDataException($"larger than {MaxFileBytes} bytes");
            if (!RegularFile.Is(path)) throw new InvalidDataException("not a regular file");
            var bytes = File.ReadAllBytes(path);
            // Editors on some systems start UTF-8 files with a byte-order mark; preferences accept one too.
            var text = bytes.AsMemory();
            if (bytes.AsSpan().StartsWith("\uFEFF"u8)) text = text[3..];
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
            foreach (var property in document.RootElement.EnumerateObject()) values[property.Name] = property.Value.Clone();
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Log.Warning($"Remote settings {path} could not be read ({e.Message}); using the built-in values.");
            return new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        }
    }
}
