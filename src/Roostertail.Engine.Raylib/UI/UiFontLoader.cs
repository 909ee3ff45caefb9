using System.Runtime.InteropServices;
using Raylib_cs;
using Roostertail.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>
/// Builds the UI font's glyph atlas. The glyphs are rasterised on worker threads, in parallel slices,
/// while the game starts; only the texture upload waits for the first frame that draws. Falls back
/// to raylib's built-in font when the font cannot be built.
/// </summary>
internal sealed unsafe class UiFontLoader
{
    /// <summary>Atlas glyph height in pixels: large enough for the biggest titles at full HD.</summary>
    public const int AtlasSize = 96;

    // Matches raylib's own padding for TTF atlases.
    private const int GlyphPadding = 4;
    private const int Slices = 6;

    private readonly Task<Atlas?> _atlas;

    private readonly record struct Atlas(nint Glyphs, nint Recs, Raylib_cs.Image Image, int Count);

    public UiFontLoader()
    {
        var faces = UiFont.Faces;
        _atlas = faces.Count == 0 ? Task.FromResult<Atlas?>(null) : Task.Run(() => BuildAtlas(faces));
    }

    /// <summary>The font, once its atlas is ready (waits for it the first time); Owned is false for the built-in font.</summary>
    public (Font Font, bool Owned) Finish()
    {
        Atlas? atlas = null;
        try
        {
            atlas = _atlas.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is InvalidOperationException or OutOfMemoryException)
        {
            Log.Error($"UI font atlas failed ({e.Message}).");
        }
        if (atlas is not { } a)
        {
            Log.Error("UI font unavailable; using the built-in font.");
            return (RL.GetFontDefault(), false);
        }

        var texture = RL.LoadTextureFromImage(a.Image);
        RL.UnloadImage(a.Image);
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = a.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = (Rectangle*)a.Recs,
            Glyphs = (GlyphInfo*)a.Glyphs,
        };
        return (font, true);
    }

    /// <summary>A run of one face's code points rasterised by one worker.</summary>
    private readonly record struct Slice(UiFontFace Face, int Start, int Count);

    private static Atlas? BuildAtlas(IReadOnlyList<UiFontFace> faces)
    {
        var total = faces.Sum(static f => f.Codepoints.Length);
        var per = Math.Max(1, (total + Slices - 1) / Slices);
        var jobs = new List<Slice>();
        foreach (var face in faces)
        {
            for (var start = 0; start < face.Codepoints.Length; start += per) jobs.Add(new Slice(face, start, Math.Min(per, face.Codepoints.Length - start)));
        }
        var primaryAscent = faces[0].Ascent;
        var slices = new (nint Glyphs, int Count)[jobs.Count];
        Parallel.For(0, jobs.Count, s =>
        {
            var job = jobs[s];
            fixed (byte* file = job.Face.Data)
            fixed (int* cps = &job.Face.Codepoints[job.Start])
            {
                var loaded = RL.LoadFontData(file, job.Face.Data.Length, AtlasSize, cps, job.Count, FontType.Default);
                // Each face puts its own ascent above the baseline; a later face's glyphs move to the first one's.
                var shift = (int)MathF.Round((primaryAscent - job.Face.Ascent) * AtlasSize);
                for (var i = 0; loaded is not null && shift != 0 && i < job.Count; i++) loaded[i].OffsetY += shift;
                slices[s] = ((nint)loaded, job.Count);
            }
        });
        if (slices.Any(static x => x.Count > 0 && x.Glyphs == 0)) return null;

        // One glyph array for the whole font, allocated as raylib allocates so UnloadFont can free it.
        var glyphs = (GlyphInfo*)NativeMemory.Alloc((nuint)total, (nuint)sizeof(GlyphInfo));
        var at = 0;
        foreach (var (slice, count) in slices)
        {
            if (count == 0) continue;
            Buffer.MemoryCopy((void*)slice, glyphs + at, (long)count * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
            NativeMemory.Free((void*)slice);
            at += count;
        }
        Rectangle* recs = null;
        var image = RL.GenImageFontAtlas(glyphs, &recs, total, AtlasSize, GlyphPadding, 0);
        return new Atlas((nint)glyphs, (nint)recs, image, total);
    }
}
