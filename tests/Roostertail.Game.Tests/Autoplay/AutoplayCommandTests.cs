using System.Text.Json;
using Roostertail.Tests;

namespace Roostertail.Game.Tests.Autoplay;

/// <summary>
/// Whole autoplay sessions as the command line runs them, each in its own process so nothing of
/// one session's game-wide state leaks into the next.
/// </summary>
[Trait("Category", WindowTests.Category)]
public sealed class AutoplayCommandTests : IDisposable
{
    private static readonly string[] Fields =
        ["run", "level", "result", "place", "boss", "tokens", "bossLevel", "coins", "adverts", "flips", "perfectLandings", "jumps", "bestFlips", "upgrades", "gemGifts", "boatsBought", "boat", "fellThrough", "pingPongs", "unsticks", "screens", "simulatedSeconds", "frames", "wallMs", "errors"];

    private readonly List<string> _folders = [];

    [Fact]
    public void ASeededSessionOnAFreshFolderPrintsOneLinePerRunAndRepeatsExactly()
    {
        var first = Run("--headless", "--autoplay", "2", "--seed", "1", "--data-dir", NewFolder());
        var second = Run("--headless", "--autoplay", "2", "--seed", "1", "--data-dir", NewFolder());

        Assert.Equal(0, first.ExitCode);
        Assert.Equal(2, first.Lines.Length);
        var runs = first.Lines.Select(l => JsonDocument.Parse(l)).ToArray();
        for (var i = 0; i < runs.Length; i++)
        {
            var run = runs[i].RootElement;
            Assert.Equal(Fields, run.EnumerateObject().Select(p => p.Name));
            Assert.Equal(i + 1, run.GetProperty("run").GetInt32());
            Assert.Contains(run.GetProperty("result").GetString(), new[] { "WinRace", "LoseRace", "Crash" });
            Assert.Equal(0, run.GetProperty("errors").GetInt32());
            Assert.True(run.GetProperty("frames").GetInt64() > 0);
            Assert.True(run.GetProperty("simulatedSeconds").GetDouble() > 1.0);
        }
        // The first run on a fresh folder is the tutorial; the pilot finishes it.
        Assert.NotEqual("Crash", runs[0].RootElement.GetProperty("result").GetString());

        Assert.Equal(first.Lines.Select(WithoutWallTime), second.Lines.Select(WithoutWallTime));
    }

    [Fact]
    public void ASeededBatchFinishesMostRacesWinsSomeLandsFlipsLevelAndCreditsCoins()
    {
        // Without adverts the game plays as it did before reward breaks existed (a break or an offer
        // draws from the same random stream as the tracks), so this batch is the one it was chosen for.
        var session = Run("--headless", "--autoplay", "8", "--seed", "5", "--ads", "off", "--data-dir", NewFolder());

        Assert.Equal(0, session.ExitCode);
        Assert.Equal(8, session.Lines.Length);
        var runs = session.Lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        var report = string.Join('\n', session.Lines);
        Assert.All(runs, r => Assert.Equal(0, r.GetProperty("errors").GetInt32()));
        Assert.All(runs, r => Assert.Equal(0, r.GetProperty("adverts").GetInt32()));
        Assert.True(runs.Count(r => r.GetProperty("result").GetString() != "Crash") >= 5, report);
        // The first run is the tutorial, which has no one to beat.
        Assert.Contains(runs.Skip(1), r => r.GetProperty("result").GetString() == "WinRace");
        Assert.True(runs.Sum(r => r.GetProperty("flips").GetInt32()) >= 8, report);
        Assert.True(runs.Sum(r => r.GetProperty("perfectLandings").GetInt32()) >= 4, report);
        Assert.Contains(runs, r => r.GetProperty("coins").GetInt64() > 0);
    }

    [Fact]
    public void TheFirstLaunchAcceptsConsentTheDoubleBreakIsTakenAndTheSaveHoldsThoseCoinsTwice()
    {
        var folder = NewFolder();
        var session = Run("--headless", "--autoplay", "10", "--seed", "1", "--data-dir", folder);

        Assert.Equal(0, session.ExitCode);
        var runs = session.Lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        var report = string.Join('\n', session.Lines);
        Assert.Equal(10, runs.Length);
        Assert.Contains(runs, r => r.GetProperty("adverts").GetInt32() >= 1);
        Assert.All(runs, r => Assert.Equal(0, r.GetProperty("errors").GetInt32()));
        // Each line's coins are what the run credited, twice over after a break; the save holds their sum,
        // less what the pilot spent on upgrades (each level past the first cost its price). A raised coin
        // value makes coins fractional: each line shows its whole coins, so the save may hold under one more a run.
        var dump = Run("save", "dump", "--data-dir", folder);
        var saved = JsonDocument.Parse(string.Join('\n', dump.Lines)).RootElement;
        var spent = new[] { "boostLevel", "earningLevel", "offlinePointLevel" }
            .Sum(level => Enumerable.Range(1, saved.GetProperty(level).GetInt32() - 1).Sum(l => Var.GetUpgradePrice(l)));
        var unshown = saved.GetProperty("totalScore").GetDouble() + spent - runs.Sum(r => r.GetProperty("coins").GetInt64());
        Assert.InRange(unshown, 0.0, runs.Length);
        Assert.True(saved.GetProperty("orvaneGdprOptIn").GetBoolean(), report);

        var preferences = File.ReadAllText(Path.Combine(folder, "preferences.json"));
        Assert.Contains("\"SessionCount\": 1", preferences, StringComparison.Ordinal);
        Assert.Contains("af_ads_watched", File.ReadAllText(Path.Combine(folder, "attribution.jsonl")), StringComparison.Ordinal);
    }

    [Fact]
    public void WithABoxOnEveryRunThePilotTakesOneOpensItAndGoesOnFromTheRewardScreenToTheGameOverScreen()
    {
        var folder = NewFolder();
        File.WriteAllText(Path.Combine(folder, "remote-settings.json"), "{\"mystery_box_chance\": 100}");
        var session = Run("--headless", "--autoplay", "4", "--seed", "1", "--data-dir", folder);

        Assert.Equal(0, session.ExitCode);
        var report = string.Join('\n', session.Lines);
        var runs = session.Lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.All(runs, r => Assert.Equal(0, r.GetProperty("errors").GetInt32()));
        var withBox = runs.Where(r => r.GetProperty("screens").EnumerateArray().Any(s => s.GetString() == "RewardScreen")).ToArray();
        Assert.True(withBox.Length > 0, report);
        foreach (var run in withBox)
        {
            var screens = run.GetProperty("screens").EnumerateArray().Select(s => s.GetString()).ToList();
            // The run ended with the reload, after the screen that closes a run (a boss race's own
            // screen for a boss race) followed the reward screen.
            var closing = run.GetProperty("boss").GetBoolean() ? "BossRaceScreen" : "GameOver";
            Assert.True(screens.LastIndexOf(closing) > screens.IndexOf("RewardScreen"), report);
        }
    }

    [Fact]
    public void AFortyRunSessionPlaysBossRacesWinsTokensAndMovesTheBossLevelByTheRules()
    {
        var session = Run("--headless", "--autoplay", "40", "--seed", "1", "--data-dir", NewFolder());

        Assert.Equal(0, session.ExitCode);
        var report = string.Join('\n', session.Lines);
        var runs = session.Lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(40, runs.Length);
        Assert.All(runs, r => Assert.Equal(0, r.GetProperty("errors").GetInt32()));
        var duels = runs.Where(r => r.GetProperty("boss").GetBoolean()).ToArray();
        Assert.True(duels.Length >= 2, report);
        Assert.True(duels.Sum(r => r.GetProperty("tokens").GetInt32()) >= 1, report);
        // A fresh save starts at boss level 5, the highest reached: a win adds 2 (at most 10), a loss takes 1 (never below the highest reached − 2).
        var (level, highest) = (5, 5);
        foreach (var duel in duels)
        {
            if (duel.GetProperty("result").GetString() == "WinRace")
            {
                level = Math.Min(level + 2, 10);
                highest = level;
                Assert.True(duel.GetProperty("tokens").GetInt32() >= 1, report);
            }
            else
            {
                level = Math.Max(level - 1, highest - 2);
                Assert.Equal(0, duel.GetProperty("tokens").GetInt32());
            }
            Assert.Equal(level, duel.GetProperty("bossLevel").GetInt32());
            Assert.Contains("BossRaceScreen", duel.GetProperty("screens").EnumerateArray().Select(s => s.GetString()));
        }
        Assert.All(runs.Where(r => !r.GetProperty("boss").GetBoolean()), r => Assert.Equal(0, r.GetProperty("tokens").GetInt32()));
    }

    private static string WithoutWallTime(string line)
    {
        var start = line.IndexOf("\"wallMs\":", StringComparison.Ordinal);
        var end = line.IndexOf(',', start);
        return line[..start] + line[end..];
    }

    private string NewFolder()
    {
        var folder = Directory.CreateTempSubdirectory("roostertail-autoplay-").FullName;
        _folders.Add(folder);
        return folder;
    }

    private static (int ExitCode, string[] Lines) Run(params string[] args)
    {
        var (exit, lines, _) = GameProcess.Run(args);
        return (exit, lines);
    }

    public void Dispose()
    {
        foreach (var folder in _folders)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
