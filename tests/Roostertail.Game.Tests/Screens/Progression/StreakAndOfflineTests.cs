/*
 * Checks the daily streak, the boats it unlocks and the coins paid for time away, with
 * Clock.Override in place of the wall clock. Each test seeds the static Var fields and the stored
 * preferences, lets a ScreenFixture load or settle a scene, then reads back the fields, the popups
 * and the saved time stamp. The seeding has to come before the code that reads it, so launch tests
 * do it in the fixture's setup callback. OfflineFixture builds the launch after an absence for the
 * payout tests.
 */
using System.Globalization;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Screens.Progression;

public sealed class StreakAndOfflineTests : IDisposable
{
    /// <summary>
    /// Stays null until the test body builds its own fixture, because the setup differs from test
    /// to test.
    /// </summary>
    private ScreenFixture _f = null!;

    public void Dispose()
    {
        _f?.Dispose();
        // The rate is static and outlives the fixture, so it goes back to zero for the next test.
        Var.offlineCoinsPerHour = 0f;
    }

    /// <summary>
    /// The year rows check real calendar distance: 2024 has 366 days, so day 365 to day 1 of 2025
    /// skips a day and resets to 1, while day 366 to day 1 continues to 4. The last row has the
    /// same day numbers but a whole year in between, so it resets too.
    /// </summary>
    [Theory]
    [InlineData(2026, 100, 2026, 3, 101, 4)]
    [InlineData(2026, 100, 2026, 3, 102, 1)]
    [InlineData(2026, 100, 2026, 3, 100, 3)]
    [InlineData(2026, 100, 2026, 3, 90, 3)]
    [InlineData(2025, 365, 2026, 3, 1, 4)]
    [InlineData(2024, 365, 2025, 3, 1, 1)]
    [InlineData(2024, 366, 2025, 3, 1, 4)]
    [InlineData(2024, 366, 2026, 3, 1, 1)]
    public void TheStreakGrowsOnTheNextDayResetsAfterAGapAndIgnoresAClockSetBack(int lastYear, int lastDay, int year, int streak, int day, int expected)
    {
        _f = new ScreenFixture(startScene: false);
        _f.Load();
        Var.tutorialCompleted = false;
        Var.currentYear = lastYear;
        Var.lastDay = lastDay;
        Var.daysInARow = streak;
        // Days of the year count from 1, hence the minus one: day 101 of 2026 is 1 January plus
        // 100 days, 11 April.
        Clock.Override = new DateTime(year, 1, 1, 12, 0, 0, DateTimeKind.Local).AddDays(day - 1);

        The.offlineBonus!.SetDaysInARow();

        Assert.Equal(expected, Var.daysInARow);
        // The stored day follows the clock even when it goes back: from day 100 to day 90 the
        // streak stays 3, but day 90 is remembered.
        Assert.Equal((year, day), (Var.currentYear, Var.lastDay));
    }

    [Fact]
    public void AFirstLaunchCountsOneDayTheNextDayTwoAndASkippedDayStartsOver()
    {
        var day = new DateTime(2026, 3, 9, 8, 0, 0, DateTimeKind.Local);
        _f = new ScreenFixture(() =>
        {
            // Fills only an empty clock, so a day already chosen by the loop below would survive
            // another run of this callback.
            Clock.Override ??= day;
            Var.tutorialCompleted = true;
            Var.firstRunInSession = true;
        });
        _f.Settle();
        Assert.Equal(1, Var.daysInARow);

        // Later starts, each a new launch: the flow controller's day check runs first, as in the game.
        foreach (var (offset, expected) in new[] { (0, 1), (1, 2), (2, 3), (2, 3), (4, 1) })
        {
            // Offsets count from the first day, not from the previous launch. The repeated 2 is a
            // second launch on one day, and 2 to 4 leaves out a day, so the count returns to 1.
            Clock.Override = day.AddDays(offset).AddHours(3);
            Var.firstRunInSession = true;
            _f.Load();
            _f.Settle();
            Assert.Equal(expected, Var.daysInARow);
        }
    }

    [Fact]
    public void SevenDaysInARowUnlockEveryBoatUpToSevenInOnePassAndShowThemOneByOne()
    {
        _f = new ScreenFixture(realScene: true, setup: () =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
        });
        _f.Settle();
        var due = The.gameLogic!.shipSkins.Where(s => s.challengeType == ChallengeType.PlayDaysInARow && s.challengeValue <= 7).ToList();
        var later = The.gameLogic.shipSkins.Where(s => s.challengeType == ChallengeType.PlayDaysInARow && s.challengeValue > 7).ToList();
        Assert.True(due.Count >= 2, "the catalogue has boats for three and seven days");
        Var.daysInARow = 7;

        The.challanges!.CheckPlaysDaysCompleteChallenges();

        Assert.All(due, s => Assert.Contains(s.Name, Var.boughtShips));
        Assert.All(later, s => Assert.DoesNotContain(s.Name, Var.boughtShips));
        Assert.True(_f.Ui.chellangeCompletePopup!.open);
        // The first due boat in catalogue order is on show, and the others wait in unlockedShips
        // for their turn.
        Assert.Same(due[0], _f.Ui.currentlyUnlockedSkin);
        Assert.Equal(due.Count - 1, The.challanges.unlockedShips.Count);
    }

    [Fact]
    public void GoingToTheBackgroundStampsTheTimeAndSaves()
    {
        _f = new ScreenFixture();
        var now = new DateTime(2026, 4, 1, 9, 30, 0, DateTimeKind.Local);
        Clock.Override = now;
        Var.totalGems = 77;
        _f.Input.SetFocus(false);
        _f.Host.Step();
        _f.Input.SetFocus(true);
        _f.Host.Step();

        Assert.Equal(now.ToFileTime().ToString(CultureInfo.InvariantCulture), Preferences.GetString(Tessaly.Prefs.LastSessionTimeKey));
        // Wiping the value in memory first proves that the 77 comes back from storage.
        Var.totalGems = 0;
        Var.LoadData();
        Assert.Equal(77, Var.totalGems);
    }

    /// <summary>
    /// At 100 coins an hour, 30 hours would earn 3000 but count as 24, so 2400. An absence of 0.005
    /// hours is 18 seconds and earns half a coin, which is below one and pays 0.
    /// </summary>
    [Theory]
    [InlineData(30.0, 100f, 2400f)]
    [InlineData(2.5, 100f, 250f)]
    [InlineData(0.005, 100f, 0f)]
    public void AnAbsencePaysTheHoursAwayUpToADayAndNothingOpensForLessThanACoin(double hoursAway, float rate, float paid)
    {
        var now = new DateTime(2026, 4, 2, 12, 0, 0, DateTimeKind.Local);
        _f = OfflineFixture(now, hoursAway, rate);
        var popup = MenuScreen.GetByName(OfflineBonus.PopupName)!;
        Assert.Equal(paid, The.offlineBonus!.pointsToGain);
        Assert.Equal(paid > 0f, popup.open);
        if (paid == 0f) return;

        // Collecting counts the coins into the balance and closes the popup.
        var before = Var.totalScore;
        // No advert is ready here, so doubling is not offered.
        Assert.False(The.offlineBonus.doublePointsButton!.GameObject.ActiveSelf);
        _f.Tap(popup.Transform.FindDeep("CollectButton")!.GameObject.GetComponent<Button>()!);
        _f.StepSeconds(3f);
        Assert.Equal(before + paid, Var.totalScore);
        Assert.False(popup.open);
        // The stamp moved to now, so the same absence is not paid twice.
        Assert.Equal(now.ToFileTime().ToString(CultureInfo.InvariantCulture), Preferences.GetString(Tessaly.Prefs.LastSessionTimeKey));
        Var.totalScore = 0;
        Var.LoadData();
        Assert.Equal(before + paid, Var.totalScore);
    }

    [Fact]
    public void NeverStampedOrUnreadableTimesOpenNothing()
    {
        foreach (var stored in new[] { "-1", "garbage", "" })
        {
            // The stamp must be in place before the start that reads it, so each stored text gets
            // a fixture of its own.
            _f?.Dispose();
            _f = new ScreenFixture(() =>
            {
                Var.tutorialCompleted = true;
                Var.firstRunInSession = true;
                Var.offlineCoinsPerHour = 100f;
                Preferences.SetString(Tessaly.Prefs.LastSessionTimeKey, stored);
            });
            _f.Settle();
            Assert.False(MenuScreen.IsOpen(OfflineBonus.PopupName));
        }
    }

    [Fact]
    public void TheDoubleButtonAsksTheAdvertAndWithoutARewardStillCollectsTheSingleAmount()
    {
        var now = new DateTime(2026, 4, 2, 12, 0, 0, DateTimeKind.Local);
        _f = OfflineFixture(now, 3, 100f);
        var before = Var.totalScore;
        // Called directly because the button is hidden while no advert is ready. Three hours at
        // 100 must add 300, not the doubled 600, while adType shows that the advert was asked for.
        The.offlineBonus!.DoublePoints();
        _f.StepSeconds(3f);
        Assert.Equal(AdType.OfflineDouble, Ads.adType);
        Assert.Equal(before + 300d, Var.totalScore);
        Assert.False(MenuScreen.IsOpen(OfflineBonus.PopupName));
    }

    /// <summary>
    /// Starts the game at now with a last-session stamp hoursAway earlier, written as the invariant
    /// file time the game stores. For 30 hours before noon on 2 April the stamp is 06:00 on 1
    /// April.
    /// </summary>
    private static ScreenFixture OfflineFixture(DateTime now, double hoursAway, float rate)
    {
        var first = true;
        var f = new ScreenFixture(() =>
        {
            if (first) Clock.Override = now;
            first = false;
            Var.tutorialCompleted = true;
            Var.firstRunInSession = true;
            Var.offlineCoinsPerHour = rate;
            Preferences.SetString(Tessaly.Prefs.LastSessionTimeKey, now.AddHours(-hoursAway).ToFileTime().ToString(CultureInfo.InvariantCulture));
        });
        f.Settle();
        return f;
    }
}
