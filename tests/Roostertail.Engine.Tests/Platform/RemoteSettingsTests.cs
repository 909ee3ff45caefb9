/*
 * Exercises RemoteSettings from a JSON file in a temporary folder through to its typed getters.
 * RemoteSettings, DataFolder, Application and Log are used through static members, so the
 * constructor points them at this test's folder and clears what was loaded before the test body
 * writes its file. Most tests then call LoadNow and compare the getters with the file or with the
 * default they pass in. Warnings gathered from the log show whether a load was quiet or
 * complained.
 */
namespace Roostertail.Engine.Tests.Platform;

public sealed class RemoteSettingsTests : HeadlessTest, IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("roostertail-remote-").FullName;
    private readonly List<string> _warnings = [];

    /// <summary>
    /// Runs before each test. The folder is set before the reset, so any load after the reset looks
    /// in this test's folder and not in one used earlier.
    /// </summary>
    public RemoteSettingsTests()
    {
        DataFolder.Use(_folder);
        RemoteSettings.Reset();
        Log.LineWritten += (level, text) =>
        {
            // Lines below Warning are dropped, so an empty list means no complaint, not that
            // nothing was logged.
            if (level >= LogLevel.Warning) _warnings.Add(text);
        };
    }

    [Fact]
    public void TypedValuesComeFromTheFileAndAnythingElseGivesTheDefault()
    {
        File.WriteAllText(Path.Combine(_folder, RemoteSettings.FileName), """
            { "gems_for_ad": 35, "chance": 0.25, "name": "spring", "on": true, "big": 9000000000, "half": 2.5 }
            """);

        RemoteSettings.LoadNow();

        Assert.Equal(6, RemoteSettings.GetCount());
        Assert.Equal(35, RemoteSettings.GetInt("gems_for_ad", 20));
        Assert.Equal(0.25f, RemoteSettings.GetFloat("chance", 1f));
        // An integer in the file can be read as a float, but line by line below, 2.5 is not
        // readable as an int.
        Assert.Equal(35f, RemoteSettings.GetFloat("gems_for_ad", 1f));
        Assert.Equal("spring", RemoteSettings.GetString("name", "x"));
        Assert.True(RemoteSettings.GetBool("on", false));
        Assert.Equal(9000000000L, RemoteSettings.GetLong("big", 0));
        // Missing keys, other types and numbers that do not fit read as the default.
        Assert.Equal(20, RemoteSettings.GetInt("missing", 20));
        Assert.Equal(20, RemoteSettings.GetInt("name", 20));
        Assert.Equal(20, RemoteSettings.GetInt("half", 20));
        // 9000000000 is above int.MaxValue (2147483647), so GetInt falls back to 20 where GetLong
        // above returned the number itself.
        Assert.Equal(20, RemoteSettings.GetInt("big", 20));
        Assert.Equal("x", RemoteSettings.GetString("gems_for_ad", "x"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void AFileStartingWithAByteOrderMarkIsRead()
    {
        // The encoding is passed explicitly because WriteAllText without one writes UTF-8 with no
        // byte order mark.
        File.WriteAllText(Path.Combine(_folder, RemoteSettings.FileName), """{ "gems_for_ad": 35 }""", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        RemoteSettings.LoadNow();

        Assert.Equal(35, RemoteSettings.GetInt("gems_for_ad", 20));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void AMissingFileHoldsNoValues()
    {
        RemoteSettings.LoadNow();

        // Loaded means that the attempt is over, not that a file was found, so code waiting on
        // IsLoaded does not wait forever when there is none.
        Assert.True(RemoteSettings.IsLoaded);
        Assert.Equal(0, RemoteSettings.GetCount());
        Assert.Equal(7, RemoteSettings.GetInt("gems_for_ad", 7));
        Assert.Empty(_warnings);
    }

    [Theory]
    [InlineData("{ \"gems_for_ad\": 35,")]
    [InlineData("[1, 2, 3]")]
    [InlineData("not json at all")]
    public void AMalformedFileLogsOneLineAndHoldsNoValues(string text)
    {
        File.WriteAllText(Path.Combine(_folder, RemoteSettings.FileName), text);

        RemoteSettings.LoadNow();

        Assert.Equal(0, RemoteSettings.GetCount());
        Assert.Equal(7, RemoteSettings.GetInt("gems_for_ad", 7));
        // Single fails on zero lines as well as on two, so a bad file must be reported exactly
        // once, and the line must name the file.
        var line = Assert.Single(_warnings);
        Assert.Contains(RemoteSettings.FileName, line, StringComparison.Ordinal);
    }

    [Fact]
    public void WithAWindowTheFileIsReadBesideTheFramesAndHeadlessAtTheFirstQuestion()
    {
        File.WriteAllText(Path.Combine(_folder, RemoteSettings.FileName), "{ \"a\": 1 }");

        // No LoadNow comes first: the count is right at once, so the headless read finishes inside
        // this call.
        Assert.Equal(1, RemoteSettings.GetCount());

        RemoteSettings.Reset();
        // The flag is static and would outlive this test, hence the finally block that turns it
        // back on even when the wait fails.
        Application.IsHeadless = false;
        try
        {
            // The first question may find nothing yet; the values arrive a little later.
            _ = RemoteSettings.GetCount();
            // Each pass asks again until the count is 1. SpinUntil returns false after ten
            // seconds, which turns a load that never arrives into a failed assertion instead of a
            // hang.
            Assert.True(SpinWait.SpinUntil(() => RemoteSettings.GetCount() == 1, TimeSpan.FromSeconds(10)));
        }
        finally
        {
            Application.IsHeadless = true;
        }
    }

    [Fact]
    public void ResetForgetsTheValuesAndReadsTheCurrentFolderAgain()
    {
        File.WriteAllText(Path.Combine(_folder, RemoteSettings.FileName), "{ \"a\": 1 }");
        RemoteSettings.LoadNow();
        // The second file differs in both the value of a and the number of keys, so stale values
        // or a merge with the old ones would show.
        File.WriteAllText(Path.Combine(_folder, RemoteSettings.FileName), "{ \"a\": 2, \"b\": 3 }");

        RemoteSettings.Reset();
        RemoteSettings.LoadNow();

        Assert.Equal(2, RemoteSettings.GetCount());
        Assert.Equal(2, RemoteSettings.GetInt("a"));
    }

    [Fact]
    public void AskingOnceLoadedAllocatesNothing()
    {
        // The game polls the count every frame while it waits for the values.
        File.WriteAllText(Path.Combine(_folder, RemoteSettings.FileName), "{ \"a\": 1 }");
        RemoteSettings.LoadNow();
        // One call before measuring keeps any first-use cost out of the count.
        RemoteSettings.GetCount();

        // The counter covers this thread only, and the assertion comes after the subtraction, so
        // its own allocations are not measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            RemoteSettings.GetCount();
            RemoteSettings.GetInt("a");
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The class lists IDisposable again, so xUnit's call through the interface lands here. The
    /// plain Dispose() call binds to the inherited method, not to this explicit one, so it does not
    /// recurse; the base cleans up before the folder goes.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
