using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game.Tests.Look;

/// <summary>
/// A long stretch of water with the player's boat, the game-flow singletons and the scene's look
/// objects as the game builds them: the chase camera, the sun, the world bend and the background.
/// </summary>
public sealed class CameraFixture : IDisposable
{
    private const int WaterLayer = 4;

    public HeadlessHost Host { get; }
    public GameLogic Logic { get; private set; } = null!;
    public PlayerControl Player { get; private set; } = null!;
    public GameCamera Camera { get; private set; } = null!;
    public Engine.Rendering.Camera Lens => Camera.cam!;

    public CameraFixture(bool tutorialCompleted = true)
    {
        Host = new HeadlessHost();
        SceneManager.Register("CameraFixture", Build);
        SceneManager.LoadSceneNow("CameraFixture");
        // The game flow loads the saved progress when it is created; the test decides instead.
        Var.tutorialCompleted = tutorialCompleted;
        Host.Step();
    }

    /// <summary>The camera's pose for the boat sitting still at <paramref name="boat"/> once every ease has settled.</summary>
    public static Vector3 SettledPosition(Vector3 boat, Vector3 offset, float distance) =>
        boat with { Y = MathF.Max(boat.Y, 0f) } + offset + Vector3.Transform(new Vector3(0f, 0f, -distance), Rotation.Euler(22f, -6f, -2f));

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Puts the boat at <paramref name="at"/> and holds it there, still, for the camera to watch.</summary>
    public void PlaceBoat(Vector3 at)
    {
        Player.body.IsKinematic = true;
        Player.body.Position = at;
        Player.body.Velocity = Vector3.Zero;
        Player.body.AngularVelocity = Vector3.Zero;
        Player.Transform.Position = at;
    }

    public void StartRace()
    {
        Logic.gameState = GameState.Gameplay;
        foreach (var pawn in Logic.pawns) pawn.StartMoving();
    }

    private void Build()
    {
        Logic = new GameObject("GameLogic").AddComponent<GameLogic>();
        Logic.waterLayer = 1 << WaterLayer;
        Logic.groundLayers = (1 << WaterLayer) | (1 << Layers.Default);
        Logic.solidLayers = (1 << WaterLayer) | (1 << Layers.Default);
        Logic.shipSkins = [Jetski4.CreateTemplate()];
        var world = new GameObject("World").AddComponent<Game.World>();

        var water = new GameObject("Water") { Layer = WaterLayer };
        var box = water.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 1f, 3000f);
        box.Center = new Vector3(0f, -0.5f, 1400f);
        var piece = water.AddComponent<TrackPiece>();
        piece.isWater = true;
        world.waterPieces.Add(piece);

        Player = GameObject.Instantiate(BoatTemplates.CreatePlayerTemplate(), new Vector3(0f, BoatTemplates.CapsuleRadius, 0f), Quaternion.Identity);
        Camera = CameraRig.CreateCamera();
        CameraRig.CreateEnvironment(Camera.GetComponent<Engine.Rendering.Camera>()!);
    }

    public void Dispose() => Host.Dispose();
}
