using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The service layer's own full-screen windows (the consent dialogue, a reward break). While one is
/// up, and in the frame it goes away, the game's screens and the boat leave the input to it.
/// </summary>
public static class ServiceWindows
{
    private static int _open;
    private static GameObject? _top;
    private static int _closedFrame = -1;

    public static bool BlocksInput => _open > 0 || _closedFrame == Time.FrameCount;

    /// <summary>The window opened last while it is up: the keyboard and gamepad work its buttons.</summary>
    public static GameObject? Top => _top is { IsAlive: true } ? _top : null;

    internal static void Opened(GameObject window)
    {
        _open++;
        _top = window;
    }

    internal static void Closed(GameObject window)
    {
        _open = Math.Max(0, _open - 1);
        if (_top == window) _top = null;
        _closedFrame = Time.FrameCount;
    }
}

/// <summary>
/// Marks its object as a service window for as long as it exists; a window whose destruction is
/// pending still holds the input until the end of that frame.
/// </summary>
public sealed class ServiceWindow : Component
{
    protected override void Awake() => ServiceWindows.Opened(GameObject);

    protected override void OnDestroy() => ServiceWindows.Closed(GameObject);
}
