/*
 * Connects the game flow to adverts, social pages, the leaderboard and local notifications.
 * Results arrive through callbacks, so state is set before a request and the interface is handed
 * back on each outcome. Var.loggedIn gates the leaderboard calls, and showing the board while
 * signed out goes through SocialLogIn, which returns to ShowLeaderboard after success. Social
 * visits use clikedSocialButton and launchedApp, which OnAppSwitched also changes.
 */
using Roostertail.Engine;

namespace Roostertail.Game;

public partial class GameLogic
{
    private const string IntegrationLoadingScreen = "IntegrationLoading";

    public void GemsForAds()
    {
        The.gameUI?.DisableInteractivity();
        var shown = Ads.TryShowRewardedAd(AdType.GemsForAd, rewarded =>
        {
            if (rewarded) GemsForAdsCallback();
            else The.gameUI?.EnableInteractivity();
        });
        // Without an advert nothing will answer: give the screen back now.
        if (!shown) The.gameUI?.EnableInteractivity();
    }

    /// <summary>
    /// Where the gems fly from depends on the state: the game-over screen, whose coins are
    /// collected first, or the store offer, which is then forgotten. The gems are added in either
    /// case, even if there is nothing to animate.
    /// </summary>
    public void GemsForAdsCallback()
    {
        Var.gemsForAdsToday++;
        var ui = The.gameUI;
        if (gameState is GameState.GameOver or GameState.GameOverCoinsCollected)
        {
            var screen = ui?.gameOverScreen;
            screen?.CollectScore(false);
            if (ui is not null && screen?.gemIcon is { } icon && ui.SecondaryCurrencyImage is { } counter)
            {
                StartSequence(ui.CoinFlyEffect(GuiControl.CanvasPoint(icon), counter, false, 20, CurrencyType.Secondary, false));
            }
        }
        else if (StoreCard.currentOffer is { } offer)
        {
            if (ui?.SecondaryCurrencyImage is { } counter) StartSequence(ui.CoinFlyEffect(GuiControl.CanvasPoint(offer), counter, false, 20, CurrencyType.Secondary, false));
            StoreCard.currentOffer = null;
        }

        // Both totals are captured now because the counter starts 0.8 seconds later; with 50 gems
        // and a reward of 20 it runs from 50 to 70 even if the balance changes meanwhile.
        var oldGems = Var.totalGems;
        Var.totalGems += Var.gemsForAd;
        var newGems = Var.totalGems;
        Tween.DelayedCall(0.8f, () => The.gameUI?.CountGems(oldGems, newGems, 1.2f), realTime: true).SetTarget(GameObject);
        The.gameUI?.storeMenu?.RefreshIfOpen();
        Var.SaveData();
        ui?.EnableInteractivity();
    }

    /// <summary>Opens a social page; a follow is recorded only if the game was really left for it.</summary>
    public void UseSocial(string webLink, string appLink, bool hasApp, Action<bool>? callback)
    {
        // After the coins are collected the request is dropped and the callback isn't invoked.
        if (coinsCollected) return;
        The.gameUI?.TempDisableInteractivity(0.25f);
        clikedSocialButton = true;
        // On the desktop the page counts as visited when the browser opened: leaving the window is
        // not needed, and a focus change without a browser proves nothing.
        var opened = UrlOpener.Open(hasApp ? appLink : webLink);
        // Clearing the flag stops a later focus change from being taken for a visit.
        if (!opened) clikedSocialButton = false;
        Tween.DelayedCall(0.5f, () =>
        {
            // launchedApp holds the result only while the callback runs, then resets. The callback
            // is told about a failed opening too.
            launchedApp = opened;
            if (launchedApp) Var.SaveSocialFollow(webLink);
            callback?.Invoke(launchedApp);
            launchedApp = false;
        }, realTime: true).SetTarget(GameObject);
    }

    /// <summary>
    /// Pause and focus events both land here, in either direction; clearing the click flag lets
    /// only the first one after a click count.
    /// </summary>
    private void OnAppSwitched()
    {
        if (clikedSocialButton)
        {
            launchedApp = true;
            clikedSocialButton = false;
        }
        if (MenuScreen.IsOpen(IntegrationLoadingScreen)) MenuScreen.Close(IntegrationLoadingScreen, false, true);
    }

    public bool SocialLogIn(bool openLeaderBoard)
    {
        Log.Info("LEADERBOARD: starting to log in");
        GamesServices.DebugLog = true;
        // The return value is the state before this attempt, not its outcome, which the callback
        // reports through Var.loggedIn.
        var wasLoggedIn = Var.loggedIn;
        GamesServices.Authenticate(success =>
        {
            if (success)
            {
                if (openLeaderBoard && !Var.loggedIn)
                {
                    // This must be set before the next two calls: the score would be dropped
                    // without it, and ShowLeaderboard would start another login.
                    Var.loggedIn = true;
                    // The stage reached before signing in belongs on the board the player asked to see.
                    OnAddScoreToLeaderborad(Var.startingLevel);
                    ShowLeaderboard();
                }
                Var.loggedIn = true;
                Var.hadSuccessfulLogin = true;
                Var.SaveData();
                Log.Info("LEADERBOARD: user logged in");
            }
            else
            {
                Var.loggedIn = false;
                Log.Info("LEADERBOARD: login failed");
            }
        });
        return wasLoggedIn;
    }

    public void ShowLeaderboard()
    {
        if (!Var.loggedIn)
        {
            SocialLogIn(true);
            return;
        }
        if (MenuScreen.IsOpen(IntegrationLoadingScreen)) MenuScreen.Close(IntegrationLoadingScreen, false, true);
        GamesServices.ShowLeaderboard(Var.leaderboardAndroid);
        LeaderboardScreen.ShowBoard(Var.leaderboardAndroid);
    }

    public void OnAddScoreToLeaderborad(long score)
    {
        // Both the game's own flag and the service's state must agree, otherwise the score is
        // discarded without being queued.
        if (!Var.loggedIn || !GamesServices.IsAuthenticated) return;
        GamesServices.ReportScore(score, Var.leaderboardAndroid, ok =>
            Log.Info(ok ? "LEADERBOARD: successfully added score" : "LEADERBOARD: coouldnt add score"));
    }

    public void OnLogOut() => GamesServices.SignOut();

    /// <summary>Schedules a local notification <paramref name="hoursDelay"/> hours ahead (the fraction as minutes).</summary>
    public void ScheduleNotifiaction(string notificationText, float hoursDelay, Color color, string title)
    {
        var hours = (int)MathF.Floor(hoursDelay);
        // 2.75 hours gives 2 hours and 45 minutes. For 1.999 the minutes round to 60, which
        // TimeSpan carries over into 2 full hours.
        var minutes = (int)MathF.Round((hoursDelay - hours) * 60f);
        LocalNotifications.Schedule(title, notificationText, color, new TimeSpan(hours, minutes, 0));
    }

    public void ClearNotifications() => LocalNotifications.CancelAll();

    public bool CheckInternetConnection() => Reachability.IsInternetReachable;
}
