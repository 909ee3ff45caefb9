/*
 * Builds a stretch of water with banks and clouds, puts the player's boat and the game's camera
 * rig in it, and sets the game state directly instead of going through the interface. Each scene
 * method calls Build, which returns an object that carries a Driver when the boat should race; the
 * caller then adds a Director to it and sets when effects fire. Driver starts the boat and holds
 * the throttle, while Director watches game time and triggers the camera effects.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Rendering;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>
/// The player's boat on open water seen through the game's chase camera and look objects: in the
/// main menu, racing with a level-3 boost, and after a win with confetti.
/// </summary>
internal static class CameraScene
{
    private const int WaterLayer = 4;

    [RenderScene("camera-menu")]
    internal static void Menu() => Build(GameState.MainMenu, GameOverType.None, drive: false).AddComponent<Director>();

    [RenderScene("camera-boost")]
    internal static void Boost() => Build(GameState.Gameplay, GameOverType.None, drive: true).AddComponent<Director>().boostAt = 1.4f;

    [RenderScene("camera-boost1")]
    internal static void SmallBoost()
    {
        var director = Build(GameState.Gameplay, GameOverType.None, drive: true).AddComponent<Director>();
        director.boostAt = 1.4f;
        director.boostLevel = 1;
    }

    [RenderScene("camera-finish")]
    internal static void Finish()
    {
        var director = Build(GameState.GameOver, GameOverType.WinRace, drive: false).AddComponent<Director>();
        director.confettiAt = 0.8f;
    }

    private static GameObject Build(GameState state, GameOverType ending, bool drive)
    {
        Var.tutorialCompleted = true;
        Var.selectedShipName = Jetski4.SkinName;
        ApplyLevelColours();

        var logic = new GameObject("GameLogic").AddComponent<GameLogic>();
        // The layer fields are bit masks, so layer 4 becomes 1 << 4 = 16, while the water object's
        // own Layer takes the plain index. The ground and solid masks also include the default
        // layer.
        logic.waterLayer = 1 << WaterLayer;
        logic.groundLayers = (1 << WaterLayer) | (1 << Layers.Default);
        logic.solidLayers = logic.groundLayers;
        logic.shipSkins = [Jetski4.CreateTemplate()];
        logic.gameState = state;
        logic.gameOverType = ending;
        var world = new GameObject("World").AddComponent<Game.World>();
        world.particleGradient = Gradient.Between(Color.White, new Color(0.75f, 0.92f, 1f));
        var resources = new GameObject("Resources").AddComponent<ResourceManager>();
        resources.effects.frontWave = BowWave.CreateTemplate();

        var water = new GameObject("Water") { Layer = WaterLayer };
        var box = water.AddComponent<BoxCollider>();
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, level with the drawn
        // plane. It runs from z = -100 to 2900, far past the visible mesh, which ends at z = 480.
        box.Size = new Vector3(60f, 1f, 3000f);
        box.Center = new Vector3(0f, -0.5f, 1400f);
        world.waterPieces.Add(water.AddComponent<TrackPiece>());
        water.GetComponent<TrackPiece>()!.isWater = true;
        var surface = new MeshBuilder().SubdividedPlane(new Vector3(0f, 0f, 200f), new Vector2(80f, 560f), 40, 280, Color.White).Build("Water");
        water.AddComponent<MeshFilter>().SharedMesh = surface;
        water.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Water, "Water");

        AddScenery();
        var cloud = CloudTemplates.Create("Cloud", new Color(1f, 1f, 1f));
        for (var i = 0; i < 8; i++)
        {
            // Even clouds go left and odd ones right, each further out, with heights cycling
            // through 40, 46 and 52: i = 3 gives x = 28, y = 40, z = 205.
            var side = i % 2 == 0 ? -1f : 1f;
            GameObject.Instantiate(cloud, new Vector3(side * (22f + i * 2f), 40f + i % 3 * 6f, 40f + i * 55f), Quaternion.Identity);
        }

        var player = GameObject.Instantiate(BoatTemplates.CreatePlayerTemplate(), new Vector3(0f, BoatTemplates.CapsuleRadius, 0f), Quaternion.Identity);
        var camera = CameraRig.CreateCamera();
        CameraRig.CreateEnvironment(camera.GetComponent<Camera>()!);

        var director = new GameObject("Director");
        if (drive) director.AddComponent<Driver>().player = player;
        return director;
    }

    private static void ApplyLevelColours()
    {
        var top = Color.Hex("#2F8FEF");
        var horizon = Color.Hex("#CDEBFF");
        ShaderGlobals.SetColor(ShaderGlobals.BackgroundTopColor, top);
        ShaderGlobals.SetColor(ShaderGlobals.BackgroundBottomColor, horizon);
        ShaderGlobals.SetColor(ShaderGlobals.WaterColor, Color.Hex("#1FA6D9"));
        ShaderGlobals.SetColor(ShaderGlobals.FoamColor, Color.Hex("#E8FBFF"));
        ShaderGlobals.SetColor(ShaderGlobals.ShoreFoamColor, Color.White);
        // Fog takes the horizon colour, so distant water and banks fade into the bottom of the sky
        // rather than ending at a visible edge.
        ShaderGlobals.FogColor = horizon;
        ShaderGlobals.AmbientLight = new Color(0.55f, 0.6f, 0.7f);
    }

    private static void AddScenery()
    {
        var lit = new Material(ShaderKind.World, "Scenery");
        // The scenery goes into one mesh without colliders, so it is only for show. Bank boxes are
        // 14 long and 14 apart, so they join end to end, and being 6 wide around x = 13 they leave
        // 20 units of open water between them.
        var bank = new MeshBuilder();
        for (var i = 0; i < 40; i++)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var z = i * 14f;
                bank.Box(new Vector3(side * 13f, 0.4f, z), new Vector3(6f, 1.2f, 14f), Color.Hex("#F2D28B"));
                bank.Cylinder(new Vector3(side * (12f + i % 3), 2.2f, z + 3f), 0.25f, 3.6f, 6, Color.Hex("#8A5A3B"));
                bank.Cone(new Vector3(side * (12f + i % 3), 4.6f, z + 3f), 1.7f, 2.4f, 7, Color.Hex("#37B35A"));
                if (i % 4 == 1) bank.Sphere(new Vector3(side * 10.6f, 0.5f, z + 8f), 1.1f, 7, 5, Color.Hex("#9AA3AE"));
            }
        }
        var go = new GameObject("Banks");
        go.AddComponent<MeshFilter>().SharedMesh = bank.Build("Banks");
        go.AddComponent<MeshRenderer>().SharedMaterial = lit;
    }

    /// <summary>Holds the throttle for the whole shot.</summary>
    private sealed class Driver : Component
    {
        public PlayerControl? player;
        private bool _started;

        protected override void Update()
        {
            if (_started || player is null) return;
            _started = true;
            player.StartMoving();
        }

        protected override void FixedUpdate()
        {
            // A physics step can come before the first Update, so the throttle waits until
            // StartMoving has been called.
            if (player is null || !_started) return;
            player.touching = true;
        }
    }

    /// <summary>Fires the camera's effects at set times so a screenshot catches them.</summary>
    private sealed class Director : Component
    {
        public float boostAt = -1f;
        public int boostLevel = 3;
        public float confettiAt = -1f;

        protected override void Update()
        {
            var t = Time.GameTime;
            // An effect fires on the one frame whose time span crosses its mark: with 1.4, a frame
            // from 1.39 to 1.41 triggers it and the next does not. A negative mark turns the
            // effect off.
            var last = t - Time.DeltaTime;
            if (boostAt >= 0f && last < boostAt && t >= boostAt) The.gameCamera?.BoostParticles(boostLevel);
            if (confettiAt >= 0f && last < confettiAt && t >= confettiAt) The.gameCamera?.FinishlineEffects();
        }
    }
}
