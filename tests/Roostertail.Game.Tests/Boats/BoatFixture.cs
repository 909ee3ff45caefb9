using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game.Tests.Boats;

/// <summary>
/// A small water course for one boat: a long row of the shipped flat water pieces (their water collider
/// and side walls are child objects, as in the game), an optional ramp, the game-flow and world
/// singletons the boat reads, and the player's boat wearing the default skin.
/// </summary>
public sealed class BoatFixture : IDisposable
{
    public const int WaterLayer = WorldLayers.Water;
    public const float WallX = PieceKit.HalfWidth;
    private const int PieceCount = 110;

    public HeadlessHost Host { get; }
    public VirtualInput Input => Host.VirtualInput;
    public GameLogic Logic { get; private set; } = null!;
    public World World { get; private set; } = null!;
    public PlayerControl Player { get; private set; } = null!;
    public TrackPiece Water { get; private set; } = null!;
    public JumpRamp? Ramp { get; private set; }

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), $"roostertail-boats-{Guid.NewGuid():N}");

    /// <summary>The course; <paramref name="piece"/>, when given, is laid in place of the flat piece at <see cref="PieceZ"/>.</summary>
    public BoatFixture(float? rampZ = null, float rampHeight = 4f, float rampAngle = 25f, float rampX = 0f, float startZ = 0f, TrackPiece? piece = null)
    {
        Host = new HeadlessHost(new HostOptions { Seed = 0, LogToFile = false, DataDirectory = _dataFolder });
        ResetRaceState();
        SceneManager.Register("BoatFixture", () => Build(rampZ, rampHeight, rampAngle, rampX, startZ, piece));
        SceneManager.LoadSceneNow("BoatFixture");
        Host.Step();
    }

    public Vector3 Position => Player.body.Position;
    public Vector3 Velocity => Player.body.Velocity;

    /// <summary>Race start, as the UI root does it.</summary>
    public void StartRace()
    {
        Logic.gameState = GameState.Gameplay;
        Var.scoreInRun = 0;
        Var.gemsInRun = 0;
        foreach (var pawn in Logic.pawns) pawn.StartMoving();
    }

    public void Hold() => Input.PressPointer(new Vector2(540f, 600f));

    public void Release() => Input.ReleasePointer();

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, float maxSeconds) =>
        Host.StepUntil(condition, (int)MathF.Ceiling(maxSeconds / Host.FrameTime));

    /// <summary>Where a piece given to the fixture starts.</summary>
    public const float PieceZ = 2f * PieceKit.Length;

    private void Build(float? rampZ, float rampHeight, float rampAngle, float rampX, float startZ, TrackPiece? special)
    {
        Logic = new GameObject("GameLogic").AddComponent<GameLogic>();
        // Wakes after the flow controller has loaded the (empty) save: the race state is the fixture's.
        new GameObject("FixtureState").AddComponent<FixtureState>();
        Logic.waterLayer = WorldLayers.WaterMask;
        Logic.groundLayers = WorldLayers.GroundMask;
        Logic.solidLayers = WorldLayers.SolidMask;
        Logic.perfectBoostValues = [0f, 0.2f, 0.35f, 0.5f];
        Logic.shipSkins = [Jetski4.CreateTemplate()];
        World = new GameObject("World").AddComponent<World>();

        for (var i = 0; i < PieceCount; i++)
        {
            var pieceZ = (i - 4) * PieceKit.Length;
            var piece = GameObject.Instantiate(special is not null && pieceZ == PieceZ ? special : TrackPieces.Flat, new Vector3(0f, 0f, pieceZ), Quaternion.Identity);
            // The whole course stays, as no track generator streams it.
            piece.destroyWhenBehind = false;
            World.waterPieces.Add(piece);
            if (i == 4) Water = piece;
        }
        if (rampZ is { } z) Ramp = CreateRamp(new Vector3(rampX, 0f, z), rampHeight, rampAngle);

        var template = BoatTemplates.CreatePlayerTemplate();
        Player = GameObject.Instantiate(template, new Vector3(0f, BoatTemplates.CapsuleRadius, startZ), Quaternion.Identity);
    }

    /// <summary>A slab whose top face rises from the water at <paramref name="start"/> to <paramref name="height"/>.</summary>
    public static JumpRamp CreateRamp(Vector3 start, float height, float angle)
    {
        var length = height / MathF.Sin(angle * Mathf.Deg2Rad);
        var ramp = new GameObject("Ramp");
        ramp.Transform.Position = start;
        ramp.Transform.Rotation = Rotation.Euler(-angle, 0f, 0f);
        var box = ramp.AddComponent<BoxCollider>();
        box.Size = new Vector3(8f, 0.5f, length);
        box.Center = new Vector3(0f, -0.25f, length * 0.5f);
        var jump = ramp.AddComponent<JumpRamp>();
        jump.direction = ramp.Transform;
        jump.width = 8f;
        jump.pushMultiplier = 0.5f * height;
        return jump;
    }

    private sealed class FixtureState : Component
    {
        protected override void Awake() => ResetRaceState();
    }

    private static void ResetRaceState()
    {
        Var.firstRunInSession = false;
        Var.tutorialCompleted = true;
        Var.currentBoss = null;
        Var.speedLevel = 1;
        Var.boostLevel = 1;
        Var.earningLevel = 1;
        Var.levelCompleteDistance = 1000;
        Var.selectedShipName = Jetski4.SkinName;
        Var.tempSelectedShip = null;
        Var.scoreInRun = 0;
        Var.flipCount = 0;
        Var.doubleFlips = 0;
        Var.doubleFlipsTotal = 0;
        Var.totalFlips = 0;
        Var.jumps = 0;
        Var.jumpsTotal = 0;
        Var.rampJumps = 0;
        Var.rampJumpsTotal = 0;
        Var.perfectLandingStreak = 0;
        Var.sinkInARow = 0;
        Var.timesCrashed = 0;
        Var.timesCrashedTotal = 0;
        Var.totalDistance = 0;
        Var.coinsFromFlips = 0;
        Var.coinsFromFlipsTotal = 0;
        JumpRamp.jumpBoostMultiplier = 1f;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }
}
