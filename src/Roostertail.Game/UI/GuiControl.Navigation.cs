using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

// Keyboard and gamepad use of the screens: the navigation keys move the selection between the
// controls of the screen on top; in a race they steer instead, unless the race is paused.
public partial class GuiControl
{
    public ControlsMenu? controlsMenu;

    private void UpdateNavigation(GameState state) =>
        EventSystem.Current.NavigationEnabled = (state != GameState.Gameplay || paused) && controlsMenu is not { Capturing: true };

    /// <summary>Navigation stays on the screen on top: a popup's buttons, not the screen under it.</summary>
    private static GameObject? NavigationScope() =>
        ConsentWindow.Current is { IsAlive: true } consent ? consent.GameObject
        : ServiceWindows.Top is { IsAlive: true } window ? window
        : MenuScreen.Alive(MenuScreen.activeScreen) is { open: true } top ? top.GameObject : null;

    /// <summary>The control a first navigation key lands on: the default of the screen on top, never of one that has closed.</summary>
    private static Selectable? DefaultSelection() =>
        ConsentWindow.Current is { IsAlive: true } consent ? consent.acceptButton
        : ServiceWindows.Top is { IsAlive: true } ? null
        : DefaultOfOpen(MenuScreen.activeScreen) ?? DefaultOfOpen(MenuScreen.currentMenu) ?? DefaultOfOpen(The.gameUI?.mainScreen);

    private static Selectable? DefaultOfOpen(MenuScreen? screen) => MenuScreen.Alive(screen) is { open: true } s ? s.defaultSelectable : null;
}
