using System.Numerics;

namespace Roostertail.Engine.Rendering;

/// <summary>
/// The part of a view where the sky has a gradient. The sky's colour rises from its lower colour
/// only for rays that point upward; below the horizon it is the lower colour alone, which a clear
/// paints for free, so the sky shader need only run above the line.
/// </summary>
public static class SkyHorizon
{
    /// <summary>Corners of the clipped view at most (a square cut by one line).</summary>
    public const int MaxCorners = 5;

    /// <summary>
    /// Cuts the view's square (-1..1 on both axes, as the viewport's normalised coordinates) to
    /// where a ray through it rises, and writes that polygon's corners in order; returns how many
    /// (0 when no ray rises). A ray's rise is linear across the square:
    /// forward.Y + right.Y · tanHalf.X · x + up.Y · tanHalf.Y · y.
    /// </summary>
    public static int AboveHorizon(Vector3 forward, Vector3 right, Vector3 up, Vector2 tanHalf, Span<Vector2> corners)
    {
        ReadOnlySpan<Vector2> square = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
        var count = 0;
        for (var i = 0; i < square.Length; i++)
        {
            var a = square[i];
            var b = square[(i + 1) % square.Length];
            var ra = Rise(a);
            var rb = Rise(b);
            if (ra > 0f) corners[count++] = a;
            if (ra > 0f != rb > 0f) corners[count++] = a + (b - a) * (ra / (ra - rb));
        }
        return count;

        float Rise(Vector2 p) => forward.Y + right.Y * tanHalf.X * p.X + up.Y * tanHalf.Y * p.Y;
    }
}
