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
}
