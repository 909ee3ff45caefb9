/*
 * Supplies the plans of three novelty boats and the methods that model them. Plans hands each
 * model method to SkinKit as a delegate, which BuildMesh calls with a builder and a detail flag.
 * The models are mostly spheres, capsules and tori, stretched or turned by a pose that is reset
 * after each primitive so that the next one starts in boat space. Shapes in both meshes mostly
 * take their segment counts from Seg, while small extras come after the check on the flag and use
 * fixed counts.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using static Roostertail.Game.SkinKit;

namespace Roostertail.Game;

/// <summary>Things that should not float but do: a bathtub, a giant rubber duck and an inflatable banana.</summary>
internal static class WackySkins
{
    private static readonly Color Porcelain = Color.Hex("#F4F6F8");
    private static readonly Color Brass = Color.Hex("#D9A441");
    private static readonly Color Foam = Color.Hex("#E6F4FF");
    private static readonly Color Water = Color.Hex("#7FCBEF");
    private static readonly Color DuckYellow = Color.Hex("#FFD23F");
    private static readonly Color Beak = Color.Hex("#FF8A1E");
    private static readonly Color Black = Color.Hex("#22252B");
    private static readonly Color White = Color.White;
    private static readonly Color Banana = Color.Hex("#FFE14D");
    private static readonly Color BananaTip = Color.Hex("#6E8B3D");
    private static readonly Color Vest = Color.Hex("#FF5E3A");
    private static readonly Color Blue = Color.Hex("#2E7FE0");
    private static readonly Color Pink = Color.Hex("#FF7EB6");
    private static readonly Color SkinTone = Color.Hex("#F2C29B");
    private static readonly Color Navy = Color.Hex("#1F2A4A");

    public static IEnumerable<SkinPlan> Plans()
    {
        // The collider is 0.8 high around the default centre y -0.15, so it reaches down to -0.55
        // and encloses the claw feet, which end at -0.54.
        yield return new SkinPlan
        {
            Name = "Bathtub", Title = "Bathtub", Collection = ShipSkin.CollectionType.Wacky, Price = 200, CanTry = true,
            Powers = [new BoatPower(BoatPower.Type.Unsinkable, BoatPower.ValueModifier.Multiply, 1f), new BoatPower(BoatPower.Type.Coins, BoatPower.ValueModifier.Add, 2f)],
            Model = Bathtub, Front = new Vector3(0f, -0.3f, 0.95f), Back = new Vector3(0f, -0.3f, -0.95f), BowWidth = 1.1f, SternWidth = 1.1f,
            Shoulders = new Vector2(0.5f, 0.7f), YOffset = 0.05f, BobFactor = 1.4f, UiScale = 1.05f, UiOffset = new Vector3(0f, -0.25f, 0f),
            HullSize = new Vector3(1.1f, 0.8f, 2f),
        };
        // The duck is tall, so the graphics centre and the collider are raised: 1.4 high around y
        // 0.2 covers -0.5 to 0.9. Without Shoulders, SkinKit.Build makes no shoulder markers.
        yield return new SkinPlan
        {
            Name = "RubberDuck", Title = "Rubber Duck", Collection = ShipSkin.CollectionType.Wacky, Price = 100,
            Challenge = ChallengeType.Instagram, ChallengeValue = 1,
            Powers = [new BoatPower(BoatPower.Type.Unsinkable, BoatPower.ValueModifier.Multiply, 1f), new BoatPower(BoatPower.Type.MoreLuckyFind, BoatPower.ValueModifier.Multiply, 1f)],
            Model = RubberDuck, Front = new Vector3(0f, -0.3f, 1f), Back = new Vector3(0f, -0.3f, -0.9f), BowWidth = 1f, SternWidth = 1f,
            YOffset = 0.06f, BobFactor = 1.6f, UiScale = 0.95f, UiOffset = new Vector3(0f, -0.3f, 0f), Center = new Vector3(0f, 0.5f, 0f),
            HullSize = new Vector3(1.2f, 1.4f, 2f), HullCenter = new Vector3(0f, 0.2f, 0f),
        };
        // Also without Shoulders, as the bow is narrow; the collider is 2.8 long to take in the
        // raised ends.
        yield return new SkinPlan
        {
            Name = "BananaBoat", Title = "Banana Boat", Collection = ShipSkin.CollectionType.Wacky, Price = 100,
            Challenge = ChallengeType.Twitter, ChallengeValue = 1,
            Powers = [new BoatPower(BoatPower.Type.Coins, BoatPower.ValueModifier.Multiply, 1.3f)],
            Model = BananaBoat, Front = new Vector3(0f, -0.3f, 1.3f), Back = new Vector3(0f, -0.3f, -1.3f), BowWidth = 0.7f, SternWidth = 0.7f,
            YOffset = 0.05f, BobFactor = 1.3f, UiScale = 0.85f, UiOffset = new Vector3(0f, -0.2f, 0f), HullSize = new Vector3(0.8f, 0.6f, 2.8f),
        };
    }

    private static void Bathtub(MeshBuilder b, bool high)
    {
        // Rounded tub, rolled rim, four claw feet, taps and a head of foam.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, -0.1f, 0f), Rotation.Euler(90f, 0f, 0f), new Vector3(1f, 1f, 0.7f)))
            .Capsule(Vector3.Zero, 0.5f, 2f, Seg(high, 14), Seg(high, 8), Porcelain).ResetTransform();
        b.Box(new Vector3(0f, 0.15f, 0f), new Vector3(0.8f, 0.04f, 1.5f), Water);
        // Stretching the ring 2.1 times along Z turns its 0.45 radius into an oval reaching z
        // ±0.945 at the middle of the tube, close to the Front and Back markers at ±0.95.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.18f, 0f), Quaternion.Identity, new Vector3(1f, 1f, 2.1f)))
            .Torus(Vector3.Zero, 0.45f, 0.06f, Seg(high, 18), 4, Porcelain).ResetTransform();
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.35f, 0.65f), (0.35f, 0.65f), (-0.35f, -0.65f), (0.35f, -0.65f)])
        {
            // Seg never goes below 4, so the far model uses 4 segments here rather than half of 6.
            b.Sphere(new Vector3(x, -0.45f, z), 0.09f, Seg(high, 6), 4, Brass);
        }
        b.Box(new Vector3(0f, 0.38f, -0.9f), new Vector3(0.05f, 0.35f, 0.05f), Brass);
        // The spout overlaps the upright pipe at z -0.9 and runs forward to z -0.72, over the tub.
        b.Box(new Vector3(0f, 0.52f, -0.82f), new Vector3(0.05f, 0.05f, 0.2f), Brass);
        // The far model ends here: tub, water, rim, feet and tap remain, without handles, foam,
        // toy duck and bather.
        if (!high) return;
        b.Sphere(new Vector3(-0.12f, 0.55f, -0.9f), 0.05f, 6, 4, Brass);
        b.Sphere(new Vector3(0.12f, 0.55f, -0.9f), 0.05f, 6, 4, Brass);
        // Each entry is x, z and radius. The centres share y 0.2, so the radius also sets how high
        // a bubble rises: 0.2 reaches y 0.4 and 0.12 only 0.32.
        foreach (var (x, z, r) in (ReadOnlySpan<(float, float, float)>)[(-0.2f, 0.3f, 0.16f), (0.15f, 0.1f, 0.2f), (0.25f, 0.5f, 0.12f), (-0.1f, -0.3f, 0.18f), (0.2f, -0.45f, 0.14f)])
        {
            b.Sphere(new Vector3(x, 0.2f, z), r, 8, 5, Foam);
        }
        // A little duck rides along, and the bather's head peeks out of the foam.
        b.Sphere(new Vector3(-0.2f, 0.3f, 0.55f), 0.09f, 8, 5, DuckYellow);
        // The toy's head sits 0.05 further forward than its body, so it faces the bow.
        b.Sphere(new Vector3(-0.2f, 0.4f, 0.6f), 0.06f, 8, 5, DuckYellow);
        b.Sphere(new Vector3(0f, 0.42f, -0.45f), 0.15f, 10, 6, SkinTone);
        // Raised by 0.1 and set back by 0.02, this sphere covers the top of the head and leaves
        // the face free.
        b.Sphere(new Vector3(0f, 0.52f, -0.47f), 0.12f, 10, 6, Pink);
    }

    private static void RubberDuck(MeshBuilder b, bool high)
    {
        // The scale turns a 0.6 sphere into a body with half sizes 0.66, 0.48 and 1.02, reaching
        // from z -1.12 to 0.92.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, -0.05f, -0.1f), Quaternion.Identity, new Vector3(1.1f, 0.8f, 1.7f)))
            .Sphere(Vector3.Zero, 0.6f, Seg(high, 16), Seg(high, 10), DuckYellow).ResetTransform();
        // The negative pitch tips the top of the tail backwards.
        TiltedBox(b, new Vector3(0f, 0.35f, -0.95f), new Vector3(0.25f, 0.3f, 0.25f), new Vector3(-30f, 0f, 0f), DuckYellow);
        b.Sphere(new Vector3(0f, 0.75f, 0.55f), 0.38f, Seg(high, 14), Seg(high, 8), DuckYellow);
        // Flattening the sphere to 0.45 of its height makes a bill 0.18 thick; it extends to z
        // 1.15, well past the front of the head at 0.93.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.68f, 0.95f), Quaternion.Identity, new Vector3(1f, 0.45f, 1f)))
            .Sphere(Vector3.Zero, 0.2f, Seg(high, 10), Seg(high, 6), Beak).ResetTransform();
        b.Sphere(new Vector3(-0.2f, 0.88f, 0.82f), 0.07f, Seg(high, 8), 4, White);
        b.Sphere(new Vector3(0.2f, 0.88f, 0.82f), 0.07f, Seg(high, 8), 4, White);
        if (!high) return;
        // The pupils are smaller than the eyes but 0.05 further forward, so they stand out 0.02 in
        // front; at the eyes' own centre they would be hidden inside.
        b.Sphere(new Vector3(-0.21f, 0.89f, 0.87f), 0.04f, 6, 4, Black);
        b.Sphere(new Vector3(0.21f, 0.89f, 0.87f), 0.04f, 6, 4, Black);
        // The two wings use opposite roll signs to mirror each other across the centre line.
        TiltedBox(b, new Vector3(-0.6f, 0.1f, -0.2f), new Vector3(0.08f, 0.3f, 0.7f), new Vector3(0f, 0f, 20f), DuckYellow);
        TiltedBox(b, new Vector3(0.6f, 0.1f, -0.2f), new Vector3(0.08f, 0.3f, 0.7f), new Vector3(0f, 0f, -20f), DuckYellow);
    }

    private static void BananaBoat(MeshBuilder b, bool high)
    {
        // The banana curves up at both ends; two riders in life vests sit astride.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, -0.22f, 0f), Rotation.Euler(90f, 0f, 0f)))
            .Capsule(Vector3.Zero, 0.3f, 1.8f, Seg(high, 12), Seg(high, 6), Banana).ResetTransform();
        // A pitch of 90 degrees lies level, so 60 raises the front end by 30 degrees.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, -0.05f, 1.05f), Rotation.Euler(60f, 0f, 0f)))
            .Capsule(Vector3.Zero, 0.24f, 0.7f, Seg(high, 10), Seg(high, 6), Banana).ResetTransform();
        // At 120 degrees the capsule's rear end rises by the same 30 degrees, which completes the
        // curve.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, -0.08f, -1.05f), Rotation.Euler(120f, 0f, 0f)))
            .Capsule(Vector3.Zero, 0.24f, 0.6f, Seg(high, 10), Seg(high, 6), Banana).ResetTransform();
        b.Sphere(new Vector3(0f, 0.18f, 1.3f), 0.1f, Seg(high, 8), 4, BananaTip);
        b.Sphere(new Vector3(0f, 0.12f, -1.28f), 0.1f, Seg(high, 8), 4, BananaTip);
        // The seats are 0.7 apart on the centre line, and each has its own grab bar below; moving
        // a rider means moving that bar too.
        Rider(b, new Vector3(0f, 0f, 0.25f), Vest, Blue, SkinTone, Navy, high);
        Rider(b, new Vector3(0f, 0f, -0.45f), Vest, Pink, SkinTone, Color.Hex("#E8C05A"), high);
        if (high)
        {
            // Each bar lies 0.45 ahead of a seat: 0.25 gives 0.7 and -0.45 gives 0. They are
            // near-only, as are the arms that Rider adds.
            b.Box(new Vector3(0f, 0.1f, 0.7f), new Vector3(0.5f, 0.04f, 0.04f), Black);
            b.Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.04f, 0.04f), Black);
        }
    }
}
