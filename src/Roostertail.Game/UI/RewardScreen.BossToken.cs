/*
 * Runs the reward screen after a boss race: SetReward calls SetBossReward, which lays out the
 * card, fills in the coin and gem amounts and starts BossTokenSequence. The sequence sets the win
 * or loss texts, lets CollectCurrency fly the amounts into the counters, then ends on the token
 * and its buttons after a win, or on the game-over screen after a loss. It runs on Host, which can
 * outlive this screen, so it checks IsAlive after each wait. The collecting flag is shared with
 * the button handlers, which ignore presses while it is set.
 */
using System.Collections;
using System.Globalization;
using Roostertail.Engine;

namespace Roostertail.Game;

// After a boss race: the result, the race's coins and gems flying in, and the token won.
public partial class RewardScreen
{
    private void SetBossReward()
    {
        getTokensHolder?.SetActive(true);
        openAnotherHolder?.SetActive(false);
        buttonHolder?.SetActive(false);
        amountsHolder?.SetActive(false);
        // The lucky box moves this same block up to its own height, so it is put back here.
        PlaceAmounts(0f);
        if (bossRaceRewardTitle is not null) bossRaceRewardTitle.Value = Localized("reward").ToUpperInvariant() + ":";
        SetTitle("duelRace");
        Host.StartSequence(BossTokenSequence());

        var ui = The.gameUI;
        // SetReward has already hidden both amount texts, so a zero amount simply stays hidden.
        if (Var.scoreInRun > 0 && coinValueText is not null)
        {
            coinValueText.Value = Format(Var.scoreInRun);
            coinValueText.GameObject.SetActive(true);
            if (currencyIcons.Length > 0 && currencyIcons[0] is { } coin) coin.Sprite = ui?.activeCoinSprite;
        }
        if (Var.gemsInRun > 0 && gemValueText is not null)
        {
            gemValueText.Value = Format(Var.gemsInRun);
            gemValueText.GameObject.SetActive(true);
            if (currencyIcons.Length > 1 && currencyIcons[1] is { } gem) gem.Sprite = ui?.activeGemSprite;
        }
    }

    private IEnumerator BossTokenSequence()
    {
        collectButton?.GameObject.SetActive(false);
        doubleButton?.GameObject.SetActive(false);
        // Without a game logic object this is false, and the race is treated as lost.
        var won = The.gameLogic?.gameOverType == GameOverType.WinRace;
        var boss = Var.currentBoss;
        var goal = Var.tokenGoal;
        tokenRenderer?.GameObject.SetActive(won);
        if (won)
        {
            // The double offer adds one more token, so it appears only below the goal and while a
            // rewarded ad is available.
            if (Var.currentTokens < goal)
            {
                if (getDoubleText is not null) getDoubleText.Value = Localized("get", "2").ToUpperInvariant();
                doubleButton?.GameObject.SetActive(Ads.IsRewardedAdAvailable());
            }
            if (bossRaceSubtitle is not null)
            {
                bossRaceSubtitle.Value = Localized("youWon").ToUpperInvariant();
                bossRaceSubtitle.GameObject.SetActive(true);
            }
            if (tokenRenderer is not null) tokenRenderer.Sprite = BossTokenLook.SpriteOf(boss);
            if (tokenTitle is not null) tokenTitle.Value = BossTokenLook.NameOf(boss).ToUpperInvariant();
            var boat = (boss?.skin?.shipTitle ?? "").ToUpperInvariant();
            if (tokenDescription is not null)
            {
                // With a goal of 5 and 3 tokens held, the text asks for 2 more.
                tokenDescription.Value = Var.currentTokens >= goal
                    ? Localized("bossRaceEnoughTokens", boat)
                    : Localized("bossRaceNotEnoughTokens", (goal - Var.currentTokens).ToString(CultureInfo.InvariantCulture), boat);
            }
        }
        else if (bossRaceSubtitle is not null)
        {
            bossRaceSubtitle.Value = Localized("tryAgain").ToUpperInvariant();
            bossRaceSubtitle.GameObject.SetActive(true);
        }

        if (Var.scoreInRun > 0 || Var.gemsInRun > 0)
        {
            contentAnimator?.Play("EndIdle");
            yield return Wait.Seconds(0.5f);
            if (!IsAlive) yield break;
            amountsHolder?.SetActive(true);
            The.gameUI?.UnhideCurrency();
            CollectCurrency();
            // FlyReward takes about 1.5 seconds (1 waiting, 0.5 counting), so the block stays up
            // until the counters finish.
            yield return Wait.Seconds(2f);
            if (!IsAlive) yield break;
            amountsHolder?.SetActive(false);
            The.gameUI?.HideCurrency();
            if (won) contentAnimator?.SetTrigger("NextReward");
        }
        else if (won)
        {
            contentAnimator?.Play("SwitchToOther");
        }

        if (!won)
        {
            CloseToGameOver();
            yield break;
        }
        Audio.PlayClip(The.resources?.sounds.duelTokenWin, 1f, false);
        buttonHolder?.SetActive(true);
        // CollectCurrency set this flag and disabled both buttons; unless all are restored, the
        // player could not leave the token.
        collecting = false;
        if (collectButton is not null)
        {
            collectButton.GameObject.SetActive(true);
            collectButton.Alpha = 1f;
            collectButton.Interactable = true;
            collectButton.BlocksRaycasts = true;
        }
        if (doubleButton is not null) doubleButton.Interactable = true;
    }
}
