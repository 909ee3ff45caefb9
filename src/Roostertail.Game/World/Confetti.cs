using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>The confetti bursts the camera makes in front of itself: two cannons from the lower corners.</summary>
public static class Confetti
{
    private static readonly ColorGradient Party = new(
        (0f, Color.Hex("#FF4D6D")), (0.2f, Color.Hex("#FFC93C")), (0.4f, Color.Hex("#4CD964")),
        (0.6f, Color.Hex("#3DA5FF")), (0.8f, Color.Hex("#B967FF")), (1f, Color.Hex("#FF8A3D")));

    private static readonly ColorGradient Fade = new((0f, Color.White), (0.8f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));

    /// <summary>An effect template of <paramref name="pieces"/> pieces per cannon; copies play once when switched on.</summary>
    public static GameEffect CreateTemplate(string name, int pieces)
    {
        var root = GameObject.CreateTemplate(name);
        var effect = root.AddComponent<GameEffect>();
        Cannon(root, "Left", new Vector3(-2.6f, -4.2f, 7f), Rotation.Euler(-62f, 22f, 0f), pieces);
        Cannon(root, "Right", new Vector3(2.6f, -4.2f, 7f), Rotation.Euler(-62f, -22f, 0f), pieces);
        return effect;
    }

    private static void Cannon(GameObject root, string side, Vector3 at, Quaternion aim, int pieces)
    {
        var cannon = new GameObject("Confetti" + side, root.Transform);
        cannon.Transform.SetLocalPositionAndRotation(at, aim);
        var confetti = cannon.AddComponent<ParticleSystem>();
        confetti.Looping = false;
        confetti.Duration = 3f;
        confetti.RateOverTime = 0f;
        confetti.Bursts = [new ParticleBurst(0f, pieces), new ParticleBurst(0.15f, pieces / 2)];
        confetti.Shape = ParticleShape.Cone;
        confetti.ShapeAngle = 18f;
        confetti.ShapeRadius = 0.2f;
        confetti.StartSpeed = new FloatRange(9f, 14f);
        confetti.StartLifetime = new FloatRange(2f, 2.8f);
        confetti.StartSize = new FloatRange(0.09f, 0.16f);
        confetti.StartRotation = new FloatRange(0f, 360f);
        confetti.AngularVelocity = new FloatRange(-540f, 540f);
        confetti.StartColor = Party;
        confetti.ColorOverLifetime = Fade;
        confetti.GravityModifier = 0.45f;
        confetti.Drag = 1.6f;
        confetti.Sprite = ParticleSprite.Square;
        confetti.SimulationSpace = ParticleSpace.Local;
        confetti.MaxParticles = pieces * 2;
    }
}
