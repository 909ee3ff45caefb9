using Roostertail.Engine.Raylib;

namespace Roostertail.RenderHarness;

/// <summary>The window modules the harness draws with; the same set the game uses.</summary>
internal static class HarnessModules
{
    public static void AddTo(RaylibHost host)
    {
        host.Modules.Add(new RaylibAudio());
        var scene = new SceneRenderer();
        host.Modules.Add(scene);
        host.Modules.Add(new TextureProbe());
        host.Modules.Add(new UiModule(scene));
    }
}
