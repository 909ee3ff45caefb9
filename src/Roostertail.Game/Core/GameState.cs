namespace Roostertail.Game;

/// <summary>The top-level state of the game scene.</summary>
public enum GameState { MainMenu = 0, Gameplay = 1, GameOver = 2, GameOverCoinsCollected = 3 }

/// <summary>How a run ended.</summary>
public enum GameOverType { None = 0, Crash = 1, LoseRace = 2, WinRace = 3 }
