using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// A boat on the track: the player's, a bot or the boss. Owns the rigid body and capsule, wears a skin
/// for its look and runs the motion model every boat shares.
/// </summary>
public partial class Pawn : Component
{
    public enum CrashType { None = 0, Generic = 1, Sinking = 2 }

    public enum SpecificCrashType { None = 0, SolidCrash = 1, ObstacleCrash = 2, Sinking = 3 }

    // Tuning shared by every boat.
    public static int maxAngle = 60;
    public static float drag = 1.52f;
    public static float speedMultiplier = 6f;
    public static float distanceBoostMax = 2.5f;
    public static float baseNormalSpeed = 6f;
    public static float acceleration = 1176f;

    /// <summary>
    /// Walls and obstacles push every boat as they would push a hull of this mass (the bots' body),
    /// so the light player's boat and the heavier bots are thrown alike: a push is a change of speed,
    /// not a force that each body's own mass divides.
    /// </summary>
    public static float pushMass = 0.133f;

    // Set in the boat's template.
    public float baseFastSpeed = 7f;
    public Transform? front;
    public Transform? back;
    public Transform? infoPoint;
    public float infoPointHeight = 1.6f;
    public Transform? pivot;
    public Transform? contents;
    public Transform? graphicsHolder;
    public Transform? localParticleSpace;
    public MeshRenderer? shadow;
    public ParticleSystem? sinkingParticles;
    public ParticleSystem? backWaveParticles;
    public float particleAmount = 1f;
    public List<ParticleSystem> boostParticles = [];
    public List<ParticleSystem> specialBoostParticles = [];
    public GameSound? waterSource;
    public bool cheapMode;
    public int racePosition;
    public bool inAir;

    // Run-time state.
    public RigidBody body = null!;
    public CapsuleCollider capsuleCollider = null!;
    public ShipSkin? currentSkin;
    public float normalSpeed;
    public float fastSpeed;
    public float speed;
    public float perfectBoost;
    public float boostCancelDistance;
    public float direction;
    public bool accelerating;
    public bool grounded;
    public bool frontGrounded;
    public bool backGrounded;
    public float groundHeight;
    public Vector3 groundNormal;
    public JumpRamp? currentJumpRamp;
    public bool rampJump;

    /// <summary>How many times an obstacle has shoved this boat, the way the last shove went (flat, unit length) and where that obstacle stood.</summary>
    public int obstaclePushes;
    public Vector3 lastObstaclePush;
    public Vector3 lastObstaclePosition;
    public bool canMove = true;
    public bool canBob = true;
    public bool canCrash = true;
    public bool canFlip;
    public bool canStartRot = true;
    public int flipCount;
    public int preCrashFlipCount;
    public bool crashed;
    public CrashType crashType;
    public bool reviving;
    public bool finishedTrack;
    public float maxJumpSpeed = 16f;
    public float yaw;
    public float roll;
    public float yOffset;
    public Vector3 bob;
    public Vector3 bobSpeed;
    public float Xdamp;
    public double distance;
    public FrontWaveEffect? frontWaveParticles;
    public RewardObject? rewardObject;

    /// <summary>Capsule length along the hull (end to end, caps included).</summary>
    protected float CapsuleHeight => capsuleCollider.Height;

    protected float CapsuleRadius => capsuleCollider.Radius;

    protected bool IsPlayer => ReferenceEquals(this, The.player);

    protected Vector3 Velocity
    {
        get => body.Velocity;
        set => body.Velocity = value;
    }

    /// <summary>Velocity along the track.</summary>
    protected float ForwardVelocity => body.Velocity.Z;

    protected override void Awake()
    {
        capsuleCollider = GetComponent<CapsuleCollider>()!;
        body = GetComponent<RigidBody>()!;
        distance = 0;
        PrepareCallbacks();
    }

    /// <summary>
    /// Makes the callbacks the boat hands to timers mid-race (losing the lead, weaving) now; a bot
    /// made ahead of its arrival has them made then, so it joins without making any.
    /// </summary>
    public virtual void PrepareCallbacks() => _hideMarkerNow ??= HideMarker;

    protected override void Start()
    {
        The.gameLogic?.pawns.Add(this);
        if (IsPlayer) boostCancelDistance = Transform.Position.Z;
        // A bot made ahead of its arrival already wears its marker.
        if (RaceMarker() is { } marker && !ReferenceEquals(_rewardSource, marker)) GenerateRewardObject(marker);
    }

    /// <summary>The leader's marker of this race: the boss token in a boss race, the crown in any other.</summary>
    public static RewardObject? RaceMarker()
    {
        var prefabs = The.resources?.prefabs;
        var level = The.world?.currentlevel;
        if (prefabs is null || level is null) return null;
        return level.type == LevelData.Type.Boss ? prefabs.tokenPawnReward : prefabs.crownPawnReward;
    }

    protected override void OnDestroy()
    {
        Tween.CancelAll(GameObject);
        The.gameLogic?.pawns.Remove(this);
    }

    /// <summary>Race start: both speed targets are set and the water loop gets its clip.</summary>
    public virtual void StartMoving()
    {
        normalSpeed = baseNormalSpeed;
        fastSpeed = baseFastSpeed * Var.GetSpeedMultiplier(Var.speedLevel);
        if (waterSource?.source is { } source)
        {
            source.Enabled = false;
            source.Clip = The.resources?.sounds.waterSound;
        }
    }

    /// <summary>The driving force: speed times a factor that grows with the distance since the last wall hit.</summary>
    public float GetForceSpeed()
    {
        var covered = Var.levelCompleteDistance > 0 ? (Transform.Position.Z - boostCancelDistance) / (float)Var.levelCompleteDistance : 0f;
        return perfectBoost + speed * (speedMultiplier + Mathf.Lerp(0f, distanceBoostMax, covered));
    }

    public void ResetFlipCount()
    {
        if (flipCount != 0) preCrashFlipCount = flipCount;
        flipCount = 0;
    }

    public virtual void CrossFinishline() => finishedTrack = true;

    /// <summary>Puts the boat back on the track; only the player's boat does anything.</summary>
    public virtual void ResetPlayer(float dist)
    {
    }

    /// <summary>The track piece a collider belongs to: its marker's owner, else a piece on the object itself.</summary>
    public static TrackPiece? GetTrackPiece(GameObject obj)
    {
        var marker = obj.GetComponent<TrackPieceCollider>();
        if (marker?.owner is { } owner) return owner;
        return obj.GetComponent<TrackPiece>();
    }

    protected static bool IsWaterPiece(GameObject obj) => GetTrackPiece(obj) is { isWater: true };

    public void EnableCheapMode()
    {
        if (cheapMode) return;
        cheapMode = true;
        contents?.GameObject.SetActive(false);
    }

    public void DisableCheapMode()
    {
        if (!cheapMode) return;
        cheapMode = false;
        contents?.GameObject.SetActive(true);
    }

    /// <summary>Far-away boats are pinned to the water and only move along the track.</summary>
    public void CheapMode()
    {
        var p = body.Position;
        body.Position = new Vector3(p.X, CapsuleRadius, p.Z);
        Velocity = new Vector3(0f, 0f, ForwardVelocity);
    }
}
