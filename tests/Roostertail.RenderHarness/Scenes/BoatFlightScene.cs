using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Rendering;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>
/// The player's jet ski racing on a water strip with the real motion model and chase camera, the
/// throttle held from the start: it hits a big ramp at full speed, and time stops as the first backward
/// somersault stands the boat on its tail (about 3.5 s in), high above the ramp.
/// </summary>
internal static class BoatFlightScene
{
    private const int WaterLayer = 4;

    [RenderScene("boat-flight")]
    internal static void Build()
    {
        SeaLook.Apply(0.0015f);

        Var.firstRunInSession = false;
        var logic = new GameObject("GameLogic").AddComponent<GameLogic>();
        logic.waterLayer = 1 << WaterLayer;
        logic.groundLayers = (1 << WaterLayer) | (1 << Layers.Default);
        logic.solidLayers = logic.groundLayers;
        logic.shipSkins = [Jetski4.CreateTemplate()];
        new GameObject("RaceStart").AddComponent<RaceStart>();
        var world = new GameObject("World").AddComponent<World>();

        var water = new GameObject("Water") { Layer = WaterLayer };
        water.AddComponent<MeshFilter>().SharedMesh = new MeshBuilder()
            .SubdividedPlane(new Vector3(0f, 0f, 200f), new Vector2(40f, 500f), 20, 250, Color.White).Build("Water");
        water.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Water, "Water");
        var surface = water.AddComponent<BoxCollider>();
        surface.Size = new Vector3(40f, 1f, 500f);
        surface.Center = new Vector3(0f, -0.5f, 200f);
        var piece = water.AddComponent<TrackPiece>();
        piece.isWater = true;
        world.waterPieces.Add(piece);

        AddRamp(new Vector3(0f, 0f, 40f), 4f, 25f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(new Vector3(0.8f, 6f, -9f), Rotation.Euler(22f, -6f, -2f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClipPlane = 400f;
        camera.AddComponent<GameCamera>();

        GameObject.Instantiate(BoatTemplates.CreatePlayerTemplate(), new Vector3(0f, BoatTemplates.CapsuleRadius, 0f), Quaternion.Identity);
    }

    private static void AddRamp(Vector3 start, float height, float angle)
    {
        var length = height / MathF.Sin(angle * Mathf.Deg2Rad);
        var ramp = new GameObject("Ramp");
        ramp.Transform.SetPositionAndRotation(start, Rotation.Euler(-angle, 0f, 0f));
        var box = ramp.AddComponent<BoxCollider>();
        box.Size = new Vector3(8f, 0.5f, length);
        box.Center = new Vector3(0f, -0.25f, length * 0.5f);
        ramp.AddComponent<MeshFilter>().SharedMesh = new MeshBuilder()
            .Box(new Vector3(0f, -0.25f, length * 0.5f), new Vector3(8f, 0.5f, length), new Color(1f, 0.75f, 0.2f)).Build("Ramp");
        ramp.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.World, "Ramp");
        var jump = ramp.AddComponent<JumpRamp>();
        jump.direction = ramp.Transform;
        jump.width = 8f;
        // The ramp's start step multiplies the push by half its mesh's height (this slab is 0.5 thick),
        // so this gives the push of a ramp standing `height` high.
        jump.pushMultiplier = 0.5f * height / (0.5f * 0.5f);
    }

    /// <summary>Starts the race on the first frame and holds the throttle, as a player would.</summary>
    private sealed class RaceStart : Component
    {
        private bool _started;

        // On the first frame, once every boat has joined the race list in its own start step.
        protected override void Update()
        {
            // Hold the picture with the nose straight up, rider towards the camera, so a slow machine shows the same moment.
            if (The.player is { inAir: true } p && Vector3.Transform(Vector3.UnitZ, p.body.Rotation).Y > 0.95f) Time.TimeScale = 0f;
            if (_started) return;
            _started = true;
            Var.tutorialCompleted = true;
            The.gameLogic!.gameState = GameState.Gameplay;
            foreach (var pawn in The.gameLogic.pawns) pawn.StartMoving();
            Input.Override = new InputState { PointerHeld = true, PointerPosition = new Vector2(540f, 600f) };
        }
    }
}
