using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using Roostertail.Game;
using SceneCamera = Roostertail.Engine.Rendering.Camera;

namespace Roostertail.Benchmarks.Rendering;

/// <summary>
/// The windowed race's floor: the pilot's race is played headless to the moment the race
/// benchmark measures, and a plain raylib loop then draws every mesh the camera sees there (each
/// batched piece as its own mesh, none behind the camera or left to the fog, as the game skips
/// them) with the same shaders, and nothing else.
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
        }
        Directory.Delete(folder, recursive: true);
        return BareRaylibFrames.Run(picture, "bare-raylib-race", warmup, frames);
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
