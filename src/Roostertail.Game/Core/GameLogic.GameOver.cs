/*
 * Closes a run: GameOver settles the result, banks coins, updates counters and then schedules one
 * follow-up screen after the given delay. Three flags on the scene's controller, scoreAdded,
 * rewardScreenShown and challangesShow, keep a repeated call from banking, rewarding or counting
 * again. Coins are banked in AddRunScore before CountRun reads them, so the counters include the
 * place bonus. The delayed calls carry no arguments and read gameOverType when they fire.
 */
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

public partial class GameLogic
{
    /// <summary>Ends the run: settles coins and counters once, moves the boss level, and schedules the next screen.</summary>
    public void GameOver(GameOverType type, float uiDelayTime)
    {
        Var.lastRaceWasLost = false;
        var won = type == GameOverType.WinRace;
        if (type == GameOverType.LoseRace)
        {
            Var.lostRaceCount++;
            Var.lastRaceWasLost = true;
        }

        // This tests the level being raced, whereas IsBossRace tests the chosen boss, so the boss
        // level moves only if the run ended on a boss level.
        if (The.world?.currentlevel is { type: LevelData.Type.Boss }) SettleBossRace(won);

        var player = The.player;
        if (player is not null)
        {
            foreach (var renderer in player.GameObject.GetComponentsInChildren<Renderer>(true)) renderer.GameObject.Layer = GameOverRenderLayer;
        }

        gameState = GameState.GameOver;
        gameOverType = type;
        if (player is not null) Var.bestTravelDistance = Math.Max(Var.bestTravelDistance, player.Transform.Position.Z);

        if (!scoreAdded) AddRunScore(type, player);

        if (!Ads.IsRewardedAdAvailable()) Ads.fetchRewardedAd();

        var rewardScheduled = false;
        // The reward screen takes the place of the missions or game-over screen: once it is
        // scheduled, both branches below save and return without scheduling another.
        if (!rewardScreenShown && Var.tutorialCompleted && (Var.mysteryBoxCollected || IsBossRace))
        {
            rewardScreenShown = true;
            rewardScheduled = true;
            Tween.DelayedCall(uiDelayTime, OpenRewardScreen).SetTarget(GameObject);
        }

        if (!challangesShow && Var.tutorialCompleted)
        {
            challangesShow = true;
            // Counting comes before the challenge check so that the check runs on totals that
            // already include this run.
            CountRun(type, player);
            The.challanges?.CheckGameOverChallanges();
            if (rewardScheduled)
            {
                Var.SaveData();
                return;
            }
            Tween.DelayedCall(uiDelayTime, ShowMissionsOrGameOver).SetTarget(GameObject);
        }
        else
        {
            if (rewardScheduled)
            {
                Var.SaveData();
                return;
            }
            if (type == GameOverType.Crash && The.resources?.sounds.perfectSound is { } perfect)
            {
                // The sound follows a quarter of a second after the screen's own delay.
                Tween.DelayedCall(uiDelayTime + 0.25f, () => Audio.PlayClip(perfect, 1f, false)).SetTarget(GameObject);
            }
            Tween.DelayedCall(uiDelayTime, ShowMissionsOrGameOver).SetTarget(GameObject);
        }
        Var.SaveData();
    }

    private static bool IsBossRace => Var.currentBoss is not null;

    private void AddRunScore(GameOverType type, PlayerControl? player)
    {
        if (type is GameOverType.LoseRace or GameOverType.WinRace && placeBonuses.Length > 0)
        {
            // A missing player counts as first, and places past the table use its last entry: with
            // six bonuses, place 8 becomes index 5.
            var place = Math.Max(1, player?.racePosition ?? 1);
            var bonus = placeBonuses[Math.Min(place, placeBonuses.Length) - 1];
            Var.scoreInRun += bonus * Var.GetEarningsMultiplier(Var.earningLevel);
        }
        Var.totalScore += Var.scoreInRun;
        scoreAdded = true;

        var worn = player?.currentSkin;
        // A finished trial is handled here: the popup test reads the worn skin's tryShip before
        // the loop clears the flag on the catalogue. Those skins outlive the scene, so a flag left
        // set would carry over into later runs.
        if (worn is not null && Var.tempSelectedShip is { } tried && tried == worn.Name)
        {
            if (worn.HasPowers && worn.tryShip)
            {
                Var.needsSpecialBoatPopup = true;
                Var.triedShipName = worn.Name;
            }
            Var.tempSelectedShip = null;
            foreach (var s in shipSkins) s.tryShip = false;
        }
        else if (type is GameOverType.Crash or GameOverType.LoseRace
                 && Var.tryBoatSpecialPopupPerDay < Var.tryBoatSpecialPopupMax && !IsBossRace && Var.startingLevel > 1)
        {
            // With no trial to close, a crash or lost race may still prompt the offer, within the
            // daily limit and past the first level.
            Var.needsSpecialBoatPopup = true;
        }
    }

    private static void CountRun(GameOverType type, PlayerControl? player)
    {
        var normalRace = !IsBossRace;
        if (type is GameOverType.LoseRace or GameOverType.WinRace)
        {
            if (!Var.rateUsPopUpShown && Var.startingLevel == Var.rateUsLevel) Var.needsRateUsPopup = true;
            if (normalRace) Var.timesFinished++;
            Var.timesFinishedTotal++;
        }
        // Holding first place counts as a win even when the run ended in a crash.
        if (player is { racePosition: 1 })
        {
            if (normalRace) Var.timesWon++;
            Var.timesWonTotal++;
        }
        // Fractions are dropped, not rounded: 149.9 coins count as 149. Boss races feed only the
        // totals.
        var coins = (int)Math.Truncate(Var.scoreInRun);
        if (normalRace) Var.coinsEarned += coins;
        Var.coinsEarnedTotal += coins;
    }

    private void OpenRewardScreen()
    {
        var ui = The.gameUI;
        if (ui?.rewardScreen is { } reward) MenuScreen.Open(reward, true);
        ui?.EnableInteractivity();
    }

    private void ShowMissionsOrGameOver()
    {
        var ui = The.gameUI;
        // The game-over screen is used when no missions remain, in boss races, or when there is no
        // mission screen to open.
        if (MissionScreen.AllMissionsComplete() || IsBossRace || ui?.missionScreen is null)
        {
            ui?.gameOverScreen?.ShowGameOver(gameOverType, true);
            return;
        }
        ui.ShowBackgroundFade(false);
        MenuScreen.Open(ui.missionScreen, true);
        ui.EnableInteractivity();
    }
}
