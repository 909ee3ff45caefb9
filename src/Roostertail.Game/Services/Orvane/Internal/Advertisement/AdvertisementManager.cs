namespace Orvane.Internal.Advertisement;

/// <summary>
/// The internal advert manager over one backend. Every rewarded report goes to the analytics
/// fan-out first, whatever it says, then to the placement's callback.
/// </summary>
public sealed class AdvertisementManager : AdvertisementBase
{
    private const string NoConfiguration = "Advertisement configuration no present";

    public AdvertisementBase? _advertisement;
    public DateTime _lastInterstitialShowed;
    private bool _toldMissing;

    public AdvertisementManager(AdvertBackend backend) => _advertisement = backend switch
    {
        AdvertBackend.Local => new DebugAdvertisementManager(),
        _ => null,
    };

    public override void Initialize()
    {
        if (_advertisement is null) Log.Debug(NoConfiguration);
        else _advertisement.Initialize();
    }

    public override bool IsRewardedVideoAvailable()
    {
        if (_advertisement is not null) return _advertisement.IsRewardedVideoAvailable();
        // Placements ask every time they are drawn; one line says it.
        if (!_toldMissing) Log.Debug(NoConfiguration);
        _toldMissing = true;
        return false;
    }

    public override void ShowRewardedVideo(Action<bool>? onRewardedFinished)
    {
        if (_advertisement is null)
        {
            Log.Debug(NoConfiguration);
            return;
        }
        _advertisement.ShowRewardedVideo(result =>
        {
            OrvaneInternal.Analytics.RewardVideoValidated();
            onRewardedFinished?.Invoke(result);
        });
    }

    /// <summary>Passes a consent given while the game runs on to the backend.</summary>
    public void ConsentGiven() => _advertisement?.UserConsented();

    public override void ShowTestSuite()
    {
        if (_advertisement is null) Log.Debug(NoConfiguration);
        else _advertisement.ShowTestSuite();
    }
}
