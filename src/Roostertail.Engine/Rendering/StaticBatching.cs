using System.Numerics;

namespace Roostertail.Engine.Rendering;

/// <summary>Combines the static meshes under an object so they draw in a few calls.</summary>
public static class StaticBatching
{
    /// <summary>Most vertices in one combined mesh (16-bit indices on the device).</summary>
    public const int MaxVerticesPerMesh = 65535;

    /// <summary>
    /// Meshes with more vertices stay out of batches and draw from their one shared device copy:
    /// their own draw call costs little next to their vertices, while a world-space copy for every
    /// placement (a long track repeats the same scenery tens of times) costs megabytes at each load.
    /// </summary>
    public const int MaxSourceVertices = 2048;

    private static readonly List<MeshRenderer> Scratch = [];

    /// <summary>
    /// Combines every static mesh renderer under <paramref name="root"/> (switched-off ones too,
    /// not yet batched ones only, none above <see cref="MaxSourceVertices"/>) into one world-space
    /// mesh per material and layer, drawn by a <see cref="StaticBatch"/> on the root. The sources stay in the scene and still switch
    /// their part on and off. Returns the number of renderers combined (none in a run nobody watches).
    /// </summary>
    public static int Combine(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Batches only ever draw; weighing the sources would build every deferred scenery mesh.
        if (Application.IsUnwatched) return 0;
        // Pieces laid mid-race were combined with the track at load: finding that out allocates nothing.
        root.GetComponentsInChildren(true, Scratch);
        List<MeshRenderer>? candidates = null;
        foreach (var r in Scratch)
        {
            if (r.IsStatic && r.Batch is null && r.Mesh is { VertexCount: > 0 and <= MaxSourceVertices, IndexCount: > 0 }) (candidates ??= new List<MeshRenderer>(Scratch.Count)).Add(r);
        }
        Scratch.Clear();
        if (candidates is null) return 0;

        // Group by material and layer, in hierarchy order so neighbouring pieces share contiguous ranges.
        var keys = new List<(Material? Material, int Layer)>();
        var members = new Dictionary<(Material?, int), List<MeshRenderer>>();
        foreach (var r in candidates)
        {
            var key = (r.SharedMaterial, r.Layer);
            if (!members.TryGetValue(key, out var list))
            {
                members[key] = list = [];
                keys.Add(key);
            }
            list.Add(r);
        }

        var batch = root.GetComponent<StaticBatch>() is { } existing && existing.Groups.Count == 0 ? existing : root.AddComponent<StaticBatch>();
        foreach (var key in keys)
        {
            var ranges = new List<StaticBatchRange>();
            var placements = new List<Matrix4x4>();
            var vertices = 0;
            var indices = 0;
            foreach (var r in members[key])
            {
                var mesh = r.Mesh!;
                if (vertices + mesh.VertexCount > MaxVerticesPerMesh)
                {
                    Flush(batch, key, ranges, placements);
                    ranges = [];
                    placements = [];
                    vertices = 0;
                    indices = 0;
                }
                var matrix = r.Transform.LocalToWorldMatrix;
                ranges.Add(new StaticBatchRange(r, mesh, indices, mesh.IndexCount, mesh.Bounds.Transform(matrix)));
                placements.Add(matrix);
                vertices += mesh.VertexCount;
                indices += mesh.IndexCount;
            }
            Flush(batch, key, ranges, placements);
        }
        return batch.SourceCount;
    }

    private static void Flush(StaticBatch batch, (Material? Material, int Layer) key, List<StaticBatchRange> ranges, List<Matrix4x4> placements)
    {
        if (ranges.Count == 0) return;
        var name = $"Combined {key.Material?.Name ?? "Default"}";
        var group = new StaticBatchGroup(key.Material, key.Layer, name, ranges, [.. placements]);
        for (var i = 0; i < ranges.Count; i++)
        {
            var source = ranges[i].Source;
            source.Batch = batch;
            source.BatchGroup = group;
            source.BatchRange = i;
        }
        batch.AddGroup(group);
    }

    /// <summary>
    /// One world-space mesh from the sources' meshes as they were when combined, written straight
    /// into buffers of the summed size (a long level combines tens of thousands of vertices).
    /// </summary>
    internal static Mesh Build(string name, IReadOnlyList<StaticBatchRange> ranges, Matrix4x4[] placements)
    {
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var range in ranges)
        {
            vertexCount += range.Mesh.VertexCount;
            indexCount += range.Mesh.IndexCount;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var uvs = new Vector2[vertexCount];
        var indices = new int[indexCount];
        var v = 0;
        var n = 0;
        for (var k = 0; k < ranges.Count; k++)
        {
            var mesh = ranges[k].Mesh;
            var matrix = placements[k];
            var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
            var sourcePositions = mesh.PositionArray;
            var sourceNormals = mesh.NormalArray;
            for (var i = 0; i < sourcePositions.Length; i++)
            {
                positions[v + i] = Vector3.Transform(sourcePositions[i], matrix);
                normals[v + i] = Mathf.Normalized(Vector3.TransformNormal(sourceNormals[i], normalMatrix));
            }
            mesh.ColorArray.CopyTo(colors, v);
            mesh.UvArray.CopyTo(uvs, v);
            var sourceIndices = mesh.IndexArray;
            // A mirroring placement turns clockwise into anticlockwise; swap to keep fronts outside.
            var mirrors = matrix.GetDeterminant() < 0f;
            for (var i = 0; i + 2 < sourceIndices.Length; i += 3)
            {
                indices[n + i] = v + sourceIndices[i];
                indices[n + i + 1] = v + sourceIndices[mirrors ? i + 2 : i + 1];
                indices[n + i + 2] = v + sourceIndices[mirrors ? i + 1 : i + 2];
            }
            v += sourcePositions.Length;
            n += sourceIndices.Length;
        }
        return Mesh.FromBuffers(name, positions, indices, normals, colors, uvs);
    }
}
