namespace Roostertail.Engine;

public enum AudioRolloffMode
{
    /// <summary>Inverse distance: loud up close, falling fast, a faint floor at the maximum distance.</summary>
    Logarithmic = 0,

    /// <summary>Straight line from full volume at the minimum distance to silence at the maximum.</summary>
    Linear = 1,
}

/// <summary>How loud a positional sound is at a distance from the listener, before its own volume.</summary>
public static class AudioRolloff
{
    /// <summary>The smallest minimum distance; a zero would make inverse distance silent everywhere.</summary>
    public const float SmallestMinDistance = 0.01f;

    /// <summary>
    /// With d = clamp(<paramref name="distance"/>, min, max):
    /// Logarithmic = min ÷ d (1 inside min; halves with every doubling of distance; stays at
    /// min ÷ max beyond max). Linear = 1 − (d − min) ÷ (max − min) (0 at and beyond max).
    /// </summary>
    public static float Evaluate(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        var min = MathF.Max(minDistance, SmallestMinDistance);
        var max = MathF.Max(maxDistance, min);
        if (!float.IsFinite(distance)) distance = max;
        var d = Math.Clamp(distance, min, max);
        return mode switch
        {
            AudioRolloffMode.Linear => max > min ? 1f - (d - min) / (max - min) : (distance <= min ? 1f : 0f),
            _ => min / d,
        };
    }
}
