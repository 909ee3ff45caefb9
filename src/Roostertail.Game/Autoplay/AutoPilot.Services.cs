using Orvane.Internal.Advertisement;
using Roostertail.Engine;

namespace Roostertail.Game;

// The publisher services' windows, answered through input like a player would: the consent
// question once per installation, and a reward break watched until its reward button unlocks.
public sealed partial class AutoPilot
{
    /// <summary>A moment to "read" a window before answering it, so the answer is not in the window's first frame.</summary>
    private const float ReadSeconds = 0.5f;

    private float _windowTime;
    private bool _doubleTried;
    private float _offerSeenFor;

    /// <summary>The pilot's answer to the consent question.</summary>
    public bool AcceptsConsent { get; init; } = true;

    /// <summary>Double the run's coins by a reward break whenever the game-over screen offers one.</summary>
    public bool TakesRewardBreaks { get; init; } = true;

    /// <summary>True while a service window has the pilot's attention this frame.</summary>
    private bool AnswerServiceWindows()
    {
        var consent = ConsentWindow.Current;
        var rewardBreak = DebugAdvertisementManager.Showing;
        if (consent is not { IsAlive: true } && rewardBreak is not { IsAlive: true })
        {
            _windowTime = 0f;
            return false;
        }
        _hands.Release();
        _windowTime += Time.UnscaledDeltaTime;
        if (_windowTime < ReadSeconds) return true;
        if (consent is { IsAlive: true })
        {
            _tap.Begin(_hands, (AcceptsConsent ? consent.acceptButton : consent.declineButton)?.GameObject);
            return true;
        }
        if (rewardBreak?._hideButton is { Unlocked: true } reward) _tap.Begin(_hands, reward.GameObject);
        return true;
    }

    /// <summary>A boat trial offered at the menu (for a reward break) is turned down by its own button; true when a tap began.</summary>
    private bool DeclineTrialOffer(GuiControl? ui)
    {
        if (ui?.specialBoatPopup is not { open: true } popup) return false;
        foreach (var name in DeclineNames)
        {
            if (_tap.Begin(_hands, FindActive(popup.Transform, name))) return true;
        }
        return false;
    }

    private static readonly string[] DeclineNames = ["NoThanksButton", "CloseButton", "BackButton", "CancelButton"];

    /// <summary>
    /// The double-coins break, once a run, when the game-over screen offers it; true while the pilot
    /// reads the offer (the buttons settle into their places first) or when its tap began.
    /// </summary>
    private bool TakeDoubleCoins(GameOverScreen over)
    {
        if (_doubleTried || !TakesRewardBreaks || over.doubleButton is not { Interactable: true } button || !button.GameObject.ActiveInHierarchy
            || The.gameLogic is not { coinsCollected: false, canCollectCoins: true } || !Ads.IsRewardedAdAvailable())
        {
            _offerSeenFor = 0f;
            return false;
        }
        _offerSeenFor += Time.UnscaledDeltaTime;
        if (_offerSeenFor < ReadSeconds) return true;
        _doubleTried = _tap.Begin(_hands, button.GameObject);
        return true;
    }
}
