/*
 * Assembles obstacles from a kind: mesh, collider, optional rigid body, impact feedback and
 * bobbing animation. The public Build, CreateTemplate and CreateThrowable all end in the private
 * generic Build, which adds the components in a fixed order, and the latter two then adjust the
 * flags it set. Templates are built on first read and shared. The root carries the physics while a
 * child carries the visible model, so the bobbing moves only what is seen. One animator controller
 * per kind is cached and reused.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// The obstacle templates, one per kind, each bobbing on the water. Barrels and the small buoys float
/// freely and tumble when hit; the big buoy is moored (its kinematic body is dropped when placed);
/// poles and nets stand fixed.
/// </summary>
public static class ObstacleTemplates
{
    public const string ModelName = "Model";
    /// <summary>
    /// Also given to the big buoy's body, although that one is kinematic.
    /// </summary>
    public const float FreeMass = 0.04f;

    /// <summary>
    /// Each template is built on first read of its property, so a kind nobody asks for costs
    /// nothing.
    /// </summary>
    private static readonly Lazy<Obstacle> BarrelTemplate = new(() => Template(Obstacle.Type.Barrel, "Barrel"));
    private static readonly Lazy<Obstacle> BigBouyTemplate = new(() => Template(Obstacle.Type.BigBouy, "BigBouy"));
    private static readonly Lazy<Obstacle> PoleTemplate = new(() => Template(Obstacle.Type.Pole, "Pole"));
    private static readonly Lazy<Obstacle> NetTemplate = new(() => Template(Obstacle.Type.Net, "Net"));
    private static readonly Lazy<Obstacle> SmallTriangleTemplate = new(() => Template(Obstacle.Type.SmallTriangleBouy, "SmallTriangleBouy"));
    private static readonly Lazy<Obstacle> SmallRoundTemplate = new(() => Template(Obstacle.Type.SmallRoundBouy, "SmallRoundBouy"));
    private static readonly Lazy<ThrowableObstacle> ThrowableBarrelTemplate = new(CreateThrowableBarrel);

    public static Obstacle Barrel => BarrelTemplate.Value;
    public static Obstacle BigBouy => BigBouyTemplate.Value;
    public static Obstacle Pole => PoleTemplate.Value;
    public static Obstacle Net => NetTemplate.Value;
    public static Obstacle SmallTriangleBouy => SmallTriangleTemplate.Value;
    public static Obstacle SmallRoundBouy => SmallRoundTemplate.Value;

    /// <summary>The barrel the boss throws: a free body that pushes nobody once thrown.</summary>
    public static ThrowableObstacle ThrowableBarrel => ThrowableBarrelTemplate.Value;

    /// <summary>
    /// Any value not listed, not just the small round buoy, falls to the last arm. MeshOf does the
    /// same, so a new kind must be added to both or it turns into a small round buoy.
    /// </summary>
    public static Obstacle Of(Obstacle.Type type) => type switch
    {
        Obstacle.Type.Barrel => Barrel,
        Obstacle.Type.BigBouy => BigBouy,
        Obstacle.Type.Pole => Pole,
        Obstacle.Type.Net => Net,
        Obstacle.Type.SmallTriangleBouy => SmallTriangleBouy,
        _ => SmallRoundBouy,
    };

    public static Mesh MeshOf(Obstacle.Type type) => type switch
    {
        Obstacle.Type.Barrel => ObstacleMeshes.Barrel,
        Obstacle.Type.BigBouy => ObstacleMeshes.BigBuoy,
        Obstacle.Type.Pole => ObstacleMeshes.Pole,
        Obstacle.Type.Net => ObstacleMeshes.Net,
        Obstacle.Type.SmallTriangleBouy => ObstacleMeshes.SmallTriangleBuoy,
        _ => ObstacleMeshes.SmallRoundBuoy,
    };

    /// <summary>Whether this kind floats freely (drifts and tumbles when hit).</summary>
    public static bool IsFree(Obstacle.Type type) => type is Obstacle.Type.Barrel or Obstacle.Type.SmallTriangleBouy or Obstacle.Type.SmallRoundBouy;

    /// <summary>Fills the asset registry's obstacle slots.</summary>
    public static void FillResources(ResourceManager resources)
    {
        // Overwrites the six slots, building any template not yet made.
        var p = resources.prefabs;
        p.barrel = Barrel;
        p.bigBouy = BigBouy;
        p.pole = Pole;
        p.net = Net;
        p.smallTriangleBouy = SmallTriangleBouy;
        p.smallRoundBouy = SmallRoundBouy;
    }

    /// <summary>Builds an obstacle of <paramref name="type"/> under <paramref name="parent"/> (a template, a piece or the scene).</summary>
    public static Obstacle Build(GameObject parent, string name, Obstacle.Type type, Vector3 localPosition) =>
        Build<Obstacle>(new GameObject(name, parent.Transform), type, localPosition);

    /// <summary>A template of <paramref name="type"/>; stand-ins that replace other kinds are made with <paramref name="autoSetGraphics"/> off.</summary>
    public static Obstacle CreateTemplate(Obstacle.Type type, string name, bool autoSetGraphics = true)
    {
        var obstacle = Build<Obstacle>(GameObject.CreateTemplate(name), type, Vector3.Zero);
        // Must come after Build, which sets the flag to true.
        obstacle.autoSetGraphics = autoSetGraphics;
        return obstacle;
    }

    private static Obstacle Template(Obstacle.Type type, string name) => CreateTemplate(type, name);

    /// <summary>
    /// Gives the Lazy field a factory without parameters.
    /// </summary>
    private static ThrowableObstacle CreateThrowableBarrel() => CreateThrowable(Obstacle.Type.Barrel, "ThrowableBarrel");

    /// <summary>
    /// An obstacle of <paramref name="type"/>'s shape for the boss to throw, optionally wearing
    /// <paramref name="mesh"/>; the level never restyles it, so each boss keeps its own missiles.
    /// </summary>
    public static ThrowableObstacle CreateThrowable(Obstacle.Type type, string name, Mesh? mesh = null)
    {
        // Built as ThrowableObstacle from the start, with the same parts as a normal obstacle of
        // that kind.
        var thrown = Build<ThrowableObstacle>(GameObject.CreateTemplate(name), type, Vector3.Zero);
        thrown.autoSetGraphics = false;
        // Swaps only the visible mesh. Collider, mass and bobbing still follow the type, so a mesh
        // of a very different size would no longer fit its collider.
        if (mesh is not null && thrown.filter is not null) thrown.filter.SharedMesh = mesh;
        thrown.throwSounds = [SynthSounds.TakeOff];
        thrown.splashSounds = [SynthSounds.Splash];
        return thrown;
    }

    /// <summary>
    /// Adds the parts to a root the caller has already made, either a template or an object in a
    /// parent. The order matters where one step reads what an earlier one added.
    /// </summary>
    private static T Build<T>(GameObject root, Obstacle.Type type, Vector3 localPosition) where T : Obstacle, new()
    {
        root.Tag = "Obstacle";
        root.Layer = WorldLayers.Ground;
        root.Transform.LocalPosition = localPosition;
        // The animator goes on this child, so its curves move the model about its own origin and
        // leave the root's position, collider and body alone.
        var model = new GameObject(ModelName, root.Transform);
        var filter = model.AddComponent<MeshFilter>();
        filter.SharedMesh = MeshOf(type);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = PieceKit.Lit;
        AddCollider(root, type);

        // Stays null for poles and nets, so obstacle.body must be checked before use.
        RigidBody? body = null;
        if (IsFree(type) || type == Obstacle.Type.BigBouy)
        {
            body = root.AddComponent<RigidBody>();
            body.Mass = FreeMass;
            body.Drag = 1.5f;
            body.AngularDrag = 1f;
            // Kinematic for the big buoy, so hits don't push it; the free kinds are moved by
            // forces.
            body.IsKinematic = type == Obstacle.Type.BigBouy;
        }

        // Must follow the body: Attach looks for a RigidBody on the root and copies its spin
        // limit. Added earlier, the feedback would miss that limit.
        ObstacleImpacts.Attach(root, type);
        var animator = model.AddComponent<Animator>();
        animator.Controller = BobController(type);
        // The links set below let the obstacle reach its parts without searching for them.
        var obstacle = root.AddComponent<T>();
        obstacle.type = type;
        obstacle.autoSetGraphics = true;
        obstacle.body = body;
        obstacle.anim = animator;
        obstacle.filter = filter;
        obstacle.rend = renderer;
        return obstacle;
    }

    private static void AddCollider(GameObject root, Obstacle.Type type)
    {
        // The net is wide and thin, which a capsule can't follow, so it gets a box from height 0
        // to 2.
        if (type == Obstacle.Type.Net)
        {
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector3(4.6f, 2f, 0.4f);
            box.Center = new Vector3(0f, 1f, 0f);
            return;
        }
        // Radius and height roughly follow the standard meshes. Alternative meshes use the same
        // numbers, since only the kind is looked at.
        var (radius, height) = type switch
        {
            Obstacle.Type.Barrel => (0.6f, 1.4f),
            Obstacle.Type.BigBouy => (0.75f, 2.2f),
            Obstacle.Type.Pole => (0.25f, 3.6f),
            Obstacle.Type.SmallTriangleBouy => (0.42f, 1.1f),
            _ => (0.42f, 0.84f),
        };
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        // A capsule can't be shorter than its two round ends. The small round buoy sits right at
        // that limit, 0.84 for a radius of 0.42.
        capsule.Height = MathF.Max(height, radius * 2f);
        // Raising the centre by half the height puts the bottom of the capsule at the root's
        // origin.
        capsule.Center = new Vector3(0f, height / 2f, 0f);
    }

    [ProcessCache] private static readonly Dictionary<Obstacle.Type, AnimatorController> Controllers = [];

    /// <summary>A slow rise and fall with a little rock; poles barely move, small buoys dance.</summary>
    private static AnimatorController BobController(Obstacle.Type type)
    {
        if (Controllers.TryGetValue(type, out var existing)) return existing;
        // Lift is the rise and fall either side of rest, rock the tilt, and period the seconds per
        // loop. Both small buoys use the last arm.
        var (lift, rock, period) = type switch
        {
            Obstacle.Type.Pole => (0.04f, 1f, 3.2f),
            Obstacle.Type.Net => (0.06f, 1.5f, 3f),
            Obstacle.Type.BigBouy => (0.12f, 5f, 2.6f),
            Obstacle.Type.Barrel => (0.1f, 6f, 2.2f),
            _ => (0.14f, 10f, 1.8f),
        };
        // The three curves share a period, so the loop closes, but start a quarter apart to avoid
        // moving in lockstep. A barrel goes ±0.1 in height, ±6 about X and ±3.6 about Z in 2.2
        // seconds.
        var clip = new AnimationClip(Obstacle.BobState, loop: true)
            .Curve(AnimatedProperty.PositionY, Wave(period, -lift, lift, 0f))
            .Curve(AnimatedProperty.RotationX, Wave(period, -rock, rock, 0.25f))
            .Curve(AnimatedProperty.RotationZ, Wave(period, -rock * 0.6f, rock * 0.6f, 0.5f));
        var controller = new AnimatorController(type + " bob");
        // The state has to be the controller's default for the bobbing to start by itself.
        controller.DefaultState = controller.AddState(Obstacle.BobState, clip);
        Controllers[type] = controller;
        return controller;
    }

    /// <summary>One smooth loop from low to high and back, shifted by <paramref name="phase"/> of a period.</summary>
    private static AnimationCurve Wave(float period, float low, float high, float phase)
    {
        // Eight steps make nine keys. The last, at t = 1, repeats the value and slope of the
        // first, so the loop has no jump.
        const int steps = 8;
        var keys = new Keyframe[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            // The bracket runs from 0 to 1 and back. For a barrel's height with phase 0 it gives
            // -0.1 at the start and 0.1 halfway, at 1.1 seconds.
            var v = low + (high - low) * (0.5f - 0.5f * MathF.Cos((t + phase) * MathF.Tau));
            // The derivative of v by time in seconds, hence the division by period. A barrel's X
            // tilt with phase 0.25 starts at 0 with a slope of about 17.1. Change this together
            // with the line above, or the curve will bend between keys.
            var slope = (high - low) * 0.5f * MathF.Sin((t + phase) * MathF.Tau) * MathF.Tau / period;
            // Equal slopes on both sides of a key keep the motion free of kinks.
            keys[i] = new Keyframe(t * period, v, slope, slope);
        }
        return new AnimationCurve(keys);
    }
}
