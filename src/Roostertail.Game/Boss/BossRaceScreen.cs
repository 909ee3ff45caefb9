namespace Roostertail.Game;

/// <summary>The boss-race screen: free races, tokens and the price of a race.</summary>
public class BossRaceScreen : MenuScreen;
