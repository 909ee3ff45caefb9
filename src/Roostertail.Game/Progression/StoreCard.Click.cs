/*
 * Carries out a card's press and runs the wait of its timed gift. Click picks the action from
 * buttonType; each action hands the grant to the game logic or the UI. For a timed offer,
 * LateUpdate compares the hours waited with the offer's wait and sets the buttons, timer and
 * indicator to match. It also starts the one countdown that rewrites the timer text each second,
 * and taking the gift stops that countdown so that a new one can start from the new time.
 */
using System.Globalization;
using Roostertail.Engine;

namespace Roostertail.Game;

// Taking what a card offers, and the countdown of the timed gift.
public partial class StoreCard
{
    private Sequence? _countdown;

    /// <summary>Every button of the card: what happens depends on the kind of card.</summary>
    public void Click()
    {
        if (data is null) return;
        switch (buttonType)
        {
            case ButtonType.Free:
                TakeFreeGems();
                break;
            case ButtonType.WatchAd:
                WatchAd();
                break;
            case ButtonType.BuyWithGems:
                BuyBoat();
                break;
        }
    }

    public void WatchAd()
    {
        var logic = The.gameLogic;
        if (logic is null || data is null) return;
        if (!logic.CheckInternetConnection())
        {
            Ads.ShowError("couldNotConnect");
            return;
        }
        // A card with a boat starts a trial of it; any other card pays gems, so only that branch
        // sets where the fly effect starts.
        if (data.skin is { } boat)
        {
            logic.TryBoat(boat);
        }
        else
        {
            currentOffer = buttonHolder?.Transform ?? Transform;
            logic.GemsForAds();
        }
        Refresh();
    }

    private void TakeFreeGems()
    {
        // The card-wide button stays pressable for the mouse: it must not give a gift that is not ready.
        if (freeButton is { Interactable: false }) return;
        currentOffer = buttonHolder?.Transform ?? Transform;
        The.gameUI?.GemsForTimeComplete();
        StoreScreen.SetGemTime();
        // Refresh hides the timer, so the waiting look is put on after it.
        Refresh();
        SetFreeButtons(false);
        timerHolder?.SetActive(true);
        indicator?.SetActive(false);
        // A countdown fixes its target when it starts. Clearing it here lets the next LateUpdate
        // start one for the new wait.
        StopCountdown();
        store?.Refresh(false);
    }

    private void BuyBoat()
    {
        if (data?.skin is not { } boat || The.gameLogic is not { } logic) return;
        if (Var.totalGems < boat.price)
        {
            StoreScreen.shouldRefreshBoatOffer = false;
            return;
        }
        logic.BuySkin(boat, true);
        if (The.shopMenu is { } shop) shop.currentSkin = boat;
        logic.SelectBoatToPlay(boat);
    }

    protected override void LateUpdate()
    {
        if (data is not { timedOffer: true }) return;
        var hours = StoreScreen.TimedGemsWaitTimeHours();
        // The comparison is strict: with a wait of 4 hours, exactly 4 still counts as waiting.
        if (hours > data.offerWaitTimeHours)
        {
            timerHolder?.SetActive(false);
            SetFreeButtons(true);
        }
        else
        {
            timerHolder?.SetActive(true);
            SetFreeButtons(false);
            // Runs every frame, so a new countdown starts only when none is held.
            _countdown ??= StartSequence(Countdown());
        }
        indicator?.SetActive(freeButton is { Interactable: true });
    }

    public void StopCountdown()
    {
        if (_countdown is not null) StopSequence(_countdown);
        _countdown = null;
    }

    private void SetFreeButtons(bool interactable)
    {
        if (freeButton is not null) freeButton.Interactable = interactable;
        if (invisibleBuyButton is not null) invisibleBuyButton.Interactable = interactable;
    }

    private System.Collections.IEnumerator Countdown()
    {
        var target = StoreScreen.GemsReadyAt(data?.offerWaitTimeHours ?? Var.freeGemsWaitTime);
        while (true)
        {
            var now = Clock.Now;
            if (now >= target)
            {
                StoreScreen.MarkGemsReady();
                // Cleared before the sequence ends; otherwise LateUpdate would take it for a
                // running one and start no other.
                _countdown = null;
                Refresh();
                yield break;
            }
            if (timerText is not null) timerText.Value = FormatRemaining(target - now);
            yield return Wait.RealSeconds(1f);
        }
    }

    /// <summary>Hours, minutes and seconds left, two digits each: 03:59:59.</summary>
    public static string FormatRemaining(TimeSpan left)
    {
        // Part seconds are dropped and a negative rest becomes 0. For 14399.7 s the total is
        // 14399, which gives 3, 59 and 59; hours are not wrapped at 24.
        var total = (long)Math.Max(0d, Math.Floor(left.TotalSeconds));
        var hours = total / 3600;
        var minutes = total / 60 % 60;
        var seconds = total % 60;
        return hours.ToString("00", CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
