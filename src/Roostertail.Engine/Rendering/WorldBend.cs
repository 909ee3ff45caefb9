using System.Numerics;

namespace Roostertail.Engine.Rendering;

/// <summary>The world shader's bend, for code that must know where a point is drawn.</summary>
public static class WorldBend
{
    /// <summary>Lowers <paramref name="world"/> by curvature × its squared horizontal distance from the eye.</summary>
    public static Vector3 Apply(Vector3 world, Vector3 eye, float curvature)
    {
        var dx = world.X - eye.X;
        var dz = world.Z - eye.Z;
        return world with { Y = world.Y - curvature * (dx * dx + dz * dz) };
    }

    /// <summary>
    /// Where the fog must be full: the bent sea drops out of sight at sqrt(height / curvature), so
    /// the rim melts into the horizon colour instead of cutting against the sky.
    /// </summary>
    public static float FogEnd(float fogEnd, float eyeHeight, float curvature) =>
        curvature > 1e-7f ? MathF.Min(fogEnd, MathF.Sqrt(MathF.Max(eyeHeight, 1f) / curvature)) : fogEnd;

    /// <summary>
    /// Whether all of <paramref name="bounds"/> lies at or past <paramref name="fogEnd"/> and, bent,
    /// no higher than the eye: every pixel of it is then the full fog colour and sits below the
    /// horizon, where a sky whose lower colour is the fog colour paints the very same pixels.
    /// </summary>
    public static bool HiddenInFog(in Bounds bounds, Vector3 eye, float curvature, float fogEnd)
    {
        if (!(fogEnd > 0f)) return false;
        var min = bounds.Min;
        var max = bounds.Max;
        // Nearest point of the box across the ground; the true distance the fog uses is never less.
        var dx = MathF.Max(0f, MathF.Max(min.X - eye.X, eye.X - max.X));
        var dz = MathF.Max(0f, MathF.Max(min.Z - eye.Z, eye.Z - max.Z));
        var d2 = dx * dx + dz * dz;
        if (d2 < fogEnd * fogEnd) return false;
        // The nearest point drops least, so the bent box is no higher than this.
        return max.Y - MathF.Max(curvature, 0f) * d2 <= eye.Y;
    }
}
