using System.Numerics;

namespace Roostertail.Engine;

/// <summary>
/// The screen in reference-canvas pixels: always 1920 high, and as wide as the window's shape makes it
/// (1080 for a 9:16 window). Window pixels map to it by one scale factor.
/// </summary>
public static class Screen
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static int WindowWidth { get; private set; } = 540;
    public static int WindowHeight { get; private set; } = 960;

    /// <summary>Window pixels per reference pixel.</summary>
    public static float Scale => WindowHeight / ReferenceHeight;

    public static float Width => WindowWidth / Scale;
    public static float Height => ReferenceHeight;
    public static float Aspect => WindowWidth / (float)WindowHeight;

    /// <summary>Window pixel (origin top-left) to reference pixel (origin bottom-left).</summary>
    public static Vector2 FromWindow(Vector2 window) => new(window.X / Scale, (WindowHeight - window.Y) / Scale);

    public static Vector2 ToWindow(Vector2 reference) => new(reference.X * Scale, WindowHeight - reference.Y * Scale);

    public static void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
    }

    internal static void Reset() => SetWindowSize(540, 960);
}
