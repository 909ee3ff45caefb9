using System.Globalization;
using Localization;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;
using TMath = Tessaly.Math.Math;

namespace Roostertail.Game;

/// <summary>The in-game HUD: place, boost messages, the plus-amount popup and the boss-race label.</summary>
public class InGameScreen : MenuScreen
{
    public enum ActionMessageType { Landing = 0, LandingPerfect = 1, FlipCount = 2 }

    public CoinAddEffect? coinAddEffect;
    public CoinAddEffect? currentCoinAddEffect;
    public Text? boostText;
    public Animator? boostTextAnimator;
    public Text? racePositionText;
    public Animator? racePositionTextAnimator;
    public Text? bossRaceText;

    private const float BoostMessageSeconds = 1.5f;
    private TweenHandle _hideBoostMessage;
    private Action? _hideBoostMessageNow;

    protected override void Awake()
    {
        base.Awake();
        _hideBoostMessageNow = HideBoostMessage;
        racePositionTextAnimator ??= racePositionText?.GetComponent<Animator>();
    }

    /// <summary>The race in a boss race: the HUD with its boss label instead of the main menu.</summary>
    public void OpenBossRaceScreen()
    {
        Open(this, true);
        var ui = The.gameUI;
        ui?.EnableInteractivity();
        ui?.HideBackgroundFade(true);
        ui?.UnhideProgressBar();
        bossRaceText?.GameObject.SetActive(true);
    }

    /// <summary>
    /// A boss race opens this HUD before the start, in place of the main menu and its play control:
    /// holding the throttle (pointer, accelerate key or drive button) starts the duel.
    /// </summary>
    protected override void Update()
    {
        if (!open || Var.currentBoss is null || The.gameLogic is not { gameState: GameState.MainMenu }) return;
        if ((Input.PointerHeld || Controls.DriveHeld) && !ServiceWindows.BlocksInput) The.gameUI?.StartGame();
    }

    /// <summary>The HUD as a scene starts: the place with its ordinal, no messages, no boss label.</summary>
    public void ResetHud(int racePosition)
    {
        if (racePositionText is not null)
        {
            racePositionText.Value = PlaceLabel(racePosition);
            racePositionText.GameObject.SetActive(Var.tutorialCompleted);
        }
        boostText?.GameObject.SetActive(false);
        bossRaceText?.GameObject.SetActive(false);
    }

    // Places are counted only once the race is under way; until then (a boss race waits on this HUD) there is none to show.
    private static string PlaceLabel(int racePosition) =>
        racePosition < 1 ? "" : racePosition.ToString(CultureInfo.InvariantCulture) + TMath.GetLastIntegerSuffix(racePosition);

    public void UpdatePositionText()
    {
        if (racePositionText is null || The.player is not { } player) return;
        if (player.racePosition < 1) racePositionText.Value = "";
        else if (The.gameUI?.placeTexts.TryGetValue(player.racePosition, out var label) == true) racePositionText.Value = label;
        racePositionTextAnimator?.SetTrigger("Flash");
    }

    /// <summary>A landing banner, or a flip's coin popup.</summary>
    public void ShowActionMessage(ActionMessageType message, int value)
    {
        string key;
        switch (message)
        {
            case ActionMessageType.Landing:
                if (!Var.tutorialCompleted) return;
                key = "flipBoost";
                break;
            case ActionMessageType.LandingPerfect:
                key = "superFlipBoost";
                break;
            default:
                if (value > 0) CreateCurrencyAddEffect(value, CurrencyType.Primary);
                return;
        }
        var text = LocalizationManager.Instance is { } manager ? manager.GetLocalizedValue(key) : GuiControl.NoLocalizationManager;
        ShowBoostMessage(BoostBanners.For(text, value));
    }

    /// <summary>Shows a message for 1.5 s of game time; a new one replaces it at once.</summary>
    public void ShowBoostMessage(string txt)
    {
        // Landings come every few seconds: a pooled timer, not a new sequence each time.
        _hideBoostMessage.Cancel();
        if (!GameObject.ActiveInHierarchy) return;
        if (boostText is not null)
        {
            boostText.GameObject.SetActive(true);
            boostText.Value = txt;
        }
        boostTextAnimator?.SetTrigger("Appear");
        _hideBoostMessage = Tween.DelayedCall(BoostMessageSeconds, _hideBoostMessageNow ??= HideBoostMessage).SetTarget(GameObject);
    }

    private void HideBoostMessage() => boostText?.GameObject.SetActive(false);

    /// <summary>A +N popup that follows the player's boat.</summary>
    public void CreateCurrencyAddEffect(double value, CurrencyType currencyType)
    {
        if (coinAddEffect is null) return;
        // A spent popup waits switched off in the effect pool; only one still showing fades out.
        if (currentCoinAddEffect is { IsAlive: true } previous && previous.GameObject.ActiveSelf) previous.anim?.SetTrigger("Disappear");

        var popup = (CoinAddEffect)GameEffect.Spawn(coinAddEffect, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, coinAddEffect.Transform.Parent);
        popup.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        popup.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        currentCoinAddEffect = popup;
        if (popup.text is not null) popup.text.Value = PlusLabels.For(Math.Round(value, MidpointRounding.ToEven));
        if (popup.icon is not null)
        {
            var ui = The.gameUI;
            if (currencyType == CurrencyType.Secondary && ui?.activeGemSprite is { } gem) popup.icon.Sprite = gem;
            else if (currencyType == CurrencyType.Primary && ui?.activeCoinSprite is { } coin) popup.icon.Sprite = coin;
        }
        if (popup.worldToCanvasRect is { } follower)
        {
            follower.followType = WorldToCanvasRect.FollowType.Vector3;
            if (The.player is { } player) follower.vectorTarget = player.Transform.Position;
            follower.Refresh();
        }
        popup.GameObject.SetActive(true);
    }
}
