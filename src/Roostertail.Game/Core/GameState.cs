namespace Roostertail.Game;

/// <summary>The game's top-level state, held by <see cref="GameLogic.gameState"/>.</summary>
public enum GameState
{
    MainMenu = 0,
    Gameplay = 1,
    GameOver = 2,
    GameOverCoinsCollected = 3,
}

/// <summary>How a run ended.</summary>
public enum GameOverType
{
    None = 0,
    Crash = 1,
    LoseRace = 2,
    WinRace = 3,
}

/// <summary>What an amount counts: coins, gems or free boss-race tries.</summary>
public enum CurrencyType
{
    Primary = 0,
    Secondary = 1,
    GasCan = 2,
}
