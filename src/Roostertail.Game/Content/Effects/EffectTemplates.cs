/*
 * Builds particle effects as templates on first read and returns the same instance after that.
 * Each property reads a Lazy whose factory calls Root for the GameEffect, then Burst for each
 * layer, and then sets on the returned system whatever differs from the common burst. The front
 * wave is the exception and comes from BowWave.CreateTemplate. FillRegistry copies the templates
 * into the resource registry. Since templates are shared, a change made to one reaches whoever
 * uses it.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// The shared effect templates, built once per process: water splashes (tinted by the level where they
/// are spawned), smoke puffs, explosions and the water burst of a boat that refuses to sink.
/// </summary>
public static class EffectTemplates
{
    private static readonly Color Foam = new(0.92f, 0.97f, 1f, 0.95f);
    private static readonly Color Spray = new(0.7f, 0.88f, 1f, 0.85f);
    private static readonly Color Smoke = new(0.55f, 0.55f, 0.58f, 0.75f);
    private static readonly Color SmokeDark = new(0.25f, 0.24f, 0.26f, 0.8f);
    private static readonly Color Fire = Color.Hex("#FF7A1A");
    private static readonly Color FireCore = Color.Hex("#FFE066");
    private static readonly Color Wood = Color.Hex("#9A5B2E");
    private static readonly Color Bubble = new(0.85f, 0.95f, 1f, 0.8f);
    /// <summary>
    /// Burst gives this gradient to each system it makes: alpha eases to 0.8 at 65% of a particle's
    /// life, then drops to zero, so nothing pops out of view.
    /// </summary>
    private static readonly Gradient FadeOut = Gradient.FromKeys((0f, Color.White), (0.65f, new Color(1f, 1f, 1f, 0.8f)), (1f, new Color(1f, 1f, 1f, 0f)));
    /// <summary>
    /// Replaces FadeOut on the fire layer of explosions, going from white through orange to a
    /// transparent grey.
    /// </summary>
    private static readonly Gradient Cooling = Gradient.FromKeys((0f, Color.White), (0.4f, new Color(1f, 0.55f, 0.25f, 0.9f)), (1f, new Color(0.3f, 0.3f, 0.3f, 0f)));

    /// <summary>
    /// These factories run only when a Value is first read. By then the static fields are set,
    /// including Up, which is declared further down.
    /// </summary>
    private static readonly Lazy<GameEffect> SmallSplash = new(() => Splash("WaterSplashSmall", 14, 3f, 0.25f, upward: false));
    private static readonly Lazy<GameEffect> BigSplash = new(() => Splash("WaterSplashBig", 36, 5.5f, 0.4f, upward: true));
    private static readonly Lazy<GameEffect> PerfectSplash = new(PerfectRing);
    private static readonly Lazy<GameEffect> Unsink = new(UnsinkWater);
    private static readonly Lazy<GameEffect> Boom = new(() => Explosion("Explosion", 1f, Fire));
    private static readonly Lazy<GameEffect> ObstacleBoom = new(() => Explosion("ObstacleExplosion", 0.7f, Wood));
    private static readonly Lazy<GameEffect> SmokeSmall = new(() => Puff("ImpactSmokeSmall", 6, 0.25f, 0.7f));
    private static readonly Lazy<GameEffect> SmokeMid = new(() => Puff("ImpactSmokeMid", 12, 0.4f, 1f));
    private static readonly Lazy<GameEffect> SmokeLarge = new(() => Puff("ImpactSmokeLarge", 22, 0.6f, 1.4f));
    /// <summary>
    /// Kept as FrontWaveEffect rather than GameEffect, because the registry's frontWave slot and
    /// the FrontWave property need the narrower type.
    /// </summary>
    private static readonly Lazy<FrontWaveEffect> Wave = new(BowWave.CreateTemplate);

    public static GameEffect WaterSplashSmall => SmallSplash.Value;
    public static GameEffect WaterSplashBig => BigSplash.Value;
    public static GameEffect WaterSplashPerfect => PerfectSplash.Value;
    public static GameEffect UnsinkWaterBurst => Unsink.Value;
    public static GameEffect ExplosionBurst => Boom.Value;
    public static GameEffect ObstacleExplosion => ObstacleBoom.Value;
    public static GameEffect ImpactSmokeSmall => SmokeSmall.Value;
    public static GameEffect ImpactSmokeMid => SmokeMid.Value;
    public static GameEffect ImpactSmokeLarge => SmokeLarge.Value;
    public static FrontWaveEffect FrontWave => Wave.Value;

    /// <summary>Every effect of the registry, for contact sheets and checks.</summary>
    public static IEnumerable<GameEffect> All =>
        [WaterSplashSmall, WaterSplashBig, WaterSplashPerfect, UnsinkWaterBurst, ExplosionBurst, ObstacleExplosion, ImpactSmokeSmall, ImpactSmokeMid, ImpactSmokeLarge, FrontWave];

    /// <summary>
    /// Reading the properties builds any template not built yet, so the first call does the
    /// construction work for the effects it assigns.
    /// </summary>
    public static void FillRegistry(ResourceManager.Effects effects)
    {
        // Only this slot keeps a value it already has, in which case the FrontWave template isn't
        // even read. The other slots are overwritten on each call.
        effects.frontWave ??= FrontWave;
        effects.waterSplashSmall = WaterSplashSmall;
        effects.waterSplashBig = WaterSplashBig;
        effects.waterSplashPerfect = WaterSplashPerfect;
        effects.unsinkWater = UnsinkWaterBurst;
        effects.explosion = ExplosionBurst;
        effects.obstacleExplosion = ObstacleExplosion;
        effects.impactSmokeSmall = ImpactSmokeSmall;
        effects.impactSmokeMid = ImpactSmokeMid;
        effects.impactSmokeLarge = ImpactSmokeLarge;
    }

    /// <summary>
    /// The callers pass a lifetime longer than their longest particle life, for example 1.6 against
    /// 1.1 in Splash. Keep that margin when lengthening a particle's life, or the effect may end
    /// while particles are still visible.
    /// </summary>
    private static GameEffect Root(string name, float lifetime)
    {
        var root = GameObject.CreateTemplate(name);
        var effect = root.AddComponent<GameEffect>();
        effect.lifetime = lifetime;
        return effect;
    }

    /// <summary>A one-time burst; cone, hemisphere and box shapes throw along local +Z.</summary>
    private static ParticleSystem Burst(GameEffect effect, string name, int count, Quaternion aim, ParticleShape shape, float angle, FloatRange speed, FloatRange size, FloatRange life, ParticleColor color)
    {
        // Each layer gets its own child object, so it can be aimed without turning the effect root
        // or the other layers.
        var emitter = new GameObject(name, effect.Transform);
        emitter.Transform.LocalRotation = aim;
        var system = emitter.AddComponent<ParticleSystem>();
        system.Looping = false;
        system.Duration = life.Max;
        // With no steady rate, the particles come only from the single burst at time zero.
        system.RateOverTime = 0f;
        system.Bursts = [new ParticleBurst(0f, count)];
        system.Shape = shape;
        system.ShapeAngle = angle;
        system.ShapeRadius = 0.2f;
        system.StartSpeed = speed;
        system.StartSize = size;
        system.StartLifetime = life;
        system.StartColor = color;
        system.ColorOverLifetime = FadeOut;
        // Particles already thrown don't follow the emitter if the effect's object moves.
        system.SimulationSpace = ParticleSpace.World;
        // Twice the burst size leaves headroom: a burst of 14 may hold 28.
        system.MaxParticles = count * 2;
        // Builds a new list with this system at the end, so the order follows the Burst calls. The
        // existing list must not be null, since spreading null throws.
        effect.particleSystems = [.. effect.particleSystems, system];
        return system;
    }

    /// <summary>
    /// Turns the local +Z throw of a burst upward. Layers that use Quaternion.Identity instead
    /// throw along the facing of the spawned effect.
    /// </summary>
    private static readonly Quaternion Up = Rotation.Euler(-90f, 0f, 0f);

    /// <summary>
    /// Speed and size are upper bounds from which the lower ones follow. The small splash (14, 3,
    /// 0.25) gives 14 spray drops at speed 1.8 to 3 and size 0.125 to 0.25, plus 7 mist particles
    /// of size 0.25 to 0.5. With upward off, whoever spawns it decides the direction by turning it.
    /// </summary>
    private static GameEffect Splash(string name, int drops, float speed, float size, bool upward)
    {
        var effect = Root(name, 1.6f);
        var aim = upward ? Up : Quaternion.Identity;
        var spray = Burst(effect, "Spray", drops, aim, ParticleShape.Cone, 35f, new FloatRange(speed * 0.6f, speed), new FloatRange(size * 0.5f, size), new FloatRange(0.5f, 0.9f), ParticleColor.Between(Foam, Spray));
        spray.GravityModifier = 1.2f;
        spray.EndSizeMultiplier = 1.6f;
        // Integer division: an odd drop count loses the half, and a count of 1 would give no mist.
        var mist = Burst(effect, "Mist", drops / 2, aim, ParticleShape.Hemisphere, 0f, new FloatRange(0.5f, 1.5f), new FloatRange(size, size * 2f), new FloatRange(0.6f, 1.1f), Foam);
        mist.EndSizeMultiplier = 2f;
        return effect;
    }

    /// <summary>A perfect landing: a wide flat ring of spray with a tall column in the middle.</summary>
    private static GameEffect PerfectRing()
    {
        var effect = Root("WaterSplashPerfect", 1.8f);
        // The 80 degree cone is almost flat, which spreads the spray into a ring, while the 10
        // degree cone below keeps the column narrow.
        var ring = Burst(effect, "Ring", 48, Up, ParticleShape.Cone, 80f, new FloatRange(5f, 8f), new FloatRange(0.25f, 0.45f), new FloatRange(0.6f, 1f), ParticleColor.Between(Foam, Spray));
        ring.GravityModifier = 0.8f;
        // Drag slows the ring soon after launch, so it spreads and then hangs instead of flying
        // off.
        ring.Drag = 1.5f;
        var column = Burst(effect, "Column", 30, Up, ParticleShape.Cone, 10f, new FloatRange(6f, 10f), new FloatRange(0.3f, 0.5f), new FloatRange(0.7f, 1.1f), Foam);
        column.GravityModifier = 1.4f;
        column.EndSizeMultiplier = 1.8f;
        return effect;
    }

    /// <summary>The boat bursts back out of the water: a splash column and a cloud of rising bubbles.</summary>
    private static GameEffect UnsinkWater()
    {
        var effect = Root("UnsinkWater", 2f);
        var splash = Burst(effect, "Spray", 40, Up, ParticleShape.Cone, 25f, new FloatRange(4f, 7f), new FloatRange(0.25f, 0.5f), new FloatRange(0.6f, 1f), ParticleColor.Between(Foam, Spray));
        splash.GravityModifier = 1.2f;
        var bubbles = Burst(effect, "Bubbles", 30, Up, ParticleShape.Hemisphere, 0f, new FloatRange(0.6f, 1.8f), new FloatRange(0.08f, 0.22f), new FloatRange(0.8f, 1.6f), Bubble);
        // Negative gravity makes the bubbles rise.
        bubbles.GravityModifier = -0.2f;
        return effect;
    }

    /// <summary>A ball of fire, dark smoke and flying debris of <paramref name="debris"/> colour.</summary>
    private static GameEffect Explosion(string name, float scale, Color debris)
    {
        var effect = Root(name, 2.2f);
        // Counts are cut to whole numbers after scaling: at 0.7 the smoke layer gets 16 particles
        // (16.8) and the debris 12 (12.6).
        var fire = Burst(effect, "Fire", (int)(40 * scale), Quaternion.Identity, ParticleShape.Sphere, 0f, new FloatRange(2f * scale, 6f * scale), new FloatRange(0.5f * scale, 1f * scale), new FloatRange(0.3f, 0.6f), ParticleColor.Between(FireCore, Fire));
        fire.ColorOverLifetime = Cooling;
        fire.Additive = true;
        fire.Drag = 2f;
        var smoke = Burst(effect, "Smoke", (int)(24 * scale), Up, ParticleShape.Hemisphere, 0f, new FloatRange(1f, 3f * scale), new FloatRange(0.6f * scale, 1.2f * scale), new FloatRange(1f, 1.8f), ParticleColor.Between(SmokeDark, Smoke));
        smoke.EndSizeMultiplier = 2.2f;
        smoke.Drag = 1.2f;
        smoke.GravityModifier = -0.15f;
        // Only the top speed scales: 5 to 10 at scale 1, 5 to 7 at 0.7. A scale under 0.5 would
        // put the maximum below the fixed minimum of 5; for smoke that point is one third.
        var bits = Burst(effect, "Debris", (int)(18 * scale), Up, ParticleShape.Hemisphere, 0f, new FloatRange(5f, 10f * scale), new FloatRange(0.1f, 0.22f), new FloatRange(0.8f, 1.4f), ParticleColor.Between(debris, SmokeDark));
        bits.Sprite = ParticleSprite.Square;
        bits.GravityModifier = 1.5f;
        // A random start angle and a spin in either direction keep the square bits from looking
        // alike.
        bits.StartRotation = new FloatRange(0f, 360f);
        bits.AngularVelocity = new FloatRange(-360f, 360f);
        return effect;
    }

    /// <summary>Grey puffs thrown off a scrape, along the contact normal.</summary>
    private static GameEffect Puff(string name, int count, float size, float life)
    {
        // The extra 0.3 seconds outlasts the longest puff. The small puff has particles living
        // 0.42 to 0.7 seconds and a root lifetime of 1.
        var effect = Root(name, life + 0.3f);
        // The identity aim leaves the throw on local +Z, so the spawner must turn the effect to
        // face away from the surface.
        var puff = Burst(effect, "Smoke", count, Quaternion.Identity, ParticleShape.Cone, 45f, new FloatRange(0.8f, 2.5f), new FloatRange(size * 0.6f, size), new FloatRange(life * 0.6f, life), ParticleColor.Between(Smoke, Color.White));
        puff.EndSizeMultiplier = 2.5f;
        puff.Drag = 2f;
        puff.GravityModifier = -0.1f;
        return effect;
    }
}
