/*
 * Builds confetti templates from two mirrored one-shot emitters, set low on either side and four
 * units ahead of the root. CreateTemplate makes the root and calls Cannon once per side;
 * GameCamera instantiates the result under its own transform and switches the copy on. Root and
 * cannons share CameraRig.OverlayLayer, which the main camera masks out and the overlay camera
 * draws.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// The confetti bursts the camera makes in front of itself: two cannons from the lower corners, drawn by
/// the overlay camera so the boat never hides them.
/// </summary>
public static class Confetti
{
    private static readonly Gradient Party = Gradient.FromKeys(
        (0f, Color.Hex("#FF4D6D")), (0.2f, Color.Hex("#FFC93C")), (0.4f, Color.Hex("#4CD964")),
        (0.6f, Color.Hex("#3DA5FF")), (0.8f, Color.Hex("#B967FF")), (1f, Color.Hex("#FF8A3D")));

    /// <summary>
    /// Opaque for the first 80% of a piece's life: one that lives 2.5 s starts to fade at 2 s.
    /// </summary>
    private static readonly Gradient Fade = Gradient.FromKeys((0f, Color.White), (0.8f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));

    /// <summary>An effect template of <paramref name="pieces"/> pieces per cannon; copies play once when switched on.</summary>
    public static GameEffect CreateTemplate(string name, int pieces)
    {
        var root = GameObject.CreateTemplate(name);
        root.Layer = CameraRig.OverlayLayer;
        var effect = root.AddComponent<GameEffect>();
        Cannon(root, "Left", new Vector3(-1.7f, -2.7f, 4f), Rotation.Euler(-66f, 20f, 0f), pieces);
        Cannon(root, "Right", new Vector3(1.7f, -2.7f, 4f), Rotation.Euler(-66f, -20f, 0f), pieces);
        return effect;
    }

    private static void Cannon(GameObject root, string side, Vector3 at, Quaternion aim, int pieces)
    {
        var cannon = new GameObject("Confetti" + side, root.Transform) { Layer = CameraRig.OverlayLayer };
        cannon.Transform.SetLocalPositionAndRotation(at, aim);
        var confetti = cannon.AddComponent<ParticleSystem>();
        confetti.Looping = false;
        confetti.Duration = 3f;
        confetti.RateOverTime = 0f;
        // The second burst is half the first, rounded down by integer division.
        confetti.Bursts = [new ParticleBurst(0f, pieces), new ParticleBurst(0.15f, pieces / 2)];
        confetti.Shape = ParticleShape.Cone;
        confetti.ShapeAngle = 18f;
        confetti.ShapeRadius = 0.2f;
        confetti.StartSpeed = new FloatRange(8f, 12f);
        confetti.StartLifetime = new FloatRange(2f, 2.8f);
        confetti.StartSize = new FloatRange(0.05f, 0.09f);
        confetti.StartRotation = new FloatRange(0f, 360f);
        confetti.AngularVelocity = new FloatRange(-540f, 540f);
        confetti.StartColor = Party;
        confetti.ColorOverLifetime = Fade;
        confetti.GravityModifier = 0.2f;
        confetti.Drag = 1.8f;
        confetti.Sprite = ParticleSprite.Square;
        // Local space carries the pieces along with the moving camera, so the burst stays in view.
        confetti.SimulationSpace = ParticleSpace.Local;
        // Both bursts are alive together, since the shortest life of 2 s outlasts the 0.15 s gap.
        // With 70 pieces that is 70 + 35 = 105, under the cap of 140.
        confetti.MaxParticles = pieces * 2;
    }
}
