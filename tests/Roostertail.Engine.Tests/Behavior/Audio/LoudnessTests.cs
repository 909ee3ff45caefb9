/*
 * Checks how loud a source ends up by stepping a headless host and reading the gains it computes,
 * with no sound rendered. The tests place a listener and a source a known distance apart, call
 * Play, then step, because attenuation and gains are worked out during the step and not when a
 * property is set. Expected values come from the distance curve, blended by SpatialBlend and
 * multiplied by the source and master volumes. The listener and master volume are static state
 * shared across tests, and a new host puts the volume back to 1.
 */
using System.Numerics;

namespace Roostertail.Engine.Tests.Behavior.Audio;

/// <summary>Volume × distance factor (by spatial blend) × master volume, measured from the listener.</summary>
public sealed class LoudnessTests : HeadlessTest
{
    /// <summary>
    /// With a minimum of 2, the logarithmic curve gives 2 / 8 = 0.25 at distance 8, and a blend of
    /// 0.5 moves that halfway back to 1, giving 0.625. The linear curve falls from 1 at distance 4
    /// to 0 at 40, so 22 gives (40 - 22) / 36 = 0.5, and it stays at 0 beyond the maximum.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 0f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 8f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 8f, 0.625f)]
    [InlineData(AudioRolloffMode.Logarithmic, 0f, 8f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 1f, 22f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 1f, 40f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 1f, 400f, 0f)]
    public void DistanceFromTheListenerSetsTheAttenuation(AudioRolloffMode mode, float blend, float distance, float expected)
    {
        // The listener sits away from the origin, so a distance measured from the world origin
        // would give wrong results.
        AudioTestKit.Listener(new Vector3(1f, 2f, 3f));
        var source = AudioTestKit.Source(AudioTestKit.Constant(1f), new Vector3(1f, 2f, 3f + distance));
        source.RolloffMode = mode;
        source.SpatialBlend = blend;
        source.MinDistance = mode == AudioRolloffMode.Linear ? 4f : 2f;
        source.MaxDistance = 40f;
        source.Play();

        Host.Step();

        Assert.Equal(expected, source.Attenuation, 4);
    }

    [Fact]
    public void AttenuationFollowsTheListenerAsItMoves()
    {
        // Distances are left at their defaults. The source is 10 away, then 2 away once the
        // listener moves, which gives 1 / 10 and 1 / 2.
        var ears = AudioTestKit.Listener();
        var source = AudioTestKit.Source(AudioTestKit.Constant(5f), new Vector3(0f, 0f, 10f));
        source.SpatialBlend = 1f;
        source.Play();
        Host.Step();
        Assert.Equal(0.1f, source.Attenuation, 4);

        ears.Transform.Position = new Vector3(0f, 0f, 8f);
        Host.Step();

        Assert.Equal(0.5f, source.Attenuation, 4);
    }

    [Fact]
    public void TheListenerEnabledLastListensAndNoneMeansFullVolume()
    {
        // Without a listener there is nothing to measure from, so even a fully spatial source
        // keeps attenuation 1.
        var source = AudioTestKit.Source(AudioTestKit.Constant(5f), new Vector3(0f, 0f, 4f));
        source.SpatialBlend = 1f;
        source.Play();
        Host.Step();
        Assert.Equal(1f, source.Attenuation);
        Assert.Null(AudioListener.Active);

        // From the source at z = 4 the far listener is 8 away (0.125) and the near one 2 away
        // (0.5), so the attenuation tells which one is in use.
        var far = AudioTestKit.Listener(new Vector3(0f, 0f, -4f));
        var near = AudioTestKit.Listener(new Vector3(0f, 0f, 2f));
        Host.Step();
        Assert.Same(near, AudioListener.Active);
        Assert.Equal(0.5f, source.Attenuation, 4);

        // Switching off the active listener hands the role back to the one enabled before it,
        // which is still enabled.
        near.GameObject.SetActive(false);
        Host.Step();
        Assert.Same(far, AudioListener.Active);
        Assert.Equal(0.125f, source.Attenuation, 4);
    }

    [Fact]
    public void MasterVolumeMuteAndVolumeMultiply()
    {
        AudioTestKit.Listener();
        var source = AudioTestKit.Source(AudioTestKit.Constant(5f), new Vector3(0f, 0f, 2f));
        source.SpatialBlend = 1f;
        source.Volume = 0.8f;
        source.Play();
        AudioListener.Volume = 0.5f;
        Host.Step();

        // Volume 0.8, distance factor 1 / 2 and master volume 0.5 multiply to 0.2. The source is
        // straight ahead, so both sides get that full value.
        Assert.Equal(0.8f * 0.5f * 0.5f, source.EffectiveVolume, 4);
        Assert.Equal(source.EffectiveVolume, source.GainLeft, 4);
        Assert.Equal(source.EffectiveVolume, source.GainRight, 4);

        source.Mute = true;
        Host.Step();
        Assert.Equal(0f, source.EffectiveVolume);
        Assert.Equal(0f, source.GainLeft);
        Assert.Equal(0f, source.GainRight);
        Assert.True(source.IsPlaying, "a muted source keeps its place");

        // The setter clamps to 0 through 1, so the new value can be read back without a step.
        AudioListener.Volume = 7f;
        Assert.Equal(1f, AudioListener.Volume);
        AudioListener.Volume = -1f;
        Assert.Equal(0f, AudioListener.Volume);
    }

    [Fact]
    public void LoadingScreenFadeOfTheMasterVolume()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(5f));
        source.Play();
        AudioListener.Volume = 0f;
        var fader = new GameObject("Loading").AddComponent<MasterFade>();
        // A fade of 0.2 seconds takes 12 frames at 60 a second: 1/12 after one step, 6/12 after
        // six, and finished well before the sixteenth.
        fader.StartSequence(fader.FadeIn(0.2f));

        Host.Step();
        Assert.Equal(1f / 12f, source.GainLeft, 3);
        Host.Step(5);
        Assert.Equal(0.5f, source.GainLeft, 3);
        Host.Step(10);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(1f, source.GainLeft);
    }

    [Fact]
    public void APositionalSoundLeansTowardItsSide()
    {
        AudioTestKit.Listener();
        var right = AudioTestKit.Source(AudioTestKit.Constant(5f), new Vector3(5f, 0f, 0f), name: "right");
        var ahead = AudioTestKit.Source(AudioTestKit.Constant(5f), new Vector3(0f, 0f, 5f), name: "ahead");
        var flat = AudioTestKit.Source(AudioTestKit.Constant(5f), new Vector3(-5f, 0f, 0f), name: "flat");
        right.SpatialBlend = ahead.SpatialBlend = 1f;
        // Distance 5 equals the minimum distance, so attenuation stays 1 and only panning can
        // separate left from right.
        right.MinDistance = ahead.MinDistance = flat.MinDistance = 5f;
        foreach (var s in new[] { right, ahead, flat }) s.Play();

        Host.Step();

        // Panning keeps the near side at full gain and lowers the far side by MaxPan.
        Assert.Equal(1f, right.GainRight, 4);
        Assert.Equal(1f - AudioSystem.MaxPan, right.GainLeft, 4);
        Assert.Equal(ahead.GainLeft, ahead.GainRight, 4);
        Assert.Equal(flat.GainLeft, flat.GainRight, 4);
    }

    [Fact]
    public void MasterVolumeIsBackToFullForTheNextHost()
    {
        AudioListener.Volume = 0.25f;
        using var next = new HeadlessHost();

        Assert.Equal(1f, AudioListener.Volume);
    }

    private sealed class MasterFade : Component
    {
        public System.Collections.IEnumerator FadeIn(float seconds)
        {
            // Unscaled time keeps the fade moving when the time scale is 0. The last value can
            // pass 1, which the volume setter clamps.
            var t = 0f;
            while (t < 1f)
            {
                t += Time.UnscaledDeltaTime / seconds;
                AudioListener.Volume = t;
                yield return null;
            }
        }
    }
}
