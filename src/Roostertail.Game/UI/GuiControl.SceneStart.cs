/*
 * Prepares a freshly loaded scene and chooses its first screen. SceneStart settles the mystery box
 * flags, resets the HUD and sets the MainMenu state before OpenFirstScreen picks the missions, the
 * rating popup, a boat offer or the main screen, in that order. Until the tutorial is completed,
 * no screen is opened and only the background fade is lifted. The queue of trial boats and the
 * time of the last offer are static, so reloads between runs do not restart the offers.
 */
using System.Globalization;
using Localization;
using Roostertail.Engine;

namespace Roostertail.Game;

// What the player sees first at every scene load.
public partial class GuiControl
{
    /// <summary>Boats still to be offered for a trial run; kept across scene loads.</summary>
    public static Queue<ShipSkin> triableBoatShipSkins = new();

    /// <summary>Game time of the last trial offer; kept across scene loads.</summary>
    public static float lastTryBoatShipSkin = -1000f;

    private static bool IsBossRace => Var.currentBoss is not null;

    private void SceneStart()
    {
        BuildPlaceTexts();
        The.missionScreen?.CheckNewMissions(true);

        if (Var.firstRunInSession)
        {
            AskForConsent();
            ShowLoadingScreen(2f);
        }

        if (Var.tutorialCompleted)
        {
            PowerEffects.DrawMysteryBoxRun(The.player?.currentSkin);
        }
        Var.mysteryBoxSpawned = false;
        // Set after the draw, so a boss race has all three flags true whatever the draw decided.
        if (IsBossRace)
        {
            Var.mysteryBoxSpawned = true;
            Var.mysteryBoxRun = true;
            Var.mysteryBoxCollected = true;
        }

        inGameScreen?.ResetHud(The.player?.racePosition ?? 1);
        ResetDistanceBar();
        Refresh();
        // StartGame accepts only the MainMenu state, so it is set before any screen opens.
        if (The.gameLogic is { } logic) logic.gameState = GameState.MainMenu;

        if (Var.tutorialCompleted) OpenFirstScreen();
        else HideBackgroundFade(true);

        if (Var.firstRunEver)
        {
            Var.firstRunEver = false;
            Var.SaveData();
        }
        UpdateOfflineCoinsPerH();
    }

    private void BuildPlaceTexts()
    {
        placeTexts.Clear();
        // With 5 racers the keys run from 0 to 6, and to 7 in a boss race. SetLanguage calls this
        // method again, hence the Clear above.
        var last = (The.racingControl?.racerCount ?? 0) + 1 + (IsBossRace ? 1 : 0);
        var manager = LocalizationManager.Instance;
        for (var k = 0; k <= last; k++)
        {
            var number = k.ToString(CultureInfo.InvariantCulture);
            placeTexts[k] = manager is null ? number + Tessaly.Math.Math.GetLastIntegerSuffix(k) : manager.GetLocalizedValue("placeNumber", number);
        }
    }

    private void OpenFirstScreen()
    {
        // The first case that matches opens its screen and returns. The missions come only in the
        // session's first run; the two popup flags are left as they are then and can still take
        // effect at a later scene load.
        if (Var.firstRunInSession && !MissionScreen.AllMissionsComplete() && !IsBossRace && missionScreen is not null)
        {
            MenuScreen.Open(missionScreen, true);
            EnableInteractivity();
            ShowBackgroundFade(true);
            return;
        }
        if (Var.needsRateUsPopup)
        {
            Var.needsRateUsPopup = false;
            Var.rateUsPopUpShown = true;
            MenuScreen.Close(mainScreen, false, true);
            MenuScreen.Open(RateUsName, true);
            EnableInteractivity();
            ShowBackgroundFadeImmediately();
            // The rating popup uses up this turn: a boat popup due at the same time is dropped,
            // not postponed.
            Var.needsSpecialBoatPopup = false;
            return;
        }
        if (Var.needsSpecialBoatPopup)
        {
            Var.needsSpecialBoatPopup = false;
            OpenSpecialBoatPopup();
            return;
        }
        OpenMainScreen();
    }

    private void OpenSpecialBoatPopup()
    {
        var logic = The.gameLogic;
        // A boat that has just been tried takes precedence over a new trial offer. Its name is
        // cleared once shown, so the next call moves on to the offers below.
        if (!string.IsNullOrEmpty(Var.triedShipName) && specialBoatPopup is not null)
        {
            ShowBackgroundFadeImmediately();
            specialBoatPopup.SetBoat(logic?.GetSkinByName(Var.triedShipName), false);
            specialBoatPopup.Open(true, true);
            Var.triedShipName = null;
            HideProgressBarImmediate();
            EnableInteractivity();
            return;
        }
        // The starting value of -1000 lets the first offer come early: with a delay of 300, any
        // game time above -700 passes. After an offer at 500, the next must wait until the time is
        // past 800.
        if (Ads.IsRewardedAdAvailable() && Time.GameTime > lastTryBoatShipSkin + Var.tryBoatSpecialPopupDelay
            && string.IsNullOrEmpty(Var.tempSelectedShip) && specialBoatPopup is not null && logic is not null)
        {
            // Refilled only when empty, so each boat of one batch gets its turn before the list is
            // asked for again.
            if (triableBoatShipSkins.Count == 0)
            {
                foreach (var boat in logic.GetTriableBoats(true)) triableBoatShipSkins.Enqueue(boat);
            }
            // With nothing to offer, Dequeue would throw; leaving here also keeps the last offer
            // time unchanged, so the next call may try again.
            if (triableBoatShipSkins.Count == 0)
            {
                OpenMainScreen();
                return;
            }
            lastTryBoatShipSkin = Time.GameTime;
            Var.tryBoatSpecialPopupPerDay++;
            var next = triableBoatShipSkins.Dequeue();
            ShowBackgroundFadeImmediately();
            specialBoatPopup.SetBoat(next, true);
            Var.triedShipName = null;
            specialBoatPopup.Open(true, true);
            HideProgressBarImmediate();
            EnableInteractivity();
            return;
        }
        OpenMainScreen();
    }

    /// <summary>The main menu, or the race itself in a boss race.</summary>
    public void OpenMainScreen()
    {
        // A boss race skips the main menu and leaves the blocker and the background fade to the
        // race screen. Without an inGameScreen it falls through to the main menu.
        if (IsBossRace && inGameScreen is not null)
        {
            inGameScreen.OpenBossRaceScreen();
            return;
        }
        if (mainScreen is not null) MenuScreen.Open(mainScreen, true);
        EnableInteractivity();
        HideBackgroundFade(true);
    }
}
