using Orvane;
using Orvane.Internal;
using Orvane.Internal.Advertisement;
using Orvane.Internal.Analytics;
using Orvane.PelloroSDK;
using AnalyticsService = Orvane.PelloroSDK.Analytics.AnalyticsManager;

namespace Roostertail.Game;

/// <summary>Starts the publisher service layer for a game host, from the process state a new launch has.</summary>
public static class PublisherServices
{
    /// <summary>Runs when the game boots, before its first scene: the start-up the platform runs at app launch.</summary>
    public static void Start(AdvertBackend backend)
    {
        ResetProcessState();
        OrvaneInternal.Backend = backend;
        OrvaneInternal.SetUp();
        SDKSetup.SetupSDK();
    }

    /// <summary>Forgets every service's state of an earlier host in this process.</summary>
    public static void ResetProcessState()
    {
        OrvanePromo.ResetProcessState();
        MainThreadExecuter.ResetProcessState();
        OrvaneSDK.ResetProcessState();
        AnalyticsService.ResetProcessState();
        LocalServices.ResetProcessState();
        DebugAdvertisementManager.ResetProcessState();
        ServiceWindows.ResetProcessState();
        ConsentWindow.ResetProcessState();
        RewardBreakLayout.ResetProcessState();
        Ads.ResetProcessState();
    }
}
