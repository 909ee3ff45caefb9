using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game;

/// <summary>
/// Sound, particles and vibration when something hits a physical prop, chosen by how hard the hit
/// was from designer-made sets; also the prop's spin-rate cap and whether it starts asleep.
/// </summary>
public class ExtendedRigidbody : Component
{
    public enum ImpactVibration { None = 0, Small = 1, Medium = 2, Large = 3 }

    /// <summary>One set of feedback, used for impacts strictly between its bounds.</summary>
    public class CollisionFeedback
    {
        public string Name = "";
        public float minImpact;
        public float maxImpact = 5f;

        /// <summary>One plays at random.</summary>
        public List<AudioClip> sounds = [];

        /// <summary>Loudness per unit of impact speed.</summary>
        public float volume = 1f;

        /// <summary>Largest random change of pitch, 0…1.</summary>
        public float randomPitch;

        /// <summary>One is made at random where the hit was.</summary>
        public List<GameEffect> effectPrefabs = [];
        public bool alignEffectToSurface;
        public ImpactVibration vibrationType;
    }

    public const float SoundMinDistance = 4f;

    // Pitch and the choice of clip and effect are cosmetic: they draw from their own numbers so a
    // prop being hit never shifts the seeded race.
    private static readonly Random Variation = new(19);

    public bool sleeping;
    public float maxAngularVelocity = 60f;
    public List<CollisionFeedback> collisionSets = [];
    public RigidBody? body;
    public Collider? coll;

    protected override void Awake()
    {
        body = GetComponent<RigidBody>();
        coll = GetComponent<Collider>();
        if (body is null) return;
        body.MaxAngularVelocity = maxAngularVelocity;
        if (sleeping) body.Sleep();
    }

    /// <summary>True for every impact when both bounds are 0 or less; otherwise strictly between them.</summary>
    public static bool ImpactForceWithinRange(CollisionFeedback feedback, float force) =>
        (feedback.minImpact <= 0f && feedback.maxImpact <= 0f) || (feedback.minImpact < force && force < feedback.maxImpact);

    /// <summary>The first set that takes an impact of <paramref name="force"/>, or none.</summary>
    public CollisionFeedback? SetFor(float force)
    {
        foreach (var set in collisionSets)
        {
            if (set is not null && ImpactForceWithinRange(set, force)) return set;
        }
        return null;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var s = collision.RelativeVelocity.Length();
        if (SetFor(s) is not { } set) return;
        var point = Transform.Position;
        var normal = Vector3.UnitY;
        if (collision.ContactCount > 0)
        {
            var contact = collision.GetContact(0);
            point = contact.Point;
            normal = contact.Normal;
        }
        PlaySound(set, s, point);
        SpawnEffect(set, point, normal);
        // Only the player's own hits are felt: a bot bumping a buoy far ahead is nothing in the hands.
        if (collision.GameObject.GetComponent<Pawn>() is { } pawn && ReferenceEquals(pawn, The.player)) Vibrate(set.vibrationType);
    }

    private static void PlaySound(CollisionFeedback set, float s, Vector3 point)
    {
        if (set.sounds is not { Count: > 0 } clips) return;
        var clip = clips[Variation.Next(clips.Count)];
        if (Audio.PlayClipAt(clip, point, 1f, 1f, true, false) is not { } sound) return;
        sound.volume = s * set.volume;
        sound.SetVolume();
        if (sound.source is not { } source) return;
        source.Pitch = 1f + set.randomPitch * (2f * (float)Variation.NextDouble() - 1f);
        source.MinDistance = SoundMinDistance;
    }

    private static void SpawnEffect(CollisionFeedback set, Vector3 point, Vector3 normal)
    {
        if (set.effectPrefabs is not { Count: > 0 } effects) return;
        var template = effects[Variation.Next(effects.Count)];
        if (template is null) return;
        var rotation = set.alignEffectToSurface ? SurfaceRotation(normal) : Quaternion.Identity;
        GameEffect.Spawn(template, point, rotation);
    }

    /// <summary>
    /// The effect's forward axis laid along the surface with the normal as its up; unturned when
    /// forward points (almost) straight along the normal, where no direction along the surface is known.
    /// </summary>
    public static Quaternion SurfaceRotation(Vector3 normal)
    {
        var f = Vector3.UnitZ;
        var along = f - Vector3.Dot(f, normal) * normal;
        return along.Length() > 0.02f ? Rotation.LookRotation(along, normal) : Quaternion.Identity;
    }

    private static void Vibrate(ImpactVibration kind)
    {
        switch (kind)
        {
            case ImpactVibration.Small: Vibration.Impact(ImpactFeedback.Light); break;
            case ImpactVibration.Medium: Vibration.Impact(ImpactFeedback.Medium); break;
            case ImpactVibration.Large: Vibration.Impact(ImpactFeedback.Heavy); break;
        }
    }
}
