using Orvane.Internal;
using Roostertail.Engine;

namespace Orvane.PelloroSDK.Advertisement;

/// <summary>The advert service as the game reaches it; everything goes to the internal manager.</summary>
public sealed class AdvertisementManager : Component
{
    public void Initialize() => OrvaneInternal.Advertisement.Initialize();

    public bool IsRewardedVideoAvailable() => OrvaneInternal.Advertisement.IsRewardedVideoAvailable();

    public void ShowRewardedVideo(Action<bool>? onRewardedFinished) => OrvaneInternal.Advertisement.ShowRewardedVideo(onRewardedFinished);

    public void ShowTestSuite() => OrvaneInternal.Advertisement.ShowTestSuite();
}
