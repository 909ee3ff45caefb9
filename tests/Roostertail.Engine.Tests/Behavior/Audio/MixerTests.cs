/*
 * Renders blocks of 2048 stereo frames straight from the mixer and checks the samples. A typical
 * test sets up a source, calls Play, steps the host so the new gains are computed, then renders.
 * Gains glide and voices ramp in or out over the first block after a change, so tests of a steady
 * level throw that block away and measure the next. Samples are interleaved: frame n has its left
 * sample at 2n and its right one at 2n + 1.
 */
using System.Numerics;

namespace Roostertail.Engine.Tests.Behavior.Audio;

/// <summary>What the device would hear: the mix of every playing source, rendered headlessly.</summary>
public sealed class MixerTests : HeadlessTest
{
    private const int OutRate = 44100;
    private readonly float[] _block = new float[2048 * 2];

    /// <summary>
    /// Returns the shared buffer, not a copy. The next call overwrites it, so assertions on a block
    /// must come before another render.
    /// </summary>
    private float[] Render()
    {
        AudioSystem.Current.Mixer.Render(_block, OutRate);
        return _block;
    }

    [Fact]
    public void MixesAtTheSourceVolume()
    {
        var source = AudioTestKit.Source(AudioTestKit.Sine(1f, 441f, amplitude: 1f));
        source.Volume = 0.5f;
        source.Play();
        Host.Step();

        var block = Render();

        // A sine's RMS is its amplitude over the square root of 2, here about 0.354. A centred
        // source reaches both channels at that full level.
        var expected = 0.5f / MathF.Sqrt(2f);
        Assert.Equal(expected, AudioTestKit.Rms(block, 0), 2);
        Assert.Equal(expected, AudioTestKit.Rms(block, 1), 2);
    }

    [Fact]
    public void PitchRaisesTheToneAndClipRateIsConverted()
    {
        // The clip's rate is half the output rate and the pitch is 2, so the mixer moves 2 × 22050
        // / 44100 = 1 clip frame per output frame. Without the rate conversion the tone would be
        // twice as high, with about 82 crossings.
        var source = AudioTestKit.Source(AudioTestKit.Sine(2f, 441f, rate: 22050));
        source.Pitch = 2f;
        source.Play();
        Host.Step();

        var block = Render();

        // 2048 frames of 882 Hz at 44.1 kHz: about 41 cycles.
        Assert.InRange(AudioTestKit.Crossings(block, stride: 2), 40, 42);
    }

    [Fact]
    public void MasterVolumeAndStopSilenceTheMix()
    {
        var source = AudioTestKit.Source(AudioTestKit.Sine(1f, 441f));
        source.Loop = true;
        source.Play();
        AudioListener.Volume = 0f;
        Host.Step();
        // This block may still carry the glide to the new gain, so only the one after it is
        // measured.
        Render();
        Assert.Equal(0f, AudioTestKit.Rms(Render(), 0), 5);

        AudioListener.Volume = 1f;
        Host.Step();
        Render();
        Assert.True(AudioTestKit.Rms(Render(), 0) > 0.3f);

        source.Stop();
        // The cut fades out over a few milliseconds, then nothing.
        var block = Render();
        // Offsets are in samples, two per frame, so the slice starts at the first frame after the
        // fade. It must be read before the next Render reuses the buffer.
        Assert.Equal(0f, AudioTestKit.Rms(block.AsSpan(AudioMixer.FadeOutFrames * 2), 0));
        Assert.Equal(0f, AudioTestKit.Rms(Render(), 0));
    }

    [Fact]
    public void GainChangesGlideAcrossTheBlock()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(1f, 0.8f, rate: OutRate));
        source.Play();
        Host.Step();
        Render();

        source.Volume = 0f;
        Host.Step();
        var block = Render();

        Assert.True(block[0] > 0.79f, $"starts where it was: {block[0]}");
        // Index 2048 is the left sample of frame 1024, halfway through the block, where the gain
        // has gone from 1 to 0.5: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, block[2048], 2);
        Assert.True(block[^2] < 0.01f, $"ends at the new volume: {block[^2]}");
    }

    [Fact]
    public void ALoopRunsOnAndAOneTimeClipEndsInTheMix()
    {
        // Both clips last 441 frames. That is shorter than the single host frame stepped below,
        // yet the mix still plays them from their start: the mixer does not skip what the step has
        // counted.
        var loop = AudioTestKit.Source(AudioTestKit.Constant(0.01f, 0.25f, rate: OutRate), name: "loop");
        loop.Loop = true;
        loop.Play();
        var once = AudioTestKit.Source(AudioTestKit.Constant(0.01f, 0.5f, rate: OutRate), name: "once");
        once.Play();
        Host.Step();

        var block = Render();

        Assert.Equal(0f, block[0]);
        Assert.Equal(0.75f, block[2 * AudioMixer.FadeInFrames], 4);
        // Frame 400 is inside both clips, so 0.25 + 0.5 = 0.75. By frame 500 the one-time clip has
        // ended and only the wrapped loop remains.
        Assert.Equal(0.75f, block[2 * 400], 4);
        Assert.Equal(0.25f, block[2 * 500], 4);
        Assert.Equal(0.25f, block[^2], 4);
    }

    [Fact]
    public void OneShotsAddUpAndTheSumIsLimitedUnderFullScale()
    {
        var source = AudioTestKit.Source(null);
        var shot = AudioTestKit.Constant(1f, 0.4f, rate: OutRate);
        source.PlayOneShot(shot, 1f);
        source.PlayOneShot(shot, 0.5f);
        Host.Step();
        // The second argument scales a shot's volume: 0.4 × 1 + 0.4 × 0.5 = 0.6, low enough to
        // pass unchanged.
        Assert.Equal(0.6f, Render()[2 * AudioMixer.FadeInFrames], 4);

        // Four more shots join the two still sounding, so the raw sum is 0.6 + 4 × 0.4 = 2.2, well
        // over full scale.
        for (var i = 0; i < 4; i++) source.PlayOneShot(shot);
        Host.Step();
        var block = Render();
        var peak = 0f;
        foreach (var x in block) peak = MathF.Max(peak, MathF.Abs(x));
        Assert.InRange(peak, MasterLimiter.Threshold, MasterLimiter.Ceiling);
        // The gain rider settles the sustained overload at the threshold.
        Assert.Equal(MasterLimiter.Threshold, block[^2], 2);
    }

    [Fact]
    public void AfterAnOverloadTheLimiterLetsGoCompletely()
    {
        // The limiter is driven directly, without a host. A tenth of a second at 1.5 forces its
        // gain down first.
        var limiter = new MasterLimiter();
        var loud = new float[4410 * 2];
        Array.Fill(loud, 1.5f);
        limiter.Process(loud, OutRate);
        var quiet = new float[OutRate * 2];
        Array.Fill(quiet, 0.5f);

        // Two seconds, about thirteen release times, bring it home.
        limiter.Process(quiet, OutRate);
        limiter.Process(quiet, OutRate);
        // Clearing the meters here makes LimitedFrames count the last pass alone. The sample check
        // below is exact, so a gain left slightly under 1 would fail it.
        limiter.ResetMeters();
        limiter.Process(quiet, OutRate);

        Assert.Equal(0, limiter.LimitedFrames);
        Assert.Equal(0.5f, quiet[^2]);
    }

    [Fact]
    public void StereoClipsKeepTheirChannels()
    {
        // 4000 frames outlast the 2048-frame block, so the clip cannot end while it is measured.
        // Different levels and signs would show swapped or blended channels.
        var frames = 4000;
        var data = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            data[i * 2] = 0.3f;
            data[i * 2 + 1] = -0.6f;
        }
        var source = AudioTestKit.Source(new AudioClip("stereo", data, 2, OutRate));
        source.Play();
        Host.Step();

        var block = Render();

        Assert.Equal(0.3f, block[2 * AudioMixer.FadeInFrames], 4);
        Assert.Equal(-0.6f, block[2 * AudioMixer.FadeInFrames + 1], 4);
    }

    [Fact]
    public void PositionalSoundsArePannedAndQuietenedInTheMix()
    {
        AudioTestKit.Listener();
        var source = AudioTestKit.Source(AudioTestKit.Constant(1f, 0.8f, rate: OutRate), new Vector3(4f, 0f, 0f));
        source.SpatialBlend = 1f;
        source.MinDistance = 2f;
        source.Play();
        Host.Step();
        Render();

        var block = Render();

        // Distance 4 with minimum 2 halves the level. The source is on the right, so the right
        // sample keeps all of that and the left loses the MaxPan share.
        Assert.Equal(0.8f * 0.5f, block[1], 3);
        Assert.Equal(0.8f * 0.5f * (1f - AudioSystem.MaxPan), block[0], 3);
    }

    [Fact]
    public void AVoiceHeldAtPitchZeroFadesOutRatherThanSittingOnAnOffset()
    {
        // A constant clip held still would otherwise output 0.5 without end. The block after the
        // pitch change takes the fade, and the next must start at exact zero while the source
        // still counts as playing.
        var source = AudioTestKit.Source(AudioTestKit.Constant(1f, 0.5f, rate: OutRate));
        source.Loop = true;
        source.Play();
        Host.Step();
        Render();

        source.Pitch = 0f;
        Host.Step();
        Render();

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, Render()[0]);
    }

    [Fact]
    public void PausedSourcesAreSilentAndResumeWhereTheyWere()
    {
        var source = AudioTestKit.Source(AudioTestKit.Sine(1f, 441f));
        source.Play();
        Host.Step();
        // Nothing has been rendered before the pause, so there is no sound to fade and the whole
        // block is zero. Pausing and resuming both reach the mix without another step.
        source.Pause();

        Assert.Equal(0f, AudioTestKit.Rms(Render(), 0));
        source.UnPause();
        Assert.True(AudioTestKit.Rms(Render(), 0) > 0.3f);
    }
}
