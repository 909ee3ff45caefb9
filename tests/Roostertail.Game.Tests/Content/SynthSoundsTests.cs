/*
 * Checks the synthesised clips sample by sample and the caching behind them. Rules for level and
 * length apply to each name, after which LoopNames splits the set: one-time sounds must begin and
 * end near silence, while loops must run smoothly from their last sample to their first. The
 * remaining tests compare object references to show that a clip is made once and then reused.
 */
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Content;

public sealed class SynthSoundsTests
{
    [Fact]
    public void EverySoundIsAudibleFiniteAndWithinRange()
    {
        SynthSounds.WarmUp();
        foreach (var name in SynthSounds.Names)
        {
            var clip = SynthSounds.Get(name);
            var peak = 0f;
            foreach (var s in clip.Samples)
            {
                Assert.True(float.IsFinite(s), name);
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            Assert.Equal(name, clip.Name);
            Assert.InRange(clip.Length, 0.03f, 10f);
            // The lower bound rejects a clip that is nearly silent, and the upper one keeps some
            // room below full scale at 1.
            Assert.InRange(peak, 0.3f, 0.9f);
        }
    }

    [Fact]
    public void OneTimeSoundsStartAndEndInSilence()
    {
        foreach (var name in SynthSounds.Names.Where(n => !SynthSounds.LoopNames.Contains(n)))
        {
            var samples = SynthSounds.Get(name).Samples;
            Assert.True(MathF.Abs(samples[0]) < 0.02f, $"{name} starts at {samples[0]}");
            // Takes the last fiftieth of the clip, for example 160 of 8000 samples. The whole
            // stretch is checked because a single last sample could be near zero in a loud wave.
            var tail = samples[^(samples.Length / 50)..];
            var tailPeak = 0f;
            foreach (var s in tail) tailPeak = MathF.Max(tailPeak, MathF.Abs(s));
            Assert.True(tailPeak < 0.05f, $"{name} ends at {tailPeak}");
        }
    }

    [Fact]
    public void LoopsJoinWithoutAClick()
    {
        foreach (var name in SynthSounds.LoopNames)
        {
            var samples = SynthSounds.Get(name).Samples;
            // The step across the join is no bigger than the loop's own larger steps.
            var steps = new float[samples.Length - 1];
            // A clip of n samples has n - 1 inner steps. The join from last to first is left out
            // so that it cannot raise its own limit.
            for (var i = 1; i < samples.Length; i++) steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
            Array.Sort(steps);
            // With 1000 sorted steps this is index 990, so a few extreme jumps inside the loop do
            // not loosen the limit.
            var p99 = steps[(int)(steps.Length * 0.99)];
            var join = MathF.Abs(samples[0] - samples[^1]);
            Assert.True(join <= p99, $"{name}: join {join}, 99th percentile step {p99}");
        }
    }

    [Fact]
    public void SoundsAreMadeOncePerProcessAndSurviveEngineResets()
    {
        var first = SynthSounds.Coin;
        // Creating and disposing a host resets the engine, and the same clip object must be
        // returned during and after that.
        using (new HeadlessHost())
        {
            Assert.Same(first, SynthSounds.Coin);
        }
        Assert.Same(first, SynthSounds.Get("coin"));
        // Flips 3 and 9 share one clip, while 1 and 2 each have their own.
        Assert.Same(SynthSounds.Flip(3), SynthSounds.Flip(9));
        Assert.NotSame(SynthSounds.Flip(1), SynthSounds.Flip(2));
        Assert.Throws<ArgumentException>(() => SynthSounds.Get("no-such-sound"));
    }

    [Fact]
    public void ClipCacheMakesEachNameOnce()
    {
        var made = 0;
        // The cache lasts as long as the process, so the name must be new: a known one would be
        // found and Make would not run.
        var name = $"test-{Guid.NewGuid()}";
        AudioClip Make()
        {
            made++;
            return new AudioClip(name, new float[10], 1, 8000);
        }

        var a = ClipCache.GetOrCreate(name, Make);
        var b = ClipCache.GetOrCreate(name, Make);

        Assert.Same(a, b);
        Assert.Equal(1, made);
        Assert.True(ClipCache.TryGet(name, out var c) && ReferenceEquals(a, c));
        // The factory may also return a Signal, and the resulting clip then takes the cache key as
        // its name.
        Assert.Equal("made-from-signal", ClipCache.GetOrCreate("made-from-signal", () => Signal.Silence(0.1f)).Name);
    }
}
