/*
 * Tests SkyHorizon.AboveHorizon, which cuts the view rectangle down to the polygon whose rays
 * point above the horizon. For each camera attitude the test asks for that polygon, then compares
 * it over a 41 by 41 grid of view points with the elevation of the ray worked out directly. Inside
 * supplies the polygon side of that comparison.
 */
using System.Numerics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Engine.Tests.Api.Rendering;

public sealed class SkyHorizonTests
{
    /// <summary>
    /// Tangents of the half view angles, about 31 degrees across and 46 degrees up. At pitch 80 the
    /// top edge therefore still points some 34 degrees below the horizon, and nothing should
    /// remain.
    /// </summary>
    private static readonly Vector2 TanHalf = new(0.6f, 1.05f);

    public static TheoryData<string, float, float, float> Views => new()
    {
        // name, pitch (degrees, down is positive), yaw, roll
        { "level", 0f, 0f, 0f },
        { "chase camera looking down", 22f, 35f, 0f },
        { "looking down past the bottom of the view", 80f, 0f, 0f },
        { "looking up past the top of the view", -75f, 10f, 0f },
        { "rolled while looking down", 15f, 0f, 30f },
        { "rolled hard, horizon across a corner", 40f, 0f, 60f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void TheCutViewHoldsExactlyTheRaysThatRise(string name, float pitch, float yaw, float roll)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Span<Vector2> corners = stackalloc Vector2[SkyHorizon.MaxCorners];
        // The return value says how many slots of the buffer were filled; only those are corners.
        var count = SkyHorizon.AboveHorizon(forward, right, up, TanHalf, corners);
        var polygon = corners[..count].ToArray();

        for (var iy = 0; iy <= 40; iy++)
        {
            for (var ix = 0; ix <= 40; ix++)
            {
                // Steps of 0.05 from -1 to 1, with index 20 at the centre.
                var p = new Vector2(-1f + ix / 20f, -1f + iy / 20f);
                var ray = forward + right * TanHalf.X * p.X + up * TanHalf.Y * p.Y;
                // Dividing by the length gives the sine of the elevation, so the threshold below
                // means the same angle at the centre and in the corners.
                var rise = ray.Y / ray.Length();
                // Points right on the line may fall either way.
                if (MathF.Abs(rise) < 1e-3f) continue;
                Assert.True(rise > 0f == Inside(polygon, p), $"{name}: ({p.X}, {p.Y}) rises {rise}");
            }
        }
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        // Fewer than three corners enclose no area, which is how an empty sky is judged.
        if (polygon.Length < 3) return false;
        // Corners run one way round; inside is on the same side of every edge (or on one).
        float? sign = null;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            // The sign tells the side of the edge: from (-1,-1) to (1,-1), the point (0,0) gives 2
            // × 1 - 0 × 1 = 2.
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (MathF.Abs(cross) < 1e-6f) continue;
            if (sign is null) sign = MathF.Sign(cross);
            else if (MathF.Sign(cross) != sign) return false;
        }
        return true;
    }
}
