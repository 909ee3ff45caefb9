/*
 * Defines two boat skins, each as a block of settings paired with code that builds its mesh from
 * simple shapes. Plans yields one SkinPlan per boat, and its Model delegate points at the private
 * Submarine or Rocket method, which adds parts to the MeshBuilder it is handed. The high flag
 * passed to those methods chooses between a detailed and a simpler mesh. The positions and sizes
 * in a plan describe the shape its model method draws, so the two have to be changed together.
 * Both boats point along +Z, with X across and Y up.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using static Roostertail.Game.SkinKit;

namespace Roostertail.Game;

/// <summary>Dream boats: a yellow submarine and a rocket on the water.</summary>
internal static class FantasySkins
{
    private static readonly Color SubYellow = Color.Hex("#FFC93C");
    private static readonly Color Porthole = Color.Hex("#7FD6FF");
    private static readonly Color Brass = Color.Hex("#C98A12");
    /// <summary>
    /// Both boats use this colour: the submarine for its periscope and propeller, the rocket for
    /// the front part of its nozzle.
    /// </summary>
    private static readonly Color Metal = Color.Hex("#5A5F66");
    private static readonly Color Silver = Color.Hex("#D5DCE4");
    private static readonly Color Red = Color.Hex("#E23B2E");
    private static readonly Color Black = Color.Hex("#22252B");
    private static readonly Color Window = Color.Hex("#2A4A6A");

    /// <summary>
    /// As an iterator, this runs only while it is enumerated, and each enumeration creates new
    /// SkinPlan objects. Setting Model stores the method without building a mesh.
    /// </summary>
    public static IEnumerable<SkinPlan> Plans()
    {
        // The propeller is a separate FanPlan, drawn around its own origin and placed by the
        // vector, here behind the tail fins at z -1.42. PropellerZ goes with FanAxis Z; the two
        // must name the same axis.
        yield return new SkinPlan
        {
            Name = "Submarine", Title = "Yellow Submarine", Collection = ShipSkin.CollectionType.Fantasy, Price = 800, IsSecret = true,
            Challenge = ChallengeType.PlayDaysInARow, ChallengeValue = 14,
            Powers = [new BoatPower(BoatPower.Type.Unsinkable, BoatPower.ValueModifier.Multiply, 1f), new BoatPower(BoatPower.Type.MoreLuckyFind, BoatPower.ValueModifier.Multiply, 1f)],
            Model = Submarine, Front = new Vector3(0f, -0.3f, 1.3f), Back = new Vector3(0f, -0.3f, -1.2f), BowWidth = 0.9f, SternWidth = 0.7f,
            YOffset = -0.05f, BobFactor = 0.7f, UiScale = 0.85f, UiOffset = new Vector3(0f, -0.2f, 0f), Center = new Vector3(0f, 0.25f, 0f),
            HullSize = new Vector3(0.9f, 1f, 2.7f), HullCenter = new Vector3(0f, 0f, 0f),
            Fans = [new FanPlan(new Vector3(0f, -0.1f, -1.42f), (b, high) => PropellerZ(b, 0.3f, high ? 4 : 2, 0.1f, Brass, Metal, high))],
            FanAxis = ShipSkin.AxisType.Z, MinFanSpeed = 90f, MaxFanSpeed = 900f,
        };
        // BoostOrigin lies just behind the black nozzle ring, which is centred at z -1.45 and 0.12
        // long, so it ends at -1.51. Move both together.
        yield return new SkinPlan
        {
            Name = "RocketBoat", Title = "Rocket", Collection = ShipSkin.CollectionType.Fantasy, Price = 1500, CanTry = true, IsSecret = true,
            Powers =
            [
                new BoatPower(BoatPower.Type.HeadStart, BoatPower.ValueModifier.Set, 45f),
                new BoatPower(BoatPower.Type.Boost, BoatPower.ValueModifier.Multiply, 1.5f),
                new BoatPower(BoatPower.Type.EMP, BoatPower.ValueModifier.Multiply, 1f),
            ],
            Model = Rocket, Front = new Vector3(0f, -0.3f, 1.5f), Back = new Vector3(0f, -0.3f, -1.3f), BowWidth = 0.6f, SternWidth = 1f,
            Shoulders = new Vector2(0.45f, 0.9f), YOffset = 0.05f, BobFactor = 0.5f, UiScale = 0.8f, UiOffset = new Vector3(0f, -0.2f, 0f),
            HullSize = new Vector3(1f, 0.8f, 3f), SpecialBoost = Color.Hex("#FF8A1E"), BoostOrigin = new Vector3(0f, 0.1f, -1.55f),
        };
    }

    private static void Submarine(MeshBuilder b, bool high)
    {
        // The capsule is built upright, so a quarter turn about X lays it along Z. ResetTransform
        // has to follow, or the next parts would inherit the pose.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, -0.1f, 0f), Rotation.Euler(90f, 0f, 0f)))
            .Capsule(Vector3.Zero, 0.42f, 2.8f, Seg(high, 14), Seg(high, 8), SubYellow).ResetTransform();
        b.Box(new Vector3(0f, 0.45f, 0.1f), new Vector3(0.4f, 0.4f, 0.7f), SubYellow);
        b.Box(new Vector3(0f, 0.67f, 0.1f), new Vector3(0.44f, 0.05f, 0.74f), Brass);
        b.Box(new Vector3(0.08f, 0.95f, 0.3f), new Vector3(0.06f, 0.5f, 0.06f), Metal);
        b.Box(new Vector3(0.08f, 1.18f, 0.38f), new Vector3(0.06f, 0.06f, 0.2f), Metal);
        TiltedBox(b, new Vector3(0f, 0.2f, -1.2f), new Vector3(0.05f, 0.45f, 0.3f), Vector3.Zero, SubYellow);
        b.Box(new Vector3(0f, -0.1f, -1.2f), new Vector3(0.9f, 0.05f, 0.3f), SubYellow);
        var holes = high ? 4 : 2;
        for (var i = 0; i < holes; i++)
        {
            // The 1.5 run is divided by the count, so both detail levels start at z 0.8: four
            // holes give 0.8, 0.425, 0.05 and -0.325, two give 0.8 and 0.05.
            var z = 0.8f - i * (1.5f / holes);
            foreach (var x in (ReadOnlySpan<float>)[-0.4f, 0.4f])
            {
                b.WithTransform(MeshBuilder.Pose(new Vector3(x, -0.02f, z), Rotation.Euler(0f, 0f, 90f)))
                    .Cylinder(Vector3.Zero, 0.1f, 0.06f, Seg(high, 10), Porthole).ResetTransform();
                if (high)
                {
                    // The factor 1.02 moves the brass rim from x 0.4 to 0.408, slightly outside
                    // the glass disc it frames.
                    b.WithTransform(MeshBuilder.Pose(new Vector3(x * 1.02f, -0.02f, z), Rotation.Euler(0f, 0f, 90f)))
                        .Torus(Vector3.Zero, 0.11f, 0.025f, 10, 4, Brass).ResetTransform();
                }
            }
        }
    }

    private static void Rocket(MeshBuilder b, bool high)
    {
        // Silver body lying along the water on a red float, a pointed red nose, fins and a big nozzle.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.05f, -0.2f), Rotation.Euler(90f, 0f, 0f)))
            .Cylinder(Vector3.Zero, 0.35f, 2f, Seg(high, 14), Silver).ResetTransform();
        // The nose starts at z 0.8 with radius 0.35, matching the front end of the body: centre
        // -0.2 plus half of its length 2.
        ConeZ(b, new Vector3(0f, 0.05f, 0.8f), 0.35f, 0.8f, Seg(high, 14), Red);
        b.Box(new Vector3(0f, -0.32f, 0f), new Vector3(0.7f, 0.25f, 2.2f), Red);
        Bow(b, 0.7f, 0.25f, 0.6f, new Vector3(0f, -0.32f, 1.1f), Red);
        CylinderZ(b, new Vector3(0f, 0.05f, -1.3f), 0.25f, 0.2f, Seg(high, 12), Metal);
        CylinderZ(b, new Vector3(0f, 0.05f, -1.45f), 0.3f, 0.12f, Seg(high, 12), Black);
        foreach (var angle in (ReadOnlySpan<float>)[-60f, 60f, 180f])
        {
            // Turning the up vector by the fin's angle gives the direction out from the body: 180
            // points straight down, and -60 and 60 point up to either side. The same angle tilts
            // the box, so its 0.35 side runs outwards. Centred 0.45 out, it spans 0.275 to 0.625,
            // which sinks its root into the 0.35 body.
            var dir = Vector3.Transform(Vector3.UnitY, Rotation.Euler(0f, 0f, angle));
            TiltedBox(b, new Vector3(0f, 0.05f, -0.95f) + dir * 0.45f, new Vector3(0.05f, 0.35f, 0.5f), new Vector3(0f, 0f, angle), Red);
        }
        // Scaling a sphere of radius 0.5 gives a cockpit 0.4 wide, 0.25 high and 0.7 long. Its
        // centre is just under the body's top at 0.4, so only the upper half shows.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.38f, 0.1f), Quaternion.Identity, new Vector3(0.4f, 0.25f, 0.7f)))
            .Sphere(Vector3.Zero, 0.5f, Seg(high, 10), Seg(high, 6), Window).ResetTransform();
        if (!high) return;
        for (var i = 0; i < 3; i++)
        {
            // Radius 0.355 lifts the bands just clear of the 0.35 body, so the two surfaces don't
            // coincide and flicker.
            b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.05f, -0.6f + i * 0.45f), Rotation.Euler(90f, 0f, 0f)))
                .Cylinder(Vector3.Zero, 0.355f, 0.04f, 14, Red).ResetTransform();
        }
    }
}
