using System.Numerics;
using Roostertail.Engine.Raylib;
using Roostertail.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Roostertail.RenderHarness;

/// <summary>Shows render textures a scene hands it in the window's top-left corner, so tests can see them.</summary>
internal sealed class TextureProbe : IWindowModule
{
    public static readonly List<RenderTexture> Shown = [];

    public int DrawOrder => 100;

    public void Draw()
    {
        var x = 8f;
        foreach (var texture in Shown)
        {
            if (!RenderTargets.TryGetTexture(texture, out var gpu)) continue;
            // Render textures are stored bottom-up.
            var source = new Raylib_cs.Rectangle(0f, 0f, gpu.Width, -gpu.Height);
            RL.DrawTexturePro(gpu, source, new Raylib_cs.Rectangle(x, 8f, gpu.Width, gpu.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            x += gpu.Width + 8f;
        }
    }
}
