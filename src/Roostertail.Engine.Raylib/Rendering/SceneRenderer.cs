/*
 * Owns the shader programs, mesh cache and counters used to draw a scene, and runs the pass over
 * its cameras. Open must succeed before Draw or DrawUiModel does anything, and Close releases what
 * was loaded. Draw resets the counters, runs DrawCamera on a sorted copy of the world's cameras,
 * restores GL state and publishes the totals in LastFrame. UI models share the mesh cache and
 * _triangles, but LastFrame is a snapshot, so what they add after Draw is not in it.
 */
using System.Numerics;
using Raylib_cs;
using Roostertail.Engine.Rendering;
using Material = Roostertail.Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>
/// Draws the 3D scene: every enabled camera (texture targets first, then by depth), each with
/// its sky, opaque meshes, combined static meshes, particles and transparent meshes.
/// </summary>
public sealed partial class SceneRenderer : IWindowModule
{
    private readonly MeshCache _meshes = new();
    private readonly List<Engine.Rendering.Camera> _cameras = [];
    /// <summary>
    /// Collect clears, refills and sorts both lists for one camera, so their contents hold only
    /// until its next call.
    /// </summary>
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _transparent = [];
    /// <summary>
    /// Used where a mesh renderer or a static batch group has no material of its own.
    /// </summary>
    private readonly Material _defaultMaterial = new(ShaderKind.World, "Default");
    private readonly Dictionary<ShaderKind, ShaderProgram> _programs = [];
    private ShaderProgram? _sky;
    private ShaderProgram? _particles;
    private SkyQuad? _skyQuad;
    private ParticleBatch? _particleBatch;
    private bool _open;
    private int _drawCalls;
    private int _triangles;
    private int _renderers;
    private int _uploadsAtStart;

    public int DrawOrder => 0;

    // Set while open; drawing only runs then.
    private ShaderProgram Sky => _sky!;
    private ShaderProgram Particles => _particles!;
    private SkyQuad SkyQuadMesh => _skyQuad!;
    private ParticleBatch Batch => _particleBatch!;

    /// <summary>Counts of the last drawn frame.</summary>
    public RenderStats LastFrame { get; private set; }

    public void Open()
    {
        try
        {
            Load();
            _open = true;
        }
        catch (Exception e)
        {
            // Without its shaders the scene stays undrawn, but the game (and its UI) goes on.
            Log.Exception(e, "the scene renderer");
            // Load may have thrown half way: Close disposes the programs already made, skips the
            // fields still null and leaves _open false.
            Close();
        }
    }

    private void Load()
    {
        _programs[ShaderKind.World] = new ShaderProgram("world", ShaderSources.LitVertex, ShaderSources.ShadedFragment);
        _programs[ShaderKind.Unlit] = new ShaderProgram("unlit", ShaderSources.UnlitVertex, ShaderSources.ShadedFragment);
        // Same sources as unlit, but a separate program, so each kind keeps its own uniform values
        // and LastMaterial.
        _programs[ShaderKind.Transparent] = new ShaderProgram("transparent", ShaderSources.UnlitVertex, ShaderSources.ShadedFragment);
        _programs[ShaderKind.Water] = new ShaderProgram("water", ShaderSources.WaterVertex, ShaderSources.WaterFragment);
        _sky = new ShaderProgram("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _particles = new ShaderProgram("particles", ShaderSources.ParticleVertex, ShaderSources.ParticleFragment);
        _skyQuad = new SkyQuad();
        _particleBatch = new ParticleBatch();
    }

    public void Draw()
    {
        if (!_open) return;
        var world = IRenderScene.Current;
        _drawCalls = _triangles = _renderers = 0;
        UiModelDrawCalls = 0;
        // A negative slice makes the next UI model clear the depth buffer and take slice 0. After
        // 64 models the value is 64, so the 65th clears again and restarts at 0.
        _uiSlice = -1;
        // Uploads keeps counting across frames, so the start value is subtracted at the end: 40
        // here and 43 there reports 3.
        _uploadsAtStart = _meshes.Uploads;
        Batch.BeginFrame();
        if (world is null || world.Cameras.IsEmpty)
        {
            // A frame without cameras still needs the same end-of-frame steps as a drawn one.
            RenderTargets.Collect();
            _meshes.EndFrame();
            LastFrame = default;
            return;
        }

        // Whatever raylib queued so far goes out before we drive GL directly.
        Rlgl.DrawRenderBatchActive();
        _cameras.Clear();
        // Sorting a copy leaves the world's own camera order alone.
        _cameras.AddRange(world.Cameras);
        _cameras.Sort(CameraOrderComparison);
        var drawn = 0;
        foreach (var camera in _cameras)
        {
            if (camera.TargetTexture is { IsReleased: true }) continue;
            try
            {
                DrawCamera(world, camera);
                // Reached only when DrawCamera returns, so a camera that threw is not counted as
                // drawn.
                drawn++;
            }
            catch (Exception e)
            {
                // One broken camera must not take the frame (or the game) down.
                Log.Exception(e, $"drawing camera '{camera.Name}'");
                // The exception may have left a shader, scissor or viewport set, which the next
                // camera would inherit.
                RestoreState();
            }
        }
        RestoreState();
        RenderTargets.Collect();
        _meshes.EndFrame();
        LastFrame = new RenderStats(drawn, _drawCalls + Batch.DrawCalls, _triangles, _renderers, Batch.QuadsDrawn, _meshes.Uploads - _uploadsAtStart);
    }

    public void Close()
    {
        _open = false;
        _meshes.Dispose();
        foreach (var program in _programs.Values) program.Dispose();
        _programs.Clear();
        _sky?.Dispose();
        _particles?.Dispose();
        _skyQuad?.Dispose();
        _particleBatch?.Dispose();
        // Cleared so that a second Close does not dispose these again.
        _sky = null;
        _particles = null;
        _skyQuad = null;
        _particleBatch = null;
        RenderTargets.UnloadAll();
    }

    private static readonly Comparison<Engine.Rendering.Camera> CameraOrderComparison = CameraOrder;

    // Texture targets first so the UI can show them this frame, then by depth.
    private static int CameraOrder(Engine.Rendering.Camera a, Engine.Rendering.Camera b)
    {
        // A camera with a texture gets 0 and one without gets 1, so the first sorts ahead whatever
        // their depths; only equal values fall through to CompareDepth.
        var at = a.TargetTexture is null ? 1 : 0;
        var bt = b.TargetTexture is null ? 1 : 0;
        return at != bt ? at.CompareTo(bt) : Engine.Rendering.Camera.CompareDepth(a, b);
    }

    /// <summary>
    /// Being static, it leaves _cullState and _currentProgram alone; DrawUiModel resets those
    /// itself before calling it.
    /// </summary>
    private static void RestoreState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableScissorTest();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // The viewport is in framebuffer pixels, which differ from window pixels on high-density
        // screens.
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
    }

    internal static Vector4 ToVector(Engine.Color c) => new(c.R, c.G, c.B, c.A);
}
