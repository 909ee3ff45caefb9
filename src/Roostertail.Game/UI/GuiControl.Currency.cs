using System.Globalization;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;
using TMath = Tessaly.Math.Math;

namespace Roostertail.Game;

// The coin and gem counters, the stage number and the offline income label.
public partial class GuiControl
{
    public Text? primaryCurrencyText;
    public Text? secondaryCurrencyText;
    public Animator? primaryCurrencyAnimator;
    public Animator? secondaryCurrencyAnimator;

    /// <summary>The coin icon of the top panel: where flying coins land.</summary>
    public Transform? primaryCurrencyIcon;

    /// <summary>The gem counter of the top panel: where flying gems land.</summary>
    public Transform? SecondaryCurrencyImage;

    public double oldScore;
    public Text? stageText;
    public GameObject? bossStageText;
    public Text? offlineCoinsPerH;
    public Transform? challangeCompleteShipPos;
    public ShipSkin? currentlyUnlockedSkin;
    public ShipSkin? skinToUnlock;

    private TweenHandle _gemCount;

    public static string FormatCurrency(double value) => TMath.GetNumberWithSuffix(value, 2, false, Var.suffixSize, false, Tessaly.Math.RoundingType.Down);

    /// <summary>Redraws the counters and levels after coins, gems or levels changed.</summary>
    public void Refresh()
    {
        if (oldScore < Var.totalScore) primaryCurrencyAnimator?.SetTrigger("Flash");
        RefreshCurrency();
        if (mainScreen is not null)
        {
            foreach (var button in mainScreen.upgradeButtons) button.Refresh();
        }
        oldScore = Var.totalScore;
        RefreshLevel();

        var logic = The.gameLogic;
        if (logic is not null)
        {
            foreach (var skin in logic.shipSkins)
            {
                if (skin is null || Var.boughtShips.Contains(skin.Name) || skin.price > Var.totalGems) continue;
                ShopMenu.hasNewShips = true;
                break;
            }
        }
        if (mainScreen?.storeIndicator is { } indicator && StoreScreen.TimedGemsWaitTimeHours() >= Var.freeGemsWaitTime) indicator.SetActive(true);
    }

    /// <summary>The run's coins have been counted into the coin counter on screen; from then on it shows the whole balance.</summary>
    public bool runCoinsCounted;

    public void RefreshCurrency()
    {
        // The run's coins are counted up separately once they are in the balance; before they are
        // credited the balance is still the one before the run, so nothing is taken off it.
        var logic = The.gameLogic;
        var credited = logic is { scoreAdded: true, gameState: GameState.GameOver } && !runCoinsCounted;
        var coins = credited ? Var.totalScore - Var.scoreInRun : Var.totalScore;
        if (primaryCurrencyText is not null) primaryCurrencyText.Value = FormatCurrency(coins);
        if (secondaryCurrencyText is not null) secondaryCurrencyText.Value = FormatCurrency(Var.totalGems);
    }

    public void RefreshLevel()
    {
        var boss = Var.currentBoss is not null;
        stageText?.GameObject.SetActive(!boss);
        // The number's row carries the word "stage" too: a boss race shows its own title there instead.
        stageText?.Transform.Parent?.GameObject.SetActive(!boss);
        bossStageText?.SetActive(boss);
        if (stageText is not null) stageText.Value = Var.startingLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateOfflineCoinsPerH()
    {
        if (offlineCoinsPerH is null) return;
        // "+0/h" would promise an income there is none of.
        offlineCoinsPerH.GameObject.SetActive(Var.GetOfflineCoinAmount() > 0f);
        offlineCoinsPerH.Value = "+" + TMath.GetNumberWithSuffix(Var.GetOfflineCoinAmount(), 2, false, Var.suffixSize, false, Tessaly.Math.RoundingType.Default) + "/h";
    }

    /// <summary>Counts the gem counter up from <paramref name="from"/> to <paramref name="to"/> (ease-out, real time).</summary>
    public void CountGems(int from, int to, float seconds)
    {
        _gemCount.Cancel();
        _gemCount = Tween.Value(from, to, seconds, v =>
        {
            if (secondaryCurrencyText is not null) secondaryCurrencyText.Value = FormatCurrency(MathF.Round(v, MidpointRounding.ToEven));
        }, Ease.OutQuad, realTime: true).SetTarget(GameObject);
    }

    /// <summary>The store's free gems, once their timer has run out.</summary>
    public void GemsForTimeComplete()
    {
        if (StoreCard.currentOffer is { GameObject.IsAlive: true } offer && SecondaryCurrencyImage is { } counter)
        {
            StartSequence(CoinFlyEffect(CanvasPoint(offer), counter, false, 15, CurrencyType.Secondary, true));
        }
        StoreCard.currentOffer = null;
        var oldGems = Var.totalGems;
        Var.totalGems += Var.gemsForTime;
        var newGems = Var.totalGems;
        Tween.DelayedCall(0.8f, () => CountGems(oldGems, newGems, 1.2f), realTime: true).SetTarget(GameObject);
        if (IsScreenOpen(storeMenu)) storeMenu!.Refresh(false);
        Var.SaveData();
    }
}
