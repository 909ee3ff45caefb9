/*
 * Stores values outside the allowed ranges, loads them through Var.LoadData and checks what the
 * game ends up with. SaveFolder gives each test an empty data folder and resets the static game
 * values, so what Var holds afterwards comes from that test's file or preferences. The table
 * drives single members through the main file, the second test goes through the older preference
 * entries, and the last runs a whole race on a bad save.
 */
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Save;

/// <summary>Files that decode but hold values no play produces: each value is brought into range, the rest kept.</summary>
public sealed class OutOfRangeValueTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each row is a member, the stored value and the value expected after loading. The lower bound
    /// differs: startingLevel may be 0, while the upgrade and boss levels start at 1. A
    /// controlSensitivity that is not finite or is negative becomes 3300, and an infinite
    /// totalScore becomes the largest amount rather than 0.
    /// </summary>
    public static TheoryData<string, object, object> Values => new()
    {
        { "startingLevel", -2147483643, 0 },
        { "speedLevel", -5, 1 },
        { "speedLevel", int.MaxValue, SavedRanges.MaxLevel },
        { "boostLevel", 0, 1 },
        { "earningLevel", int.MinValue, 1 },
        { "offlinePointLevel", -1, 1 },
        { "bossLevel", 99, 10 },
        { "maxReachedBossLevel", -3, 1 },
        { "secondCurrency", -10, 0 },
        { "currentTokens", -1, 0 },
        { "availableFreeRaces", -7, 0 },
        { "controlSensitivity", float.NaN, 3300f },
        { "controlSensitivity", float.PositiveInfinity, 3300f },
        { "controlSensitivity", -50f, 3300f },
        { "totalScore", double.NaN, 0.0 },
        { "totalScore", double.PositiveInfinity, SavedRanges.MaxAmount },
        { "bestDistance", -1.5, 0.0 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void AnOutOfRangeValueIsBroughtIntoRangeAndTheRestOfTheSaveIsKept(string member, object stored, object loaded)
    {
        var data = new SaveData { gameVersion = "1.4.1", totalScore = 4321, secondCurrency = 55, startingLevel = 7, speedLevel = 3 };
        var field = SaveDataLayout.Fields.Single(f => f.Member.Name == member);
        field.Set(data, stored);
        File.WriteAllBytes(_folder["saveData.bin"], SaveFormat.Write(data));

        Var.LoadData();

        var saved = new SaveData();
        // Collects the game's current values into a snapshot, so the same field accessor can read
        // the result whichever member is tested.
        saved.CreateSaveData();
        Assert.Equal(loaded, field.Get(saved));
        // The member under test has overwritten its own 4321 or 7, so that check is skipped for
        // its row.
        if (member != "totalScore") Assert.Equal(4321, Var.totalScore);
        if (member != "startingLevel") Assert.Equal(7, Var.startingLevel);
        Assert.Contains(_folder.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("out of range", StringComparison.Ordinal));
        // The corrected values are what the main file holds from now on.
        Assert.Equal(loaded, field.Get(SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin"]))));
    }

    [Fact]
    public void OlderPreferenceEntriesAreBroughtIntoRangeToo()
    {
        // The folder holds no main file, so loading falls back to these entries. The score is kept
        // as text, which is how NaN can get in; the 12 is in range and must come through
        // unchanged.
        Preferences.SetInt("speedLevel", -4);
        Preferences.SetInt("startingLevel", -9);
        Preferences.SetString("totalScore", "NaN");
        Preferences.SetInt("secondCurrency", 12);

        Var.LoadData();

        Assert.Equal((1, 0, 0.0, 12), (Var.speedLevel, Var.startingLevel, Var.totalScore, Var.totalGems));
    }

    [Fact]
    public void ARaceOnASaveWithANegativeSpeedLevelRunsWithoutErrors()
    {
        var data = new SaveData { gameVersion = "1.4.1", tutorialCompleted = true, speedLevel = -7, startingLevel = -2147483643, controlSensitivity = float.NaN };
        File.WriteAllBytes(_folder["saveData.bin"], SaveFormat.Write(data));
        using var output = new StringWriter();
        // The host uses the same folder, so the race starts from the bad save, and MaxFrames
        // bounds the run.
        using var host = new HeadlessHost(new HostOptions { Seed = 1, DataDirectory = _folder.Path, LogToFile = false, MaxFrames = 20_000 });
        var errors = Log.ErrorCount;

        var code = host.Run(new AutoplaySession(1, output));

        Assert.Equal(0, code);
        Assert.Equal(errors, Log.ErrorCount);
        // The stored startingLevel was far below zero; the race must report level 0.
        Assert.Contains("\"level\":0,", output.ToString(), StringComparison.Ordinal);
    }
}
