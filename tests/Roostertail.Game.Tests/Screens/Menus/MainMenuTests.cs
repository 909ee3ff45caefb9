/*
 * Tests the main menu: the free-upgrade offer, the boss race marker, and the buttons that lead to
 * other screens or start a race. Launch seeds the saved values before the game loads, because the
 * menu makes its first checks while loading, and then lets the screens settle. After that, tests
 * either read what those checks decided, call CheckBossRace again after changing its inputs, or
 * tap buttons found by name and look at which screen is open.
 */
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Screens.Menus;

public sealed class MainMenuTests : IDisposable
{
    private ScreenFixture _f = null!;

    public void Dispose() => _f?.Dispose();

    private MainMenu Launch(Action? more = null)
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            more?.Invoke();
        });
        _f.Settle();
        return _f.Ui.mainScreen!;
    }

    [Fact]
    public void WithEveryUpgradeAffordableNoFreeUpgradeIsOfferedButTheFirstCheckIsReported()
    {
        var events = new List<string>();
        void Record(string name, IReadOnlyDictionary<string, object?> p) => events.Add(name);
        try
        {
            var menu = Launch(() =>
            {
                // Attached from within the seed, so it is listening before the menu's first check;
                // attached after Launch, it would miss the event.
                Analytics.EventRecorded += Record;
                Var.totalScore = 10_000;
                Var.upgradeForAdNotificationCount = 0;
            });
            Assert.False(menu.shouldAddFreeUpgrade);
            Assert.Null(menu.freeUpgradeTargetButton);
            // The check is reported as an event although no offer was made, and the count of
            // offers shown stays as it was.
            Assert.Equal(0, Var.upgradeForAdNotificationCount);
            Assert.Contains("upgradeAd_shown", events);
        }
        finally
        {
            // The event is static and would go on calling this handler in later tests.
            Analytics.EventRecorded -= Record;
        }
    }

    /// <summary>
    /// With no runs played, two earlier offers leave room for one more, but three do not, and
    /// neither does an offer already used. After three runs the offer returns in spite of both.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false, false)]
    [InlineData(0, 2, false, true)]
    [InlineData(0, 0, true, false)]
    [InlineData(3, 3, true, true)]
    public void TheFreeUpgradeWaitsForRunsOnceTheLaunchsOffersAreUsedUp(int games, int shownCount, bool used, bool offered)
    {
        var menu = Launch(() =>
        {
            // No coins, so no upgrade is affordable; being able to pay would suppress the offer,
            // whatever the counts.
            Var.totalScore = 0;
            Var.gameCount = games;
            Var.upgradeForAdNotificationCount = shownCount;
            Var.upgradeForAdUsed = used;
        });
        Assert.Equal(offered, menu.shouldAddFreeUpgrade);
        // Making the offer raises the stored count at once: 2 becomes 3 and, after three runs, 3
        // becomes 4.
        Assert.Equal(offered ? shownCount + 1 : shownCount, Var.upgradeForAdNotificationCount);
    }

    [Fact]
    public void TheBossMarkerShowsForStoredFreeRacesOrAPassedRaceTimeButNotWithoutAStoredTime()
    {
        var menu = Launch(() => Var.availableFreeRaces = 2);
        Assert.True(menu.bossRaceIndicator!.ActiveSelf);

        Var.availableFreeRaces = 0;
        // The marker is updated by this call, not by changing the variable. With no free races and
        // no stored time, it goes off.
        menu.CheckBossRace();
        Assert.False(menu.bossRaceIndicator.ActiveSelf);

        // The stored time is a year off the wall clock: the menu reads the engine's clock.
        Clock.Override = new DateTime(2031, 5, 4, 12, 0, 0, DateTimeKind.Local);
        // Stored as a file time in invariant text. Five minutes in the past means that the race is
        // ready; thirty minutes ahead, further down, means that it is not.
        Preferences.SetString(MainMenu.BossRaceTimeKey, Clock.Override.Value.AddMinutes(-5).ToFileTime().ToString(System.Globalization.CultureInfo.InvariantCulture));
        menu.CheckBossRace();
        Assert.True(menu.bossRaceIndicator.ActiveSelf);

        Preferences.SetString(MainMenu.BossRaceTimeKey, Clock.Override.Value.AddMinutes(30).ToFileTime().ToString(System.Globalization.CultureInfo.InvariantCulture));
        menu.CheckBossRace();
        Assert.False(menu.bossRaceIndicator.ActiveSelf);

        // Text that cannot be read as a time counts as no stored time, without an exception.
        Preferences.SetString(MainMenu.BossRaceTimeKey, "garbage");
        menu.CheckBossRace();
        Assert.False(menu.bossRaceIndicator.ActiveSelf);
    }

    [Fact]
    public void TheSideButtonsOpenTheirScreensAndTheStoreButtonClearsItsMarker()
    {
        var menu = Launch();
        // Looks the buttons up by object name, so renaming one in the menu breaks these tests.
        Button Find(string name) => menu.Transform.Find(name)!.GameObject.GetComponent<Button>()!;

        menu.storeIndicator!.SetActive(true);
        _f.Tap(Find("StoreButton"));
        Assert.True(_f.Ui.storeMenu!.open);
        Assert.False(menu.storeIndicator.ActiveSelf);
        _f.Ui.storeMenu.Back();
        // The main menu has to be back and settled before the next of its buttons can be tapped.
        _f.Settle();

        _f.Tap(Find("ShopButton"));
        Assert.True(_f.Ui.shopMenu!.open);
        _f.Ui.shopMenu.Back();
        _f.Settle();

        _f.Tap(Find("MissionButton"));
        Assert.True(_f.Ui.missionScreen!.open);
        Assert.True(_f.Ui.missionScreen.needsBack);
        Assert.False(menu.open);
    }

    [Fact]
    public void TheOptionsButtonSwapsTheMenuForTheOptions()
    {
        var menu = Launch();
        _f.Tap(menu.Transform.Find("OptionsButton")!.GameObject.GetComponent<Button>()!);
        Assert.True(_f.Ui.optionsMenu!.open);
        Assert.False(menu.open);
    }

    [Fact]
    public void AClickPressedAndReleasedInsideOneFrameStillOpensTheOptions()
    {
        var menu = Launch();
        var options = menu.Transform.Find("OptionsButton")!.GameObject.GetComponent<RectTransform>()!;
        var point = Canvas.CanvasToScreen(options.WorldRect.Center);
        // Both happen between two frames, as a quick click on a busy machine does.
        _f.Input.PressPointer(point);
        _f.Input.ReleasePointer();
        // A few frames for the press and release to be handled and the screens to swap; input that
        // read just the pointer's present state would see no click at all.
        _f.Host.Step(3);
        Assert.True(_f.Ui.optionsMenu!.open);
        Assert.False(menu.open);
    }

    [Fact]
    public void ThePlayButtonStartsTheRaceAndTheUpgradeRowIsOnTheMenu()
    {
        var menu = Launch();
        // Offline earnings pay nothing at any level, so that upgrade is not sold.
        Assert.Equal([UpgradeType.FlipBoost, UpgradeType.Earnings], menu.upgradeButtons.Select(b => b.type));
        Assert.All(menu.upgradeButtons, b => Assert.True(b.GameObject.ActiveInHierarchy));
        Assert.False(_f.Ui.offlineCoinsPerH!.GameObject.ActiveSelf);
        _f.Tap(menu.Transform.Find("PlayButton")!.GameObject.GetComponent<Button>()!);
        // The tap alone has to bring the game into the race, with no call to StartGame from the
        // test.
        Assert.Equal(GameState.Gameplay, _f.Logic.gameState);
    }
}
