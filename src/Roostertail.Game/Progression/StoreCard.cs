using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>One card of the store.</summary>
public class StoreCard : Component
{
    /// <summary>Where the fly effect of the reward being granted starts; read and cleared by whoever grants it.</summary>
    public static Transform? currentOffer;
}
