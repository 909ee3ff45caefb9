using System.Numerics;
using Roostertail.Engine.Rendering;
using SceneCamera = Roostertail.Engine.Rendering.Camera;

namespace Roostertail.Engine.Raylib;

// Gathering what one camera draws.
public sealed partial class SceneRenderer
{
    private void Collect(IRenderScene world, SceneCamera camera)
    {
        _opaque.Clear();
        _transparent.Clear();
        var mask = camera.CullingMask;

        foreach (var renderer in world.Renderers)
        {
            if (renderer is not MeshRenderer mr || !Layers.Contains(mask, mr.GameObject.Layer)) continue;
            if (mr.Batch is { } batch && batch.IsActiveAndEnabled && batch.Covers(mr)) continue;
            var mesh = mr.Mesh;
            if (mesh is null || mesh.IndexCount == 0) continue;
            var model = mr.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transform(model);
            if (!InView(camera, bounds)) continue;
            _renderers++;
            var gpu = _meshes.Get(mesh);
            var material = mr.SharedMaterial ?? _defaultMaterial;
            // Blending order must stay the mesh's own, so only opaque meshes are drawn in parts.
            if (gpu.Runs.Count > 0 && !IsTransparent(material))
            {
                CollectRuns(gpu, material, model, camera);
                continue;
            }
            Add(new DrawItem
            {
                Gpu = gpu,
                Model = model,
                Material = material,
                IndexCount = -1,
                Distance = Vector3.Distance(bounds.Center, _frame.Eye),
            });
        }

        foreach (var batch in world.Batches)
        {
            batch.EnsureBuilt();
            var groups = batch.Groups;
            for (var g = 0; g < groups.Count; g++)
            {
                if (Layers.Contains(mask, groups[g].Layer)) CollectGroup(batch, groups[g], camera);
            }
        }

        _opaque.Sort(OpaqueOrder.Comparison);
        _transparent.Sort(TransparentOrder.Comparison);
    }

    // Visible sources that sit next to each other in the combined mesh go out as one draw call.
    private void CollectGroup(StaticBatch batch, StaticBatchGroup group, SceneCamera camera)
    {
        var material = group.Material ?? _defaultMaterial;
        GpuMesh? gpu = null;
        var run = IndexRun.None;
        var ranges = group.Ranges;
        for (var i = 0; i < ranges.Count; i++)
        {
            var range = ranges[i];
            var source = range.Source;
            if (source.IsActiveAndEnabled && batch.Covers(source) && InView(camera, range.WorldBounds))
            {
                _renderers++;
                run.Extend(range.IndexStart, range.IndexCount, range.WorldBounds);
            }
            else if (run.Open)
            {
                AddRun(gpu ??= _meshes.Get(group.Mesh), material, Matrix4x4.Identity, identity: true, ref run);
            }
        }
        if (run.Open) AddRun(gpu ??= _meshes.Get(group.Mesh), material, Matrix4x4.Identity, identity: true, ref run);
    }

    // A large mesh near the camera often reaches behind it or out past the fog: its runs that
    // cannot show are left out, and the rest go out as few draw calls as they allow.
    private void CollectRuns(GpuMesh gpu, Material material, in Matrix4x4 model, SceneCamera camera)
    {
        var runs = gpu.Runs;
        // Parts wholly outside the view are left out even for a camera that culls nothing: the
        // test takes the bend into account, so a part it leaves out has no pixel to show and
        // nothing pops. A material bent otherwise than the world keeps every part.
        var frustum = material.GetFloat(Material.CurveName) == 1f;
        var run = IndexRun.None;
        var shown = 0;
        for (var i = 0; i < runs.Count; i++)
        {
            var part = runs[i];
            var bounds = part.Bounds.Transform(model);
            if (InView(camera, bounds, frustum))
            {
                shown++;
                run.Extend(part.IndexStart, part.IndexCount, bounds);
            }
            else if (run.Open)
            {
                AddRun(gpu, material, model, identity: false, ref run);
            }
        }
        if (!run.Open) return;
        // All of it shown draws as one whole mesh.
        if (shown == runs.Count) run = run with { Start = 0, End = -1 };
        AddRun(gpu, material, model, identity: false, ref run);
    }

    /// <summary>Draws the gathered stretches (End -1: the whole mesh) and starts a new gathering.</summary>
    private void AddRun(GpuMesh gpu, Material material, in Matrix4x4 model, bool identity, ref IndexRun run)
    {
        var start = run.Start;
        var count = run.End < 0 ? -1 : run.End - run.Start;
        var bounds = run.Bounds;
        run = IndexRun.None;
        if (!gpu.SingleChunk) return;
        Add(new DrawItem
        {
            Gpu = gpu,
            Model = model,
            Identity = identity,
            Material = material,
            IndexStart = start,
            IndexCount = count,
            Distance = Vector3.Distance(bounds.Center, _frame.Eye),
        });
    }

    private void Add(in DrawItem item) => (IsTransparent(item.Material) ? _transparent : _opaque).Add(item);

    private static bool IsTransparent(Material m) => m.IsTransparent || m.GetFloat(Material.VisibilityName) < 0.999f;

    // Culling tests the box where the bend draws it: lowered, and stretched by the bend across it.
    // Even a camera that culls nothing skips what can never reach a pixel: what lies wholly in the
    // fog below the horizon (it would only repaint the sky's own colour) and what lies behind it;
    // with frustum, also a part of a large mesh that lies wholly outside the view.
    private bool InView(SceneCamera camera, Bounds bounds, bool frustum = false)
    {
        var c = _frame.Curvature;
        if (WorldBend.HiddenInFog(bounds, _frame.Eye, c, _frame.FogHidesPast)) return false;
        if (c != 0f)
        {
            var center = bounds.Center;
            var dx = center.X - _frame.Eye.X;
            var dz = center.Z - _frame.Eye.Z;
            var d = MathF.Sqrt(dx * dx + dz * dz);
            var r = MathF.Sqrt(bounds.Extents.X * bounds.Extents.X + bounds.Extents.Z * bounds.Extents.Z);
            var drop = c * d * d;
            var spread = MathF.Abs(c) * (2f * d * r + r * r);
            bounds = new Bounds(center with { Y = center.Y - drop }, bounds.Extents with { Y = bounds.Extents.Y + spread });
        }
        return camera.FrustumCulling || frustum ? camera.IsInFrustum(bounds) : !camera.IsBehind(bounds);
    }
}
