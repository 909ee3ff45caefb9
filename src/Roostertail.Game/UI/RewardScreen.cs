using System.Numerics;
using Localization;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;
using TMath = Tessaly.Math.Math;

namespace Roostertail.Game;

/// <summary>One fixed reward of the player's first lucky finds.</summary>
public sealed record LuckyFindReward
{
    public CurrencyType type { get; init; } = CurrencyType.Secondary;
    public int amount { get; init; } = 20;
}

/// <summary>
/// The reward screen after a run: the lucky box the player picked up (coins, gems or a gas can, a
/// second box for a reward break), or a boss race's result with its token. Registered as
/// <see cref="The.luckyFindScreen"/>; it always leads on to the game-over screen (for a lucky box
/// through the missions when some are pending).
/// </summary>
public partial class RewardScreen : MenuScreen
{
    public enum Type { LuckyBox = 0, BossToken = 1 }

    public Text? coinValueText;
    public Text? gemValueText;
    public Text? bossRaceSubtitle;
    public Text? bossRaceRewardTitle;
    public Image[] currencyIcons = [];
    public CanvasGroup? boxLayer;
    public Button? doubleButton;
    public CanvasGroup? collectButton;
    public CanvasGroup? noThanksButton;
    public GameObject? openAnotherHolder;
    public GameObject? getTokensHolder;
    public GameObject? buttonHolder;
    public Transform? currencyRewardsHolder;

    /// <summary>The token; spun about its upright axis while shown.</summary>
    public Image? tokenRenderer;
    public Text? tokenTitle;
    public Text? tokenDescription;
    public LuckyFindReward[] startingRewards = [];
    public float minCoinReward = 50f;
    public float maxCoinReward = 200f;
    public Text? getDoubleText;

    /// <summary>The animator of the screen's contents: "OpenWithBox", "OpenBox", "EndIdle", "NextReward", "SwitchToOther".</summary>
    public Animator? contentAnimator;

    /// <summary>The block that shows the amounts: the lucky box's reward, or the race's coins and gems.</summary>
    public GameObject? amountsHolder;

    public Type screenType;
    public CurrencyType currencyType;
    public int reward = 10;
    public bool collecting;
    public bool currencyCollected;
    public bool collectedTwice;
    public bool openingBox;
    public bool winRewardRecieved;
    public float rewardSpin;

    /// <summary>Coins the lucky boxes of this scene load have paid.</summary>
    public int coinsPaid;

    /// <summary>Whether this screen's first box was credited when it was revealed.</summary>
    private bool _firstBoxCredited;

    protected override void Awake()
    {
        base.Awake();
        The.luckyFindScreen = this;
    }

    public override void Open(bool useAnimation, bool setPreviousMenu)
    {
        if (open) return;
        base.Open(useAnimation, setPreviousMenu);
        var ui = The.gameUI;
        ui?.RefreshCurrency();
        ui?.HideProgressBar();
        screenType = Var.currentBoss is not null ? Type.BossToken : Type.LuckyBox;
        SetReward();
    }

    public void SetReward()
    {
        coinValueText?.GameObject.SetActive(false);
        gemValueText?.GameObject.SetActive(false);
        noThanksButton?.GameObject.SetActive(false);
        if (screenType == Type.BossToken) SetBossReward();
        else SetLuckyBoxReward();
        Var.SaveData();
    }

    /// <summary>Every currency icon shows the gas can, gem or coin of <paramref name="type"/>.</summary>
    public void SetIcons(CurrencyType type)
    {
        var ui = The.gameUI;
        var sprite = type switch
        {
            CurrencyType.GasCan => ui?.gasCanSprite,
            CurrencyType.Secondary => ui?.activeGemSprite,
            _ => ui?.activeCoinSprite,
        };
        foreach (var icon in currencyIcons)
        {
            if (icon is not null) icon.Sprite = sprite;
        }
    }

    public void SetIcons() => SetIcons(currencyType);

    public void CollectButton()
    {
        The.gameUI?.ClickFeedback();
        if (collecting) return;
        if (screenType == Type.BossToken) CloseToGameOver();
        else CollectCurrency();
    }

    public void CollectDoubleButton()
    {
        The.gameUI?.ClickFeedback();
        if (collecting) return;
        collecting = true;
        var shown = Ads.TryShowRewardedAd(AdType.RewardDouble, rewarded =>
        {
            if (!IsAlive) return;
            if (rewarded) CollectDoubleConfirmed();
            // A break that pays nothing leaves the screen's buttons working, so the player can always go on.
            else collecting = false;
        });
        if (!shown) collecting = false;
    }

    public void CollectDoubleConfirmed()
    {
        collecting = false;
        if (screenType == Type.BossToken)
        {
            Var.currentTokens++;
            Var.SaveData();
            CloseToGameOver();
            return;
        }
        Host.StartSequence(OpenAnother());
    }

    public void NoThanksButton()
    {
        The.gameUI?.ClickFeedback();
        if (collecting) return;
        collecting = true;
        Host.StartSequence(CloseLuckyBox());
    }

    public void CloseToGameOver()
    {
        Close(true);
        var logic = The.gameLogic;
        The.gameUI?.gameOverScreen?.ShowGameOver(logic?.gameOverType ?? GameOverType.None, true);
    }

    protected override void Update()
    {
        if (tokenRenderer is null || !tokenRenderer.GameObject.ActiveInHierarchy) return;
        rewardSpin -= 200f * Time.UnscaledDeltaTime;
        // A flat token turning about its upright axis: its width follows the cosine of the turn.
        var width = MathF.Cos(rewardSpin * MathF.PI / 180f);
        tokenRenderer.Transform.LocalScale = new Vector3(MathF.Max(MathF.Abs(width), 0.08f), 1f, 1f);
    }

    /// <summary>Timed sequences run on the flow controller's object, so they outlive this screen's closing.</summary>
    private Component Host => (Component?)The.gameLogic ?? this;

    /// <summary>The card's title, kept by its localised label so a language change keeps it too.</summary>
    private void SetTitle(string key)
    {
        if (title is null) return;
        if (title.GetComponent<LocalizedText>() is { } localized)
        {
            localized.key = key;
            localized.Refill();
            return;
        }
        title.Value = Localized(key).ToUpperInvariant();
    }

    /// <summary>The amounts sit where the box was, or under the boss race's reward heading.</summary>
    private void PlaceAmounts(float y)
    {
        if (amountsHolder?.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(0f, y);
    }

    private static string Format(double value) =>
        TMath.GetNumberWithSuffix(value, 1, false, Var.suffixSize, false, Tessaly.Math.RoundingType.Default);

    private static string Localized(string key, params string[] vars) =>
        LocalizationManager.Instance?.GetLocalizedValue(key, vars) ?? GuiControl.NoLocalizationManager;

    private static Vector2 PointOf(Transform? t) => t is null ? Vector2.Zero : GuiControl.CanvasPoint(t);
}
