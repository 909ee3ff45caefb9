using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>Groups the coins of one arrangement; it has no behaviour in the game.</summary>
public class CoinSpawner : Component;
