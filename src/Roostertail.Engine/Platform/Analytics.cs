using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Roostertail.Engine;

/// <summary>
/// The engine's analytics service: standard and custom events, appended as JSON lines to
/// "analytics.jsonl" in the data folder through <see cref="RotatingFile"/>, so the file never grows
/// past about <see cref="RotatingFile.DefaultMaxBytes"/> (the previous lines are kept in
/// "analytics.jsonl.1"). Nothing leaves the machine.
/// </summary>
public static class Analytics
{
    public const string FileName = "analytics.jsonl";

    private static readonly StringBuilder Line = new();

    public static int EventCount { get; private set; }
    public static string? LastEvent { get; private set; }

    /// <summary>Raised for every event (name, parameters); the publisher fan-out listens here.</summary>
    public static event Action<string, IReadOnlyDictionary<string, object?>>? EventRecorded;

    public static void LevelStart(int level) => Custom("level_start", new Dictionary<string, object?> { ["level"] = level });
    public static void LevelComplete(int level) => Custom("level_complete", new Dictionary<string, object?> { ["level"] = level });
    public static void LevelFail(int level) => Custom("level_fail", new Dictionary<string, object?> { ["level"] = level });
    public static void LevelUp(int level) => Custom("level_up", new Dictionary<string, object?> { ["level"] = level });
    public static void TutorialStart() => Custom("tutorial_start", null);
    public static void TutorialComplete() => Custom("tutorial_complete", null);
    public static void SocialShare(string network) => Custom("social_share", new Dictionary<string, object?> { ["network"] = network });

    public static void ItemAcquired(string currency, string context, float amount, string item) =>
        Custom("item_acquired", new Dictionary<string, object?> { ["currency"] = currency, ["context"] = context, ["amount"] = amount, ["item"] = item });

    public static void Custom(string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        EventCount++;
        LastEvent = name;
        var values = parameters ?? new Dictionary<string, object?>();
        try
        {
            Line.Clear();
            Line.Append("{\"time\":").Append(JsonSerializer.Serialize(Clock.Now.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture)));
            Line.Append(",\"event\":").Append(JsonSerializer.Serialize(name));
            Line.Append(",\"params\":").Append(JsonSerializer.Serialize(values)).Append("}\n");
            RotatingFile.Append(DataFolder.Combine(FileName), Line.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Debug($"Analytics event '{name}' not written: {e.Message}");
        }
        EventRecorded?.Invoke(name, values);
    }

    internal static void Reset()
    {
        EventCount = 0;
        LastEvent = null;
        EventRecorded = null;
    }
}
