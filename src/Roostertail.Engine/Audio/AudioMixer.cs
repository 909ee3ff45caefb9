namespace Roostertail.Engine;

/// <summary>
/// Mixes every enabled, unpaused source into interleaved stereo floats. Each voice keeps its own
/// cursor (linear interpolation for pitch and rate changes) and glides its gain across the
/// block so volume changes never click; a voice that starts ramps in over a few samples and one
/// cut off mid-sound (stopped, restarted, switched off) fades out over a few milliseconds
/// instead of stopping dead. The sum goes through <see cref="Limiter"/>, so it never clips.
/// Allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Samples over which a starting voice ramps in (about 1.5 ms): loops and seeks start mid-wave.</summary>
    public const int FadeInFrames = 64;

    /// <summary>Samples over which a cut-off voice fades out (about 5 ms).</summary>
    public const int FadeOutFrames = 220;

    private const int TailCapacity = 32;

    private readonly List<AudioSource> _sources;
    private readonly MixTail[] _tails = new MixTail[TailCapacity];

    private struct MixTail
    {
        public AudioClip? Clip;
        public double Position;
        public float GainLeft;
        public float GainRight;
        public float Pitch;
        public bool Loop;
        public int Left;
    }

    internal AudioMixer(List<AudioSource> sources)
    {
        _sources = sources;
    }

    private float _level = 1f;

    public MasterLimiter Limiter { get; } = new();

    /// <summary>
    /// Gain over the whole mix before the limiter, 0…1: the headroom a game leaves so that many
    /// sources at once stay under full scale.
    /// </summary>
    public float Level
    {
        get => _level;
        set => _level = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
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
        MixTails(stereo, frames, outputRate);
        if (_level != 1f)
        {
            for (var i = 0; i < stereo.Length; i++) stereo[i] *= _level;
        }
        Limiter.Process(stereo, outputRate);
        AudioSystem.Recorder?.Capture(stereo, outputRate);
    }

    /// <summary>
    /// Takes over a voice the game cut off while the mix was playing it, so it fades out rather
    /// than stopping dead. Nothing to do when the mix has not reached it or has finished it.
    /// </summary>
    internal void FadeOut(in AudioVoice voice, float pitch, bool loop)
    {
        if (voice.MixId != voice.Id || voice.MixDone || voice.Clip is not { Frames: > 0 } clip) return;
        if (voice.MixGainLeft <= 0f && voice.MixGainRight <= 0f) return;
        var slot = -1;
        for (var i = 0; i < _tails.Length; i++)
        {
            if (_tails[i].Left > 0) continue;
            slot = i;
            break;
        }
        // All busy: the shortest tail left gives way.
        if (slot < 0)
        {
            slot = 0;
            for (var i = 1; i < _tails.Length; i++)
            {
                if (_tails[i].Left < _tails[slot].Left) slot = i;
            }
        }
        _tails[slot] = new MixTail
        {
            Clip = clip,
            Position = voice.MixPosition,
            GainLeft = voice.MixGainLeft,
            GainRight = voice.MixGainRight,
            Pitch = pitch,
            Loop = loop,
            Left = FadeOutFrames,
        };
    }

    /// <summary>Drops every fading tail (the sources are gone).</summary>
    internal void ClearTails() => Array.Clear(_tails);

    private void MixTails(Span<float> output, int frames, int outputRate)
    {
        for (var t = 0; t < _tails.Length; t++)
        {
            ref var tail = ref _tails[t];
            if (tail.Left <= 0 || tail.Clip is not { } clip) continue;
            var data = clip.Data;
            var length = clip.Frames;
            var stereo = clip.Channels == 2;
            var step = (double)tail.Pitch * clip.SampleRate / outputRate;
            var pos = tail.Position;
            var n = Math.Min(frames, tail.Left);
            for (var f = 0; f < n; f++)
            {
                if (pos >= length || pos < 0)
                {
                    if (!tail.Loop || length == 0)
                    {
                        tail.Left = 0;
                        break;
                    }
                    pos = ((pos % length) + length) % length;
                }
                var fade = (float)tail.Left / FadeOutFrames;
                tail.Left--;
                var index = (int)pos;
                var frac = (float)(pos - index);
                var next = index + 1;
                if (next >= length) next = tail.Loop ? 0 : index;
                if (stereo)
                {
                    var a = data[index * 2];
                    output[f * 2] += (a + (data[next * 2] - a) * frac) * tail.GainLeft * fade;
                    a = data[index * 2 + 1];
                    output[f * 2 + 1] += (a + (data[next * 2 + 1] - a) * frac) * tail.GainRight * fade;
                }
                else
                {
                    var a = data[index];
                    var s = (a + (data[next] - a) * frac) * fade;
                    output[f * 2] += s * tail.GainLeft;
                    output[f * 2 + 1] += s * tail.GainRight;
                }
                pos += step;
            }
            tail.Position = pos;
            if (tail.Left <= 0) tail.Clip = null;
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
            voice.MixFadeIn = FadeInFrames;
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
        var fadeIn = voice.MixFadeIn;
        for (var f = 0; f < frames; f++)
        {
            var index = (int)pos;
            var frac = (float)(pos - index);
            var next = index + 1;
            if (next >= length) next = looping ? 0 : index;
            gl += dl;
            gr += dr;
            var ramp = 1f;
            if (fadeIn > 0)
            {
                ramp = 1f - (float)fadeIn / FadeInFrames;
                fadeIn--;
            }
            if (stereo)
            {
                var a = data[index * 2];
                var b = data[next * 2];
                output[f * 2] += (a + (b - a) * frac) * gl * ramp;
                a = data[index * 2 + 1];
                b = data[next * 2 + 1];
                output[f * 2 + 1] += (a + (b - a) * frac) * gr * ramp;
            }
            else
            {
                var a = data[index];
                var s = (a + (data[next] - a) * frac) * ramp;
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
        voice.MixFadeIn = fadeIn;
        voice.MixPosition = pos;
        voice.MixGainLeft = targetLeft;
        voice.MixGainRight = targetRight;
    }
}
