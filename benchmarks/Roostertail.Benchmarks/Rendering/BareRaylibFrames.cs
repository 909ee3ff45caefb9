/*
 * Draws a fixed list of meshes with plain raylib calls in a 540 × 960 window and prints one line
 * of frame times. Capture reads the meshes, matrices and camera out of a live scene into a
 * Picture, and the second Run needs nothing but that Picture. It opens the window first, because
 * shaders and mesh uploads need the graphics context, then uploads each distinct mesh once and
 * sets the constant uniforms once. After that each frame costs one time uniform and one DrawMesh
 * per item.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Roostertail.Engine;
using Roostertail.Engine.Raylib;
using Roostertail.Engine.Rendering;
using Roostertail.RenderHarness.Scenes;
using RL = Raylib_cs.Raylib;
using SceneMesh = Roostertail.Engine.Rendering.Mesh;

namespace Roostertail.Benchmarks.Rendering;

/// <summary>
/// The floor: the same meshes, placements and GLSL drawn by a plain raylib loop (UploadMesh and
/// DrawMesh), with no scene, no engine frame and no renderer of ours in between.
/// </summary>
internal static unsafe class BareRaylibFrames
{
    /// <summary>
    /// Model keeps the System.Numerics layout, with the translation in the last row, and is
    /// transposed only when drawn. Water picks between the two shaders.
    /// </summary>
    internal sealed record Item(SceneMesh Mesh, Matrix4x4 Model, bool Water);

    /// <summary>What one still picture holds: the meshes where they stand, and the camera.</summary>
    internal sealed record Picture(List<Item> Items, Vector3 Eye, Matrix4x4 View, float Fov, float Near, float Far, float Curvature);

    /// <summary>
    /// The window loop runs inside the using block, so the headless host that owns the track stays
    /// alive until drawing has ended.
    /// </summary>
    public static int Run(int pieces, int warmup, int frames)
    {
        // Build the track headlessly once, only to read its meshes and placements.
        using (new HeadlessHost())
        {
            var track = TestTrack.Build(pieces, wake: false);
            var renderers = track.Root.GetComponentsInChildren<MeshRenderer>().Concat(track.Boat.GetComponentsInChildren<MeshRenderer>());
            var picture = Capture(renderers, track.Camera, TestTrack.Curvature);
            return Run(picture, "bare-raylib", warmup, frames);
        }
    }

    /// <summary>The visible renderers' meshes and placements, and the camera's view, as they are now.</summary>
    internal static Picture Capture(IEnumerable<MeshRenderer> renderers, Camera camera, float curvature)
    {
        var items = new List<Item>();
        foreach (var r in renderers)
        {
            // Leaves out renderers that are switched off or have no mesh or no material, so the
            // item count equals the number of draw calls.
            if (!r.IsActiveAndEnabled || r.Mesh is not { } mesh || r.SharedMaterial is not { } material) continue;
            // Shaders other than Water all fall to the lit one here.
            items.Add(new Item(mesh, r.Transform.LocalToWorldMatrix, material.Shader == ShaderKind.Water));
        }
        return new Picture(items, camera.Transform.Position, camera.WorldToCameraMatrix, camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane, curvature);
    }

    public static int Run(Picture picture, string phase, int warmup, int frames)
    {
        var (items, eye, view, fov, near, far, curvature) = picture;

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // The same window the game opens, antialiased by the same rule.
        var msaa = AntialiasingPolicy.UseMultisampling(Antialiasing.Auto, GlRendererProbe.Query);
        // The flags must be set before InitWindow, because multisampling is chosen when the window
        // is created.
        RL.SetConfigFlags(msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        RL.InitWindow(540, 960, "bare raylib");
        try
        {
            var lit = RL.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.ShadedFragment);
            var water = RL.LoadShaderFromMemory(ShaderSources.WaterVertex, ShaderSources.WaterFragment);
            var litMaterial = RL.LoadMaterialDefault();
            litMaterial.Shader = lit;
            var waterMaterial = RL.LoadMaterialDefault();
            waterMaterial.Shader = water;
            // Items that share a mesh share one upload, so repeated pieces cost a draw call each
            // but no extra vertex buffers.
            var uploaded = new Dictionary<SceneMesh, Raylib_cs.Mesh>();
            foreach (var item in items)
            {
                if (!uploaded.ContainsKey(item.Mesh)) uploaded[item.Mesh] = Upload(item.Mesh);
            }
            // System.Numerics multiplies row vectors from the left, so the view comes first and
            // the projection second.
            var viewProj = view * GlProjection.Perspective(fov, 540f / 960f, near, far);
            // Uniforms stay with their shader program between frames, so setting these once is
            // enough and only _Time changes in the loop.
            foreach (var shader in new[] { lit, water }) SetConstants(shader, viewProj, eye, curvature);

            var times = new List<double>(frames);
            var drawing = new List<double>(frames);
            var last = Stopwatch.GetTimestamp();
            // Closing the window ends the loop early, and the report then covers only the frames
            // measured so far.
            for (var frame = 0; frame < warmup + frames && !RL.WindowShouldClose(); frame++)
            {
                RL.BeginDrawing();
                RL.ClearBackground(new Raylib_cs.Color(220, 242, 255, 255));
                // Without BeginMode3D nothing else here turns depth testing on, and meshes would
                // cover each other in draw order.
                Rlgl.EnableDepthTest();
                Rlgl.SetCullFace(0);
                var t = (float)RL.GetTime();
                // Measures the processor side of submitting the meshes, up to the batch flush; the
                // buffer swap in EndDrawing falls outside it.
                var drawStart = Stopwatch.GetTimestamp();
                RL.SetShaderValue(water, RL.GetShaderLocation(water, "_Time"), &t, ShaderUniformDataType.Float);
                foreach (var item in items)
                {
                    // Raylib expects the translation in the last column, hence the transpose.
                    RL.DrawMesh(uploaded[item.Mesh], item.Water ? waterMaterial : litMaterial, Matrix4x4.Transpose(item.Model));
                }
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
                if (frame >= warmup) drawing.Add(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);
                RL.EndDrawing();
                var now = Stopwatch.GetTimestamp();
                // Spans the end of one frame to the end of the next, swap included. Since last
                // also moves on during warm-up, the first measured value covers one frame only.
                if (frame >= warmup) times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                last = now;
            }
            Console.WriteLine(FrameTimes.From(phase, times, items.Count, drawing).ToLine());
            return 0;
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    /// <summary>
    /// Both shaders get the same list. A name that a shader lacks gives location -1, which raylib
    /// skips, so no separate lists are needed.
    /// </summary>
    private static void SetConstants(Shader shader, Matrix4x4 viewProj, Vector3 eye, float curvature)
    {
        RL.SetShaderValueMatrix(shader, RL.GetShaderLocation(shader, "matViewProj"), Matrix4x4.Transpose(viewProj));
        SetVec(shader, "_CameraPos", new Vector4(eye, 0f), ShaderUniformDataType.Vec3);
        SetFloat(shader, "_WorldCurvature", curvature);
        SetFloat(shader, "_Curve", 1f);
        SetFloat(shader, "_Visibility", 1f);
        SetFloat(shader, "_Height", 1f);
        SetVec(shader, "_Color", Vector4.One, ShaderUniformDataType.Vec4);
        SetVec(shader, "_ColorMult", Vector4.One, ShaderUniformDataType.Vec4);
        SetVec(shader, "_SunlightColor", new Vector4(0.75f, 0.73f, 0.71f, 0f), ShaderUniformDataType.Vec4);
        SetVec(shader, "_SunlightDirection", new Vector4(Vector3.Normalize(new Vector3(-0.4f, 0.7f, -0.5f)), 0f), ShaderUniformDataType.Vec4);
        SetVec(shader, "_AmbientColor", new Vector4(0.54f, 0.56f, 0.62f, 1f), ShaderUniformDataType.Vec4);
        SetVec(shader, "_FogColor", new Vector4(0.87f, 0.96f, 1f, 1f), ShaderUniformDataType.Vec4);
        SetVec(shader, "_FogRange", new Vector4(50f, 141f, 0f, 0f), ShaderUniformDataType.Vec2);
        SetVec(shader, "_WaterColor", new Vector4(0.15f, 0.68f, 0.95f, 1f), ShaderUniformDataType.Vec4);
        SetVec(shader, "_FoamColor", new Vector4(0.85f, 0.98f, 1f, 1f), ShaderUniformDataType.Vec4);
    }

    private static void SetFloat(Shader shader, string name, float value) =>
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, name), &value, ShaderUniformDataType.Float);

    /// <summary>
    /// The type decides how many floats are read from the vector: Vec2 takes X and Y, Vec3 leaves
    /// out W. The value is a parameter on the stack, so its address can be taken without pinning.
    /// </summary>
    private static void SetVec(Shader shader, string name, Vector4 value, ShaderUniformDataType type) =>
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, name), &value, type);

    private static Raylib_cs.Mesh Upload(SceneMesh source)
    {
        // The counts go in first because the Alloc calls below size their arrays from them.
        var mesh = new Raylib_cs.Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Raylib_cs.Color>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < source.VertexCount; i++)
        {
            positions[i] = source.Positions[i];
            normals[i] = source.Normals[i];
            uvs[i] = source.Uvs[i];
            var c = source.Colors[i];
            // Scales 0 to 1 up to a byte and cuts off the fraction, so 0.5 gives 127.
            colors[i] = new Raylib_cs.Color((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)(c.A * 255f));
        }
        // Raylib stores mesh indices in 16 bits, so each source index has to lie within 0 to
        // 65535.
        for (var i = 0; i < source.IndexCount; i++) indices[i] = (ushort)source.Indices[i];
        // Passed by ref because the upload writes the buffer ids into the struct, and DrawMesh
        // needs them in the returned copy.
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}
