/*
 * Runs the menu shown between races, and decides which offers and markers it carries. The first
 * enable looks for a free upgrade to offer; if one is found, Open requests an advert and Update
 * waits until it is ready before marking the chosen button. Each Open also refreshes the boss-race
 * button and its marker. The button handlers give click feedback, then hand over to another screen
 * through MenuScreen, which remembers this menu as the place to go back to.
 */
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The main menu over the waiting boat: play, the upgrade row and the ways to the other screens.</summary>
public class MainMenu : MenuScreen
{
    public const string BossRaceTimeKey = "bossRaceTime";

    public GameObject? shopIndicator;

    /// <summary>Marker on the store button: the free gems are ready.</summary>
    public GameObject? storeIndicator;

    public GameObject? tutorialBar;
    public GameObject? bossRaceButton;
    public GameObject? bossRaceIndicator;
    public UpgradeButton[] upgradeButtons = [];
    /// <summary>
    /// An offer has been picked but no advert is ready yet. CheckFreeUpgrade raises it; Update
    /// lowers it once the button is marked.
    /// </summary>
    public bool shouldAddFreeUpgrade;
    public UpgradeButton? freeUpgradeTargetButton;

    private bool _menuFirstEnableDone;

    protected override void OnEnable()
    {
        base.OnEnable();
        // The object is enabled again each time the menu reopens; the flag keeps the offer check
        // to one run per component.
        if (_menuFirstEnableDone) return;
        _menuFirstEnableDone = true;
        tutorialBar?.SetActive(true);
        CheckFreeUpgrade();
    }

    public override void Open(bool useAnimation, bool setPreviousMenu)
    {
        // The base returns early when the menu is already open, but the refreshes below still run.
        base.Open(useAnimation, setPreviousMenu);
        ShowNewBoatsMarker();
        The.gameUI?.UnhideProgressBar();
        // Asks for an advert only while an offer is waiting and none is loaded; Update picks up
        // the result.
        if (shouldAddFreeUpgrade && !Ads.IsRewardedAdAvailable()) Ads.fetchRewardedAd();
        CheckBossRace();
    }

    protected override void Update()
    {
        ShowNewBoatsMarker();
        if (!shouldAddFreeUpgrade) return;
        if (Ads.IsRewardedAdAvailable())
        {
            // Runs once per offer. The game count restarts only here, so an offer that is due
            // stays due until an advert can back it.
            shouldAddFreeUpgrade = false;
            Var.gameCount = 0;
            foreach (var button in upgradeButtons)
            {
                if (button == freeUpgradeTargetButton) button.EnableFreeGraphics();
                else button.DisableFreeGraphics();
            }
            Var.SaveData();
            return;
        }
        // Until the advert arrives, no button may look free.
        foreach (var button in upgradeButtons) button.DisableFreeGraphics();
    }

    /// <summary>The boats button's marker follows the new-boat flag: raised when gems first reach an unowned boat, lowered by a visit to the shop.</summary>
    private void ShowNewBoatsMarker()
    {
        if (shopIndicator is { } marker && marker.ActiveSelf != ShopMenu.hasNewShips) marker.SetActive(ShopMenu.hasNewShips);
    }

    /// <summary>Picks the first upgrade the player cannot afford for a free upgrade by advert.</summary>
    public void CheckFreeUpgrade()
    {
        // Enough games played makes the offer due whatever the other limits say. Otherwise it
        // stops once the notification limit is reached or an upgrade by advert has been used.
        var offerDue = Var.gameCount >= Var.gamesToFreeUpgrade;
        if (!offerDue && (Var.upgradeForAdNotificationCount >= Var.maxUpgradeForAdNotifications || Var.upgradeForAdUsed)) return;
        UpgradeButton? first = null;
        foreach (var button in upgradeButtons)
        {
            var price = Var.GetUpgradePrice(button.GetLevel());
            Log.Info("checking! score: " + Var.totalScore + " price: " + price);
            // A price equal to the score counts as affordable. With a score of 500 and prices of
            // 400, 600 and 900, the button at 600 is chosen; the later one is only logged.
            if (Var.totalScore >= price) continue;
            Log.Info("found expensive button!");
            first ??= button;
        }
        if (Var.upgradeForAdNotificationCount == 0) Analytics.Custom("upgradeAd_shown", null);
        if (first is null) return;
        shouldAddFreeUpgrade = true;
        // Counted when the offer is picked, not when its advert becomes ready.
        Var.upgradeForAdNotificationCount++;
        freeUpgradeTargetButton = first;
    }

    /// <summary>Shows the boss-race button and its marker when a race is free or due.</summary>
    public void CheckBossRace()
    {
        bossRaceButton?.SetActive(Var.BossRaceAvailable());
        var freeRaces = Var.availableFreeRaces > 0;
        bossRaceIndicator?.SetActive(freeRaces);
        if (freeRaces) return;
        var now = Clock.Now;
        // With no stored time the race counts as due a full interval from now, so the marker stays
        // off. A stored 12:00 lights it at 12:05 but not at 11:59.
        var due = BossRaceScreen.ReadRaceTime() is { } stored ? stored : now.AddMinutes(Var.minutesToNewBossRace);
        if (due < now) bossRaceIndicator?.SetActive(true);
    }

    public void BossButton()
    {
        var ui = The.gameUI;
        ui?.ClickFeedback();
        // A test boss set on the game logic takes precedence. The HUD also reads currentBoss:
        // without it, holding the throttle there starts no duel.
        Var.currentBoss = The.gameLogic?.testBoss ?? Var.GetBossDataFromId(-1);
        if (MenuScreen.GetByName("BossRaceScreen") is BossRaceScreen boss)
        {
            MenuScreen.Open(boss, true);
            boss.Refresh(false);
        }
    }

    public void OpenShopButton()
    {
        var ui = The.gameUI;
        ui?.ClickFeedback();
        if (ui?.shopMenu is { } shop)
        {
            MenuScreen.Open(shop, true);
            shop.CloseInfoPage();
        }
        // A quarter of a second slightly outlasts the default closing time of a screen, 0.24 s.
        ui?.TempDisableInteractivity(0.25f);
    }

    public void OpenStoreButton()
    {
        var ui = The.gameUI;
        ui?.ClickFeedback();
        if (ui?.storeMenu is { } store) MenuScreen.Open(store, true);
        ui?.TempDisableInteractivity(0.25f);
        storeIndicator?.SetActive(false);
    }

    public void OpenMissionButton()
    {
        var ui = The.gameUI;
        ui?.ClickFeedback();
        MenuScreen.Close(this, false, true);
        if (ui?.missionScreen is { } missions)
        {
            // Set before opening, so that it is in place when the screen's Open runs.
            missions.needsBack = true;
            MenuScreen.Open(missions, true);
        }
        ui?.TempDisableInteractivity(0.25f);
    }

    public void OpenOptionsButton()
    {
        var ui = The.gameUI;
        ui?.ClickFeedback();
        ui?.TempDisableInteractivity(0.25f);
        // The instance Open used next does not close other screens as the static one does, so the
        // menu closes itself first. Closing leaves currentMenu alone, so the options still record
        // this menu as their previous one.
        Close(true);
        (ui?.optionsMenu ?? The.optionsMenu)?.Open(true, true);
    }

    public void LeaderboardButton()
    {
        var ui = The.gameUI;
        ui?.ClickFeedback();
        ui?.TempDisableInteractivity(0.25f);
        // The score is submitted before the board is requested.
        The.gameLogic?.OnAddScoreToLeaderborad(Var.startingLevel);
        // The spinner first: the board closes it when it opens.
        ui?.ShowBlocker("openingLeaderboard");
        The.gameLogic?.ShowLeaderboard();
    }
}
