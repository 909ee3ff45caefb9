using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Screens.Progression;

/// <summary>A launch with the day's missions pending opens on the mission screen; a player closes it to reach the menu.</summary>
internal static class LaunchMissions
{
    /// <summary>Steps until the main menu is up, closing the mission screen with its own button on the way.</summary>
    public static bool ReachMainMenu(HeadlessHost host, int maxFrames = 900)
    {
        var reached = host.StepUntil(() =>
        {
            if (The.missionScreen is { open: true, closeButton: { } close } && close.GameObject.ActiveInHierarchy && The.gameUI is { loadingScreenEnabled: false })
            {
                host.VirtualInput.PressPointer(Canvas.CanvasToScreen(close.GetComponent<RectTransform>()!.WorldRect.Center));
                host.Step();
                host.VirtualInput.ReleasePointer();
                host.Step();
            }
            return The.gameUI?.mainScreen is { open: true } && The.gameUI.playButton is { ActiveInHierarchy: true } && !The.gameUI.loadingScreenEnabled;
        }, maxFrames);
        // The menu takes presses once its opening and the short input block are over.
        host.StepSeconds(0.5f);
        return reached;
    }
}
