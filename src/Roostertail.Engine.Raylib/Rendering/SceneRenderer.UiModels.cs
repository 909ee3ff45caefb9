using System.Numerics;
using Raylib_cs;
using Roostertail.Engine.Rendering;
using Roostertail.Engine.UI;
using Material = Roostertail.Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

// Models inside the UI: drawn straight into their rectangle during the UI pass, with the world's
// shaders, sun and meshes, so they keep the UI's draw order and clip without a texture per card.
public sealed partial class SceneRenderer
{
    private const int UiDepthSlices = 64;
    private readonly List<DrawItem> _uiItems = [];
    private int _uiSlice = -1;

    /// <summary>Draw calls spent on UI models since the last scene pass.</summary>
    public int UiModelDrawCalls { get; private set; }

    /// <summary>
    /// Draws <paramref name="model"/> into <paramref name="rect"/> (window pixels, top-left origin),
    /// cut to <paramref name="clip"/>, with the canvas groups' <paramref name="alpha"/>.
    /// </summary>
    internal void DrawUiModel(UiModel model, Rectangle rect, Rectangle clip, float alpha)
    {
        if (!_open || rect.Width < 1f || rect.Height < 1f) return;
        var renderers = model.CollectRenderers();
        if (renderers.Count == 0) return;

        // Window pixels to the framebuffer's (they differ on high-density screens), bottom-left origin.
        var fbWidth = RL.GetRenderWidth();
        var fbHeight = RL.GetRenderHeight();
        var sx = fbWidth / (float)Math.Max(1, RL.GetScreenWidth());
        var sy = fbHeight / (float)Math.Max(1, RL.GetScreenHeight());
        var cx0 = Math.Max(0, (int)MathF.Floor(clip.X * sx));
        var cy0 = Math.Max(0, (int)MathF.Floor(clip.Y * sy));
        var cx1 = Math.Min(fbWidth, (int)MathF.Ceiling((clip.X + clip.Width) * sx));
        var cy1 = Math.Min(fbHeight, (int)MathF.Ceiling((clip.Y + clip.Height) * sy));
        if (cx1 <= cx0 || cy1 <= cy0) return;

        Rlgl.DrawRenderBatchActive();
        try
        {
            var vx = (int)MathF.Round(rect.X * sx);
            var vw = Math.Max(1, (int)MathF.Round(rect.Width * sx));
            var vh = Math.Max(1, (int)MathF.Round(rect.Height * sy));
            var vy = fbHeight - (int)MathF.Round(rect.Y * sy) - vh;
            // The depth buffer is cleared once for the frame's UI models (clears are costly on a
            // software renderer); each model then gets its own slice of depth, a later one nearer,
            // so overlapping models still keep the UI's order.
            if (_uiSlice < 0 || _uiSlice >= UiDepthSlices)
            {
                Rlgl.DisableScissorTest();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                _uiSlice = 0;
            }
            Rlgl.Viewport(vx, vy, vw, vh);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(cx0, fbHeight - cy1, cx1 - cx0, cy1 - cy0);

            PrepareUiFrame(model.GetView(vw / (float)vh), vw / (float)vh, _uiSlice++);
            CollectUiModel(model, renderers, alpha);
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            DrawUiItems(alpha);
        }
        finally
        {
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
            _cullState = null;
            _currentProgram = null;
            RestoreState();
        }
    }

    private void PrepareUiFrame(UiModelView view, float aspect, int slice)
    {
        _cameraStamp++;
        DirectionalLight? sun = null;
        if (IRenderScene.Current is { } world)
        {
            foreach (var light in world.Lights)
            {
                if (sun is null || light.Intensity > sun.Intensity) sun = light;
            }
        }
        var projection = GlProjection.Perspective(view.FieldOfView, aspect, view.Near, view.Far);
        // Depth -1…1 squeezed into this model's slice: z' = z / n + (1 − (2 · slice + 1) / n), w unchanged.
        var squeeze = Matrix4x4.Identity;
        squeeze.M33 = 1f / UiDepthSlices;
        squeeze.M43 = 1f - (2f * slice + 1f) / UiDepthSlices;
        projection *= squeeze;
        _frame = new Frame
        {
            ViewProj = view.View * projection,
            Eye = view.Eye,
            Forward = Vector3.UnitZ,
            Right = Vector3.UnitX,
            Up = Vector3.UnitY,
            Curvature = 0f,
            SunColor = ShaderGlobals.HasVector(ShaderGlobals.SunlightColor)
                ? ShaderGlobals.GetVector(ShaderGlobals.SunlightColor)
                : sun is null ? DefaultSunColor : ToVector(sun.Radiance),
            SunDirection = ShaderGlobals.HasVector(ShaderGlobals.SunlightDirection)
                ? ShaderGlobals.GetVector(ShaderGlobals.SunlightDirection)
                : new Vector4(sun?.DirectionToLight ?? DefaultSunDirection, 0f),
            Ambient = ToVector(ShaderGlobals.AmbientLight),
            // No fog in a card: the boat is a few units from its little camera.
            FogColor = Vector4.Zero,
            FogRange = new Vector2(1e6f, 2e6f),
            Time = Time.UnscaledTime,
        };
    }

    private void CollectUiModel(UiModel model, IReadOnlyList<MeshRenderer> renderers, float alpha)
    {
        _uiItems.Clear();
        var rootInverse = model.RootInverse;
        for (var i = 0; i < renderers.Count; i++)
        {
            var mr = renderers[i];
            var mesh = mr.Mesh!;
            var m = model.GetModelMatrix(mr, rootInverse);
            _uiItems.Add(new DrawItem
            {
                Gpu = _meshes.Get(mesh),
                Model = m,
                Material = mr.SharedMaterial ?? _defaultMaterial,
                IndexCount = -1,
                Distance = Vector3.Distance(mesh.Bounds.Transform(m).Center, _frame.Eye),
            });
        }
        // Solid parts first; a fading model draws as one translucent piece that still hides its own back.
        _uiItems.Sort(alpha >= 0.999f ? OpaqueFirst : TransparentOrder.Comparison);
    }

    private static readonly Comparison<DrawItem> OpaqueFirst = static (a, b) =>
    {
        var at = IsTranslucent(a.Material) ? 1 : 0;
        var bt = IsTranslucent(b.Material) ? 1 : 0;
        return at != bt ? at.CompareTo(bt) : bt == 1 ? b.Distance.CompareTo(a.Distance) : OpaqueOrder.Comparison(a, b);
    };

    private static bool IsTranslucent(Material m) => m.IsTransparent || m.GetFloat(Material.VisibilityName) < 0.999f;

    private void DrawUiItems(float alpha)
    {
        bool? depthWrites = null;
        foreach (var item in _uiItems)
        {
            var writes = item.Material.Shader != ShaderKind.Transparent;
            if (depthWrites != writes)
            {
                depthWrites = writes;
                if (writes) Rlgl.EnableDepthMask();
                else Rlgl.DisableDepthMask();
            }
            var program = Bind(item.Material);
            // The canvas groups fade the model on top of its own visibility.
            ShaderProgram.SetFloat(program.Location(Material.VisibilityName), item.Material.GetFloat(Material.VisibilityName) * alpha);
            program.LastMaterial = null;
            ShaderProgram.SetMatrix(program.MatModel, item.Model);
            ShaderProgram.SetMatrix(program.MatNormal, NormalMatrix(item.Model));
            SetCull(!item.Material.DoubleSided);
            UiModelDrawCalls += item.Gpu.DrawAll();
            _triangles += item.Gpu.TriangleCount;
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }
}
