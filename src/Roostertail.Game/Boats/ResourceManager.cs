using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The registry of shared assets; registered as <see cref="The.resources"/>.</summary>
public class ResourceManager : Component;
