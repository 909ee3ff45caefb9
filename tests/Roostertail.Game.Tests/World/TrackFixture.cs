using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game.Tests.Track;

/// <summary>What the run that a <see cref="TrackFixture"/> starts looks like.</summary>
public sealed record TrackSetup
{
    public int Seed { get; init; } = 1;
    public int StartingLevel { get; init; }
    public bool TutorialCompleted { get; init; } = true;
    public int HighWallLevelCount { get; init; } = 1;
    public BossData? Boss { get; init; }
    public int BossLevel { get; init; } = 1;
    public int EarningLevel { get; init; } = 1;

    /// <summary>Replaces the shipped levels and pieces, for tests of the layout rules on small known pools.</summary>
    public Action<World>? Configure { get; init; }
}

/// <summary>
/// A "Game" scene with the track generator and the shipped content: game flow, standings, the
/// shared-asset registry, the tutorial, the player's boat at the start and a main camera the test moves.
/// </summary>
public sealed class TrackFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public World World { get; private set; } = null!;
    public GameLogic Logic { get; private set; } = null!;
    public RacingControl Racing { get; private set; } = null!;
    public Tutorial Tutorial { get; private set; } = null!;
    public PlayerControl Player { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;

    private readonly string _dataFolder;

    public TrackFixture(TrackSetup? setup = null)
    {
        setup ??= new TrackSetup();
        // Each run starts from a fresh install in its own data folder, so no saved progress leaks between tests.
        _dataFolder = Directory.CreateTempSubdirectory("roostertail-track-").FullName;
        DataFolder.Use(_dataFolder);
        Preferences.Unload();
        Host = new HeadlessHost();
        SaveLoading.RestoreFreshInstallValues();
        // The once-per-launch remote-settings wait is not part of a run.
        Var.firstRunInSession = false;
        SceneManager.Register("Track", () => Build(setup));
        SceneManager.LoadSceneNow("Track");
        Host.Step();
    }

    /// <summary>Track pieces in the order they were laid (scenery left out).</summary>
    public List<TrackPiece> TrackPieces => World.generatedPieces.Where(p => p.usageType == TrackPiece.UsageType.Track).ToList();

    /// <summary>Puts the camera at <paramref name="z"/> and steps two frames: one to switch pieces on, one for them to react.</summary>
    public void MoveCamera(float z, float y = 5f)
    {
        Camera.Transform.Position = new Vector3(0f, y, z);
        Host.Step(2);
    }

    /// <summary>Puts the player's boat at <paramref name="position"/>, at rest.</summary>
    public void PlacePlayer(Vector3 position)
    {
        Player.body.Position = position;
        Player.body.Velocity = Vector3.Zero;
        Player.Transform.Position = position;
    }

    /// <summary>Steps frames with the camera following 10 units behind and 5 above the player, until <paramref name="done"/> or the time runs out.</summary>
    public bool FollowPlayer(float seconds, Func<bool>? done = null)
    {
        var frames = (int)MathF.Ceiling(seconds / Host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Camera.Transform.Position = Player.Transform.Position + new Vector3(0f, 5f, -10f);
            Host.Step();
            if (done?.Invoke() == true) return true;
        }
        return false;
    }

    public void StartRace()
    {
        Logic.gameState = GameState.Gameplay;
        foreach (var pawn in Logic.pawns) pawn.StartMoving();
    }

    private void Build(TrackSetup setup)
    {
        Logic = new GameObject("GameLogic").AddComponent<GameLogic>();
        Logic.waterLayer = WorldLayers.WaterMask;
        Logic.groundLayers = WorldLayers.GroundMask;
        Logic.solidLayers = WorldLayers.SolidMask;
        Logic.shipSkins = [Jetski4.CreateTemplate()];
        // After the game flow has loaded its save, so the run is the one the test asks for.
        new GameObject("RunSetup").AddComponent<RunSetup>().Setup = setup;
        WorldContent.FillResources(new GameObject("Resources").AddComponent<ResourceManager>());
        Racing = new GameObject("RacingControl").AddComponent<RacingControl>();
        Tutorial = new GameObject("Tutorial").AddComponent<Tutorial>();
        TutorialPieces.FillTutorial(Tutorial);
        Camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0f, 5f, -10f);
        Player = GameObject.Instantiate(BoatTemplates.CreatePlayerTemplate(), new Vector3(0f, BoatTemplates.CapsuleRadius, 2f), Quaternion.Identity);
        World = WorldContent.CreateWorld();
        setup.Configure?.Invoke(World);
    }

    private sealed class RunSetup : Component
    {
        public TrackSetup Setup = new();

        protected override void Awake()
        {
            Rand.Seed(Setup.Seed);
            Var.startingLevel = Setup.StartingLevel;
            Var.tutorialCompleted = Setup.TutorialCompleted;
            Var.highWallLevelCount = Setup.HighWallLevelCount;
            Var.currentBoss = Setup.Boss;
            Var.bossLevel = Setup.BossLevel;
            Var.earningLevel = Setup.EarningLevel;
            Var.timesUpgradedInLevel = 0;
            Var.mysteryBoxRun = false;
            Var.mysteryBoxSpawned = false;
            Var.selectedShipName = Jetski4.SkinName;
            Var.tempSelectedShip = null;
            Var.scoreInRun = 0;
            Var.gemsInRun = 0;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Preferences.Unload();
        SaveLoading.RestoreFreshInstallValues();
        Directory.Delete(_dataFolder, recursive: true);
    }
}
