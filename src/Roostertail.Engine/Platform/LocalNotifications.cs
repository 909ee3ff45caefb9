/*
 * Keeps scheduled notifications in one in-memory list and mirrors it to a JSON file. Reading,
 * scheduling and cancelling first load the file once; each change then rewrites it whole. Entries
 * stay in the list past their due time, until CancelAll clears them.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Roostertail.Engine;

/// <summary>
/// Local notifications on the desktop: each scheduled one is logged and kept in
/// "notifications.json" in the data folder with its due time, so tools and tests can see them.
/// </summary>
public static class LocalNotifications
{
    public const string FileName = "notifications.json";

    public sealed record Notification(string Title, string Text, Color Color, DateTime DueUtc);

    private static readonly List<Notification> Scheduled = [];
    private static bool _loaded;

    public static IReadOnlyList<Notification> All
    {
        get
        {
            EnsureLoaded();
            // This is the live list, not a copy: later calls to Schedule or CancelAll show through
            // it.
            return Scheduled;
        }
    }

    public static void Schedule(string title, string text, Color color, TimeSpan delay)
    {
        EnsureLoaded();
        // Due times follow Clock, so simulated or overridden time counts. At 12:00 local in UTC+2,
        // a one-hour delay gives 11:00 UTC.
        var due = Clock.Now.ToUniversalTime() + delay;
        Scheduled.Add(new Notification(title, text, color, due));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Notification scheduled for {due:u}: {title} - {text}"));
        Save();
    }

    public static void CancelAll()
    {
        EnsureLoaded();
        Scheduled.Clear();
        Save();
    }

    internal static void Reset()
    {
        // Only memory is cleared; the file stays, and the next use reads it again from the data
        // folder then in use.
        Scheduled.Clear();
        _loaded = false;
    }

    private static void EnsureLoaded()
    {
        if (_loaded) return;
        // Set before reading, so a missing or unreadable file is not tried again until Reset.
        _loaded = true;
        var path = DataFolder.Combine(FileName);
        if (!File.Exists(path)) return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonArray items) return;
            foreach (var item in items)
            {
                if (item is not JsonObject o) continue;
                var color = Color.TryParseHex(o["color"]?.GetValue<string>() ?? "", out var c) ? c : Color.White;
                // An entry without a readable due time is dropped, while a missing title, text or
                // colour gets a default. Times without an offset are taken as UTC.
                if (!DateTime.TryParse(o["due"]?.GetValue<string>(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var due)) continue;
                Scheduled.Add(new Notification(o["title"]?.GetValue<string>() ?? "", o["text"]?.GetValue<string>() ?? "", color, due));
            }
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Warning($"Notifications file unreadable, starting empty: {e.Message}");
        }
    }

    private static void Save()
    {
        var items = new JsonArray();
        foreach (var n in Scheduled)
        {
            // The "o" format keeps full precision and the UTC mark, so EnsureLoaded gets the same
            // instant back.
            items.Add(new JsonObject
            {
                ["title"] = n.Title,
                ["text"] = n.Text,
                ["color"] = n.Color.ToHex(),
                ["due"] = n.DueUtc.ToString("o", CultureInfo.InvariantCulture),
            });
        }
        try
        {
            AtomicFile.WriteText(DataFolder.Combine(FileName), items.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is only logged; the list in memory keeps the change.
            Log.Warning($"Notifications not saved: {e.Message}");
        }
    }
}
