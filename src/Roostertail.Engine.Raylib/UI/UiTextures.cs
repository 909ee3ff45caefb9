using Raylib_cs;
using Roostertail.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>Uploads sprites to GL textures on first use (again when their pixels change) and frees them on close.</summary>
internal sealed class UiTextures
{
    private readonly Dictionary<int, (Texture2D Texture, int Version)> _textures = [];
    private readonly Dictionary<int, (bool Hollow, int Version)> _hollow = [];

    /// <summary>
    /// Whether a sliced sprite's middle is fully transparent (a frame): drawing it would only cost
    /// fill, which a software renderer feels on every card of a grid.
    /// </summary>
    public bool HasHollowCentre(Sprite sprite)
    {
        if (_hollow.TryGetValue(sprite.Id, out var known) && known.Version == sprite.Version) return known.Hollow;
        var b = sprite.Border;
        int x0 = (int)b.X, x1 = sprite.Width - (int)b.Z, y0 = (int)b.W, y1 = sprite.Height - (int)b.Y;
        var pixels = sprite.Pixels;
        var hollow = x1 > x0 && y1 > y0;
        for (var y = y0; hollow && y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (pixels[(y * sprite.Width + x) * 4 + 3] != 0)
                {
                    hollow = false;
                    break;
                }
            }
        }
        _hollow[sprite.Id] = (hollow, sprite.Version);
        return hollow;
    }

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite.Id, out var entry))
        {
            if (entry.Version == sprite.Version) return entry.Texture;
            RL.UnloadTexture(entry.Texture);
        }
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RL.LoadTextureFromImage(image);
        }
        // Sprites are drawn smaller than they were painted at most window sizes: mipmaps keep edges smooth.
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[sprite.Id] = (texture, sprite.Version);
        return texture;
    }

    public void Clear()
    {
        foreach (var (texture, _) in _textures.Values) RL.UnloadTexture(texture);
        _textures.Clear();
        _hollow.Clear();
    }
}
