/*
 * Builds a level's scenery once at scene start. Awake publishes the instance and sets the track
 * and scenery cursors; Start then picks a level and hands it to BuildTrack, which is the only path
 * that lays pieces here. BuildTrack works out the distances first, because the generator calls
 * after them share state through public fields such as levelLength, finishBufferLength and
 * endPoint. Racers are placed from endPoint, so their positions depend on how much track exists at
 * the moment of the call. Clouds, mesh batching and the coin list's capacity come last, when the
 * track is complete.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// The track generator of the scene; registered as <see cref="The.world"/>. At scene start it chooses
/// the level, applies its look and lays the whole track; every frame it switches pieces on ahead of
/// the camera, spreads the racers along the way and retires passed clouds.
/// </summary>
public partial class World : Component
{
    public LevelData[] normalLevels = [];
    public LevelData[] highWallLevels = [];
    public LevelData[] bonusLevels = [];
    public TrackPiece? flatPiece;
    public TrackPiece? finishlinePiece;
    public TrackPiece? simpleJump;
    public TrackPiece[] bonusPieces1 = [];
    public TrackPiece[] bonusPieces2 = [];
    public TrackPiece[] bonusPieces3 = [];
    public TrackPiece[] bonusPieces4 = [];
    public TrackPiece[] bonusPieces5 = [];
    public TrackPiece[] bonusPieces6 = [];
    public Transform? trackParent;
    public Transform? cloudParent;
    public AnimationCurve? objectAppearCurve;
    public GameSound? ambientSound;

    public int finishBufferLength = 8;
    /// <summary>
    /// Infinity stands for no finish yet: no finite position compares as beyond it.
    /// </summary>
    public float finishPosition = float.PositiveInfinity;
    public Gradient? particleGradient;
    public int pieceCount;
    public int currentLevelId;
    public float enemySpwanDistance;
    public Vector3 endPoint;
    public Vector3 envEndPoint;
    public Vector3 cloudEndPoint;
    public LevelData? currentlevel;
    public List<TrackPiece> waterPieces = [];
    public bool needsFinishLine;
    public bool hasFinish;
    public int levelLength = 75;
    public float cloudTrigger;
    public List<TrackPiece> allTrackPieces = [];
    public List<Cloud> clouds = [];
    public TrackPiece.pieceType lastPieceType = TrackPiece.pieceType.Jump;
    public List<TrackPiece> generatedPieces = [];

    /// <summary>Flat pieces still owed after the last random piece.</summary>
    public int buffersNeeded;

    /// <summary>Where the camera is: the chase camera, else the main camera, else the origin.</summary>
    public static Vector3 CameraPosition =>
        The.gameCamera is { } chase ? chase.Transform.Position : Camera.Main?.Transform.Position ?? Vector3.Zero;

    protected override void Awake()
    {
        The.world = this;
        endPoint = trackParent?.Position ?? Vector3.Zero;
        // Scenery starts level with the track but 1.5 units lower.
        envEndPoint = endPoint + new Vector3(0f, -1.5f, 0f);
    }

    protected override void Start()
    {
        // Has to run before the null check, which relies on the level it leaves in currentlevel.
        SetCurrentLevel();
        if (currentlevel is null)
        {
            Log.Error("World: no level to play; the track stays empty.");
            return;
        }
        ApplyLook(currentlevel);
        BuildTrack(currentlevel);
    }

    private void BuildTrack(LevelData level)
    {
        // The bonus length is capped at 20 tiles: a level of 75 becomes 80 at starting level 5,
        // and 95 at starting level 30.
        levelLength = level.length + System.Math.Min(20, Var.startingLevel);
        // The tutorial replaces the length outright, and must do so before the distances below are
        // derived from it.
        if (!Var.tutorialCompleted) levelLength = 32;
        Var.levelCompleteDistance = Var.tileLength * levelLength - 10f;
        var racing = The.racingControl;
        // Counted back from the end of the track in tiles: length 75, a last spawn 10 from the
        // finish and 2 upgrades give 63 tile lengths. Without a racing control the middle term is
        // 0.
        enemySpwanDistance = Var.tileLength * (levelLength - (racing?.lastSpawnFormFinish ?? 0) - Var.timesUpgradedInLevel);
        Var.levelDistanceStart = 0f;
        PlaceDock(level);
        if (racing is not null) racing.racersSpawned = 0;

        if (level.type == LevelData.Type.Boss)
        {
            GenerateTrackPieces();
            racing?.GenerateBoss();
        }
        else
        {
            for (var i = 0; i < 3; i++)
            {
                GeneratePiece(flatPiece, false);
                var side = i == 1 ? -1f : 1f;
                // Side is -1 only for the middle racer, so the three stand at -0.25, +0.25 and
                // -0.25 of the track width. endPoint is read again on each pass, after that pass's
                // flat piece.
                racing?.GenerateRacer(endPoint / 2.5f + new Vector3(Var.trackWidth * side * -0.25f, 3f, Rand.Range(-3f, -0.5f)));
            }
            if (Var.tutorialCompleted)
            {
                GenerateTrackPieces();
            }
            else
            {
                // Drops the default finish buffer of 8 before the tutorial track is generated.
                finishBufferLength = 0;
                GenerateTutorialTrack();
                // Scenery catches up with the track; a null result ends the loop even if it is
                // still short.
                while (envEndPoint.Z < endPoint.Z && GenerateEnv(null) is not null) { }
            }
            // Read after the full track is laid, so this racer stands at half of the final
            // endPoint, right of centre.
            racing?.GenerateRacer(endPoint / 2f + new Vector3(Var.trackWidth * 0.25f, 3f, Rand.Range(-3f, -0.5f)));
            racing?.BenchRacers();
        }

        // The catch-up loop ends only when cloudEndPoint reaches endPoint, so it is entered only
        // if the level has a cloud to place.
        if (HasClouds(level))
        {
            while (cloudEndPoint.Z < endPoint.Z) GenerateCloud();
            for (var i = 0; i < 4; i++) GenerateCloud();
        }
        // Runs after the dock and track are parented, since combining works on what is under the
        // parent at that time.
        if (trackParent is not null) BatchChildren(trackParent.GameObject);
        // Coins join the list as their piece comes on mid-race; the room for all of them is made now.
        if (The.gameLogic is { } logic && trackParent is not null)
        {
            logic.generatedCoins.EnsureCapacity(logic.generatedCoins.Count + trackParent.GetComponentsInChildren<CurrencyItem>(includeInactive: true).Count);
        }
    }

    /// <summary>
    /// Sets the dock 1 unit left of the player and 0.5 ahead, at height 0, or around the origin
    /// when there is no player. Parenting it to trackParent puts it within reach of the later
    /// batching.
    /// </summary>
    private void PlaceDock(LevelData level)
    {
        if (level.dock is null || trackParent is null) return;
        var player = The.player?.Transform.Position ?? Vector3.Zero;
        GameObject.Instantiate(level.dock, new Vector3(player.X - 1f, 0f, player.Z + 0.5f), level.dock.Transform.Rotation, trackParent);
    }

    /// <summary>
    /// An array holding only null entries counts as having no clouds.
    /// </summary>
    private static bool HasClouds(LevelData level)
    {
        foreach (var cloud in level.clouds)
        {
            if (cloud is not null) return true;
        }
        return false;
    }

    /// <summary>Static-batches every static mesh under <paramref name="parentObj"/>.</summary>
    public static void BatchChildren(GameObject parentObj) => StaticBatching.Combine(parentObj);
}
