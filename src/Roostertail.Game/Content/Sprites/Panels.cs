/*
 * Paints stretchable UI backgrounds: each method draws one small rounded shape and passes ToSprite
 * a border vector, so the edges keep their thickness while the middle stretches. Coordinates here
 * are plain pixels, not the 100-unit grid of the icons. No state is shared between calls.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>Nine-slice buttons, cards, panels and bars.</summary>
internal static class Panels
{
    /// <summary>A raised button: a darker lip below, a glossy face, an outline; pressed sinks onto its lip.</summary>
    public static Sprite Button(string name, Color light, Color face, Color dark, bool pressed)
    {
        const int w = 192, h = 192;
        const float r = 44f, lip = 14f;
        var p = new SpritePainter(w, h);
        // Pressing moves the top down by 10 pixels while the bottom stays at 184. The face then
        // runs from 16 to 180 instead of 6 to 170: still 164 pixels high, with 4 pixels of lip
        // left instead of 14.
        var sink = pressed ? lip - 4f : 0f;
        var top = 6f + sink;
        var bottom = h - 8f;
        var faceBottom = bottom - (pressed ? 4f : lip);
        p.Shadow(Shape.RoundedRect(new(6f, 6f + sink), new(w - 6f, bottom), r), new(0f, 4f), 5f, Palette.Shadow);
        p.Fill(Shape.RoundedRect(new(6f, 10f + sink), new(w - 6f, bottom), r), dark);
        var faceShape = Shape.RoundedRect(new(6f, top), new(w - 6f, faceBottom), r);
        var faceColor = pressed ? Color.Lerp(face, dark, 0.2f) : face;
        p.Fill(faceShape, Paint.Vertical(top, faceBottom, Color.Lerp(light, faceColor, 0.35f), faceColor));
        p.FillInside(faceShape, Shape.RoundedRect(new(20f, top + 8f), new(w - 20f, top + 40f), 18f), Color.White, pressed ? 0.2f : 0.35f);
        p.Stroke(Shape.RoundedRect(new(6f, top), new(w - 6f, bottom), r), 5f, Color.Lerp(dark, Color.Black, 0.3f));
        // The corners end 6 + 44 = 50 pixels in, inside the 64-pixel border, so stretching does
        // not distort them; a larger radius may need a larger border.
        return p.ToSprite(name, new Vector4(64f, 64f, 64f, 64f));
    }

    public static Sprite CardBackground(string name, Color light, Color face)
    {
        const int s = 160;
        const float r = 36f;
        var p = new SpritePainter(s, s);
        var card = Shape.RoundedRect(new(4f, 4f), new(s - 4f, s - 4f), r);
        p.Fill(card, Paint.Vertical(4f, s - 4f, light, face));
        // Soft diagonal sheen.
        p.FillInside(card, Shape.Polygon(new(4f, 4f), new(s * 0.55f, 4f), new(4f, s * 0.55f)), Color.White, 0.18f);
        p.FillInside(card, Shape.RoundedRect(new(4f, s - 28f), new(s - 4f, s - 4f), r), Color.Black, 0.08f);
        return p.ToSprite(name, new Vector4(48f, 48f, 48f, 48f));
    }

    public static Sprite CardOutline(string name, Color color, float width)
    {
        const int s = 160;
        const float r = 36f;
        var p = new SpritePainter(s, s);
        // Moves the path in by half the stroke, so the outer edge stays 4 pixels from the canvas
        // edge with a radius of 36, matching CardBackground whatever the width. For width 14 the
        // inset is 11 and the radius 29.
        var inset = 4f + width * 0.5f;
        var ring = Shape.RoundedRect(new(inset, inset), new(s - inset, s - inset), r - width * 0.5f);
        p.Stroke(ring, width, color);
        p.Stroke(ring.Inflate(-width * 0.5f), 2f, Color.White.WithAlpha(0.5f));
        return p.ToSprite(name, new Vector4(48f, 48f, 48f, 48f));
    }

    public static Sprite Panel(string name, Color face, Color edge)
    {
        const int s = 160;
        const float r = 40f;
        var p = new SpritePainter(s, s);
        // The margin is 14 at the bottom against 8 at the top, leaving room for the shadow, which
        // falls 5 pixels lower.
        var panel = Shape.RoundedRect(new(10f, 8f), new(s - 10f, s - 14f), r);
        p.Shadow(panel, new(0f, 5f), 6f, Palette.Shadow);
        p.Fill(panel, Paint.Vertical(8f, s - 14f, face, edge));
        p.Stroke(panel, 3f, Color.Lerp(edge, Color.Black, 0.15f));
        return p.ToSprite(name, new Vector4(56f, 56f, 56f, 56f));
    }

    public static Sprite Bar(string name, Color top, Color bottom)
    {
        const int w = 96, h = 64;
        var p = new SpritePainter(w, h);
        // A radius of 30 is half the bar's height of 60, so the ends are half circles.
        var bar = Shape.RoundedRect(new(2f, 2f), new(w - 2f, h - 2f), 30f);
        p.Fill(bar, Paint.Vertical(2f, h - 2f, top, bottom));
        p.FillInside(bar, Shape.RoundedRect(new(10f, 8f), new(w - 10f, 22f), 7f), Color.White, 0.3f);
        return p.ToSprite(name, new Vector4(32f, 30f, 32f, 30f));
    }
}
