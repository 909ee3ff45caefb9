/*
 * Filters one sample per Process call, carrying two integrator states between calls, so each
 * stream needs its own instance, fed in order; SetUp reruns only when cutoff or q changes.
 */
namespace Roostertail.Engine;

public enum FilterKind
{
    LowPass = 0,
    HighPass = 1,
    BandPass = 2,
}

/// <summary>
/// A two-pole state-variable filter (trapezoidal form): stable while its cutoff moves every
/// sample, which is what sweeps and whooshes need.
/// </summary>
internal struct StateVariableFilter
{
    private float _ic1, _ic2;
    private float _cutoff, _q, _k, _a1, _a2, _a3;

    public float Process(float input, FilterKind kind, float cutoff, float q, int sampleRate)
    {
        if (cutoff != _cutoff || q != _q) SetUp(cutoff, q, sampleRate);
        float k = _k, a1 = _a1, a2 = _a2, a3 = _a3;
        var v3 = input - _ic2;
        var v1 = a1 * _ic1 + a2 * v3;
        var v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return kind switch
        {
            FilterKind.HighPass => input - k * v1 - v2,
            FilterKind.BandPass => v1,
            _ => v2,
        };
    }

    private void SetUp(float cutoff, float q, int sampleRate)
    {
        // Stored before clamping, so the comparison in Process still matches when an out-of-range
        // cutoff repeats.
        _cutoff = cutoff;
        _q = q;
        // Stays below half the sample rate, where the tangent blows up: at 44100 Hz the top is
        // 19845 Hz.
        var fc = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        var g = MathF.Tan(MathF.PI * fc / sampleRate);
        _k = 1f / Math.Max(0.1f, q);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }
}
