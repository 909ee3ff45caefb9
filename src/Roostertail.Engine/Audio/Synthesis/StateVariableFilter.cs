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

    public float Process(float input, FilterKind kind, float cutoff, float q, int sampleRate)
    {
        var fc = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        var g = MathF.Tan(MathF.PI * fc / sampleRate);
        var k = 1f / Math.Max(0.1f, q);
        var a1 = 1f / (1f + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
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
}
