using Roostertail.Engine.UI;

namespace Roostertail.Game;

// Keyboard and gamepad use of the screens: the navigation keys move the selection between the
// controls of the screen on top; in a race they steer instead, unless the race is paused.
public partial class GuiControl
{
    private void UpdateNavigation(GameState state) => EventSystem.Current.NavigationEnabled = state != GameState.Gameplay || paused;

    /// <summary>The control a first navigation key lands on: the default of the screen on top.</summary>
    private static Selectable? DefaultSelection() =>
        MenuScreen.Alive(MenuScreen.activeScreen)?.defaultSelectable ?? MenuScreen.Alive(MenuScreen.currentMenu)?.defaultSelectable;
}
