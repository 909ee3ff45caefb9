using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// The speed-streak overlays of the three boost levels: thin glowing lines that rush past the edges of
/// the picture. They fly in the camera's own space, so they read as speed whatever the boat does.
/// </summary>
public static class BoostStreaks
{
    private const float EmitDistance = 30f;
    private const float StreakSpeed = 70f;

    private static readonly ColorGradient FadeInOut = new((0f, new Color(1f, 1f, 1f, 0f)), (0.2f, Color.White), (0.75f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));

    /// <summary>An overlay under <paramref name="camera"/>; higher levels add strips, density and a warmer glow.</summary>
    public static Transform Create(Transform camera, int level)
    {
        var overlay = new GameObject("BoostEffect" + level, camera);
        var (rate, color, size) = level switch
        {
            1 => (28f, new Color(1f, 1f, 1f, 0.55f), 0.05f),
            2 => (45f, new Color(1f, 0.97f, 0.8f, 0.7f), 0.065f),
            _ => (70f, new Color(1f, 0.85f, 0.45f, 0.85f), 0.08f),
        };
        // Streaks start a little inside the frame and leave through its edges as they come close.
        Strip(overlay, "Left", new Vector3(-8.5f, 0f, EmitDistance), new Vector3(5f, 26f, 1f), rate, color, size);
        Strip(overlay, "Right", new Vector3(8.5f, 0f, EmitDistance), new Vector3(5f, 26f, 1f), rate, color, size);
        if (level >= 2)
        {
            Strip(overlay, "Top", new Vector3(0f, 15f, EmitDistance), new Vector3(16f, 5f, 1f), rate * 0.6f, color, size);
            Strip(overlay, "Bottom", new Vector3(0f, -15f, EmitDistance), new Vector3(16f, 5f, 1f), rate * 0.6f, color, size);
        }
        overlay.SetActive(false);
        return overlay.Transform;
    }

    private static void Strip(GameObject overlay, string name, Vector3 at, Vector3 box, float rate, Color color, float size)
    {
        var emitter = new GameObject("Streaks" + name, overlay.Transform);
        // Emitters shoot along their +Z: turned round, the streaks come at the camera.
        emitter.Transform.SetLocalPositionAndRotation(at, Rotation.Euler(0f, 180f, 0f));
        var streaks = emitter.AddComponent<ParticleSystem>();
        streaks.Shape = ParticleShape.Box;
        streaks.ShapeBoxSize = box;
        streaks.StartSpeed = new FloatRange(StreakSpeed * 0.85f, StreakSpeed * 1.15f);
        streaks.StartLifetime = new FloatRange(0.3f, 0.38f);
        streaks.StartSize = new FloatRange(size * 0.6f, size);
        streaks.StartColor = color;
        streaks.ColorOverLifetime = FadeInOut;
        streaks.RateOverTime = rate;
        streaks.RenderMode = ParticleRenderMode.Stretched;
        streaks.LengthScale = 0.07f;
        streaks.Sprite = ParticleSprite.SoftDot;
        streaks.Additive = true;
        streaks.SimulationSpace = ParticleSpace.Local;
        streaks.MaxParticles = 64;
    }
}
