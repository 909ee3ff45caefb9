using Orvane.Internal;
using Orvane.PelloroSDK;

namespace Roostertail.Game;

/// <summary>Starts the publisher service layer for a game host (the game's process reset has emptied it).</summary>
public static class PublisherServices
{
    /// <summary>Runs when the game boots, before its first scene: the start-up the platform runs at app launch.</summary>
    public static void Start(AdvertBackend backend)
    {
        OrvaneInternal.Backend = backend;
        SDKSetup.SetupSDK();
    }
}
