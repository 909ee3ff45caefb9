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
        // The end rows have the flat piece's vertices, so the ripple the shader adds moves both edges alike
        // and no crack opens between the pieces; the next row in is stitched to them.
        var starts = new int[rows.Count + 1];
        for (var r = 0; r < rows.Count; r++) starts[r + 1] = starts[r] + ColumnsOf(r, rows.Count) + 1;
        var positions = new Vector3[starts[^1]];
        var colors = new Color[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (var r = 0; r < rows.Count; r++)
        {
            var z = rows[r];
            var y = WaveShape.Profile(z, height, riseStart, crest, fallEnd);
            var rise = height > 0f ? y / height : 0f;
            var slope = MathF.Abs(Slope(z, height, riseStart, crest, fallEnd)) / steepest;
            var columns = ColumnsOf(r, rows.Count);
            for (var c = 0; c <= columns; c++)
            {
                var u = c / (float)columns;
                var i = starts[r] + c;
                positions[i] = new Vector3((u - 0.5f) * width, y, z);
                uvs[i] = new Vector2(u, z / PieceKit.Length);
                var foam = Foam(rise, z > crest, c * Columns / columns, r, z - riseStart);
                var shade = Color.Lerp(Color.White, SteepFace, slope * (1f - foam));
                if (z <= crest) shade = Color.Lerp(shade, ThinWater, Smooth(0.45f, 0.85f, rise) * (1f - foam));
                colors[i] = shade with { A = 1f - foam };
            }
        }

        var indices = new List<int>((rows.Count - 1) * Columns * 6);
        for (var r = 0; r < rows.Count - 1; r++)
        {
            int near = starts[r], far = starts[r + 1];
            var nearColumns = ColumnsOf(r, rows.Count);
            var farColumns = ColumnsOf(r + 1, rows.Count);
            if (nearColumns == farColumns) Grid(indices, near, far, nearColumns);
            else if (nearColumns < farColumns) StitchToFiner(indices, near, far, nearColumns, farColumns / nearColumns);
            else StitchToCoarser(indices, near, far, farColumns, nearColumns / farColumns);
        }
        var mesh = new Mesh("Wave");
        mesh.SetGeometry(positions, indices.ToArray(), colors: colors, uvs: uvs);
        return mesh;
    }

    private static int ColumnsOf(int row, int rowCount) => row == 0 || row == rowCount - 1 ? PieceKit.FlatColumns : Columns;

    // Winding throughout: clockwise seen from above, as the flat water's grid.
    private static void Grid(List<int> indices, int near, int far, int columns)
    {
        for (var c = 0; c < columns; c++)
        {
            int a = near + c, b = a + 1, d = far + c, cc = d + 1;
            indices.AddRange([a, d, cc, a, cc, b]);
        }
    }

    /// <summary>Each coarse segment of the near row fans out to its <paramref name="ratio"/> fine segments of the far row.</summary>
    private static void StitchToFiner(List<int> indices, int near, int far, int coarse, int ratio)
    {
        for (var j = 0; j < coarse; j++)
        {
            int a = near + j, b = a + 1, f = far + j * ratio;
            var half = ratio / 2;
            for (var k = 0; k < half; k++) indices.AddRange([a, f + k, f + k + 1]);
            indices.AddRange([a, f + half, b]);
            for (var k = half; k < ratio; k++) indices.AddRange([b, f + k, f + k + 1]);
        }
    }

    /// <summary>The mirror of <see cref="StitchToFiner"/>: fine segments of the near row close onto a coarse far row.</summary>
    private static void StitchToCoarser(List<int> indices, int near, int far, int coarse, int ratio)
    {
        for (var j = 0; j < coarse; j++)
        {
            int a = far + j, b = a + 1, n = near + j * ratio;
            var half = ratio / 2;
            for (var k = 0; k < half; k++) indices.AddRange([n + k, a, n + k + 1]);
            indices.AddRange([n + half, a, b]);
            for (var k = half; k < ratio; k++) indices.AddRange([n + k, b, n + k + 1]);
        }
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
