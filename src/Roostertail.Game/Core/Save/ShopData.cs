namespace Roostertail.Game;

/// <summary>What the owned-boats file holds.</summary>
public sealed class ShopData
{
    public List<string> boughtShips = [];
}
