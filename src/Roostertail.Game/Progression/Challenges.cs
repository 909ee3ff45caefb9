using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The challenge tracker; registered as <see cref="The.challanges"/>.</summary>
public class Challenges : Component;
