/*
 * Clamps and sorts the colour keys once at construction, so Evaluate can scan them in ascending
 * order and blend the first pair that encloses the requested time.
 */
namespace Roostertail.Engine.Rendering;

/// <summary>Colours along 0…1, blended linearly between keys (alpha included).</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] _keys;

    public ColorGradient(Color start, Color end)
        : this((0f, start), (1f, end))
    {
    }

    /// <summary>Keys in any order; times are clamped to 0…1.</summary>
    public ColorGradient(params ReadOnlySpan<(float Time, Color Color)> keys)
    {
        if (keys.IsEmpty) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        _keys = keys.ToArray();
        for (var i = 0; i < _keys.Length; i++) _keys[i].Time = Mathf.Clamp01(_keys[i].Time);
        // Evaluate's scan relies on ascending times; this sort is unstable, so keys sharing a time
        // may end up in either order.
        Array.Sort(_keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<(float Time, Color Color)> Keys => _keys;

    public Color Evaluate(float t)
    {
        t = Mathf.Clamp01(t);
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (time, color) = _keys[i];
            if (t <= time)
            {
                var (prevTime, prevColor) = _keys[i - 1];
                var span = time - prevTime;
                // With keys at 0.2 and 0.6, t = 0.3 gives 0.1 / 0.4, a quarter of the way to the
                // later colour.
                return span <= 0f ? color : Color.Lerp(prevColor, color, (t - prevTime) / span);
            }
        }
        // Times past the last key hold its colour.
        return _keys[^1].Color;
    }
}
