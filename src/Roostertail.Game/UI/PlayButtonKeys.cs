using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// On the main menu's play button the accelerate keys start the race, as holding them drives it:
/// ↑ there is "go", not a move to the buttons above (←, → and Tab still move).
/// </summary>
public sealed class PlayButtonKeys : Component, INavigateHandler
{
    public Button? button;

    protected override void Awake() => button ??= GetComponent<Button>();

    protected override void Update()
    {
        if (button is null || EventSystem.Current.ReachableSelection != button || !AcceleratePressed()) return;
        EventSystem.Current.Navigating = true;
        button.Press();
    }

    public bool OnNavigate(NavigationMove move) => move == NavigationMove.Up;

    // Enter and Space press the selected control already.
    private static bool AcceleratePressed()
    {
        var bindings = Controls.Bindings;
        for (var slot = 0; slot < KeyBindings.Slots; slot++)
        {
            var key = bindings[GameAction.Accelerate, slot];
            if (key is not (Key.None or Key.Space or Key.Enter or Key.KeypadEnter) && Input.GetKeyDown(key)) return true;
        }
        return false;
    }
}
