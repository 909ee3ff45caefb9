using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// The player's and the bots' boat templates. The body is very light because the motion model
/// pushes with small numbers: a driving force of 6 × speed, applied as force × step, against a drag
/// of 1.52 per second settles at v = F·dt / (m·1.52), so a mass of 0.025 puts the cruise speed near
/// 9 units per second and the fast speed near 22, rising to 31 with the full distance boost.
/// </summary>
public static class BoatTemplates
{
    /// <summary>Layer of every boat body: kept out of the ground and solid masks so probes never hit a hull.</summary>
    public const int PawnLayer = 8;

    public const float Mass = 0.025f;
    public const float CapsuleRadius = 0.45f;
    public const float CapsuleLength = 2.4f;
    public const float AngularDrag = 2f;

    private static readonly Color ShadowColor = new(0.05f, 0.1f, 0.2f, 0.35f);
    private static readonly Color WakeColor = new(1f, 1f, 1f, 0.9f);
    private static readonly Color BubbleColor = new(0.85f, 0.95f, 1f, 0.8f);
    private static readonly Color BoostColor = Color.Hex("#FFE36E");

    public static PlayerControl CreatePlayerTemplate()
    {
        var player = Create<PlayerControl>("Player", baseFastSpeed: 7f, particleAmount: 1f);
        var root = player.GameObject;
        var engine = root.AddComponent<AudioSource>();
        engine.Clip = SynthSounds.EngineLoop;
        engine.Loop = true;
        engine.Volume = 0f;
        player.engineGameSound = root.AddComponent<GameSound>();
        player.engineGameSound.source = engine;
        player.engineGameSound.volume = 0f;
        player.midAirSource = LoopingSound(root, "MidAirSound");
        player.localParticleSpace = new GameObject("LocalParticleSpace", root.Transform).Transform;
        return player;
    }

    public static BotBoat CreateBotTemplate() => BotDressing.Dress(Create<BotBoat>("Bot", baseFastSpeed: 7f, particleAmount: 0.6f));

    /// <summary>A boat template with every reference the motion model reads, wearing no skin yet.</summary>
    internal static T Create<T>(string name, float baseFastSpeed, float particleAmount) where T : Pawn, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.Layer = PawnLayer;

        var body = root.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.Drag = 0f;
        body.AngularDrag = AngularDrag;
        body.Constraints = RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ;
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Direction = 2;
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleLength;

        var pawn = root.AddComponent<T>();
        pawn.baseFastSpeed = baseFastSpeed;
        pawn.particleAmount = particleAmount;
        pawn.front = Child(root, "Front", new Vector3(0f, -0.3f, 1.15f));
        pawn.back = Child(root, "Back", new Vector3(0f, -0.3f, -1.1f));
        pawn.infoPoint = Child(root, "InfoPoint", new Vector3(0f, pawn.infoPointHeight, 0f));
        pawn.contents = Child(root, "Contents", Vector3.Zero);
        pawn.graphicsHolder = Child(pawn.contents.GameObject, "GraphicsHolder", Vector3.Zero);
        pawn.pivot = Child(pawn.contents.GameObject, "Pivot", Vector3.Zero);
        // Each landing hangs a bow wave here; the last one stays until the pool lends it out again.
        pawn.pivot.ReserveChildren(4);
        pawn.shadow = Shadow(root);
        pawn.sinkingParticles = Bubbles(root);
        pawn.backWaveParticles = Wake(pawn.back.GameObject);
        pawn.boostParticles.Add(Boost(pawn.contents.GameObject, "BoostParticles", BoostColor));
        pawn.specialBoostParticles.Add(Boost(pawn.contents.GameObject, "SpecialBoostParticles", Color.Hex("#7CF2FF")));
        pawn.waterSource = LoopingSound(root, "WaterSound");
        return pawn;
    }

    private static Transform Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name, parent.Transform);
        child.Transform.LocalPosition = localPosition;
        return child.Transform;
    }

    private static GameSound LoopingSound(GameObject parent, string name)
    {
        var carrier = new GameObject(name, parent.Transform);
        var source = carrier.AddComponent<AudioSource>();
        // Switching the source on starts its loop: the boat turns these on and off by state.
        source.Loop = true;
        source.SpatialBlend = 1f;
        // The chase camera rides about 12 units behind: the player's own hull and wind sit at half
        // volume there, and a bot's fade as it falls behind.
        source.MinDistance = 6f;
        var sound = carrier.AddComponent<GameSound>();
        sound.source = source;
        return sound;
    }

    /// <summary>A soft dark disc; its forward axis is its face, turned to look down at the ground.</summary>
    private static MeshRenderer Shadow(GameObject root)
    {
        var shadow = new GameObject("Shadow", root.Transform);
        var mesh = new MeshBuilder()
            .WithTransform(MeshBuilder.Pose(Vector3.Zero, Rotation.Euler(90f, 0f, 0f), new Vector3(0.9f, 1f, 1.6f)))
            .Cylinder(Vector3.Zero, 0.7f, 0.02f, 16, ShadowColor)
            .Build("BoatShadow");
        shadow.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = shadow.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(ShaderKind.Transparent, "BoatShadow");
        shadow.SetActive(false);
        return renderer;
    }

    private static ParticleSystem Bubbles(GameObject root)
    {
        var bubbles = new GameObject("SinkingParticles", root.Transform).AddComponent<ParticleSystem>();
        bubbles.PlayOnAwake = false;
        bubbles.Shape = ParticleShape.Hemisphere;
        bubbles.ShapeRadius = 0.8f;
        bubbles.StartSpeed = new FloatRange(0.5f, 1.5f);
        bubbles.StartSize = new FloatRange(0.1f, 0.3f);
        bubbles.StartLifetime = new FloatRange(0.4f, 0.9f);
        bubbles.StartColor = BubbleColor;
        bubbles.SimulationSpace = ParticleSpace.World;
        bubbles.RateOverTime = 0f;
        return bubbles;
    }

    /// <summary>Spray thrown back and up from the stern; its rate follows the forward speed.</summary>
    private static ParticleSystem Wake(GameObject back)
    {
        var wake = new GameObject("BackWave", back.Transform).AddComponent<ParticleSystem>();
        wake.Transform.LocalRotation = Rotation.Euler(-25f, 180f, 0f);
        wake.PlayOnAwake = false;
        wake.Shape = ParticleShape.Cone;
        wake.ShapeAngle = 18f;
        wake.ShapeRadius = 0.3f;
        wake.StartSpeed = new FloatRange(2f, 5f);
        wake.StartSize = new FloatRange(0.18f, 0.45f);
        wake.StartLifetime = new FloatRange(0.4f, 0.8f);
        wake.GravityModifier = 1f;
        wake.StartColor = WakeColor;
        wake.EndSizeMultiplier = 1.7f;
        wake.SimulationSpace = ParticleSpace.World;
        wake.RateOverTime = 0f;
        // Its rate follows the speed: room for a boosted boat's spray from the start.
        wake.ReservedParticles = 512;
        return wake;
    }

    private static ParticleSystem Boost(GameObject parent, string name, Color color)
    {
        var boost = new GameObject(name, parent.Transform).AddComponent<ParticleSystem>();
        boost.Transform.LocalPosition = new Vector3(0f, 0f, -1.2f);
        boost.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        boost.PlayOnAwake = false;
        boost.Looping = false;
        boost.Duration = 1.2f;
        boost.Shape = ParticleShape.Cone;
        boost.ShapeAngle = 12f;
        boost.StartSpeed = new FloatRange(6f, 10f);
        boost.StartSize = new FloatRange(0.15f, 0.3f);
        boost.StartLifetime = new FloatRange(0.2f, 0.4f);
        boost.StartColor = color;
        boost.RenderMode = ParticleRenderMode.Stretched;
        boost.Additive = true;
        boost.RateOverTime = 60f;
        boost.SimulationSpace = ParticleSpace.World;
        return boost;
    }
}
