using System.Diagnostics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// Plays whole runs by itself: presses play on the main menu, races, collects on the game-over
/// screen and lets the scene reload. It reads the scene to decide and acts only through
/// <see cref="PilotHands"/>. Each finished run (ended by the reload) is reported once.
/// </summary>
public sealed partial class AutoPilot : IEngineSystem
{
    /// <summary>Waiting this long on one screen without progress, the pilot tries the back key's way out.</summary>
    private const float StuckSeconds = 6f;

    private readonly PilotHands _hands = new();
    private readonly RaceDriver _driver = new();
    private readonly PilotScreens _screens = new();
    private readonly UpgradeShopper _shopper = new();
    private readonly PilotRewards _rewards = new();
    private readonly PilotBossRaces _bossRaces = new();
    private readonly ScreenTrail _trail = new();
    private readonly PilotShopping _shopping = new();
    private readonly Stopwatch _wall = new();
    private UiTap _tap;
    private RunTally _tally;
    private bool _inRun;
    private float _screenTime;
    private GameState _lastState = GameState.MainMenu;
    private int _runs;
    private bool _backHeld;
    private int _unstickTries;

    /// <summary>Stops taking input after this many runs (unbounded when null).</summary>
    public int? RunLimit { get; set; }

    /// <summary>Collect the coins at the end (attract demos leave them).</summary>
    public bool Collects { get; init; } = true;

    public int RunsFinished => _runs;

    public event Action<RunRecord>? RunFinished;

    public int Order => 1000;

    public void Attach() => _hands.Attach();

    public void Detach() => _hands.Detach();

    public void LateFrame()
    {
        if (RunLimit is { } limit && _runs >= limit) return;
        var logic = The.gameLogic;
        var ui = The.gameUI;
        var player = The.player;
        if (logic is null || player is null) return;

        _tally.Frame(player);
        _trail.Frame();
        if (_backHeld)
        {
            _backHeld = false;
            _hands.SetKey(Key.Escape, false);
            return;
        }
        if (_tap.Busy)
        {
            _tap.Step(_hands);
            return;
        }
        // The run's time starts with its menu, questions on it included.
        if (!_inRun && logic.gameState == GameState.MainMenu) BeginRun();
        if (AnswerServiceWindows()) return;

        var state = logic.gameState;
        if (state != _lastState) _screenTime = 0f;
        _lastState = state;
        _screenTime += Time.UnscaledDeltaTime;

        switch (state)
        {
            case GameState.MainMenu:
                if (!_inRun) BeginRun();
                if (_screenTime <= 0.5f) break;
                if (_screens.Handle(_hands, ref _tap, ui, state)) break;
                if (DeclineTrialOffer(ui)) break;
                if (_bossRaces.Handle(_hands, ref _tap, ui, state)) break;
                if (Var.currentBoss is null && _shopping.Handle(_hands, ref _tap, ui, logic)) break;
                // The tutorial run and a boss race have no menu: holding the throttle starts them.
                if (!Var.tutorialCompleted || Var.currentBoss is not null) _driver.Drive(_hands, player);
                else if (_shopper.Shop(ref _tap, _hands, ui?.mainScreen)) _screenTime = 0.6f;
                else if (!_tap.Begin(_hands, ui?.playButton) && _screenTime > 2.5f) Unstick();
                break;
            case GameState.Gameplay:
                _driver.Drive(_hands, player);
                break;
            case GameState.GameOver:
                _hands.Release();
                _tally.Ended(logic, player);
                if (_rewards.Handle(_hands, ref _tap, ui, TakesRewardBreaks)) break;
                if (_bossRaces.Handle(_hands, ref _tap, ui, state)) break;
                if (_screens.Handle(_hands, ref _tap, ui, state)) break;
                if (_screenTime > 1.5f) LeaveGameOver(ui);
                break;
            case GameState.GameOverCoinsCollected:
                _hands.Release();
                _tally.Ended(logic, player);
                if (_screenTime > 1.5f) LeaveGameOver(ui);
                break;
        }
    }

    public void SceneUnloading()
    {
        if (!_inRun || _tally.Result == GameOverType.None) return;
        _inRun = false;
        _runs++;
        _wall.Stop();
        _tally.LuckyCoins(The.luckyFindScreen is { IsAlive: true } reward ? reward.coinsPaid : 0);
        RunFinished?.Invoke(_tally.ToRecord(_runs, _wall.ElapsedMilliseconds) with { Screens = _trail.Names, GemGifts = _shopping.TakeGiftCount() });
    }

    public void Shutdown() => Detach();

    private void BeginRun()
    {
        _inRun = true;
        _doubleTried = false;
        _tally = RunTally.Begin();
        _trail.Begin();
        _rewards.Reset();
        _wall.Restart();
    }

    /// <summary>The game-over screen's collect first; popups in the way are dismissed by their own buttons.</summary>
    private void LeaveGameOver(GuiControl? ui)
    {
        if (Collects && ui?.gameOverScreen is { open: true } over)
        {
            if (TakeDoubleCoins(over)) return;
            if (over.pointsButton is { Interactable: true } points && _tap.Begin(_hands, points.GameObject)) return;
        }
        if (_screenTime < StuckSeconds) return;
        _screenTime = StuckSeconds - 1f;
        if (_tap.Begin(_hands, ui?.gameOverScreen?.pointsButton?.GameObject)) return;
        Unstick();
    }

    /// <summary>A popup stands in the way (a rating request, a new boat): its own button closes it.</summary>
    private void Unstick()
    {
        // Every other try is the back key, which every popup answers.
        if (++_unstickTries % 2 == 0)
        {
            _hands.SetKey(Key.Escape, true);
            _backHeld = true;
            return;
        }
        var screen = MenuScreen.activeScreen ?? MenuScreen.currentMenu;
        if (screen is null) return;
        foreach (var name in ContinueNames)
        {
            if (_tap.Begin(_hands, FindActive(screen.Transform, name))) return;
        }
    }

    private static GameObject? FindActive(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (!child.GameObject.ActiveInHierarchy) continue;
            if (child.GameObject.Name == name) return child.GameObject;
            if (FindActive(child, name) is { } found) return found;
        }
        return null;
    }

    private static readonly string[] ContinueNames = ["OkButton", "CollectButton", "CancelButton", "BackButton"];
}
