using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>A boat's look and shop entry, carried by its template object; identified by the object's name.</summary>
public class ShipSkin : Component
{
    public List<BoatPower> powers = [];

    /// <summary>The first power of <paramref name="targetPower"/> in list order, or none.</summary>
    public BoatPower? GetSpecificPower(BoatPower.Type targetPower)
    {
        foreach (var power in powers)
        {
            if (power.type == targetPower) return power;
        }
        return null;
    }
}
