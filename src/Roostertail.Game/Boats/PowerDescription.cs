/*
 * Keeps the power given to SetPower and redraws from it: the text comes from the power itself, the
 * icon from the first registry row of the same type.
 */
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>Shows one power: its text and its icon.</summary>
public class PowerDescription : Component
{
    public Text? descriptionText;
    public Image? icon;
    public BoatPower? power;

    public void SetPower(BoatPower newPower)
    {
        power = newPower;
        Refresh();
    }

    public void Refresh()
    {
        if (power is null) return;
        if (descriptionText is not null) descriptionText.Value = power.GetDescription();
        if (icon is null || The.resources is not { } resources) return;
        // With no matching row the loop ends and the previous sprite stays.
        foreach (var row in resources.powers)
        {
            if (row.powerType != power.type) continue;
            icon.Sprite = row.icon;
            return;
        }
    }
}
