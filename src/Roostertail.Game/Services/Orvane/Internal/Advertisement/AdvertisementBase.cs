using Orvane.Internal.Configuration;

namespace Orvane.Internal.Advertisement;

/// <summary>An advert backend. Rewarded adverts report once, through the callback, whether they paid.</summary>
public abstract class AdvertisementBase
{
    public ConfigType ConfigurationType = ConfigType.Android;
    public GameInfos? Configuration;

    protected AdvertisementBase() => Configuration = OrvaneInternal.ConfigurationObject;

    public abstract void Initialize();

    // This game shows no interstitials and no banners.
    public virtual bool IsInterstitialAvailable() => false;

    public virtual void ShowInterstitial()
    {
    }

    public abstract bool IsRewardedVideoAvailable();

    public abstract void ShowRewardedVideo(Action<bool>? onRewardedFinished);

    public virtual void ShowBanner()
    {
    }

    public virtual void HideBanner()
    {
    }

    public abstract void ShowTestSuite();

    /// <summary>The player accepted data use after the backend started.</summary>
    public virtual void UserConsented()
    {
    }
}
