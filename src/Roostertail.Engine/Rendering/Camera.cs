using System.Numerics;

namespace Roostertail.Engine.Rendering;

/// <summary>
/// A view of the scene from its object's position and rotation (+Z forward, +Y up, +X right on
/// screen). Viewport points run 0…1 from the bottom-left of the camera's rectangle; screen points
/// are in the reference canvas pixels that <see cref="Input"/> uses. Cameras draw in
/// <see cref="Depth"/> order, lowest first.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(0.49f, 0.78f, 0.96f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    /// <summary>Bit set of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = Layers.AllMask;

    public float Depth { get; set; }

    /// <summary>Where in its target the camera draws; the whole target by default.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>Draw into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Skip objects outside the view; switch off when bending can bring them into view.</summary>
    public bool FrustumCulling { get; set; } = true;

    /// <summary>Apply the world curvature to what this camera draws (UI previews switch it off).</summary>
    public bool BendWorld { get; set; } = true;

    /// <summary>The first enabled camera tagged "MainCamera", else the enabled window camera with the lowest depth.</summary>
    public static Camera? Main
    {
        get
        {
            var world = RenderWorld.Existing;
            if (world is null) return null;
            Camera? best = null;
            foreach (var c in world.Cameras)
            {
                if (c.GameObject.CompareTag(MainCameraTag)) return c;
                if (c.TargetTexture is null && (best is null || c.Depth < best.Depth)) best = c;
            }
            return best;
        }
    }

    /// <summary>Enabled cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras
    {
        get
        {
            var world = RenderWorld.Existing;
            if (world is null) return [];
            var list = new List<Camera>(world.Cameras);
            list.Sort(CompareDepth);
            return list;
        }
    }

    /// <summary>Drawing order: lower depth first.</summary>
    public static int CompareDepth(Camera a, Camera b) => a.Depth.CompareTo(b.Depth);

    /// <summary>Width over height of what the camera draws into.</summary>
    public float Aspect
    {
        get
        {
            float w = TargetTexture?.Width ?? Screen.WindowWidth;
            float h = TargetTexture?.Height ?? Screen.WindowHeight;
            var rw = w * Rect.Width;
            var rh = h * Rect.Height;
            return rh > 0f ? rw / rh : 1f;
        }
    }

    /// <summary>World to camera space: +X right, +Y up, +Z forward (the game's frame, not mirrored).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(cameraToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    private float TanHalfFov => MathF.Tan(Math.Clamp(FieldOfView, 1e-3f, 179f) * 0.5f * Mathf.Deg2Rad);

    /// <summary>x, y in 0…1 across the camera's rectangle (bottom-left origin); z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, WorldToCameraMatrix);
        var depth = p.Z;
        // Behind the camera the picture flips, as a real projection does; callers check z.
        var w = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var t = TanHalfFov;
        var x = p.X / (w * t * Aspect);
        var y = p.Y / (w * t);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, depth);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var t = TanHalfFov;
        var local = new Vector3((viewport.X * 2f - 1f) * viewport.Z * t * Aspect, (viewport.Y * 2f - 1f) * viewport.Z * t, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        return new Ray(near, near - Transform.Position);
    }

    /// <summary>Screen point (reference pixels, bottom-left origin) to viewport.</summary>
    public Vector2 ScreenToViewportPoint(Vector2 screen)
    {
        var (x, y, w, h) = PixelRect;
        return new Vector2(w > 0f ? (screen.X - x) / w : 0f, h > 0f ? (screen.Y - y) / h : 0f);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var (x, y, w, h) = PixelRect;
        return new Vector3(x + v.X * w, y + v.Y * h, v.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>The camera's rectangle in reference pixels (window cameras) or texture pixels.</summary>
    public (float X, float Y, float Width, float Height) PixelRect
    {
        get
        {
            float w = TargetTexture?.Width ?? Screen.Width;
            float h = TargetTexture?.Height ?? Screen.Height;
            return (Rect.X * w, Rect.Y * h, Rect.Width * w, Rect.Height * h);
        }
    }

    /// <summary>Where the world shader draws <paramref name="world"/> for this camera: lowered by curvature × distance².</summary>
    public Vector3 ApplyCurvature(Vector3 world)
    {
        if (!BendWorld) return world;
        var curvature = ShaderGlobals.GetFloat(ShaderGlobals.WorldCurvature);
        return WorldBend.Apply(world, Transform.Position, curvature);
    }

    /// <summary>
    /// True when the whole box lies behind the near plane, culling on or off: none of it can reach
    /// the picture, so skipping it never makes anything pop out of view.
    /// </summary>
    public bool IsBehind(Bounds worldBounds)
    {
        var view = WorldToCameraMatrix;
        var z = Vector3.Transform(worldBounds.Center, view).Z;
        var e = worldBounds.Extents;
        var ez = MathF.Abs(view.M13) * e.X + MathF.Abs(view.M23) * e.Y + MathF.Abs(view.M33) * e.Z;
        return z + ez < NearClipPlane;
    }

    /// <summary>False when the box lies wholly outside the view (always true with culling off).</summary>
    public bool IsVisible(Bounds worldBounds) => !FrustumCulling || IsInFrustum(worldBounds);

    /// <summary>False when the box lies wholly outside the view, whether the camera culls or not.</summary>
    public bool IsInFrustum(Bounds worldBounds)
    {
        var center = Vector3.Transform(worldBounds.Center, WorldToCameraMatrix);
        var e = worldBounds.Extents;
        var view = WorldToCameraMatrix;
        // Extents of the box seen along the camera's axes.
        var ex = MathF.Abs(view.M11) * e.X + MathF.Abs(view.M21) * e.Y + MathF.Abs(view.M31) * e.Z;
        var ey = MathF.Abs(view.M12) * e.X + MathF.Abs(view.M22) * e.Y + MathF.Abs(view.M32) * e.Z;
        var ez = MathF.Abs(view.M13) * e.X + MathF.Abs(view.M23) * e.Y + MathF.Abs(view.M33) * e.Z;
        if (center.Z + ez < NearClipPlane || center.Z - ez > FarClipPlane) return false;
        var ty = TanHalfFov;
        var tx = ty * Aspect;
        // Side planes through the eye: the box is outside when its nearest corner is beyond them.
        if (center.X - ex > tx * (center.Z + ez) && center.X - ex > 0f) return false;
        if (center.X + ex < -tx * (center.Z + ez) && center.X + ex < 0f) return false;
        if (center.Y - ey > ty * (center.Z + ez) && center.Y - ey > 0f) return false;
        if (center.Y + ey < -ty * (center.Z + ez) && center.Y + ey < 0f) return false;
        return true;
    }

    protected internal override void OnEnable() => RenderWorld.Add(RenderWorld.Current.Cameras, this);

    protected internal override void OnDisable() => RenderWorld.Current.Cameras.Remove(this);
}
