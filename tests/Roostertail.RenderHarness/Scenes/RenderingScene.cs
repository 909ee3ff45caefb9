/*
 * Builds one busy engine test view: bent water, a row of lit shapes, unlit and transparent boxes,
 * three particle systems and two extra cameras. Build first lets SeaLook set the global colours,
 * fog and sun, then adds the main camera and what it sees. The layer number PreviewLayer splits
 * the picture: the main camera masks it out, while the preview and card cameras draw nothing else.
 * One boat on that layer therefore serves both small views, one in a screen rectangle and one in a
 * texture handed to TextureProbe.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using Roostertail.Engine.Animation;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>
/// Water, a row of lit primitives running into the bent distance, a red cube right of centre,
/// a splash of particles, and a second camera showing one layer in a lower-right rectangle.
/// </summary>
internal static class RenderingScene
{
    /// <summary>
    /// The layer is used as a bit position, so 8 gives the mask 1 &lt;&lt; 8 = 256. The main camera
    /// clears that bit, the two preview cameras set only that bit, and the boat must carry the same
    /// number.
    /// </summary>
    public const int PreviewLayer = 8;

    public static readonly Color SkyTop = SeaLook.SkyTop;
    public static readonly Color Horizon = SeaLook.Horizon;
    public static readonly Color PreviewBackground = new(1f, 0.85f, 0.3f);
    public static readonly Color CardBackground = new(1f, 0.4f, 0.8f);

    [RenderScene("rendering")]
    internal static void Build()
    {
        // This also creates the sun, so the scene adds no light of its own.
        SeaLook.Apply(0.0006f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 4f, -10f), Rotation.Euler(14f, 0f, 0f));
        camera.FieldOfView = 60f;
        // Every layer bit stays set except bit 8, which keeps the preview boat out of the main
        // view wherever it stands.
        camera.CullingMask = Layers.AllMask & ~(1 << PreviewLayer);
        camera.FarClipPlane = 400f;

        // Dense enough (over 65535 vertices) that the device copy is split into chunks.
        var water = new MeshBuilder().SubdividedPlane(new Vector3(0f, 0f, 140f), new Vector2(60f, 320f), 150, 450, new Color(1f, 1f, 1f)).Build("Water");
        // A 150 by 450 grid has 151 x 451 = 68,101 distinct corners, just above the 65,535 limit.
        // Lowering either count much would stop this mesh from exercising the chunk split.
        AddMesh("Water", water, new Material(ShaderKind.Water, "Water"), Vector3.Zero);

        // There are six colours and six shapes, both picked by i % 6, so a shape keeps its colour
        // in each of the three rounds. Changing the palette's length would break that pairing.
        var palette = new[]
        {
            new Color(1f, 0.78f, 0.2f), new Color(0.3f, 0.85f, 0.45f), new Color(0.95f, 0.45f, 0.7f),
            new Color(0.55f, 0.5f, 1f), new Color(1f, 0.55f, 0.25f), new Color(0.3f, 0.8f, 0.95f),
        };
        var lit = new Material(ShaderKind.World, "Lit");
        for (var i = 0; i < 18; i++)
        {
            // A fresh builder per piece keeps the geometry of earlier shapes out of this mesh; its
            // Color serves the shape calls below, which pass none.
            var b = new MeshBuilder { Color = palette[i % palette.Length] };
            switch (i % 6)
            {
                case 0: b.Box(Vector3.Zero, new Vector3(1.6f, 1.6f, 1.6f)); break;
                case 1: b.Wedge(Vector3.Zero, new Vector3(2f, 1.2f, 2.4f)); break;
                case 2: b.Cylinder(Vector3.Zero, 0.8f, 1.8f, 10); break;
                case 3: b.Cone(Vector3.Zero, 0.9f, 2f, 10); break;
                case 4: b.Sphere(Vector3.Zero, 0.9f, 12, 8); break;
                default: b.Torus(Vector3.Zero, 0.8f, 0.3f, 14, 8); break;
            }
            // Pieces stand 9 apart from z = 2 to z = 2 + 17 * 9 = 155, which carries the row from
            // clear view up to just short of the fog end at 160.
            AddMesh($"Piece {i}", b.Build(), lit, new Vector3(-3.5f, 0.9f, 2f + i * 9f));
        }

        var red = new MeshBuilder().Box(Vector3.Zero, new Vector3(1.5f, 1.5f, 1.5f), new Color(0.95f, 0.08f, 0.08f)).Build("Red cube");
        AddMesh("Red cube", red, new Material(ShaderKind.Unlit, "Red"), new Vector3(3f, 1.2f, 0f));

        var splash = new GameObject("Splash");
        // Positive pitch looks down, as with the main camera, so -90 turns the forward axis
        // straight up.
        splash.Transform.SetPositionAndRotation(new Vector3(-0.5f, 0.3f, 6f), Rotation.Euler(-90f, 0f, 0f));
        var ps = splash.AddComponent<ParticleSystem>();
        // With no steady rate and no looping, the burst of 60 at time 0 is the whole splash. A
        // capture taken after the longest lifetime, 2.5 seconds, would find none of it left.
        ps.RateOverTime = 0f;
        ps.Looping = false;
        ps.Duration = 2f;
        ps.Bursts.Add(new ParticleBurst(0f, 60));
        ps.StartSpeed = new FloatRange(3f, 6f);
        ps.StartLifetime = new FloatRange(1.5f, 2.5f);
        ps.StartSize = new FloatRange(0.25f, 0.5f);
        ps.GravityModifier = 0.6f;
        ps.ShapeAngle = 30f;
        ps.StartColor = Gradient.Between(new Color(0.78f, 0.91f, 1f), Color.White);

        // An alpha of 0.45 lets the scene behind the box show through, which exercises blending
        // against the opaque shapes and the water.
        var glass = new Material(ShaderKind.Transparent, "Glass") { Color = new Color(0.6f, 1f, 0.7f, 0.45f) };
        AddMesh("Glass", new MeshBuilder().Box(Vector3.Zero, new Vector3(1.2f, 2f, 1.2f)).Build("Glass"), glass, new Vector3(-1.6f, 1f, 3f));

        var confetti = new GameObject("Confetti");
        confetti.Transform.SetPositionAndRotation(new Vector3(1.2f, 4.5f, 8f), Rotation.Euler(90f, 0f, 0f));
        var cps = confetti.AddComponent<ParticleSystem>();
        cps.RateOverTime = 0f;
        cps.Bursts.Add(new ParticleBurst(0f, 40));
        cps.Shape = ParticleShape.Sphere;
        cps.StartSpeed = new FloatRange(1f, 3f);
        cps.StartLifetime = 5f;
        cps.StartSize = new FloatRange(0.15f, 0.3f);
        // Random start angles and spins in both directions keep the square sprites from all lying
        // the same way.
        cps.StartRotation = new FloatRange(0f, 360f);
        cps.AngularVelocity = new FloatRange(-180f, 180f);
        cps.GravityModifier = 0.1f;
        cps.Drag = 0.5f;
        cps.Sprite = ParticleSprite.Square;
        cps.StartColor = ParticleColor.Palette(new Color(1f, 0.85f, 0.1f), new Color(0.3f, 0.9f, 0.4f), new Color(1f, 0.5f, 0.8f), new Color(1f, 0.6f, 0.2f), Color.White);

        var sparkle = new GameObject("Sparkle");
        sparkle.Transform.Position = new Vector3(-2.2f, 2.2f, 5f);
        var sps = sparkle.AddComponent<ParticleSystem>();
        // This system emits steadily, unlike the two bursts. At 40 a second and lifetimes of 0.4
        // to 0.8 seconds, about 16 to 32 sparkles are alive once it has settled, so the capture
        // moment matters less.
        sps.RateOverTime = 40f;
        sps.Shape = ParticleShape.Sphere;
        sps.ShapeRadius = 0.4f;
        sps.StartSpeed = new FloatRange(0.5f, 1.5f);
        sps.StartLifetime = new FloatRange(0.4f, 0.8f);
        sps.StartSize = new FloatRange(0.2f, 0.4f);
        sps.Additive = true;
        sps.RenderMode = ParticleRenderMode.Stretched;
        sps.LengthScale = 0.3f;
        sps.StartColor = new Color(1f, 0.9f, 0.4f, 0.8f);
        // The gradient runs over each particle's own life and takes its alpha from 1 to 0, so
        // sparkles fade out instead of vanishing at full strength.
        sps.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));

        var preview = new GameObject("Preview Camera").AddComponent<Camera>();
        // The camera sits 1 above and 4 behind the preview boat at y = -100, tilted down 10
        // degrees to look at it. Move the boat and both preview cameras have to move with it.
        preview.Transform.SetPositionAndRotation(new Vector3(0f, -99f, -4f), Rotation.Euler(10f, 0f, 0f));
        preview.Depth = 1f;
        preview.ClearFlags = CameraClearFlags.SolidColor;
        preview.BackgroundColor = PreviewBackground;
        preview.CullingMask = 1 << PreviewLayer;
        // The rectangle is in fractions of the screen: x runs from 0.6 to 0.95 and y from 0.05 to
        // 0.25, measured from the bottom.
        preview.Rect = new ViewportRect(0.6f, 0.05f, 0.35f, 0.2f);
        // The world curvature is a global value, so a camera has to opt out of it to show the boat
        // unbent.
        preview.BendWorld = false;

        // A card preview: the same layer drawn into a texture, shown top-left by the harness.
        var card = new GameObject("Card Camera").AddComponent<Camera>();
        card.Transform.SetPositionAndRotation(new Vector3(0f, -99f, -4f), Rotation.Euler(10f, 0f, 0f));
        card.ClearFlags = CameraClearFlags.SolidColor;
        card.BackgroundColor = CardBackground;
        card.CullingMask = 1 << PreviewLayer;
        card.TargetTexture = new RenderTexture(128, 128, "Card");
        card.BendWorld = false;
        // The probe's list is static and outlives a scene, so it is emptied first; otherwise
        // textures added earlier would be shown beside this card.
        TextureProbe.Shown.Clear();
        TextureProbe.Shown.Add(card.TargetTexture);

        var boat = new MeshBuilder()
            .Box(new Vector3(0f, 0f, 0f), new Vector3(1.4f, 0.6f, 2.6f), new Color(0.1f, 0.35f, 0.95f))
            .Wedge(new Vector3(0f, 0f, 1.8f), new Vector3(1.4f, 0.6f, 1f), new Color(0.1f, 0.35f, 0.95f))
            .Box(new Vector3(0f, 0.6f, -0.3f), new Vector3(0.9f, 0.6f, 0.9f), Color.White)
            .Build("Boat");
        var boatObject = AddMesh("Preview Boat", boat, lit, new Vector3(0f, -100f, 0f));
        // AddMesh sets no layer, so it is assigned here. Without it neither preview camera would
        // draw the boat, and both would show a plain background.
        boatObject.Layer = PreviewLayer;
        boatObject.Transform.Rotation = Rotation.Euler(0f, 35f, 0f);
    }

    /// <summary>
    /// Assigns the mesh and material through the shared properties, so the lit material serves all
    /// 18 pieces and the boat. The object is returned for callers that still need to set a layer or
    /// rotation.
    /// </summary>
    private static GameObject AddMesh(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
