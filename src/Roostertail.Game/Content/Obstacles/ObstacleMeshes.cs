/*
 * Builds the obstacle meshes once, when the type is initialised, from simple solids with a colour
 * per part. ObstacleTemplates.MeshOf picks the standard mesh of each kind, while level styles and
 * boss missiles swap in the alternatives. Colliders are set separately in
 * ObstacleTemplates.AddCollider, so a changed size here needs a matching change there. Static
 * fields are set from top to bottom, which is why the colours must stay above the meshes that use
 * them.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>Low-poly obstacle models, standing on their base at the origin; the restyles are alternatives of the same size.</summary>
public static class ObstacleMeshes
{
    /// <summary>
    /// Moved below the meshes, these colours would still hold their default value when the meshes
    /// are built.
    /// </summary>
    private static readonly Color Red = Color.Hex("#E0492F");
    private static readonly Color Yellow = Color.Hex("#FFD23F");
    private static readonly Color Orange = Color.Hex("#FF6B2C");
    private static readonly Color White = Color.Hex("#F4F4F4");
    private static readonly Color Rope = Color.Hex("#EDE3C8");
    private static readonly Color Float = Color.Hex("#FF8F1F");
    private static readonly Color Wood = Color.Hex("#B97A45");
    private static readonly Color DarkWood = Color.Hex("#7E512C");
    private static readonly Color Green = Color.Hex("#2FB36B");

    /// <summary>
    /// The body spans heights 0 to 1.4, as the barrel's capsule does. The bands have radius 0.63
    /// against 0.6, since at an equal radius they would fight with the body's surface.
    /// </summary>
    public static readonly Mesh Barrel = new MeshBuilder()
        .Cylinder(new Vector3(0f, 0.7f, 0f), 0.6f, 1.4f, 10, Red)
        .Cylinder(new Vector3(0f, 0.35f, 0f), 0.63f, 0.12f, 10, Yellow)
        .Cylinder(new Vector3(0f, 1.05f, 0f), 0.63f, 0.12f, 10, Yellow)
        .Build("Barrel");

    /// <summary>A wooden cask with dark hoops: the barrel of the woodland levels.</summary>
    public static readonly Mesh WoodenCask = new MeshBuilder()
        .Frustum(new Vector3(0f, 0.35f, 0f), 0.5f, 0.64f, 0.7f, 10, Wood)
        .Frustum(new Vector3(0f, 1.05f, 0f), 0.64f, 0.5f, 0.7f, 10, Wood)
        .Cylinder(new Vector3(0f, 0.25f, 0f), 0.6f, 0.1f, 10, DarkWood)
        .Cylinder(new Vector3(0f, 1.15f, 0f), 0.6f, 0.1f, 10, DarkWood)
        .Build("WoodenCask");

    /// <summary>
    /// The parts overlap so no gap shows: the float reaches up to 0.95, the cone runs from 0.7 to
    /// 2.0, and the lamp on top ends at 2.23, close to the 2.2 of the capsule.
    /// </summary>
    public static readonly Mesh BigBuoy = new MeshBuilder()
        .Sphere(new Vector3(0f, 0.2f, 0f), 0.75f, 10, 6, Orange)
        .Cone(new Vector3(0f, 0.7f, 0f), 0.45f, 1.3f, 8, White)
        .Sphere(new Vector3(0f, 2.05f, 0f), 0.18f, 6, 4, Color.Hex("#FF3B30"))
        .Build("BigBuoy");

    /// <summary>A green channel marker: a can on a float, for the cold and deep levels.</summary>
    public static readonly Mesh ChannelMarker = new MeshBuilder()
        .Cylinder(new Vector3(0f, 0.2f, 0f), 0.8f, 0.5f, 10, White)
        .Cylinder(new Vector3(0f, 1.1f, 0f), 0.45f, 1.3f, 8, Green)
        .Cylinder(new Vector3(0f, 1.8f, 0f), 0.5f, 0.12f, 8, White)
        .Build("ChannelMarker");

    /// <summary>
    /// Centred at 1.6 with height 3.6, the pole runs from -0.2 to 3.4, so its foot stays below the
    /// origin. The two bands are 0.02 wider than the shaft to remain visible.
    /// </summary>
    public static readonly Mesh Pole = new MeshBuilder()
        .Cylinder(new Vector3(0f, 1.6f, 0f), 0.22f, 3.6f, 8, White)
        .Cylinder(new Vector3(0f, 2.6f, 0f), 0.24f, 0.5f, 8, Color.Hex("#FF4D4D"))
        .Cylinder(new Vector3(0f, 1.6f, 0f), 0.24f, 0.5f, 8, Color.Hex("#FF4D4D"))
        .Build("Pole");

    /// <summary>A weathered mooring post with a rope collar.</summary>
    public static readonly Mesh MooringPost = new MeshBuilder()
        .Cylinder(new Vector3(0f, 1.6f, 0f), 0.26f, 3.6f, 7, DarkWood)
        .Cone(new Vector3(0f, 3.4f, 0f), 0.26f, 0.3f, 7, Wood)
        .Torus(new Vector3(0f, 2.2f, 0f), 0.3f, 0.07f, 10, 5, Rope)
        .Build("MooringPost");

    /// <summary>Two posts with a rope net strung between them and floats along the top rope.</summary>
    public static readonly Mesh Net = CreateNet();

    /// <summary>
    /// The cone has only 3 sides, which gives the buoy its triangular shape. It starts at 0.24,
    /// exactly on top of the float.
    /// </summary>
    public static readonly Mesh SmallTriangleBuoy = new MeshBuilder()
        .Cylinder(new Vector3(0f, 0.12f, 0f), 0.42f, 0.24f, 8, White)
        .Cone(new Vector3(0f, 0.24f, 0f), 0.36f, 0.9f, 3, Yellow)
        .Build("SmallTriangleBuoy");

    /// <summary>
    /// The ring's radius equals the sphere's, so half of its tube stands out from the surface.
    /// </summary>
    public static readonly Mesh SmallRoundBuoy = new MeshBuilder()
        .Sphere(new Vector3(0f, 0.4f, 0f), 0.42f, 10, 6, Red)
        .Torus(new Vector3(0f, 0.4f, 0f), 0.42f, 0.06f, 12, 4, White)
        .Build("SmallRoundBuoy");

    /// <summary>A lifebuoy ring standing in for the small round buoy on the sunny levels.</summary>
    public static readonly Mesh LifeRing = new MeshBuilder()
        .WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.45f, 0f), Rotation.Euler(90f, 0f, 0f)))
        .Torus(Vector3.Zero, 0.34f, 0.12f, 14, 6, Orange)
        .Build("LifeRing");

    /// <summary>
    /// Called from the initialiser of Net, so the colours it reads must already be set.
    /// </summary>
    private static Mesh CreateNet()
    {
        var b = new MeshBuilder();
        // Half the distance between the posts; ropes and floats are placed from it. The net's box
        // collider is 4.6 wide to cover both posts, so change the two together.
        const float half = 2.2f;
        b.Cylinder(new Vector3(-half, 1f, 0f), 0.12f, 2.2f, 6, DarkWood);
        b.Cylinder(new Vector3(half, 1f, 0f), 0.12f, 2.2f, 6, DarkWood);
        // Four level ropes at heights 0.35, 0.8, 1.25 and 1.7, reaching from post to post.
        for (var i = 0; i < 4; i++) b.Box(new Vector3(0f, 0.35f + i * 0.45f, 0f), new Vector3(half * 2f, 0.05f, 0.05f), Rope);
        // Nine upright ropes. Dividing by 4.5 rather than 4 puts the outermost at about ±1.96,
        // clear of the posts at ±2.2.
        for (var i = -4; i <= 4; i++) b.Box(new Vector3(i * half / 4.5f, 1.02f, 0f), new Vector3(0.05f, 1.4f, 0.05f), Rope);
        // Seven floats from about -1.89 to 1.89, just above the centre of the top rope.
        for (var i = -3; i <= 3; i++) b.Sphere(new Vector3(i * half / 3.5f, 1.72f, 0f), 0.14f, 6, 4, Float);
        return b.Build("Net");
    }
}
