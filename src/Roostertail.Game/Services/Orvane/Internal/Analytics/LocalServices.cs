namespace Orvane.Internal.Analytics;

/// <summary>The local stand-ins for the outside analytics services, one per process.</summary>
public static class LocalServices
{
    public const string EventAnalyticsFile = "event-analytics.jsonl";
    public const string AttributionFile = "attribution.jsonl";

    private static LocalEventSink? _eventAnalytics;
    private static LocalEventSink? _attribution;

    public static LocalEventSink EventAnalytics => _eventAnalytics ??= new LocalEventSink(EventAnalyticsFile, "Event analytics");

    public static LocalEventSink Attribution => _attribution ??= new LocalEventSink(AttributionFile, "Attribution");

    /// <summary>The social network's app-activation reports of this process.</summary>
    public static int SocialActivations { get; internal set; }
}
