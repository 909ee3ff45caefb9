/*
 * Covers the sound synthesis toolkit from oscillators to finished clips. Signals are made from
 * tones, noise or silence, passed through chained operations, and judged by measurable results:
 * zero crossings for pitch, RMS for loudness, peak for range and seconds for length. Sample
 * positions in the asserts assume the default rate of 44100 samples per second. Tolerances are
 * used where a result depends on the waveform or filter shape, and exact checks where the rule is
 * strict.
 */
namespace Roostertail.Engine.Tests.Api.Audio;

public sealed class SynthesiserTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void OscillatorsRunAtTheirFrequencyWithinUnitRange(Waveform wave)
    {
        var tone = Signal.Tone(wave, 440f, 1f);

        Assert.Equal(44100, tone.Length);
        // One crossing is counted per cycle, so 440 Hz for one second gives 440, with two either
        // way for the ends.
        Assert.InRange(AudioTestKit.Crossings(tone.Samples), 438, 442);
        Assert.InRange(tone.Peak(), 0.9f, 1.15f);
    }

    [Fact]
    public void PitchSweepGlidesExponentiallyByDefault()
    {
        var sweep = new Sweep(200f, 800f);

        Assert.Equal(200f, sweep.At(0f), 3);
        // Exponential means equal ratios in equal times, so the midpoint is √(200 × 800) = 400;
        // the linear sweep gives the average, 500.
        Assert.Equal(400f, sweep.At(0.5f), 3);
        Assert.Equal(800f, sweep.At(1f), 3);
        Assert.Equal(500f, new Sweep(200f, 800f, SweepCurve.Linear).At(0.5f), 3);

        // A one-second glide from 200 to 800 Hz passes through 200 × (4^t) Hz: about 433 cycles in all.
        var glide = Signal.Tone(Waveform.Sine, sweep, 1f);
        // A linear glide would make 500 cycles and fall outside this range.
        Assert.InRange(AudioTestKit.Crossings(glide.Samples), 425, 441);
        // The first tenth of a second holds about 21 cycles, close to the 200 Hz start, so the
        // glide has to begin at the low end.
        Assert.InRange(AudioTestKit.Crossings(glide.Samples[..4410]), 19, 23);
    }

    [Fact]
    public void EnvelopeRisesDecaysHoldsAndReleases()
    {
        // Attack 0.1 s, decay 0.2 s, sustain level 0.5, release 0.3 s. In a one-second sound the
        // decay ends at 0.3 s and the release begins at 0.7 s.
        var adsr = new Adsr(0.1f, 0.2f, 0.5f, 0.3f);
        const float length = 1f;

        Assert.Equal(0f, adsr.At(0f, length), 3);
        Assert.Equal(0.5f, adsr.At(0.05f, length), 3);
        Assert.Equal(1f, adsr.At(0.1f, length), 3);
        // Midway through decay and release only bounds are checked, which leaves the curve's shape
        // open.
        Assert.InRange(adsr.At(0.2f, length), 0.5f, 1f);
        Assert.Equal(0.5f, adsr.At(0.5f, length), 3);
        Assert.Equal(0.5f, adsr.At(0.7f, length), 3);
        Assert.InRange(adsr.At(0.85f, length), 0.001f, 0.5f);
        Assert.Equal(0f, adsr.At(1f, length), 3);
        // Stages longer than the sound shrink to fit: half the length is still the attack's peak.
        Assert.Equal(1f, new Adsr(1f, 0f, 1f, 1f).At(0.25f, 0.5f), 3);
    }

    [Fact]
    public void FiltersKeepTheirBandAndCutTheOther()
    {
        // The kit's RMS takes interleaved stereo, so the mono signal is doubled first.
        static float Rms(Signal s) => AudioTestKit.Rms(Interleave(s.Samples), 0);

        var lowThroughLowPass = Rms(Signal.Tone(Waveform.Sine, 200f, 0.5f).LowPass(1000f));
        var highThroughLowPass = Rms(Signal.Tone(Waveform.Sine, 8000f, 0.5f).LowPass(1000f));
        var lowThroughHighPass = Rms(Signal.Tone(Waveform.Sine, 200f, 0.5f).HighPass(2000f));
        var highThroughHighPass = Rms(Signal.Tone(Waveform.Sine, 8000f, 0.5f).HighPass(2000f));
        // RMS of a full-scale sine, about 0.707. The kept band must stay within 10% of it and the
        // cut band must drop below 5%, about 0.035.
        var sineRms = 1f / MathF.Sqrt(2f);

        Assert.InRange(lowThroughLowPass, sineRms * 0.9f, sineRms * 1.1f);
        Assert.True(highThroughLowPass < sineRms * 0.05f, $"8 kHz through a 1 kHz low-pass: {highThroughLowPass}");
        Assert.InRange(highThroughHighPass, sineRms * 0.9f, sineRms * 1.1f);
        Assert.True(lowThroughHighPass < sineRms * 0.05f, $"200 Hz through a 2 kHz high-pass: {lowThroughHighPass}");
    }

    [Fact]
    public void NoiseRepeatsForItsSeedAndDiffersAcrossSeeds()
    {
        var a = Signal.Noise(0.1f, NoiseColor.Pink, seed: 7).Samples.ToArray();
        var b = Signal.Noise(0.1f, NoiseColor.Pink, seed: 7).Samples.ToArray();
        var c = Signal.Noise(0.1f, NoiseColor.Pink, seed: 8).Samples.ToArray();

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // Runs over the enum itself, so a newly added noise colour is tested as well.
        foreach (var color in Enum.GetValues<NoiseColor>())
        {
            var noise = Signal.Noise(1f, color, 3);
            Assert.InRange(noise.Peak(), 0.05f, 1.5f);
        }
    }

    [Fact]
    public void MixingAndJoiningSetTheLength()
    {
        var a = Signal.Silence(1f);
        var b = Signal.Tone(Waveform.Sine, 100f, 0.5f);

        Assert.Equal(1.5f, a.Then(b).Seconds, 4);
        // Mixed in at 0.75 s, the half-second tone ends at 1.25 s and lengthens the result; at
        // 0.25 s it ends at 0.75 s and the length stays 1 s.
        Assert.Equal(1.25f, Signal.Silence(1f).Mix(b, 1f, 0.75f).Seconds, 4);
        Assert.Equal(1f, Signal.Silence(1f).Mix(b, 1f, 0.25f).Seconds, 4);

        // Mixed in wrapped, the part past the end lands at the start.
        var loop = Signal.Silence(1f).MixWrapped(Signal.Tone(Waveform.Square, 10f, 0.5f), 1f, 0.75f);
        Assert.Equal(1f, loop.Seconds, 4);
        // The tone covers 0.75 to 1 s and wraps to 0 to 0.25 s. Sample 4000 is at about 0.09 s,
        // inside the wrapped part, and the sample at 0.5 s is untouched.
        Assert.NotEqual(0f, loop.Samples[4000]);
        Assert.Equal(0f, loop.Samples[44100 / 2]);
    }

    [Fact]
    public void MakeLoopCrossfadesTheEndIntoTheStart()
    {
        // A tone of whole cycles in the kept second: after the crossfade the join is seamless.
        var loop = Signal.Tone(Waveform.Sine, 50f, 1.2f).Gain(0.5f).MakeLoop(0.2f);

        // The crossfaded 0.2 s is taken out of the length: 1.2 s becomes 1 s.
        Assert.Equal(1f, loop.Seconds, 4);
        var joinStep = MathF.Abs(loop.Samples[0] - loop.Samples[^1]);
        // Steepest change between neighbouring samples: amplitude 0.5 times 2π × 50 / 44100, about
        // 0.0036. A click at the join would be far larger.
        var typicalStep = 0.5f * 2f * MathF.PI * 50f / 44100f;
        Assert.True(joinStep <= typicalStep * 1.5f, $"step across the join {joinStep}, a normal step is up to {typicalStep}");
    }

    [Fact]
    public void NormalizeEchoAndClipConversion()
    {
        var loud = Signal.Tone(Waveform.Sine, 300f, 0.2f).Gain(3f);
        Assert.Equal(0.8f, loud.Normalize(0.8f).Peak(), 4);
        // Silence has no peak to scale from and must stay at 0 instead of turning into NaN.
        Assert.Equal(0f, Signal.Silence(0.1f).Normalize().Peak());

        var click = Signal.Tone(Waveform.Sine, 1000f, 0.01f);
        var echoed = Signal.Tone(Waveform.Sine, 1000f, 0.01f).Echo(0.1f, 0.5f, 1f);
        Assert.True(echoed.Seconds > 0.5f, "an echo leaves room for its repeats");
        // 4410 samples are 0.1 s. Ten samples into the 1 kHz tone the wave is near its top, so a
        // repeat at half strength is about 0.49.
        Assert.True(MathF.Abs(echoed.Samples[4410 + 10]) > 0.2f, "the first repeat sounds 0.1 s later");
        // The original sound passes through the echo at its own level.
        Assert.Equal(click.Samples[10], echoed.Samples[10], 4);

        // The gain pushes the wave to about four times full scale, and the conversion has to bring
        // each sample back within -1 to 1.
        var clip = Signal.Tone(Waveform.Square, 100f, 0.1f).Gain(4f).ToClip("hot");
        Assert.Equal("hot", clip.Name);
        Assert.Equal(0.1f, clip.Length, 4);
        Assert.True(clip.Samples.ToArray().All(s => s is >= -1f and <= 1f));
    }

    [Fact]
    public void SignalsRefuseImpossibleLengths()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Signal.Silence(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Signal.Silence(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => Signal.Tone(Waveform.Sine, 440f, 1000f));
        // Signals with different sample rates cannot be mixed; nothing is resampled.
        Assert.Throws<ArgumentException>(() => Signal.Silence(1f).Mix(Signal.Silence(1f, 22050)));
    }

    /// <summary>
    /// Copies each mono sample to both channels, so [a, b] becomes [a, a, b, b] and either channel
    /// measures the same.
    /// </summary>
    private static float[] Interleave(ReadOnlySpan<float> mono)
    {
        var stereo = new float[mono.Length * 2];
        for (var i = 0; i < mono.Length; i++) stereo[i * 2] = stereo[i * 2 + 1] = mono[i];
        return stereo;
    }
}
