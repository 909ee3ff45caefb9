using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// Boss races, played as a player would and by taps only: whenever a free race is waiting (or the
/// boss's boat is ready to collect) the main menu's boss button opens the boss-race screen, whose
/// free race starts the duel; after a duel the screen offers the next free race, or the back
/// button ends the run. The race itself starts by holding the throttle, and is driven like any other.
/// </summary>
internal sealed class PilotBossRaces
{
    /// <summary>How long the pilot looks at the boss-race screen before it answers.</summary>
    private const float ReadSeconds = 1f;

    private float _lookedFor;

    /// <summary>True while the pilot is busy with a boss race's screens this frame.</summary>
    public bool Handle(PilotHands hands, ref UiTap tap, GuiControl? ui, GameState state)
    {
        if (ui is null) return false;
        if (ui.bossRaceScreen is { open: true, IsAlive: true } screen)
        {
            hands.Release();
            _lookedFor += Time.UnscaledDeltaTime;
            // While a race starts (or cans refill) the buttons do not react: the pilot waits.
            if (_lookedFor < ReadSeconds || screen.buttonGroup is { Interactable: false }) return true;
            if (Press(hands, ref tap, screen.collectContent)) return true;
            if (Var.availableFreeRaces > 0 && Press(hands, ref tap, screen.freeRaceContent)) return true;
            if (screen.backButton is { } back && tap.Begin(hands, back.GameObject)) _lookedFor = 0f;
            return true;
        }
        _lookedFor = 0f;
        if (state != GameState.MainMenu || !WantsBossRace()) return false;
        if (ui.mainScreen is not { open: true } main || ui.interactivityBlocker is { ActiveSelf: true }) return false;
        return tap.Begin(hands, main.bossRaceButton);
    }

    private static bool WantsBossRace() =>
        Var.tutorialCompleted && Var.currentBoss is null && Var.BossRaceAvailable()
        && (Var.availableFreeRaces > 0 || Var.currentTokens >= Var.tokenGoal);

    private bool Press(PilotHands hands, ref UiTap tap, GameObject? target)
    {
        if (target is not { ActiveInHierarchy: true } || target.GetComponent<Button>() is not { Interactable: true }) return false;
        if (tap.Begin(hands, target)) _lookedFor = 0f;
        return true;
    }
}
