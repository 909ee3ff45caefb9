/*
 * Draws the game's pictograms as layered vector shapes on a fresh 128-pixel canvas. The usual path
 * is to join and cut shapes into one silhouette, pass it to Solid for shadow, outline and fill,
 * lay details and gloss on top, and return the result as a sprite under the caller's name. Disc
 * alone goes without Solid. Coordinates are grid units, turned into pixels by P for points and U
 * for lengths. Later layers cover earlier ones, so the order of the calls matters.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>Pictograms, drawn on a 100-unit grid scaled to 128 pixels, each with an outline and a soft shadow.</summary>
internal static class Icons
{
    private const int Size = 128;
    private const float K = Size / 100f;

    public enum SocialGlyph { People, Camera, Bubble }

    private static Vector2 P(float x, float y) => new(x * K, y * K);

    /// <summary>
    /// Scales a length such as a radius or stroke width: U(5) is 6.4 pixels. A bare unit value
    /// passed to a shape would come out about a fifth too small.
    /// </summary>
    private static float U(float units) => units * K;

    private static SpritePainter Canvas() => new(Size, Size);

    // Outline, shadow and fill of one shape in one call: the standard look of every pictogram.
    private static void Solid(SpritePainter p, Shape shape, Paint fill, Color outline, float outlineWidth = 5f)
    {
        // Growing the outline layer and shrinking the fill by half the width centres the border on
        // the shape's own edge: at the default 5 units it reaches 2.5 out and 2.5 in. A part no
        // thicker than outlineWidth therefore keeps no fill and shows only the outline colour.
        p.Shadow(shape.Inflate(U(outlineWidth * 0.5f)), P(0f, 3f), U(3f), Palette.Shadow);
        p.Fill(shape.Inflate(U(outlineWidth * 0.5f)), outline);
        p.Fill(shape.Inflate(-U(outlineWidth * 0.5f)), fill);
    }

    public static Sprite Disc(string name, Color color)
    {
        var p = Canvas();
        p.Fill(Shape.Circle(P(50f, 50f), U(48f)), color);
        return p.ToSprite(name);
    }

    public static Sprite Social(string name, Color color, SocialGlyph glyph, bool button)
    {
        var p = Canvas();
        // The button form is a circle 88 units across, the other a rounded square of 84; the glyph
        // keeps the same size and place on both.
        var badge = button ? Shape.Circle(P(50f, 50f), U(44f)) : Shape.RoundedRect(P(8f, 8f), P(92f, 92f), U(24f));
        Solid(p, badge, Paint.Vertical(U(6f), U(94f), Color.Lerp(color, Color.White, 0.35f), color), Color.Lerp(color, Color.Black, 0.4f));
        p.FillInside(badge, Shape.Ellipse(P(50f, 22f), P(34f, 12f)), Color.White, 0.25f);
        var white = Color.White;
        switch (glyph)
        {
            case SocialGlyph.People:
                p.Fill(Shape.Circle(P(38f, 38f), U(10f)), white);
                p.Fill(Shape.RoundedRect(P(22f, 52f), P(54f, 74f), U(10f)), white);
                p.Fill(Shape.Circle(P(64f, 42f), U(8f)), white, 0.85f);
                p.Fill(Shape.RoundedRect(P(52f, 55f), P(78f, 72f), U(8f)), white, 0.85f);
                break;
            case SocialGlyph.Camera:
                var body = Shape.RoundedRect(P(24f, 24f), P(76f, 76f), U(15f));
                p.Stroke(body, U(7f), white);
                p.Stroke(Shape.Circle(P(50f, 50f), U(12f)), U(7f), white);
                p.Fill(Shape.Circle(P(66f, 34f), U(4f)), white);
                break;
            // Takes Bubble, and would take any value not listed above. The three dots use the
            // badge colour so they read as holes in the white bubble.
            default:
                p.Fill(Shape.Ellipse(P(50f, 46f), P(28f, 21f)).Union(Shape.Polygon(P(30f, 58f), P(42f, 64f), P(26f, 76f))), white);
                p.Fill(Shape.Circle(P(38f, 46f), U(4f)), color);
                p.Fill(Shape.Circle(P(50f, 46f), U(4f)), color);
                p.Fill(Shape.Circle(P(62f, 46f), U(4f)), color);
                break;
        }
        return p.ToSprite(name);
    }

    public static Sprite Rate(string name, bool button)
    {
        var p = Canvas();
        if (!button)
        {
            var badge = Shape.RoundedRect(P(8f, 8f), P(92f, 92f), U(24f));
            Solid(p, badge, Paint.Vertical(U(6f), U(94f), Palette.BlueLight, Palette.Blue), Palette.BlueDark);
        }
        // Without a badge the star is the whole icon, so its outer radius grows from 32 to 44
        // units and its inner one from 14 to 19, which keeps nearly the same proportions.
        var star = Shape.Star(P(50f, 53f), U(button ? 44f : 32f), U(button ? 19f : 14f)).Inflate(U(2f));
        Solid(p, star, Paint.Vertical(U(10f), U(90f), Palette.YellowLight, Palette.Gold), Palette.GoldEdge, 4f);
        p.FillInside(star, Shape.Ellipse(P(44f, 36f), P(12f, 7f)), Color.White, 0.5f);
        return p.ToSprite(name);
    }

    public static Sprite GasCan(string name)
    {
        var p = Canvas();
        var body = Shape.Polygon(P(22f, 30f), P(48f, 18f), P(80f, 18f), P(80f, 90f), P(22f, 90f)).Inflate(U(3f));
        var handle = Shape.RoundedRect(P(52f, 8f), P(78f, 22f), U(5f)).Subtract(Shape.RoundedRect(P(58f, 12f), P(72f, 18f), U(3f)));
        var spout = Shape.Polyline(U(9f), P(28f, 26f), P(16f, 10f));
        // One joined silhouette gets a single outline; outlining the parts one by one would draw
        // lines across the seams.
        var can = body.Union(handle).Union(spout);
        Solid(p, can, Paint.Vertical(U(8f), U(92f), Palette.RedLight, Palette.Red), Palette.RedDark);
        // Embossed cross on the side.
        p.Fill(Shape.Polyline(U(7f), P(36f, 42f), P(66f, 76f)).Union(Shape.Polyline(U(7f), P(66f, 42f), P(36f, 76f))), Palette.RedDark, 0.8f);
        p.FillInside(body, Shape.RoundedRect(P(26f, 30f), P(34f, 84f), U(4f)), Color.White, 0.35f);
        return p.ToSprite(name);
    }

    public static Sprite BossToken(string name) => BossToken(name, Palette.VioletLight, Palette.VioletDark, Color.Hex("#2E1160"));

    /// <summary>A boss token in the boss's own colours: a coin with a skull.</summary>
    public static Sprite BossToken(string name, Color light, Color dark, Color edge)
    {
        var p = Canvas();
        var coin = Shape.Circle(P(50f, 50f), U(42f));
        Solid(p, coin, Paint.Vertical(U(8f), U(92f), light, dark), edge);
        p.Stroke(Shape.Circle(P(50f, 50f), U(33f)), U(3f), light);
        // Skull: cranium and jaw, eyes and nose cut out.
        var skull = Shape.Circle(P(50f, 45f), U(20f)).Union(Shape.RoundedRect(P(38f, 52f), P(62f, 72f), U(5f)));
        // Two eyes, a nose and two slots between the teeth, the slots ending at the jaw's lower
        // edge, y = 72. They are subtracted rather than painted, so whatever colours the caller
        // chose for the coin show through.
        var holes = Shape.Circle(P(42f, 46f), U(6f)).Union(Shape.Circle(P(58f, 46f), U(6f)))
            .Union(Shape.Polygon(P(50f, 53f), P(54f, 60f), P(46f, 60f)))
            .Union(Shape.RoundedRect(P(45f, 64f), P(47f, 72f), U(1f))).Union(Shape.RoundedRect(P(53f, 64f), P(55f, 72f), U(1f)));
        p.Fill(skull.Subtract(holes), Color.Hex("#F4ECFF"));
        p.FillInside(coin, Shape.Ellipse(P(36f, 22f), P(18f, 8f)), Color.White, 0.35f);
        return p.ToSprite(name);
    }

    public static Sprite Crown(string name)
    {
        var p = Canvas();
        var crown = Shape.Polygon(P(12f, 34f), P(32f, 54f), P(50f, 22f), P(68f, 54f), P(88f, 34f), P(80f, 80f), P(20f, 80f)).Inflate(U(2f));
        Solid(p, crown, Paint.Vertical(U(20f), U(82f), Palette.GoldLight, Palette.GoldDark), Palette.GoldEdge);
        // Each ball is centred 4 units above one of the crown's points. It is a Solid of its own,
        // drawn after the crown, so its outline closes over the tip.
        foreach (var tip in new[] { P(12f, 30f), P(50f, 18f), P(88f, 30f) }) Solid(p, Shape.Circle(tip, U(6f)), Palette.Gold, Palette.GoldEdge, 4f);
        p.Fill(Shape.RoundedRect(P(22f, 66f), P(78f, 74f), U(3f)), Palette.GoldDark, 0.7f);
        p.Fill(Shape.Circle(P(50f, 58f), U(6f)), Palette.Red);
        p.Fill(Shape.Circle(P(48f, 56f), U(2f)), Color.White, 0.8f);
        return p.ToSprite(name);
    }

    public static Sprite Star(string name, bool empty)
    {
        var p = Canvas();
        // Both looks share this shape, so a filled star can replace an empty one without shifting;
        // only the colours and the gloss differ.
        var star = Shape.Star(P(50f, 53f), U(44f), U(19f)).Inflate(U(3f));
        if (empty)
        {
            Solid(p, star, Paint.Vertical(U(8f), U(92f), Color.Hex("#C7D0DA"), Color.Hex("#8E99A6")), Palette.GreyDark);
        }
        else
        {
            Solid(p, star, Paint.Vertical(U(8f), U(92f), Palette.YellowLight, Palette.Gold), Palette.GoldEdge);
            p.FillInside(star, Shape.Ellipse(P(42f, 34f), P(14f, 8f)), Color.White, 0.55f);
        }
        return p.ToSprite(name);
    }

    public static Sprite Lock(string name)
    {
        var p = Canvas();
        // The ring's band, 10 wide on a radius of 20, spans 15 to 25 units from the centre, and
        // only the part above y = 46 is kept. The legs use x = 25 to 35 and 65 to 75, the same
        // band carried straight down, so the ring's numbers and the legs' must change together.
        var shackle = Shape.Circle(P(50f, 40f), U(20f)).Outline(U(10f)).Intersect(Shape.RoundedRect(P(0f, 0f), P(100f, 46f), 0f));
        var legs = Shape.RoundedRect(P(25f, 38f), P(35f, 52f), 0f).Union(Shape.RoundedRect(P(65f, 38f), P(75f, 52f), 0f));
        Solid(p, shackle.Union(legs), Paint.Vertical(U(14f), U(52f), Color.Hex("#E8EDF2"), Color.Hex("#A7B0BA")), Palette.GreyDark, 4f);
        var body = Shape.RoundedRect(P(18f, 48f), P(82f, 90f), U(10f));
        var keyhole = Shape.Circle(P(50f, 64f), U(6f)).Union(Shape.Polygon(P(46f, 66f), P(54f, 66f), P(56f, 80f), P(44f, 80f)));
        // Drawn after the shackle so that the body, starting at y = 48, hides the legs' lower ends
        // at y = 52.
        Solid(p, body, Paint.Vertical(U(48f), U(90f), Palette.GoldLight, Palette.GoldDark), Palette.GoldEdge);
        p.Fill(keyhole, Palette.GoldEdge);
        p.FillInside(body, Shape.RoundedRect(P(24f, 52f), P(76f, 60f), U(3f)), Color.White, 0.35f);
        return p.ToSprite(name);
    }

    public static Sprite Play(string name)
    {
        var p = Canvas();
        var triangle = Shape.Polygon(P(30f, 18f), P(82f, 50f), P(30f, 82f)).Inflate(U(6f));
        Solid(p, triangle, Paint.Vertical(U(12f), U(88f), Color.White, Color.Hex("#DCE6F0")), Palette.Ink, 5f);
        return p.ToSprite(name);
    }

    public static Sprite Gear(string name)
    {
        var p = Canvas();
        var gear = Shape.Circle(P(50f, 50f), U(30f));
        // Eight teeth at steps of 45 degrees make a full turn, so the count and the divisor of pi
        // belong together. For i = 2 the angle is 90 degrees and the tooth sits at (50, 86), the
        // bottom, as y grows downwards; turning the square by the same angle keeps it pointing
        // outwards.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            gear = gear.Union(Shape.RotatedRect(P(50f, 50f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * U(36f), new Vector2(U(16f), U(16f)), a).Inflate(U(2f)));
        }
        // The hub has to be cut before Solid, so that the hole gets its own outline instead of
        // being filled over.
        gear = gear.Subtract(Shape.Circle(P(50f, 50f), U(13f)));
        Solid(p, gear, Paint.Vertical(U(6f), U(94f), Color.Hex("#E8EDF2"), Color.Hex("#9AA5B1")), Palette.GreyDark);
        return p.ToSprite(name);
    }

    public static Sprite Cart(string name)
    {
        var p = Canvas();
        var handle = Shape.Polyline(U(8f), P(8f, 20f), P(22f, 20f), P(32f, 64f), P(76f, 64f));
        var basket = Shape.Polygon(P(24f, 30f), P(90f, 30f), P(80f, 58f), P(32f, 58f)).Inflate(U(2f));
        Solid(p, handle.Union(basket), Paint.Vertical(U(20f), U(66f), Color.White, Color.Hex("#DCE6F0")), Palette.Ink, 5f);
        p.Fill(Shape.Polyline(U(4f), P(46f, 36f), P(48f, 52f)).Union(Shape.Polyline(U(4f), P(62f, 36f), P(61f, 52f))), Palette.Ink, 0.7f);
        foreach (var wheel in new[] { P(38f, 80f), P(72f, 80f) }) Solid(p, Shape.Circle(wheel, U(7f)), Color.White, Palette.Ink, 5f);
        return p.ToSprite(name);
    }

    public static Sprite Trophy(string name)
    {
        var p = Canvas();
        var gold = Paint.Vertical(U(10f), U(92f), Palette.GoldLight, Palette.GoldDark);
        var handles = Shape.Circle(P(24f, 34f), U(12f)).Outline(U(7f)).Union(Shape.Circle(P(76f, 34f), U(12f)).Outline(U(7f)));
        // The circle alone would rise to y = 4. Keeping it below y = 14 and adding a box as wide
        // as the circle, x = 24 to 76, gives a bowl with straight walls and a flat rim at y = 12.
        var cup = Shape.Circle(P(50f, 30f), U(26f)).Intersect(Shape.RoundedRect(P(0f, 14f), P(100f, 100f), 0f))
            .Union(Shape.RoundedRect(P(24f, 12f), P(76f, 30f), U(3f)));
        var stem = Shape.Polygon(P(44f, 54f), P(56f, 54f), P(60f, 74f), P(40f, 74f));
        var baseShape = Shape.RoundedRect(P(28f, 74f), P(72f, 90f), U(4f));
        Solid(p, handles.Union(cup).Union(stem).Union(baseShape), gold, Palette.GoldEdge);
        p.FillInside(cup, Shape.RoundedRect(P(32f, 16f), P(40f, 44f), U(4f)), Color.White, 0.45f);
        p.Fill(Shape.Star(P(50f, 32f), U(10f), U(4.5f)), Palette.GoldEdge, 0.6f);
        return p.ToSprite(name);
    }

    public static Sprite Hand(string name)
    {
        var p = Canvas();
        var finger = Shape.Polyline(U(16f), P(42f, 12f), P(42f, 52f));
        var palm = Shape.RoundedRect(P(30f, 44f), P(78f, 88f), U(14f));
        // The folded fingers end inside the palm, and since all parts merge into one silhouette,
        // the thin ink lines drawn last are what separates them.
        var knuckles = Shape.Polyline(U(14f), P(56f, 46f), P(56f, 54f)).Union(Shape.Polyline(U(13f), P(69f, 50f), P(69f, 58f)));
        var thumb = Shape.Polyline(U(14f), P(32f, 70f), P(20f, 54f));
        var hand = finger.Union(palm).Union(knuckles).Union(thumb);
        Solid(p, hand, Paint.Vertical(U(6f), U(90f), Color.White, Palette.Skin), Palette.Ink, 5f);
        p.Fill(Shape.Polyline(U(2.5f), P(50f, 50f), P(50f, 60f)).Union(Shape.Polyline(U(2.5f), P(63f, 54f), P(63f, 62f))), Palette.Ink, 0.5f);
        return p.ToSprite(name);
    }

    public static Sprite Close(string name)
    {
        var p = Canvas();
        var disc = Shape.Circle(P(50f, 50f), U(42f));
        Solid(p, disc, Paint.Vertical(U(8f), U(92f), Palette.RedLight, Palette.Red), Palette.RedDark);
        p.FillInside(disc, Shape.Ellipse(P(50f, 24f), P(28f, 10f)), Color.White, 0.3f);
        var cross = Shape.Polyline(U(13f), P(34f, 34f), P(66f, 66f)).Union(Shape.Polyline(U(13f), P(66f, 34f), P(34f, 66f)));
        // A darker copy 2 units lower, painted first, acts as the white cross's drop shadow.
        p.Fill(cross.Offset(P(0f, 2f)), Palette.RedDark, 0.6f);
        p.Fill(cross, Color.White);
        return p.ToSprite(name);
    }

    /// <summary>
    /// The arrow points right at angle 0; angle is in radians, and positive values turn it
    /// clockwise because y grows downwards.
    /// </summary>
    public static Sprite Arrow(string name, float angle)
    {
        var p = Canvas();
        var (s, c) = MathF.SinCos(angle);
        // Turns a grid point about the centre (50, 50) before scaling. For a quarter turn s = 1
        // and c = 0, so the tip (88, 50) becomes (50, 88) and points down. Turning the points
        // rather than the finished picture keeps the gradient and shadow upright in every
        // direction.
        Vector2 R(float x, float y)
        {
            var v = new Vector2(x - 50f, y - 50f);
            return P(50f + v.X * c - v.Y * s, 50f + v.X * s + v.Y * c);
        }
        var arrow = Shape.Polygon(R(14f, 38f), R(52f, 38f), R(52f, 18f), R(88f, 50f), R(52f, 82f), R(52f, 62f), R(14f, 62f)).Inflate(U(3f));
        Solid(p, arrow, Paint.Vertical(U(14f), U(86f), Color.White, Color.Hex("#DCE6F0")), Palette.Ink, 5f);
        return p.ToSprite(name);
    }

    public static Sprite Checkmark(string name)
    {
        var p = Canvas();
        var tick = Shape.Polyline(U(16f), P(18f, 52f), P(40f, 74f), P(84f, 26f));
        Solid(p, tick, Paint.Vertical(U(20f), U(84f), Palette.GreenLight, Palette.Green), Palette.GreenDark, 6f);
        return p.ToSprite(name);
    }
}
