namespace Roostertail.Engine;

public enum SweepCurve
{
    /// <summary>Equal ratios in equal times: what the ear hears as an even glide in pitch or brightness.</summary>
    Exponential = 0,
    Linear = 1,
}

/// <summary>A value gliding from <see cref="From"/> to <see cref="To"/> over a sound's length (a frequency or cutoff).</summary>
public readonly record struct Sweep(float From, float To, SweepCurve Curve = SweepCurve.Exponential)
{
    public static implicit operator Sweep(float constant) => new(constant, constant);

    /// <summary>The value at <paramref name="t"/> (0…1) of the way.</summary>
    public float At(float t)
    {
        if (From == To) return From;
        t = Math.Clamp(t, 0f, 1f);
        if (Curve == SweepCurve.Exponential && From > 0f && To > 0f) return From * MathF.Pow(To / From, t);
        return From + (To - From) * t;
    }
}
