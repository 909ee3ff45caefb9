using System.Globalization;
using Localization;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The boss-race popup: the boss's boat and its token bar, three gas cans of free races that refill
/// after a wait (or at once for gems, at a price that falls as the wait runs down), and the button
/// that starts the race, or collects the boss's boat once the tokens reach its goal.
/// </summary>
public partial class BossRaceScreen : MenuScreen
{
    public const string NotificationText = "BOSS RACE AVAILABLE! ⛵ 🛥️";
    public const string NotificationTitle = "ZENTARO";

    /// <summary>The token count the bar showed last, kept across scene loads so a newly won token can be animated.</summary>
    public static int currentTokens;

    public Image? tokenIcon;

    /// <summary>The boss's boat, shown as a boss boat's card.</summary>
    public UIShipSkin? shipSkin;
    public Image? progressBarFill;
    public Image? progressBarIncreaseFill;
    public Text? progressBarText;
    public Text? priceText;
    public Text? winToGetText;
    public GameObject? freeRaceContent;
    public GameObject? gemRaceContent;
    public GameObject? collectContent;
    public Button? gemRaceButton;
    public GameObject? progressBar;
    public GameObject? triesHolder;
    public List<BossScreenShip> tryObjects = [];
    public CanvasGroup? buttonGroup;
    public Button? backButton;
    public GameObject? fullText;
    public Text? timerText;
    public Text? bossNameText;

    public int racePrice;
    public Sequence? timerCoroutine;

    /// <summary>Whether the refresh that follows an open still has to show the cans as they stand.</summary>
    private bool _cansShown;

    /// <summary>The countdown runs (set before its first pass, which may refresh the screen itself).</summary>
    private bool _countingDown;

    /// <summary>A free race was taken and the scene is about to load for it.</summary>
    private bool _raceStarting;

    /// <summary>Whether the last refresh came from the end of a boss race.</summary>
    public bool shownAfterRace;

    public override void Open(bool useAnimation, bool setPreviousMenu)
    {
        if (open) return;
        base.Open(useAnimation, setPreviousMenu);
        _cansShown = false;
        var boss = Var.currentBoss;
        if (shipSkin is not null && boss?.skin is { } boat)
        {
            shipSkin.Setup(boat, true);
            shipSkin.SetState(UIShipSkin.State.Normal);
            // A boss boat's card shows its power too: it is the boat the tokens win.
            if (shipSkin.powerDescription is { } power)
            {
                power.GameObject.SetActive(boat.HasPowers);
                if (boat.HasPowers) power.SetPower(boat.powers[0]);
            }
        }
        if (bossNameText is not null) bossNameText.Value = (boss?.skin?.shipTitle ?? "").ToUpperInvariant();
        var ui = The.gameUI;
        ui?.HideProgressBar();
        ui?.UnhideCurrency();
        ui?.RefreshCurrency();
        Audio.PlayClip(The.resources?.sounds.duelScreenPopup, 1f, false);
        SetButtonsReacting(true);
        Refresh(false);
    }

    public override void Back()
    {
        // Once a race is starting the boss stays chosen: the back key must not turn it into a normal race.
        if (_raceStarting) return;
        Var.currentBoss = null;
        StopCountdown();
        if (The.gameLogic is { gameState: GameState.GameOver })
        {
            // After a race the way on is the next run.
            Close(true);
            The.gameUI?.ResetGame();
            return;
        }
        base.Back();
        // Opened over nothing (no menu to return to), the main menu comes back.
        if (previousMenu is not { IsAlive: true } && The.gameUI is { } ui) ui.OpenMainScreen();
    }

    public override void Close(bool useAnimation)
    {
        StopCountdown();
        base.Close(useAnimation);
    }

    /// <summary>Redraws the screen; <paramref name="animate"/> after a boss race, so a new token fills the bar.</summary>
    public void Refresh(bool animate)
    {
        shownAfterRace = animate;
        if (The.gameLogic is { gameState: GameState.MainMenu }) currentTokens = Var.currentTokens;
        var boss = Var.currentBoss;
        var goal = Math.Max(1, Var.tokenGoal);
        if (tokenIcon is not null) tokenIcon.Sprite = BossTokenLook.SpriteOf(boss);
        var shown = Math.Min(currentTokens, goal) / (float)goal;
        if (progressBarFill is not null) progressBarFill.FillAmount = shown;
        if (progressBarIncreaseFill is not null) progressBarIncreaseFill.FillAmount = shown;
        SetBarText(currentTokens, goal);
        if (animate) StartSequence(AnimateTokenBar(shown, Math.Min(Var.currentTokens, goal) / (float)goal));

        freeRaceContent?.SetActive(false);
        gemRaceContent?.SetActive(false);
        collectContent?.SetActive(false);
        triesHolder?.SetActive(true);
        if (Var.currentTokens >= goal)
        {
            collectContent?.SetActive(true);
            triesHolder?.SetActive(false);
            SetBarText(goal, goal);
        }
        else if (Var.availableFreeRaces > 0)
        {
            freeRaceContent?.SetActive(true);
        }
        else
        {
            gemRaceContent?.SetActive(true);
            if (priceText is not null) priceText.Value = Localized("refill", racePrice.ToString(CultureInfo.InvariantCulture)).ToUpperInvariant();
            if (gemRaceButton is not null)
            {
                var affordable = Var.totalGems >= racePrice;
                if (gemRaceButton.GameObject.GetComponent<Image>() is { } face) face.Sprite = SpriteLibrary.Get(affordable ? "buttonGreen" : "buttonBlue");
                gemRaceButton.SetPressedSprite(SpriteLibrary.Get(affordable ? "buttonGreenPressed" : "buttonBluePressed"));
            }
        }

        KeepSelectionOnMainButton();

        var full = Var.availableFreeRaces >= Var.FREE_RACE_MAX;
        fullText?.SetActive(full);
        timerText?.GameObject.SetActive(!full);
        if (!full && !_countingDown)
        {
            _countingDown = true;
            timerCoroutine = StartSequence(Countdown());
        }
        SetupTryObjects();
    }

    /// <summary>The button of the three that shows: start a free race, refill for gems, or collect the boat.</summary>
    public Button? MainButton =>
        collectContent is { ActiveSelf: true } ? collectContent.GetComponent<Button>()
        : freeRaceContent is { ActiveSelf: true } ? freeRaceContent.GetComponent<Button>()
        : gemRaceButton;

    /// <summary>
    /// Keys start on the button that shows, and a selection whose button was swapped for another
    /// (a refill brings the free race back, a won boat the collect button) moves over to it.
    /// </summary>
    private void KeepSelectionOnMainButton()
    {
        var main = MainButton;
        defaultSelectable = main;
        if (main is null) return;
        var selected = EventSystem.Current.SelectedGameObject;
        if (selected is { IsAlive: true, ActiveInHierarchy: true } && selected.Transform.IsChildOf(Transform)) return;
        main.Select();
    }

    /// <summary>Gas can i is full while i is below the free races left; a can that changes is switched and refreshed.</summary>
    public void SetupTryObjects()
    {
        for (var i = 0; i < tryObjects.Count; i++)
        {
            var can = tryObjects[i];
            if (can is null) continue;
            can.id = i;
            var full = i < Var.availableFreeRaces;
            if (!_cansShown)
            {
                can.Show(full);
                continue;
            }
            if (can.enabledObj == full) continue;
            if (full) can.EnableShip();
            else can.DisableShip();
        }
        _cansShown = true;
    }

    private void SetBarText(int tokens, int goal)
    {
        if (progressBarText is not null) progressBarText.Value = tokens.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
    }

    private void SetButtonsReacting(bool on)
    {
        if (backButton is not null) backButton.Interactable = on;
        if (buttonGroup is not null) buttonGroup.Interactable = on;
    }

    private static string Localized(string key, params string[] vars) =>
        LocalizationManager.Instance?.GetLocalizedValue(key, vars) ?? GuiControl.NoLocalizationManager;
}
