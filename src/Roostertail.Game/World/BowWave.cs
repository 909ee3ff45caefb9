/*
 * Assembles a FrontWaveEffect template from three cone emitters that differ only in name, place,
 * aim and scale. CreateTemplate makes the root and stores each emitter that Spray returns in the
 * effect's fields, which its Systems list reads later.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>The bow-wave effect every boat carries: spray thrown out and up from both bow corners and a foam crest ahead.</summary>
public static class BowWave
{
    private static readonly Gradient Fade = Gradient.FromKeys((0f, Color.White), (0.6f, new Color(1f, 1f, 1f, 0.8f)), (1f, new Color(1f, 1f, 1f, 0f)));

    public static FrontWaveEffect CreateTemplate()
    {
        var root = GameObject.CreateTemplate("FrontWave");
        var wave = root.AddComponent<FrontWaveEffect>();
        // Each side sprays outward, up and a little back, as water peels off the hull.
        wave.leftParticles = Spray(root, "Left", new Vector3(-0.35f, 0f, 0.9f), Rotation.Euler(-35f, -115f, 0f), 0.9f);
        wave.rightParticles = Spray(root, "Right", new Vector3(0.35f, 0f, 0.9f), Rotation.Euler(-35f, 115f, 0f), 0.9f);
        wave.middleParticles = Spray(root, "Middle", new Vector3(0f, 0f, 1.2f), Rotation.Euler(-70f, 0f, 0f), 0.6f);
        return wave;
    }

    private static ParticleSystem Spray(GameObject root, string side, Vector3 at, Quaternion aim, float scale)
    {
        var emitter = new GameObject("Spray" + side, root.Transform);
        emitter.Transform.SetLocalPositionAndRotation(at, aim);
        var spray = emitter.AddComponent<ParticleSystem>();
        spray.Shape = ParticleShape.Cone;
        spray.ShapeAngle = 14f;
        spray.ShapeRadius = 0.08f;
        // The scale shrinks speed and size together but leaves lifetime alone: the middle emitter
        // at 0.6 gets speeds of 1.5 to 2.7 and sizes of 0.084 to 0.18.
        spray.StartSpeed = new FloatRange(2.5f * scale, 4.5f * scale);
        spray.StartLifetime = new FloatRange(0.45f, 0.75f);
        spray.StartSize = new FloatRange(0.14f * scale, 0.3f * scale);
        spray.EndSizeMultiplier = 1.8f;
        spray.ColorOverLifetime = Fade;
        spray.GravityModifier = 0.9f;
        spray.Drag = 0.8f;
        // In world space, drops already thrown stay behind as the boat moves on.
        spray.SimulationSpace = ParticleSpace.World;
        // Nothing is emitted until the rate is raised; FrontWaveEffect.Start sets it to zero again
        // on each copy.
        spray.RateOverTime = 0f;
        spray.MaxParticles = 160;
        return spray;
    }
}
