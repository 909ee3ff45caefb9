using System.Numerics;

namespace Roostertail.Engine.Raylib;

/// <summary>
/// The one mirror between the game's left-handed frame and OpenGL: this projection takes camera
/// space with +Z forward straight to clip space, so +X lands right of centre and +Y up.
/// Triangles that wind clockwise on screen are the fronts (culled as GL's "front" setting).
/// </summary>
internal static class GlProjection
{
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(Math.Clamp(verticalFovDegrees, 1e-3f, 179f) * 0.5f * Mathf.Deg2Rad);
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        return new Matrix4x4(
            f / MathF.Max(aspect, 1e-6f), 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }
}
