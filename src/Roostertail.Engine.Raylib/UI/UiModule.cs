/*
 * Walks the UI system's draw list each frame and paints every visible item in list order, so later
 * items cover earlier ones. Each item first passes a visibility test and sets the scissor, then
 * goes to the image, text or model path. Layout is in canvas units with y up; ToWindow and
 * CanvasToWindow turn it into window pixels with y down just before drawing. Open starts the font
 * atlas on worker threads, the first Draw with a UI system takes it, and Close releases textures
 * and font while the GL context must still exist.
 */
using System.Numerics;
using Raylib_cs;
using Roostertail.Engine.UI;
using RL = Raylib_cs.Raylib;
using UiImage = Roostertail.Engine.UI.Image;
using UiText = Roostertail.Engine.UI.Text;

namespace Roostertail.Engine.Raylib;

/// <summary>Draws every canvas over the 3D scene: images (plain, rounded, sliced, filled) and texts, clipped by masks.</summary>
public sealed class UiModule(SceneRenderer? models = null) : IWindowModule
{
    private readonly UiTextures _textures = new();
    private Font _font;
    private bool _ownsFont;
    /// <summary>
    /// Mirrors raylib's scissor state together with _scissorRect. SetClip compares against both to
    /// skip needless changes, so a scissor set elsewhere without going through it would leave them
    /// out of step.
    /// </summary>
    private bool _scissor;
    private Rect _scissorRect;

    public int DrawOrder => 100;

    private UiFontLoader? _fontLoader;
    private bool _fontReady;

    // The atlas builds on worker threads while the game starts; the first frame takes it.
    public void Open() => _fontLoader = new UiFontLoader();

    /// <summary>
    /// Does its work once and does nothing before Open. Finish may block on the workers and uploads
    /// a texture, so this must run on the GL thread. The built-in fallback counts as ready too, so
    /// a failed atlas is not tried again.
    /// </summary>
    private void EnsureFont()
    {
        if (_fontReady || _fontLoader is null) return;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        (_font, _ownsFont) = _fontLoader.Finish();
        _fontReady = true;
        Log.Debug($"UI font atlas taken after {watch.Elapsed.TotalMilliseconds:F0} ms of waiting.");
    }

    public void Close()
    {
        _textures.Clear();
        // A window closed before its first frame still owns the finished atlas.
        EnsureFont();
        // The built-in font belongs to raylib and must not be unloaded here. Clearing the flag
        // afterwards keeps a second Close from freeing the same font twice.
        if (_ownsFont) RL.UnloadFont(_font);
        _ownsFont = false;
    }

    public void Draw()
    {
        if (EngineSystems.Get<UiSystem>() is not { } ui) return;
        EnsureFont();
        var items = ui.DrawList;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Graphic.IsAlive) continue;
            // A scroll view's rows far out of sight cost nothing: only what meets the clip is drawn.
            if (item.Clipped && !MayShow(item.Graphic.RectTransform.WorldRect, item.Clip)) continue;
            // Set per item, because neighbours in the list can have different masks or none.
            SetClip(item.Clipped, item.Clip);
            switch (item.Graphic)
            {
                case UiImage image:
                    DrawImage(image, item.Alpha);
                    break;
                case UiText text:
                    DrawText(text, item.Alpha);
                    break;
                case UiModel model:
                    DrawModel(model, item);
                    break;
            }
        }
        // Ends any scissor left by the last item, so it does not clip what is drawn next.
        SetClip(false, default);
    }

    // Glyphs, outlines and shadows may reach a little past a text's rectangle; half its height covers them.
    private static bool MayShow(Rect rect, Rect clip)
    {
        // A rectangle 40 units high gets a margin of 28; the fixed 8 keeps some reach for very
        // thin ones.
        var margin = rect.Height * 0.5f + 8f;
        return rect.XMax + margin >= clip.XMin && rect.XMin - margin <= clip.XMax && rect.YMax + margin >= clip.YMin && rect.YMin - margin <= clip.YMax;
    }

    // The model pass sets its own viewport and scissor; the next item begins its clip afresh.
    private void DrawModel(UiModel model, in UiDrawItem item)
    {
        if (models is null) return;
        var rect = model.RectTransform.WorldRect;
        var clip = item.Clipped ? rect.Intersect(item.Clip) : rect;
        if (clip.Width <= 0f || clip.Height <= 0f) return;
        // The scissor is ended through SetClip so that the cached state says "off" before the
        // model pass changes it. Otherwise a following item with the same clip would match the
        // cache and be drawn without its scissor.
        SetClip(false, default);
        models.DrawUiModel(model, ToWindow(rect), ToWindow(clip), item.Alpha * model.DrawColor.A);
    }

    private void SetClip(bool clipped, Rect clip)
    {
        // Raylib flushes its batch on each scissor change, so items sharing a clip stay in one
        // batch. When clipping is off, the rectangle is irrelevant and not compared.
        if (clipped == _scissor && (!clipped || clip == _scissorRect)) return;
        if (_scissor) RL.EndScissorMode();
        _scissor = clipped;
        _scissorRect = clip;
        if (!clipped) return;
        var window = ToWindow(clip);
        // The scissor takes whole pixels: the start is rounded down and the size up, so 10.6 with
        // width 20.2 becomes 10 with width 21.
        RL.BeginScissorMode((int)MathF.Floor(window.X), (int)MathF.Floor(window.Y), (int)MathF.Ceiling(window.Width), (int)MathF.Ceiling(window.Height));
    }

    private void DrawImage(UiImage image, float alpha)
    {
        var rect = image.RectTransform.WorldRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var color = ToColor(image.DrawColor, alpha);
        if (color.A == 0) return;
        var fill = image.FillAmount;
        if (fill <= 0f) return;
        // The filled part keeps the edge it grows from. A rectangle from x 100 to 300 at a fill of
        // 0.25 covers 100 to 150 from the left, or 250 to 300 otherwise.
        var filled = fill >= 1f ? rect : image.FillOrigin == FillOrigin.Left
            ? rect with { Width = rect.Width * fill }
            : new Rect(rect.XMax - rect.Width * fill, rect.Y, rect.Width * fill, rect.Height);

        if (image.ActiveSprite is not { } sprite)
        {
            var dest = ToWindow(filled);
            if (image.CornerRadius > 0f)
            {
                var radius = image.CornerRadius * Canvas.WindowPixelsPerUnit;
                // Raylib wants roundness as a share of half the shorter side, not a radius. A 10
                // pixel radius on a 100 × 40 box gives 0.5; larger radii stop at 1, where the
                // short ends are half circles.
                var roundness = Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(dest.Width, dest.Height)), 0f, 1f);
                RL.DrawRectangleRounded(dest, roundness, 16, color);
            }
            else
            {
                RL.DrawRectangleRec(dest, color);
            }
            return;
        }

        var texture = _textures.Get(sprite);
        if (image.Type == ImageType.Sliced && sprite.HasBorder)
        {
            // A partly filled sliced image is laid out again in the smaller rectangle, so its end
            // keeps its border instead of being cut off.
            DrawSliced(texture, sprite, fill >= 1f ? rect : filled, color, _textures.HasHollowCentre(sprite));
            return;
        }

        var source = new Rectangle(0f, 0f, sprite.Width, sprite.Height);
        var target = rect;
        if (image.PreserveAspect)
        {
            // The smaller ratio lets the whole sprite fit, centred. A 64 × 32 sprite in a 100 ×
            // 100 rectangle scales by 1.5625 to 100 × 50. This comes before the fill, which
            // therefore cuts the fitted picture and not the full rectangle.
            var scale = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
            var size = sprite.Size * scale;
            target = new Rect(rect.Center.X - size.X * 0.5f, rect.Center.Y - size.Y * 0.5f, size.X, size.Y);
        }
        if (fill < 1f)
        {
            // Source and target are cut by the same fraction, so the picture is cropped and not
            // squeezed. A 64 pixel sprite at 0.25 from the right shows columns 48 to 64.
            var shown = sprite.Width * fill;
            source = image.FillOrigin == FillOrigin.Left ? source with { Width = shown } : new Rectangle(sprite.Width - shown, 0f, shown, sprite.Height);
            target = image.FillOrigin == FillOrigin.Left ? target with { Width = target.Width * fill } : new Rect(target.XMax - target.Width * fill, target.Y, target.Width * fill, target.Height);
        }

        var angle = image.Transform.LocalEulerAngles.Z;
        var windowRect = ToWindow(target);
        if (MathF.Abs(angle) < 0.01f)
        {
            RL.DrawTexturePro(texture, source, windowRect, Vector2.Zero, 0f, color);
            return;
        }
        // Turn about the pivot; canvas angles run counter-clockwise, the window's clockwise.
        var pivot = image.RectTransform.Pivot;
        // DrawTexturePro puts the origin at the destination's x and y, so the destination is moved
        // by the same amount to stay in place. Pivot y counts from the bottom: (0.5, 0) on a 100 ×
        // 40 rectangle gives (50, 40).
        var origin = new Vector2(windowRect.Width * pivot.X, windowRect.Height * (1f - pivot.Y));
        var at = new Rectangle(windowRect.X + origin.X, windowRect.Y + origin.Y, windowRect.Width, windowRect.Height);
        RL.DrawTexturePro(texture, source, at, origin, -angle, color);
    }

    // Nine patches; corners keep their size in canvas units, shrunk together when the rectangle is smaller.
    private static void DrawSliced(Texture2D texture, Sprite sprite, Rect rect, Raylib_cs.Color color, bool hollow)
    {
        var b = sprite.Border;
        // The border vector is ordered left, bottom, right, top.
        float left = b.X, bottom = b.Y, right = b.Z, top = b.W;
        var unit = 1f / sprite.PixelsPerUnit;
        // One factor shrinks all four borders alike: borders needing 40 units across in a 20 unit
        // rectangle give 0.5. The small floor avoids dividing by zero when a sprite has no border
        // on an axis.
        var fit = MathF.Min(1f, MathF.Min(rect.Width / MathF.Max(1e-3f, (left + right) * unit), rect.Height / MathF.Max(1e-3f, (top + bottom) * unit)));
        var l = left * unit * fit;
        var r = right * unit * fit;
        var t = top * unit * fit;
        var bo = bottom * unit * fit;

        // The stretched middle samples a thin central strip: squeezing the whole middle would let
        // mipmaps blend in the rounded corners and notch the edges.
        var midX = (left + sprite.Width - right) * 0.5f;
        var midY = (top + sprite.Height - bottom) * 0.5f;
        // A sprite 64 wide with borders of 20 has its middle at 32, so the strip spans 31 to 33.
        Span<float> srcX0 = [0f, midX - 1f, sprite.Width - right];
        Span<float> srcX1 = [left, midX + 1f, sprite.Width];
        Span<float> srcY0 = [0f, midY - 1f, sprite.Height - bottom];
        Span<float> srcY1 = [top, midY + 1f, sprite.Height];
        Span<float> dstX = [rect.XMin, rect.XMin + l, rect.XMax - r, rect.XMax];
        // Canvas y runs up; rows of the sprite run down from its top.
        Span<float> dstY = [rect.YMax, rect.YMax - t, rect.YMin + bo, rect.YMin];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (hollow && row == 1 && col == 1) continue;
                var sw = srcX1[col] - srcX0[col];
                var sh = srcY1[row] - srcY0[row];
                var dw = dstX[col + 1] - dstX[col];
                var dh = dstY[row] - dstY[row + 1];
                // A border of zero, or one that uses up the whole rectangle, leaves empty patches.
                // They are skipped, as are negative sizes, which raylib would treat as a flip.
                if (sw <= 0f || sh <= 0f || dw <= 0f || dh <= 0f) continue;
                var dest = ToWindow(new Rect(dstX[col], dstY[row + 1], dw, dh));
                RL.DrawTexturePro(texture, new Rectangle(srcX0[col], srcY0[row], sw, sh), dest, Vector2.Zero, 0f, color);
            }
        }
    }

    private void DrawText(UiText text, float alpha)
    {
        var glyphs = text.Glyphs;
        if (glyphs.Count == 0) return;
        var rt = text.RectTransform;
        var rect = rt.WorldRect;
        var scale = rt.WorldScale;
        var ppu = Canvas.WindowPixelsPerUnit;
        var topLeft = new Vector2(rect.XMin, rect.YMax);
        var baseColor = text.DrawColor;

        // Shadow, outline and face are drawn back to front, since each pass paints over the one
        // before.
        if (text.ShadowOffset != Vector2.Zero) DrawGlyphs(glyphs, topLeft, scale, ppu, text.ShadowOffset, text.ShadowColor, alpha, true);
        if (text.OutlineWidth > 0f)
        {
            var w = text.OutlineWidth;
            // The outline is eight copies of the text, one every 45 degrees on a circle of the
            // outline's width; at width 2 the second is shifted by about (1.41, 1.41). It
            // therefore costs eight more draws per glyph.
            for (var i = 0; i < 8; i++)
            {
                var (s, c) = MathF.SinCos(i * MathF.PI / 4f);
                DrawGlyphs(glyphs, topLeft, scale, ppu, new Vector2(c, s) * w, text.OutlineColor, alpha, true);
            }
        }
        DrawGlyphs(glyphs, topLeft, scale, ppu, Vector2.Zero, baseColor, alpha, false);
    }

    private void DrawGlyphs(IReadOnlyList<PlacedGlyph> glyphs, Vector2 topLeft, Vector2 scale, float ppu, Vector2 offset, Engine.Color color, float alpha, bool effect)
    {
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            // Shadow and outline keep their own colour and take only a glyph's alpha, so a faded
            // glyph fades its effects too. In the face pass a glyph's own colour replaces the
            // text's, with the alphas multiplied: 0.5 and 0.8 give 0.4.
            var c = effect ? color with { A = color.A * (g.HasColor ? g.Color.A : 1f) } : g.HasColor ? g.Color with { A = g.Color.A * color.A } : color;
            // Glyph y runs down from the text's top, so it is negated for the canvas. The offset
            // is in canvas units and is not multiplied by the text's scale.
            var canvasPoint = topLeft + new Vector2(g.X * scale.X, -g.Y * scale.Y) + offset;
            var window = Canvas.CanvasToWindow(canvasPoint);
            RL.DrawTextCodepoint(_font, g.Codepoint, window, g.Size * scale.Y * ppu, ToColor(c, alpha));
        }
    }

    private static Rectangle ToWindow(Rect rect)
    {
        // The corner comes from YMax because the canvas's highest y is the window's top edge.
        var topLeft = Canvas.CanvasToWindow(new Vector2(rect.XMin, rect.YMax));
        var ppu = Canvas.WindowPixelsPerUnit;
        return new Rectangle(topLeft.X, topLeft.Y, rect.Width * ppu, rect.Height * ppu);
    }

    /// <summary>
    /// Clamping comes before the byte cast, which would wrap: a channel of 1.2 rounds to 306 and
    /// would turn into 50 instead of 255. The extra alpha scales only the A channel.
    /// </summary>
    private static Raylib_cs.Color ToColor(Engine.Color c, float alpha) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * alpha * 255f), 0, 255));
}
