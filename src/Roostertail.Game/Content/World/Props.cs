/*
 * Builds the ramps and the start dock as shared templates, and turns obstacle meshes into placed
 * obstacles. Ramps and dock are made on the first read of their property and kept, so each later
 * read returns the same template. CreateRamp derives everything from width, height and length: the
 * visible wedge, its painted top, the collider, the launch direction and the arrows all follow one
 * slope angle. PlaceObstacle takes one of the public meshes as a key for the obstacle type and
 * leaves the building to ObstacleTemplates.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>Ramps, obstacles and the dock: templates shared by every level.</summary>
public static class Props
{
    private static readonly Color RampSide = Color.Hex("#FF8A3D");
    private static readonly Color RampTop = Color.Hex("#FFF4D6");
    private static readonly Color RampStripe = Color.Hex("#FF5252");
    private static readonly Color ArrowColor = Color.Hex("#FFE14D");

    /// <summary>
    /// The Lazy matters here: CreateRamp reads ArrowMaterial and ArrowMesh, which are declared
    /// further down. Built eagerly at this point, the ramps would pick up null for both.
    /// </summary>
    private static readonly Lazy<JumpRamp> Small = new(() => CreateRamp("SmallRamp", 6f, 2f, 5.5f));
    private static readonly Lazy<JumpRamp> Big = new(() => CreateRamp("BigRamp", 8f, 4f, 8.6f));
    private static readonly Lazy<WaterDock> DockTemplate = new(CreateDock);

    public static JumpRamp SmallRamp => Small.Value;
    public static JumpRamp BigRamp => Big.Value;
    public static WaterDock Dock => DockTemplate.Value;

    // Arrows wear their tint from the start, so a ramp coming on mid-race copies no material.
    private static readonly Material ArrowMaterial = Tinted(PieceKit.Unlit, ArrowColor);

    /// <summary>
    /// Lies flat in the xz plane and points along +z, from a tail at -0.9 to a tip at 0.8, so
    /// turning it by the ramp's slope is enough to lay it on the surface. The vertices are white to
    /// leave the colour to ArrowMaterial.
    /// </summary>
    private static readonly Mesh ArrowMesh = new MeshBuilder()
        .Triangle(new Vector3(-0.6f, 0f, 0f), new Vector3(0f, 0f, 0.8f), new Vector3(0.6f, 0f, 0f), Vector3.UnitY, Color.White)
        .Quad(new Vector3(-0.25f, 0f, -0.9f), new Vector3(-0.25f, 0f, 0f), new Vector3(0.25f, 0f, 0f), new Vector3(0.25f, 0f, -0.9f), Vector3.UnitY, Color.White)
        .Build("Ramp arrow");

    /// <summary>
    /// Stands on y 0 and is 1.4 tall; the yellow hoops are 0.03 wider than the body so they show
    /// outside it. Any mesh PlaceObstacle does not recognise is treated like this one.
    /// </summary>
    public static readonly Mesh BarrelMesh = new MeshBuilder()
        .Cylinder(new Vector3(0f, 0.7f, 0f), 0.6f, 1.4f, 10, Color.Hex("#E0492F"))
        .Cylinder(new Vector3(0f, 0.35f, 0f), 0.63f, 0.12f, 10, Color.Hex("#FFD23F"))
        .Cylinder(new Vector3(0f, 1.05f, 0f), 0.63f, 0.12f, 10, Color.Hex("#FFD23F"))
        .Build("Barrel");

    /// <summary>
    /// The cone's tip ends at y 2.0, inside the small top sphere centred at 2.05, which hides the
    /// join.
    /// </summary>
    public static readonly Mesh BuoyMesh = new MeshBuilder()
        .Sphere(new Vector3(0f, 0.2f, 0f), 0.75f, 10, 6, Color.Hex("#FF6B2C"))
        .Cone(new Vector3(0f, 0.7f, 0f), 0.45f, 1.3f, 8, Color.Hex("#FFFFFF"))
        .Sphere(new Vector3(0f, 2.05f, 0f), 0.18f, 6, 4, Color.Hex("#FF3B30"))
        .Build("Buoy");

    /// <summary>
    /// Runs from y -0.2 to 3.4, so the foot is under the water surface.
    /// </summary>
    public static readonly Mesh PoleMesh = new MeshBuilder()
        .Cylinder(new Vector3(0f, 1.6f, 0f), 0.22f, 3.6f, 8, Color.Hex("#F4F4F4"))
        .Cylinder(new Vector3(0f, 2.6f, 0f), 0.24f, 0.5f, 8, Color.Hex("#FF4D4D"))
        .Cylinder(new Vector3(0f, 1.6f, 0f), 0.24f, 0.5f, 8, Color.Hex("#FF4D4D"))
        .Build("Pole");

    /// <summary>A ramp: a wedge rising along +Z from the water, its launch direction along the slope, arrows on top.</summary>
    private static JumpRamp CreateRamp(string name, float width, float height, float length)
    {
        var root = GameObject.CreateTemplate(name);
        root.Layer = WorldLayers.Ground;
        var ramp = root.AddComponent<JumpRamp>();
        var b = new MeshBuilder();
        b.Wedge(new Vector3(0f, height / 2f, length / 2f), new Vector3(width, height, length), RampSide);
        // Angle of the top face above the water: about 20 degrees for the small ramp (2 over 5.5)
        // and about 25 for the big one (4 over 8.6).
        var slope = MathF.Atan2(height, length);
        // Unit vector up the slope; the next one is its perpendicular, pointing out of the top
        // face. Positions on the ramp are given as a distance along the first plus a small lift
        // along the second.
        var along = new Vector3(0f, MathF.Sin(slope), MathF.Cos(slope));
        var up = new Vector3(0f, MathF.Cos(slope), -MathF.Sin(slope));
        var slopeLength = MathF.Sqrt(height * height + length * length);
        for (var i = 0; i < 2; i++)
        {
            // Centres a 0.5 wide stripe 0.35 in from each edge. On the 6 wide ramp that covers x
            // 2.4 to 2.9, and the pale panel ends at 2.4, so the two meet without a gap.
            var x = (i == 0 ? -1f : 1f) * (width / 2f - 0.35f);
            var a = new Vector3(x - 0.25f, 0f, 0f) + up * 0.02f;
            var c = new Vector3(x + 0.25f, 0f, 0f) + up * 0.02f;
            b.Quad(a, a + along * slopeLength, c + along * slopeLength, c, up, RampStripe);
        }
        // Painted layers are stacked by lift to avoid sharing a plane: the panel at 0.01 above the
        // wedge, the stripes at 0.02 and the arrows at 0.04.
        b.Quad(new Vector3(-width / 2f + 0.6f, 0f, 0f) + up * 0.01f, new Vector3(-width / 2f + 0.6f, 0f, 0f) + along * slopeLength + up * 0.01f,
            new Vector3(width / 2f - 0.6f, 0f, 0f) + along * slopeLength + up * 0.01f, new Vector3(width / 2f - 0.6f, 0f, 0f) + up * 0.01f, up, RampTop);
        root.AddComponent<MeshFilter>().SharedMesh = b.Build(name);
        root.AddComponent<MeshRenderer>().SharedMaterial = PieceKit.Lit;

        var collider = root.AddComponent<MeshCollider>();
        var hw = width / 2f;
        // Vertices 0 to 3 are the slope's corners, 4 and 5 the foot of the high end. The first two
        // triangles form the slope and the last two the upright back face; there are none for the
        // sides or underside. Change this together with the wedge above, or the boat will ride on
        // something other than what is drawn.
        collider.SetMesh(
            [new(-hw, 0f, 0f), new(-hw, height, length), new(hw, 0f, 0f), new(hw, height, length), new(-hw, 0f, length), new(hw, 0f, length)],
            [0, 1, 2, 1, 3, 2, 4, 3, 1, 4, 5, 3]);

        var direction = new GameObject("Direction", root.Transform);
        // A negative turn about x tips +z upward, so this transform's forward axis equals the
        // along vector.
        direction.Transform.LocalRotation = Rotation.Euler(-slope * Mathf.Rad2Deg, 0f, 0f);
        ramp.direction = direction.Transform;
        ramp.endPoint = PieceKit.Marker(root, "EndPoint", new Vector3(0f, 0f, length));

        var arrows = new List<MeshRenderer>();
        for (var i = 0; i < 3; i++)
        {
            var arrow = new GameObject($"Arrow{i}", root.Transform);
            // Gives 1/4, 1/2 and 3/4 of the slope, keeping the arrows clear of both ends.
            var t = (i + 1) / 4f;
            arrow.Transform.LocalPosition = along * slopeLength * t + up * 0.04f;
            arrow.Transform.LocalRotation = direction.Transform.LocalRotation;
            arrow.AddComponent<MeshFilter>().SharedMesh = ArrowMesh;
            var renderer = arrow.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = ArrowMaterial;
            arrows.Add(renderer);
        }
        ramp.arrows = [.. arrows];
        // Kept equal to the tint already in ArrowMaterial, so the ramp's stated colour and its
        // first look agree.
        ramp.arrowColor = ArrowColor;
        return ramp;
    }

    /// <summary>
    /// Copies the source before tinting, because PieceKit.Unlit is shared and a tint set on it
    /// would reach everything else drawn with it.
    /// </summary>
    private static Material Tinted(Material source, Color tint)
    {
        var material = new Material(source);
        material.SetColor(Material.ColorMultName, tint);
        return material;
    }

    /// <summary>A floating obstacle: boats bump into it and the player crashes on a hard hit. The mesh names its kind.</summary>
    public static Obstacle PlaceObstacle(GameObject parent, string name, Mesh mesh, Vector3 localPosition, float radius, float height)
    {
        // Picks the type by comparing with the mesh fields above, so pass those very meshes. A
        // newly built lookalike of the buoy would match neither test and come out as a barrel.
        var type = mesh == BuoyMesh ? Obstacle.Type.BigBouy : mesh == PoleMesh ? Obstacle.Type.Pole : Obstacle.Type.Barrel;
        return ObstacleTemplates.Build(parent, name, type, localPosition);
    }

    private static WaterDock CreateDock()
    {
        var root = GameObject.CreateTemplate("Dock");
        var dock = root.AddComponent<WaterDock>();
        var b = new MeshBuilder();
        var plank = Color.Hex("#C98B52");
        var dark = Color.Hex("#8A5A33");
        // Planks are 0.8 deep at steps of 0.9, leaving 0.1 gaps, and run from z -6 to 2.1 in
        // alternating shades.
        for (var i = 0; i < 10; i++) b.Box(new Vector3(-3f, 0.55f, -6f + i * 0.9f), new Vector3(3.2f, 0.14f, 0.8f), i % 2 == 0 ? plank : dark);
        for (var i = 0; i < 4; i++)
        {
            // Posts stand in pairs at z -6, -3.2, -0.4 and 2.4. Each spans y -0.8 to 1.4, so it
            // goes below the water and rises past the deck at about 0.6.
            b.Cylinder(new Vector3(-4.5f, 0.3f, -6f + i * 2.8f), 0.18f, 2.2f, 8, dark);
            b.Cylinder(new Vector3(-1.5f, 0.3f, -6f + i * 2.8f), 0.18f, 2.2f, 8, dark);
        }
        b.Box(new Vector3(-1.5f, 1.5f, -2f), new Vector3(0.12f, 0.9f, 0.12f), dark);
        b.Box(new Vector3(-1.5f, 2.05f, -2f), new Vector3(0.5f, 0.35f, 0.08f), Color.Hex("#FFFFFF"));
        PieceKit.Static(root, "Planks", b.Build("Dock"), Vector3.Zero);
        // Open water behind the start line, where the camera looks down before the race.
        var apron = new MeshBuilder().SubdividedPlane(new Vector3(1f, 0f, -24f), new Vector2(80f, 50f), 8, 10, Color.White).Build("Start water");
        // The material is passed explicitly because Static falls back to the lit one.
        PieceKit.Static(root, "StartWater", apron, Vector3.Zero, PieceKit.Water);
        return dock;
    }
}
