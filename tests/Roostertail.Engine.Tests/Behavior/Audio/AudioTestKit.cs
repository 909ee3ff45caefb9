/*
 * Makes synthetic clips and scene objects for audio tests and measures the sound that comes out.
 * Constant and Sine compute mono samples, which Source can attach to a new game object, while
 * Listener adds the ears. Rms and Crossings then read sample buffers to judge loudness and pitch.
 */
using System.Numerics;

namespace Roostertail.Engine.Tests;

/// <summary>Clips with easy numbers and a quick way to put sources and a listener in a scene.</summary>
internal static class AudioTestKit
{
    public const int Rate = 8000;

    /// <summary>A mono clip holding <paramref name="value"/> for <paramref name="seconds"/>.</summary>
    public static AudioClip Constant(float seconds, float value = 0.5f, int rate = Rate)
    {
        // Rounded, since a product falling just under a whole number would otherwise lose a
        // sample; 0.1 s at 8000 gives 800.
        var samples = new float[(int)MathF.Round(seconds * rate)];
        Array.Fill(samples, value);
        return new AudioClip("constant", samples, 1, rate);
    }

    public static AudioClip Sine(float seconds, float hz, float amplitude = 0.5f, int rate = 44100)
    {
        var samples = new float[(int)MathF.Round(seconds * rate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / rate);
        return new AudioClip("sine", samples, 1, rate);
    }

    public static AudioSource Source(AudioClip? clip, Vector3 position = default, bool playOnAwake = false, string name = "Source")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.Clip = clip;
        return source;
    }

    public static AudioListener Listener(Vector3 position = default)
    {
        var go = new GameObject("Ears");
        go.Transform.Position = position;
        return go.AddComponent<AudioListener>();
    }

    public static float Rms(ReadOnlySpan<float> stereo, int channel)
    {
        // Summed in double so that small squares are not lost in a long buffer.
        double sum = 0;
        var n = 0;
        // Samples are interleaved, so channel 0 or 1 is the start and 2 the step.
        for (var i = channel; i < stereo.Length; i += 2)
        {
            sum += stereo[i] * stereo[i];
            n++;
        }
        // An empty buffer counts as silence; dividing by zero would give NaN.
        return n == 0 ? 0f : (float)Math.Sqrt(sum / n);
    }

    /// <summary>Upward zero crossings of one channel: cycles of a tone.</summary>
    public static int Crossings(ReadOnlySpan<float> samples, int stride = 1, int offset = 0)
    {
        var count = 0;
        // Starts one stride in so that there is a sample before it. For the right channel of
        // stereo, use stride 2 and offset 1.
        for (var i = offset + stride; i < samples.Length; i += stride)
        {
            // Zero counts as the upper side, so a sample exactly on the line is counted once. A
            // sine that starts at 0 has no crossing there, so its first cycle adds none at its
            // start.
            if (samples[i - stride] < 0f && samples[i] >= 0f) count++;
        }
        return count;
    }
}
