using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>A boat's look and shop entry, carried by its template object; identified by the object's name.</summary>
public class ShipSkin : Component
{
    public bool isSecret;
    public bool canTry;
    public int price = 100;

    /// <summary>Run-time: this skin is being tried in the current run.</summary>
    public bool tryShip;
    public string shipTitle = "";
    public ChallengeType challengeType = ChallengeType.None;
    public double challengeValue;
    public Animator? animator;

    /// <summary>Hull contact points; the boat copies their local positions.</summary>
    public Transform? front;
    public Transform? back;
    public Transform? frontLeft;
    public Transform? frontRight;
    public float yOffset;
    public List<ParticleSystem> localParticles = [];
    public float bobFactor = 1f;
    public List<ParticleSystem> boostParticles = [];
    public List<ParticleSystem> specialBoostParticles = [];
    public List<AudioClip> boostSounds = [];
    public AudioClip? customEngineSound;

    /// <summary>Extra colliders of the model, switched on only for a tumbling wreck.</summary>
    public GameObject? colliderHolder;
    public List<BoatPower> powers = [];
    public float fanSpeed;

    /// <summary>The first power of <paramref name="targetPower"/> in list order, or none.</summary>
    public BoatPower? GetSpecificPower(BoatPower.Type targetPower)
    {
        foreach (var power in powers)
        {
            if (power.type == targetPower) return power;
        }
        return null;
    }

    public bool HasPowers => powers.Count > 0;

    /// <summary>The skin's entrance when it is put on.</summary>
    public void PlayAppear() => animator?.SetTrigger("Appear");

    public void AddFanSpeed(float acceleration) => fanSpeed += Time.DeltaTime * acceleration;
}
