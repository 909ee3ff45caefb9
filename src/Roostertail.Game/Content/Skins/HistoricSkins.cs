/*
 * Defines two historic boat skins: a plan with settings for each, and the code that shapes it.
 * Plans hands out the settings, with Longship and Steamer attached as Model delegates that add
 * boxes, cylinders and shared SkinKit shapes to a MeshBuilder. The steamer's wheels are not part
 * of its model; they are two FanPlans that both use the Wheel method. Parts needed at either
 * detail level come first in the model methods, and an early return skips the remaining ones when
 * high is false.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using static Roostertail.Game.SkinKit;

namespace Roostertail.Game;

/// <summary>Ships of old: a dragon-headed longship and a paddle steamer.</summary>
internal static class HistoricSkins
{
    private static readonly Color Oak = Color.Hex("#9A5B2E");
    private static readonly Color OakDark = Color.Hex("#6B3E1F");
    private static readonly Color SailRed = Color.Hex("#C9302C");
    private static readonly Color SailCream = Color.Hex("#F2E4C4");
    private static readonly Color ShieldA = Color.Hex("#2E7FE0");
    private static readonly Color ShieldB = Color.Hex("#FFD23F");
    private static readonly Color Iron = Color.Hex("#5A5F66");
    private static readonly Color Green = Color.Hex("#3E8E4A");
    private static readonly Color White = Color.Hex("#F6F7F4");
    private static readonly Color Black = Color.Hex("#22252B");
    private static readonly Color Red = Color.Hex("#B8322C");
    private static readonly Color Window = Color.Hex("#2A4A6A");

    public static IEnumerable<SkinPlan> Plans()
    {
        // The Front and Back z values of 1.4 and -1.4 belong to the hull drawn in Longship, so a
        // change of hull length there needs a matching change here. No Fans are given, as nothing
        // on this boat turns.
        yield return new SkinPlan
        {
            Name = "Viking", Title = "Longship", Collection = ShipSkin.CollectionType.Historic, Price = 550, CanTry = true,
            Powers = [new BoatPower(BoatPower.Type.Boost, BoatPower.ValueModifier.Multiply, 1.4f), new BoatPower(BoatPower.Type.EMP, BoatPower.ValueModifier.Multiply, 1f)],
            Model = Longship, Front = new Vector3(0f, -0.3f, 1.4f), Back = new Vector3(0f, -0.3f, -1.4f), BowWidth = 0.9f, SternWidth = 0.9f,
            Shoulders = new Vector2(0.5f, 0.9f), YOffset = 0.02f, BobFactor = 1.1f, UiScale = 0.75f, UiOffset = new Vector3(0f, -0.45f, 0f),
            Center = new Vector3(0f, 0.7f, 0f), HullSize = new Vector3(1.1f, 0.8f, 3f),
        };
        // The wheels' x of -0.72 and 0.72 is repeated in Steamer for the paddle boxes; keep the
        // two equal or the wheels will leave their boxes. FanAxis is X because a paddle wheel
        // turns about the line across the boat.
        yield return new SkinPlan
        {
            Name = "PaddleSteamer", Title = "Paddle Steamer", Collection = ShipSkin.CollectionType.Historic, Price = 400, CanTry = true,
            Powers = [new BoatPower(BoatPower.Type.CoinMagnet, BoatPower.ValueModifier.Set, 8f)],
            Model = Steamer, Front = new Vector3(0f, -0.3f, 1.35f), Back = new Vector3(0f, -0.3f, -1.3f), BowWidth = 1f, SternWidth = 1f,
            Shoulders = new Vector2(0.5f, 0.9f), YOffset = 0.02f, BobFactor = 0.7f, UiScale = 0.75f, UiOffset = new Vector3(0f, -0.4f, 0f),
            Center = new Vector3(0f, 0.6f, 0f), HullSize = new Vector3(1.6f, 1f, 2.8f),
            Fans = [new FanPlan(new Vector3(-0.72f, -0.05f, 0f), Wheel), new FanPlan(new Vector3(0.72f, -0.05f, 0f), Wheel)],
            FanAxis = ShipSkin.AxisType.X, MinFanSpeed = 80f, MaxFanSpeed = 450f,
        };
    }

    /// <summary>
    /// Draws one wheel around the origin, and the FanPlan position moves it to its side. Both sides
    /// can share it because nothing in it depends on left or right.
    /// </summary>
    private static void Wheel(MeshBuilder b, bool high) => PaddleWheelX(b, 0.42f, 0.28f, high ? 8 : 4, Red, White, high);

    private static void Longship(MeshBuilder b, bool high)
    {
        Hull(b, 0.95f, 0.4f, 1.8f, 0.9f, -0.45f, -1.3f, Oak);
        // A negative length makes the bow shape point backwards, which gives the longship a
        // pointed stern. It is joined at z -1.3, the same value given to Hull, and its middle
        // height -0.25 is the hull's bottom -0.45 plus half of 0.4.
        Bow(b, 0.95f, 0.4f, -0.6f, new Vector3(0f, -0.25f, -1.3f), Oak);
        b.Box(new Vector3(0f, -0.02f, -0.4f), new Vector3(0.85f, 0.04f, 1.8f), OakDark);
        // Dragon neck and head rising from the bow, tail curling up at the stern.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.3f, 1.45f), Rotation.Euler(-20f, 0f, 0f))).Box(Vector3.Zero, new Vector3(0.14f, 0.7f, 0.14f), Green).ResetTransform();
        b.Box(new Vector3(0f, 0.68f, 1.6f), new Vector3(0.18f, 0.18f, 0.35f), Green);
        b.Box(new Vector3(0f, 0.62f, 1.8f), new Vector3(0.14f, 0.08f, 0.15f), SailRed);
        TiltedBox(b, new Vector3(0f, 0.3f, -1.85f), new Vector3(0.12f, 0.6f, 0.12f), new Vector3(25f, 0f, 0f), OakDark);
        // Mast and a striped square sail.
        b.Box(new Vector3(0f, 0.9f, 0f), new Vector3(0.08f, 1.9f, 0.08f), OakDark);
        b.Box(new Vector3(0f, 1.72f, 0f), new Vector3(1.5f, 0.06f, 0.06f), OakDark);
        var stripes = high ? 5 : 2;
        for (var i = 0; i < stripes; i++)
        {
            // The sail stays 1.4 wide at both detail levels because the stripe width is derived
            // from the count. Five stripes are 0.28 wide with centres from -0.56 to 0.56; two are
            // 0.7 wide with centres at -0.35 and 0.35. Adding half a stripe turns the left edge
            // into the centre that Box needs.
            var w = 1.4f / stripes;
            b.Box(new Vector3(-0.7f + w * (i + 0.5f), 1.15f, 0.02f), new Vector3(w, 1.1f, 0.03f), i % 2 == 0 ? SailRed : SailCream);
        }
        // Round shields along both gunwales.
        for (var i = 0; i < (high ? 5 : 3); i++)
        {
            // The gap grows when there are fewer shields, so they still cover much of the side:
            // five run from z 0.8 to -0.8, three from 0.8 to -0.5.
            var z = 0.8f - i * (high ? 0.4f : 0.65f);
            foreach (var x in (ReadOnlySpan<float>)[-0.5f, 0.5f])
            {
                // Adding 1 on the right side shifts the colour pattern by one, so colours
                // alternate along each side and facing shields differ. At i = 0 the left shield is
                // ShieldA and the right one ShieldB.
                b.WithTransform(MeshBuilder.Pose(new Vector3(x, 0.02f, z), Rotation.Euler(0f, 0f, 90f)))
                    .Cylinder(Vector3.Zero, 0.16f, 0.04f, Seg(high, 10), (i + (x > 0 ? 1 : 0)) % 2 == 0 ? ShieldA : ShieldB).ResetTransform();
            }
        }
        if (!high) return;
        for (var i = 0; i < 3; i++)
        {
            var z = 0.6f - i * 0.6f;
            // Left and right oars mirror each other, so both x and the tilt change sign. Changing
            // just one of them would break the symmetry.
            TiltedBox(b, new Vector3(-0.8f, -0.2f, z), new Vector3(0.7f, 0.04f, 0.06f), new Vector3(0f, 0f, -25f), OakDark);
            TiltedBox(b, new Vector3(0.8f, -0.2f, z), new Vector3(0.7f, 0.04f, 0.06f), new Vector3(0f, 0f, 25f), OakDark);
        }
    }

    private static void Steamer(MeshBuilder b, bool high)
    {
        Hull(b, 1.05f, 0.42f, 1.9f, 0.75f, -0.45f, -1.35f, White);
        // The red band is 0.02 wider and longer than the hull's straight section, so it shows as a
        // stripe around it and its faces don't coincide with the white ones.
        b.Box(new Vector3(0f, -0.3f, -0.4f), new Vector3(1.07f, 0.12f, 1.92f), Red);
        b.Box(new Vector3(0f, 0f, -0.3f), new Vector3(1.5f, 0.06f, 1.5f), Oak);
        // Paddle boxes over the wheels, a long deckhouse and two tall smokestacks.
        foreach (var x in (ReadOnlySpan<float>)[-0.72f, 0.72f])
        {
            // Equal radii turn the frustum into a flat disc 0.02 thick, and the quarter turn about
            // Z makes it face sideways. Its radius 0.5 is larger than the 0.42 given to the wheel.
            b.WithTransform(MeshBuilder.Pose(new Vector3(x, 0.05f, 0f), Rotation.Euler(0f, 0f, 90f), new Vector3(1f, 1f, 1f)))
                .Frustum(Vector3.Zero, 0.5f, 0.5f, 0.02f, Seg(high, 12), White).ResetTransform();
        }
        b.Box(new Vector3(0f, 0.25f, -0.35f), new Vector3(0.85f, 0.45f, 1.5f), White);
        // Each box is 0.87 wide against the deckhouse's 0.85, so a single box pokes out 0.01 on
        // both sides and makes a pair of windows. Five are spaced 0.3 apart, two are spaced 0.75.
        for (var i = 0; i < (high ? 5 : 2); i++) b.Box(new Vector3(0f, 0.3f, 0.25f - i * (high ? 0.3f : 0.75f)), new Vector3(0.87f, 0.14f, 0.14f), Window);
        b.Box(new Vector3(0f, 0.5f, -0.35f), new Vector3(0.95f, 0.05f, 1.6f), Red);
        foreach (var z in (ReadOnlySpan<float>)[0.05f, -0.55f])
        {
            // The stack is centred at y 1 and 0.95 tall, so its foot is at 0.525, exactly the top
            // of the roof: 0.5 plus half of 0.05. The red band below is wider, so it wraps around
            // the stack near its top.
            b.Cylinder(new Vector3(0f, 1f, z), 0.12f, 0.95f, Seg(high, 10), Black);
            b.Cylinder(new Vector3(0f, 1.4f, z), 0.16f, 0.12f, Seg(high, 10), Red);
        }
        // The wheelhouse, its window, the flagstaff and the flag are drawn in high detail only.
        if (!high) return;
        b.Box(new Vector3(0f, 0.65f, 0.55f), new Vector3(0.4f, 0.25f, 0.3f), White);
        b.Box(new Vector3(0f, 0.68f, 0.71f), new Vector3(0.32f, 0.1f, 0.02f), Window);
        b.Box(new Vector3(0f, 0.25f, -1.4f), new Vector3(0.03f, 0.5f, 0.03f), Iron);
        b.Box(new Vector3(0f, 0.45f, -1.5f), new Vector3(0.02f, 0.16f, 0.22f), ShieldA);
    }
}
