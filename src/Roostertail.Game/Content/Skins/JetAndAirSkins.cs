/*
 * Defines four boat skins driven by jets or air, each as a plan of settings with a method that
 * draws it. Plans yields the settings; each Model delegate adds the fixed parts to a MeshBuilder,
 * while the spinning propellers are described separately as FanPlans. The link between the two is
 * by position only: the housings drawn in a model method must sit where the plan puts the fans.
 * The high flag reaches both the models and the fan methods, and adds segments, blades and small
 * parts.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using static Roostertail.Game.SkinKit;

namespace Roostertail.Game;

/// <summary>Boats pushed by jets and air: a twin-turbine jet boat, a swamp airboat, a floatplane and a hovercraft.</summary>
internal static class JetAndAirSkins
{
    private static readonly Color Orange = Color.Hex("#FF7A1A");
    private static readonly Color Grey = Color.Hex("#8C96A3");
    private static readonly Color Metal = Color.Hex("#3A3F47");
    private static readonly Color Black = Color.Hex("#22252B");
    private static readonly Color White = Color.Hex("#F6F7F4");
    private static readonly Color Red = Color.Hex("#E23B2E");
    private static readonly Color Glass = Color.Hex("#9FE6FF");
    private static readonly Color Olive = Color.Hex("#6E8B3D");
    private static readonly Color OliveDark = Color.Hex("#4A5E28");
    private static readonly Color Wood = Color.Hex("#B07A45");
    private static readonly Color Tan = Color.Hex("#D9B98A");
    private static readonly Color Teal = Color.Hex("#18A7A0");
    /// <summary>
    /// The turbo jet and airboat riders share this colour, so a change affects both.
    /// </summary>
    private static readonly Color SkinTone = Color.Hex("#F2C29B");
    private static readonly Color Navy = Color.Hex("#1F2A4A");

    /// <summary>
    /// Nothing is built until a caller enumerates this, and enumerating again creates new plans.
    /// Model and fan delegates are stored without being run.
    /// </summary>
    public static IEnumerable<SkinPlan> Plans()
    {
        // The fans sit at z -0.35, the front mouth of each pod: TurboJet centres the pods at -0.7
        // with a length of 0.7. BoostOrigin has the pods' height of 0.35 and lies midway between
        // them near the nozzles. Front, Back and the hull size are not set here, so SkinPlan's own
        // defaults apply.
        yield return new SkinPlan
        {
            Name = "TurboJet", Title = "Turbo Jet", Collection = ShipSkin.CollectionType.Jet, Price = 600, CanTry = true,
            Powers = [new BoatPower(BoatPower.Type.HeadStart, BoatPower.ValueModifier.Set, 34f), new BoatPower(BoatPower.Type.Boost, BoatPower.ValueModifier.Multiply, 1.2f)],
            Model = TurboJet, Shoulders = new Vector2(0.5f, 0.7f), YOffset = 0.04f, UiScale = 0.95f, UiOffset = new Vector3(0f, -0.2f, 0f),
            Fans = [new FanPlan(new Vector3(-0.35f, 0.35f, -0.35f), Turbine), new FanPlan(new Vector3(0.35f, 0.35f, -0.35f), Turbine)],
            FanAxis = ShipSkin.AxisType.Z, MinFanSpeed = 120f, MaxFanSpeed = 1400f,
            SpecialBoost = Color.Hex("#7CF2FF"), BoostOrigin = new Vector3(0f, 0.35f, -1.1f),
        };
        // The propeller's x and y match the cage ring in Airboat, which is 0.1 further back. The
        // blade size 0.62 has to stay below the ring's 0.7, or the tips would cut through it.
        yield return new SkinPlan
        {
            Name = "Airboat", Title = "Swamp Airboat", Collection = ShipSkin.CollectionType.Air, Price = 250, CanTry = true,
            Powers = [new BoatPower(BoatPower.Type.AirGlide, BoatPower.ValueModifier.Multiply, 1f), new BoatPower(BoatPower.Type.SpinSpeed, BoatPower.ValueModifier.Multiply, 1.3f)],
            Model = Airboat, Front = new Vector3(0f, -0.35f, 1.2f), BowWidth = 1.1f, SternWidth = 1.1f, Shoulders = new Vector2(0.55f, 0.9f),
            YOffset = 0f, BobFactor = 0.8f, UiScale = 0.9f, UiOffset = new Vector3(0f, -0.3f, 0f), Center = new Vector3(0f, 0.5f, -0.2f),
            Fans = [new FanPlan(new Vector3(0f, 0.85f, -0.95f), (b, high) => PropellerZ(b, 0.62f, 2, 0.16f, Wood, Metal, high))],
            FanAxis = ShipSkin.AxisType.Z, MinFanSpeed = 200f, MaxFanSpeed = 1800f,
        };
        // The propeller is at the nose here, so its z is positive: 1.45 is just ahead of the hub
        // sphere that Seaplane draws at 1.38 in high detail.
        yield return new SkinPlan
        {
            Name = "Seaplane", Title = "Seaplane", Collection = ShipSkin.CollectionType.Air, Price = 500, CanTry = true,
            Powers = [new BoatPower(BoatPower.Type.AirGlide, BoatPower.ValueModifier.Multiply, 1f), new BoatPower(BoatPower.Type.MoreLuckyFind, BoatPower.ValueModifier.Multiply, 1f)],
            Model = Seaplane, Front = new Vector3(0f, -0.35f, 1.3f), Back = new Vector3(0f, -0.35f, -1.2f), BowWidth = 1.2f, SternWidth = 1f,
            Shoulders = new Vector2(0.5f, 1f), YOffset = 0.02f, BobFactor = 0.6f, UiScale = 0.65f, UiOffset = new Vector3(0f, -0.3f, 0f), Center = new Vector3(0f, 0.6f, 0f),
            HullSize = new Vector3(1.2f, 1.2f, 2.6f), HullCenter = new Vector3(0f, 0.2f, 0f),
            Fans = [new FanPlan(new Vector3(0f, 0.75f, 1.45f), (b, high) => PropellerZ(b, 0.5f, 2, 0.1f, Black, Red, high))],
            FanAxis = ShipSkin.AxisType.Z, MinFanSpeed = 300f, MaxFanSpeed = 2000f,
        };
        // Both fans have exactly the same centres as the duct rings in Hovercraft, x -0.38 and
        // 0.38 at y 0.6 and z -0.95. Of the plans here, this one alone sets ClockwiseFans.
        yield return new SkinPlan
        {
            Name = "Hovercraft", Title = "Hovercraft", Collection = ShipSkin.CollectionType.Air, Price = 700, CanTry = true,
            Powers = [new BoatPower(BoatPower.Type.Unsinkable, BoatPower.ValueModifier.Multiply, 1f), new BoatPower(BoatPower.Type.EMP, BoatPower.ValueModifier.Multiply, 1f)],
            Model = Hovercraft, Front = new Vector3(0f, -0.3f, 1.15f), BowWidth = 1.3f, SternWidth = 1.3f, Shoulders = new Vector2(0.65f, 0.8f),
            YOffset = 0.12f, BobFactor = 0.4f, UiScale = 0.85f, UiOffset = new Vector3(0f, -0.25f, 0f), HullSize = new Vector3(1.5f, 0.9f, 2.4f),
            Fans = [new FanPlan(new Vector3(-0.38f, 0.6f, -0.95f), HoverFan), new FanPlan(new Vector3(0.38f, 0.6f, -0.95f), HoverFan)],
            FanAxis = ShipSkin.AxisType.Z, MinFanSpeed = 250f, MaxFanSpeed = 1600f, ClockwiseFans = false,
        };
    }

    /// <summary>
    /// Both turbines use this one method, drawn around the origin and placed by their FanPlan. The
    /// size 0.2 keeps the blades inside the pod's 0.24 radius, and low detail halves the blade
    /// count from 6 to 3.
    /// </summary>
    private static void Turbine(MeshBuilder b, bool high) => PropellerZ(b, 0.2f, high ? 6 : 3, 0.07f, Grey, Black, high);

    private static void HoverFan(MeshBuilder b, bool high) => PropellerZ(b, 0.27f, high ? 5 : 3, 0.09f, Black, Red, high);

    private static void TurboJet(MeshBuilder b, bool high)
    {
        Hull(b, 1f, 0.42f, 1.5f, 0.75f, -0.45f, -1.05f, Orange);
        // The black strip is slightly wider and longer than the hull's straight section, 1.03
        // against 1 and 1.52 against 1.5, so it stays visible on the outside instead of sharing
        // the hull's surface.
        b.Box(new Vector3(0f, -0.16f, -0.3f), new Vector3(1.03f, 0.06f, 1.52f), Black);
        b.Box(new Vector3(0f, 0f, 0.2f), new Vector3(0.8f, 0.06f, 0.7f), White);
        // Twin turbines on pylons, open at the front to show their fans.
        foreach (var x in (ReadOnlySpan<float>)[-0.35f, 0.35f])
        {
            CylinderZ(b, new Vector3(x, 0.35f, -0.7f), 0.24f, 0.7f, Seg(high, 12), Grey);
            // The nozzle overlaps the pod's rear end at z -1.05 by 0.01, which leaves no gap.
            // Being narrower than the pod, 0.17 against 0.24, it reads as a separate exhaust.
            CylinderZ(b, new Vector3(x, 0.35f, -1.08f), 0.17f, 0.08f, Seg(high, 10), Black);
            b.Box(new Vector3(x, 0.12f, -0.7f), new Vector3(0.08f, 0.22f, 0.4f), Metal);
            if (high) b.Torus(new Vector3(x, 0.35f, -0.33f), 0.22f, 0.04f, 12, 4, Orange);
        }
        // The negative tilt about X leans the top of the windscreen back towards the rider.
        TiltedBox(b, new Vector3(0f, 0.2f, 0.45f), new Vector3(0.75f, 0.25f, 0.04f), new Vector3(-35f, 0f, 0f), Glass);
        b.Box(new Vector3(0f, 0.1f, -0.05f), new Vector3(0.4f, 0.18f, 0.45f), Navy);
        Rider(b, new Vector3(0f, 0.05f, -0.05f), Teal, Navy, SkinTone, White, high);
    }

    private static void Airboat(MeshBuilder b, bool high)
    {
        // Flat punt with a raised driver's seat and a caged fan at the back.
        b.Box(new Vector3(0f, -0.33f, -0.15f), new Vector3(1.2f, 0.24f, 2.2f), Olive);
        // The front plate is tilted so its leading edge rises, which gives the flat box hull a
        // sloped bow. It overlaps the hull, whose front end is at z 0.95, so the joint stays
        // closed.
        TiltedBox(b, new Vector3(0f, -0.28f, 1.05f), new Vector3(1.2f, 0.16f, 0.45f), new Vector3(-25f, 0f, 0f), Olive);
        b.Box(new Vector3(0f, -0.19f, -0.15f), new Vector3(1.22f, 0.05f, 2.22f), OliveDark);
        b.Box(new Vector3(0f, 0.05f, -0.35f), new Vector3(0.5f, 0.45f, 0.3f), Metal);
        b.Box(new Vector3(0f, 0.32f, -0.3f), new Vector3(0.55f, 0.1f, 0.45f), Tan);
        b.Box(new Vector3(0f, 0.55f, -0.5f), new Vector3(0.55f, 0.4f, 0.08f), Tan);
        b.Box(new Vector3(0f, 0.35f, -0.85f), new Vector3(0.35f, 0.3f, 0.3f), Black);
        // The ring is turned a quarter about X so that its opening faces along the boat, in line
        // with the propeller's axis.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.85f, -1.05f), Rotation.Euler(90f, 0f, 0f)))
            .Torus(Vector3.Zero, 0.7f, 0.05f, Seg(high, 16), 4, Metal).ResetTransform();
        b.Box(new Vector3(-0.55f, 0.3f, -1.05f), new Vector3(0.06f, 0.9f, 0.06f), Metal);
        b.Box(new Vector3(0.55f, 0.3f, -1.05f), new Vector3(0.06f, 0.9f, 0.06f), Metal);
        if (high)
        {
            // Counting from -2 to 2 gives five bars centred on the fan, at x -0.5, -0.25, 0, 0.25
            // and 0.5. They stand at z -1.12, behind the propeller at -0.95.
            for (var i = -2; i <= 2; i++) b.Box(new Vector3(i * 0.25f, 0.85f, -1.12f), new Vector3(0.02f, 1.3f, 0.02f), Metal);
            b.Box(new Vector3(0f, 0.85f, -1.3f), new Vector3(0.05f, 0.6f, 0.3f), Red);
        }
        // The rider's y of 0.37 is the top of the seat cushion: centre 0.32 plus half of its 0.1
        // height. Raise or lower the two together.
        Rider(b, new Vector3(0f, 0.37f, -0.3f), Color.Hex("#C9A24A"), OliveDark, SkinTone, Color.Hex("#6B4A2A"), high);
    }

    private static void Seaplane(MeshBuilder b, bool high)
    {
        // Two floats on struts below a small high-wing plane.
        foreach (var x in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            b.WithTransform(MeshBuilder.Pose(new Vector3(x, -0.3f, 0f), Rotation.Euler(90f, 0f, 0f), new Vector3(1f, 1f, 1f)))
                .Capsule(Vector3.Zero, 0.15f, 2.5f, Seg(high, 10), Seg(high, 6), White).ResetTransform();
            // Multiplying by 0.7 brings the struts in from the float's centre at 0.5 to 0.35 on
            // either side. They run from y -0.25 to 0.35, with their feet inside the floats and
            // their tops level with the underside of the fuselage.
            b.Box(new Vector3(x * 0.7f, 0.05f, 0.35f), new Vector3(0.04f, 0.6f, 0.04f), Metal);
            b.Box(new Vector3(x * 0.7f, 0.05f, -0.35f), new Vector3(0.04f, 0.6f, 0.04f), Metal);
        }
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.6f, 0.25f), Rotation.Euler(90f, 0f, 0f), new Vector3(1f, 1f, 0.9f)))
            .Capsule(Vector3.Zero, 0.27f, 2.2f, Seg(high, 12), Seg(high, 6), Red).ResetTransform();
        // A negative length makes the tail cone taper backwards. It starts at z -0.75, inside the
        // rear of the fuselage, and narrows towards the tail surfaces at -1.5.
        ConeZ(b, new Vector3(0f, 0.65f, -0.75f), 0.2f, -0.9f, Seg(high, 10), Red);
        b.Box(new Vector3(0f, 0.9f, 0.35f), new Vector3(3.2f, 0.06f, 0.55f), White);
        b.Box(new Vector3(0f, 0.72f, 0.55f), new Vector3(0.42f, 0.2f, 0.35f), Glass);
        b.Box(new Vector3(0f, 0.72f, -1.5f), new Vector3(1.1f, 0.04f, 0.3f), White);
        b.Box(new Vector3(0f, 0.95f, -1.5f), new Vector3(0.04f, 0.5f, 0.35f), Red);
        if (!high) return;
        // The red tips are a little thicker and deeper than the wing, 0.065 against 0.06 and 0.56
        // against 0.55, so they cover its outer 0.4 on each side without sharing its top and
        // bottom surfaces.
        b.Box(new Vector3(-1.4f, 0.9f, 0.35f), new Vector3(0.4f, 0.065f, 0.56f), Red);
        b.Box(new Vector3(1.4f, 0.9f, 0.35f), new Vector3(0.4f, 0.065f, 0.56f), Red);
        // The two wing braces mirror each other, so x and the tilt swap sign together. Each leans
        // outwards from the fuselage up to the wing.
        TiltedBox(b, new Vector3(-0.45f, 0.75f, 0.35f), new Vector3(0.03f, 0.4f, 0.03f), new Vector3(0f, 0f, 35f), Metal);
        TiltedBox(b, new Vector3(0.45f, 0.75f, 0.35f), new Vector3(0.03f, 0.4f, 0.03f), new Vector3(0f, 0f, -35f), Metal);
        b.Sphere(new Vector3(0f, 0.73f, 1.38f), 0.1f, 8, 4, Metal);
    }

    private static void Hovercraft(MeshBuilder b, bool high)
    {
        // Black rubber skirt, a deck with a rounded cabin and two ducted fans at the stern.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, -0.27f, 0f), Quaternion.Identity, new Vector3(1.45f, 0.35f, 2.35f)))
            .Capsule(Vector3.Zero, 0.5f, 1f, Seg(high, 14), Seg(high, 6), Black).ResetTransform();
        b.Box(new Vector3(0f, -0.05f, 0f), new Vector3(1.3f, 0.12f, 2.1f), Teal);
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.22f, 0.3f), Quaternion.Identity, new Vector3(0.9f, 0.5f, 1.1f)))
            .Sphere(Vector3.Zero, 0.5f, Seg(high, 12), Seg(high, 6), White).ResetTransform();
        b.Box(new Vector3(0f, 0.3f, 0.78f), new Vector3(0.6f, 0.15f, 0.05f), Glass);
        foreach (var x in (ReadOnlySpan<float>)[-0.38f, 0.38f])
        {
            // The ring faces along the boat like the fan it surrounds. Its position repeats the
            // FanPlan's, so move both or the blades will spin outside the duct.
            b.WithTransform(MeshBuilder.Pose(new Vector3(x, 0.6f, -0.95f), Rotation.Euler(90f, 0f, 0f)))
                .Torus(Vector3.Zero, 0.3f, 0.06f, Seg(high, 14), 4, Teal).ResetTransform();
            b.Box(new Vector3(x, 0.18f, -0.95f), new Vector3(0.06f, 0.35f, 0.06f), Metal);
        }
        // The rudder between the fans and the white deck stripe appear in high detail only.
        if (high)
        {
            b.Box(new Vector3(0f, 0.6f, -1.15f), new Vector3(0.04f, 0.5f, 0.25f), Red);
            b.Box(new Vector3(0f, 0.03f, 0f), new Vector3(1.32f, 0.03f, 0.15f), White);
        }
    }
}
