/*
 * Paints one badge sprite per power and hands it out by power type. The first call to Get runs
 * Draw through the lazy field, which paints the whole set at once; later calls only look it up.
 * Each entry in Draw goes through Badge, which paints the common disc and then lets the entry's
 * callback paint its pictogram on the same painter. Rows walks the enum and calls Get for each
 * value, so Draw needs an entry for every power type.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// One badge per power, drawn once per process: a coloured disc with a white pictogram (coin stack,
/// spin arrow, chevrons, magnet, life ring, clover, flag, wing, lightning).
/// </summary>
public static class PowerIcons
{
    /// <summary>
    /// Shapes are laid out on a 100 by 100 grid and scaled by K, here 1.28, so the grid centre (50,
    /// 50) lands on pixel (64, 64). Changing Size rescales the artwork with it.
    /// </summary>
    private const int Size = 128;
    private const float K = Size / 100f;

    private static readonly Lazy<Dictionary<BoatPower.Type, Sprite>> Icons = new(Draw);

    /// <summary>
    /// A type without an entry in Draw throws KeyNotFoundException here, and Rows would fail with
    /// it.
    /// </summary>
    public static Sprite Get(BoatPower.Type type) => Icons.Value[type];

    /// <summary>The registry's power rows: one per type, named after it, with its icon.</summary>
    public static ResourceManager.BoatPowerDetails[] Rows()
    {
        var rows = new List<ResourceManager.BoatPowerDetails>();
        foreach (var type in Enum.GetValues<BoatPower.Type>())
        {
            rows.Add(new ResourceManager.BoatPowerDetails { Name = type.ToString(), powerType = type, icon = Get(type) });
        }
        return [.. rows];
    }

    private static Vector2 P(float x, float y) => new(x * K, y * K);

    private static float U(float units) => units * K;

    private static Dictionary<BoatPower.Type, Sprite> Draw() => new()
    {
        [BoatPower.Type.None] = Badge("powerNone", Palette.Grey, _ => { }),
        [BoatPower.Type.Coins] = Badge("powerCoins", Palette.Gold, p =>
        {
            // Coin centres go from y 68 to 55 to 42. At 13 units apart and 16 high, each coin
            // covers a thin strip of the one painted before it.
            for (var i = 0; i < 3; i++) p.Fill(Shape.Ellipse(P(50f, 68f - i * 13f), P(22f, 8f)), Color.White).Stroke(Shape.Ellipse(P(50f, 68f - i * 13f), P(22f, 8f)), U(3f), Palette.GoldDark);
        }),
        [BoatPower.Type.SpinSpeed] = Badge("powerSpinSpeed", Palette.Blue, p =>
        {
            // The wedge starts at the centre and reaches past the ring, so it cuts a gap of about
            // 53 degrees on the right; the triangle below is the arrow head at that gap.
            p.Fill(Shape.Circle(P(50f, 50f), U(26f)).Outline(U(9f)).Subtract(Shape.Polygon(P(50f, 50f), P(90f, 30f), P(90f, 70f))), Color.White);
            p.Fill(Shape.Polygon(P(66f, 26f), P(86f, 40f), P(64f, 48f)), Color.White);
        }),
        [BoatPower.Type.Boost] = Badge("powerBoost", Palette.Red, p =>
        {
            p.Fill(Shape.Polyline(U(10f), P(30f, 62f), P(50f, 42f), P(70f, 62f)), Color.White);
            p.Fill(Shape.Polyline(U(10f), P(30f, 40f), P(50f, 20f), P(70f, 40f)), Color.White);
        }),
        [BoatPower.Type.CoinMagnet] = Badge("powerCoinMagnet", Palette.Violet, p =>
        {
            // Cutting away all below y 45 leaves an arch. The legs start at y 44, one unit inside
            // it, so the union has no seam.
            var arc = Shape.Circle(P(50f, 45f), U(20f)).Outline(U(12f)).Subtract(Shape.RoundedRect(P(20f, 45f), P(80f, 80f), 0f));
            p.Fill(arc.Union(Shape.RoundedRect(P(24f, 44f), P(36f, 70f), 0f)).Union(Shape.RoundedRect(P(64f, 44f), P(76f, 70f), 0f)), Color.White);
            p.Fill(Shape.RoundedRect(P(24f, 62f), P(36f, 72f), 0f), Palette.RedLight);
            p.Fill(Shape.RoundedRect(P(64f, 62f), P(76f, 72f), 0f), Palette.RedLight);
        }),
        [BoatPower.Type.Unsinkable] = Badge("powerUnsinkable", Palette.Red, p =>
        {
            var ring = Shape.Circle(P(50f, 50f), U(24f)).Outline(U(14f));
            p.Fill(ring, Color.White);
            // Clipping to the ring keeps the bars out of the hole in the middle.
            for (var i = 0; i < 4; i++) p.FillInside(ring, Shape.RotatedRect(P(50f, 50f), P(12f, 70f), MathF.PI / 4f + i * MathF.PI / 2f), Palette.RedLight);
        }),
        [BoatPower.Type.MoreLuckyFind] = Badge("powerMoreLuckyFind", Palette.Green, p =>
        {
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(50f, 34f), (34f, 50f), (66f, 50f), (50f, 66f)]) p.Fill(Shape.Circle(P(x, y), U(13f)), Color.White);
            p.Fill(Shape.Polyline(U(5f), P(50f, 55f), P(60f, 82f)), Color.White);
        }),
        [BoatPower.Type.HeadStart] = Badge("powerHeadStart", Palette.YellowDark, p =>
        {
            p.Fill(Shape.RoundedRect(P(30f, 22f), P(36f, 80f), U(2f)), Color.White);
            p.Fill(Shape.Polygon(P(36f, 24f), P(74f, 34f), P(36f, 50f)), Color.White);
        }),
        [BoatPower.Type.AirGlide] = Badge("powerAirGlide", Palette.BlueDark, p =>
        {
            p.Fill(Shape.Polygon(P(20f, 62f), P(52f, 30f), P(82f, 28f), P(62f, 48f), P(76f, 50f), P(48f, 68f)), Color.White);
        }),
        [BoatPower.Type.EMP] = Badge("powerEMP", Palette.Ink, p =>
        {
            p.Fill(Shape.Polygon(P(56f, 16f), P(30f, 56f), P(48f, 56f), P(42f, 86f), P(72f, 42f), P(54f, 42f)), Palette.YellowLight);
        }),
    };

    /// <summary>
    /// Later layers cover earlier ones: shadow, rim, disc, gloss, and the glyph last so nothing
    /// hides it.
    /// </summary>
    private static Sprite Badge(string name, Color color, Action<SpritePainter> glyph)
    {
        var p = new SpritePainter(Size, Size);
        var disc = Shape.Circle(P(50f, 50f), U(44f));
        p.Shadow(disc, P(0f, 3f), U(3f), Palette.Shadow);
        // The rim disc has radius 46.5 and the next fill covers its inner 44, leaving a dark edge
        // 2.5 units wide.
        p.Fill(disc.Inflate(U(2.5f)), Color.Lerp(color, Color.Black, 0.4f));
        // The gradient ends at 6 and 94, the disc's own edges (50 ± 44), so the full blend shows.
        p.Fill(disc, Paint.Vertical(U(6f), U(94f), Color.Lerp(color, Color.White, 0.35f), color));
        p.FillInside(disc, Shape.Ellipse(P(50f, 24f), P(30f, 12f)), Color.White, 0.25f);
        glyph(p);
        return p.ToSprite(name);
    }
}
