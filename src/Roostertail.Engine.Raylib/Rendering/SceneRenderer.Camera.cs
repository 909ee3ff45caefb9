/*
 * Draws one camera's view of the scene into its render texture or the window. DrawCamera sets the
 * viewport, has PrepareFrame gather the camera's values into _frame, clears, collects the items
 * and draws in passes: opaque, sky, particles, transparent. DrawList goes through Bind, which
 * sends shared uniforms only when the camera stamp, material or material version has changed.
 * _currentProgram and _cullState mirror GL state, so code that changes that state without them
 * must reset them. PrepareFrame has to run before Clear and the passes, since they read _frame.
 */
using System.Numerics;
using Raylib_cs;
using Roostertail.Engine.Rendering;
using Material = Roostertail.Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;
using SceneCamera = Roostertail.Engine.Rendering.Camera;

namespace Roostertail.Engine.Raylib;

// One camera's pass: clear, sky, opaque, particles, transparent.
public sealed partial class SceneRenderer
{
    private static readonly Vector4 DefaultSunColor = new(0.75f, 0.735f, 0.7125f, 0f);
    /// <summary>
    /// Points from the scene towards the light, like DirectionToLight, which it replaces when no
    /// light exists.
    /// </summary>
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(-0.35f, 0.8f, -0.5f));

    /// <summary>
    /// Goes up by one per camera pass. Uniforms stay with their program, so a program whose stamp
    /// differs still holds another camera's values and Bind sends them again.
    /// </summary>
    private int _cameraStamp;
    private Frame _frame;
    /// <summary>
    /// Null means the GL state is unknown, which makes the next SetCull issue its call whatever the
    /// value.
    /// </summary>
    private bool? _cullState;
    private ShaderProgram? _currentProgram;

    /// <summary>Everything shaders need that is fixed for one camera.</summary>
    private struct Frame
    {
        public Matrix4x4 ViewProj;
        public Vector3 Eye;
        public Vector3 Forward;
        public Vector3 Right;
        public Vector3 Up;
        public Vector2 TanHalf;
        public float Curvature;
        public Vector4 SunColor;
        public Vector4 SunDirection;
        public Vector4 Ambient;
        /// <summary>
        /// The w part switches fog: 1 on, 0 off.
        /// </summary>
        public Vector4 FogColor;
        public Vector2 FogRange;

        /// <summary>Past this and below the eye a mesh is all fog on fog-coloured sky, so it is skipped (0: never).</summary>
        public float FogHidesPast;
        public Vector4 SkyTop;
        public Vector4 SkyBottom;
        public Vector4 Water;
        public Vector4 Foam;
        public Vector4 ShoreFoam;
        public float Time;
    }

    private void DrawCamera(IRenderScene world, SceneCamera camera)
    {
        var target = camera.TargetTexture;
        int width, height;
        if (target is not null)
        {
            // Ensure creates the device texture on first use and marks it used, which keeps
            // RenderTargets.Collect from freeing it as idle.
            RL.BeginTextureMode(RenderTargets.Ensure(target));
            width = target.Width;
            height = target.Height;
            target.CountDrawnFrame();
        }
        else
        {
            width = RL.GetRenderWidth();
            height = RL.GetRenderHeight();
        }
        try
        {
            var rect = camera.Rect;
            // Edges are rounded, not sizes, so views that share an edge meet without a gap or
            // overlap: split at 0.5 on a 1281 pixel width, one ends at 640 and the other starts
            // there.
            var x0 = (int)MathF.Round(Math.Clamp(rect.X, 0f, 1f) * width);
            var y0 = (int)MathF.Round(Math.Clamp(rect.Y, 0f, 1f) * height);
            var x1 = (int)MathF.Round(Math.Clamp(rect.X + rect.Width, 0f, 1f) * width);
            var y1 = (int)MathF.Round(Math.Clamp(rect.Y + rect.Height, 0f, 1f) * height);
            // A view with no pixels draws nothing, and its aspect could divide by zero; the
            // finally block still ends the texture mode.
            if (x1 <= x0 || y1 <= y0) return;
            Rlgl.Viewport(x0, y0, x1 - x0, y1 - y0);
            PrepareFrame(world, camera, (x1 - x0) / (float)(y1 - y0));

            // glClear ignores the viewport, so without the scissor the clear would wipe other
            // cameras' parts of the target.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
            Clear(camera);
            Rlgl.DisableScissorTest();

            Collect(world, camera);
            // An earlier pass ended by unbinding its shader, so Bind must not take a remembered
            // program as still in use.
            _currentProgram = null;
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            DrawList(_opaque, transparentPass: false);
            if (camera.ClearFlags == CameraClearFlags.Sky) DrawSky();
            DrawParticles(world, camera);
            // DrawParticles binds its program without recording it here; left alone, Bind could
            // skip Use and send uniforms to the wrong program.
            _currentProgram = null;
            DrawList(_transparent, transparentPass: true);
            // Transparent items may have turned depth writes off, and glClear skips depth while
            // they are off, so the next camera's clear depends on this.
            Rlgl.EnableDepthMask();
        }
        finally
        {
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
            _cullState = null;
            if (target is not null) RL.EndTextureMode();
        }
    }

    private void PrepareFrame(IRenderScene world, SceneCamera camera, float aspect)
    {
        _cameraStamp++;
        var rotation = camera.Transform.Rotation;
        var view = camera.WorldToCameraMatrix;
        var projection = GlProjection.Perspective(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);
        // The same clamp as in GlProjection, so the sky's rays match the projection. At 60 degrees
        // and aspect 16:9, TanHalf is about (1.026, 0.577).
        var tanY = MathF.Tan(Math.Clamp(camera.FieldOfView, 1e-3f, 179f) * 0.5f * Mathf.Deg2Rad);

        DirectionalLight? sun = null;
        foreach (var light in world.Lights)
        {
            // The brightest light wins, the first one on a tie. Shader globals, where set,
            // override its colour and direction below.
            if (sun is null || light.Intensity > sun.Intensity) sun = light;
        }

        var fog = ShaderGlobals.FogColor;
        var curvature = camera.BendWorld ? ShaderGlobals.GetFloat(ShaderGlobals.WorldCurvature) : 0f;
        var eye = camera.Transform.Position;
        var fogStart = ShaderGlobals.FogStart;
        var fogEnd = WorldBend.FogEnd(ShaderGlobals.FogEnd, eye.Y, curvature);
        // On a bent world fog starts by 35% of its end at the latest: with an end of 200, a start
        // of 100 becomes 70 and a start of 40 stays.
        if (curvature > 1e-7f) fogStart = MathF.Min(fogStart, fogEnd * 0.35f);
        _frame = new Frame
        {
            ViewProj = view * projection,
            Eye = eye,
            Forward = Vector3.Transform(Vector3.UnitZ, rotation),
            Right = Vector3.Transform(Vector3.UnitX, rotation),
            Up = Vector3.Transform(Vector3.UnitY, rotation),
            TanHalf = new Vector2(tanY * aspect, tanY),
            Curvature = curvature,
            SunColor = ShaderGlobals.HasVector(ShaderGlobals.SunlightColor)
                ? ShaderGlobals.GetVector(ShaderGlobals.SunlightColor)
                : sun is null ? DefaultSunColor : ToVector(sun.Radiance),
            SunDirection = ShaderGlobals.HasVector(ShaderGlobals.SunlightDirection)
                ? ShaderGlobals.GetVector(ShaderGlobals.SunlightDirection)
                : new Vector4(sun?.DirectionToLight ?? DefaultSunDirection, 0f),
            Ambient = ToVector(ShaderGlobals.AmbientLight),
            FogColor = new Vector4(fog.R, fog.G, fog.B, ShaderGlobals.FogEnabled ? 1f : 0f),
            FogRange = new Vector2(fogStart, fogEnd),
            SkyTop = ShaderGlobals.GetVector(ShaderGlobals.BackgroundTopColor, ToVector(camera.BackgroundColor)),
            SkyBottom = ShaderGlobals.GetVector(ShaderGlobals.BackgroundBottomColor, ToVector(fog)),
            Water = ShaderGlobals.GetVector(ShaderGlobals.WaterColor, new Vector4(0.16f, 0.62f, 0.92f, 1f)),
            Foam = ShaderGlobals.GetVector(ShaderGlobals.FoamColor, new Vector4(0.75f, 0.95f, 1f, 1f)),
            ShoreFoam = ShaderGlobals.GetVector(ShaderGlobals.ShoreFoamColor, Vector4.One),
            Time = Time.UnscaledTime,
        };
        // Exact comparison works because SkyBottom falls back to the fog colour itself. A slight
        // difference only turns the skipping off, whereas skipping on unequal colours would show
        // sky where fogged meshes belong.
        var skyIsFog = camera.ClearFlags == CameraClearFlags.Sky && ShaderGlobals.FogEnabled
            && _frame.SkyBottom.X == fog.R && _frame.SkyBottom.Y == fog.G && _frame.SkyBottom.Z == fog.B;
        _frame.FogHidesPast = skyIsFog ? fogEnd : 0f;
    }

    private void Clear(SceneCamera camera)
    {
        // Flags without a case here leave the colour and depth from earlier drawing in place.
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Sky:
                // The sky itself goes in after the opaque pass (see DrawSky), and only above the
                // horizon: below it the sky is its lower colour alone, which the clear paints.
                var bottom = _frame.SkyBottom;
                Rlgl.ClearColor(ToByte(bottom.X), ToByte(bottom.Y), ToByte(bottom.Z), 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.SolidColor:
                var bg = camera.BackgroundColor;
                Rlgl.ClearColor(ToByte(bg.R), ToByte(bg.G), ToByte(bg.B), ToByte(bg.A));
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.DepthOnly:
                // glClear honours the colour mask: this clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    // Behind everything and depth-tested, so only the pixels the scene left open are shaded: on a
    // software renderer shading the whole window first and then painting over most of it costs.
    private void DrawSky()
    {
        Sky.Use();
        _currentProgram = Sky;
        ShaderProgram.SetVec4(Sky.Location("_backgroundTopColor"), _frame.SkyTop);
        ShaderProgram.SetVec4(Sky.Location("_backgroundBottomColor"), _frame.SkyBottom);
        ShaderProgram.SetVec3(Sky.Location("_CamForward"), _frame.Forward);
        ShaderProgram.SetVec3(Sky.Location("_CamRight"), _frame.Right);
        ShaderProgram.SetVec3(Sky.Location("_CamUp"), _frame.Up);
        ShaderProgram.SetVec2(Sky.Location("_TanHalf"), _frame.TanHalf);
        SetCull(false);
        // The sky writes no depth, so particles and transparent items drawn later are not hidden
        // by it.
        Rlgl.DisableDepthMask();
        if (SkyQuadMesh.Draw(_frame.Forward, _frame.Right, _frame.Up, _frame.TanHalf)) _drawCalls++;
        Rlgl.EnableDepthMask();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// Makes the material's program current and brings its uniforms up to date in three steps:
    /// program, per camera, per material. The static setters act on the program in use, so Use
    /// comes first. Items that follow one another with the same material cost only comparisons.
    /// </summary>
    private ShaderProgram Bind(Material material)
    {
        var program = _programs[material.Shader];
        if (!ReferenceEquals(_currentProgram, program))
        {
            program.Use();
            _currentProgram = program;
        }
        if (program.CameraStamp != _cameraStamp)
        {
            program.CameraStamp = _cameraStamp;
            // Also makes the material block below run, so the first item a program draws for a
            // camera sends its material's values.
            program.LastMaterial = null;
            ShaderProgram.SetMatrix(program.MatViewProj, _frame.ViewProj);
            ShaderProgram.SetVec3(program.Location("_CameraPos"), _frame.Eye);
            ShaderProgram.SetFloat(program.Location("_WorldCurvature"), _frame.Curvature);
            ShaderProgram.SetVec4(program.Location("_SunlightColor"), _frame.SunColor);
            ShaderProgram.SetVec4(program.Location("_SunlightDirection"), _frame.SunDirection);
            ShaderProgram.SetVec4(program.Location("_AmbientColor"), _frame.Ambient);
            ShaderProgram.SetVec4(program.Location("_FogColor"), _frame.FogColor);
            ShaderProgram.SetVec2(program.Location("_FogRange"), _frame.FogRange);
            if (material.Shader == ShaderKind.Water)
            {
                ShaderProgram.SetVec4(program.Location("_WaterColor"), _frame.Water);
                ShaderProgram.SetVec4(program.Location("_FoamColor"), _frame.Foam);
                ShaderProgram.SetVec4(program.Location("_ShoreFoamColor"), _frame.ShoreFoam);
                ShaderProgram.SetFloat(program.Location("_Time"), _frame.Time);
            }
        }
        // The version catches a material edited in place, where the reference alone looks
        // unchanged.
        if (!ReferenceEquals(program.LastMaterial, material) || program.LastMaterialVersion != material.Version)
        {
            program.LastMaterial = material;
            program.LastMaterialVersion = material.Version;
            ShaderProgram.SetVec4(program.Location(Material.ColorName), ToVector(material.GetColor(Material.ColorName)));
            ShaderProgram.SetVec4(program.Location(Material.ColorMultName), ToVector(material.GetColor(Material.ColorMultName)));
            ShaderProgram.SetFloat(program.Location(Material.VisibilityName), material.GetFloat(Material.VisibilityName));
            ShaderProgram.SetFloat(program.Location(Material.GrayscaleName), material.GetFloat(Material.GrayscaleName));
            ShaderProgram.SetFloat(program.Location(Material.CurveName), material.GetFloat(Material.CurveName));
            if (material.Shader == ShaderKind.Water)
            {
                ShaderProgram.SetFloat(program.Location(Material.HeightName), material.GetFloat(Material.HeightName));
                ShaderProgram.SetFloat(program.Location("_ShoreFoamWidth"), material.GetFloat("_ShoreFoamWidth"));
            }
        }
        return program;
    }

    private void SetCull(bool cull)
    {
        if (_cullState == cull) return;
        _cullState = cull;
        if (cull)
        {
            Rlgl.EnableBackfaceCulling();
            // Fronts wind clockwise on screen (see GlProjection): drop GL's anticlockwise "fronts".
            Rlgl.SetCullFace(0);
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }
    }

    private void DrawList(List<DrawItem> items, bool transparentPass)
    {
        bool? depthWrites = null;
        foreach (var item in items)
        {
            // Glass and effects never hide what lies behind them; a fading solid model still hides its own back.
            var writes = !transparentPass || item.Material.Shader != ShaderKind.Transparent;
            // Null differs from both values, so the first item sets the mask whatever the pass
            // before left.
            if (depthWrites != writes)
            {
                depthWrites = writes;
                if (writes) Rlgl.EnableDepthMask();
                else Rlgl.DisableDepthMask();
            }
            var program = Bind(item.Material);
            ShaderProgram.SetMatrix(program.MatModel, item.Model);
            ShaderProgram.SetMatrix(program.MatNormal, item.Identity ? Matrix4x4.Identity : NormalMatrix(item.Model));
            SetCull(!item.Material.DoubleSided);
            // A negative count draws the whole mesh, one call per chunk. Otherwise the range
            // counts indices, three to a triangle, so 300 indices add 100 triangles.
            if (item.IndexCount < 0)
            {
                _drawCalls += item.Gpu.DrawAll();
                _triangles += item.Gpu.TriangleCount;
            }
            else
            {
                item.Gpu.DrawRange(item.IndexStart, item.IndexCount);
                _drawCalls++;
                _triangles += item.IndexCount / 3;
            }
        }
    }

    // Normals go through the inverse transpose so squashed objects still light correctly; with
    // uniform scale the model matrix itself will do (the shader normalises).
    private static Matrix4x4 NormalMatrix(in Matrix4x4 model)
    {
        // Squared lengths of the model's axes, which are rows here. Scale (2, 2, 2) gives 4, 4, 4
        // and returns the model; (2, 1, 1) gives 4, 1, 1 and goes on to the inverse. The tolerance
        // is relative to sx, so it does not depend on the object's size.
        var sx = model.M11 * model.M11 + model.M12 * model.M12 + model.M13 * model.M13;
        var sy = model.M21 * model.M21 + model.M22 * model.M22 + model.M23 * model.M23;
        var sz = model.M31 * model.M31 + model.M32 * model.M32 + model.M33 * model.M33;
        if (MathF.Abs(sx - sy) < 1e-4f * sx && MathF.Abs(sx - sz) < 1e-4f * sx) return model;
        if (!Matrix4x4.Invert(model, out var inverse)) return model;
        var n = Matrix4x4.Transpose(inverse);
        // Transposing moved the inverse's translation into the fourth column; clearing it leaves
        // just the 3x3 part that normals need.
        n.M41 = n.M42 = n.M43 = 0f;
        n.M14 = n.M24 = n.M34 = 0f;
        n.M44 = 1f;
        return n;
    }

    private void DrawParticles(IRenderScene world, SceneCamera camera)
    {
        var systems = world.ParticleSystems;
        var any = false;
        // Looks for one visible system first, so a camera that sees none changes no GL state.
        foreach (var ps in systems)
        {
            if (ps.ParticleCount > 0 && Layers.Contains(camera.CullingMask, ps.GameObject.Layer))
            {
                any = true;
                break;
            }
        }
        if (!any) return;

        Particles.Use();
        ShaderProgram.SetMatrix(Particles.MatViewProj, _frame.ViewProj);
        ShaderProgram.SetVec3(Particles.Location("_CameraPos"), _frame.Eye);
        ShaderProgram.SetFloat(Particles.Location("_WorldCurvature"), _frame.Curvature);
        ShaderProgram.SetFloat(Particles.Location("_Curve"), 1f);
        ShaderProgram.SetVec4(Particles.Location("_FogColor"), _frame.FogColor);
        ShaderProgram.SetVec2(Particles.Location("_FogRange"), _frame.FogRange);
        SetCull(false);
        // Particles are tested against depth but do not write it, so they cannot cut holes in one
        // another or in the transparent items after them.
        Rlgl.DisableDepthMask();
        // Alpha-blended systems go first, additive ones second. The blend mode applies when the
        // batch draws, so a pass must flush before the mode changes.
        for (var pass = 0; pass < 2; pass++)
        {
            var additive = pass == 1;
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (var ps in systems)
            {
                if (ps.Additive != additive || ps.ParticleCount == 0 || !Layers.Contains(camera.CullingMask, ps.GameObject.Layer)) continue;
                Batch.Add(ps, _frame.Right, _frame.Up);
            }
            Batch.Flush();
        }
        // The transparent list that follows needs alpha blending and sets no mode itself.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }
}
