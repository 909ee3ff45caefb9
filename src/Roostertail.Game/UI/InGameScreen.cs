namespace Roostertail.Game;

/// <summary>The in-game HUD.</summary>
public class InGameScreen : MenuScreen
{
    /// <summary>In a boss race, choosing a boat leads to the boss-race screen.</summary>
    public void OpenBossRaceScreen() => Open("BossRaceScreen", true);

    public enum ActionMessageType { Landing = 0, LandingPerfect = 1, FlipCount = 2 }

    /// <summary>A landing banner or a flip's coin popup (drawn by the HUD).</summary>
    public void ShowActionMessage(ActionMessageType message, int value)
    {
        _ = message;
        _ = value;
    }

    /// <summary>A plus-amount popup at the boat (drawn by the HUD).</summary>
    public void CreateCurrencyAddEffect(double value, CurrencyType currencyType)
    {
        _ = value;
        _ = currencyType;
    }
}
