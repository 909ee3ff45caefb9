using Orvane.Internal.Analytics;
using Roostertail.Engine;

namespace Orvane.PelloroSDK;

/// <summary>The service layer's start-up, once per process: its objects, kept across scene loads.</summary>
public static class SDKSetup
{
    public const string EventAnalyticsObjectName = "OrvaneEventAnalytics";

    public static string MainObjectName => "OrvaneSDK";

    public static void SetupSDK()
    {
        if (GameObject.Find(MainObjectName) is not null) return;

        // The attribution object first: the services look it up when they start.
        var attribution = new GameObject(AttributionManager.ObjectName);
        GameObject.DontDestroyOnLoad(attribution);
        attribution.AddComponent<AttributionManager>();

        var sdk = new GameObject(MainObjectName);
        GameObject.DontDestroyOnLoad(sdk);
        sdk.AddComponent<OrvaneSDK>();

        // The event-analytics service keeps no scene state of its own on the desktop; its object marks it present.
        var eventAnalytics = new GameObject(EventAnalyticsObjectName);
        GameObject.DontDestroyOnLoad(eventAnalytics);
    }
}
