/*
 * Generates a real level with the game's own world code and frames one spot of it. Build sets the
 * seed, progress values and globals, creates the light, camera, resources and world, then spawns a
 * boat. A FocusRig on the camera looks up the chosen spot among the generated pieces and holds
 * boat and camera there frame after frame.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>A generated level seen from the race camera: at the start, at a ramp, and at the finish gate.</summary>
internal static class TrackScene
{
    [RenderScene("track")]
    internal static void Start() => Build(level: 0, focus: Focus.Start);

    [RenderScene("track-canyon")]
    internal static void Canyon() => Build(level: 2, focus: Focus.Ramp);

    [RenderScene("track-glacier-walls")]
    internal static void Glacier() => Build(level: 3, focus: Focus.Ramp, highWalls: true);

    [RenderScene("track-bonus")]
    internal static void Bonus() => Build(level: 5, focus: Focus.Ramp);

    [RenderScene("track-finish")]
    internal static void Finish() => Build(level: 1, focus: Focus.Finish);

    internal enum Focus { Start, Ramp, Finish }

    private static void Build(int level, Focus focus, bool highWalls = false)
    {
        // Seeding comes before anything is generated, so a scene gets the same track each time.
        // The Var values below must likewise be in place before CreateWorld.
        Rand.Seed(7);
        Var.tutorialCompleted = true;
        Var.currentBoss = null;
        Var.startingLevel = level;
        Var.highWallLevelCount = highWalls ? 2 : 1;
        ShaderGlobals.SetFloat(ShaderGlobals.WorldCurvature, 0.0015f);
        ShaderGlobals.FogStart = 60f;
        ShaderGlobals.FogEnd = 260f;

        var sun = new GameObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.AddComponent<Sunlight>();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 600f;
        var background = camera.GameObject.AddComponent<Background>();
        background.cam = camera;
        // The resource manager is filled, and the racing control added, before the world is
        // created.
        WorldContent.FillResources(new GameObject("Resources").AddComponent<ResourceManager>());
        new GameObject("RacingControl").AddComponent<RacingControl>();
        WorldContent.CreateWorld();
        var skin = Jetski4.CreateTemplate();
        var boat = GameObject.Instantiate(skin, new Vector3(0f, BoatTemplates.CapsuleRadius, 2f), Quaternion.Identity);
        // The rig sits on the camera's object, so the Transform it moves is the camera's.
        camera.GameObject.AddComponent<FocusRig>().Set(focus, boat.Transform);
    }

    /// <summary>Puts the camera at the chosen spot once the track is laid (after every start step).</summary>
    private sealed class FocusRig : Component
    {
        private Focus _focus;
        private Transform? _boat;

        public void Set(Focus focus, Transform boat)
        {
            _focus = focus;
            _boat = boat;
        }

        protected override void Update()
        {
            // Until the world and the boat are both there, the frame is skipped. After that the
            // placement is repeated every frame, so the boat cannot drift out of the picture.
            if (The.world is not { } world || _boat is null) return;
            // The boat stops 9 short of the gate or 8 short of the ramp piece's origin, which
            // keeps the subject ahead of it in view.
            var z = _focus switch
            {
                Focus.Start => 2f,
                Focus.Finish => FinishZ(world) - 9f,
                _ => RampZ(world) - 8f,
            };
            _boat.Position = new Vector3(0.5f, BoatTemplates.CapsuleRadius, z);
            var rotation = Rotation.Euler(20f, -6f, -2f);
            var target = new Vector3(0.8f, 2.45f, z);
            Transform.SetPositionAndRotation(target + Vector3.Transform(new Vector3(0f, 0f, -11f), rotation), rotation);
        }

        /// <summary>
        /// Takes the first finish-line piece in the list and adds the gate's offset within it. With
        /// none, the result is 0 and the boat stands at z = -9.
        /// </summary>
        private static float FinishZ(World world)
        {
            foreach (var piece in world.generatedPieces)
            {
                if (piece.Type == TrackPiece.pieceType.Finishline) return piece.Transform.Position.Z + FinishLinePiece.GateZ;
            }
            return 0f;
        }

        private static float RampZ(World world)
        {
            foreach (var piece in world.generatedPieces)
            {
                // Ramps at z = 100 or nearer are passed over, and the name match is
                // case-sensitive. If none qualifies, the fallback of 60 puts the boat at z = 52.
                if (piece.Transform.Position.Z > 100f && piece.GameObject.Name.Contains("Ramp", StringComparison.Ordinal)) return piece.Transform.Position.Z;
            }
            return 60f;
        }
    }
}
