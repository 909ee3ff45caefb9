using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The finish line of the track; registered as <see cref="The.finishline"/>.</summary>
public class FinishLine : Component;
