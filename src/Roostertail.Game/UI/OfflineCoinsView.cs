using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The widgets of the "OfflineCoins" popup, for <see cref="OfflineBonus"/> to fill.</summary>
public sealed class OfflineCoinsView : Component
{
    public Text? pointsGained;
    public Text? doublePointsText;
    public Transform? coinPosition;
    public Button? doublePointsButton;
}
