using System.Globalization;
using System.Text.Json.Nodes;
using Roostertail.Engine;

namespace Orvane.Internal.Analytics;

/// <summary>
/// Where a local stand-in for an outside analytics service keeps what it would have sent: one JSON
/// line per event in a file of the data folder. Nothing leaves the machine. Events before
/// <see cref="Start"/> are dropped, as the real services drop them.
/// </summary>
public sealed class LocalEventSink(string fileName, string serviceName)
{
    public string FileName { get; } = fileName;

    public bool Started { get; private set; }

    public int Written { get; private set; }

    public void Start() => Started = true;

    public void Write(string eventName, JsonObject? fields = null)
    {
        if (!Started)
        {
            Log.Warning($"{serviceName}: '{eventName}' dropped, the service was never started.");
            return;
        }
        var line = new JsonObject
        {
            ["time"] = Clock.Now.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture),
            ["event"] = eventName,
        };
        if (fields is not null)
        {
            foreach (var (key, value) in fields.ToList())
            {
                fields.Remove(key);
                line[key] = value;
            }
        }
        try
        {
            File.AppendAllText(DataFolder.Combine(FileName), line.ToJsonString() + "\n");
            Written++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Roostertail.Engine.Log.Warning($"{serviceName}: '{eventName}' not written: {e.Message}");
        }
    }
}
