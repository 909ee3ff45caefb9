namespace Roostertail.Game;

/// <summary>The reward screen after a mystery box or a boss race; registered as <see cref="The.luckyFindScreen"/>.</summary>
public class RewardScreen : MenuScreen
{
    protected override void Awake()
    {
        base.Awake();
        The.luckyFindScreen = this;
    }
}
