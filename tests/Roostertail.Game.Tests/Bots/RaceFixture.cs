/*
 * Builds a complete race scene on a headless host for the bot tests. The constructor registers a
 * "Race" scene with Build as its loader, loads it and steps one frame, so the properties that
 * Build fills are set once the fixture exists. StartRace then switches the game to play, sets the
 * pawns moving and presses the pointer, and from there the test steps Host itself. Dispose ends
 * the host and removes the instance's data folder.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Bots;

/// <summary>What the race that a <see cref="RaceFixture"/> starts looks like.</summary>
public sealed record RaceSetup
{
    public int Seed { get; init; } = 3;
    public int StartingLevel { get; init; } = 5;
    public int RacerCount { get; init; } = 5;
    /// <summary>
    /// When this is false the racing control ends up with a racer count of 0 and creates no bots,
    /// even if RacerCount asks for 5.
    /// </summary>
    public bool TutorialCompleted { get; init; } = true;
}

/// <summary>
/// A "Game" scene with the shipped track, the boat catalogue, the bots' and markers' templates, the
/// chase camera and the player's boat at the start; the test presses the pointer to drive.
/// </summary>
public sealed class RaceFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public World World { get; private set; } = null!;
    public GameLogic Logic { get; private set; } = null!;
    public RacingControl Racing { get; private set; } = null!;
    public PlayerControl Player { get; private set; } = null!;
    public GameCamera Camera { get; private set; } = null!;

    /// <summary>
    /// The fresh GUID gives each fixture a folder of its own, so data saved by one race is not
    /// found by the next.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), $"roostertail-bots-{Guid.NewGuid():N}");

    public RaceFixture(RaceSetup? setup = null)
    {
        setup ??= new RaceSetup();
        Host = new HeadlessHost(new HostOptions { Seed = setup.Seed, LogToFile = false, DataDirectory = _dataFolder });
        SceneManager.Register("Race", () => Build(setup));
        SceneManager.LoadSceneNow("Race");
        Host.Step();
    }

    /// <summary>
    /// The filter runs again at each enumeration, so it follows the pawns as they join or leave. A
    /// bot that is switched off and not yet in the pawn list does not show up here.
    /// </summary>
    public IEnumerable<BotBoat> Bots => Logic.pawns.OfType<BotBoat>();

    public void StartRace()
    {
        Logic.gameState = GameState.Gameplay;
        // The game makes this room when a run starts, so weaving never grows the tween pool mid-race.
        Tween.EnsureCapacity(1500);
        // Loops over a copy, so a pawn list that changes while a boat starts moving cannot break
        // the enumeration.
        foreach (var pawn in Logic.pawns.ToList()) pawn.StartMoving();
        Host.VirtualInput.PressPointer(new Vector2(540f, 600f));
    }

    private void Build(RaceSetup setup)
    {
        Logic = new GameObject("GameLogic").AddComponent<GameLogic>();
        Logic.waterLayer = WorldLayers.WaterMask;
        Logic.groundLayers = WorldLayers.GroundMask;
        Logic.solidLayers = WorldLayers.SolidMask;
        Logic.shipSkins = [Jetski4.CreateTemplate(), .. SkinCatalogue.Skins];
        new GameObject("RunSetup").AddComponent<RunSetup>().Setup = setup;
        var resources = new GameObject("Resources").AddComponent<ResourceManager>();
        WorldContent.FillResources(resources);
        ObstacleTemplates.FillResources(resources);
        RewardMarkers.FillResources(resources);
        resources.prefabs.bot = BotDressing.Template;
        Racing = new GameObject("RacingControl").AddComponent<RacingControl>();
        Racing.racerCount = setup.RacerCount;
        Racing.racerParent = new GameObject("Racers").Transform;
        TutorialPieces.FillTutorial(new GameObject("Tutorial").AddComponent<Tutorial>());
        Camera = CameraRig.CreateCamera();
        Player = GameObject.Instantiate(BoatTemplates.CreatePlayerTemplate(), new Vector3(0f, BoatTemplates.CapsuleRadius, 2f), Quaternion.Identity);
        World = WorldContent.CreateWorld();
    }

    /// <summary>
    /// Puts the static Var fields into a known state for the run, because they outlive a scene and
    /// would otherwise carry values over from an earlier test.
    /// </summary>
    private sealed class RunSetup : Component
    {
        public RaceSetup Setup = new();

        protected override void Awake()
        {
            // The same seed gives the same random draws, which lets a test rely on what happens in
            // a given stretch of the race.
            Rand.Seed(Setup.Seed);
            Var.firstRunInSession = false;
            Var.startingLevel = Setup.StartingLevel;
            Var.tutorialCompleted = Setup.TutorialCompleted;
            Var.currentBoss = null;
            Var.mysteryBoxRun = false;
            Var.mysteryBoxSpawned = false;
            Var.selectedShipName = Jetski4.SkinName;
            Var.tempSelectedShip = null;
            Var.overtakes = 0;
            Var.overtakesTotal = 0;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        // The host goes first so it is finished with the folder before it is deleted. The check is
        // needed because Directory.Delete throws when the folder does not exist.
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }
}
