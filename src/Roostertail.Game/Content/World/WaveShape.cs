using System.Numerics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// A water surface with a swell across the lane: a long rise, a crest and a short fall. Built at full
/// height; the shader and the collider scale it from flat to full as the player comes near. The drawn
/// surface (<see cref="WaveSurface"/>) follows the same profile as the collider.
/// </summary>
public static class WaveShape
{
    private const int Rows = 28;

    public readonly record struct ColliderMesh(Vector3[] Vertices, int[] Indices);

    public static (Mesh Surface, ColliderMesh Collider) Build(float height, float riseStart, float crest, float fallEnd)
    {
        var width = PieceKit.HalfWidth * 2f + 1f;
        var mesh = WaveSurface.Build(height, riseStart, crest, fallEnd);

        // The collider is the same surface without the flat ends (the water box below covers those).
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var step = PieceKit.Length / Rows;
        var first = (int)MathF.Floor(riseStart / step);
        var last = (int)MathF.Ceiling(fallEnd / step);
        for (var r = first; r <= last; r++)
        {
            var z = r * step;
            vertices.Add(new Vector3(-width / 2f, Profile(z, height, riseStart, crest, fallEnd), z));
            vertices.Add(new Vector3(width / 2f, Profile(z, height, riseStart, crest, fallEnd), z));
        }
        for (var r = 0; r < last - first; r++)
        {
            var a = r * 2;
            // Upward-facing triangles: cross(b − a, c − a) points up for this winding.
            indices.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
        }
        return (mesh, new ColliderMesh([.. vertices], [.. indices]));
    }

    /// <summary>Height of the swell at <paramref name="z"/>: eased up to the crest, eased down after it.</summary>
    public static float Profile(float z, float height, float riseStart, float crest, float fallEnd)
    {
        if (z <= riseStart || z >= fallEnd) return 0f;
        var t = z < crest ? (z - riseStart) / (crest - riseStart) : 1f - (z - crest) / (fallEnd - crest);
        return height * t * t * (3f - 2f * t);
    }
}
