using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The sound player; registered as <see cref="The.sound"/>.</summary>
public class Sound : Component;
