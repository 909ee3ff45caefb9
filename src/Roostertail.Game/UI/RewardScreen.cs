using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The reward screen after a mystery box or a boss race; registered as <see cref="The.luckyFindScreen"/>.</summary>
public class RewardScreen : Component;
