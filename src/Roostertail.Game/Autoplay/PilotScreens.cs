using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The screens between runs, answered as a player would, by taps only: the mission screen is read
/// until its bars have run and then closed (and opened once from the main menu, to look at the
/// day's missions), the rate-us popup gets three stars and a confirm, the welcome-back coins are
/// collected.
/// </summary>
internal sealed class PilotScreens
{
    /// <summary>How long the pilot looks at a screen before it answers.</summary>
    private const float ReadSeconds = 1f;

    private MenuScreen? _looking;
    private float _lookedFor;
    private bool _missionsVisited;

    /// <summary>True while one of these screens is up (the pilot acted on it or is reading it).</summary>
    public bool Handle(PilotHands hands, ref UiTap tap, GuiControl? ui, GameState state)
    {
        if (ui is null) return false;
        var screen = Open(ui);
        if (screen != _looking)
        {
            _looking = screen;
            _lookedFor = 0f;
        }
        if (screen is null) return state == GameState.MainMenu && VisitMissions(hands, ref tap, ui);
        _lookedFor += Time.UnscaledDeltaTime;
        if (_lookedFor < ReadSeconds) return true;

        switch (screen)
        {
            case MissionScreen missions:
                if (missions.closeButton is { Interactable: true } close) tap.Begin(hands, close.GameObject);
                break;
            case RateUs rate:
                if (rate.rating == 0 && rate.stars.Length >= 3) tap.Begin(hands, rate.stars[2].icon?.GameObject);
                else tap.Begin(hands, Find(rate, "RateButton"));
                break;
            default:
                tap.Begin(hands, Find(screen, "CollectButton"));
                break;
        }
        return true;
    }

    private static MenuScreen? Open(GuiControl ui)
    {
        if (ui.missionScreen is { open: true, IsAlive: true } missions) return missions;
        if (MenuScreen.GetByName(GuiControl.RateUsName) is { open: true } rate) return rate;
        if (MenuScreen.GetByName(OfflineBonus.PopupName) is { open: true } offline) return offline;
        return null;
    }

    // Once a launch the pilot opens the missions from the menu, as a player checks the day's goals.
    private bool VisitMissions(PilotHands hands, ref UiTap tap, GuiControl ui)
    {
        if (_missionsVisited || !Var.tutorialCompleted || Var.missionsSeen == 0) return false;
        if (ui.mainScreen is not { open: true } main || ui.interactivityBlocker is { ActiveSelf: true }) return false;
        if (!tap.Begin(hands, main.Transform.Find("MissionButton")?.GameObject)) return false;
        _missionsVisited = true;
        return true;
    }

    private static GameObject? Find(Component root, string name)
    {
        foreach (var child in root.GetComponentsInChildren<Transform>(includeInactive: false))
        {
            if (child.GameObject.Name == name) return child.GameObject;
        }
        return null;
    }
}
