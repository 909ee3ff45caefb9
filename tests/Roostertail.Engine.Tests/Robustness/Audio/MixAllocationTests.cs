/*
 * Sets up 24 sources with mixed settings, warms them up, then compares the thread's allocation
 * counter before and after 200 frames. Each measured frame starts a one-shot, runs LateFrame and
 * renders a block, reusing the clips and buffer made beforehand.
 */
using System.Numerics;

namespace Roostertail.Engine.Tests.Robustness.Audio;

/// <summary>A steady race frame allocates nothing: neither the audio step nor the mix.</summary>
public sealed class MixAllocationTests : HeadlessTest
{
    [Fact]
    public void AudioFrameAndMixAllocateNothing()
    {
        AudioTestKit.Listener();
        var clip = AudioTestKit.Sine(0.5f, 300f);
        var sources = new List<AudioSource>();
        // The index varies the mixer's paths: source 4 loops, is fully spatial and has pitch 0.9,
        // while source 3 plays once, is not spatial and has pitch 0.8.
        for (var i = 0; i < 24; i++)
        {
            var source = AudioTestKit.Source(clip, new Vector3(i, 0f, i * 2f), name: $"s{i}");
            source.Loop = i % 2 == 0;
            source.SpatialBlend = i % 3 == 0 ? 0f : 1f;
            source.Pitch = 0.5f + i * 0.1f;
            source.Play();
            sources.Add(source);
        }
        var system = AudioSystem.Current;
        var block = new float[2048 * 2];
        var shot = AudioTestKit.Sine(0.1f, 800f);
        // Warm up: a source's one-shot slots are made on its first one-shot.
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].PlayOneShot(shot);
            system.LateFrame();
            system.Mixer.Render(block, 44100);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 200; frame++)
        {
            sources[frame % sources.Count].PlayOneShot(shot, 0.5f);
            // Restarts are measured too; they also revive sources whose clip has run out.
            if (frame % 7 == 0) sources[frame % sources.Count].Play();
            system.LateFrame();
            system.Mixer.Render(block, 44100);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
