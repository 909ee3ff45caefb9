/*
 * Fills the end-of-run screen and records what the run achieved. ShowGameOver is the entry: it
 * updates the best values, opens the screen, starts the coin count, shows the panel for the
 * result, then adds a deal or the tutorial ending, and saves last. A boss race leaves this path at
 * once for its own screen. The coin count runs as a sequence over later frames and watches the
 * game logic's coinsCollected flag, which the collect methods of this class set, so that both do
 * not write the same text.
 */
using System.Collections;
using System.Numerics;
using Localization;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;
using TMath = Tessaly.Math.Math;

namespace Roostertail.Game;

/// <summary>The end-of-run screen: result, counted-up coins and one optional deal.</summary>
public partial class GameOverScreen : MenuScreen
{
    /// <summary>Where flying gems start from.</summary>
    public Transform? gemIcon;

    public RectTransform? contents;
    public VerticalLayoutGroup? collectButtons;
    public Animator? cupAnimator;
    public Transform? cupCenter;
    public GameObject? crashedHolder;
    public GameObject? placeHolder;
    public GameObject? firstPlaceHolder;
    public GameObject? tutorialHolder;
    public Text? simplePlaceDescWinToAdvance;
    public Text? simplePlaceDescMoreFlips;
    public Text? dragCrashDesc;
    public Text? avoidCrashDesc;
    public Text? releaseCrashDesc;
    public Button? pointsButton;
    public Button? doubleButton;
    public Button? buyBoatButton;
    public Button? tryBoatButton;
    public Button? gemsForAdsButton;
    public Transform? gemsForAdsGem;
    public Text? gemsForAdText;
    public Transform? tryButtonGraphicsHolder;
    public Text? tryBoatName;
    public Transform? buyButtonGraphicsHolder;
    public Text? buyCost;
    public Text? buyBoatName;
    public GameObject? buyDiamondIcon;
    public GameObject? buyBoatShine;
    public GameObject? doubleShine;
    public Image? doubleCoinIcon;
    public GameObject? doubleButtonShine;
    public Button? beaderboardsButton;
    public Button? socialButton;
    public Button? twitterButton;
    public Image? socialButtonIcon;
    public Sprite? rateIcon;
    public Sprite? facebookIcon;
    public Sprite? instagramIcon;
    public Text? distanceText;
    public Text? totalScoreText;
    public Text? doubleText;
    public Transform? coinStart;
    public Transform? doubleCoinStart;
    public GameObject? earningsHolder;
    public GameObject? smallButtonHolder;
    /// <summary>
    /// The vertical position given to contents when the tutorial run ends.
    /// </summary>
    public float tutorialOffset = -270f;
    public float collectTutorialOffset;
    /// <summary>
    /// Set by ChooseOffer each time deals are chosen, and read when the buy button is pressed; null
    /// when no boat is affordable.
    /// </summary>
    public ShipSkin? skinToBuy;

    /// <summary>The run's coins as this screen shows them.</summary>
    private static double RunCoins => Var.scoreInRun;

    /// <summary>Opens and fills the screen for the run's result.</summary>
    public void ShowGameOver(GameOverType type, bool showInt)
    {
        var ui = The.gameUI;
        var logic = The.gameLogic;
        var player = The.player;
        if (showInt) ui?.tutorialUI?.SetActive(false);
        // A boss race updates no best values, shows no deal and saves nothing here, even if its
        // screen is not found.
        if (Var.currentBoss is not null)
        {
            if (MenuScreen.GetByName("BossRaceScreen") is BossRaceScreen boss)
            {
                MenuScreen.Open(boss, true);
                boss.Refresh(true);
            }
            return;
        }
        if (type == GameOverType.WinRace) player?.ToggleRewardObject(false);
        ui?.UnhideCurrency();
        if (type != GameOverType.Crash) Vibration.Notification(NotificationFeedback.Success);

        var s = RunCoins;
        if (player is not null)
        {
            Var.bestFlipsInRun = Math.Max(Var.bestFlipsInRun, player.totalFlipCount);
            Var.bestDistance = Math.Max(Var.bestDistance, player.distance);
            // A lower place is better, hence Min where the other records use Max. This must come
            // before ShowResult, which resets the value after a win.
            Var.bestRacePosition = Math.Min(Var.bestRacePosition, player.racePosition);
            FadeEngineSound(player);
            // A place with no entry in the table leaves the earlier text standing.
            if (distanceText is not null && ui?.placeTexts.TryGetValue(player.racePosition, out var place) == true) distanceText.Value = place;
        }
        Var.bestEndOfRunScore = Math.Max(Var.bestEndOfRunScore, s);

        Open(true, true);
        // This screen shows the place itself; the race's label would sit behind its banner.
        ui?.inGameScreen?.racePositionText?.GameObject.SetActive(false);
        Var.currentBoss = null;
        ui?.EnableInteractivity();
        if (anim is not null)
        {
            anim.SetBool("Instant", true);
            anim.SetBool("FirstPlace", type == GameOverType.WinRace);
            anim.SetTrigger("Open");
        }
        ui?.UnhideProgressBar();
        // Shows the full amount first. After a race CountCoins sets it to zero and counts up
        // again; after a crash the full amount simply stays.
        SetTotalScoreText(s);
        if (type is GameOverType.LoseRace or GameOverType.WinRace) StartSequence(CountCoins(s, type == GameOverType.WinRace));

        var d = GetDoubleScoreAmount();
        if (doubleText is not null) doubleText.Value = Localized("get", FormatRunCoins(d)).ToUpperInvariant();
        player?.GameOver();

        // The screen is reused between runs, so every result panel is switched off before
        // ShowResult turns on the one that fits.
        crashedHolder?.SetActive(false);
        placeHolder?.SetActive(false);
        firstPlaceHolder?.SetActive(false);
        tutorialHolder?.SetActive(false);
        ShowResult(type, logic);

        // The deals of the previous run are hidden too, because ChooseOffer only switches buttons
        // on.
        doubleButton?.GameObject.SetActive(false);
        buyBoatButton?.GameObject.SetActive(false);
        tryBoatButton?.GameObject.SetActive(false);
        gemsForAdsButton?.GameObject.SetActive(false);

        // Still false on the run that ends the tutorial, so that run gets no deal and no double
        // button. ShowTutorialEnd then sets it, and later runs take the first branch.
        if (Var.tutorialCompleted)
        {
            ChooseOffer(logic);
            // The collect buttons come in with the screen; the double one only while an advert can pay for it.
            if (Ads.IsRewardedAdAvailable()) doubleButton?.GameObject.SetActive(true);
        }
        else
        {
            ShowTutorialEnd();
        }
        // Saved at the end so that the records, the level step and the tutorial flag from the
        // calls above are all included.
        Var.SaveData();
    }

    public void SetTotalScoreText(double value)
    {
        if (totalScoreText is not null) totalScoreText.Value = FormatRunCoins(value);
    }

    /// <summary>The doubled reward: twice the run's coins, but never under 50 coins at the current earnings.</summary>
    public float GetDoubleScoreAmount()
    {
        // Rounds before doubling, with halves going to the even number: 40.5 coins become 40 and
        // then 80. With an earnings multiplier of 1, a run of 20 coins gives 50 rather than 40.
        var doubled = 2f * MathF.Round((float)RunCoins, MidpointRounding.ToEven);
        return MathF.Max(50f * Var.GetEarningsMultiplier(Var.earningLevel), doubled);
    }

    /// <summary>
    /// Switches on one result panel and applies the result's effects on progress. It must run once
    /// per finished run, since a win raises the level each time.
    /// </summary>
    private void ShowResult(GameOverType type, GameLogic? logic)
    {
        switch (type)
        {
            case GameOverType.WinRace:
                Tween.DelayedCall(0.5f, () => The.gameCamera?.FinishlineEffects());
                // Both reports go out before the level is raised, so they carry the level just
                // finished. The leaderboard call below gets the new one: winning level 7 reports 7
                // here and 8 there.
                Analytics.LevelUp(Var.startingLevel);
                Analytics.LevelComplete(Var.startingLevel);
                Var.startingLevel++;
                // A high starting value, so that the first finish on the new level replaces it
                // through Min.
                Var.bestRacePosition = 1000;
                Var.bestTravelDistance = 0;
                Var.timesUpgradedInLevel = 0;
                firstPlaceHolder?.SetActive(true);
                // After a win the social button asks for a rating instead of a share.
                SetSocialButton(rateIcon, static () => The.gameUI?.RateButton());
                if (Var.hadSuccessfulLogin) logic?.OnAddScoreToLeaderborad(Var.startingLevel);
                break;
            case GameOverType.LoseRace:
                RandomChooseSocialButton();
                placeHolder?.SetActive(true);
                Analytics.LevelComplete(Var.startingLevel);
                // The two hints alternate with the number of lost races: even counts, zero
                // included, show the flips hint and odd counts the one about winning.
                var even = Var.lostRaceCount % 2 == 0;
                simplePlaceDescMoreFlips?.GameObject.SetActive(even);
                simplePlaceDescWinToAdvance?.GameObject.SetActive(!even);
                break;
            case GameOverType.Crash:
                RandomChooseSocialButton();
                crashedHolder?.SetActive(true);
                Analytics.LevelFail(Var.startingLevel);
                ShowCrashHint(logic?.initialCrashType ?? Pawn.SpecificCrashType.None);
                break;
        }
    }

    private void ShowCrashHint(Pawn.SpecificCrashType crash)
    {
        var hint = crash switch
        {
            Pawn.SpecificCrashType.SolidCrash => dragCrashDesc,
            Pawn.SpecificCrashType.ObstacleCrash or Pawn.SpecificCrashType.Sinking => releaseCrashDesc,
            _ => null,
        };
        // Other crash types, or a hint text that is not set, leave the three descriptions as they
        // are.
        if (hint is null) return;
        dragCrashDesc?.GameObject.SetActive(hint == dragCrashDesc);
        avoidCrashDesc?.GameObject.SetActive(false);
        releaseCrashDesc?.GameObject.SetActive(hint == releaseCrashDesc);
    }

    private void ShowTutorialEnd()
    {
        // Hides the panel ShowResult has just turned on, so this has to run after it.
        placeHolder?.SetActive(false);
        firstPlaceHolder?.SetActive(false);
        tutorialHolder?.SetActive(true);
        Analytics.TutorialComplete();
        doubleButton?.GameObject.SetActive(false);
        smallButtonHolder?.SetActive(false);
        if (contents is not null) contents.AnchoredPosition = new Vector2(0f, tutorialOffset);
        if (collectButtons is not null) collectButtons.ChildAlignment = TextAnchor.UpperCenter;
        Var.tutorialCompleted = true;
        // The tutorial's flips and jumps are not the first missions' progress.
        Challenges.ResetChallenges();
    }

    /// <summary>
    /// Waits in real time, empties the shown amount, then counts up to s. The game's time scale
    /// does not affect it.
    /// </summary>
    private IEnumerator CountCoins(double s, bool won)
    {
        yield return Wait.RealSeconds(0.25f);
        cupAnimator?.SetTrigger("Pour");
        SetTotalScoreText(0);
        yield return Wait.RealSeconds(0.2f);
        // ShowResult has already raised the level by the time these waits are over, so a win on
        // level 1 is seen as 2 and does pour coins.
        if (won && Var.startingLevel > 1) StartSequence(PourCoins());
        yield return Wait.RealSeconds(0.2f);
        var t = 0f;
        while (t < 1f)
        {
            // Collecting starts its own count down to zero on the same text; going on here would
            // overwrite it.
            if (The.gameLogic is { coinsCollected: true }) yield break;
            // The factor 2 makes the count last half a second.
            t += 2f * Time.UnscaledDeltaTime;
            SetTotalScoreText(Mathf.Lerp(0f, (float)s, t));
            yield return null;
        }
        cupAnimator?.SetTrigger("StopPouring");
    }

    /// <summary>
    /// Drops coins from the cup to the total as decoration; the amount itself is counted by
    /// CountCoins.
    /// </summary>
    private IEnumerator PourCoins()
    {
        var ui = The.gameUI;
        if (ui is null || cupCenter is null) yield break;
        var t = 0f;
        while (t < 1f)
        {
            var p = GuiControl.CanvasPoint(cupCenter);
            if (ui.CreateCurrencyParticle(new Vector3(p, 0f), totalScoreText?.Transform, CurrencyType.Primary) is { } coin)
            {
                // Leaves at once instead of hanging for a random moment, and a speed of 3 brings
                // it home in a third of a second.
                coin.pauseBeforeMovement = false;
                coin.targetSpeed = 3f;
                coin.velocity = new Vector3(Rand.Range(1, 5), -3f, 0f);
                // No sound, vibration or counter flash on landing, since these coins credit
                // nothing.
                coin.addsScore = false;
            }
            // Adds one frame's time per pass, not the 0.05 seconds waited, so the number of coins
            // follows the frame rate: at 40 frames per second each pass adds 0.25, which gives
            // about four coins.
            t += Time.UnscaledDeltaTime / 0.1f;
            yield return Wait.RealSeconds(0.05f);
        }
    }

    // The fade sits on the sound's own fade factor: the boat rewrites the engine's volume every frame,
    // which would bring it back once a tween on the source itself ended.
    private static void FadeEngineSound(PlayerControl player)
    {
        if (player.engineGameSound is not { } engine) return;
        Tween.Value(engine.fade, 0f, 1f, v =>
        {
            // The sound can be destroyed within the second the tween runs.
            if (engine.IsAlive) engine.fade = v;
        }, Ease.InQuad, realTime: true).SetTarget(engine.GameObject);
    }

    private static string FormatRunCoins(double value) =>
        TMath.GetNumberWithSuffix(value, 2, false, Var.suffixSize, false, Tessaly.Math.RoundingType.Default);

    private static string Localized(string key, params string[] vars) =>
        LocalizationManager.Instance?.GetLocalizedValue(key, vars) ?? GuiControl.NoLocalizationManager;
}
