namespace Roostertail.Game;

/// <summary>
/// The feedback sets of each obstacle kind. Impacts are relative speeds in units a second: boats
/// cruise near 9 and race at 20 to 30, so a knock covers the ordinary bumps and a smash the hits
/// at racing speed. The lowest bound keeps the bobbing against the water quiet.
/// </summary>
public static class ObstacleImpacts
{
    public const float Quietest = 1.5f;
    public const float Smash = 14f;

    /// <summary>Puts the collision feedback of <paramref name="type"/> on an obstacle's root object.</summary>
    public static ExtendedRigidbody Attach(Engine.GameObject root, Obstacle.Type type)
    {
        var feedback = root.AddComponent<ExtendedRigidbody>();
        feedback.collisionSets = SetsOf(type);
        // The spin cap the props were tuned with; feedback changes nothing in how they move.
        if (root.GetComponent<Engine.Physics.RigidBody>() is { } body) feedback.maxAngularVelocity = body.MaxAngularVelocity;
        return feedback;
    }

    public static List<ExtendedRigidbody.CollisionFeedback> SetsOf(Obstacle.Type type) => type switch
    {
        Obstacle.Type.Barrel =>
        [
            Set("Knock", Quietest, Smash, SynthSounds.BarrelKnock, 0.06f, ExtendedRigidbody.ImpactVibration.Small, small: true),
            Set("Smash", Smash, 1000f, SynthSounds.BarrelSmash, 0.045f, ExtendedRigidbody.ImpactVibration.Medium, small: false),
        ],
        Obstacle.Type.Pole or Obstacle.Type.Net =>
        [
            Set("Clank", Quietest, Smash, SynthSounds.PoleClank, 0.05f, ExtendedRigidbody.ImpactVibration.Small, small: true),
            Set("Hard clank", Smash, 1000f, SynthSounds.PoleClank, 0.04f, ExtendedRigidbody.ImpactVibration.Large, small: false),
        ],
        _ =>
        [
            Set("Bump", Quietest, Smash, SynthSounds.BuoyThud, 0.06f, ExtendedRigidbody.ImpactVibration.Small, small: true),
            Set("Hard bump", Smash, 1000f, SynthSounds.BuoyThud, 0.045f, ExtendedRigidbody.ImpactVibration.Medium, small: false),
        ],
    };

    private static ExtendedRigidbody.CollisionFeedback Set(string name, float min, float max, Engine.AudioClip clip, float volume, ExtendedRigidbody.ImpactVibration vibration, bool small) => new()
    {
        Name = name,
        minImpact = min,
        maxImpact = max,
        sounds = [clip],
        volume = volume,
        randomPitch = 0.12f,
        effectPrefabs = [small ? EffectTemplates.WaterSplashSmall : EffectTemplates.ImpactSmokeSmall],
        alignEffectToSurface = true,
        vibrationType = vibration,
    };
}
