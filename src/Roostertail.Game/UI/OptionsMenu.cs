namespace Roostertail.Game;

/// <summary>The options screen; registered as <see cref="The.optionsMenu"/>.</summary>
public class OptionsMenu : MenuScreen
{
    protected override void Awake()
    {
        base.Awake();
        The.optionsMenu = this;
    }
}
