/*
 * Checks how Preferences and AtomicFile behave on disk: values round-trip, each change is written
 * at once, and damaged or unwritable files do not stop the game. Preferences keeps its values in
 * memory, so tests either call Reload to force a fresh read or use PreferenceSnapshot to look at
 * the file directly. Several tests write the file themselves before the first Get, because that
 * first access is what loads it.
 */
namespace Roostertail.Engine.Tests.Robustness;

public sealed class PreferencesTests : HeadlessTest
{
    private string FilePath => Path.Combine(DataDirectory, Preferences.FileName);

    /// <summary>
    /// Only drops the values in memory; the next Get or HasKey reads the file again.
    /// </summary>
    private static void Reload() => Preferences.Unload();

    [Fact]
    public void ValuesSurviveASaveAndReload()
    {
        Preferences.SetInt("SoundEnabled", 1);
        Preferences.SetFloat("volume", 0.35f);
        Preferences.SetString("lastSessionTime", "638712345678901234");
        // JSON has no number form for NaN or infinity, so these two values need special handling
        // to survive the round trip.
        Preferences.SetFloat("odd", float.NaN);
        Preferences.SetFloat("far", float.PositiveInfinity);
        Preferences.Save();

        Reload();

        Assert.Equal(1, Preferences.GetInt("SoundEnabled"));
        Assert.Equal(0.35f, Preferences.GetFloat("volume"));
        Assert.Equal("638712345678901234", Preferences.GetString("lastSessionTime"));
        Assert.True(float.IsNaN(Preferences.GetFloat("odd")));
        Assert.Equal(float.PositiveInfinity, Preferences.GetFloat("far"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void EveryChangeReachesTheFileWithoutASave()
    {
        // A game killed right after a switch or a timer changes keeps that change.
        Preferences.SetInt("SoundEnabled", 0);
        Preferences.SetString("bossRaceTime", "638712345678901234");
        // The fallback of 1 differs from the stored 0, so a key missing from the file would fail
        // here instead of passing by luck.
        Assert.Equal(0, PreferenceSnapshot.Read(FilePath).GetInt("SoundEnabled", 1));
        Assert.Equal("638712345678901234", PreferenceSnapshot.Read(FilePath).GetString("bossRaceTime"));

        Preferences.DeleteKey("bossRaceTime");
        Assert.False(PreferenceSnapshot.Read(FilePath).HasKey("bossRaceTime"));

        Preferences.DeleteAll();
        Assert.False(PreferenceSnapshot.Read(FilePath).HasKey("SoundEnabled"));
        Assert.Empty(Directory.GetFiles(DataDirectory, "*" + AtomicFile.TempSuffix));
    }

    [Fact]
    public void SettingTheValueAKeyHoldsWritesNothing()
    {
        Preferences.SetFloat("volume", 0.5f);
        var written = File.GetLastWriteTimeUtc(FilePath);
        // Moving the timestamp back a day makes a rewrite show up even on file systems with coarse
        // times.
        File.SetLastWriteTimeUtc(FilePath, written.AddDays(-1));

        Preferences.SetFloat("volume", 0.5f);

        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(FilePath));
    }

    [Fact]
    public void AnotherProcessWritingTheSameFileDoesNotShareItsTemporaryFile()
    {
        Directory.CreateDirectory(DataDirectory);
        var path = Path.Combine(DataDirectory, "save.bin");
        // What another process's write looks like while it is under way: its temporary file, held open.
        using var foreign = new FileStream(path + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None);

        // If the temporary name were just path + ".tmp", this write would hit the file held open
        // above and fail. The process id in the name keeps two processes apart.
        AtomicFile.Write(path, [7, 8, 9]);

        Assert.Equal([7, 8, 9], File.ReadAllBytes(path));
        Assert.Contains(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), AtomicFile.TempPath(path), StringComparison.Ordinal);
    }

    [Fact]
    public void AKeyHoldsOneTypeAndOtherTypesReadTheDefault()
    {
        Preferences.SetInt("k", 5);
        // Setting a string replaces the integer under the same key. Reading it as another type
        // gives the caller's default, with no conversion and no exception.
        Preferences.SetString("k", "five");

        Assert.Equal(-1, Preferences.GetInt("k", -1));
        Assert.Equal(2f, Preferences.GetFloat("k", 2f));
        Assert.Equal("five", Preferences.GetString("k"));
        Assert.Equal("fallback", Preferences.GetString("missing", "fallback"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllReachTheFile()
    {
        Preferences.SetInt("a", 1);
        Preferences.SetInt("b", 2);
        Preferences.Save();

        Preferences.DeleteKey("a");
        Preferences.Save();
        Reload();
        Assert.False(Preferences.HasKey("a"));
        Assert.True(Preferences.HasKey("b"));

        Preferences.DeleteAll();
        Preferences.Save();
        Reload();
        Assert.False(Preferences.HasKey("b"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001\u0002")]
    public void AnUnreadableFileIsSetAsideAndDefaultsApply(string content)
    {
        Directory.CreateDirectory(DataDirectory);
        File.WriteAllText(FilePath, content);
        var errors = Log.ErrorCount;

        // This first read triggers the load, which logs one error, moves the bad file aside and
        // falls back to defaults.
        Assert.Equal(7, Preferences.GetInt("SoundEnabled", 7));

        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.True(File.Exists(FilePath + ".unreadable"));
        Assert.Equal(content, File.ReadAllText(FilePath + ".unreadable"));
        // Setting the bad file aside must leave the normal path usable, so a new value can be
        // saved and read back.
        Preferences.SetInt("SoundEnabled", 0);
        Preferences.Save();
        Reload();
        Assert.Equal(0, Preferences.GetInt("SoundEnabled", 7));
    }

    [Fact]
    public void OneBadEntryCostsOnlyThatEntry()
    {
        Directory.CreateDirectory(DataDirectory);
        // Each bad entry fails for its own reason: 1.5 is not whole, 1e20 is too large for an int,
        // "x" is text among floats and 4 is a number among strings. The good entry beside them
        // must still load.
        File.WriteAllText(FilePath, """{ "ints": { "good": 3, "bad": 1.5, "huge": 1e20 }, "floats": { "f": "x", "g": 2.5 }, "strings": { "s": 4 } }""");

        Assert.Equal(3, Preferences.GetInt("good"));
        Assert.False(Preferences.HasKey("bad"));
        Assert.False(Preferences.HasKey("huge"));
        Assert.Equal(2.5f, Preferences.GetFloat("g"));
        Assert.False(Preferences.HasKey("f"));
        Assert.False(Preferences.HasKey("s"));
    }

    [Fact]
    public void SavingIntoAnUnwritableFolderLogsAndKeepsTheValues()
    {
        Directory.CreateDirectory(DataDirectory);
        // A file where the data folder should be makes every write fail.
        var blocked = Path.Combine(DataDirectory, "blocked");
        File.WriteAllText(blocked, "");
        DataFolder.Use(Path.Combine(blocked, "inner"));
        // Drops values loaded from the old folder, so that what follows works against the blocked
        // one.
        Preferences.Unload();
        var errors = Log.ErrorCount;

        Preferences.SetInt("a", 1);
        Preferences.Save();

        Assert.True(Log.ErrorCount > errors);
        // The failed write must not cost the value in memory; the player keeps the setting for
        // this session.
        Assert.Equal(1, Preferences.GetInt("a"));
        Assert.True(StorageHealth.IsFailing);
        Assert.Contains("the preferences could not be saved", StorageHealth.Problem, StringComparison.Ordinal);

        DataFolder.Use(DataDirectory);
        // Once the folder is usable again, one successful save clears the failure state.
        Preferences.Save();
        Assert.False(StorageHealth.IsFailing);
    }

    [Fact]
    public void AtomicWriteKeepsABackupWhenAsked()
    {
        var path = Path.Combine(DataDirectory, "save.bin");
        AtomicFile.Write(path, [1, 2, 3]);
        // The second write keeps the previous content: [1, 2, 3] goes to the backup while [4, 5]
        // becomes the file.
        AtomicFile.Write(path, [4, 5], backupPath: path + ".bak");

        Assert.Equal([4, 5], File.ReadAllBytes(path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path + ".bak"));
        Assert.False(File.Exists(path + ".tmp"));
    }
}
