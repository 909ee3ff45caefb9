/*
 * Carries a run from the main menu to the next scene load by moving the flow controller's
 * gameState. StartGame takes it from MainMenu to Gameplay, and ResetGame sets
 * GameOverCoinsCollected, then either shows a waiting boat or fades out and reloads the scene.
 * ShowUnlockedBoat takes boats from the challenges' waiting list and leaves the shown one in
 * currentlyUnlockedSkin, where CloseBoatPopup finds it. The remaining methods open outside pages,
 * forward social calls and wipe the progress.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

// Starting a run, ending it with a fade and a reload, and the popups between runs.
public partial class GuiControl
{
    public const string GameSceneName = "Game";

    /// <summary>
    /// Static, so the tween capacity is reserved once and not again after each scene reload.
    /// </summary>
    private static bool _tweensPrepared;

    /// <summary>The play control: starts the race when the main menu may start one.</summary>
    public void StartGame()
    {
        var logic = The.gameLogic;
        if (loadingScreenEnabled || IsScreenOpen(storeMenu) || IsScreenOpen(shopMenu) || IsScreenOpen(specialBoatPopup)) return;
        // Besides refusing a second start, this match guarantees that logic is not null for the
        // rest of the method.
        if (logic is not { gameState: GameState.MainMenu }) return;
        if (The.player is { inAir: true }) return;
        if (interactivityBlocker is { ActiveSelf: true }) return;

        inGameScreen?.bossRaceText?.GameObject.SetActive(false);
        TempDisableInteractivity(0.25f);
        playButton?.SetActive(false);
        Var.gemsInRun = 0;
        Var.scoreInRun = 0;

        if (Var.tutorialCompleted) Analytics.LevelStart(Var.startingLevel);
        else Analytics.TutorialStart();

        HideCurrency();
        UnhideProgressBar();
        if (optionsMenu is not null) MenuScreen.Close(optionsMenu, false, true);

        if (!_tweensPrepared)
        {
            Tween.EnsureCapacity(1500);
            _tweensPrepared = true;
        }
        // From the next scene load on, SceneStart skips the consent request and the loading
        // screen, and OpenFirstScreen no longer puts the missions first.
        Var.firstRunInSession = false;

        if (inGameScreen is not null) MenuScreen.Open(inGameScreen, true);
        EnableInteractivity();
        logic.gameState = GameState.Gameplay;
        Var.SaveData();

        // The loop walks a copy, so a boat that changes logic.pawns while it starts moving cannot
        // break the enumeration.
        foreach (var pawn in logic.pawns.ToArray()) pawn.StartMoving();
        HeadStart();
    }

    /// <summary>A head-start skin launches the player's boat once every boat moves.</summary>
    private static void HeadStart() => PowerEffects.HeadStart(The.player);

    /// <summary>Ends the run: a waiting unlocked boat is shown first, otherwise the screen fades out and the scene loads again.</summary>
    public void ResetGame()
    {
        fading = true;
        if (The.gameLogic is { } logic) logic.gameState = GameState.GameOverCoinsCollected;
        Var.scoreInRun = 0;
        // A waiting boat postpones the reload, and the run is not counted yet. Each call shows one
        // boat and removes it: with two waiting, the first two calls return here and the third
        // counts the run, saves and reloads.
        if (The.challanges is { unlockedShips.Count: > 0 })
        {
            ShowUnlockedBoat();
            return;
        }
        Var.gameCount++;
        Var.SaveData();
        fadeAnimator?.SetTrigger("FadeToBlack");
        // Real time keeps the delay running even when game time stands still; the 0.2 s leave the
        // fade time to show before the scene goes.
        Tween.DelayedCall(0.2f, ReloadScene, realTime: true);
    }

    private static void ReloadScene()
    {
        // Tweens are dropped before the load so that none keeps calling back into objects of the
        // old scene.
        Tween.CancelAll();
        SceneManager.LoadScene(GameSceneName);
    }

    /// <summary>Presents the first boat a challenge unlocked and takes it off the waiting list.</summary>
    public void ShowUnlockedBoat()
    {
        var waiting = The.challanges?.unlockedShips;
        if (waiting is not { Count: > 0 }) return;
        Audio.PlayClip(The.resources?.sounds.challengeCompletedPopup, 1f, false);
        Vibration.Notification(NotificationFeedback.Success);
        if (chellangeCompletePopup is not null)
        {
            // Both the object and its open flag are put back to closed, so the popup opens afresh
            // even when the previous boat's popup is still up.
            chellangeCompletePopup.GameObject.SetActive(false);
            chellangeCompletePopup.open = false;
            MenuScreen.Open(chellangeCompletePopup, true);
        }
        EnableInteractivity();
        currentlyUnlockedSkin = waiting[0];
        if (challangeCompleteShipPos is { } anchor)
        {
            // The boat stays invisible for the 0.1 s delay, then grows to full size in 0.4 s;
            // OutBack carries it slightly past full size before it settles.
            anchor.LocalScale = Vector3.Zero;
            Tween.Value(0f, 1f, 0.4f, s => anchor.LocalScale = new Vector3(s), Ease.OutBack, realTime: true)
                .SetDelay(0.1f).SetTarget(anchor.GameObject);
            BoatPreview.ShowWonCard(anchor, currentlyUnlockedSkin, chellangeCompletePopup?.canvasGroup);
        }
        // Removed only after the skin has been read; currentlyUnlockedSkin keeps it for the
        // popup's equip button.
        waiting.RemoveAt(0);
    }

    /// <summary>The challenge popup's buttons: equip the shown boat or not, then close.</summary>
    public void CloseBoatPopup(bool equipBoat)
    {
        if (equipBoat && currentlyUnlockedSkin is { } skin)
        {
            Var.selectedShipName = skin.Name;
            // Only in the main menu does the boat change its look at once; in other states just
            // the name is stored.
            if (The.gameLogic is { gameState: GameState.MainMenu }) The.player?.SetSkin(skin);
            Var.SaveData();
        }
        MenuScreen.Close(chellangeCompletePopup, false, true);
    }

    /// <summary>After a visit to a social page: unlock the boat that waited for it.</summary>
    public void UnlockSkinSocial(bool lauchedApp)
    {
        _ = lauchedApp;
        var logic = The.gameLogic;
        if (logic is { launchedApp: true } && skinToUnlock is { } skin)
        {
            if (logic.gameState == GameState.GameOver)
            {
                var waiting = The.challanges?.unlockedShips;
                // A boat already owned or already waiting is not added twice. ShowUnlockedBoat
                // presents the head of the list, so a boat that was waiting earlier appears before
                // this one.
                if (!Var.boughtShips.Contains(skin.Name) && waiting is not null && !waiting.Contains(skin))
                {
                    logic.UnlockSkin(skin);
                    waiting.Add(skin);
                    ShowUnlockedBoat();
                }
            }
            else if (logic.gameState == GameState.MainMenu)
            {
                shopMenu?.BuySkinAfterSocial(skin);
            }
        }
        skinToUnlock = null;
    }

    public void RateButton()
    {
        if (The.gameLogic is { coinsCollected: true }) return;
        Analytics.Custom("rate_click", null);
        UrlOpener.Open(Var.gamePageLink);
        ClickFeedback();
    }

    public void ShowPrivacyInfo()
    {
        ClickFeedback();
        UrlOpener.Open(Var.privacyPolicyLink);
    }

    public void GoogleLogin() => The.gameLogic?.SocialLogIn(false);

    public void GoogleLeaderboards() => The.gameLogic?.ShowLeaderboard();

    /// <summary>Starts the progress over and loads the game anew.</summary>
    public void ResetProgress()
    {
        Var.ResetData();
        var challenges = DataFolder.Path + Var.challengesSaveString;
        // The challenges live in a file of their own, deleted here separately from ResetData. A
        // failed delete is only logged, and the scene loads all the same.
        try
        {
            if (File.Exists(challenges)) File.Delete(challenges);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not delete the challenges file: " + e.Message);
        }
        SceneManager.LoadScene(GameSceneName);
    }
}
