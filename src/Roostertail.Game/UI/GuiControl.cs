using System.Collections;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The UI root; registered as <see cref="The.gameUI"/>.</summary>
public class GuiControl : Component
{
    public GameObject? interactivityBlocker;
    public bool backgroundFadeVisible;
    public FadeAnimator? fadeAnimator;
    public bool loadingScreenEnabled;

    /// <summary>The gem counter of the top panel: where flying gems land.</summary>
    public Transform? secondaryCurrencyIcon;
    public Transform? primaryCurrencyIcon;

    /// <summary>Place labels (1st, 2nd …) in the player's language, built at scene start.</summary>
    public Dictionary<int, string> placeTexts = [];

    public MainMenu? mainScreen;
    public InGameScreen? inGameScreen;
    public GameOverScreen? gameOverScreen;
    public RewardScreen? rewardScreen;
    public StoreScreen? storeMenu;
    public ShopMenu? shopMenu;
    public MissionScreen? missionScreen;

    protected override void Awake() => The.gameUI = this;

    /// <summary>Whether the named screen is open.</summary>
    public bool IsOpen(string targetMenuName) => MenuScreen.IsOpen(targetMenuName);

    /// <summary>Whether the pointer is over a UI element.</summary>
    public bool IsPointerOverUI() => EventSystem.IsPointerOverUI;

    public void EnableInteractivity() => interactivityBlocker?.SetActive(false);

    public void DisableInteractivity() => interactivityBlocker?.SetActive(true);

    /// <summary>Blocks the interface for a moment (real time), so a double tap cannot press two controls.</summary>
    public void TempDisableInteractivity(float waitTime)
    {
        var host = The.gameLogic is { IsAlive: true } logic ? (Component)logic : this;
        host.StartSequence(TempDisable(waitTime));
    }

    public void ShowBackgroundFade(bool force)
    {
        if (backgroundFadeVisible && !force) return;
        backgroundFadeVisible = true;
    }

    public void HideBackgroundFade(bool force)
    {
        if (!backgroundFadeVisible && !force) return;
        backgroundFadeVisible = false;
    }

    /// <summary>The HUD's distance readout.</summary>
    public void AddDistance(double newDistance) => _ = newDistance;

    /// <summary>Redraws the currency displays and counters.</summary>
    public void Refresh() => RefreshCurrency();

    public void RefreshCurrency()
    {
    }

    public void RefreshOfflineEarnings()
    {
    }

    /// <summary>Counts the gem counter up from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void CountGems(int from, int to, float seconds)
    {
        _ = from;
        _ = to;
        _ = seconds;
        RefreshCurrency();
    }

    /// <summary>Coins or gems fly from a point to a counter.</summary>
    public void StartCoinFlyEffect(System.Numerics.Vector3 pos, Transform target, bool reset, int coinsToShow, CurrencyType type, bool useCounter)
    {
        _ = pos;
        _ = target;
        _ = reset;
        _ = coinsToShow;
        _ = type;
        _ = useCounter;
        RefreshCurrency();
    }

    /// <summary>True while a screen or the loading screen takes the press away from the boat.</summary>
    public bool BlocksBoatInput() =>
        loadingScreenEnabled || IsPointerOverUI() || IsOpen("Shop") || IsOpen("Options")
        || IsOpen("ChallengeCompletePopup") || IsOpen("SpecialBoatPopup");

    private IEnumerator TempDisable(float waitTime)
    {
        DisableInteractivity();
        yield return Wait.RealSeconds(waitTime);
        EnableInteractivity();
    }
}

/// <summary>The full-screen fade to black and back.</summary>
public class FadeAnimator : Component
{
    public void SetTrigger(string trigger) => _ = trigger;
}
