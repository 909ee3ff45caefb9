/*
 * Builds the default jet ski skin wholly from code, with coloured primitives for its two models.
 * CreateTemplate is the entry point: it makes the root, hangs the near mesh from BuildMesh and the
 * far one from BuildLowMesh under it, then places the hull markers and the wreck's boxes and hands
 * their references to the ShipSkin. The models, markers and boxes share the boat's frame, with X
 * across, Y up and the bow along +Z, so a change to the hull's size has to be carried through all
 * of them. Nothing is cached here: each call makes a new template, material and pair of meshes.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// The default boat: a red and yellow jet ski with a rider in a blue jacket and a yellow helmet,
/// low-poly and readable from the chase camera.
/// </summary>
public static class Jetski4
{
    /// <summary>
    /// Also names the template, the material and the near mesh, and with "Low" added the far mesh,
    /// so a new value renames them together.
    /// </summary>
    public const string SkinName = "Jetski4";

    /// <summary>
    /// The near and far models draw on the same palette, so the boat keeps its colours when one
    /// replaces the other.
    /// </summary>
    private static readonly Color HullRed = Color.Hex("#E8322A");
    private static readonly Color StripeYellow = Color.Hex("#FFD23F");
    private static readonly Color DeckWhite = Color.Hex("#F4F4F0");
    private static readonly Color SeatNavy = Color.Hex("#1F2A4A");
    private static readonly Color MetalGrey = Color.Hex("#3A3F47");
    private static readonly Color JacketBlue = Color.Hex("#2E7FE0");
    private static readonly Color VestOrange = Color.Hex("#FF8A1E");
    private static readonly Color SkinTone = Color.Hex("#F2C29B");
    private static readonly Color ScreenTint = Color.Hex("#9FE6FF");

    /// <summary>Builds the skin template: model, hull contact points and the wreck's contact shapes.</summary>
    public static ShipSkin CreateTemplate()
    {
        var root = GameObject.CreateTemplate(SkinName);
        var skin = root.AddComponent<ShipSkin>();
        skin.collection = ShipSkin.CollectionType.Jet;
        skin.shipTitle = "Jet Ski";
        skin.price = 0;
        skin.yOffset = 0.04f;
        skin.bobFactor = 1f;
        skin.uiScale = 1.1f;
        skin.uiOffset = new Vector3(0f, -0.2f, 0f);

        // One material serves both models because the colours are given to the mesh builder part
        // by part.
        var material = new Material(ShaderKind.World, SkinName);
        var model = new GameObject("HighDetail", root.Transform);
        model.AddComponent<MeshFilter>().SharedMesh = BuildMesh();
        model.AddComponent<MeshRenderer>().SharedMaterial = material;
        var far = new GameObject("LowDetail", root.Transform);
        far.AddComponent<MeshFilter>().SharedMesh = BuildLowMesh();
        far.AddComponent<MeshRenderer>().SharedMaterial = material;
        // Both models fill the same space, so the template starts with only the near one on;
        // whatever changes the detail level has to switch one off as it switches the other on.
        far.SetActive(false);
        skin.highDetailGraphics = model.Transform;
        skin.lowDetailGraphics = far.Transform;
        skin.graphicsCenter = Marker(root, "GraphicsCenter", new Vector3(0f, 0.3f, 0f));

        // Front and Back stand where BoatTemplates.Create puts the pawn's own points of those
        // names, so keep the two files in step.
        skin.front = Marker(root, "Front", new Vector3(0f, -0.3f, 1.15f));
        skin.back = Marker(root, "Back", new Vector3(0f, -0.3f, -1.1f));
        // Only X is scaled: 0.9 here and 0.8 on the front marker.
        skin.back.LocalScale = new Vector3(0.9f, 1f, 1f);
        skin.frontLeft = Marker(root, "FrontLeft", new Vector3(-0.42f, -0.35f, 0.75f));
        skin.frontRight = Marker(root, "FrontRight", new Vector3(0.42f, -0.35f, 0.75f));
        skin.front.LocalScale = new Vector3(0.8f, 1f, 1f);

        // Two plain boxes stand in for the whole shape: the hull's spans y -0.45 to 0.05 and the
        // rider's y 0.25 to 1.25. Their holder is switched off, so they take no part in collisions
        // until it is switched on.
        var wreck = new GameObject("Colliders", root.Transform);
        AddBox(wreck, "Hull", new Vector3(0f, -0.2f, 0.05f), new Vector3(0.95f, 0.5f, 2.3f));
        AddBox(wreck, "Rider", new Vector3(0f, 0.75f, -0.3f), new Vector3(0.5f, 1f, 0.45f));
        wreck.SetActive(false);
        skin.colliderHolder = wreck;
        return skin;
    }

    private static Transform Marker(GameObject root, string name, Vector3 localPosition)
    {
        var marker = new GameObject(name, root.Transform);
        marker.Transform.LocalPosition = localPosition;
        return marker.Transform;
    }

    /// <summary>
    /// The offset goes into the collider's Center while the carrying object stays at its parent's
    /// origin, so read a box's place from the collider and not from its transform.
    /// </summary>
    private static void AddBox(GameObject parent, string name, Vector3 center, Vector3 size)
    {
        var box = new GameObject(name, parent.Transform);
        var collider = box.AddComponent<BoxCollider>();
        collider.Center = center;
        collider.Size = size;
    }

    /// <summary>The far model: hull, seat and a plain rider, a few dozen faces.</summary>
    public static Mesh BuildLowMesh()
    {
        // Repeats the near model's main masses at the same places, so the outline barely shifts
        // between the two; strake, limbs, handlebar and face are left out.
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, -0.2f, -0.2f), new Vector3(0.95f, 0.5f, 1.8f), HullRed);
        // Half a turn about Y makes the wedge slope down towards the bow. It runs from z 0.6 to
        // 1.3 while the hull block ends at 0.7, and the 0.1 overlap leaves no gap. ResetTransform
        // matters: without it the seat and all later parts would be placed in the wedge's frame.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, -0.2f, 0.95f), Rotation.Euler(0f, 180f, 0f)))
            .Wedge(Vector3.Zero, new Vector3(0.95f, 0.5f, 0.7f), HullRed)
            .ResetTransform();
        b.Box(new Vector3(0f, 0.18f, -0.45f), new Vector3(0.46f, 0.22f, 0.95f), SeatNavy);
        b.Box(new Vector3(0f, 0.2f, 0.42f), new Vector3(0.55f, 0.3f, 0.4f), HullRed);
        b.Box(new Vector3(0f, 0.72f, -0.32f), new Vector3(0.42f, 0.6f, 0.34f), JacketBlue);
        b.Sphere(new Vector3(0f, 1.15f, -0.2f), 0.17f, 6, 4, StripeYellow);
        return b.Build(SkinName + "Low");
    }

    /// <summary>The model in the boat's frame: hull bottom at the capsule's underside (y −0.45), bow along +Z.</summary>
    public static Mesh BuildMesh()
    {
        var b = new MeshBuilder();
        // Hull, with a sloping bow and a yellow rubbing strake.
        b.Box(new Vector3(0f, -0.11f, -0.2f), new Vector3(0.95f, 0.32f, 1.8f), HullRed);
        // The white lower hull tops out at -0.36 + 0.09 = -0.27, just where the red block above it
        // begins.
        b.Box(new Vector3(0f, -0.36f, -0.2f), new Vector3(0.93f, 0.18f, 1.78f), DeckWhite);
        // Set 0.001 below the hull's bottom, so its lower face lies at -0.456 and does not flicker
        // against the white one at -0.45.
        b.Box(new Vector3(0f, -0.451f, -0.3f), new Vector3(0.5f, 0.01f, 1.4f), SeatNavy);
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, -0.2f, 0.95f), Rotation.Euler(0f, 180f, 0f)))
            .Wedge(Vector3.Zero, new Vector3(0.95f, 0.5f, 0.7f), HullRed)
            .ResetTransform();
        // At 0.99 wide against the hull's 0.95 it stands 0.02 proud on each side; at equal widths
        // the two surfaces would fight.
        b.Box(new Vector3(0f, -0.12f, -0.2f), new Vector3(0.99f, 0.09f, 1.82f), StripeYellow);
        b.Box(new Vector3(0f, 0.06f, -0.25f), new Vector3(0.85f, 0.04f, 1.6f), DeckWhite);
        // Seat, console, screen and handlebar.
        b.Box(new Vector3(0f, 0.18f, -0.45f), new Vector3(0.46f, 0.22f, 0.95f), SeatNavy);
        b.Box(new Vector3(0f, 0.2f, 0.42f), new Vector3(0.55f, 0.3f, 0.4f), HullRed);
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.42f, 0.58f), Rotation.Euler(-35f, 0f, 0f)))
            .Box(Vector3.Zero, new Vector3(0.45f, 0.22f, 0.03f), ScreenTint)
            .ResetTransform();
        b.Box(new Vector3(0f, 0.5f, 0.36f), new Vector3(0.78f, 0.05f, 0.05f), MetalGrey);
        // Grips are thicker than the bar, 0.07 against 0.05, and reach x 0.40 where it ends at
        // 0.39, so they cover its ends.
        b.Box(new Vector3(-0.36f, 0.5f, 0.36f), new Vector3(0.08f, 0.07f, 0.07f), SeatNavy);
        b.Box(new Vector3(0.36f, 0.5f, 0.36f), new Vector3(0.08f, 0.07f, 0.07f), SeatNavy);
        // Jet nozzle at the stern.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, -0.28f, -1.12f), Rotation.Euler(90f, 0f, 0f)))
            .Cylinder(Vector3.Zero, 0.13f, 0.12f, 10, MetalGrey)
            .ResetTransform();
        // Rider: legs astride, torso leaning forward, arms to the grips, helmet.
        b.Box(new Vector3(-0.2f, 0.27f, -0.3f), new Vector3(0.14f, 0.16f, 0.55f), SeatNavy);
        b.Box(new Vector3(0.2f, 0.27f, -0.3f), new Vector3(0.14f, 0.16f, 0.55f), SeatNavy);
        // Jacket and vest share one leaning frame, so a new angle tilts both. The vest is 0.43
        // wide over a 0.4 jacket, which keeps its sides visible.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.72f, -0.32f), Rotation.Euler(18f, 0f, 0f)))
            .Capsule(Vector3.Zero, 0.2f, 0.72f, 10, 6, JacketBlue)
            .Box(new Vector3(0f, -0.02f, 0f), new Vector3(0.43f, 0.34f, 0.34f), VestOrange)
            .ResetTransform();
        b.WithTransform(MeshBuilder.Pose(new Vector3(-0.26f, 0.72f, 0.02f), Rotation.Euler(62f, 0f, 0f)))
            .Capsule(Vector3.Zero, 0.06f, 0.62f, 6, 4, JacketBlue)
            .ResetTransform();
        b.WithTransform(MeshBuilder.Pose(new Vector3(0.26f, 0.72f, 0.02f), Rotation.Euler(62f, 0f, 0f)))
            .Capsule(Vector3.Zero, 0.06f, 0.62f, 6, 4, JacketBlue)
            .ResetTransform();
        b.Sphere(new Vector3(0f, 1.12f, -0.18f), 0.15f, 10, 6, SkinTone);
        // The helmet nearly swallows the head: it is larger, and its centre sits 0.05 higher and
        // 0.02 further back, so skin shows only low at the front.
        b.Sphere(new Vector3(0f, 1.17f, -0.2f), 0.17f, 10, 6, StripeYellow);
        // The visor's face is at z -0.01, 0.02 ahead of the helmet's front at -0.03, so it is not
        // buried.
        b.Box(new Vector3(0f, 1.12f, -0.04f), new Vector3(0.22f, 0.07f, 0.06f), SeatNavy);
        return b.Build(SkinName);
    }
}
