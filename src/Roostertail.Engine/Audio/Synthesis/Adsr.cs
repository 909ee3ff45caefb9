namespace Roostertail.Engine;

/// <summary>
/// Attack, decay, sustain, release, fitted to a sound's length: the attack rises straight to 1, the
/// decay falls to <see cref="Sustain"/>, which holds until the release falls to 0 at the very end.
/// When the stages are longer than the sound they shrink in proportion.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Struck and dying away: a near-instant attack and a decay to silence over <paramref name="decay"/> seconds.</summary>
    public static Adsr Pluck(float decay, float attack = 0.003f) => new(attack, decay, 0f, 0f);

    /// <summary>Fades in and out, full in between.</summary>
    public static Adsr Swell(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>Gain at <paramref name="time"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float At(float time, float length)
    {
        if (time < 0f || time > length || length <= 0f) return 0f;
        float a = Math.Max(0f, Attack), d = Math.Max(0f, Decay), r = Math.Max(0f, Release);
        var total = a + d + r;
        if (total > length)
        {
            var k = length / total;
            a *= k;
            d *= k;
            r *= k;
        }
        var sustain = Math.Clamp(Sustain, 0f, 1f);
        if (time < a) return time / a;
        time -= a;
        if (time < d) return sustain + (1f - sustain) * Fall(time / d);
        var releaseStart = length - r - a;
        if (r <= 0f || time < releaseStart) return sustain;
        return sustain * Fall((time - releaseStart) / r);
    }

    // A natural-sounding exponential fall from 1 to exactly 0 over t = 0…1.
    private static float Fall(float t)
    {
        const float k = 4.5f;
        var floor = MathF.Exp(-k);
        return Math.Max(0f, (MathF.Exp(-k * t) - floor) / (1f - floor));
    }
}
