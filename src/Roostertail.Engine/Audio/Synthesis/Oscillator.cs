namespace Roostertail.Engine;

/// <summary>
/// Band-limited oscillators: square and saw are smoothed at their jumps (polyBLEP) so high notes
/// stay clean instead of buzzing with aliases.
/// </summary>
internal static class Oscillator
{
    /// <summary>The wave's value at <paramref name="phase"/> (0…1), advancing <paramref name="increment"/> a sample.</summary>
    public static float Sample(Waveform wave, double phase, double increment)
    {
        var p = (float)phase;
        var dt = (float)increment;
        switch (wave)
        {
            case Waveform.Square:
            {
                var v = p < 0.5f ? 1f : -1f;
                v += Blep(p, dt);
                v -= Blep((p + 0.5f) % 1f, dt);
                return v;
            }
            case Waveform.Saw:
                return 2f * p - 1f - Blep(p, dt);
            case Waveform.Triangle:
                return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
            default:
                return MathF.Sin(2f * MathF.PI * p);
        }
    }

    // Polynomial band-limited step: rounds the corner of a jump at phase 0.
    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
