using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// Builds the scene's look objects: the chase camera with its streak overlays and confetti, the sun,
/// the world bend and the sky background.
/// </summary>
public static class CameraRig
{
    public const float FieldOfView = 62f;

    /// <summary>Layer of what the overlay camera draws on top of the scene: boost streaks and confetti.</summary>
    public const int OverlayLayer = 30;

    /// <summary>Where the camera waits before its first step: behind and above the start line.</summary>
    public static readonly Vector3 StartPosition = new(-1f, 5.4f, -9.2f);

    /// <summary>Low morning sun from behind the camera's right shoulder.</summary>
    public static readonly Quaternion SunRotation = Rotation.Euler(50f, -30f, 0f);

    [ProcessCache] private static GameEffect? _finishConfetti;
    [ProcessCache] private static GameEffect? _levelUpConfetti;
    [ProcessCache] private static GameEffect? _challengeConfetti;

    /// <summary>The chase camera, tagged as the main camera, with everything its boost and confetti calls use.</summary>
    public static GameCamera CreateCamera()
    {
        var root = new GameObject("GameCamera") { Tag = Camera.MainCameraTag };
        root.Transform.SetPositionAndRotation(StartPosition, Rotation.Euler(22f, -6f, -2f));
        var camera = root.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 900f;
        camera.ClearFlags = CameraClearFlags.Sky;
        camera.CullingMask = Layers.AllMask & ~(1 << OverlayLayer) & ~(1 << Layers.UI);
        root.AddComponent<AudioListener>();
        CreateOverlayCamera(root.Transform);

        var boost1 = BoostStreaks.Create(root.Transform, 1);
        var boost2 = BoostStreaks.Create(root.Transform, 2);
        var boost3 = BoostStreaks.Create(root.Transform, 3);
        var gameCamera = root.AddComponent<GameCamera>();
        gameCamera.boostEffect1 = boost1;
        gameCamera.boostEffect2 = boost2;
        gameCamera.boostEffect3 = boost3;
        gameCamera.speedUpCurve = CreatePunchCurve();
        gameCamera.finishlineEffect = _finishConfetti ??= Confetti.CreateTemplate("FinishlineConfetti", 70);
        gameCamera.levelUpEffect = _levelUpConfetti ??= Confetti.CreateTemplate("LevelUpConfetti", 50);
        gameCamera.challengeCompleteEffect = _challengeConfetti ??= Confetti.CreateTemplate("ChallengeConfetti", 40);
        return gameCamera;
    }

    /// <summary>Draws the overlay layer over the finished scene, unbent and without its depth.</summary>
    private static void CreateOverlayCamera(Transform parent)
    {
        var overlay = new GameObject("OverlayCamera", parent).AddComponent<Camera>();
        overlay.Depth = 1f;
        overlay.ClearFlags = CameraClearFlags.DepthOnly;
        overlay.CullingMask = 1 << OverlayLayer;
        overlay.FieldOfView = FieldOfView;
        overlay.FarClipPlane = 100f;
        overlay.BendWorld = false;
    }

    /// <summary>The sun, the world bend and the sky background that <paramref name="camera"/> paints.</summary>
    public static void CreateEnvironment(Camera camera)
    {
        var sun = new GameObject("Sunlight");
        sun.Transform.Rotation = SunRotation;
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.8f;
        sun.AddComponent<Sunlight>();

        new GameObject("CurvedWorld").AddComponent<CurvedWorld>();

        // The sky gradient is painted by the camera from the level's top and bottom colours.
        var background = new GameObject("Background").AddComponent<Background>();
        background.cam = camera;
    }

    /// <summary>A sharp widening that peaks in a fifth of a second and holds; the return eases it back.</summary>
    public static AnimationCurve CreatePunchCurve() => new(new Keyframe(0f, 0f, 0f, 8f), new Keyframe(0.22f, 1f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
}
