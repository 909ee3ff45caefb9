using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Screens;

/// <summary>
/// The whole loop of a new player without a mouse, on the shipped scene: the tutorial, its game
/// over and collect, the main menu, a race, its game over and collect, and the menu again; once
/// with the keyboard only and once with the gamepad only. The pointer is never touched.
/// </summary>
public sealed class DeviceLoopTests : IDisposable
{
    private readonly ScreenFixture _f = new(realScene: true);

    public void Dispose() => _f.Dispose();

    /// <summary>What one device does: drive, steer, press the selected control, go back.</summary>
    private interface IDevice
    {
        void Drive(VirtualInput input, bool held);
        void Steer(VirtualInput input, int direction);
        void Press(ScreenFixture f);
        void ReleaseAll(VirtualInput input);
    }

    private sealed class Keyboard : IDevice
    {
        public void Drive(VirtualInput input, bool held) => input.SetKey(Key.Up, held);

        public void Steer(VirtualInput input, int direction)
        {
            input.SetKey(Key.Left, direction < 0);
            input.SetKey(Key.Right, direction > 0);
        }

        public void Press(ScreenFixture f) => Tap(f, i => i.SetKey(Key.Enter, true), i => i.SetKey(Key.Enter, false));

        public void ReleaseAll(VirtualInput input) => input.ReleaseAll();
    }

    private sealed class Gamepad : IDevice
    {
        public void Drive(VirtualInput input, bool held) => input.SetGamepadButton(PadButton.RightTrigger, held);

        public void Steer(VirtualInput input, int direction) => input.SetLeftStick(new Vector2(direction, 0f));

        public void Press(ScreenFixture f) => Tap(f, i => i.SetGamepadButton(PadButton.A, true), i => i.SetGamepadButton(PadButton.A, false));

        public void ReleaseAll(VirtualInput input) => input.ReleaseAll();
    }

    public static TheoryData<string> Devices => ["keyboard", "gamepad"];

    [Theory]
    [MemberData(nameof(Devices))]
    public void ANewPlayerGoesFromTheTutorialToASecondRaceAndBackToTheMenuWithOneDevice(string which)
    {
        IDevice device = which == "keyboard" ? new Keyboard() : new Gamepad();
        Assert.False(Var.tutorialCompleted);
        _f.Settle();
        // Where the launch asks for consent, the device answers with the dialogue's default, Accept.
        if (ConsentWindow.Current is not null)
        {
            device.Press(_f);
            Assert.Null(ConsentWindow.Current);
            _f.StepSeconds(0.5f);
        }

        // The tutorial has no menu: holding the drive control starts it.
        device.Drive(_f.Input, true);
        Assert.True(_f.Host.StepUntil(() => _f.Logic.gameState == GameState.Gameplay, 120));
        Race(device);
        Collect(device);
        Assert.True(Var.tutorialCompleted);

        // Whatever greets the player after the tutorial is left by its own default control.
        _f.StepSeconds(1.5f);
        for (var i = 0; i < 8 && !MenuOpen(); i++)
        {
            device.Press(_f);
            _f.StepSeconds(1f);
        }
        Assert.True(MenuOpen(), "the main menu did not come up: " + Showing());
        _f.StepSeconds(0.5f);
        Assert.Same(_f.Ui.playButton, EventSystem.Current.SelectedGameObject);

        device.Press(_f);
        Assert.Equal(GameState.Gameplay, _f.Logic.gameState);
        Race(device);
        Collect(device);
        Assert.True(_f.Host.StepUntil(MenuOpen, 600));
        Assert.False(_f.Input.PointerHeld);
    }

    private bool MenuOpen() => The.gameUI is { mainScreen.open: true } ui && The.gameLogic is { gameState: GameState.MainMenu } && !ui.loadingScreenEnabled;

    private static string Showing() =>
        $"state {The.gameLogic?.gameState}, active {MenuScreen.Alive(MenuScreen.activeScreen)?.Name}, open [{string.Join(", ", MenuScreen.screens.Where(s => s.open).Select(s => s.Name))}], selected {EventSystem.Current.SelectedGameObject?.Name}";

    /// <summary>Drives until the run is over: on the water hold and steer as the lesson line or the track's middle asks; let go in the air.</summary>
    private void Race(IDevice device)
    {
        var ended = _f.Host.StepUntil(() =>
        {
            if (The.gameLogic is not { gameState: GameState.Gameplay } || The.player is not { } player) return The.gameLogic?.gameState is GameState.GameOver;
            device.Drive(_f.Input, !player.inAir);
            device.Steer(_f.Input, SteerFor(player));
            return false;
        }, 60 * 240);
        device.ReleaseAll(_f.Input);
        Assert.True(ended, "the race never ended");
    }

    private static int SteerFor(PlayerControl player)
    {
        var x = player.Transform.Position.X;
        var z = player.Transform.Position.Z;
        // The tutorial's two obstacles are passed on the right, then on the left; elsewhere keep to the middle.
        var target = !Var.tutorialCompleted && z is > 40f and < 150f ? 4f : !Var.tutorialCompleted && z is >= 150f and < 330f ? -4f : 0f;
        return x < target - 1f ? 1 : x > target + 1f ? -1 : 0;
    }

    /// <summary>After the race, presses the default of whatever is up (missions, game over) until the coins are collected and the scene reloads.</summary>
    private void Collect(IDevice device)
    {
        var scene = _f.Ui;
        Assert.True(_f.Host.StepUntil(() => _f.Logic.gameState != GameState.Gameplay, 60 * 20), "the run did not end");
        var sawGameOver = false;
        for (var i = 0; i < 60 && The.gameUI == scene; i++)
        {
            _f.StepSeconds(0.5f);
            if (The.gameUI != scene) break;
            sawGameOver |= scene.gameOverScreen is { open: true };
            device.Press(_f);
        }
        Assert.True(sawGameOver, "no game-over screen");
        Assert.True(_f.Host.StepUntil(() => The.gameUI != scene && The.gameUI is not null, 600), "the scene was not reloaded: " + Showing());
    }

    private static void Tap(ScreenFixture f, Action<VirtualInput> down, Action<VirtualInput> up)
    {
        down(f.Input);
        f.Host.Step();
        up(f.Input);
        f.Host.Step();
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void AfterTheLaunchMissionsAreClosedTheNextPressStartsARace(string which)
    {
        IDevice device = which == "keyboard" ? new Keyboard() : new Gamepad();
        // A returning player: the tutorial is behind them, so the day's missions greet the launch.
        _f.Setup = static () =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunEver = false;
            Var.firstRunInSession = true;
        };
        _f.Load();
        _f.Settle();
        if (ConsentWindow.Current is not null)
        {
            device.Press(_f);
            _f.StepSeconds(0.5f);
        }
        Assert.True(_f.Ui.missionScreen is { open: true }, "the missions did not greet the launch: " + Showing());

        device.Press(_f);
        // A player presses again as soon as the menu shows, while it still fades in.
        Assert.True(_f.Host.StepUntil(MenuOpen, 120), "the mission screen did not lead to the menu: " + Showing());
        device.Press(_f);
        _f.StepSeconds(0.5f);
        if (_f.Logic.gameState != GameState.Gameplay) device.Press(_f);
        Assert.True(_f.Logic.gameState == GameState.Gameplay, "a press on the menu did not start the race: " + Showing());
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void TheConsentQuestionIsAnsweredByEitherButtonWithTheDevice(string which)
    {
        IDevice device = which == "keyboard" ? new Keyboard() : new Gamepad();
        _f.Settle();
        bool? answer = null;
        ConsentWindow.Show(a => answer = a);
        _f.StepSeconds(0.5f);
        // The first key shows the selection on Accept; the way down leads to Decline, which is pressed.
        if (which == "keyboard") Tap(_f, i => i.SetKey(Key.Down, true), i => i.SetKey(Key.Down, false));
        else Tap(_f, i => i.SetGamepadButton(PadButton.DpadDown, true), i => i.SetGamepadButton(PadButton.DpadDown, false));
        Assert.Same(ConsentWindow.Current!.acceptButton!.GameObject, EventSystem.Current.SelectedGameObject);
        if (which == "keyboard") Tap(_f, i => i.SetKey(Key.Down, true), i => i.SetKey(Key.Down, false));
        else Tap(_f, i => i.SetGamepadButton(PadButton.DpadDown, true), i => i.SetGamepadButton(PadButton.DpadDown, false));
        Assert.Same(ConsentWindow.Current!.declineButton!.GameObject, EventSystem.Current.SelectedGameObject);
        device.Press(_f);
        Assert.False(answer);
        Assert.Null(ConsentWindow.Current);
    }
}
