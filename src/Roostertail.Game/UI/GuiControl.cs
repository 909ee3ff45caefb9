using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The UI root; registered as <see cref="The.gameUI"/>.</summary>
public class GuiControl : Component;
