namespace Roostertail.Engine.Rendering;

/// <summary>Combines the static meshes under an object so they draw in a few calls.</summary>
public static class StaticBatching
{
    /// <summary>Most vertices in one combined mesh (16-bit indices on the device).</summary>
    public const int MaxVerticesPerMesh = 65535;

    /// <summary>
    /// Combines every static mesh renderer under <paramref name="root"/> (switched-off ones too,
    /// not yet batched ones only) into one world-space mesh per material and layer, drawn by a
    /// <see cref="StaticBatch"/> on the root. The sources stay in the scene and still switch
    /// their part on and off. Returns the number of renderers combined.
    /// </summary>
    public static int Combine(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var candidates = new List<MeshRenderer>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.IsStatic && r.Batch is null && r.Mesh is { VertexCount: > 0, IndexCount: > 0 }) candidates.Add(r);
        }
        if (candidates.Count == 0) return 0;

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
            var builder = new MeshBuilder();
            var ranges = new List<StaticBatchRange>();
            foreach (var r in members[key])
            {
                var mesh = r.Mesh!;
                if (mesh.VertexCount > MaxVerticesPerMesh) continue;
                if (builder.VertexCount + mesh.VertexCount > MaxVerticesPerMesh)
                {
                    Flush(batch, key, builder, ranges);
                    builder = new MeshBuilder();
                    ranges = [];
                }
                var start = builder.TriangleCount * 3;
                var matrix = r.Transform.LocalToWorldMatrix;
                builder.Add(mesh, matrix);
                ranges.Add(new StaticBatchRange(r, mesh, start, mesh.IndexCount, mesh.Bounds.Transform(matrix)));
            }
            Flush(batch, key, builder, ranges);
        }
        return batch.SourceCount;
    }

    private static void Flush(StaticBatch batch, (Material? Material, int Layer) key, MeshBuilder builder, List<StaticBatchRange> ranges)
    {
        if (ranges.Count == 0) return;
        var name = $"Combined {key.Material?.Name ?? "Default"}";
        var group = new StaticBatchGroup(key.Material, key.Layer, builder.Build(name), ranges);
        for (var i = 0; i < ranges.Count; i++)
        {
            var source = ranges[i].Source;
            source.Batch = batch;
            source.BatchGroup = group;
            source.BatchRange = i;
        }
        batch.AddGroup(group);
    }
}
