using System.Collections;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

// The lucky box: a closed box to tap, its reward, a second box for a reward break.
public partial class RewardScreen
{
    /// <summary>Seconds of real time before the decline button comes in while a second box is on offer.</summary>
    public const float DeclineDelay = 5f;

    private const float LuckyAmountsY = 110f;

    private void SetLuckyBoxReward()
    {
        if (boxLayer is not null)
        {
            boxLayer.Alpha = 1f;
            boxLayer.GameObject.SetActive(true);
            boxLayer.Interactable = true;
        }
        if (collectButton is not null)
        {
            collectButton.Alpha = 0f;
            collectButton.Interactable = false;
            collectButton.GameObject.SetActive(true);
            collectButton.Transform.SetAsLastSibling();
        }
        if (doubleButton is not null)
        {
            doubleButton.GameObject.SetActive(!collectedTwice);
            doubleButton.Interactable = Ads.IsRewardedAdAvailable();
        }
        openAnotherHolder?.SetActive(true);
        buttonHolder?.SetActive(true);
        getTokensHolder?.SetActive(false);
        bossRaceSubtitle?.GameObject.SetActive(false);
        amountsHolder?.SetActive(false);
        // The counters come back with the reward, so the reward is seen flying into them.
        The.gameUI?.HideCurrency();
        PlaceAmounts(LuckyAmountsY);
        if (bossRaceRewardTitle is not null) bossRaceRewardTitle.Value = "";
        SetTitle("luckyFind");
        contentAnimator?.Play("OpenWithBox");

        ChooseReward();
        if (coinValueText is not null)
        {
            coinValueText.Value = "+" + Format(reward);
            coinValueText.GameObject.SetActive(true);
        }
        // The first box pays as soon as it is drawn, so leaving the screen by any way keeps it; the
        // counters only count it up when it is collected.
        if (!collectedTwice)
        {
            Credit(currencyType, reward);
            _firstBoxCredited = true;
        }
        SetIcons();
        if (currencyType == CurrencyType.Secondary) Var.secondCurrencyRecievedDaily += reward;
    }

    /// <summary>The fixed rewards of the first finds in order, then the first random rule that applies.</summary>
    private void ChooseReward()
    {
        var found = Var.luckyFindCountTotal;
        if (found >= 1 && found <= startingRewards.Length)
        {
            var fixedReward = startingRewards[found - 1];
            currencyType = fixedReward.type;
            reward = fixedReward.amount;
            return;
        }

        if (Var.BossRaceAvailable() && Var.availableFreeRaces <= 2 && Rand.Value * 100f < Var.gasCanChance)
        {
            currencyType = CurrencyType.GasCan;
            reward = 1;
            Analytics.Custom("gasCan_shown", new Dictionary<string, object?> { ["currency"] = "gasCan" });
            return;
        }
        var allowanceLeft = Var.minSecondReward + Var.secondCurrencyRecievedDaily < Var.maxDailySecondCurrency;
        if (allowanceLeft && Rand.Value > 0.5f)
        {
            var r = MathF.Round(Rand.Range(Var.minSecondReward, Var.maxSecondReward), MidpointRounding.ToEven);
            currencyType = CurrencyType.Secondary;
            reward = 10 * (int)MathF.Truncate(MathF.Min(Var.maxDailySecondCurrency - Var.secondCurrencyRecievedDaily, r / 10f));
        }
        else if (!allowanceLeft && Rand.Value * 100f < Var.luckyFindExtraGemsChance)
        {
            currencyType = CurrencyType.Secondary;
            reward = 5 * (Rand.Range(5, 9) / 5);
        }
        else
        {
            currencyType = CurrencyType.Primary;
            var coins = Rand.Range(minCoinReward, maxCoinReward) * Var.GetEarningsMultiplier(Var.earningLevel);
            reward = 10 * (int)MathF.Truncate(coins / 10f);
        }
        var currency = currencyType == CurrencyType.Secondary ? "gems" : "coins";
        Analytics.Custom("doubleUp_shown", new Dictionary<string, object?> { ["currency"] = currency });
    }

    private void Credit(CurrencyType type, int amount)
    {
        switch (type)
        {
            case CurrencyType.GasCan:
                Var.availableFreeRaces = Math.Min(Var.availableFreeRaces + amount, Var.FREE_RACE_MAX);
                break;
            case CurrencyType.Secondary:
                Var.totalGems += amount;
                break;
            default:
                Var.totalScore += amount;
                coinsPaid += amount;
                break;
        }
        Var.SaveData();
    }

    /// <summary>The tap on the closed box.</summary>
    public void OpenBox()
    {
        if (openingBox || screenType != Type.LuckyBox) return;
        openingBox = true;
        contentAnimator?.SetTrigger("OpenBox");
        if (boxLayer is not null) boxLayer.Interactable = false;
        Audio.PlayClip(The.resources?.sounds.luckyFindCollect, 1f, false);
        if (!collectedTwice && Ads.IsRewardedAdAvailable())
        {
            SetGroup(collectButton, false, 0f);
            if (noThanksButton is not null)
            {
                noThanksButton.GameObject.SetActive(true);
                noThanksButton.Alpha = 0f;
                noThanksButton.Interactable = false;
            }
            Host.StartSequence(ShowDeclineLater());
        }
        else
        {
            SetGroup(collectButton, true, 1f);
            noThanksButton?.GameObject.SetActive(false);
            doubleButton?.GameObject.SetActive(false);
        }
        Host.StartSequence(OpeningBox());
    }

    private IEnumerator ShowDeclineLater()
    {
        yield return Wait.RealSeconds(DeclineDelay);
        if (!IsAlive || noThanksButton is not { IsAlive: true } decline) yield break;
        decline.GameObject.SetActive(true);
        Tween.Value(0f, 1f, 0.5f, a =>
        {
            if (decline.IsAlive) decline.Alpha = a;
        }, Ease.OutQuad, realTime: true).SetTarget(decline.GameObject);
        decline.Interactable = true;
    }

    private IEnumerator OpeningBox()
    {
        yield return Wait.RealSeconds(1.5f);
        if (!IsAlive) yield break;
        amountsHolder?.SetActive(true);
        The.gameUI?.UnhideCurrency();
        yield return Wait.RealSeconds(1.5f);
        if (!IsAlive) yield break;
        openingBox = false;
        collecting = false;
    }

    /// <summary>Takes the reward: the boss race's coins and gems, or the lucky box's reward, flying into the counters.</summary>
    public void CollectCurrency()
    {
        if (collecting) return;
        collecting = true;
        if (collectButton is not null) collectButton.Interactable = false;
        if (doubleButton is not null) doubleButton.Interactable = false;
        var ui = The.gameUI;

        if (screenType == Type.BossToken)
        {
            var coins = Var.scoreInRun;
            var gems = Var.gemsInRun;
            if (coins > 0 && ui is not null)
            {
                var from = Math.Truncate(Var.totalScore - Var.scoreInRun);
                // The counter now climbs to the whole balance: screens opened after this one keep showing it.
                ui.runCoinsCounted = true;
                Host.StartSequence(FlyReward(PointOf(coinValueText?.Transform), ui.primaryCurrencyIcon, CurrencyType.Primary, from, coins, closeAfter: false));
            }
            if (gems > 0)
            {
                var from = Var.totalGems;
                Var.totalGems += gems;
                // The race's gems are paid once: the next open of this screen in the scene finds none.
                Var.gemsInRun = 0;
                if (ui is not null) Host.StartSequence(FlyReward(PointOf(gemValueText?.Transform), ui.SecondaryCurrencyImage, CurrencyType.Secondary, from, gems, closeAfter: false));
            }
            if (coins <= 0 && gems <= 0) collecting = false;
            Var.SaveData();
            return;
        }

        // The first box was paid when it was drawn; a second box pays now.
        if (!_firstBoxCredited || collectedTwice) Credit(currencyType, reward);
        _firstBoxCredited = false;
        if (currencyType == CurrencyType.GasCan || ui is null)
        {
            Host.StartSequence(CloseLuckyBox());
            return;
        }
        var start = PointOf(currencyRewardsHolder);
        if (currencyType == CurrencyType.Secondary)
        {
            Host.StartSequence(FlyReward(start, ui.SecondaryCurrencyImage, CurrencyType.Secondary, Var.totalGems - reward, reward, closeAfter: true));
        }
        else
        {
            var shownBefore = Math.Truncate(Var.totalScore - Var.scoreInRun) - reward;
            Host.StartSequence(FlyReward(start, ui.primaryCurrencyIcon, CurrencyType.Primary, shownBefore, reward, closeAfter: true));
        }
    }

    /// <summary>This screen's burst of icons into a counter, which then counts up from <paramref name="from"/> by <paramref name="amount"/>.</summary>
    private IEnumerator FlyReward(System.Numerics.Vector2 start, Transform? target, CurrencyType type, double from, double amount, bool closeAfter)
    {
        var ui = The.gameUI;
        if (ui is not null)
        {
            Audio.PlayClip(The.resources?.sounds.coinExplosion, 1f, false);
            var count = (int)Math.Min(amount, 20);
            for (var i = 0; i < count; i++)
            {
                var particle = ui.CreateCurrencyParticle(new System.Numerics.Vector3(start, 0f), target, type);
                if (particle is null) break;
                var v = GuiControl.RandomDirection() * Rand.Range(7, 13);
                v.Z = -3f * MathF.Abs(v.Z);
                v.Y += Rand.Range(0, 14);
                particle.velocity = v;
                particle.addsScore = false;
            }
        }
        yield return Wait.RealSeconds(1f);
        var counter = type == CurrencyType.Secondary ? ui?.secondaryCurrencyText : ui?.primaryCurrencyText;
        var t = 0f;
        while (t < 1f)
        {
            t += 2f * Time.UnscaledDeltaTime;
            var value = Math.Round(from + amount * Math.Min(t, 1f), MidpointRounding.ToEven);
            if (counter is { IsAlive: true }) counter.Value = Tessaly.Math.Math.GetNumberWithSuffix(value, 2, false, Var.suffixSize, false, Tessaly.Math.RoundingType.Down);
            yield return null;
        }
        if (closeAfter)
        {
            yield return CloseLuckyBox();
        }
        collecting = false;
    }

    /// <summary>Closes the box and goes on: to the game-over screen, or to the missions first while some are pending.</summary>
    private IEnumerator CloseLuckyBox()
    {
        Close(true);
        yield return Wait.RealSeconds(0.15f);
        var ui = The.gameUI;
        ui?.RefreshCurrency();
        var type = The.gameLogic?.gameOverType ?? GameOverType.None;
        if (MissionScreen.AllMissionsComplete() || ui?.missionScreen is not { } missions)
        {
            ui?.gameOverScreen?.ShowGameOver(type, true);
        }
        else
        {
            missions.Open(true, true);
            ui.EnableInteractivity();
        }
        collecting = false;
    }

    /// <summary>A second box after a reward break: the screen closes and opens again with a new, not yet paid, reward.</summary>
    private IEnumerator OpenAnother()
    {
        collectedTwice = true;
        yield return Wait.RealSeconds(0.25f);
        Close(true);
        yield return Wait.RealSeconds(0.15f);
        openingBox = false;
        collecting = false;
        yield return Wait.RealSeconds(0.3f);
        if (!IsAlive) yield break;
        Var.luckyFindCountTotal++;
        Var.SaveData();
        Open(true, false);
        doubleButton?.GameObject.SetActive(false);
    }

    private static void SetGroup(CanvasGroup? group, bool on, float alpha)
    {
        if (group is null) return;
        group.GameObject.SetActive(true);
        group.Alpha = alpha;
        group.Interactable = on;
        group.BlocksRaycasts = on;
    }
}
