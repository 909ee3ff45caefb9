/*
 * Builds a small scene in code, so that bots and obstacles can be tested without the generated
 * track. The constructor starts a headless host, loads a scene made by `Build`, steps once and
 * only then sets the level, the finish and the gameplay state. `Build` fills the public properties
 * while the scene loads, which is why they are declared non-null without a value. Tests then place
 * bots with `AddBot` and advance time through the stepping helpers. `Dispose` has to run at the
 * end to stop the host and remove its data folder.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game.Tests.Bots;

/// <summary>
/// One long water piece with side walls, optionally a smooth wave slope (no ramp), a main camera the
/// test places, and bots made from the shipped template; the race is on from the start.
/// </summary>
public sealed class BotCourse : IDisposable
{
    public HeadlessHost Host { get; }
    public GameLogic Logic { get; private set; } = null!;
    public World World { get; private set; } = null!;
    public TrackPiece Water { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;

    /// <summary>
    /// The GUID gives each course a folder of its own, so courses alive at the same time do not
    /// share saved data.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), $"roostertail-course-{Guid.NewGuid():N}");

    public BotCourse(float? waveZ = null, int seed = 1)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed, LogToFile = false, DataDirectory = _dataFolder });
        // Only registers the builder. `Build` runs when the scene is loaded on the next line, with
        // the wave position captured here.
        SceneManager.Register("Course", () => Build(waveZ));
        SceneManager.LoadSceneNow("Course");
        Host.Step();
        // After the track generator's own start, which finds no levels to lay here.
        World.currentlevel = RacerLineup.Apply(new LevelData { name = "Lagoon" });
        World.endPoint = new Vector3(0f, 0f, 2800f);
        // No finite distance reaches an infinite finish, so a long run is not cut short by the
        // line.
        World.finishPosition = float.PositiveInfinity;
        Logic.gameState = GameState.Gameplay;
    }

    private void Build(float? waveZ)
    {
        Logic = new GameObject("GameLogic").AddComponent<GameLogic>();
        Logic.waterLayer = WorldLayers.WaterMask;
        Logic.groundLayers = WorldLayers.GroundMask;
        Logic.solidLayers = WorldLayers.SolidMask;
        Logic.shipSkins = [.. SkinCatalogue.Skins];
        new GameObject("CourseState").AddComponent<CourseState>();
        var resources = new GameObject("Resources").AddComponent<ResourceManager>();
        RewardMarkers.FillResources(resources);
        resources.prefabs.bot = BotDressing.Template;
        World = new GameObject("World").AddComponent<World>();

        var water = new GameObject("Water");
        Water = water.AddComponent<TrackPiece>();
        Water.isWater = true;
        // The course has just this one piece, so it has to stay when the camera moves past it.
        Water.destroyWhenBehind = false;
        Water.batchMeshes = false;
        var box = new GameObject("WaterCollider", water.Transform) { Layer = WorldLayers.Water };
        var collider = box.AddComponent<BoxCollider>();
        // With the centre below, the box covers x from -15 to 15 and z from -100 to 2900, and its
        // top lies at -0.5 + 0.5 = 0, the water level.
        collider.Size = new Vector3(30f, 1f, 3000f);
        collider.Center = new Vector3(0f, -0.5f, 1400f);
        box.AddComponent<TrackPieceCollider>().owner = Water;
        World.waterPieces.Add(Water);

        if (waveZ is { } z) Wave(z);
        Camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0f, 5f, -10f);
    }

    /// <summary>A short hump of water: climbs 3 units over 7 and ends in a drop, like a raised wave.</summary>
    private void Wave(float z)
    {
        var wave = new GameObject("Wave", Water.Transform) { Layer = WorldLayers.Water };
        wave.Transform.Position = new Vector3(0f, 0f, z);
        // The box starts at the pivot and runs 7 units forward with its top at the pivot's height.
        // Tilting it by 25 degrees lifts the far edge by 7 × sin 25°, about 3 units, over some 6.3
        // units of track.
        wave.Transform.Rotation = Rotation.Euler(-25f, 0f, 0f);
        var box = wave.AddComponent<BoxCollider>();
        box.Size = new Vector3(30f, 0.5f, 7f);
        box.Center = new Vector3(0f, -0.25f, 3.5f);
        wave.AddComponent<TrackPieceCollider>().owner = Water;
    }

    /// <summary>
    /// `isLeader` is set before the host steps, so the bot's first frame already sees it. The bot
    /// returned has lived through one frame.
    /// </summary>
    public BotBoat AddBot(Vector3 at, bool leader = false)
    {
        var bot = GameObject.Instantiate(BotDressing.Template, at, Quaternion.Identity);
        bot.isLeader = leader;
        Host.Step();
        return bot;
    }

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>
    /// Turns seconds into frames at 60 a second and rounds up, so 6 seconds give 360 frames and a
    /// tiny positive limit still gives one.
    /// </summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds) => Host.StepUntil(condition, (int)MathF.Ceiling(maxSeconds * 60f));

    /// <summary>
    /// These settings are static and outlive a scene, so the course writes them anew instead of
    /// relying on what an earlier test left.
    /// </summary>
    private sealed class CourseState : Component
    {
        protected override void Awake()
        {
            Var.firstRunInSession = false;
            Var.tutorialCompleted = true;
            Var.currentBoss = null;
            Var.speedLevel = 1;
            Var.startingLevel = 10;
            Var.selectedShipName = "Speedy";
        }
    }

    public void Dispose()
    {
        // The host goes first because it was given this folder for its data. The folder may not
        // exist, and deleting a missing one would throw.
        Host.Dispose();
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }
}
