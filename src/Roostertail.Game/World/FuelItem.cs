namespace Roostertail.Game;

/// <summary>A gas can on the track: a pickup without a reward.</summary>
public class FuelItem : Item
{
    public float amount;
}
