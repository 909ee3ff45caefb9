using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The options screen; registered as <see cref="The.optionsMenu"/>.</summary>
public class OptionsMenu : Component;
