using Roostertail.Tests;
using Xunit.Abstractions;

namespace Roostertail.Engine.Tests.Robustness.Audio;

/// <summary>
/// The real window in a child process under a virtual X server, with ALSA pointed at no device
/// and at a null device: the game must run either way, silently in the first case.
/// </summary>
[Trait("Category", WindowTests.Category)]
public sealed class NoSoundDeviceTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roostertail-audio-").FullName;

    [WindowFact]
    public void WithNoSoundDeviceTheGameRunsSilently()
    {
        var run = RunHarness(Path.Combine(_dir, "missing", "asound.conf"));

        Assert.True(run.ExitCode == 0, run.Log);
        Assert.Contains("runs without sound", run.Log);
        Assert.True(File.Exists(run.Screenshot), run.Log);
    }

    [WindowFact]
    public void WithANullSoundDeviceTheMixIsStreamed()
    {
        var config = Path.Combine(_dir, "asound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\n");

        var run = RunHarness(config);

        Assert.True(run.ExitCode == 0, run.Log);
        Assert.Contains("Sound device open", run.Log);
        Assert.DoesNotContain("without sound", run.Log);
        // An unpulled stream takes two blocks (its double buffer); more means the device pulled the mix.
        // Counted in blocks, not seconds: a loaded machine may run only a few frames.
        var closed = System.Text.RegularExpressions.Regex.Match(run.Log, @"closed after (\d+) mixed blocks");
        Assert.True(closed.Success, run.Log);
        Assert.True(int.Parse(closed.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 3, run.Log);
        Assert.True(File.Exists(run.Screenshot), run.Log);
    }

    private (int ExitCode, string Log, string Screenshot) RunHarness(string alsaConfig)
    {
        var shot = Path.Combine(_dir, $"shot-{Guid.NewGuid():N}.png");
        var result = RenderHarnessRun.Run("audio", shot, afterSeconds: 2f, environment: new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = alsaConfig,
            // Keep the child off any sound server of the machine running the tests.
            ["PULSE_SERVER"] = "unix:" + Path.Combine(_dir, "no-pulse"),
        });
        output.WriteLine(result.Log);
        return (result.ExitCode, result.Log, shot);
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
