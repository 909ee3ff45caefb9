namespace Roostertail.Engine;

/// <summary>
/// A mono sound being made at start-up: start from a tone, noise or silence, shape it in place
/// (envelope, filters, gain, echo), layer and join signals, then turn it into an
/// <see cref="AudioClip"/>. Every step returns the signal so steps chain.
/// </summary>
public sealed class Signal
{
    public const int DefaultSampleRate = AudioClip.DefaultSampleRate;

    /// <summary>The longest signal made: a safety net against a slip of units (milliseconds as seconds).</summary>
    public const float MaxSeconds = 120f;

    private float[] _samples;

    private Signal(float[] samples, int sampleRate)
    {
        _samples = samples;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }
    public int Length => _samples.Length;
    public float Seconds => (float)_samples.Length / SampleRate;
    public Span<float> Samples => _samples;

    public static Signal Silence(float seconds, int sampleRate = DefaultSampleRate) => new(new float[FrameCount(seconds, sampleRate)], sampleRate);

    /// <summary>A tone whose frequency follows <paramref name="frequency"/>, with optional vibrato (depth in semitones).</summary>
    public static Signal Tone(Waveform wave, Sweep frequency, float seconds, float vibratoHz = 0f, float vibratoSemitones = 0f, int sampleRate = DefaultSampleRate)
    {
        var signal = Silence(seconds, sampleRate);
        var samples = signal._samples;
        var phase = 0.0;
        var last = Math.Max(1, samples.Length - 1);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / last;
            var hz = frequency.At(t);
            if (vibratoSemitones != 0f && vibratoHz > 0f)
            {
                hz *= Pitch.Ratio(vibratoSemitones * MathF.Sin(2f * MathF.PI * vibratoHz * i / sampleRate));
            }
            var increment = Math.Clamp(hz / sampleRate, 0.0, 0.5);
            samples[i] = Oscillator.Sample(wave, phase, increment);
            phase += increment;
            if (phase >= 1.0) phase -= 1.0;
        }
        return signal;
    }

    public static Signal Noise(float seconds, NoiseColor color = NoiseColor.White, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        var signal = Silence(seconds, sampleRate);
        var noise = new NoiseSource(seed);
        var samples = signal._samples;
        for (var i = 0; i < samples.Length; i++) samples[i] = noise.Next(color);
        return signal;
    }

    public Signal Envelope(Adsr envelope)
    {
        var length = Seconds;
        for (var i = 0; i < _samples.Length; i++) _samples[i] *= envelope.At((float)i / SampleRate, length);
        return this;
    }

    public Signal Gain(float gain)
    {
        for (var i = 0; i < _samples.Length; i++) _samples[i] *= gain;
        return this;
    }

    public Signal LowPass(Sweep cutoff, float q = 0.707f) => Filter(FilterKind.LowPass, cutoff, q);
    public Signal HighPass(Sweep cutoff, float q = 0.707f) => Filter(FilterKind.HighPass, cutoff, q);
    public Signal BandPass(Sweep centre, float q = 1f) => Filter(FilterKind.BandPass, centre, q);

    public Signal Filter(FilterKind kind, Sweep cutoff, float q)
    {
        var filter = new StateVariableFilter();
        var last = Math.Max(1, _samples.Length - 1);
        for (var i = 0; i < _samples.Length; i++)
        {
            _samples[i] = filter.Process(_samples[i], kind, cutoff.At((float)i / last), q, SampleRate);
        }
        return this;
    }

    /// <summary>Loudness wobble: gain swings between 1 − <paramref name="depth"/> and 1 at <paramref name="hz"/>.</summary>
    public Signal Tremolo(float hz, float depth)
    {
        depth = Math.Clamp(depth, 0f, 1f);
        for (var i = 0; i < _samples.Length; i++)
        {
            var wobble = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * hz * i / SampleRate);
            _samples[i] *= 1f - depth * wobble;
        }
        return this;
    }

    /// <summary>Gentle saturation: warms and thickens; <paramref name="drive"/> 1 is mild, 5 is gritty.</summary>
    public Signal Saturate(float drive)
    {
        drive = Math.Max(0.01f, drive);
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < _samples.Length; i++) _samples[i] = MathF.Tanh(_samples[i] * drive) * norm;
        return this;
    }

    /// <summary>
    /// Repeats every <paramref name="delaySeconds"/>, each <paramref name="feedback"/> times the last,
    /// mixed in at <paramref name="mix"/>. The signal grows to let the repeats die away, or, with
    /// <paramref name="wrap"/>, they come round to the start (for loops).
    /// </summary>
    public Signal Echo(float delaySeconds, float feedback, float mix, bool wrap = false)
    {
        var delay = Math.Max(1, FrameCount(delaySeconds, SampleRate));
        feedback = Math.Clamp(feedback, 0f, 0.95f);
        // Repeats until about −50 dB.
        var repeats = feedback > 0f ? (int)Math.Ceiling(Math.Log(0.003) / Math.Log(feedback)) : 1;
        if (!wrap) Extend(_samples.Length + Math.Min(repeats * delay, FrameCount(4f, SampleRate)));
        var n = _samples.Length;
        if (n == 0) return this;
        var dry = _samples;
        var wet = (float[])dry.Clone();
        var passes = wrap ? Math.Clamp(repeats * delay / n + 2, 2, 8) : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var j = i - delay;
                if (j < 0)
                {
                    if (!wrap) continue;
                    j = ((j % n) + n) % n;
                }
                wet[i] = dry[i] + feedback * wet[j];
            }
        }
        for (var i = 0; i < n; i++) dry[i] += (wet[i] - dry[i]) * mix;
        return this;
    }

    public Signal FadeIn(float seconds)
    {
        var n = Math.Min(_samples.Length, FrameCount(seconds, SampleRate));
        for (var i = 0; i < n; i++) _samples[i] *= (float)i / n;
        return this;
    }

    public Signal FadeOut(float seconds)
    {
        var n = Math.Min(_samples.Length, FrameCount(seconds, SampleRate));
        for (var i = 0; i < n; i++) _samples[_samples.Length - 1 - i] *= (float)i / n;
        return this;
    }

    /// <summary>Adds <paramref name="other"/> starting <paramref name="atSeconds"/> in, growing this signal if it runs past the end.</summary>
    public Signal Mix(Signal other, float gain = 1f, float atSeconds = 0f)
    {
        RequireSameRate(other);
        var start = FrameCount(Math.Max(0f, atSeconds), SampleRate);
        Extend(start + other.Length);
        for (var i = 0; i < other.Length; i++) _samples[start + i] += other._samples[i] * gain;
        return this;
    }

    /// <summary>Adds <paramref name="other"/> as part of a loop: whatever runs past the end comes round to the start.</summary>
    public Signal MixWrapped(Signal other, float gain = 1f, float atSeconds = 0f)
    {
        RequireSameRate(other);
        if (_samples.Length == 0) return this;
        var n = _samples.Length;
        var start = FrameCount(Math.Max(0f, atSeconds), SampleRate) % n;
        for (var i = 0; i < other.Length; i++) _samples[(start + i) % n] += other._samples[i] * gain;
        return this;
    }

    /// <summary>This signal followed by <paramref name="next"/>, as a new signal.</summary>
    public Signal Then(Signal next)
    {
        RequireSameRate(next);
        var joined = new float[_samples.Length + next.Length];
        _samples.CopyTo(joined, 0);
        next._samples.CopyTo(joined, _samples.Length);
        return new Signal(joined, SampleRate);
    }

    /// <summary>Joins the end smoothly onto the start: the last <paramref name="seconds"/> are faded over the first, and cut off.</summary>
    public Signal MakeLoop(float seconds)
    {
        var n = Math.Min(FrameCount(seconds, SampleRate), _samples.Length / 2);
        if (n <= 0) return this;
        var body = _samples.Length - n;
        for (var i = 0; i < n; i++)
        {
            // Equal-power blend keeps noise from dipping in the middle of the crossfade.
            var t = (i + 0.5f) / n;
            var fadeIn = MathF.Sin(t * MathF.PI / 2f);
            var fadeOut = MathF.Cos(t * MathF.PI / 2f);
            _samples[i] = _samples[i] * fadeIn + _samples[body + i] * fadeOut;
        }
        Array.Resize(ref _samples, body);
        return this;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public Signal Normalize(float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in _samples) max = Math.Max(max, MathF.Abs(s));
        return max > 1e-9f ? Gain(peak / max) : this;
    }

    public float Peak()
    {
        var max = 0f;
        foreach (var s in _samples) max = Math.Max(max, MathF.Abs(s));
        return max;
    }

    /// <summary>A clip of a copy of the samples, clamped to −1…1.</summary>
    public AudioClip ToClip(string name)
    {
        var data = new float[_samples.Length];
        for (var i = 0; i < data.Length; i++)
        {
            var s = _samples[i];
            data[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
        return new AudioClip(name, data, 1, SampleRate, validate: false);
    }

    private void Extend(int length)
    {
        if (length > _samples.Length) Array.Resize(ref _samples, length);
    }

    private void RequireSameRate(Signal other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SampleRate != SampleRate) throw new ArgumentException($"Sample rates differ ({other.SampleRate} Hz into {SampleRate} Hz).", nameof(other));
    }

    private static int FrameCount(float seconds, int sampleRate)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Seconds must be a finite number ≥ 0.");
        if (seconds > MaxSeconds) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"Signals are at most {MaxSeconds} s.");
        return (int)MathF.Round(seconds * sampleRate);
    }
}
