namespace Roostertail.Engine.Raylib;

/// <summary>
/// Decides multisampling before the window opens (it cannot change afterwards). Multisampling is
/// nearly free on a graphics card, but a software rasteriser shades and resolves every sample on
/// the CPU: there it roughly doubles the frame time, so the automatic choice leaves it off.
/// </summary>
public static class AntialiasingPolicy
{
    // Renderer names of the common software rasterisers (Mesa's, Google's, Windows' fallbacks).
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "basic render driver"];

    /// <summary>
    /// True to ask for multisampling. <paramref name="renderer"/> is asked only for <see cref="Antialiasing.Auto"/>
    /// and gives the GL renderer's name, or null when it cannot be told (multisampling then stays on).
    /// </summary>
    public static bool UseMultisampling(Antialiasing setting, Func<string?> renderer) => setting switch
    {
        Antialiasing.On => true,
        Antialiasing.Off => false,
        _ => renderer() is not { } name || !IsSoftwareRenderer(name),
    };

    public static bool IsSoftwareRenderer(string renderer)
    {
        foreach (var name in SoftwareRenderers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }
}
