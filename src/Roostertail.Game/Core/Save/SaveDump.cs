using System.Text;
using System.Text.Json;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The progress a data folder holds, loaded the way the game loads it but without writing,
/// moving or creating anything, as one JSON object: every saved member by name, the owned boats
/// and the current missions. Where the game would load a backup instead of a damaged or missing
/// file, so does the dump, and it says so.
/// </summary>
public static class SaveDump
{
    /// <summary>
    /// The JSON text for <paramref name="folder"/>, and a line for each file that was read from its
    /// backup. A folder that does not exist, or a file that neither it nor its backup can be read,
    /// raises <see cref="SaveFileException"/>.
    /// </summary>
    public static string Json(string folder, out IReadOnlyList<string> notes)
    {
        var full = Path.GetFullPath(folder);
        if (File.Exists(full)) throw new SaveFileException($"{full} is a file, not a data folder");
        if (!Directory.Exists(full)) throw new SaveFileException($"there is no data folder at {full}");
        var store = new SaveStore(full, readOnly: true);
        SaveLoading.RestoreFreshInstallValues();
        SaveLoading.LoadMain(store, new LazyPreferences(store.PreferencesPath));
        SaveLoading.MigrateOwnedBoats(store);
        var missions = SaveLoading.LoadMissions(store);
        var data = new SaveData();
        data.CreateSaveData();
        notes = [.. store.Sources.Where(s => s.Key != s.Value).Select(s => $"{Path.GetFileName(s.Key)} is {(File.Exists(s.Key) ? "unreadable" : "missing")}; shown from its backup {Path.GetFileName(s.Value)}, which the game would load")];

        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var field in SaveDataLayout.Fields) WriteValue(json, field.Member.Name, field.Get(data));
            json.WriteStartArray("boughtShips");
            foreach (var name in Var.boughtShips) json.WriteStringValue(name);
            json.WriteEndArray();
            json.WriteStartArray("missions");
            foreach (var mission in missions?.missions ?? [])
            {
                json.WriteStartObject();
                json.WriteNumber("challenge", (int)mission.challenge);
                WriteValue(json, "challangeCompleteValue", mission.challangeCompleteValue);
                json.WriteBoolean("complete", mission.complete);
                json.WriteNumber("reward", mission.reward);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, string name, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNull(name);
                break;
            case string text:
                json.WriteString(name, text);
                break;
            case bool flag:
                json.WriteBoolean(name, flag);
                break;
            case int number:
                json.WriteNumber(name, number);
                break;
            // JSON has no words for infinity or not-a-number; a damaged file may hold them.
            case float number when !float.IsFinite(number):
                json.WriteString(name, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case float number:
                json.WriteNumber(name, number);
                break;
            case double number when !double.IsFinite(number):
                json.WriteString(name, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case double number:
                json.WriteNumber(name, number);
                break;
        }
    }

    /// <summary>The folder's preference entries, read only if the older-progress path asks for them.</summary>
    private sealed class LazyPreferences(string path) : IPreferenceReader
    {
        private PreferenceSnapshot? _snapshot;

        public int GetInt(string key, int defaultValue = 0) => Snapshot.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => Snapshot.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => Snapshot.GetString(key, defaultValue);
        public bool HasKey(string key) => Snapshot.HasKey(key);

        private PreferenceSnapshot Snapshot
        {
            get
            {
                if (_snapshot is not null) return _snapshot;
                try
                {
                    return _snapshot = PreferenceSnapshot.Read(path);
                }
                catch (InvalidDataException e)
                {
                    throw new SaveFileException($"{path} cannot be read: {e.Message}", e);
                }
            }
        }
    }
}
