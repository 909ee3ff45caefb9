using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// The chase camera: follows the player's boat from behind and above, frames it per game state,
/// never swings far back along the track, and adds the boost streaks and field-of-view punch.
/// Registered as <see cref="The.gameCamera"/>; its Z is the line behind which things count as passed.
/// </summary>
public partial class GameCamera : Component
{
    public GameEffect? levelUpEffect;
    public GameEffect? challengeCompleteEffect;
    public GameEffect? finishlineEffect;
    public AnimationCurve speedUpCurve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
    public Transform? boostEffect1;
    public Transform? boostEffect2;
    public Transform? boostEffect3;

    public Camera? cam;
    public float defaultFov;
    public Vector3 target;
    public Vector3 offset;
    public Vector3 offsetTarget;
    public Vector3 targetPosition;
    public Quaternion rotation;
    public Quaternion targetRotation;
    public float distance = 10f;
    public float targetDistance = 10f;
    public float targetSpeed = 18f;
    public float maxBackPoint = -50f;
    public List<float> lockPoints = [];
    public Vector3 position;

    private const float FollowSpeed = 18f;
    private const float CrashFollowSpeed = 4f;
    private const float MaxBackDistance = 12f;

    /// <summary>Looks down 22°, turned 6° left and rolled 2°: the boat sits left of centre and low.</summary>
    private static readonly Quaternion ChaseRotation = Rotation.Euler(22f, -6f, -2f);

    private static readonly Vector3 MenuOffset = new(0.1f, 0.6f, 0f);
    private static readonly Vector3 RaceOffset = new(0.8f, 2f, 0f);
    private static readonly Vector3 AfterRaceOffset = new(0.7f, 2f, 0f);

    protected override void Awake()
    {
        The.gameCamera = this;
        _hideBoostEffectNow = HideBoostEffect;
        lockPoints = [];
        EnableBoostEffect(0);
        cam = GetComponent<Camera>();
        if (cam is not null) defaultFov = cam.FieldOfView;
    }

    // The world bends geometry into view that a frustum test would drop, so nothing is culled.
    protected override void OnEnable()
    {
        if (cam is not null) cam.FrustumCulling = false;
    }

    protected override void OnDisable()
    {
        if (cam is not null) cam.FrustumCulling = true;
    }

    protected override void Start() => rotation = Transform.Rotation;

    /// <summary>Jumps the followed point to the boat, as after the player's reset.</summary>
    public void ResetCamPosition()
    {
        if (The.player is { } player) target = player.Transform.Position;
        targetPosition = target + offset;
    }

    protected override void FixedUpdate() => Follow(Time.FixedDeltaTime);

    private void Follow(float dt)
    {
        // A sinking boat is left behind: the camera keeps the point where it went down.
        if (The.player is { } player && player.crashType != Pawn.CrashType.Sinking) target = player.Transform.Position;
        target.Y = MathF.Max(target.Y, 0f);

        targetSpeed = FollowSpeed;
        FrameForState();

        rotation = Rotation.Lerp(rotation, targetRotation, dt * 5f);
        offset = Mathf.Lerp(offset, offsetTarget, dt * 5f);
        targetPosition = Mathf.Lerp(targetPosition, target + offset, targetSpeed * dt);
        distance = Mathf.Lerp(distance, targetDistance, dt * 3f);

        position = targetPosition + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }

    private void FrameForState()
    {
        var logic = The.gameLogic;
        switch (logic?.gameState ?? GameState.MainMenu)
        {
            case GameState.MainMenu:
                targetRotation = ChaseRotation;
                offsetTarget = MenuOffset;
                targetDistance = 10f;
                break;
            case GameState.Gameplay:
                targetRotation = ChaseRotation;
                offsetTarget = RaceOffset;
                targetDistance = 10f;
                if (Var.tutorialCompleted)
                {
                    maxBackPoint = MathF.Max(maxBackPoint, Transform.Position.Z - MaxBackDistance);
                    target.Z = MathF.Max(target.Z, maxBackPoint);
                }
                if (lockPoints.Count > 0) target.Z = MathF.Min(target.Z, lockPoints[0]);
                break;
            case GameState.GameOver:
            case GameState.GameOverCoinsCollected:
                targetDistance = 10f;
                targetRotation = ChaseRotation;
                switch (logic!.gameOverType)
                {
                    case GameOverType.WinRace:
                        offsetTarget = Vector3.Zero;
                        targetDistance = 6f;
                        break;
                    case GameOverType.LoseRace:
                        offsetTarget = AfterRaceOffset;
                        break;
                    case GameOverType.Crash:
                        offsetTarget = AfterRaceOffset;
                        targetSpeed = CrashFollowSpeed;
                        break;
                }
                break;
        }
    }

    /// <summary>Adds a Z the followed point may not pass; the list stays sorted ascending.</summary>
    public void AddLockPoint(float point)
    {
        var index = lockPoints.BinarySearch(point);
        lockPoints.Insert(index < 0 ? ~index : index, point);
    }

    public void RemoveLockPoint(float point) => lockPoints.Remove(point);
}
