using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.Benchmarks;

/// <summary>
/// One race frame of audio: the audio step for every source, then one device block (2048 frames,
/// about 46 ms of sound) mixed from them. A race has a dozen boats with engine and water loops.
/// The recorded frame is what --record-audio does each 1/60 s frame: mix 735 frames through the
/// limiter and write them to the WAV file, with one sound cut off (and faded) per frame.
/// </summary>
[SimpleJob(RuntimeMoniker.Net10_0, launchCount: 1, warmupCount: 3, iterationCount: 10)]
[MemoryDiagnoser]
public class AudioMixBenchmarks : HeadlessBenchmark
{
    private readonly float[] _block = new float[2048 * 2];
    private AudioSystem _system = null!;
    private List<AudioSource> _sources = null!;
    private AudioRecorder? _recorder;
    private string? _wav;
    private int _frame;

    [Params(8, 32)]
    public int Sources { get; set; }

    [GlobalSetup(Target = nameof(FrameAndBlock))]
    public void SetUpMix() => Build();

    [GlobalSetup(Target = nameof(RecordedFrame))]
    public void SetUpRecording()
    {
        Build();
        _wav = Path.Combine(Path.GetTempPath(), $"roostertail-bench-{Guid.NewGuid():N}.wav");
        _recorder = new AudioRecorder(_wav);
        AudioSystem.Recorder = _recorder;
        // Let the mixer take up every voice once, so cutting one off has something to fade.
        _system.Mixer.Render(_block, 44100);
    }

    private void Build()
    {
        StartHost();
        new GameObject("Ears").AddComponent<AudioListener>();
        _sources = [];
        for (var i = 0; i < Sources; i++)
        {
            var go = new GameObject($"Boat {i}");
            go.Transform.Position = new Vector3(i % 5 - 2, 0f, i * 3f);
            var source = go.AddComponent<AudioSource>();
            source.Clip = i % 2 == 0 ? SynthSounds.EngineLoop : SynthSounds.WaterLoop;
            source.Loop = true;
            source.SpatialBlend = 1f;
            source.Pitch = 0.8f + 0.02f * i;
            source.Play();
            source.PlayOneShot(SynthSounds.Coin);
            _sources.Add(source);
        }
        _system = AudioSystem.Current;
    }

    [Benchmark]
    public float FrameAndBlock()
    {
        _system.LateFrame();
        _system.Mixer.Render(_block, 44100);
        return _block[0];
    }

    [Benchmark]
    public float RecordedFrame()
    {
        var source = _sources[_frame++ % _sources.Count];
        source.Play();
        _system.LateFrame();
        _recorder!.Pull(_system.Mixer, 1.0 / 60.0);
        return source.Volume;
    }

    [GlobalCleanup]
    public void TearDown()
    {
        AudioSystem.Recorder = null;
        _recorder?.Dispose();
        if (_wav is not null) File.Delete(_wav);
        StopHost();
    }
}
