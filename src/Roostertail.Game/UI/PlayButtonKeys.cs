using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// On the main menu's play button, holding an accelerate key (↑, W, a gamepad trigger…) starts the
/// race, as holding it drives; a tap of ↑ or W moves the selection up as anywhere else. Only a
/// hold that begins on the button counts. Enter, Space and A press it at once.
/// </summary>
public sealed class PlayButtonKeys : Component, INavigateHandler
{
    /// <summary>How long the key is held on the button before the race starts.</summary>
    public const float HoldSeconds = 0.3f;

    public Button? button;

    private float _held = -1f;

    protected override void Awake() => button ??= GetComponent<Button>();

    protected override void Update()
    {
        var here = button is not null && EventSystem.Current.ReachableSelection == button;
        if (!here || !Controls.DriveHeld)
        {
            // Let go before the race started: it was a tap, and a tap of ↑ moves up.
            if (here && _held >= 0f) EventSystem.Current.Move(NavigationMove.Up);
            _held = -1f;
            return;
        }
        if (_held < 0f)
        {
            if (!Controls.DrivePressed) return;
            _held = 0f;
        }
        _held += Time.UnscaledDeltaTime;
        if (_held < HoldSeconds) return;
        _held = -1f;
        EventSystem.Current.Navigating = true;
        button!.Press();
    }

    // While an accelerate key is held here, its ↑ waits to see whether it is a tap or a hold.
    public bool OnNavigate(NavigationMove move) => move == NavigationMove.Up && _held >= 0f;
}
