/*
 * Turns linear progress into eased progress for a chosen curve. Evaluate clamps t and applies the
 * formula for the given Ease value, handing the piecewise bounce to Bounce. Each curve starts at 0
 * and ends at 1, up to rounding, and keeps no state between calls.
 */
namespace Roostertail.Engine;

/// <summary>Ease curves for value tweens: t in 0…1 maps to progress (may overshoot for Back and Elastic).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    OutBounce,
    OutElastic,
    /// <summary>Smooth step, 3t² − 2t³.</summary>
    Smooth,
}

public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Mathf.Clamp01(t);
        // Sets how far the Back curves overshoot: InBack dips to about -0.1 near t = 0.42.
        const float back = 1.70158f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // The halves meet at 0.5: t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
            {
                var u = t - 1f;
                return u * u * u + 1f;
            }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : (t - 1f) * (2f * t - 2f) * (2f * t - 2f) + 1f;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack: return t * t * ((back + 1f) * t - back);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return u * u * ((back + 1f) * u + back) + 1f;
            }
            case Ease.InOutBack:
            {
                // Each half covers half the height, so the factor is enlarged to keep the dip near
                // 0.1.
                const float s = back * 1.525f;
                return t < 0.5f
                    ? 2f * t * 2f * t * ((s + 1f) * 2f * t - s) / 2f
                    : ((2f * t - 2f) * (2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
            }
            case Ease.OutBounce: return Bounce(t);
            case Ease.OutElastic:
                // The ends are returned exactly, because the formula gives about 1.0005 at t = 1.
                return t is 0f or 1f ? t : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.Smooth: return t * t * (3f - 2f * t);
            default: return t;
        }
    }

    private static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas that meet at height 1. Each later branch shifts t to its own low point,
        // so t = 1.5 / 2.75 gives exactly the added 0.75.
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
