using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The service layer's own full-screen windows (the consent dialogue, a reward break). While one is
/// up, and in the frame it goes away, the game's screens and the boat leave the input to it.
/// </summary>
public static class ServiceWindows
{
    private static int _open;
    private static int _closedFrame = -1;

    public static bool BlocksInput => _open > 0 || _closedFrame == Time.FrameCount;

    internal static void Opened() => _open++;

    internal static void Closed()
    {
        _open = Math.Max(0, _open - 1);
        _closedFrame = Time.FrameCount;
    }
}

/// <summary>
/// Marks its object as a service window for as long as it exists; a window whose destruction is
/// pending still holds the input until the end of that frame.
/// </summary>
public sealed class ServiceWindow : Component
{
    protected override void Awake() => ServiceWindows.Opened();

    protected override void OnDestroy() => ServiceWindows.Closed();
}
