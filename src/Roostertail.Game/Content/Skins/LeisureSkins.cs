/*
 * Defines three leisure boat skins, combining settings with the code that draws each boat. Plans
 * yields a SkinPlan per boat, whose Model delegate leads to Swan, Sailboat or Yacht; these place
 * their parts in a MeshBuilder by fixed coordinates. The swan is the one boat with a moving part,
 * a paddle wheel given as a FanPlan. Each model method draws the main shape first and returns
 * early in low detail, so riders and small fittings exist only in the detailed mesh.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using static Roostertail.Game.SkinKit;

namespace Roostertail.Game;

/// <summary>Holiday boats: a swan pedalo, a sailing dinghy and a motor yacht.</summary>
internal static class LeisureSkins
{
    private static readonly Color White = Color.Hex("#F6F7F4");
    private static readonly Color Beak = Color.Hex("#FF8A1E");
    private static readonly Color Black = Color.Hex("#22252B");
    private static readonly Color Seat = Color.Hex("#3AA8F0");
    private static readonly Color Wood = Color.Hex("#B07A45");
    private static readonly Color Sail = Color.Hex("#FFF8E7");
    /// <summary>
    /// The sailboat's hull band and the yacht's sun pads share this colour.
    /// </summary>
    private static readonly Color Stripe = Color.Hex("#2E7FE0");
    private static readonly Color Red = Color.Hex("#E23B2E");
    private static readonly Color Window = Color.Hex("#2A4A6A");
    private static readonly Color Teak = Color.Hex("#C8955C");
    private static readonly Color Metal = Color.Hex("#8C96A3");
    private static readonly Color Navy = Color.Hex("#1F2A4A");
    private static readonly Color SkinTone = Color.Hex("#F2C29B");

    public static IEnumerable<SkinPlan> Plans()
    {
        // The single wheel sits at the stern and turns about X, so it uses PaddleWheelX together
        // with FanAxis X. Its z of -1.05 is close to the rear end of the body, which Swan's scaled
        // sphere puts at about -1.1.
        yield return new SkinPlan
        {
            Name = "SwanPedalo", Title = "Swan Pedalo", Collection = ShipSkin.CollectionType.Leisure, Price = 100,
            Challenge = ChallengeType.PlayDaysInARow, ChallengeValue = 3,
            Powers = [new BoatPower(BoatPower.Type.MoreLuckyFind, BoatPower.ValueModifier.Multiply, 1f), new BoatPower(BoatPower.Type.Coins, BoatPower.ValueModifier.Multiply, 1.5f)],
            Model = Swan, Front = new Vector3(0f, -0.3f, 1f), Back = new Vector3(0f, -0.3f, -1f), BowWidth = 1f, SternWidth = 1f, Shoulders = new Vector2(0.5f, 0.6f),
            YOffset = 0.04f, BobFactor = 1.2f, UiScale = 0.9f, UiOffset = new Vector3(0f, -0.35f, 0f), Center = new Vector3(0f, 0.5f, 0f),
            HullSize = new Vector3(1.1f, 0.9f, 2.1f),
            Fans = [new FanPlan(new Vector3(0f, -0.2f, -1.05f), (b, high) => PaddleWheelX(b, 0.3f, 0.4f, high ? 8 : 4, White, Seat, high))],
            FanAxis = ShipSkin.AxisType.X, MinFanSpeed = 60f, MaxFanSpeed = 500f,
        };
        // Center and UiOffset are shifted further than on the other two boats, in line with a mast
        // that reaches y 2.25. Front, Back and the bow and stern widths are left to SkinPlan's
        // defaults.
        yield return new SkinPlan
        {
            Name = "Sailboat", Title = "Sailboat", Collection = ShipSkin.CollectionType.Leisure, Price = 250, CanTry = true,
            Powers = [new BoatPower(BoatPower.Type.SpinSpeed, BoatPower.ValueModifier.Multiply, 1.2f), new BoatPower(BoatPower.Type.AirGlide, BoatPower.ValueModifier.Multiply, 1f)],
            Model = Sailboat, Shoulders = new Vector2(0.45f, 0.7f), YOffset = 0.03f, BobFactor = 1.1f, UiScale = 0.75f,
            UiOffset = new Vector3(0f, -0.6f, 0f), Center = new Vector3(0f, 0.9f, 0f), HullSize = new Vector3(1f, 0.7f, 2.4f),
        };
        // The length in HullSize, 3.1, goes with a hull that Yacht starts at z -1.45. Changing the
        // hull there calls for new Front, Back and HullSize values here.
        yield return new SkinPlan
        {
            Name = "Yacht", Title = "Luxury Yacht", Collection = ShipSkin.CollectionType.Leisure, Price = 900, CanTry = true,
            Powers = [new BoatPower(BoatPower.Type.Coins, BoatPower.ValueModifier.Multiply, 2f), new BoatPower(BoatPower.Type.CoinMagnet, BoatPower.ValueModifier.Set, 5f)],
            Model = Yacht, Front = new Vector3(0f, -0.3f, 1.55f), Back = new Vector3(0f, -0.3f, -1.4f), BowWidth = 1.1f, SternWidth = 1.2f,
            Shoulders = new Vector2(0.6f, 1f), YOffset = 0.03f, BobFactor = 0.6f, UiScale = 0.75f, UiOffset = new Vector3(0f, -0.3f, 0f),
            Center = new Vector3(0f, 0.4f, 0f), HullSize = new Vector3(1.3f, 1.1f, 3.1f), HullCenter = new Vector3(0f, 0f, 0f),
        };
    }

    private static void Swan(MeshBuilder b, bool high)
    {
        // A plump white body, wings folded up at the sides, and a long curved neck at the front.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, -0.15f, -0.05f), Quaternion.Identity, new Vector3(1.05f, 0.6f, 1.9f)))
            .Sphere(Vector3.Zero, 0.55f, Seg(high, 16), Seg(high, 8), White).ResetTransform();
        // The wings are mirror images: x and the roll about Z change sign, while the 10 degree
        // pitch stays the same. The roll leans both tops outwards.
        TiltedBox(b, new Vector3(-0.48f, 0.18f, -0.2f), new Vector3(0.12f, 0.45f, 1.1f), new Vector3(10f, 0f, 15f), White);
        TiltedBox(b, new Vector3(0.48f, 0.18f, -0.2f), new Vector3(0.12f, 0.45f, 1.1f), new Vector3(10f, 0f, -15f), White);
        // Two capsules with opposite tilts make the curved neck: the lower one leans forward by 20
        // degrees, the upper one back by 25. They overlap, so the bend has no gap, and the head
        // covers the upper end.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.35f, 0.75f), Rotation.Euler(20f, 0f, 0f)))
            .Capsule(Vector3.Zero, 0.12f, 0.8f, Seg(high, 10), Seg(high, 6), White).ResetTransform();
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.8f, 0.68f), Rotation.Euler(-25f, 0f, 0f)))
            .Capsule(Vector3.Zero, 0.11f, 0.45f, Seg(high, 10), Seg(high, 6), White).ResetTransform();
        b.Sphere(new Vector3(0f, 1.02f, 0.72f), 0.14f, Seg(high, 10), Seg(high, 6), White);
        // The beak starts at z 0.84, just inside the head's front at 0.86 (0.72 plus radius 0.14),
        // so its base is hidden.
        ConeZ(b, new Vector3(0f, 0.98f, 0.84f), 0.06f, 0.22f, Seg(high, 8), Beak);
        b.Box(new Vector3(0f, 0.12f, -0.2f), new Vector3(0.6f, 0.12f, 0.45f), Seat);
        b.Box(new Vector3(0f, 0.3f, -0.45f), new Vector3(0.6f, 0.35f, 0.08f), Seat);
        if (!high) return;
        // The eye's centre is about 0.134 from the head's centre, just under the head's radius of
        // 0.14. Its own radius of 0.03 therefore makes it bulge out by roughly 0.02.
        b.Sphere(new Vector3(-0.1f, 1.06f, 0.8f), 0.03f, 6, 4, Black);
        b.Sphere(new Vector3(0.1f, 1.06f, 0.8f), 0.03f, 6, 4, Black);
        // The last argument is false even though this runs only in high detail, so the swan
        // carries the simple rider.
        Rider(b, new Vector3(-0.15f, 0.1f, -0.25f), Red, Navy, SkinTone, Color.Hex("#E8C05A"), false);
    }

    private static void Sailboat(MeshBuilder b, bool high)
    {
        Hull(b, 0.95f, 0.4f, 1.5f, 0.8f, -0.45f, -1.1f, White);
        // Slightly larger than the hull's straight section, 0.97 against 0.95 and 1.52 against
        // 1.5, so the band shows outside the white sides.
        b.Box(new Vector3(0f, -0.15f, -0.35f), new Vector3(0.97f, 0.06f, 1.52f), Stripe);
        b.Box(new Vector3(0f, -0.03f, -0.3f), new Vector3(0.8f, 0.03f, 1.3f), Teak);
        b.Box(new Vector3(0f, 1.1f, 0.25f), new Vector3(0.06f, 2.3f, 0.06f), Metal);
        b.Box(new Vector3(0f, 0.2f, -0.35f), new Vector3(0.05f, 0.05f, 1.2f), Metal);
        // Mainsail from the mast back along the boom, and a jib to the bow; both sides face out.
        b.Triangle(new Vector3(0f, 0.25f, 0.2f), new Vector3(0f, 2.2f, 0.22f), new Vector3(0f, 0.25f, -0.9f), Vector3.UnitX, Sail);
        b.Triangle(new Vector3(0f, 0.25f, 0.2f), new Vector3(0f, 2.2f, 0.22f), new Vector3(0f, 0.25f, -0.9f), -Vector3.UnitX, Sail);
        b.Triangle(new Vector3(0f, 0.15f, 0.35f), new Vector3(0f, 1.8f, 0.3f), new Vector3(0f, 0.05f, 1.15f), Vector3.UnitX, Sail);
        b.Triangle(new Vector3(0f, 0.15f, 0.35f), new Vector3(0f, 1.8f, 0.3f), new Vector3(0f, 0.05f, 1.15f), -Vector3.UnitX, Sail);
        if (!high) return;
        // The sail lies at x 0, so a box 0.02 thick sticks out 0.01 on each side and one box marks
        // both faces. At y 1.3 the sail reaches back to about z -0.3, which is where the mark
        // ends.
        b.Box(new Vector3(0f, 1.3f, -0.1f), new Vector3(0.02f, 0.12f, 0.4f), Red);
        b.Box(new Vector3(0f, 2.3f, 0.25f), new Vector3(0.02f, 0.12f, 0.25f), Red);
        Rider(b, new Vector3(0.2f, -0.02f, -0.75f), Red, Navy, SkinTone, White, true);
    }

    private static void Yacht(MeshBuilder b, bool high)
    {
        Hull(b, 1.15f, 0.5f, 2f, 0.9f, -0.45f, -1.45f, White);
        b.Box(new Vector3(0f, -0.3f, -0.45f), new Vector3(1.17f, 0.1f, 2.02f), Navy);
        b.Box(new Vector3(0f, 0.06f, -0.4f), new Vector3(1.05f, 0.03f, 2f), Teak);
        // Stepped decks with dark glass bands, a flybridge and a radar arch.
        b.Box(new Vector3(0f, 0.27f, -0.35f), new Vector3(0.95f, 0.4f, 1.45f), White);
        // The glass band is wider than the deck, 0.97 against 0.95, so it shows along both sides,
        // but shorter, 1.3 against 1.45, which leaves white at the front and rear.
        b.Box(new Vector3(0f, 0.3f, -0.35f), new Vector3(0.97f, 0.16f, 1.3f), Window);
        TiltedBox(b, new Vector3(0f, 0.32f, 0.42f), new Vector3(0.9f, 0.35f, 0.3f), new Vector3(-30f, 0f, 0f), Window);
        // The upper deck's floor is at y 0.47 (0.58 minus half of 0.22), exactly the top of the
        // lower one (0.27 plus half of 0.4). Changing either height opens a gap or an overlap.
        b.Box(new Vector3(0f, 0.58f, -0.5f), new Vector3(0.75f, 0.22f, 0.9f), White);
        b.Box(new Vector3(0f, 0.6f, -0.5f), new Vector3(0.77f, 0.09f, 0.75f), Window);
        b.Box(new Vector3(0f, 0.75f, -0.65f), new Vector3(0.8f, 0.05f, 0.7f), White);
        b.Box(new Vector3(0f, 0.95f, -0.75f), new Vector3(0.06f, 0.4f, 0.12f), White);
        if (!high) return;
        // The crossbar sits on the post drawn just before, whose top is at y 1.15, and the radar
        // ball rests on the bar.
        b.Box(new Vector3(0f, 1.15f, -0.75f), new Vector3(0.5f, 0.04f, 0.12f), White);
        b.Sphere(new Vector3(0f, 1.2f, -0.75f), 0.07f, 8, 4, Metal);
        b.Box(new Vector3(0f, 0f, -1.4f), new Vector3(1f, 0.05f, 0.35f), Teak);
        b.Box(new Vector3(-0.3f, 0.13f, -1f), new Vector3(0.35f, 0.1f, 0.5f), Stripe);
        b.Box(new Vector3(0.3f, 0.13f, -1f), new Vector3(0.35f, 0.1f, 0.5f), Stripe);
        b.Box(new Vector3(0f, 0.18f, 0.95f), new Vector3(0.02f, 0.12f, 0.5f), Metal);
        // As on the swan, false asks for the simple rider on the detailed boat. The y of 0.75 is
        // the height of the flybridge slab.
        Rider(b, new Vector3(0f, 0.75f, -0.5f), White, Navy, SkinTone, Navy, false);
    }
}
