/*
 * Takes the shipped scene through pausing, resuming and leaving a race. StartRace gets past the
 * menu and leaves the Up key held, so the boat would move on if time were not stopped; Tap and
 * TapPad then send the presses. The pause is read from the UI flag, the pause menu, the boat's
 * position, the game time and the engine sound. Because Up stays down, the racing tests end with
 * ReleaseAll.
 */
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Screens;

/// <summary>Pausing a race on the shipped scene: the keys, lost focus, what stands still, and the three ways out.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly ScreenFixture _f = new(() => Var.tutorialCompleted = true, realScene: true);

    public void Dispose() => _f.Dispose();

    private void StartRace()
    {
        _f.Settle();
        _f.Ui.StartGame();
        _f.Input.SetKey(Key.Up, true);
        _f.StepSeconds(2f);
        Assert.Equal(GameState.Gameplay, _f.Logic.gameState);
    }

    /// <summary>
    /// One frame down and one frame up make each call a fresh press; without the second step, two
    /// calls in a row could look like one long hold.
    /// </summary>
    private void Tap(Key key)
    {
        _f.Input.SetKey(key, true);
        _f.Host.Step();
        _f.Input.SetKey(key, false);
        _f.Host.Step();
    }

    private void TapPad(int button)
    {
        _f.Input.SetGamepadButton(button, true);
        _f.Host.Step();
        _f.Input.SetGamepadButton(button, false);
        _f.Host.Step();
    }

    public static TheoryData<string> Ways => ["escape", "start", "focus"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void EscapeStartOrLosingFocusPausesTheRaceWithTimeAndSoundHeld(string way)
    {
        StartRace();
        var engine = The.player!.engineGameSound!.source!;
        Assert.True(engine.IsPlaying);
        switch (way)
        {
            case "escape":
                Tap(Key.Escape);
                break;
            case "start":
                TapPad(PadButton.Start);
                break;
            default:
                _f.Input.SetFocus(false);
                // Focus is given back before the checks, so the race has to stay paused once the
                // window is active again.
                _f.Host.Step(2);
                _f.Input.SetFocus(true);
                break;
        }
        var ui = _f.Ui;
        Assert.True(ui.paused);
        Assert.True(ui.pauseMenu!.open);
        // An entry must be selected from the start, so that the menu can be worked by keys or
        // gamepad without a pointer.
        Assert.Same(ui.pauseMenu.defaultSelectable!.GameObject, Engine.UI.EventSystem.Current.SelectedGameObject);

        var z = The.player.Transform.Position.Z;
        var gameTime = Time.GameTime;
        // Frames still run for three seconds; exact equality of position and game time shows that
        // neither crept on.
        _f.StepSeconds(3f);
        Assert.Equal(z, The.player.Transform.Position.Z);
        Assert.Equal(gameTime, Time.GameTime);
        Assert.True(engine.IsPaused);
        Assert.Equal(GameState.Gameplay, _f.Logic.gameState);

        // The same key again, or Resume, carries on where it stood.
        if (way == "start") TapPad(PadButton.Start);
        else Tap(Key.Escape);
        Assert.False(ui.paused);
        Assert.False(Time.Paused);
        Assert.True(engine.IsPlaying);
        _f.StepSeconds(1f);
        Assert.True(The.player.Transform.Position.Z > z);
        _f.Input.ReleaseAll();
    }

    [Fact]
    public void TheOverlaysOptionsComeBackToThePauseAndItsMainMenuLeavesTheRaceUncredited()
    {
        StartRace();
        var coins = Var.totalScore;
        // These 25 belong to the unfinished run. The balance is later compared with the value read
        // just before, so crediting them would show.
        Var.scoreInRun = 25;
        Tap(Key.Escape);
        var ui = _f.Ui;

        ui.pauseMenu!.OptionsButton();
        _f.StepSeconds(0.5f);
        Assert.True(ui.optionsMenu!.open);
        Assert.True(ui.paused);
        // Escape with the options open closes only the options: the race stays paused and the
        // pause menu returns, not the main menu.
        Tap(Key.Escape);
        _f.StepSeconds(0.5f);
        Assert.False(ui.optionsMenu.open);
        Assert.False(ui.mainScreen!.open);
        Assert.True(ui.pauseMenu.open);
        // Leaving by the options' own back button comes to the same place.
        ui.pauseMenu.OptionsButton();
        _f.StepSeconds(0.5f);
        ui.optionsMenu.BackButton();
        _f.StepSeconds(0.5f);
        Assert.True(ui.pauseMenu.open);
        Assert.False(ui.mainScreen.open);

        ui.pauseMenu.MainMenuButton();
        // A different gameUI object shows that the scene was loaded anew, not just that a menu
        // opened over the old race.
        Assert.True(_f.Host.StepUntil(() => The.gameUI != ui && The.gameUI is { mainScreen.open: true }, 600));
        Assert.Equal(GameState.MainMenu, The.gameLogic!.gameState);
        Assert.Equal(coins, Var.totalScore);
        Assert.False(Time.Paused);
        Assert.Equal(1f, Time.TimeScale);
        _f.Input.ReleaseAll();
    }

    [Fact]
    public void EscapeOutsideARaceKeepsItsOldMeaning()
    {
        Assert.True(Progression.LaunchMissions.ReachMainMenu(_f.Host));
        Tap(Key.Escape);
        Assert.False(_f.Ui.paused);
        Assert.True(MenuScreen.IsOpen(GuiControl.ExitPopupName));
    }
}
