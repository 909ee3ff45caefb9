using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>
/// Device textures behind the engine's render textures. The UI draws a camera's picture with
/// <see cref="TryGetTexture"/>; the texture is stored bottom-up, so draw it with a negative
/// source height. Textures released by the game, or neither drawn into nor shown for a while
/// (a reloaded scene's), are freed.
/// </summary>
public static class RenderTargets
{
    private const int UnusedFrames = 600;

    private sealed class Target(RenderTexture2D texture)
    {
        public readonly RenderTexture2D Texture = texture;
        public int LastUsed;
    }

    private static readonly Dictionary<Engine.Rendering.RenderTexture, Target> Targets = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Engine.Rendering.RenderTexture> Stale = [];
    private static int _frame;

    public static bool TryGetTexture(Engine.Rendering.RenderTexture texture, out Texture2D result)
    {
        if (!texture.IsReleased && Targets.TryGetValue(texture, out var target))
        {
            target.LastUsed = _frame;
            result = target.Texture.Texture;
            return true;
        }
        result = default;
        return false;
    }

    internal static RenderTexture2D Ensure(Engine.Rendering.RenderTexture texture)
    {
        if (!Targets.TryGetValue(texture, out var target))
        {
            var created = RL.LoadRenderTexture(texture.Width, texture.Height);
            RL.SetTextureFilter(created.Texture, TextureFilter.Bilinear);
            Targets[texture] = target = new Target(created);
        }
        target.LastUsed = _frame;
        return target.Texture;
    }

    /// <summary>Once a frame, after drawing.</summary>
    internal static void Collect()
    {
        _frame++;
        foreach (var pair in Targets)
        {
            if (pair.Key.IsReleased || _frame - pair.Value.LastUsed > UnusedFrames) Stale.Add(pair.Key);
        }
        foreach (var texture in Stale)
        {
            RL.UnloadRenderTexture(Targets[texture].Texture);
            Targets.Remove(texture);
        }
        Stale.Clear();
    }

    internal static void UnloadAll()
    {
        foreach (var target in Targets.Values) RL.UnloadRenderTexture(target.Texture);
        Targets.Clear();
    }
}
