namespace Roostertail.Engine;

/// <summary>
/// The last stage of the mix, so a pile-up of loud sounds never clips. Below
/// <see cref="Threshold"/> the sound passes untouched. Above it a gain rider (about 2 ms to pull
/// down, 150 ms to recover) brings sustained overloads back under the threshold, and a soft knee
/// rounds off what the rider is too slow for, so no sample ever reaches <see cref="Ceiling"/>.
/// Both channels share one gain so the stereo image holds still.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>Where limiting starts: about −0.9 dBFS.</summary>
    public const float Threshold = 0.9f;

    /// <summary>No sample gets this loud: about −0.18 dBFS.</summary>
    public const float Ceiling = 0.98f;

    private const float AttackSeconds = 0.002f;
    private const float ReleaseSeconds = 0.15f;

    private float _gain = 1f;
    private int _rate;
    private float _attack;
    private float _release;

    /// <summary>Loudest sample of the mix before limiting since the last <see cref="ResetMeters"/>.</summary>
    public float PeakIn { get; private set; }

    /// <summary>Loudest sample after limiting.</summary>
    public float PeakOut { get; private set; }

    /// <summary>Frames the limiter changed (gain under 1 or rounded by the knee).</summary>
    public long LimitedFrames { get; private set; }

    /// <summary>Frames it has seen.</summary>
    public long Frames { get; private set; }

    public void ResetMeters()
    {
        PeakIn = 0f;
        PeakOut = 0f;
        LimitedFrames = 0;
        Frames = 0;
    }

    /// <summary>Limits interleaved stereo in place.</summary>
    public void Process(Span<float> stereo, int rate)
    {
        if (rate != _rate)
        {
            _rate = rate;
            _attack = 1f - MathF.Exp(-1f / (AttackSeconds * rate));
            _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * rate));
        }
        var gain = _gain;
        var peakIn = PeakIn;
        var peakOut = PeakOut;
        var limited = 0L;
        var frames = stereo.Length / 2;
        for (var f = 0; f < frames; f++)
        {
            var l = stereo[f * 2];
            var r = stereo[f * 2 + 1];
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            if (peak > peakIn) peakIn = peak;
            var target = peak > Threshold ? Threshold / peak : 1f;
            gain += (target - gain) * (target < gain ? _attack : _release);
            // The last step home is below a float's resolution near 1: finish it, or the gain would stall just under.
            if (target - gain < 1e-3f && target >= gain) gain = target;
            l = Knee(l * gain);
            r = Knee(r * gain);
            if (gain < 1f || peak * gain > Threshold) limited++;
            stereo[f * 2] = l;
            stereo[f * 2 + 1] = r;
            var outPeak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            if (outPeak > peakOut) peakOut = outPeak;
        }
        _gain = gain;
        PeakIn = peakIn;
        PeakOut = peakOut;
        LimitedFrames += limited;
        Frames += frames;
    }

    // Identity up to the threshold, then a tanh curve that approaches the ceiling and never reaches it.
    private static float Knee(float x)
    {
        var a = MathF.Abs(x);
        if (a <= Threshold) return x;
        if (!float.IsFinite(a)) return float.IsNaN(x) ? 0f : MathF.CopySign(Ceiling * 0.999f, x);
        const float room = Ceiling - Threshold;
        var y = Threshold + room * MathF.Tanh((a - Threshold) / room);
        return MathF.CopySign(MathF.Min(y, Ceiling * 0.999f), x);
    }
}
