namespace Orvane.Internal.Analytics;

/// <summary>The local stand-ins for the outside analytics services, one per process.</summary>
public static class LocalServices
{
    public const string EventAnalyticsFile = "event-analytics.jsonl";
    public const string AttributionFile = "attribution.jsonl";

    public static LocalEventSink EventAnalytics { get; private set; } = new(EventAnalyticsFile, "Event analytics");

    public static LocalEventSink Attribution { get; private set; } = new(AttributionFile, "Attribution");

    /// <summary>The social network's app-activation reports of this process.</summary>
    public static int SocialActivations { get; internal set; }

    internal static void ResetProcessState()
    {
        EventAnalytics = new LocalEventSink(EventAnalyticsFile, "Event analytics");
        Attribution = new LocalEventSink(AttributionFile, "Attribution");
        SocialActivations = 0;
    }
}
