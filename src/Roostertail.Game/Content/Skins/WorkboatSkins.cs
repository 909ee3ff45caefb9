/*
 * Supplies the shop data and meshes for two boats. Plans yields a SkinPlan for each, handing over
 * Tugboat or Lifeboat as its Model delegate, so no geometry is built while the plans are listed.
 * Both model methods add coloured parts to the MeshBuilder they are given, with the bow toward
 * positive z, and share one palette. The high flag decides how much they add: the shapes before
 * the early return are in both versions, the small fittings after it only in the detailed one.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using static Roostertail.Game.SkinKit;

namespace Roostertail.Game;

/// <summary>Boats with a job: a harbour tug and an orange rescue lifeboat.</summary>
internal static class WorkboatSkins
{
    /// <summary>
    /// Black, White, Window and Yellow are used by both boats, so a change to one of those
    /// recolours both.
    /// </summary>
    private static readonly Color Red = Color.Hex("#C9302C");
    private static readonly Color Black = Color.Hex("#22252B");
    private static readonly Color White = Color.Hex("#F6F7F4");
    private static readonly Color Tyre = Color.Hex("#2B2B2B");
    private static readonly Color Window = Color.Hex("#2A4A6A");
    private static readonly Color Yellow = Color.Hex("#FFD23F");
    private static readonly Color Orange = Color.Hex("#FF6A1A");
    private static readonly Color Navy = Color.Hex("#1F2A4A");
    private static readonly Color Beacon = Color.Hex("#3AA8FF");
    private static readonly Color Deck = Color.Hex("#B9B2A6");

    /// <summary>
    /// Runs lazily, so enumerating it again creates new plans. The lifeboat sets no Front,
    /// BowWidth, SternWidth or HullCenter and keeps whatever SkinPlan starts with.
    /// </summary>
    public static IEnumerable<SkinPlan> Plans()
    {
        yield return new SkinPlan
        {
            Name = "Tugboat", Title = "Tugboat", Collection = ShipSkin.CollectionType.Workboat, Price = 100,
            Challenge = ChallengeType.Facebook, ChallengeValue = 1,
            Powers = [new BoatPower(BoatPower.Type.CoinMagnet, BoatPower.ValueModifier.Set, 6f)],
            Model = Tugboat, Front = new Vector3(0f, -0.3f, 1.2f), BowWidth = 1.1f, SternWidth = 1.2f, Shoulders = new Vector2(0.55f, 0.75f),
            YOffset = 0.02f, BobFactor = 0.8f, UiScale = 0.9f, UiOffset = new Vector3(0f, -0.35f, 0f), Center = new Vector3(0f, 0.5f, 0f),
            HullSize = new Vector3(1.2f, 1.2f, 2.4f), HullCenter = new Vector3(0f, 0.1f, 0f),
        };
        yield return new SkinPlan
        {
            Name = "Lifeboat", Title = "Lifeboat", Collection = ShipSkin.CollectionType.Workboat, Price = 350,
            Challenge = ChallengeType.PlayDaysInARow, ChallengeValue = 7,
            Powers = [new BoatPower(BoatPower.Type.Unsinkable, BoatPower.ValueModifier.Multiply, 1f), new BoatPower(BoatPower.Type.CoinMagnet, BoatPower.ValueModifier.Set, 4f)],
            Model = Lifeboat, Shoulders = new Vector2(0.5f, 0.75f), YOffset = 0.03f, BobFactor = 0.9f, UiScale = 0.95f,
            UiOffset = new Vector3(0f, -0.3f, 0f), Center = new Vector3(0f, 0.4f, 0f), HullSize = new Vector3(1.1f, 1f, 2.4f),
        };
    }

    private static void Tugboat(MeshBuilder b, bool high)
    {
        Hull(b, 1.15f, 0.5f, 1.6f, 0.6f, -0.45f, -1.1f, Red);
        // The band takes the hull's 1.15 by 1.6 plus 0.02, so it stands out 0.01 on each side.
        // With equal sizes the faces would coincide and flicker.
        b.Box(new Vector3(0f, -0.28f, -0.3f), new Vector3(1.17f, 0.12f, 1.62f), Black);
        b.Box(new Vector3(0f, 0.07f, -0.2f), new Vector3(1.05f, 0.04f, 1.9f), Deck);
        // Wheelhouse with windows all round, and a tall funnel behind it.
        b.Box(new Vector3(0f, 0.35f, 0.1f), new Vector3(0.75f, 0.55f, 0.8f), White);
        // At 0.77 wide against the 0.75 walls, the glass shows 0.01 beyond either side.
        b.Box(new Vector3(0f, 0.48f, 0.1f), new Vector3(0.77f, 0.16f, 0.6f), Window);
        b.Box(new Vector3(0f, 0.66f, 0.1f), new Vector3(0.85f, 0.07f, 0.9f), Red);
        b.Cylinder(new Vector3(0f, 0.75f, -0.55f), 0.17f, 0.9f, Seg(high, 12), Yellow);
        b.Cylinder(new Vector3(0f, 1.1f, -0.55f), 0.18f, 0.2f, Seg(high, 12), Black);
        // Old tyres hung along the sides as fenders.
        foreach (var z in (ReadOnlySpan<float>)[0.55f, -0.1f, -0.75f])
        {
            // Three positions along z times two sides gives six tyres. At x = 0.6 they sit just
            // outside the hull's half width of 0.575, partly sunk into it.
            foreach (var x in (ReadOnlySpan<float>)[-0.6f, 0.6f])
            {
                // The torus is built at the origin so that the pose turns it about its own centre
                // before moving it. ResetTransform must follow, or later parts would inherit the
                // pose.
                b.WithTransform(MeshBuilder.Pose(new Vector3(x, -0.1f, z), Rotation.Euler(0f, 0f, 90f)))
                    .Torus(Vector3.Zero, 0.12f, 0.05f, Seg(high, 10), 4, Tyre).ResetTransform();
            }
        }
        // Anything needed to recognise the boat in the simpler model has to be added above this
        // return.
        if (!high) return;
        b.Torus(new Vector3(0f, 0f, 1.2f), 0.14f, 0.06f, 10, 4, Tyre);
        b.Box(new Vector3(0f, 0.85f, 0.2f), new Vector3(0.04f, 0.35f, 0.04f), Black);
        b.Box(new Vector3(0f, 1f, 0.2f), new Vector3(0.3f, 0.04f, 0.04f), Black);
        b.Cylinder(new Vector3(0f, 0.22f, -0.95f), 0.12f, 0.3f, 8, Black);
    }

    private static void Lifeboat(MeshBuilder b, bool high)
    {
        Hull(b, 1.05f, 0.5f, 1.55f, 0.7f, -0.45f, -1.1f, Navy);
        b.Box(new Vector3(0f, -0.05f, -0.3f), new Vector3(1.07f, 0.2f, 1.57f), Orange);
        // A straight box cannot follow the tapering bow, so this piece carries the orange band on
        // with the same width, height and y. It starts at z = 0.45, where the straight hull ends
        // (-1.1 + 1.55).
        Bow(b, 1.07f, 0.2f, 0.64f, new Vector3(0f, -0.05f, 0.45f), Orange);
        b.Box(new Vector3(0f, -0.18f, -0.3f), new Vector3(1.08f, 0.05f, 1.58f), White);
        // Cabin with a wrap-round screen and a blue beacon on the roof.
        b.Box(new Vector3(0f, 0.32f, -0.1f), new Vector3(0.8f, 0.55f, 1f), Orange);
        // The glass reaches z = 0.45 while the cabin stops at 0.4, so it shows across the front as
        // well as along the sides.
        b.Box(new Vector3(0f, 0.42f, 0.1f), new Vector3(0.82f, 0.17f, 0.7f), Window);
        b.Box(new Vector3(0f, 0.62f, -0.15f), new Vector3(0.85f, 0.05f, 1.05f), White);
        b.Cylinder(new Vector3(0f, 0.72f, 0f), 0.08f, 0.14f, Seg(high, 10), Beacon);
        if (!high) return;
        b.Box(new Vector3(0f, 0.8f, -0.35f), new Vector3(0.03f, 0.3f, 0.03f), Black);
        b.Box(new Vector3(0f, 0.9f, -0.35f), new Vector3(0.3f, 0.03f, 0.03f), Black);
        b.WithTransform(MeshBuilder.Pose(new Vector3(0.42f, 0.3f, -0.8f), Rotation.Euler(0f, 0f, 90f)))
            .Torus(Vector3.Zero, 0.13f, 0.04f, 12, 4, Orange).ResetTransform();
        b.Box(new Vector3(0f, 0.12f, -0.9f), new Vector3(0.9f, 0.05f, 0.3f), Yellow);
    }
}
