using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The chase camera; registered as <see cref="The.gameCamera"/>.</summary>
public class GameCamera : Component;
