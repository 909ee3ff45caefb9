/*
 * Registers a scene holding one bare object, with no camera.
 */
namespace Roostertail.RenderHarness.Scenes;

internal static class EmptyScene
{
    [RenderScene("empty")]
    internal static void Build() => _ = new Roostertail.Engine.GameObject("Empty");
}
