using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>A coin or gem on the track; it adds itself to <see cref="GameLogic.generatedCoins"/> while it exists.</summary>
public class CurrencyItem : Component;
