/*
 * Runs the Var.GetRemoteSettings sequence on a headless host and checks which tuning fields it
 * changes. Each test has its own data folder, and the settings file written there plays the
 * service's answer, so it must exist before Start begins the sequence. The tests then step the
 * host until the sequence ends and read the static fields of Var. They cover a full answer, a
 * missing key, values out of range and no answer at all.
 */
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Core;

/// <summary>The once-per-launch replacement of tuning values from the remote-settings service.</summary>
public sealed class RemoteTuningTests : IDisposable
{
    /// <summary>
    /// Serves as the host's data directory, so the settings file of one test is not seen by
    /// another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("roostertail-tuning-").FullName;
    private readonly HeadlessHost _host;

    public RemoteTuningTests()
    {
        _host = new HeadlessHost(new HostOptions { Seed = 0, LogToFile = false, DataDirectory = _folder });
    }

    public void Dispose()
    {
        // The host goes first because the folder is its data directory; deleting it under a live
        // host could fail on files still in use.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void EveryKeyReplacesItsFieldOnceTheServiceAnswers()
    {
        // The whole-number values are all different, so two keys swapped between fields would
        // show. The token goals skip 30, which is what bossChinaTokenGoal holds without an answer
        // and so could not prove that its key was read.
        File.WriteAllText(Path.Combine(_folder, RemoteSettings.FileName), """
            {
              "lucky_find_max_gems": 11, "lucky_find_daily_gems": 12, "free_upgrade_wait_time": 13, "rate_us_level": 14,
              "lucky_find_extra_gems_chance": 15, "gas_can_find_chance": 16, "settings_version": 17, "mystery_box_chance": 18,
              "gems_for_ad": 19, "gems_for_time": 20, "gems_for_ads_day_total": 21, "high_wall_level_count": 22,
              "gameover_offer_c_chance": 0.25, "gameover_offer_e_chance": 0.75, "free_gems_wait_hours": 1.5,
              "try_boat_special_max": 23, "try_boat_special_delay": 24, "minutes_to_new_boss_race": 25,
              "boss_starting_level": 26, "boss_price_hour": 27,
              "boss_egypt_token_goal": 28, "boss_arc_token_goal": 29, "boss_tropical_token_goal": 31, "boss_china_token_goal": 32
            }
            """);

        var sequence = Start();
        // The limit makes a sequence that never ends fail the test instead of hanging it.
        Assert.True(_host.StepUntil(() => !sequence.IsRunning, 2));

        Assert.Equal(
            [11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22],
            [Var.maxSecondReward, Var.maxDailySecondCurrency, Var.maxUpgradeForAdNotifications, Var.rateUsLevel, Var.luckyFindExtraGemsChance, Var.gasCanChance,
             Var.settingsVersion, Var.mysteryBoxChance, Var.gemsForAd, Var.gemsForTime, Var.gemsForAdsDayMax, Var.highWallLevelCount]);
        Assert.Equal((0.25f, 0.75f, 1.5f), (Var.AdRule_tryBoatPercentage, Var.AdRule_boatsForGemsPercentage, Var.freeGemsWaitTime));
        Assert.Equal([23, 24, 25, 26, 27, 28, 29, 31, 32],
            [Var.tryBoatSpecialPopupMax, Var.tryBoatSpecialPopupDelay, Var.minutesToNewBossRace, Var.bossStartingLevel, Var.bossPricePerHour,
             Var.bossEgyptTokenGoal, Var.bossArcTokenGoal, Var.bossTropicalTokenGoal, Var.bossChinaTokenGoal]);
    }

    [Fact]
    public void AMissingTokenGoalDefaultsToTheCurrentBossGoalAtThatMoment()
    {
        // The current boss is the Egypt boss, whose goal the first key has just changed.
        // The flow controller would start its own read at launch; this test drives the sequence itself.
        Var.firstRunInSession = false;
        var logic = new GameObject("GameLogic").AddComponent<GameLogic>();
        // One boss with the Croc skin at id 0 makes Var.tokenGoal follow bossEgyptTokenGoal.
        logic.bosses = [new BossData { skin = new GameObject("Croc").AddComponent<ShipSkin>() }];
        The.gameLogic = logic;
        Var.currentBossId = 0;
        File.WriteAllText(Path.Combine(_folder, RemoteSettings.FileName), """{ "boss_egypt_token_goal": 45 }""");

        var sequence = Start();
        Assert.True(_host.StepUntil(() => !sequence.IsRunning, 600));

        // Only the first goal is in the file. Once it is 45, the current boss's goal is 45 as
        // well, and the three absent keys take that as their default; had the default been read
        // before the first key was applied, they would have kept the older goal.
        Assert.Equal((45, 45, 45, 45), (Var.bossEgyptTokenGoal, Var.bossArcTokenGoal, Var.bossTropicalTokenGoal, Var.bossChinaTokenGoal));
    }

    /// <summary>
    /// Values are raw JSON text pasted into the file. They lie below or above the accepted range,
    /// and 2147483647 is the largest int, where any further addition would overflow.
    /// </summary>
    public static TheoryData<string, string> HostileValues => new()
    {
        { "lucky_find_extra_gems_chance", "-40" },
        { "mystery_box_chance", "250" },
        { "lucky_find_max_gems", "2147483647" },
        { "gems_for_ad", "2147483647" },
        { "gems_for_time", "-50" },
        { "free_gems_wait_hours", "-4" },
        { "gameover_offer_c_chance", "-0.5" },
        { "gameover_offer_e_chance", "3" },
        { "minutes_to_new_boss_race", "2147483647" },
        { "minutes_to_new_boss_race", "-10" },
        { "boss_egypt_token_goal", "0" },
        { "boss_price_hour", "-1" },
        { "try_boat_special_delay", "-120" },
    };

    /// <summary>
    /// The writable public statics of Var that hold value types. Constants and read-only fields
    /// cannot change, and reference types are left out because comparing them would only compare
    /// object identity.
    /// </summary>
    private static readonly System.Reflection.FieldInfo[] Tuning = typeof(Var).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => !f.IsLiteral && !f.IsInitOnly && f.FieldType.IsValueType).ToArray();

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void AValueOutsideItsSensibleRangeKeepsTheDefaultAndSaysSo(string key, string value)
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string text)
        {
            if (level == LogLevel.Warning) warnings.Add(text);
        }
        // The handler hangs on a static event, so it is taken off again below once the sequence
        // has ended.
        Log.LineWritten += Listen;
        // The good key stands after the bad one, so reaching 4 shows that a rejected value does
        // not stop the rest of the answer from being applied.
        File.WriteAllText(Path.Combine(_folder, RemoteSettings.FileName), $$"""{ "{{key}}": {{value}}, "rate_us_level": 4 }""");
        // Taken after the host has started and before the sequence runs, so a difference can only
        // come from the settings.
        var before = Tuning.Select(f => f.GetValue(null)).ToArray();

        var sequence = Start();
        Assert.True(_host.StepUntil(() => !sequence.IsRunning, 2));
        Log.LineWritten -= Listen;

        // Everything but the good key is as it was; the bad one is named in the log.
        var after = Tuning.Select(f => f.GetValue(null)).ToArray();
        Assert.Equal(4, Var.rateUsLevel);
        // Both snapshots follow the order of Tuning, so index i means the same field in each. The
        // names of changed fields are compared with an empty list, which makes a failure print
        // them.
        Assert.Equal([.. Tuning.Select(f => f.Name).Where((n, i) => n != nameof(Var.rateUsLevel) && !Equals(before[i], after[i]))], Array.Empty<string>());
        Assert.Contains(warnings, w => w.Contains(key, StringComparison.Ordinal) && w.Contains("keeping", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAnAnswerTheSequenceWaitsEightSecondsAndKeepsTheValues()
    {
        var sequence = Start();

        // No settings file was written, so nothing answers. The two steps stand on either side of
        // the limit: 7.8 seconds is still waiting, and 7.8 + 0.4 = 8.2 is past eight.
        _host.StepSeconds(7.8f);
        Assert.True(sequence.IsRunning);
        _host.StepSeconds(0.4f);

        Assert.False(sequence.IsRunning);
        Assert.Equal((20, 50, 0.7f, 30), (Var.gemsForAd, Var.mysteryBoxChance, Var.AdRule_tryBoatPercentage, Var.bossChinaTokenGoal));
    }

    /// <summary>
    /// A sequence needs a component to run on, so a bare Runner is created for it. The returned
    /// handle lets the test step the host until IsRunning turns false.
    /// </summary>
    private static Sequence Start()
    {
        var runner = new GameObject("Runner").AddComponent<Runner>();
        return runner.StartSequence(Var.GetRemoteSettings(Time.UnscaledTime));
    }

    private sealed class Runner : Component;
}
