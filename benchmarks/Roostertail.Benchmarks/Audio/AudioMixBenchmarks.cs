using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.Benchmarks;

/// <summary>
/// One race frame of audio: the audio step for every source, then one device block (2048 frames,
/// about 46 ms of sound) mixed from them. A race has a dozen boats with engine and water loops.
/// </summary>
[SimpleJob(RuntimeMoniker.Net10_0, launchCount: 1, warmupCount: 3, iterationCount: 10)]
[MemoryDiagnoser]
public class AudioMixBenchmarks
{
    private readonly float[] _block = new float[2048 * 2];
    private HeadlessHost _host = null!;
    private AudioSystem _system = null!;
    private List<AudioSource> _sources = null!;

    [Params(8, 32)]
    public int Sources { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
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

    [GlobalCleanup]
    public void TearDown() => _host.Dispose();
}
