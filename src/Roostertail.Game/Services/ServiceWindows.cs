using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The service layer's own full-screen windows (the consent dialogue, a reward break). While one is
/// up, and in the frame it goes away, the game's screens and the boat leave the input to it.
/// </summary>
public static class ServiceWindows
{
    private static readonly List<GameObject> _open = [];
    private static int _closedFrame = -1;

    public static bool BlocksInput => _open.Count > 0 || _closedFrame == Time.FrameCount;

    /// <summary>The window opened last of those still up: the keyboard and gamepad work its buttons.</summary>
    public static GameObject? Top => _open.Count > 0 ? _open[^1] : null;

    internal static void Opened(GameObject window) => _open.Add(window);

    internal static void Closed(GameObject window)
    {
        _open.Remove(window);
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
