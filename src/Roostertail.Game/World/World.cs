using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The track generator of the scene; registered as <see cref="The.world"/>.</summary>
public class World : Component;
