/*
 * Checks that the physics replay is repeatable across processes. Each run starts the replay
 * program as a separate dotnet process with a seed and a length in seconds, and takes its trimmed
 * standard output as the hash of the final state. Fresh processes keep state left in memory by one
 * run from influencing the next.
 */
using System.Diagnostics;
using Roostertail.Tests;

namespace Roostertail.Engine.Tests.Regression;

[Trait("Category", WindowTests.Category)]
public sealed class DeterminismTests
{
    private static string ReplayDll()
    {
        // The replay project builds next to this one: swap our project's folder name for its.
        var here = AppContext.BaseDirectory;
        // Only the project name changes, so configuration and framework folders must match between
        // the two builds.
        var path = Path.Combine(here.Replace("Roostertail.Engine.Tests", "Roostertail.PhysicsReplay", StringComparison.Ordinal), "Roostertail.PhysicsReplay.dll");
        Assert.True(File.Exists(path), $"replay not built at {path}");
        return path;
    }

    private static string Run(int seed, float seconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ReplayDll());
        start.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Invariant formatting keeps a decimal comma out of the argument on machines with other
        // regional settings.
        start.ArgumentList.Add(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "replay did not finish");
        Assert.True(process.ExitCode == 0, $"replay failed: {errors}");
        return output.Trim();
    }

    [Fact]
    public void SeededTenSecondSceneEndsInTheSameStateInTwoProcesses()
    {
        var first = Run(7, 10f);
        var second = Run(7, 10f);

        // Requires 64 upper-case hex digits, so two equal but empty or garbled outputs cannot pass
        // as a match.
        Assert.Matches("^[0-9A-F]{64}$", first);
        Assert.Equal(first, second);
        // The hash tells runs apart: another seed lands elsewhere.
        Assert.NotEqual(first, Run(8, 10f));
    }
}
