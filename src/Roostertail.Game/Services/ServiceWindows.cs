using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The service layer's own full-screen windows (the consent dialogue, a reward break). While one is
/// up, and in the frame it closes, the game's screens and the boat leave the input to it.
/// </summary>
public static class ServiceWindows
{
    private static readonly List<GameObject> Open = [];
    private static long _closedFrame = -1;

    public static bool BlocksInput
    {
        get
        {
            // A window whose destruction is pending still holds this frame's input.
            Open.RemoveAll(static w => w.IsDestroyed);
            return Open.Count > 0 || _closedFrame == Time.FrameCount;
        }
    }

    public static void Opened(GameObject window)
    {
        if (!Open.Contains(window)) Open.Add(window);
    }

    public static void Closed(GameObject window)
    {
        if (Open.Remove(window)) _closedFrame = Time.FrameCount;
    }

    internal static void ResetProcessState()
    {
        Open.Clear();
        _closedFrame = -1;
    }
}

/// <summary>Marks its object as a service window for as long as it exists.</summary>
public sealed class ServiceWindow : Component
{
    protected override void Awake() => ServiceWindows.Opened(GameObject);

    protected override void OnDestroy() => ServiceWindows.Closed(GameObject);
}
