/*
 * Creates a short flame emitter under a given parent and returns it without starting it, so the
 * caller must play it for each boost.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>A skin's own boost: a hot streaking flame out of the stern, fading as it cools.</summary>
public static class BoostEffects
{
    public static ParticleSystem Flame(GameObject parent, Vector3 origin, Color color)
    {
        var flame = new GameObject("SpecialBoostFlame", parent.Transform).AddComponent<ParticleSystem>();
        flame.Transform.LocalPosition = origin;
        // The half turn about Y points the cone backwards from the parent.
        flame.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        flame.PlayOnAwake = false;
        flame.Looping = false;
        flame.Duration = 1.4f;
        flame.Shape = ParticleShape.Cone;
        flame.ShapeAngle = 8f;
        flame.ShapeRadius = 0.12f;
        flame.StartSpeed = new FloatRange(7f, 12f);
        flame.StartSize = new FloatRange(0.2f, 0.38f);
        flame.StartLifetime = new FloatRange(0.18f, 0.35f);
        // Start colours run from the given colour to a mix 60% of the way to white.
        flame.StartColor = ParticleColor.Between(color, Color.Lerp(color, Color.White, 0.6f));
        flame.ColorOverLifetime = Gradient.FromKeys((0f, Color.White), (0.7f, new Color(1f, 0.6f, 0.3f, 0.8f)), (1f, new Color(0.4f, 0.4f, 0.4f, 0f)));
        flame.EndSizeMultiplier = 0.4f;
        flame.RenderMode = ParticleRenderMode.Stretched;
        flame.Additive = true;
        // Over the 1.4 second duration this gives about 112 particles, with at most about 28 alive
        // at once (80 × 0.35).
        flame.RateOverTime = 80f;
        // Particles already thrown stay where they are in the world, so a moving boat leaves a
        // streak behind it.
        flame.SimulationSpace = ParticleSpace.World;
        return flame;
    }
}
