using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>Gives a button the standard click feedback; the layout connects the button's click to <see cref="Click"/>.</summary>
public class GameButton : Component
{
    public Button? button;

    protected override void Awake() => button ??= GetComponent<Button>();

    public void Click() => The.gameUI?.ClickFeedback();
}
