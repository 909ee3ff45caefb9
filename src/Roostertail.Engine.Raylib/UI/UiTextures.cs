using Raylib_cs;
using Roostertail.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>Uploads sprites to GL textures on first use (again when their pixels change) and frees them on close.</summary>
internal sealed class UiTextures
{
    private readonly Dictionary<int, (Texture2D Texture, int Version)> _textures = [];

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
    }
}
