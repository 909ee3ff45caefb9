using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>
/// Device textures behind the engine's render textures. The UI draws a camera's picture with
/// <see cref="TryGetTexture"/>; the texture is stored bottom-up, so draw it with a negative
/// source height.
/// </summary>
public static class RenderTargets
{
    private static readonly Dictionary<Engine.Rendering.RenderTexture, RenderTexture2D> Targets = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Engine.Rendering.RenderTexture> Released = [];

    public static bool TryGetTexture(Engine.Rendering.RenderTexture texture, out Texture2D result)
    {
        if (!texture.IsReleased && Targets.TryGetValue(texture, out var target))
        {
            result = target.Texture;
            return true;
        }
        result = default;
        return false;
    }

    internal static RenderTexture2D Ensure(Engine.Rendering.RenderTexture texture)
    {
        if (Targets.TryGetValue(texture, out var target)) return target;
        target = RL.LoadRenderTexture(texture.Width, texture.Height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Targets[texture] = target;
        return target;
    }

    /// <summary>Frees the textures the game has released.</summary>
    internal static void Collect()
    {
        foreach (var pair in Targets)
        {
            if (pair.Key.IsReleased) Released.Add(pair.Key);
        }
        foreach (var texture in Released)
        {
            RL.UnloadRenderTexture(Targets[texture]);
            Targets.Remove(texture);
        }
        Released.Clear();
    }

    internal static void UnloadAll()
    {
        foreach (var target in Targets.Values) RL.UnloadRenderTexture(target);
        Targets.Clear();
    }
}
