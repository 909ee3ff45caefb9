namespace Roostertail.Game;

/// <summary>The main menu over the waiting boat.</summary>
public class MainMenu : MenuScreen;
