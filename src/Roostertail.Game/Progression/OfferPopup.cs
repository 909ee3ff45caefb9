using Roostertail.Engine;
using Roostertail.Engine.UI;
using TMath = Tessaly.Math.Math;

namespace Roostertail.Game;

/// <summary>
/// The offer popup. Short of coins for an upgrade, it sells the missing coins for gems; short of
/// gems, it shows how many are missing and gives gems for watching an advert.
/// </summary>
public partial class OfferPopup : MenuScreen
{
    public GameObject? titleTextNotEnoughCoins;
    public GameObject? titleTextNotEnoughGems;
    public Image? rewardTypeIcon;
    public Image? buttonImage;
    public Button? purchaseButton;
    public Text? rewardAmountText;
    public GameObject? coinPile;
    public GameObject? gemPile;
    public Text? rewardCostText;
    public Image? rewardCostIcon;
    public CanvasGroup? contentCanvasGroup;
    public Sprite? coinIcon;
    public Sprite? gemIcon;

    /// <summary>The button's two faces: the gem price of the trade, or the advert.</summary>
    public GameObject? costContents;
    public GameObject? advertContents;

    /// <summary>"You need N more gems", shown when gems are short.</summary>
    public Text? missingText;

    public CurrencyType currencyType;
    public int rewardAmount;

    /// <summary>Gems the trade costs (none for gems given by an advert).</summary>
    public int cost;
    public string offerString = "";
    public bool canClick = true;

    public override void Open(bool useAnimation, bool setPreviousMenu)
    {
        base.Open(useAnimation, setPreviousMenu);
        canClick = true;
        The.gameUI?.HideProgressBar();
        The.gameUI?.ShowBackgroundFade(true);
    }

    /// <summary>Puts a trade into the popup: <paramref name="amount"/> of <paramref name="currency"/> for <paramref name="gems"/> gems.</summary>
    public void Setup(CurrencyType currency, int amount, int gems, string offer)
    {
        currencyType = currency;
        rewardAmount = amount;
        cost = gems;
        offerString = offer;
        Refresh();
    }

    public void Refresh()
    {
        var coins = currencyType == CurrencyType.Primary;
        titleTextNotEnoughCoins?.SetActive(coins);
        titleTextNotEnoughGems?.SetActive(!coins);
        coinPile?.SetActive(coins);
        gemPile?.SetActive(!coins);
        costContents?.SetActive(coins);
        advertContents?.SetActive(!coins);
        missingText?.GameObject.SetActive(!coins && offerString.Length > 0);
        if (missingText is not null) missingText.Value = offerString;
        if (rewardTypeIcon is not null) rewardTypeIcon.Sprite = coins ? coinIcon : gemIcon;
        rewardCostIcon?.GameObject.SetActive(coins);
        if (rewardAmountText is not null)
        {
            rewardAmountText.Value = (coins ? "" : "+") + TMath.GetNumberWithSuffix(rewardAmount, 2, false, -1, false, Tessaly.Math.RoundingType.Default);
        }
        if (rewardCostText is not null) rewardCostText.Value = TMath.GetNumberWithSuffix(cost, 2, false, Var.suffixSize, false, Tessaly.Math.RoundingType.Up);
        var usable = coins ? Var.totalGems >= cost : CanWatchAdvert();
        if (buttonImage is not null) buttonImage.Sprite = SpriteLibrary.Get(usable ? "buttonGreen" : "buttonBlue");
        purchaseButton?.SetPressedSprite(SpriteLibrary.Get(usable ? "buttonGreenPressed" : "buttonBluePressed"));
    }

    public void PurchaseOfferButton()
    {
        The.gameUI?.ClickFeedback();
        if (!canClick) return;
        if (currencyType == CurrencyType.Primary) BuyCoins();
        else WatchAdvertForGems();
    }

    public void NoThanksButton()
    {
        The.gameUI?.ClickFeedback();
        if (!canClick) return;
        canClick = false;
        Back();
    }

    public override void Back()
    {
        var ui = The.gameUI;
        if (previousMenu is MainMenu && previousMenu.IsAlive)
        {
            ui?.UnhideProgressBar();
            ui?.HideBackgroundFade(true);
        }
        ui?.EnableInteractivity();
        base.Back();
    }

    private void BuyCoins()
    {
        if (Var.totalGems < cost) return;
        canClick = false;
        var ui = The.gameUI;
        Var.totalGems -= cost;
        ui?.RefreshCurrency();
        if (ui is not null && coinPile is not null && ui.primaryCurrencyIcon is { } counter)
        {
            ui.StartSequence(ui.CoinFlyEffect(GuiControl.CanvasPoint(coinPile.Transform), counter, false, 20, CurrencyType.Primary, false));
        }
        StoreCard.currentOffer = null;
        var before = Var.totalScore;
        Var.totalScore += rewardAmount;
        var after = Var.totalScore;
        Tween.DelayedCall(1f, () => CountCoins(before, after), realTime: true).SetTarget(GameObject);
        Var.SaveData();
        RefreshUpgrades();
        Tween.DelayedCall(2.2f, Back, realTime: true).SetTarget(GameObject);
    }

    private void CountCoins(double from, double to)
    {
        Tween.Value((float)from, (float)to, 1.2f, v =>
        {
            if (The.gameUI?.primaryCurrencyText is { } text) text.Value = GuiControl.FormatCurrency(v);
        }, Ease.OutQuad, realTime: true).SetTarget(GameObject);
    }

    // The upgrade that was out of reach can be bought now: its button shows it at once.
    private static void RefreshUpgrades()
    {
        if (The.gameUI?.mainScreen is not { } menu) return;
        foreach (var button in menu.upgradeButtons) button.Refresh();
    }
}
