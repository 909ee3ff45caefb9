/*
 * Lays out a repeatable race track from simple shared meshes, for both the render scenes and the
 * benchmark. Build publishes the global light and water values, then places each piece's scenery
 * through Add, and finally the boat, its wake and the chase camera. Scenery that stays put is
 * marked static and hangs under one root, which the batched scene passes to StaticBatching. The
 * returned record gives callers the root, camera, boat and renderer count.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using Roostertail.Engine.Animation;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>
/// A race-like stretch of water built from pieces: banks, sand, trees, rocks, buoys, ramps,
/// coins and a boat, under the default level light and the usual chase-camera framing. The
/// benchmark draws the same track.
/// </summary>
public static class TestTrack
{
    /// <summary>
    /// Both the spacing of pieces and the length of the water and bank meshes come from this value,
    /// so neighbouring pieces meet without a gap.
    /// </summary>
    public const float PieceLength = 28f;
    public const float Width = 14f;
    public const float Curvature = 0.0003f;

    public static readonly Color SkyTop = new(0.3f, 0.62f, 1f);
    public static readonly Color Horizon = new(0.87f, 0.96f, 1f);

    /// <summary>The track's root (static scenery under it) and the camera.</summary>
    public sealed record Built(GameObject Root, Camera Camera, GameObject Boat, int Renderers);

    /// <summary>
    /// The count covers mesh renderers only, not the wake's particles. A piece has 14 renderers
    /// with a ramp and 15 with buoys, so 100 pieces give 25 * 14 + 75 * 15 = 1475, plus the hull:
    /// 1476.
    /// </summary>
    public static Built Build(int pieces, bool wake = true)
    {
        ShaderGlobals.SetFloat(ShaderGlobals.WorldCurvature, Curvature);
        ShaderGlobals.SetColor(ShaderGlobals.BackgroundTopColor, SkyTop);
        ShaderGlobals.SetColor(ShaderGlobals.BackgroundBottomColor, Horizon);
        ShaderGlobals.SetColor(ShaderGlobals.WaterColor, new Color(0.15f, 0.68f, 0.95f));
        ShaderGlobals.SetColor(ShaderGlobals.FoamColor, new Color(0.85f, 0.98f, 1f));
        ShaderGlobals.SetColor(ShaderGlobals.ShoreFoamColor, Color.White);
        ShaderGlobals.FogColor = Horizon;
        ShaderGlobals.AmbientLight = new Color(0.54f, 0.56f, 0.62f);

        // The level's default sun, published the way the game's sunlight does.
        var sunObject = new GameObject("Sun");
        sunObject.Transform.Rotation = Rotation.Euler(49.92f, 353.08f, 46.61f);
        var sun = sunObject.AddComponent<DirectionalLight>();
        sun.Color = new Color(1f, 0.98f, 0.95f);
        sun.Intensity = 0.75f;
        // The colour is multiplied by the intensity beforehand, giving (0.75, 0.735, 0.7125).
        // Rotation, colour and intensity must be set before these two lines, since later changes
        // to the sun would not reach the globals.
        ShaderGlobals.SetVector(ShaderGlobals.SunlightColor, new Vector4(sun.Color.R * sun.Intensity, sun.Color.G * sun.Intensity, sun.Color.B * sun.Intensity, 0f));
        ShaderGlobals.SetVector(ShaderGlobals.SunlightDirection, new Vector4(sun.DirectionToLight, 0f));

        var lit = new Material(ShaderKind.World, "Scenery");
        var props = new Material(ShaderKind.World, "Props");
        var water = new Material(ShaderKind.Water, "Water");
        water.SetFloat("_ShoreFoamWidth", 0.04f);
        // One kit and three materials serve the whole track, so extra pieces add objects but no
        // new meshes.
        var kit = new Kit();

        var root = new GameObject("Track");
        var renderers = 0;
        // The fixed seed repeats the layout from run to run. Every placement draws from this one
        // sequence, so adding, removing or reordering a draw shifts all that follow.
        var rand = new Random(7);
        for (var i = 0; i < pieces; i++)
        {
            var piece = new GameObject($"Piece {i}", root.Transform);
            piece.Transform.LocalPosition = new Vector3(0f, 0f, i * PieceLength);
            renderers += Add(piece, "Water", kit.Water, water, Vector3.Zero, isStatic: true);
            renderers += Add(piece, "Left bank", kit.Bank, lit, new Vector3(-Width / 2f - 4f, 0f, 0f), isStatic: true);
            renderers += Add(piece, "Right bank", kit.Bank, lit, new Vector3(Width / 2f + 4f, 0f, 0f), isStatic: true);
            for (var t = 0; t < 4; t++)
            {
                // Even trees go left and odd ones right. Their x lies 9.5 to 13.5 from the centre,
                // within the bank's grass, which spans 7.75 to 14.25.
                var side = t % 2 == 0 ? -1f : 1f;
                var position = new Vector3(side * (Width / 2f + 2.5f + (float)rand.NextDouble() * 4f), 0.6f, 3f + t * 6f + (float)rand.NextDouble() * 3f);
                // Trees 0 and 3 are pines, 1 and 2 palms.
                renderers += Add(piece, "Tree", t % 3 == 0 ? kit.Pine : kit.Palm, lit, position, isStatic: true, yaw: rand.Next(360));
            }
            // Next(2) * 2 - 1 yields -1 or 1, which puts the rock at one of the two shorelines,
            // 7.4 from the centre.
            renderers += Add(piece, "Rock", kit.Rock, lit, new Vector3((rand.Next(2) * 2 - 1) * (Width / 2f + 0.4f), 0f, (float)rand.NextDouble() * PieceLength), isStatic: true, yaw: rand.Next(360));
            // Pieces 2, 6, 10 and so on get a ramp; the others get two buoys, at z = 6 and z = 18.
            if (i % 4 == 2)
            {
                renderers += Add(piece, "Ramp", kit.Ramp, lit, new Vector3((float)(rand.NextDouble() * 6 - 3), 0f, 12f), isStatic: true);
            }
            else
            {
                for (var b = 0; b < 2; b++)
                {
                    renderers += Add(piece, "Buoy", kit.Buoy, props, new Vector3((float)(rand.NextDouble() * 10 - 5), 0f, 6f + b * 12f), isStatic: false);
                }
            }
            for (var c = 0; c < 5; c++)
            {
                // The row of five shifts lane with each piece: x is -2, 0, 2, then -2 again. The
                // pitch of 90 stands the flat coin mesh on its edge, facing along the track.
                renderers += Add(piece, "Coin", kit.Coin, props, new Vector3(-2f + (i % 3) * 2f, 0.9f, 4f + c * 2.2f), isStatic: false, pitch: 90f);
            }
        }

        // The boat has no parent, so batching the track's root leaves it free to move.
        var boat = new GameObject("Boat");
        boat.Transform.Position = new Vector3(0f, 0.25f, 8f);
        renderers += Add(boat, "Hull", kit.Boat, props, Vector3.Zero, isStatic: false);
        var wakeObject = new GameObject("Wake", boat.Transform);
        // Without a wake the object still exists but stays inactive, so the hierarchy is the same
        // in both cases.
        wakeObject.SetActive(wake);
        // The half turn and the pitch of -70 aim the forward axis steeply up and back, away from
        // the stern.
        wakeObject.Transform.SetLocalPositionAndRotation(new Vector3(0f, 0f, -1.2f), Rotation.Euler(-70f, 180f, 0f));
        var ps = wakeObject.AddComponent<ParticleSystem>();
        ps.RateOverTime = 60f;
        ps.StartLifetime = new FloatRange(0.6f, 1.1f);
        ps.StartSpeed = new FloatRange(2f, 4f);
        ps.StartSize = new FloatRange(0.3f, 0.6f);
        ps.GravityModifier = 0.5f;
        ps.ShapeAngle = 20f;
        ps.ShapeRadius = 0.4f;
        // In world space the spray stays where it was emitted when the boat moves on, instead of
        // being dragged along.
        ps.SimulationSpace = ParticleSpace.World;
        ps.StartColor = Gradient.Between(new Color(0.78f, 0.91f, 1f), new Color(0.93f, 0.97f, 1f));
        ps.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        ps.EndSizeMultiplier = 1.8f;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var rotation = Rotation.Euler(22f, -6f, -2f);
        var target = boat.Transform.Position + new Vector3(0.8f, 2f, 0f);
        // The camera backs off 10 units along its own view axis from a point above and right of
        // the boat. At 22 degrees that is about 3.75 up and 9.2 back, and the point stays in the
        // centre of the view.
        camera.Transform.SetPositionAndRotation(target + Vector3.Transform(new Vector3(0f, 0f, -10f), rotation), rotation);
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 600f;
        // With culling off, pieces outside the view are submitted too, so the drawing load follows
        // the track's length and not the camera's aim.
        camera.FrustumCulling = false;
        return new Built(root, camera, boat, renderers);
    }

    [RenderScene("track")]
    internal static void BuildScene() => Build(100);

    /// <summary>
    /// Same track as the plain scene, so the two pictures can be compared; only objects under the
    /// root are passed on, not the boat or camera.
    /// </summary>
    [RenderScene("track-batched")]
    internal static void BuildBatchedScene() => StaticBatching.Combine(Build(100).Root);

    /// <summary>
    /// The position is local to the parent. It returns 1 so that callers can add each call to the
    /// renderer count.
    /// </summary>
    private static int Add(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, bool isStatic, float yaw = 0f, float pitch = 0f)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.SetLocalPositionAndRotation(position, Rotation.Euler(pitch, yaw, 0f));
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.IsStatic = isStatic;
        return 1;
    }

    /// <summary>The meshes every piece shares.</summary>
    public sealed class Kit
    {
        /// <summary>
        /// The plane is centred half a length ahead, so a piece's origin is its near edge. It is 15
        /// wide and reaches 0.5 under each bank, which hides the seam.
        /// </summary>
        public readonly Mesh Water = new MeshBuilder().SubdividedPlane(new Vector3(0f, 0f, PieceLength / 2f), new Vector2(Width + 1f, PieceLength), 7, 14, Color.White).Build("Water");

        public readonly Mesh Bank = new MeshBuilder()
            .Box(new Vector3(0f, 0.15f, PieceLength / 2f), new Vector3(8f, 0.6f, PieceLength), new Color(0.98f, 0.88f, 0.6f))
            .Box(new Vector3(0f, 0.55f, PieceLength / 2f), new Vector3(6.5f, 0.5f, PieceLength), new Color(0.45f, 0.82f, 0.35f))
            .Build("Bank");

        /// <summary>
        /// The trunk stands on y = 0 and ends at 2.4, inside the crown that begins at 1.6.
        /// </summary>
        public readonly Mesh Palm = new MeshBuilder()
            .Frustum(new Vector3(0f, 1.2f, 0f), 0.22f, 0.14f, 2.4f, 6, new Color(0.6f, 0.4f, 0.25f))
            .Sphere(new Vector3(0f, 2.7f, 0f), 1.1f, 7, 4, new Color(0.25f, 0.72f, 0.3f))
            .Build("Palm");

        public readonly Mesh Pine = new MeshBuilder()
            .Cylinder(new Vector3(0f, 0.5f, 0f), 0.2f, 1f, 6, new Color(0.55f, 0.38f, 0.22f))
            .Cone(new Vector3(0f, 1.6f, 0f), 1.1f, 1.6f, 7, new Color(0.18f, 0.62f, 0.35f))
            .Cone(new Vector3(0f, 2.5f, 0f), 0.8f, 1.3f, 7, new Color(0.22f, 0.7f, 0.38f))
            .Build("Pine");

        /// <summary>
        /// Centred on its origin and placed at y = 0, so its lower half is under water.
        /// </summary>
        public readonly Mesh Rock = new MeshBuilder().Sphere(Vector3.Zero, 0.9f, 6, 4, new Color(0.62f, 0.64f, 0.7f)).Build("Rock");

        /// <summary>
        /// The side rails start where the 4-wide wedge ends, at 2 from the centre, and rise 0.05
        /// above its top.
        /// </summary>
        public readonly Mesh Ramp = new MeshBuilder()
            .Wedge(new Vector3(0f, 0.6f, 0f), new Vector3(4f, 1.2f, 5f), new Color(1f, 0.55f, 0.2f))
            .Box(new Vector3(-2.1f, 0.6f, 0f), new Vector3(0.2f, 1.3f, 5f), Color.White)
            .Box(new Vector3(2.1f, 0.6f, 0f), new Vector3(0.2f, 1.3f, 5f), Color.White)
            .Build("Ramp");

        public readonly Mesh Buoy = new MeshBuilder()
            .Cylinder(new Vector3(0f, 0.3f, 0f), 0.45f, 0.6f, 10, new Color(1f, 0.3f, 0.3f))
            .Cylinder(new Vector3(0f, 0.75f, 0f), 0.46f, 0.3f, 10, Color.White)
            .Cone(new Vector3(0f, 1.2f, 0f), 0.4f, 0.6f, 10, new Color(1f, 0.3f, 0.3f))
            .Build("Buoy");

        public readonly Mesh Coin = new MeshBuilder()
            .Cylinder(Vector3.Zero, 0.45f, 0.12f, 14, new Color(1f, 0.82f, 0.2f))
            .Build("Coin");

        /// <summary>
        /// The bow overlaps the hull by 0.1 and the deck sinks 0.01 into it, so no gaps show
        /// between the parts.
        /// </summary>
        public readonly Mesh Boat = new MeshBuilder()
            .Box(new Vector3(0f, 0.2f, -0.2f), new Vector3(1.5f, 0.6f, 2.6f), new Color(1f, 0.35f, 0.3f))
            .Wedge(new Vector3(0f, 0.2f, 1.6f), new Vector3(1.5f, 0.6f, 1.2f), new Color(1f, 0.35f, 0.3f))
            .Box(new Vector3(0f, 0.55f, -0.4f), new Vector3(1.3f, 0.12f, 2f), Color.White)
            .Box(new Vector3(0f, 0.85f, -0.1f), new Vector3(0.9f, 0.5f, 0.8f), new Color(0.3f, 0.75f, 1f))
            .Build("Boat");
    }
}
