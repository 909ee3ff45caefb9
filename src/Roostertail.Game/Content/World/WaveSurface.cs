using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// The drawn surface of a wave piece: the swell's profile on a grid that is finer over the crest, a
/// face that darkens where it is steep, and foam painted into the vertices' alpha (0 is all foam)
/// along the crest, spilling down the back and in thin streaks up the face. The water shader whitens
/// that foam as the wave rises, so flat water (alpha 1) is never touched.
/// </summary>
public static class WaveSurface
{
    private const int Columns = 12;

    /// <summary>The water's colour is multiplied by this where the face is steepest: deeper water.</summary>
    private static readonly Color SteepFace = new(0.68f, 0.8f, 0.94f);

    /// <summary>Just under the crest the light shines through the thin water: a little greener.</summary>
    private static readonly Color ThinWater = new(0.8f, 1f, 0.96f);

    public static Mesh Build(float height, float riseStart, float crest, float fallEnd)
    {
        var width = PieceKit.HalfWidth * 2f + 1f;
        var rows = RowPositions(riseStart, crest, fallEnd);
        var steepest = MaxSlope(height, riseStart, crest, fallEnd);
        var stride = Columns + 1;
        var positions = new Vector3[rows.Count * stride];
        var colors = new Color[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (var r = 0; r < rows.Count; r++)
        {
            var z = rows[r];
            var y = WaveShape.Profile(z, height, riseStart, crest, fallEnd);
            var rise = height > 0f ? y / height : 0f;
            var slope = MathF.Abs(Slope(z, height, riseStart, crest, fallEnd)) / steepest;
            for (var c = 0; c <= Columns; c++)
            {
                var u = c / (float)Columns;
                var i = r * stride + c;
                positions[i] = new Vector3((u - 0.5f) * width, y, z);
                uvs[i] = new Vector2(u, z / PieceKit.Length);
                var foam = Foam(rise, z > crest, c, r, z - riseStart);
                var shade = Color.Lerp(Color.White, SteepFace, slope * (1f - foam));
                if (z <= crest) shade = Color.Lerp(shade, ThinWater, Smooth(0.45f, 0.85f, rise) * (1f - foam));
                colors[i] = shade with { A = 1f - foam };
            }
        }

        var indices = new int[(rows.Count - 1) * Columns * 6];
        var k = 0;
        for (var r = 0; r < rows.Count - 1; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                // a: near-left, b: near-right, c: far-right, d: far-left; clockwise seen from above.
                var a = r * stride + c;
                int b = a + 1, cc = a + stride + 1, d = a + stride;
                indices[k++] = a;
                indices[k++] = d;
                indices[k++] = cc;
                indices[k++] = a;
                indices[k++] = cc;
                indices[k++] = b;
            }
        }
        var mesh = new Mesh("Wave");
        mesh.SetGeometry(positions, indices, colors: colors, uvs: uvs);
        return mesh;
    }

    /// <summary>Coarse over the flat ends, a unit apart up the face, closer over the crest and the short fall.</summary>
    private static List<float> RowPositions(float riseStart, float crest, float fallEnd)
    {
        var rows = new List<float>();
        Add(rows, 0f, riseStart, 3f);
        Add(rows, riseStart, crest - 2f, 1f);
        Add(rows, crest - 2f, fallEnd, 0.5f);
        Add(rows, fallEnd, PieceKit.Length, 2f);
        rows.Add(PieceKit.Length);
        return rows;
    }

    private static void Add(List<float> rows, float from, float to, float step)
    {
        var n = Math.Max(1, (int)MathF.Round((to - from) / step));
        for (var i = 0; i < n; i++) rows.Add(from + (to - from) * i / n);
    }

    /// <summary>
    /// 0 for clear water, 1 for white foam: a band over the crest with a ragged edge, foam running a
    /// little way down the back, and a few streaks up the face.
    /// </summary>
    private static float Foam(float rise, bool behindCrest, int column, int row, float alongFace)
    {
        var ragged = (Hash(column, row) - 0.5f) * 0.12f;
        var band = behindCrest ? Smooth(0.4f, 0.85f, rise + ragged) : Smooth(0.72f, 0.95f, rise + ragged);
        var streak = 0f;
        if (!behindCrest && Hash(column, 7) > 0.55f)
        {
            // A streak thins out towards the foot of the face and breaks up along its length.
            streak = 0.75f * Smooth(0.2f, 0.65f, rise) * (0.55f + 0.45f * MathF.Sin(alongFace * 1.3f + column));
        }
        return Mathf.Clamp01(MathF.Max(band, streak));
    }

    private static float Smooth(float from, float to, float x)
    {
        var t = Mathf.Clamp01((x - from) / (to - from));
        return t * t * (3f - 2f * t);
    }

    /// <summary>A fixed pseudo-random 0…1 per grid point, so every copy of the piece looks the same.</summary>
    private static float Hash(int a, int b)
    {
        var h = (uint)(a * 73856093) ^ (uint)(b * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }

    private static float Slope(float z, float height, float riseStart, float crest, float fallEnd) =>
        (WaveShape.Profile(z + 0.05f, height, riseStart, crest, fallEnd) - WaveShape.Profile(z - 0.05f, height, riseStart, crest, fallEnd)) / 0.1f;

    private static float MaxSlope(float height, float riseStart, float crest, float fallEnd)
    {
        var max = 1e-3f;
        for (var z = riseStart; z <= fallEnd; z += 0.25f) max = MathF.Max(max, MathF.Abs(Slope(z, height, riseStart, crest, fallEnd)));
        return max;
    }
}
