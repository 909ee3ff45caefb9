using Raylib_cs;
using Roostertail.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>Loads the UI font into a glyph atlas; falls back to raylib's built-in font when that fails.</summary>
internal static class UiFontLoader
{
    /// <summary>Atlas glyph height in pixels: large enough for the biggest titles at full HD.</summary>
    public const int AtlasSize = 96;

    public static (Font Font, bool Owned) Load()
    {
        var data = UiFont.Data;
        if (data is not null)
        {
            var codepoints = UiFont.Codepoints.ToArray();
            var font = RL.LoadFontFromMemory(".ttf", data, AtlasSize, codepoints, codepoints.Length);
            if (RL.IsFontValid(font) && font.Texture.Id != 0)
            {
                var texture = font.Texture;
                RL.GenTextureMipmaps(ref texture);
                font.Texture = texture;
                RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return (font, true);
            }
            Log.Error("UI font could not be rasterised; using the built-in font.");
        }
        else
        {
            Log.Error("UI font missing; using the built-in font.");
        }
        return (RL.GetFontDefault(), false);
    }
}
