using System.Text.RegularExpressions;
using Roostertail.Tests;

namespace Roostertail.Game.Tests.Layering;

/// <summary>
/// The rules that keep the quick loop quick and the report honest, for tests still to be written:
/// a test that runs the game in a child process carries the Window category, a test that needs
/// Xvfb says so with its attribute instead of returning early, and test names are PascalCase sentences.
/// </summary>
public sealed partial class TestSuiteRulesTests
{
    private static readonly string[] ChildProcess = ["RenderHarnessRun.", "VirtualDisplay.", "GameProcess.", "new ProcessStartInfo("];

    [Fact]
    public void TestsThatRunTheGameInAChildProcessCarryTheWindowCategory()
    {
        var missing = TestFiles().Where(f => ChildProcess.Any(f.Text.Contains) && !f.Text.Contains("WindowTests.Category", StringComparison.Ordinal)).Select(f => f.Path).ToList();
        Assert.True(missing.Count == 0,
            "These run the game in a child process but are in the quick loop: " + string.Join(", ", missing) +
            ". Put [Trait(\"Category\", WindowTests.Category)] on the class (tests/Shared/WindowTestAttributes.cs).");
    }

    [Fact]
    public void TestsThatNeedXvfbAreSkippedByTheirAttributeNotByAnEarlyReturn()
    {
        var early = TestFiles().Where(f => f.Text.Contains("RenderHarnessRun.IsAvailable", StringComparison.Ordinal) || f.Text.Contains("VirtualDisplay.IsAvailable", StringComparison.Ordinal))
            .Select(f => f.Path).ToList();
        Assert.True(early.Count == 0,
            "These pass without running when Xvfb is missing: " + string.Join(", ", early) +
            ". Use [WindowFact] or [WindowTheory] (tests/Shared/WindowTestAttributes.cs) instead of returning early.");
    }

    [Fact]
    public void TestNamesArePascalCaseSentences()
    {
        var snake = TestFiles().SelectMany(f => SnakeCaseTest().Matches(f.Text).Select(m => $"{f.Path}: {m.Groups[1].Value}")).ToList();
        Assert.True(snake.Count == 0, "Name tests as one PascalCase sentence: " + string.Join(", ", snake));
    }

    private static IEnumerable<(string Path, string Text)> TestFiles() =>
        from project in new[] { "Roostertail.Engine.Tests", "Roostertail.Game.Tests" }
        let root = Path.Combine(Repository.Root, "tests", project)
        from path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
        let relative = Path.GetRelativePath(root, path).Replace('\\', '/')
        where !relative.StartsWith("bin/", StringComparison.Ordinal) && !relative.StartsWith("obj/", StringComparison.Ordinal)
        where !path.EndsWith(nameof(TestSuiteRulesTests) + ".cs", StringComparison.Ordinal)
        select ($"{project}/{relative}", File.ReadAllText(path));

    [GeneratedRegex(@"public (?:async Task|void) ([A-Za-z0-9]+_[A-Za-z0-9_]+)\(")]
    private static partial Regex SnakeCaseTest();
}
