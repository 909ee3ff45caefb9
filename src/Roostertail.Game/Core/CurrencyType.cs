namespace Roostertail.Game;

/// <summary>Coins, gems and the free boss-race try.</summary>
public enum CurrencyType { Primary = 0, Secondary = 1, GasCan = 2 }
