namespace Roostertail.Game;

/// <summary>The rate-us popup; its rate button calls <see cref="GuiControl.RateButton"/>.</summary>
public class RateUs : MenuScreen;
