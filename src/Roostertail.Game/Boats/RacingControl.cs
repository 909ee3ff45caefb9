using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The race standings; registered as <see cref="The.racingControl"/>.</summary>
public class RacingControl : Component;
