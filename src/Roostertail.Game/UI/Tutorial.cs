using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The tutorial run's guide; registered as <see cref="The.tutorial"/>.</summary>
public class Tutorial : Component;
