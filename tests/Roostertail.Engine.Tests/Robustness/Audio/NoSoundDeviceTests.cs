using System.Diagnostics;
using Xunit.Abstractions;

namespace Roostertail.Engine.Tests.Robustness.Audio;

/// <summary>
/// The real window in a child process under a virtual X server, with ALSA pointed at no device
/// and at a null device: the game must run either way, silently in the first case.
/// </summary>
public sealed class NoSoundDeviceTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roostertail-audio-").FullName;

    [Fact]
    public void WithNoSoundDeviceTheGameRunsSilently()
    {
        var run = RunHarness(Path.Combine(_dir, "missing", "asound.conf"));
        if (run is null) return;

        Assert.True(run.Value.ExitCode == 0, run.Value.Log);
        Assert.Contains("runs without sound", run.Value.Log);
        Assert.True(File.Exists(run.Value.Screenshot), run.Value.Log);
    }

    [Fact]
    public void WithANullSoundDeviceTheMixIsStreamed()
    {
        var config = Path.Combine(_dir, "asound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\n");

        var run = RunHarness(config);
        if (run is null) return;

        Assert.True(run.Value.ExitCode == 0, run.Value.Log);
        Assert.Contains("Sound device open", run.Value.Log);
        Assert.DoesNotContain("without sound", run.Value.Log);
        // An unpulled stream takes two blocks (its double buffer); more means the device pulled the mix.
        // Counted in blocks, not seconds: a loaded machine may run only a few frames.
        var closed = System.Text.RegularExpressions.Regex.Match(run.Value.Log, @"closed after (\d+) mixed blocks");
        Assert.True(closed.Success, run.Value.Log);
        Assert.True(int.Parse(closed.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 3, run.Value.Log);
        Assert.True(File.Exists(run.Value.Screenshot), run.Value.Log);
    }

    private (int ExitCode, string Log, string Screenshot)? RunHarness(string alsaConfig)
    {
        var xvfb = FindOnPath("xvfb-run");
        if (xvfb is null)
        {
            output.WriteLine("xvfb-run is not installed here: the windowed audio run is skipped.");
            return null;
        }
        var harness = HarnessPath();
        Assert.True(File.Exists(harness), $"render harness not built at {harness}");
        var shot = Path.Combine(_dir, $"shot-{Guid.NewGuid():N}.png");
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", harness, "--scene", "audio", "--after", "2", "--screenshot", shot })
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["ALSA_CONFIG_PATH"] = alsaConfig;
        // Keep the child off any sound server of the machine running the tests.
        start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(_dir, "no-pulse");
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the harness did not finish within 90 s");
        }
        var log = stdout.Result + stderr.Result;
        output.WriteLine(log);
        return (process.ExitCode, log, shot);
    }

    private static string HarnessPath()
    {
        // tests/Roostertail.Engine.Tests/bin/<config>/<tfm>/ → tests/Roostertail.RenderHarness/bin/<config>/<tfm>/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = here.Name;
        var config = here.Parent!.Name;
        var tests = here.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "Roostertail.RenderHarness", "bin", config, tfm, "Roostertail.RenderHarness.dll");
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
