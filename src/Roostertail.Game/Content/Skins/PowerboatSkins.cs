/*
 * Supplies the plans of three motorboats and the methods that model them. Plans only stores each
 * model method in its SkinPlan; SkinKit.BuildMesh calls it later with a fresh builder and a detail
 * flag. The models append coloured primitives in boat space, with the bow towards +Z, Y up and X
 * zero on the centre line. What stands behind the check on the flag goes into the near mesh alone.
 * Contact points and collider sizes in the plans are separate numbers from the geometry, so
 * reshaping a boat means adjusting both.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using static Roostertail.Game.SkinKit;

namespace Roostertail.Game;

/// <summary>Fast motorboats: a runabout, an offshore catamaran racer and a three-point hydroplane.</summary>
internal static class PowerboatSkins
{
    private static readonly Color White = Color.Hex("#F6F7F4");
    private static readonly Color Red = Color.Hex("#E23B2E");
    private static readonly Color Navy = Color.Hex("#1F2A4A");
    private static readonly Color Glass = Color.Hex("#9FE6FF");
    private static readonly Color Metal = Color.Hex("#3A3F47");
    private static readonly Color Cream = Color.Hex("#EBD9B4");
    private static readonly Color Yellow = Color.Hex("#FFD23F");
    private static readonly Color Black = Color.Hex("#22252B");
    private static readonly Color Blue = Color.Hex("#2E7FE0");
    private static readonly Color Orange = Color.Hex("#FF8A1E");
    private static readonly Color SkinTone = Color.Hex("#F2C29B");

    /// <summary>
    /// An iterator: each enumeration makes new plans. SkinCatalogue sorts by type, collection and
    /// price afterwards, so the order here matters only between equal prices.
    /// </summary>
    public static IEnumerable<SkinPlan> Plans()
    {
        // Front, Back and the collider box keep the SkinPlan defaults, which suit this hull: it
        // runs from z -1.1 to a bow tip at 1.25.
        yield return new SkinPlan
        {
            Name = "Speedy", Title = "Speedy", Collection = ShipSkin.CollectionType.Powerboat, Price = 150, CanTry = true,
            Powers = [new BoatPower(BoatPower.Type.Coins, BoatPower.ValueModifier.Multiply, 1.25f)],
            Model = Runabout, Shoulders = new Vector2(0.45f, 0.7f), YOffset = 0.03f, UiScale = 1f, UiOffset = new Vector3(0f, -0.15f, 0f),
        };
        // SpecialBoost makes SkinKit.Build add a flame at BoostOrigin, which lies between the two
        // exhaust pipes at the stern. Move both together.
        yield return new SkinPlan
        {
            Name = "Thunderbolt", Title = "Thunderbolt", Collection = ShipSkin.CollectionType.Powerboat, Price = 450, CanTry = true,
            Powers = [new BoatPower(BoatPower.Type.Boost, BoatPower.ValueModifier.Multiply, 1.3f), new BoatPower(BoatPower.Type.HeadStart, BoatPower.ValueModifier.Set, 28f)],
            Model = Catamaran, Front = new Vector3(0f, -0.3f, 1.5f), Back = new Vector3(0f, -0.3f, -1.4f), BowWidth = 1f, SternWidth = 1.2f,
            Shoulders = new Vector2(0.55f, 1.1f), YOffset = 0.05f, BobFactor = 0.7f, UiScale = 0.8f, UiOffset = new Vector3(0f, -0.15f, 0f),
            HullSize = new Vector3(1.2f, 0.6f, 3f), SpecialBoost = Orange, BoostOrigin = new Vector3(0f, 0.05f, -1.5f),
        };
        // BowWidth 1.2 is twice the shoulder x of 0.6, so the bow marker spans the same beam as
        // the shoulder markers. Without a SpecialBoost no flame is added.
        yield return new SkinPlan
        {
            Name = "Hydroplane", Title = "Hydroplane", Collection = ShipSkin.CollectionType.Powerboat, Price = 300, CanTry = true,
            Powers = [new BoatPower(BoatPower.Type.SpinSpeed, BoatPower.ValueModifier.Multiply, 1.5f), new BoatPower(BoatPower.Type.AirGlide, BoatPower.ValueModifier.Multiply, 1f)],
            Model = Hydroplane, Front = new Vector3(0f, -0.32f, 1.3f), Back = new Vector3(0f, -0.32f, -1.2f), BowWidth = 1.2f, SternWidth = 0.7f,
            Shoulders = new Vector2(0.6f, 0.9f), YOffset = 0.08f, BobFactor = 0.5f, UiScale = 0.85f, UiOffset = new Vector3(0f, -0.15f, 0f),
            HullSize = new Vector3(1.3f, 0.5f, 2.6f),
        };
    }

    private static void Runabout(MeshBuilder b, bool high)
    {
        // The body fills y -0.45 to 0 and z -1.1 to 0.5, and the bow adds 0.75 to reach z 1.25.
        // The parts below are placed against these planes.
        Hull(b, 1f, 0.45f, 1.6f, 0.75f, -0.45f, -1.1f, White);
        // The stripe is 0.03 wider and 0.02 longer than the hull body, because faces in the same
        // plane would flicker against each other.
        b.Box(new Vector3(0f, -0.2f, -0.3f), new Vector3(1.03f, 0.08f, 1.62f), Red);
        b.Box(new Vector3(0f, 0.02f, -0.35f), new Vector3(0.86f, 0.04f, 1.3f), Cream);
        // The negative pitch leans the top of the windscreen aft, towards the rider.
        TiltedBox(b, new Vector3(0f, 0.22f, 0.32f), new Vector3(0.9f, 0.3f, 0.04f), new Vector3(-30f, 0f, 0f), Glass);
        b.Box(new Vector3(0f, 0.12f, -0.15f), new Vector3(0.7f, 0.2f, 0.35f), Navy);
        b.Box(new Vector3(0f, 0.12f, -0.7f), new Vector3(0.8f, 0.2f, 0.35f), Navy);
        // Outboard motor hanging off the transom.
        b.Box(new Vector3(0f, 0.05f, -1.2f), new Vector3(0.3f, 0.4f, 0.28f), Black);
        // The leg starts 0.025 inside the motor housing and ends at y -0.475, just below the hull
        // bottom.
        b.Box(new Vector3(0f, -0.3f, -1.22f), new Vector3(0.1f, 0.35f, 0.12f), Metal);
        if (high)
        {
            b.Box(new Vector3(0f, 0.28f, -1.2f), new Vector3(0.32f, 0.08f, 0.3f), Red);
            b.Torus(new Vector3(-0.25f, 0.22f, 0.05f), 0.1f, 0.02f, 10, 4, Metal);
        }
        // The rider is in both models; Rider itself leaves out the arms when high is false.
        Rider(b, new Vector3(-0.2f, 0.05f, -0.2f), Orange, Navy, SkinTone, Red, high);
    }

    private static void Catamaran(MeshBuilder b, bool high)
    {
        // Each hull is 0.36 wide around x ±0.42, so the outer sides lie at ±0.6. That matches the
        // 1.2 wide deck and the collider, with a 0.48 wide tunnel between the hulls.
        foreach (var x in (ReadOnlySpan<float>)[-0.42f, 0.42f])
        {
            b.Box(new Vector3(x, -0.25f, -0.25f), new Vector3(0.36f, 0.4f, 2.3f), Yellow);
            Bow(b, 0.36f, 0.4f, 0.8f, new Vector3(x, -0.25f, 0.9f), Yellow);
            b.Box(new Vector3(x, -0.12f, -0.25f), new Vector3(0.38f, 0.06f, 2.32f), Black);
        }
        // The deck's underside at y -0.06 dips 0.01 into the hull tops at -0.05, which closes the
        // joint.
        b.Box(new Vector3(0f, 0.02f, -0.2f), new Vector3(1.2f, 0.16f, 2.2f), Yellow);
        // The deck's bow ends at z 1.8, 0.1 ahead of the hull tips.
        Bow(b, 1.2f, 0.16f, 0.9f, new Vector3(0f, 0.02f, 0.9f), Yellow);
        // Closed cockpit canopy and twin engine hatches.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.2f, 0.05f), Quaternion.Identity, new Vector3(0.55f, 0.3f, 1.1f)))
            .Sphere(Vector3.Zero, 0.5f, Seg(high, 12), Seg(high, 6), Black).ResetTransform();
        b.Box(new Vector3(-0.3f, 0.16f, -1f), new Vector3(0.4f, 0.14f, 0.8f), Black);
        b.Box(new Vector3(0.3f, 0.16f, -1f), new Vector3(0.4f, 0.14f, 0.8f), Black);
        // The far model stops here, without the stripe, rear wing, struts and exhausts.
        if (!high) return;
        // Bow keeps its top face level with the deck at y 0.1, so this flat stripe can run over
        // both, its upper face 0.015 above them.
        b.Box(new Vector3(0f, 0.11f, 0.9f), new Vector3(0.12f, 0.01f, 0.9f), Black);
        b.Box(new Vector3(0f, 0.45f, -1.35f), new Vector3(1.1f, 0.05f, 0.25f), Black);
        // The struts end at y 0.45, inside the wing, whose underside is at 0.425.
        b.Box(new Vector3(-0.5f, 0.3f, -1.35f), new Vector3(0.05f, 0.3f, 0.2f), Yellow);
        b.Box(new Vector3(0.5f, 0.3f, -1.35f), new Vector3(0.05f, 0.3f, 0.2f), Yellow);
        CylinderZ(b, new Vector3(-0.3f, 0.1f, -1.45f), 0.08f, 0.15f, 8, Metal);
        CylinderZ(b, new Vector3(0.3f, 0.1f, -1.45f), 0.08f, 0.15f, 8, Metal);
    }

    private static void Hydroplane(MeshBuilder b, bool high)
    {
        // Two sponsons carry the bow; the narrow body tapers to the tail.
        foreach (var x in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            // The outer sides reach x ±0.65, the edge of the 1.3 wide deck. Box and bow together
            // end at z 1.55, level with the deck's own bow tip.
            b.Box(new Vector3(x, -0.3f, 0.55f), new Vector3(0.3f, 0.3f, 1f), Blue);
            Bow(b, 0.3f, 0.3f, 0.5f, new Vector3(x, -0.3f, 1.05f), Blue);
        }
        b.Box(new Vector3(0f, -0.2f, 0.65f), new Vector3(1.3f, 0.08f, 0.9f), White);
        Bow(b, 1.3f, 0.08f, 0.45f, new Vector3(0f, -0.2f, 1.1f), White);
        // The body's bottom at y -0.4 stays 0.05 above that of the sponsons, so they are the
        // lowest part of the boat.
        b.Box(new Vector3(0f, -0.22f, -0.35f), new Vector3(0.6f, 0.36f, 1.6f), White);
        b.Box(new Vector3(0f, -0.1f, -0.35f), new Vector3(0.62f, 0.06f, 1.62f), Red);
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.03f, 0.05f), Quaternion.Identity, new Vector3(0.4f, 0.35f, 0.7f)))
            .Sphere(Vector3.Zero, 0.5f, Seg(high, 10), Seg(high, 6), Glass).ResetTransform();
        // Tail fin with a wing on top.
        TiltedBox(b, new Vector3(0f, 0.25f, -1f), new Vector3(0.06f, 0.6f, 0.45f), new Vector3(0f, 0f, 0f), Red);
        // The fin below tops out at y 0.55, the middle of this wing, so the two join without a
        // gap.
        b.Box(new Vector3(0f, 0.55f, -1.05f), new Vector3(1.1f, 0.04f, 0.3f), Blue);
        if (!high) return;
        b.Box(new Vector3(0f, 0.2f, -0.55f), new Vector3(0.45f, 0.25f, 0.5f), Metal);
        b.Box(new Vector3(0f, 0.35f, -0.55f), new Vector3(0.3f, 0.1f, 0.3f), Black);
        // The end plates are centred on the wing tips at x ±0.55 and, like the engine, appear in
        // the near model only.
        b.Box(new Vector3(-0.55f, 0.45f, -1.05f), new Vector3(0.04f, 0.2f, 0.3f), Red);
        b.Box(new Vector3(0.55f, 0.45f, -1.05f), new Vector3(0.04f, 0.2f, 0.3f), Red);
    }
}
