using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The sun light; registered as <see cref="The.sunlight"/>.</summary>
public class Sunlight : Component;
