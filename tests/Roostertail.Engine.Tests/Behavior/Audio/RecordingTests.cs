using Roostertail.Tests;

namespace Roostertail.Engine.Tests.Behavior.Audio;

/// <summary>The host's sound recording: the final mix, as long as the run, in a WAV any tool reads.</summary>
public sealed class RecordingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("roostertail-record-").FullName;

    private string Wav => Path.Combine(_folder, "mix.wav");

    private HeadlessHost Host() => new(new HostOptions { Seed = 0, LogToFile = false, DataDirectory = _folder, RecordAudioPath = Wav });

    [Fact]
    public void AHeadlessRecordingIsAsLongAsTheFramesRunAndHoldsTheMix()
    {
        using (var host = Host())
        {
            // Two silent seconds first: the file must have them too.
            host.Step(120);
            var source = AudioTestKit.Source(AudioTestKit.Sine(1f, 441f, amplitude: 0.5f));
            source.Play();
            host.Step(30);
            host.Step(90);
        }

        var wav = WavFile.Read(Wav);
        Assert.Equal(2, wav.Channels);
        Assert.Equal(AudioRecorder.SampleRate, wav.SampleRate);
        Assert.Equal(240 * 735, wav.Frames);
        Assert.Equal(0, wav.Peak(0, 2));
        // A 0.5 sine: RMS 0.354 while it plays, then silence once its one second is over.
        Assert.Equal(0.354, wav.Rms(2.1, 2.9), 2);
        Assert.Equal(0.5, wav.Peak(2, 3), 2);
        Assert.Equal(0, wav.Peak(3.1, 4));
    }

    [Fact]
    public void AnUnwritablePathIsReportedWithTheFileName()
    {
        var path = Path.Combine(_folder, "missing-folder", "deeper", "mix.wav");

        var e = Assert.Throws<AudioRecordingException>(() => new HeadlessHost(new HostOptions { LogToFile = false, DataDirectory = _folder, RecordAudioPath = path }));

        Assert.Contains(path, e.Message);
        Assert.Null(AudioSystem.Recorder);
    }

    [Fact]
    public void TheFileIsPlayableBeforeTheRunEnds()
    {
        using var host = Host();
        var source = AudioTestKit.Source(AudioTestKit.Sine(20f, 300f));
        source.Loop = true;
        source.Play();
        host.StepSeconds(12f);

        // The header has caught up with at least the first ten seconds.
        using var copy = new FileStream(Wav, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[copy.Length];
        copy.ReadExactly(bytes);
        var dataBytes = BitConverter.ToUInt32(bytes, 40);
        Assert.InRange(dataBytes / 4.0 / AudioRecorder.SampleRate, 10.0, 12.0);
    }

    public void Dispose()
    {
        AudioSystem.Recorder?.Dispose();
        AudioSystem.Recorder = null;
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
