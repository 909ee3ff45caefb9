using System.Numerics;
using Localization;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// A boat's look and shop entry, carried by its template object and identified by the object's name:
/// models at two detail levels, contact points, fans, boost effects and sounds, and the skin's powers.
/// </summary>
public class ShipSkin : Component
{
    public enum CollectionType { Powerboat = 0, Jet = 1, Air = 2, Wacky = 3, Workboat = 4, Leisure = 5, Historic = 6, Fantasy = 7 }

    public enum Type { Normal = 0, Boss = 1 }

    public enum AxisType { X = 0, Y = 1, Z = 2 }

    private const float FanSlowDown = 500f;

    public CollectionType collection;
    public Type type;
    public bool isSecret;
    public bool canTry;
    public int price = 100;

    /// <summary>Run-time: this skin is being tried in the current run.</summary>
    public bool tryShip;
    public string shipTitle = "";
    public ChallengeType challengeType = ChallengeType.None;
    public double challengeValue;

    /// <summary>Hull contact points; the boat copies their local positions.</summary>
    public Transform? front;
    public Transform? back;

    /// <summary>Visual centre, where previews frame the boat.</summary>
    public Transform? graphicsCenter;
    public Transform? frontLeft;
    public Transform? frontRight;
    public float yOffset;
    public List<ParticleSystem> localParticles = [];
    public Transform? highDetailGraphics;
    public Transform? lowDetailGraphics;
    public float uiScale = 1f;
    public Vector3 uiOffset;
    public float bobFactor = 1f;
    public List<ParticleSystem> boostParticles = [];
    public List<ParticleSystem> specialBoostParticles = [];
    public AudioClip? startBoostSound;
    public List<AudioClip> boostSounds = [];
    public AudioClip? customEngineSound;
    public Animator? animator;
    public List<Transform> fans = [];
    public AxisType fanAxis;
    public float minFanSpeed = 50f;
    public float maxFanSpeed = 600f;
    public bool clockwiseFanRotation = true;

    /// <summary>Extra colliders of the model, switched on only for a tumbling wreck.</summary>
    public GameObject? colliderHolder;
    public List<BoatPower> powers = [];

    /// <summary>Run-time state of the worn copy.</summary>
    public DetailMode detailMode;
    public float fanSpeed;
    public float fanRot;

    /// <summary>The first power of <paramref name="targetPower"/> in list order, or none.</summary>
    public BoatPower? GetSpecificPower(BoatPower.Type targetPower)
    {
        foreach (var power in powers)
        {
            if (power.type == targetPower) return power;
        }
        return null;
    }

    /// <summary>At least one power that does something; a list holding only <c>None</c> counts as no powers.</summary>
    public bool HasPowers
    {
        get
        {
            foreach (var power in powers)
            {
                if (power.type != BoatPower.Type.None) return true;
            }
            return false;
        }
    }

    /// <summary>The skin's entrance when it is put on.</summary>
    public void PlayAppear() => animator?.SetTrigger("Appear");

    public void AddFanSpeed(float acceleration) => fanSpeed += Time.DeltaTime * acceleration;

    /// <summary>Shows one of the two models; nothing unless both exist and the mode changes.</summary>
    public void SwitchDetailMode(DetailMode targetMode)
    {
        if (highDetailGraphics is null || lowDetailGraphics is null || targetMode == detailMode) return;
        detailMode = targetMode;
        highDetailGraphics.GameObject.SetActive(false);
        lowDetailGraphics.GameObject.SetActive(false);
        (targetMode == DetailMode.Low ? lowDetailGraphics : highDetailGraphics).GameObject.SetActive(true);
    }

    public static string GetLocalizedCollectionString(CollectionType collectionType) => GetLocalizedCollectionString(collectionType.ToString());

    /// <summary>The collection's name from the text table: key "powerboatCollection" for "Powerboat".</summary>
    public static string GetLocalizedCollectionString(string baseString)
    {
        if (LocalizationManager.Instance is not { } texts) return "No Localization Manager";
        return texts.GetLocalizedValue(baseString.ToLowerInvariant() + "Collection");
    }

    protected override void LateUpdate() => SpinFans(Time.DeltaTime);

    /// <summary>The fans turn at this frame's speed, which then decays toward the idle speed.</summary>
    private void SpinFans(float dt)
    {
        if (fans.Count == 0) return;
        fanRot += fanSpeed * dt;
        if (fanSpeed > maxFanSpeed) fanSpeed = maxFanSpeed;
        if (fanSpeed > minFanSpeed) fanSpeed -= FanSlowDown * dt;
        else fanSpeed = minFanSpeed;
        var angle = (clockwiseFanRotation ? 1f : -1f) * fanRot;
        var euler = fanAxis switch
        {
            AxisType.X => new Vector3(angle, 0f, 0f),
            AxisType.Y => new Vector3(0f, angle, 0f),
            _ => new Vector3(0f, 0f, angle),
        };
        var rotation = Rotation.Euler(euler.X, euler.Y, euler.Z);
        foreach (var fan in fans)
        {
            if (fan is not null) fan.LocalRotation = rotation;
        }
    }
}
