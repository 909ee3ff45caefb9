/*
 * Offers one boat, either as a trial or for gems, and then hands control back to the screen it
 * stood in for. A caller sets the boat and mode with SetBoat; Open then fills the card, dresses
 * the buttons for that mode and starts the delayed fade-in of the refusal button. Buying takes the
 * gems and runs CompletePurchase, which plays the unlock and, after a pause, closes the popup or
 * resets the game. Refusing or going back ends in ClosePopup, where AfterClose picks the next
 * screen from the game state and the current boss.
 */
using Roostertail.Engine;
using Roostertail.Engine.UI;
using TMath = Tessaly.Math.Math;

namespace Roostertail.Game;

/// <summary>The special boat popup: one boat to try for a rewarded advert (try mode), or to buy for gems (buy mode).</summary>
public partial class DuckyPopup : MenuScreen
{
    private const float NoThanksDelay = 3f;
    private const float NoThanksFade = 0.5f;

    /// <summary>The boat the popup presents.</summary>
    public ShipSkin? boat;

    /// <summary>Try mode (a trial for an advert) instead of buy mode.</summary>
    public bool tryBoat;

    /// <summary>The boat's card; its skin is set when the popup opens.</summary>
    public UIShipSkin? shipSkin;
    public Text? buyButtonText;
    public GameObject? gemIcon;
    public GameObject? gradient;
    public Button? buyButton;
    public GameObject? mainButton;
    public GameObject? tryButton;
    public CanvasGroup? noThanksButton;
    public GameObject? glowingCircle;

    /// <summary>
    /// The running wait and fade of the refusal button; ShowNoThanks clears it when the fade ends.
    /// </summary>
    private Sequence? _noThanks;

    /// <summary>
    /// Call before Open, which reads both values to choose the layout and to decide whether there
    /// is an offer at all.
    /// </summary>
    public void SetBoat(ShipSkin? skin, bool tryMode)
    {
        boat = skin;
        tryBoat = tryMode;
    }

    public override void Open(bool useAnimation, bool setPreviousMenu)
    {
        if (boat is null || Var.boughtShips.Contains(boat.Name))
        {
            // Nothing left to offer: whatever the popup stood in for comes back.
            GameObject.SetActive(false);
            // Close is not run on this path, so the flag is cleared by hand.
            open = false;
            AfterClose();
            return;
        }
        // Keys start on the offer's own button.
        defaultSelectable = (tryBoat ? tryButton : mainButton)?.GetComponent<Selectable>() ?? defaultSelectable;
        base.Open(useAnimation, setPreviousMenu);
        if (noThanksButton is not null)
        {
            noThanksButton.Alpha = 0f;
            noThanksButton.Interactable = false;
            noThanksButton.BlocksRaycasts = false;
            // A fade left from an earlier opening would otherwise write to the same group
            // alongside the new one.
            if (_noThanks is not null) StopSequence(_noThanks);
            _noThanks = StartSequence(ShowNoThanks(noThanksButton));
        }
        gradient?.SetActive(false);
        // The card takes its skin first, so the state and colours of the mode go on top of it.
        ShowBoat(boat);
        if (tryBoat) SetupTryMode();
        else SetupBuyMode(boat);
    }

    private void SetupTryMode()
    {
        glowingCircle?.SetActive(true);
        tryButton?.SetActive(true);
        mainButton?.SetActive(false);
        if (shipSkin is null) return;
        shipSkin.SetState(UIShipSkin.State.Special);
        if (shipSkin.cardOutlineImage is { } outline) outline.Color = Color.White;
        if (shipSkin.powerBackground is { } power) power.Color = Color.White;
        if (shipSkin.powerDescription?.icon is { } icon) icon.Color = new Color(77f / 255f, 77f / 255f, 77f / 255f, 1f);
        if (shipSkin.cardBackgroundImage is { } background) background.Color = new Color(1f, 1f, 1f, 153f / 255f);
    }

    private void SetupBuyMode(ShipSkin skin)
    {
        glowingCircle?.SetActive(false);
        tryButton?.SetActive(false);
        mainButton?.SetActive(true);
        if (buyButtonText is not null) buyButtonText.Value = TMath.GetNumberWithSuffix(skin.price, 1, false, Var.suffixSize, false, Tessaly.Math.RoundingType.Default);
        var affordable = Var.totalGems >= skin.price;
        if (buyButton is not null)
        {
            // The button stays pressable even when blue; BuyBoat turns the press down if gems are
            // short.
            buyButton.Interactable = true;
            if (buyButton.GetComponent<Image>() is { } image) image.Sprite = SpriteLibrary.Get(affordable ? "buttonGreen" : "buttonBlue");
            buyButton.SetPressedSprite(SpriteLibrary.Get(affordable ? "buttonGreenPressed" : "buttonBluePressed"));
        }
        gemIcon?.SetActive(true);
        shipSkin?.SetState(UIShipSkin.State.Locked);
    }

    private void ShowBoat(ShipSkin skin)
    {
        if (shipSkin is null) return;
        shipSkin.parentCanvas = canvasGroup;
        shipSkin.Setup(skin, false);
    }

    /// <summary>
    /// Runs on real time, so the game's time scale does not stretch the wait or the fade.
    /// </summary>
    private System.Collections.IEnumerator ShowNoThanks(CanvasGroup group)
    {
        yield return Wait.RealSeconds(NoThanksDelay);
        var t = 0f;
        while (t < NoThanksFade)
        {
            t += Time.UnscaledDeltaTime;
            // Without the clamp an overshoot would bend the curve back down: t = 0.6 gives k = 1.2
            // and an alpha of 0.96. Halfway, k = 0.5 gives 0.75.
            var k = Mathf.Clamp01(t / NoThanksFade);
            group.Alpha = 1f - (1f - k) * (1f - k);
            yield return null;
        }
        group.Alpha = 1f;
        group.Interactable = true;
        group.BlocksRaycasts = true;
        _noThanks = null;
    }

    public void TryBoat()
    {
        The.gameUI?.ClickFeedback();
        if (boat is not null) The.gameLogic?.TryBoat(boat);
    }

    public void BuyBoat()
    {
        The.gameUI?.ClickFeedback();
        // A balance equal to the price is enough: 50 gems buy a boat priced 50 and leave 0.
        if (boat is null || Var.boughtShips.Contains(boat.Name) || Var.totalGems < boat.price) return;
        Var.totalGems -= boat.price;
        The.gameLogic?.BuySkin(boat, false);
        // CompletePurchase stores the selection only away from the game-over screen and after the
        // tutorial, so it is set here for every purchase.
        Var.selectedShipName = boat.Name;
        if (The.gameUI?.gameOverScreen?.buyBoatButton is { } offer) offer.Interactable = false;
        if (buyButton is not null) buyButton.Interactable = false;
        CompletePurchase();
    }

    public void NoThanks()
    {
        The.gameUI?.ClickFeedback();
        // Ignored until the fade has ended; with no button assigned the pattern does not match and
        // the popup closes at once.
        if (noThanksButton is { Interactable: false }) return;
        ClosePopup(true);
    }

    public override void Back()
    {
        if (noThanksButton is { Interactable: false }) return;
        ClosePopup(true);
    }

    public void ClosePopup(bool useAnimation)
    {
        Close(useAnimation);
        AfterClose();
    }

    private static void AfterClose()
    {
        var ui = The.gameUI;
        if (ui is null) return;
        if (OnGameOverScreen && ui.gameOverScreen is { } over)
        {
            // The game-over screen is made current again and only replays its opening animation;
            // its Open is not called.
            MenuScreen.currentMenu = over;
            over.anim?.SetTrigger("Open");
            return;
        }
        if (Var.currentBoss is not null && ui.bossRaceScreen is { } boss) MenuScreen.Open(boss, true);
        else if (ui.mainScreen is { } main) ui.OpenMainScreen();
    }

    private static bool OnGameOverScreen => The.gameLogic is { gameState: GameState.GameOver or GameState.GameOverCoinsCollected };
}
