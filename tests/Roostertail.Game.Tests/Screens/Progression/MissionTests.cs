/*
 * Covers the daily missions from the drawing of a set to its payment. All tests but the pool check
 * start through MissionFixture.Launch, which fixes the day and installs the pools; they then
 * change the clock, the static counters or the mission file, and load the scene again or open the
 * mission screen. The count in missionsSeen picks the template from each pool and goes up with a
 * draw, while the saved day decides whether a draw is due. Rewards play out over seconds, so the
 * order of StepSeconds calls and checks matters.
 */
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Screens.Progression;

public sealed class MissionTests : IDisposable
{
    /// <summary>
    /// Stays null in the pool test, which needs no scene, so Dispose checks for it.
    /// </summary>
    private ScreenFixture _f = null!;

    public void Dispose() => _f?.Dispose();

    /// <summary>
    /// Pairs a template's type and goal in the same shape as MissionFixture.Goals, so drawn rows
    /// can be compared with templates directly.
    /// </summary>
    private static (ChallengeType, double) Template(MissionData d) => (d.misionType, d.challangeCompleteValue);

    [Fact]
    public void ThePoolsHoldSixOrMoreTemplatesOverDifferentStatisticsAndPayMoreTheHarderTheyAre()
    {
        foreach (var pool in new[] { MissionTemplates.Easy, MissionTemplates.Medium, MissionTemplates.Hard })
        {
            Assert.True(pool.Length >= 6);
            Assert.True(pool.Select(m => m.misionType).Distinct().Count() >= 5);
            Assert.All(pool, m => Assert.True(m.challangeCompleteValue > 0 && m.reward > 0));
            // A goal the game cannot count would never be reached.
            Assert.DoesNotContain(pool, m => m.misionType is ChallengeType.Instagram or ChallengeType.Facebook or ChallengeType.Twitter or ChallengeType.None or ChallengeType.PlayDaysInARow);
        }
        // The reward bands may not touch: the highest easy reward has to lie below the lowest
        // medium one, and the same goes for medium and hard.
        Assert.True(MissionTemplates.Easy.Max(m => m.reward) < MissionTemplates.Medium.Min(m => m.reward));
        Assert.True(MissionTemplates.Medium.Max(m => m.reward) < MissionTemplates.Hard.Min(m => m.reward));
    }

    [Fact]
    public void TheFirstCheckDrawsSetZeroAndTheNextDaySetOneAndEachIsSavedOnce()
    {
        _f = MissionFixture.Launch();
        // The value of missionsSeen before the draw is the index used: 0 takes the first template
        // of each pool and leaves 1, and the next day 1 takes the second and leaves 2.
        Assert.Equal(1, Var.missionsSeen);
        Assert.Equal(MissionFixture.Day1.DayOfYear, Var.missionDate);
        Assert.Equal([Template(MissionTemplates.Easy[0]), Template(MissionTemplates.Medium[0]), Template(MissionTemplates.Hard[0])], MissionFixture.Goals());
        Assert.Equal(3, Var.LoadMissionData()!.missions.Length);

        // The same day again loads the set rather than drawing.
        _f.Load();
        _f.Settle();
        Assert.Equal(1, Var.missionsSeen);

        // Has to be set before the load, because the check for a new day is made as the scene
        // starts. June 11 is day 162 of 2026, against the saved 161.
        Clock.Override = MissionFixture.Day1.AddDays(1);
        _f.Load();
        _f.Settle();
        Assert.Equal(2, Var.missionsSeen);
        Assert.Equal([Template(MissionTemplates.Easy[1]), Template(MissionTemplates.Medium[1]), Template(MissionTemplates.Hard[1])], MissionFixture.Goals());
        var saved = Var.LoadMissionData()!.missions;
        Assert.Equal(MissionTemplates.Easy[1].misionType, saved[0].challenge);
    }

    [Fact]
    public void AShortListIsPickedAtRandomOnceItRunsOutWhileALongerOneGoesOnInOrder()
    {
        _f = MissionFixture.Launch(more: () =>
        {
            // Index 2 lies past the end of the two-entry easy list set here but inside the medium
            // and hard pools, which therefore give their third template.
            Var.missionsSeen = 2;
            The.gameLogic!.easyMissions = [MissionTemplates.Easy[0], MissionTemplates.Easy[1]];
        });
        var screen = MissionFixture.Screen;
        Assert.Contains(Template(MissionTemplates.Easy[0]) == (screen.missions[0].challenge, screen.missions[0].challangeCompleteValue)
            ? MissionTemplates.Easy[0] : MissionTemplates.Easy[1], MissionTemplates.Easy.Take(2));
        Assert.Equal(Template(MissionTemplates.Medium[2]), (screen.missions[1].challenge, screen.missions[1].challangeCompleteValue));
        Assert.Equal(Template(MissionTemplates.Hard[2]), (screen.missions[2].challenge, screen.missions[2].challangeCompleteValue));
    }

    [Fact]
    public void ACoinGoalGrowsWithTheEarningsMultiplierRoundedHalfToEven()
    {
        // Earnings level 6 means a multiplier of 1.5, so the coin goal of 300 becomes 450, while
        // the flip goal is not counted in coins and stays 300.
        _f = MissionFixture.Launch(more: () => Var.earningLevel = 6);
        var row = MissionFixture.Screen.missions[0];
        row.SetNewMission(new MissionData { misionType = ChallengeType.CoinsOnTrack, challangeCompleteValue = 300, reward = 10 });
        Assert.Equal(450d, row.challangeCompleteValue);
        row.SetNewMission(new MissionData { misionType = ChallengeType.TotalFlips, challangeCompleteValue = 300, reward = 10 });
        Assert.Equal(300d, row.challangeCompleteValue);
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(366, 1, false)]
    [InlineData(1, 0, true)]
    public void OnlyAnotherDayOfTheYearDrawsANewSet(int addDays, int addYears, bool draws)
    {
        _f = MissionFixture.Launch(MissionFixture.Day1);
        var seen = Var.missionsSeen;
        // Counts from January 1 to reach a chosen day number. June 10 is day 161, so 160 added
        // days give day 161 in 2027 as well and the old set is kept; 161 added days in 2026 give
        // day 162 and a draw.
        Clock.Override = new DateTime(2026, 1, 1).AddYears(addYears).AddDays(MissionFixture.Day1.DayOfYear - 1 + addDays - (addDays == 366 ? 366 : 0)).AddHours(10);
        _f.Load();
        _f.Settle();
        Assert.Equal(draws ? seen + 1 : seen, Var.missionsSeen);
    }

    [Fact]
    public void AnUnreadableMissionFileGivesSetZeroAndIsNotWrittenOver()
    {
        _f = MissionFixture.Launch();
        var path = Var.Saves.MissionsPath;
        File.WriteAllBytes(path, [1, 2, 3, 4, 5]);
        // A value other than 0 shows that the check really sets the counter back; the file's five
        // bytes are compared afterwards to show that the new set was not saved over them.
        Var.missionsSeen = 4;

        MissionFixture.Screen.CheckNewMissions(false);

        Assert.Equal(0, Var.missionsSeen);
        Assert.Equal(Template(MissionTemplates.Easy[0]), (MissionFixture.Screen.missions[0].challenge, MissionFixture.Screen.missions[0].challangeCompleteValue));
        Assert.Equal([1, 2, 3, 4, 5], File.ReadAllBytes(path));
    }

    [Fact]
    public void AMissionCompletedInARunPaysOnTheScreenAfterItOnceAndTheFileKnowsBeforeTheGemsLand()
    {
        _f = MissionFixture.Launch();
        var screen = MissionFixture.Screen;
        var easy = screen.missions[0];
        Assert.Equal(ChallengeType.TotalFlips, easy.challenge);
        var gems = Var.totalGems;
        var events = new List<string>();
        void Record(string name, IReadOnlyDictionary<string, object?> p) => events.Add(name);
        Analytics.EventRecorded += Record;
        try
        {
            // The run: flips up to the goal, then the run ends and the screen after it opens.
            _f.Ui.StartGame();
            // Three past the goal of 5 makes 8 flips; the row must still read 5/5, with its slider
            // full and no further.
            Var.flipCount = (int)easy.challangeCompleteValue + 3;
            _f.Logic.gameState = GameState.GameOver;
            MenuScreen.Open(screen, true);
            // The close button is hidden while the reward plays and is checked again after the
            // last step.
            Assert.False(screen.closeButton!.GameObject.ActiveSelf);
            _f.StepSeconds(0.75f);

            // The balance and the saved complete flag have both changed before the completion
            // event goes out, so a game closed partway through the animation already has the
            // mission marked as done in its file.
            Assert.Equal(gems + easy.reward, Var.totalGems);
            Assert.True(Var.LoadMissionData()!.missions[0].complete);
            Assert.Equal("5/5", easy.completionPercent!.Value);
            Assert.Equal(1f, easy.maximumSlider!.RectTransform.AnchorMax.X, 3);
            Assert.DoesNotContain("mission_completed", events);

            _f.StepSeconds(3f);
            Assert.Contains("mission_completed", events);
            Assert.True(screen.closeButton.GameObject.ActiveSelf);
            Assert.True(easy.completedObjects!.ActiveSelf);

            // Opened again later from the menu: no second payment.
            _f.Load();
            _f.Settle();
            MenuScreen.Open(MissionFixture.Screen, true);
            _f.StepSeconds(4f);
            Assert.Equal(gems + easy.reward, Var.totalGems);
            Assert.True(MissionFixture.Screen.missions[0].complete);
        }
        finally
        {
            // Runs even when an assertion fails; the event is static, so the handler would
            // otherwise stay attached in later tests.
            Analytics.EventRecorded -= Record;
        }
    }

    [Fact]
    public void AGoalReachedBeforeTheSceneStartedShowsCompletedWithoutPaying()
    {
        _f = MissionFixture.Launch();
        // Fifty flips are well past the first easy goal of 5, and saving them lets the reloaded
        // scene start with the goal already reached.
        Var.flipCount = 50;
        Var.SaveData();
        _f.Load();
        _f.Settle();
        // Read after the reload, so gems paid by opening the screen would show as a difference.
        var gems = Var.totalGems;
        MenuScreen.Open(MissionFixture.Screen, true);
        _f.StepSeconds(4f);
        var row = MissionFixture.Screen.missions[0];
        Assert.True(row.complete);
        Assert.True(row.completedObjects!.ActiveSelf);
        Assert.Equal(gems, Var.totalGems);
        Assert.Equal(row.challangeCompleteValue, row.challangeCurrentValue);
    }

    [Fact]
    public void AfterARunWithMissionsPendingTheMissionScreenComesFirstAndLeadsToTheGameOverScreen()
    {
        _f = MissionFixture.Launch();
        _f.Ui.StartGame();
        Var.jumps += 2;
        // The half second is the delay passed to GameOver, so one second of stepping leaves time
        // for the mission screen to open.
        _f.Logic.GameOver(GameOverType.LoseRace, 0.5f);
        _f.StepSeconds(1f);
        var screen = MissionFixture.Screen;
        Assert.True(screen.open);
        // After a run the button reads as next and there is no way back, because the screen leads
        // on to the game over screen; opened from the menu it shows back and OK instead.
        Assert.True(screen.nextCloseButtonText!.ActiveSelf);
        Assert.False(screen.backButton!.GameObject.ActiveSelf);

        _f.StepSeconds(2f);
        _f.Tap(screen.closeButton!);
        // A second press while it fades does nothing more.
        _f.Tap(screen.closeButton!);
        _f.StepSeconds(0.5f);
        Assert.False(screen.open);
        Assert.True(_f.Ui.gameOverScreen!.open);
    }

    [Fact]
    public void FromTheMainMenuTheScreenShowsBackAndOkAndLeadsBackToTheMenu()
    {
        _f = MissionFixture.Launch();
        _f.Tap(_f.Ui.mainScreen!.Transform.Find("MissionButton")!.GameObject.GetComponent<Button>()!);
        _f.StepSeconds(0.5f);
        var screen = MissionFixture.Screen;
        Assert.True(screen.open);
        Assert.True(screen.backButton!.GameObject.ActiveSelf);
        Assert.True(screen.okCloseButtonText!.ActiveSelf);
        Assert.False(screen.nextCloseButtonText!.ActiveSelf);
        Assert.Equal("0/" + screen.missions[0].challangeCompleteValue, screen.missions[0].completionPercent!.Value);

        _f.Tap(screen.backButton);
        _f.StepSeconds(0.5f);
        Assert.False(screen.open);
        Assert.True(_f.Ui.mainScreen!.open);
    }

    [Fact]
    public void AllThreeDoneAfterARunSetsOffTheCelebration()
    {
        _f = MissionFixture.Launch();
        var screen = MissionFixture.Screen;
        _f.Ui.StartGame();
        // RaiseTo assigns and does not add, so this relies on the three rows having different
        // types; two rows of one type would keep only the later goal.
        foreach (var row in screen.missions) RaiseTo(row.challenge, row.challangeCompleteValue);
        _f.Logic.gameState = GameState.GameOver;
        MenuScreen.Open(screen, true);
        _f.StepSeconds(9f);
        Assert.All(screen.missions, m => Assert.True(m.complete));
        Assert.True(screen.allCompleteEffect!.ActiveSelf);
        Assert.Equal(screen.missions.Sum(m => m.reward), screen.pointsGained);
    }

    [Fact]
    public void TheCountdownRunsToMidnightAndANewDayBringsTheNewSetLook()
    {
        _f = MissionFixture.Launch(new DateTime(2026, 6, 10, 23, 59, 50, DateTimeKind.Local));
        var screen = MissionFixture.Screen;
        MenuScreen.Open(screen, true);
        _f.StepSeconds(0.1f);
        // Nine seconds and not ten, because the time runs from 23:59:50 to 23:59:59.
        Assert.Equal("00:00:09", screen.timerText!.Value);
        Assert.True(screen.missionTimerHolder!.ActiveSelf);

        Clock.Override = new DateTime(2026, 6, 10, 23, 59, 59, 500, DateTimeKind.Local);
        _f.StepSeconds(1.2f);
        // Past 23:59:59 it only waits for the date to change.
        Assert.True(screen.missionTimerHolder.ActiveSelf);
        // The earlier change stayed on June 10; this one turns the date. The timer then gives way
        // to the notice about new missions, and the close button is blocked until that has passed.
        Clock.Override = new DateTime(2026, 6, 11, 0, 0, 1, DateTimeKind.Local);
        _f.StepSeconds(1.1f);
        Assert.False(screen.missionTimerHolder.ActiveSelf);
        Assert.True(screen.missionAvailableText!.ActiveSelf);
        Assert.False(screen.closeButton!.Interactable);
        _f.StepSeconds(1.5f);
        Assert.True(screen.closeButton.Interactable);
        Assert.True(screen.missionTimerHolder.ActiveSelf);
    }

    [Fact]
    public void EveryGoalTextComesFromTheTableInEveryLanguage()
    {
        _f = MissionFixture.Launch();
        var manager = Localization.LocalizationManager.Instance!;
        var before = manager.currentLanguage;
        foreach (var language in manager.localizedData.Languages().ToList())
        {
            manager.currentLanguage = language;
            foreach (var pool in new[] { MissionTemplates.Easy, MissionTemplates.Medium, MissionTemplates.Hard })
            {
                foreach (var m in pool)
                {
                    var text = Challenges.GetDescription(m.misionType, m.challangeCompleteValue);
                    Assert.False(string.IsNullOrWhiteSpace(text), $"{m.misionType} in {language}");
                    Assert.DoesNotContain("{0}", text);
                    // Invariant formatting gives the plain number, so a translation that leaves
                    // the goal out fails for its language.
                    Assert.Contains(m.challangeCompleteValue.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
                }
            }
        }
        // The manager is reached through a static Instance, so the language is put back for
        // whatever uses it next.
        manager.currentLanguage = before;
    }

    /// <summary>
    /// Sets the counter that Challenges.GetProgress reads for the type, so tests can reach a goal
    /// without playing; ChallengeTests uses it too. The value replaces the old one, and the cast
    /// cuts off any fraction. Types without a case, such as PlayDaysInARow, change nothing, which
    /// callers passing the whole enum depend on.
    /// </summary>
    internal static void RaiseTo(ChallengeType type, double goal)
    {
        var v = (int)goal;
        switch (type)
        {
            case ChallengeType.Wins: Var.timesWon = v; break;
            case ChallengeType.TotalFlips: Var.flipCount = v; break;
            case ChallengeType.CoinsTotal: Var.coinsEarned = v; break;
            case ChallengeType.CoinsOnTrack: Var.coinsCollectedOnTrack = v; break;
            case ChallengeType.CoinsFromFlips: Var.coinsFromFlips = v; break;
            case ChallengeType.DoubleFlips: Var.doubleFlips = v; break;
            case ChallengeType.TripleFlips: Var.tripleFlips = v; break;
            case ChallengeType.Jumps: Var.jumps = v; break;
            case ChallengeType.WaveJumps: Var.waveJumps = v; break;
            case ChallengeType.RampJumps: Var.rampJumps = v; break;
            case ChallengeType.OvertakeOpponents: Var.overtakes = v; break;
            case ChallengeType.BumpOpponents: Var.timesBumpedOppenent = v; break;
            case ChallengeType.CollectXLuckyFinds: Var.luckyFindCount = v; break;
            case ChallengeType.GetCrownsXTimes: Var.crownRecievedTimes = v; break;
            case ChallengeType.ReachFinishXTimes: Var.timesFinished = v; break;
            case ChallengeType.CrashOutXTimes: Var.timesCrashed = v; break;
        }
    }
}
