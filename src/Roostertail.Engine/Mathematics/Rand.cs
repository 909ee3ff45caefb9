using System.Numerics;

namespace Roostertail.Engine;

/// <summary>
/// The game's one random source. Ranges are inclusive at both ends: a real from a to b may be a or b,
/// a whole number from a to b is one of a, a + 1, …, b. Seed it for repeatable runs.
/// </summary>
public static class Rand
{
    private static Random _random = new(Environment.TickCount);

    public static int CurrentSeed { get; private set; }

    public static void Seed(int seed)
    {
        CurrentSeed = seed;
        _random = new Random(seed);
    }

    /// <summary>A real in 0…1, both ends included.</summary>
    public static float Value => (float)(_random.Next(0, 16777217) / 16777216.0);

    public static float Range(float min, float max)
    {
        // Rounding must not carry the result past an end.
        var v = min + (max - min) * Value;
        return min <= max ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
    }

    public static int Range(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        return (int)_random.NextInt64(min, (long)max + 1);
    }

    /// <summary>True with the given probability: never for 0, always for 1.</summary>
    public static bool Chance(float probability) => _random.NextDouble() < probability;

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                var length = v.Length();
                if (length > 1e-4f) return v / length;
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count - 1)];
}
