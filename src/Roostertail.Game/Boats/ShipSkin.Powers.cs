using System.Numerics;

namespace Roostertail.Game;

// Powers that act on their own every physics step: only through the skin the player's boat wears.
public partial class ShipSkin
{
    protected override void FixedUpdate()
    {
        if (powers.Count == 0 || The.player is not { } player || player.currentSkin != this) return;
        if (The.gameLogic is not { gameState: GameState.Gameplay } logic) return;
        for (var i = 0; i < powers.Count; i++)
        {
            if (powers[i].type == BoatPower.Type.CoinMagnet) PullCoins(logic.generatedCoins, player.Transform.Position, powers[i].value);
        }
    }

    /// <summary>Coins strictly closer than <paramref name="radius"/> fly to the boat; the radius is used as it is.</summary>
    public static void PullCoins(List<CurrencyItem> coins, Vector3 boat, float radius)
    {
        for (var i = coins.Count - 1; i >= 0; i--)
        {
            var coin = coins[i];
            if (coin is null || !coin.GameObject.IsAlive || coin.distanceCollecting) continue;
            if (Vector3.Distance(coin.Transform.Position, boat) < radius) coin.DistanceCollect();
        }
    }
}
