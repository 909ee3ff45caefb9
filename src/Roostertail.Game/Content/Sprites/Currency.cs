/*
 * Paints the coin and gem icons as stacked layers, each call covering what earlier calls left, so
 * the order of the statements decides the look. Coin and Gem follow the same path: open a fresh
 * painter, lay the shadow, fill and stroke shapes, grey the result for the inactive look, and turn
 * it into a sprite under the given name. Nothing is stored between calls, so each one builds a new
 * sprite; SpriteLibrary keeps the results.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>Coin and gem icons, drawn on a 100-unit grid scaled to 128 pixels.</summary>
internal static class Currency
{
    private const int Size = 128;
    private const float K = Size / 100f;

    /// <summary>
    /// Maps grid units to pixels, for offsets as well as points: K is 1.28, so P(50, 48) is (64,
    /// 61.44). Radii and stroke widths are plain floats and need their own factor of K.
    /// </summary>
    private static Vector2 P(float x, float y) => new(x * K, y * K);

    public static Sprite Coin(string name, bool inactive)
    {
        var p = new SpritePainter(Size, Size);
        var c = P(50f, 48f);
        p.Shadow(Shape.Circle(c, 42f * K), P(0f, 4f), 4f * K, Palette.Shadow);
        // Rim, then the face a little smaller, so the coin has an edge.
        p.Fill(Shape.Circle(c + P(0f, 3f), 42f * K), Palette.GoldEdge);
        p.Fill(Shape.Circle(c, 42f * K), Paint.Vertical(8f * K, 90f * K, Palette.Gold, Palette.GoldDark));
        p.Fill(Shape.Circle(c, 32f * K), Paint.Radial(P(40f, 36f), 40f * K, Palette.GoldLight, Palette.Gold));
        p.Stroke(Shape.Circle(c, 32f * K), 3f * K, Palette.GoldDark);
        var star = Shape.Star(c + P(0f, 1f), 21f * K, 9.5f * K).Inflate(1.5f * K);
        p.Fill(star.Offset(P(0f, 2.5f)), Palette.GoldEdge, 0.8f);
        p.Fill(star, Paint.Vertical(28f * K, 70f * K, Color.White, Palette.Yellow));
        p.Stroke(star, 1.5f * K, Palette.GoldDark);
        // Gloss across the top left.
        p.FillInside(Shape.Circle(c, 42f * K), Shape.Ellipse(P(36f, 24f), P(18f, 9f)), Color.White, 0.45f);
        p.Stroke(Shape.Circle(c, 42f * K), 3f * K, Palette.GoldEdge);
        // Runs after the last stroke, so the whole coin loses its colour, outline included.
        if (inactive) p.Desaturate(1f, 0.9f);
        return p.ToSprite(name);
    }

    public static Sprite Gem(string name, bool inactive)
    {
        var p = new SpritePainter(Size, Size);
        var light = Color.Hex("#FF9CE6");
        var mid = Color.Hex("#E23FC0");
        var dark = Color.Hex("#8E1A7A");
        // Corners run clockwise from the top left. The facets below repeat these points as
        // literals, so moving one here means moving it there too.
        Vector2[] outline = [P(28f, 18f), P(72f, 18f), P(92f, 40f), P(50f, 88f), P(8f, 40f)];
        var body = Shape.Polygon(outline).Inflate(1.5f * K);
        p.Shadow(body, P(0f, 4f), 4f * K, Palette.Shadow);
        p.Fill(body, mid);
        // Facets: crown row and pavilion.
        p.Fill(Shape.Polygon(P(28f, 18f), P(72f, 18f), P(62f, 40f), P(38f, 40f)), light);
        p.Fill(Shape.Polygon(P(8f, 40f), P(28f, 18f), P(38f, 40f)), Color.Hex("#F46AD6"));
        p.Fill(Shape.Polygon(P(92f, 40f), P(72f, 18f), P(62f, 40f)), Color.Hex("#C42EA6"));
        p.Fill(Shape.Polygon(P(8f, 40f), P(38f, 40f), P(50f, 88f)), Color.Hex("#D236B2"));
        p.Fill(Shape.Polygon(P(38f, 40f), P(62f, 40f), P(50f, 88f)), Color.Hex("#EA55CC"));
        p.Fill(Shape.Polygon(P(62f, 40f), P(92f, 40f), P(50f, 88f)), Color.Hex("#A8228E"));
        p.Fill(Shape.Polygon(P(33f, 22f), P(50f, 22f), P(44f, 34f)), Color.White, 0.6f);
        p.Fill(Shape.Star(P(74f, 26f), 7f * K, 2f * K, 4), Color.White, 0.9f);
        p.Stroke(body, 3.5f * K, dark);
        if (inactive) p.Desaturate(1f, 0.9f);
        return p.ToSprite(name);
    }
}
