using System.Buffers;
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

    // One line's bytes, reused: the writer produces what the serializer would, without its
    // reflection over a dictionary of boxed values (costly the first time in every process).
    private static readonly ArrayBufferWriter<byte> Line = new(256);
    private static readonly Utf8JsonWriter Writer = new(Line);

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
            RotatingFile.Append(DataFolder.Combine(FileName), FormatLine(Clock.Now, name, values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Debug($"Analytics event '{name}' not written: {e.Message}");
        }
        EventRecorded?.Invoke(name, values);
    }

    /// <summary>One journal line: {"time":…,"event":…,"params":{…}} and a line break.</summary>
    internal static string FormatLine(DateTime time, string name, IReadOnlyDictionary<string, object?> values)
    {
        Line.Clear();
        Writer.Reset(Line);
        Writer.WriteStartObject();
        Writer.WriteString("time", time.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
        Writer.WriteString("event", name);
        Writer.WriteStartObject("params");
        foreach (var (key, value) in values)
        {
            Writer.WritePropertyName(key);
            WriteValue(value);
        }
        Writer.WriteEndObject();
        Writer.WriteEndObject();
        Writer.Flush();
        return string.Concat(Encoding.UTF8.GetString(Line.WrittenSpan), "\n");
    }

    private static void WriteValue(object? value)
    {
        switch (value)
        {
            case null: Writer.WriteNullValue(); break;
            case string text: Writer.WriteStringValue(text); break;
            case bool flag: Writer.WriteBooleanValue(flag); break;
            case int number: Writer.WriteNumberValue(number); break;
            case long number: Writer.WriteNumberValue(number); break;
            case float number: Writer.WriteNumberValue(number); break;
            case double number: Writer.WriteNumberValue(number); break;
            default: JsonSerializer.Serialize(Writer, value, value.GetType()); break;
        }
    }

    internal static void Reset()
    {
        EventCount = 0;
        LastEvent = null;
        EventRecorded = null;
    }
}
