using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using Roostertail.Game;
using SceneCamera = Roostertail.Engine.Rendering.Camera;
using SceneMesh = Roostertail.Engine.Rendering.Mesh;

namespace Roostertail.Benchmarks.Rendering;

/// <summary>
/// The windowed race's floor: the pilot's race is played headless to the moment the race
/// benchmark measures, and a plain raylib loop then draws every mesh the camera sees there (each
/// batched piece as its own mesh, none behind the camera or left to the fog, and of large meshes
/// only the stretches that can show, as the game skips them) with the same shaders, and nothing else.
/// </summary>
internal static class RaceBareFrames
{
    public static int Run(int warmup, int frames)
    {
        var folder = Directory.CreateTempSubdirectory("roostertail-race-bare-").FullName;
        BareRaylibFrames.Picture picture;
        using (var host = new HeadlessHost(new HostOptions { Seed = 1, DataDirectory = folder, LogToFile = false }))
        {
            Var.tutorialCompleted = true;
            Var.SaveData();
            host.Start(new AutoplaySession(100, TextWriter.Null));
            if (!host.StepUntil(() => The.gameLogic is { gameState: GameState.Gameplay }, 20_000)) throw new InvalidOperationException("No race started.");
            host.StepSeconds(8f);
            var camera = SceneCamera.Main ?? throw new InvalidOperationException("The race has no camera.");
            var curvature = ShaderGlobals.GetFloat(ShaderGlobals.WorldCurvature);
            var eye = camera.Transform.Position;
            // The game skips what lies behind the camera or wholly in the fog below the horizon; so does the floor.
            var skyIsFog = ShaderGlobals.FogEnabled && ShaderGlobals.GetColor(ShaderGlobals.BackgroundBottomColor, ShaderGlobals.FogColor) == ShaderGlobals.FogColor;
            var fogEnd = skyIsFog ? WorldBend.FogEnd(ShaderGlobals.FogEnd, eye.Y, curvature) : 0f;
            var visible = RenderWorld.Current.Renderers.OfType<MeshRenderer>()
                .Where(r => r.WorldBounds is { } b && Layers.Contains(camera.CullingMask, r.GameObject.Layer)
                    && camera.IsVisible(Bent(b, eye, curvature)) && !camera.IsBehind(Bent(b, eye, curvature))
                    && !WorldBend.HiddenInFog(b, eye, curvature, fogEnd));
            picture = BareRaylibFrames.Capture(visible, camera, curvature);
            // Of a large opaque mesh the game draws only the stretches that can show; so does the floor.
            picture = picture with
            {
                Items = picture.Items.Select(i => i.Water ? i : i with { Mesh = Shown(i.Mesh, i.Model, camera, eye, curvature, fogEnd) }).ToList(),
            };
        }
        Directory.Delete(folder, recursive: true);
        return BareRaylibFrames.Run(picture, "bare-raylib-race", warmup, frames);
    }

    private static SceneMesh Shown(SceneMesh mesh, Matrix4x4 model, SceneCamera camera, Vector3 eye, float curvature, float fogEnd)
    {
        if (mesh.TriangleCount < MeshRuns.MinTriangles) return mesh;
        var runs = new List<MeshRun>();
        MeshRuns.Cut(mesh.PositionSpan, mesh.IndexSpan, runs);
        var indices = new List<int>(mesh.IndexCount);
        foreach (var run in runs)
        {
            var b = run.Bounds.Transform(model);
            if (WorldBend.HiddenInFog(b, eye, curvature, fogEnd) || !camera.IsInFrustum(Bent(b, eye, curvature))) continue;
            indices.AddRange(mesh.IndexSpan.Slice(run.IndexStart, run.IndexCount).ToArray());
        }
        if (indices.Count == mesh.IndexCount) return mesh;
        var shown = new SceneMesh(mesh.Name);
        shown.SetGeometry(mesh.PositionSpan, indices.ToArray(), mesh.NormalSpan, mesh.Colors.ToArray(), mesh.Uvs.ToArray());
        return shown;
    }

    // The curved world draws far things lower than they stand; grow the box as the renderer does.
    private static Bounds Bent(Bounds bounds, Vector3 eye, float curvature)
    {
        if (curvature == 0f) return bounds;
        var center = bounds.Center;
        var d = MathF.Sqrt(((center.X - eye.X) * (center.X - eye.X)) + ((center.Z - eye.Z) * (center.Z - eye.Z)));
        var r = MathF.Sqrt((bounds.Extents.X * bounds.Extents.X) + (bounds.Extents.Z * bounds.Extents.Z));
        var spread = MathF.Abs(curvature) * ((2f * d * r) + (r * r));
        return new Bounds(center with { Y = center.Y - (curvature * d * d) }, bounds.Extents with { Y = bounds.Extents.Y + spread });
    }
}
