/*
 * Describes the four boss boats as SkinPlans and draws their models from simple shapes. Each plan
 * carries its boat's price, powers and handling measurements, and its Model refers to the drawing
 * method below, which Plans itself does not run. A drawing method appends shapes to the
 * MeshBuilder it is given, with the bow toward +Z. Its high flag picks between a detailed and a
 * cheaper model: low uses fewer repeats and leaves out small trim. Posed shapes are each followed
 * by ResetTransform, because the plain shapes after them are placed in the boat's own space.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using static Roostertail.Game.SkinKit;

namespace Roostertail.Game;

/// <summary>The boss boats: a crocodile, a gentleman kraken, a lighthouse keeper's tender and an old war junk.</summary>
internal static class BossSkins
{
    /// <summary>
    /// Some colours serve several boats: Black, White, Red, Gold and Iron are each used by more
    /// than one model, so recolouring one for a single boss changes the others too.
    /// </summary>
    private static readonly Color CrocGreen = Color.Hex("#4C9A2A");
    private static readonly Color CrocDark = Color.Hex("#2F6B1A");
    private static readonly Color Belly = Color.Hex("#D6E38A");
    private static readonly Color Tooth = Color.Hex("#FFFDF0");
    private static readonly Color Eye = Color.Hex("#FFD23F");
    private static readonly Color Black = Color.Hex("#22252B");
    private static readonly Color Kraken = Color.Hex("#9B5CF0");
    private static readonly Color KrakenDark = Color.Hex("#5A2AA8");
    private static readonly Color Sucker = Color.Hex("#FFB3D9");
    private static readonly Color White = Color.Hex("#F6F7F4");
    private static readonly Color Red = Color.Hex("#D7332B");
    private static readonly Color Navy = Color.Hex("#1F2A4A");
    private static readonly Color Lamp = Color.Hex("#FFF2A0");
    private static readonly Color Glass = Color.Hex("#9FE6FF");
    private static readonly Color Lacquer = Color.Hex("#A3231F");
    private static readonly Color Gold = Color.Hex("#E2B23A");
    private static readonly Color Ochre = Color.Hex("#D98E32");
    private static readonly Color Bamboo = Color.Hex("#7A5230");
    private static readonly Color Iron = Color.Hex("#3A3F47");

    /// <summary>
    /// An iterator, so each enumeration creates new SkinPlan objects; keep the results if the same
    /// instances are needed twice.
    /// </summary>
    public static IEnumerable<SkinPlan> Plans()
    {
        // Center and HullCenter are not set here, so they keep SkinPlan's own defaults.
        yield return new SkinPlan
        {
            Name = "Croc", Title = "Croc", Collection = ShipSkin.CollectionType.Wacky, Type = ShipSkin.Type.Boss, Price = 1200,
            Powers = [new BoatPower(BoatPower.Type.CoinMagnet, BoatPower.ValueModifier.Set, 7f), new BoatPower(BoatPower.Type.Unsinkable, BoatPower.ValueModifier.Multiply, 1f)],
            Model = Croc, Front = new Vector3(0f, -0.3f, 1.6f), Back = new Vector3(0f, -0.3f, -1.5f), BowWidth = 0.8f, SternWidth = 1.1f,
            Shoulders = new Vector2(0.55f, 0.9f), YOffset = -0.05f, BobFactor = 0.8f, UiScale = 0.7f, UiOffset = new Vector3(0f, -0.2f, 0f),
            HullSize = new Vector3(1.2f, 0.7f, 3.3f),
        };
        // The kraken is as wide at the bow as at the stern and reaches 1.1 both ways, matching the
        // 2.2 length in HullSize, since its tentacles spread evenly all round.
        yield return new SkinPlan
        {
            Name = "SirKraken", Title = "Sir Kraken", Collection = ShipSkin.CollectionType.Fantasy, Type = ShipSkin.Type.Boss, Price = 2000,
            Powers = [new BoatPower(BoatPower.Type.SpinSpeed, BoatPower.ValueModifier.Multiply, 1.4f), new BoatPower(BoatPower.Type.Coins, BoatPower.ValueModifier.Multiply, 1.5f)],
            Model = SirKraken, Front = new Vector3(0f, -0.3f, 1.1f), Back = new Vector3(0f, -0.3f, -1.1f), BowWidth = 1.4f, SternWidth = 1.4f,
            Shoulders = new Vector2(0.7f, 0.7f), YOffset = 0f, BobFactor = 1.5f, UiScale = 0.7f, UiOffset = new Vector3(0f, -0.45f, 0f),
            Center = new Vector3(0f, 0.7f, 0f), HullSize = new Vector3(1.8f, 1.6f, 2.2f), HullCenter = new Vector3(0f, 0.3f, 0f),
        };
        yield return new SkinPlan
        {
            Name = "Lightkeeper", Title = "Lightkeeper", Collection = ShipSkin.CollectionType.Workboat, Type = ShipSkin.Type.Boss, Price = 1600,
            Powers = [new BoatPower(BoatPower.Type.MoreLuckyFind, BoatPower.ValueModifier.Multiply, 1f), new BoatPower(BoatPower.Type.HeadStart, BoatPower.ValueModifier.Set, 30f)],
            Model = Lightkeeper, Front = new Vector3(0f, -0.3f, 1.3f), Back = new Vector3(0f, -0.3f, -1.25f), BowWidth = 1.1f, SternWidth = 1.2f,
            Shoulders = new Vector2(0.6f, 0.85f), YOffset = 0.02f, BobFactor = 0.7f, UiScale = 0.6f, UiOffset = new Vector3(0f, -0.7f, 0f),
            Center = new Vector3(0f, 1f, 0f), HullSize = new Vector3(1.3f, 1f, 2.7f),
        };
        // Name and Title are separate values, here ChineseWarship and War Junk, so rewording the
        // title leaves the name as it is.
        yield return new SkinPlan
        {
            Name = "ChineseWarship", Title = "War Junk", Collection = ShipSkin.CollectionType.Historic, Type = ShipSkin.Type.Boss, Price = 2500,
            Powers = [new BoatPower(BoatPower.Type.Boost, BoatPower.ValueModifier.Multiply, 1.35f), new BoatPower(BoatPower.Type.EMP, BoatPower.ValueModifier.Multiply, 1f)],
            Model = WarJunk, Front = new Vector3(0f, -0.3f, 1.5f), Back = new Vector3(0f, -0.3f, -1.5f), BowWidth = 1.1f, SternWidth = 1.3f,
            Shoulders = new Vector2(0.6f, 1f), YOffset = 0.02f, BobFactor = 0.8f, UiScale = 0.6f, UiOffset = new Vector3(0f, -0.6f, 0f),
            Center = new Vector3(0f, 0.9f, 0f), HullSize = new Vector3(1.4f, 1.1f, 3.2f), HullCenter = new Vector3(0f, 0f, 0f),
        };
    }

    /// <summary>
    /// The body is a sphere of radius 0.5 stretched to 2.3 times its length and centred at z =
    /// -0.1, so it runs from -1.25 to 1.05. The snout box starts at 0.8, inside the body, which
    /// hides the join.
    /// </summary>
    private static void Croc(MeshBuilder b, bool high)
    {
        // Long body, a flat snout with teeth, bulging eyes, ridges along the back and a tapering tail.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, -0.2f, -0.1f), Quaternion.Identity, new Vector3(1.15f, 0.55f, 2.3f)))
            .Sphere(Vector3.Zero, 0.5f, Seg(high, 14), Seg(high, 8), CrocGreen).ResetTransform();
        b.Box(new Vector3(0f, -0.35f, -0.1f), new Vector3(0.9f, 0.12f, 1.9f), Belly);
        b.Box(new Vector3(0f, -0.15f, 1.25f), new Vector3(0.55f, 0.22f, 0.9f), CrocGreen);
        b.Box(new Vector3(0f, -0.3f, 1.25f), new Vector3(0.5f, 0.1f, 0.85f), CrocDark);
        for (var i = 0; i < (high ? 5 : 2); i++)
        {
            // Fewer teeth are spaced wider to keep covering the jaw: high puts them at z = 0.9,
            // 1.07, 1.24, 1.41 and 1.58, low at 0.9 and 1.3.
            var z = 0.9f + i * (high ? 0.17f : 0.4f);
            foreach (var x in (ReadOnlySpan<float>)[-0.27f, 0.27f])
            {
                // The half turn about X points the tooth downward; its start at y = -0.23 is
                // inside the upper jaw, whose underside is at -0.26.
                b.WithTransform(MeshBuilder.Pose(new Vector3(x, -0.23f, z), Rotation.Euler(180f, 0f, 0f))).Cone(Vector3.Zero, 0.04f, 0.09f, 4, Tooth).ResetTransform();
            }
        }
        foreach (var x in (ReadOnlySpan<float>)[-0.2f, 0.2f])
        {
            b.Sphere(new Vector3(x, 0.1f, 0.75f), 0.13f, Seg(high, 10), Seg(high, 6), CrocGreen);
            // Each smaller ball sits further forward so that it breaks through the one behind: the
            // lid reaches z = 0.88, the eye 0.90 and the pupil 0.92.
            b.Sphere(new Vector3(x, 0.15f, 0.82f), 0.08f, Seg(high, 8), 4, Eye);
            if (high) b.Sphere(new Vector3(x, 0.16f, 0.88f), 0.04f, 6, 4, Black);
        }
        for (var i = 0; i < (high ? 7 : 3); i++)
        {
            // The ridges run sternward from z = 0.45, seven of them to -1.23 in high and three to
            // -0.75 in low.
            var z = 0.45f - i * (high ? 0.28f : 0.6f);
            b.Cone(new Vector3(-0.15f, 0.05f, z), 0.08f, 0.15f, 4, CrocDark);
            b.Cone(new Vector3(0.15f, 0.05f, z), 0.08f, 0.15f, 4, CrocDark);
        }
        // The negative length points the cone astern, and its base at z = -1.2 lies just short of
        // the body's end at -1.25.
        ConeZ(b, new Vector3(0f, -0.2f, -1.2f), 0.25f, -0.9f, Seg(high, 8), CrocGreen);
        if (!high) return;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.55f, 0.5f), (0.55f, 0.5f), (-0.55f, -0.6f), (0.55f, -0.6f)])
        {
            // The yaw takes its sign from x, so the feet on the two sides mirror each other.
            TiltedBox(b, new Vector3(x, -0.3f, z), new Vector3(0.2f, 0.1f, 0.35f), new Vector3(0f, x > 0 ? 30f : -30f, 0f), CrocGreen);
        }
    }

    private static void SirKraken(MeshBuilder b, bool high)
    {
        // A purple dome of a head with big eyes, eight curling tentacles and, being a gentleman, a top hat and monocle.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.45f, -0.1f), Quaternion.Identity, new Vector3(1.2f, 1.3f, 1.2f)))
            .Sphere(Vector3.Zero, 0.6f, Seg(high, 16), Seg(high, 10), Kraken).ResetTransform();
        for (var i = 0; i < 8; i++)
        {
            // Starting half a step round (22.5, 67.5, up to 337.5 degrees) leaves no tentacle
            // pointing straight ahead or astern. The same angle gives both the outward direction
            // and the yaw of the pieces, so they must change together.
            var angle = 22.5f + i * 45f;
            var dir = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, angle, 0f));
            b.WithTransform(MeshBuilder.Pose(dir * 0.75f + new Vector3(0f, -0.25f, 0f), Rotation.Euler(75f, angle, 0f)))
                .Capsule(Vector3.Zero, 0.13f, 0.9f, Seg(high, 8), Seg(high, 4), KrakenDark).ResetTransform();
            var tip = dir * 1.2f + new Vector3(0f, -0.05f, 0f);
            // The tip is pitched the opposite way to the lower piece (-30 against 75 degrees),
            // which makes the curl. Low keeps all eight tentacles, with coarser capsules and no
            // suckers.
            b.WithTransform(MeshBuilder.Pose(tip, Rotation.Euler(-30f, angle, 0f)))
                .Capsule(Vector3.Zero, 0.08f, 0.4f, Seg(high, 8), Seg(high, 4), Kraken).ResetTransform();
            if (high) b.Sphere(dir * 0.95f + new Vector3(0f, -0.12f, 0f), 0.05f, 6, 4, Sucker);
        }
        foreach (var x in (ReadOnlySpan<float>)[-0.28f, 0.28f])
        {
            b.Sphere(new Vector3(x, 0.55f, 0.55f), 0.16f, Seg(high, 10), Seg(high, 6), White);
            b.Sphere(new Vector3(x, 0.55f, 0.67f), 0.08f, Seg(high, 8), 4, Black);
        }
        // The brim at y = 1.2 cuts just below the top of the head, which reaches 0.45 + 0.6 * 1.3
        // = 1.23, so the hat has no gap under it. The red band is 0.01 wider than the crown and so
        // shows around it.
        b.Cylinder(new Vector3(0f, 1.2f, -0.1f), 0.4f, 0.05f, Seg(high, 14), Black);
        b.Cylinder(new Vector3(0f, 1.45f, -0.1f), 0.27f, 0.5f, Seg(high, 14), Black);
        b.Cylinder(new Vector3(0f, 1.28f, -0.1f), 0.28f, 0.08f, Seg(high, 14), Red);
        if (!high) return;
        // The ring is centred on the eye at x = 0.28 and, at 0.17, is slightly wider than the
        // eyeball's 0.16. The thin box after it hangs from the ring's outer edge, at x = 0.28 +
        // 0.17 = 0.45.
        b.WithTransform(MeshBuilder.Pose(new Vector3(0.28f, 0.55f, 0.7f), Rotation.Euler(90f, 0f, 0f)))
            .Torus(Vector3.Zero, 0.17f, 0.025f, 14, 4, Gold).ResetTransform();
        b.Box(new Vector3(0.45f, 0.35f, 0.68f), new Vector3(0.02f, 0.4f, 0.02f), Gold);
        b.Box(new Vector3(0f, 0.3f, 0.68f), new Vector3(0.35f, 0.06f, 0.06f), KrakenDark);
    }

    private static void Lightkeeper(MeshBuilder b, bool high)
    {
        // A sturdy navy tender carrying a red and white striped lighthouse with a glowing lamp room.
        Hull(b, 1.2f, 0.5f, 1.9f, 0.7f, -0.45f, -1.25f, Navy);
        // The stripe is 0.02 wider and longer than the hull's 1.2 by 1.9, so it stands 0.01
        // outside the hull instead of being hidden within it.
        b.Box(new Vector3(0f, -0.25f, -0.3f), new Vector3(1.22f, 0.08f, 1.92f), White);
        b.Box(new Vector3(0f, 0.07f, -0.25f), new Vector3(1.1f, 0.05f, 1.8f), Color.Hex("#B9B2A6"));
        b.Cylinder(new Vector3(0f, 0.2f, -0.3f), 0.5f, 0.25f, Seg(high, 14), Color.Hex("#8C96A3"));
        var bands = high ? 4 : 2;
        // The tower is 1.6 tall at either detail, four bands of 0.4 or two of 0.8, so the gallery
        // and lamp room above need only one set of heights.
        var height = 1.6f / bands;
        for (var i = 0; i < bands; i++)
        {
            var y0 = 0.32f + i * height;
            // Each band's top radius equals the next one's bottom radius, so the taper has no
            // steps: 0.4, 0.365, 0.33, 0.295, 0.26 with four bands. The cast to float matters, as
            // i / bands in whole numbers would be 0 for every band.
            var r0 = Mathf.Lerp(0.4f, 0.26f, (float)i / bands);
            var r1 = Mathf.Lerp(0.4f, 0.26f, (float)(i + 1) / bands);
            b.Frustum(new Vector3(0f, y0 + height * 0.5f, -0.3f), r0, r1, height, Seg(high, 14), i % 2 == 0 ? Red : White);
        }
        b.Cylinder(new Vector3(0f, 1.97f, -0.3f), 0.34f, 0.06f, Seg(high, 14), Navy);
        // The lamp room spans y = 2.0 to 2.3, standing on the gallery's top face; moving the
        // gallery means moving the glass, lamp and roof with it.
        b.Cylinder(new Vector3(0f, 2.15f, -0.3f), 0.24f, 0.3f, Seg(high, 12), Glass);
        b.Sphere(new Vector3(0f, 2.15f, -0.3f), 0.15f, Seg(high, 10), Seg(high, 6), Lamp);
        b.Cone(new Vector3(0f, 2.4f, -0.3f), 0.28f, 0.25f, Seg(high, 12), Red);
        b.Box(new Vector3(0f, 0.3f, 0.65f), new Vector3(0.7f, 0.45f, 0.45f), White);
        // The window is centred 0.005 ahead of the cabin's front wall, at z = 0.875, so its face
        // stays visible.
        b.Box(new Vector3(0f, 0.38f, 0.88f), new Vector3(0.55f, 0.15f, 0.02f), Glass);
        if (!high) return;
        b.Box(new Vector3(0f, 1.3f, 0f), new Vector3(0.08f, 0.12f, 0.04f), Navy);
        b.Sphere(new Vector3(0f, 2.55f, -0.3f), 0.05f, 6, 4, Gold);
        b.Torus(new Vector3(0f, 1.97f, -0.3f), 0.36f, 0.02f, 14, 4, Iron);
    }

    private static void WarJunk(MeshBuilder b, bool high)
    {
        // Red lacquered hull with a high stern castle, painted eyes at the bow, cannons and ribbed sails.
        Hull(b, 1.2f, 0.55f, 2.1f, 0.8f, -0.45f, -1.5f, Lacquer);
        b.Box(new Vector3(0f, 0.25f, -1.2f), new Vector3(1.2f, 0.45f, 0.6f), Lacquer);
        b.Box(new Vector3(0f, 0.5f, -1.2f), new Vector3(1.25f, 0.05f, 0.65f), Gold);
        b.Box(new Vector3(0f, -0.05f, -0.4f), new Vector3(1.22f, 0.06f, 2.12f), Gold);
        b.Box(new Vector3(0f, 0.11f, -0.3f), new Vector3(1.1f, 0.04f, 1.9f), Bamboo);
        foreach (var x in (ReadOnlySpan<float>)[-0.58f, 0.58f])
        {
            // Multiplying x scales the offset and keeps its sign, so one line serves both sides.
            // The quarter turn about Z lays the disc's axis across the boat, and the pupil's
            // larger factor (0.95 against 0.93) brings it out in front of the white.
            b.WithTransform(MeshBuilder.Pose(new Vector3(x * 0.93f, 0.02f, 0.95f), Rotation.Euler(0f, 0f, 90f)))
                .Cylinder(Vector3.Zero, 0.12f, 0.03f, Seg(high, 10), White).ResetTransform();
            b.WithTransform(MeshBuilder.Pose(new Vector3(x * 0.95f, 0.02f, 0.97f), Rotation.Euler(0f, 0f, 90f)))
                .Cylinder(Vector3.Zero, 0.06f, 0.03f, Seg(high, 8), Black).ResetTransform();
            for (var i = 0; i < (high ? 3 : 2); i++)
            {
                // Each barrel is 0.3 long and centred at 0.638 from the middle, so it reaches
                // 0.788, well past the hull's half width of 0.6. Low leaves out the sternmost
                // pair.
                b.WithTransform(MeshBuilder.Pose(new Vector3(x * 1.1f, 0.05f, 0.3f - i * 0.55f), Rotation.Euler(0f, 0f, 90f)))
                    .Cylinder(Vector3.Zero, 0.07f, 0.3f, Seg(high, 8), Iron).ResetTransform();
            }
        }
        // Two masts with battened sails: panels with dark ribs across them.
        foreach (var (z, h, w) in (ReadOnlySpan<(float, float, float)>)[(0.35f, 1.6f, 1.2f), (-0.55f, 1.9f, 1.4f)])
        {
            b.Box(new Vector3(0f, 0.15f + h * 0.5f, z), new Vector3(0.07f, h, 0.07f), Bamboo);
            // Sail and ribs both derive from the mast height h, so they scale together. For h =
            // 1.6 the sail runs from y = 0.43 to 1.71.
            b.Box(new Vector3(0f, 0.35f + h * 0.45f, z + 0.04f), new Vector3(w, h * 0.8f, 0.03f), Ochre);
            var ribs = high ? 5 : 2;
            // The <= draws one rib more than the number of panels, which puts a rib on both the
            // bottom and top edge: for h = 1.6 in low, at y = 0.43, 1.07 and 1.71.
            for (var i = 0; i <= ribs; i++)
            {
                b.Box(new Vector3(0f, 0.35f + h * 0.05f + i * (h * 0.8f / ribs), z + 0.06f), new Vector3(w + 0.06f, 0.035f, 0.03f), Bamboo);
            }
        }
        if (!high) return;
        // The pole rises from the castle's gold cap at y = 0.5, and the flag after it starts at
        // the pole and trails astern from z = -1.45 to -1.75.
        b.Box(new Vector3(0f, 0.85f, -1.45f), new Vector3(0.03f, 0.7f, 0.03f), Bamboo);
        b.Box(new Vector3(0f, 1.1f, -1.6f), new Vector3(0.02f, 0.25f, 0.3f), Gold);
        b.Box(new Vector3(0f, 0.3f, -1.52f), new Vector3(0.5f, 0.25f, 0.02f), Gold);
    }
}
