using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// The speed-streak overlays of the three boost levels: thin glowing lines that rush past the edges of
/// the picture. They fly in the camera's own space, so they read as speed whatever the boat does, and
/// the overlay camera draws them over the scene, so water and boats never hide them.
/// </summary>
public static class BoostStreaks
{
    private const float EmitDistance = 30f;
    private const float StreakSpeed = 55f;

    /// <summary>Degrees the streaks lean outward from the line of sight.</summary>
    private const float Spread = 10f;

    private static readonly Gradient FadeInOut = Gradient.FromKeys((0f, new Color(1f, 1f, 1f, 0f)), (0.15f, Color.White), (0.8f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));

    /// <summary>An overlay under <paramref name="camera"/>; higher levels add strips, density and a warmer glow.</summary>
    public static Transform Create(Transform camera, int level)
    {
        var overlay = new GameObject("BoostEffect" + level, camera) { Layer = CameraRig.OverlayLayer };
        var (rate, color, size) = level switch
        {
            1 => (40f, new Color(1f, 1f, 1f, 0.7f), 0.05f),
            2 => (60f, new Color(1f, 0.97f, 0.8f, 0.8f), 0.065f),
            _ => (90f, new Color(1f, 0.86f, 0.45f, 0.95f), 0.08f),
        };
        // Streaks rush at the lens and outward, so they cross the picture's edges as they come close
        // (straight at the lens they would be seen end-on and vanish).
        Strip(overlay, "Left", new Vector3(-3.4f, 0f, EmitDistance), Rotation.Euler(0f, 180f + Spread, 0f), new Vector3(2.6f, 26f, 6f), rate, color, size);
        Strip(overlay, "Right", new Vector3(3.4f, 0f, EmitDistance), Rotation.Euler(0f, 180f - Spread, 0f), new Vector3(2.6f, 26f, 6f), rate, color, size);
        if (level >= 2)
        {
            Strip(overlay, "Top", new Vector3(0f, 8f, EmitDistance), Rotation.Euler(-Spread, 180f, 0f), new Vector3(6f, 2.6f, 6f), rate * 0.5f, color, size);
            Strip(overlay, "Bottom", new Vector3(0f, -8f, EmitDistance), Rotation.Euler(Spread, 180f, 0f), new Vector3(6f, 2.6f, 6f), rate * 0.5f, color, size);
        }
        overlay.SetActive(false);
        return overlay.Transform;
    }

    private static void Strip(GameObject overlay, string name, Vector3 at, Quaternion aim, Vector3 box, float rate, Color color, float size)
    {
        var emitter = new GameObject("Streaks" + name, overlay.Transform) { Layer = CameraRig.OverlayLayer };
        emitter.Transform.SetLocalPositionAndRotation(at, aim);
        var streaks = emitter.AddComponent<ParticleSystem>();
        streaks.Shape = ParticleShape.Box;
        streaks.ShapeBoxSize = box;
        streaks.StartSpeed = new FloatRange(StreakSpeed * 0.85f, StreakSpeed * 1.15f);
        streaks.StartLifetime = new FloatRange(0.3f, 0.4f);
        streaks.StartSize = new FloatRange(size * 0.6f, size);
        streaks.StartColor = color;
        streaks.ColorOverLifetime = FadeInOut;
        streaks.RateOverTime = rate;
        streaks.RenderMode = ParticleRenderMode.Stretched;
        streaks.LengthScale = 0.1f;
        streaks.Sprite = ParticleSprite.Square;
        streaks.SimulationSpace = ParticleSpace.Local;
        streaks.MaxParticles = 64;
    }
}
