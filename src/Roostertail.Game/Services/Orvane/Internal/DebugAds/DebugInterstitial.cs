using System.Globalization;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Orvane.Internal.DebugAds;

/// <summary>
/// The advert screen of the local backend. It reports exactly once: true from the unlocked close
/// button, false when it is closed early (its skip button, the back key, or the screen going away).
/// </summary>
public sealed class DebugInterstitial : Component
{
    public enum InterstitialDebugType
    {
        Interstitial = 0,
        RewardedVideo = 1,
    }

    public HideButton? _hideButton;
    public Text? _interstitialText;
    public event Action<bool>? OnInterstitialClosed;

    private bool _reported;

    /// <summary>The text key of the explanation; the timer goes in its {0}.</summary>
    public string textKey = "rewardBreakText";

    public bool Reported => _reported;

    public void Initialize(float timer, InterstitialDebugType type)
    {
        _hideButton ??= GetComponentInChildren<HideButton>(includeInactive: true);
        _interstitialText ??= GetComponentInChildren<Text>(includeInactive: true);
        if (_hideButton is not null)
        {
            _hideButton.OnHideButtonClicked += CloseInterstitial;
            _hideButton.HideTimer = timer;
        }
        if (_interstitialText is not null)
        {
            var seconds = timer.ToString("0.#", CultureInfo.InvariantCulture);
            _interstitialText.Value = Localization.LocalizationManager.Instance?.GetLocalizedValue(textKey, seconds)
                ?? (type == InterstitialDebugType.RewardedVideo
                    ? $"This is a rewarded video debug UI for Editor Preview Purpose \n Hide Timer : {seconds}s"
                    : $"This is an interstitial debug UI for Editor Preview Purpose\n Hide Timer : {seconds}s");
        }
    }

    public void CloseInterstitial() => Report(true);

    public void MarkInterstitialAsFail() => Report(false);

    protected override void Update()
    {
        if (!_reported && Input.GetKeyDown(Key.Escape)) MarkInterstitialAsFail();
    }

    // A break that disappears unanswered (the scene went away) still answers once.
    protected override void OnDestroy() => Report(false);

    private void Report(bool result)
    {
        if (_reported) return;
        _reported = true;
        OnInterstitialClosed?.Invoke(result);
    }
}
