using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The sky background; registered as <see cref="The.background"/>.</summary>
public class Background : Component;
