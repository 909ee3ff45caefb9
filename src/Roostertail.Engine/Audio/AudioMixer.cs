namespace Roostertail.Engine;

/// <summary>
/// Mixes every enabled, unpaused source into interleaved stereo floats. Each voice keeps its own
/// cursor (linear interpolation for pitch and rate changes) and glides its gain across the
/// block so volume changes never click. Allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioSource> _sources;

    internal AudioMixer(List<AudioSource> sources)
    {
        _sources = sources;
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, …) with the next block at <paramref name="outputRate"/> Hz.</summary>
    public void Render(Span<float> stereo, int outputRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(outputRate, 8000);
        stereo.Clear();
        var frames = stereo.Length / 2;
        if (frames == 0) return;
        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (source.IsPaused) continue;
            var pitch = source.Pitch;
            MixVoice(ref source.Main, stereo, frames, outputRate, pitch, source.Loop, source.GainLeft, source.GainRight);
            if (source.OneShots is not { } shots) continue;
            for (var s = 0; s < shots.Length; s++)
            {
                MixVoice(ref shots[s], stereo, frames, outputRate, pitch, false, source.GainLeft, source.GainRight);
            }
        }
        for (var i = 0; i < stereo.Length; i++)
        {
            var x = stereo[i];
            stereo[i] = x > 1f ? 1f : x < -1f ? -1f : x;
        }
    }

    private static void MixVoice(ref AudioVoice voice, Span<float> output, int frames, int outputRate, float pitch, bool loop, float gainLeft, float gainRight)
    {
        if (voice.Clip is not { } clip) return;
        if (voice.MixId != voice.Id)
        {
            voice.MixId = voice.Id;
            voice.MixPosition = voice.StartPosition;
            voice.MixDone = voice.Stopped;
            voice.MixGainLeft = gainLeft * voice.VolumeScale;
            voice.MixGainRight = gainRight * voice.VolumeScale;
        }
        if (voice.MixDone) return;
        var length = clip.Frames;
        if (length == 0)
        {
            voice.MixDone = true;
            return;
        }
        // A loop switched off mid-play plays to its end once.
        var looping = loop && voice.Active;
        if (voice.MixPosition >= length || voice.MixPosition < 0)
        {
            if (!looping)
            {
                voice.MixDone = true;
                return;
            }
            voice.MixPosition = ((voice.MixPosition % length) + length) % length;
        }
        var step = (double)pitch * clip.SampleRate / outputRate;
        // A voice held at pitch 0 would sit on one sample value: fade it out instead of leaving an offset.
        var held = step <= 0.0 ? 0f : 1f;
        var targetLeft = gainLeft * voice.VolumeScale * held;
        var targetRight = gainRight * voice.VolumeScale * held;
        var gl = voice.MixGainLeft;
        var gr = voice.MixGainRight;
        var dl = (targetLeft - gl) / frames;
        var dr = (targetRight - gr) / frames;
        var data = clip.Data;
        var pos = voice.MixPosition;
        var stereo = clip.Channels == 2;
        for (var f = 0; f < frames; f++)
        {
            var index = (int)pos;
            var frac = (float)(pos - index);
            var next = index + 1;
            if (next >= length) next = looping ? 0 : index;
            gl += dl;
            gr += dr;
            if (stereo)
            {
                var a = data[index * 2];
                var b = data[next * 2];
                output[f * 2] += (a + (b - a) * frac) * gl;
                a = data[index * 2 + 1];
                b = data[next * 2 + 1];
                output[f * 2 + 1] += (a + (b - a) * frac) * gr;
            }
            else
            {
                var a = data[index];
                var s = a + (data[next] - a) * frac;
                output[f * 2] += s * gl;
                output[f * 2 + 1] += s * gr;
            }
            pos += step;
            if (pos >= length)
            {
                if (!looping)
                {
                    voice.MixDone = true;
                    break;
                }
                pos %= length;
            }
        }
        voice.MixPosition = pos;
        voice.MixGainLeft = targetLeft;
        voice.MixGainRight = targetRight;
    }
}
