/*
 * Writes save files into a temporary folder, runs "save dump" on it through Launcher.Run, and
 * checks the exit code, the JSON on standard output and the message on standard error. Dump does
 * the run and captures both streams; Snapshot turns the folder's files into one string, taken
 * before and after a run to show that nothing was written. Successful dumps exit with 0, including
 * those that fall back to a backup or to older preferences. Refused ones exit with 1, print no
 * JSON and give the reason on standard error.
 */
using System.Text.Json;
using Roostertail.Desktop;
using Roostertail.Game.Tests.Save;

namespace Roostertail.Game.Tests.Desktop;

/// <summary>"save dump" through the real launcher: it prints what the game would load and never changes a file.</summary>
public sealed class SaveDumpCommandTests : IDisposable
{
    /// <summary>
    /// Unlike a bare path, this folder exists from the start, so a test can dump it while it is
    /// still empty.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("roostertail-dump-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AnEmptyFolderShowsTheFirstLaunchValuesAndStaysEmpty()
    {
        var (code, output, _) = Dump(_folder);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(output);
        var root = json.RootElement;
        Assert.Equal(1, root.GetProperty("speedLevel").GetInt32());
        Assert.Equal(1, root.GetProperty("boostLevel").GetInt32());
        Assert.Equal(0, root.GetProperty("startingLevel").GetInt32());
        Assert.Equal(3, root.GetProperty("availableFreeRaces").GetInt32());
        Assert.Equal(3300, root.GetProperty("controlSensitivity").GetSingle());
        Assert.Equal("Jetski4", root.GetProperty("selectedShipName").GetString());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("tempSelectedShip").ValueKind);
        Assert.Equal(["Jetski4"], root.GetProperty("boughtShips").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(0, root.GetProperty("missions").GetArrayLength());
        // The count is exact: with 81 properties expected, adding or dropping one in the dump
        // fails here until the number is changed too.
        Assert.Equal(79 + 2, root.EnumerateObject().Count());
        // Showing default values must not save them: a dump that wrote its defaults back would
        // leave a file here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
    }

    [Fact]
    public void AFolderThatDoesNotExistIsReportedAndNotCreated()
    {
        // Two levels are missing, and the last assertion looks at the outer one, so creating even
        // the parent folder counts as a failure.
        var missing = Path.Combine(_folder, "nobody", "here");

        var (code, output, error) = Dump(missing);

        // Showing first-launch values here would look like a wiped save.
        Assert.Equal(1, code);
        Assert.Equal("", output.Trim());
        Assert.Contains("no data folder", error, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_folder, "nobody")));
    }

    [Fact]
    public void AFileGivenAsTheFolderIsReported()
    {
        var file = Path.Combine(_folder, "saveData.bin");
        // The content is a valid save, so the refusal has to come from the path being a file and
        // not from unreadable bytes.
        File.WriteAllBytes(file, SaveFormat.Write(new SaveData { gameVersion = "1.4.1" }));

        var (code, output, error) = Dump(file);

        Assert.Equal(1, code);
        Assert.Equal("", output.Trim());
        Assert.Contains("is a file, not a data folder", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("missing")]
    public void AMainFileTheGameWouldReplaceByItsBackupIsShownFromTheBackup(string state)
    {
        // Only the backup holds the score of 900, so finding that number in the output proves
        // which file was read. In the "missing" case no main file is written at all.
        File.WriteAllBytes(Path.Combine(_folder, "saveData.bin.bak"), SaveFormat.Write(new SaveData { gameVersion = "1.4.1", totalScore = 900 }));
        if (state == "damaged") File.WriteAllBytes(Path.Combine(_folder, "saveData.bin"), [0, 1, 0, 0, 0, 255]);
        // The snapshot covers each file's relative path, last write time and bytes, so rewriting a
        // file with identical content would still show up as a change.
        var before = Snapshot();

        var (code, output, error) = Dump(_folder);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(output);
        Assert.Equal(900, json.RootElement.GetProperty("totalScore").GetDouble());
        // Falling back is still a success, so the notice goes to standard error and standard
        // output stays parseable as JSON.
        Assert.Contains($"saveData.bin is {(state == "damaged" ? "unreadable" : "missing")}; shown from its backup saveData.bin.bak", error, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void AFolderOfSavesWrittenByTheReferenceFormatterIsShownAsTheGameLoadsIt()
    {
        // The stored controlSensitivity of 0 is expected back as 3300, so the dump has to show the
        // value after loading rules are applied, not the raw stored one. The ship name with ü and
        // ß checks that text outside ASCII survives both the file and the JSON.
        var data = new SaveData { gameVersion = "1.4.1", totalScore = 1234.5, secondCurrency = 66, selectedShipName = "Croc", tempSelectedShip = "Süßwasser", controlSensitivity = 0, boostLevel = 4 };
        File.WriteAllBytes(Path.Combine(_folder, "saveData.bin"), FormatterOracle.Write(FormatterOracle.Mirror(data)));
        // The list has room for eight entries but holds two, and just those two names may appear
        // in the output.
        File.WriteAllBytes(Path.Combine(_folder, "ShopSave.dat"), FormatterOracle.Write(new global::ShopData { boughtShips = new List<string>(8) { "Jetski4", "Croc" } }));
        var missions = new CurrentMissions
        {
            missions =
            [
                new MissionSaveData { challenge = ChallengeType.Jumps, challangeCompleteValue = 25, reward = 5 },
                new MissionSaveData { challenge = ChallengeType.Wins, challangeCompleteValue = 3, complete = true, reward = 10 },
                new MissionSaveData { challenge = ChallengeType.CrashOutXTimes, challangeCompleteValue = 2.5, reward = 20 },
            ],
        };
        File.WriteAllBytes(Path.Combine(_folder, "MissionSave.dat"), FormatterOracle.Write(FormatterOracle.Mirror(missions)));
        var before = Snapshot();

        var (code, output, _) = Dump(_folder);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(output);
        var root = json.RootElement;
        Assert.Equal(1234.5, root.GetProperty("totalScore").GetDouble());
        Assert.Equal(66, root.GetProperty("secondCurrency").GetInt32());
        Assert.Equal("Croc", root.GetProperty("selectedShipName").GetString());
        Assert.Equal("Süßwasser", root.GetProperty("tempSelectedShip").GetString());
        Assert.Equal(3300, root.GetProperty("controlSensitivity").GetSingle());
        Assert.Equal(4, root.GetProperty("boostLevel").GetInt32());
        Assert.Equal(["Jetski4", "Croc"], root.GetProperty("boughtShips").EnumerateArray().Select(e => e.GetString()));
        // Each tuple is challenge number, target value, completed flag and reward, in file order.
        // Challenges are dumped as numbers: Jumps as 7, Wins as 0 and CrashOutXTimes as 20.
        Assert.Equal(
            [(7, 25.0, false, 5), (0, 3.0, true, 10), (20, 2.5, false, 20)],
            root.GetProperty("missions").EnumerateArray().Select(m =>
                (m.GetProperty("challenge").GetInt32(), m.GetProperty("challangeCompleteValue").GetDouble(), m.GetProperty("complete").GetBoolean(), m.GetProperty("reward").GetInt32())));
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void OlderProgressInPreferencesIsShownWithoutWritingTheMainFile()
    {
        // The score is stored as text here and must come out as the number 777.25, while
        // fuelTankLevel 3 must appear as boostLevel 3.
        File.WriteAllText(Path.Combine(_folder, "preferences.json"), """
            { "ints": { "secondCurrency": 40, "fuelTankLevel": 3 }, "floats": {}, "strings": { "totalScore": "777.25" } }
            """);
        var before = Snapshot();

        var (code, output, _) = Dump(_folder);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(output);
        Assert.Equal(777.25, json.RootElement.GetProperty("totalScore").GetDouble());
        Assert.Equal(40, json.RootElement.GetProperty("secondCurrency").GetInt32());
        Assert.Equal(3, json.RootElement.GetProperty("boostLevel").GetInt32());
        Assert.Equal(before, Snapshot());
    }

    [Theory]
    [InlineData("saveData.bin")]
    [InlineData("ShopSave.dat")]
    [InlineData("MissionSave.dat")]
    public void AnUnreadableFileWithoutAReadableBackupExitsWithOneAndChangesNothing(string broken)
    {
        // Valid files come first and the broken bytes are written last, over whichever file the
        // case names. MissionSave.dat therefore exists only in its own case. The two-byte backup
        // matters when saveData.bin is broken, since it leaves nothing to fall back on; in the
        // other cases the main file is readable.
        File.WriteAllBytes(Path.Combine(_folder, "saveData.bin"), SaveFormat.Write(new SaveData { gameVersion = "1.4.1" }));
        File.WriteAllBytes(Path.Combine(_folder, "saveData.bin.bak"), [7, 7]);
        File.WriteAllBytes(Path.Combine(_folder, "ShopSave.dat"), SaveFormat.Write(new ShopData { boughtShips = ["Jetski4"] }));
        File.WriteAllBytes(Path.Combine(_folder, broken), [0, 1, 0, 0, 0, 255]);
        var before = Snapshot();

        var (code, output, error) = Dump(_folder);

        Assert.Equal(1, code);
        // One unreadable file holds back the whole dump, even when the others could be shown.
        Assert.Equal("", output.Trim());
        Assert.Contains(broken, error, StringComparison.Ordinal);
        Assert.Contains("cannot be read", error, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Console writers are process-wide, so the previous ones are put back in the finally block
    /// even if the launcher throws. The text is taken from the local writers before that happens.
    /// </summary>
    private static (int Code, string Output, string Error) Dump(string folder)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var code = Launcher.Run(["save", "dump", "--data-dir", folder]);
            return (code, output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    /// <summary>Every file of the folder with its bytes and time, as text that compares as a whole.</summary>
    private string Snapshot() => string.Join("\n", Directory.EnumerateFiles(_folder, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(f => $"{Path.GetRelativePath(_folder, f)} {File.GetLastWriteTimeUtc(f):O} {Convert.ToHexString(File.ReadAllBytes(f))}"));
}
