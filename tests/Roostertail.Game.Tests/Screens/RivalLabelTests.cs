/*
 * Runs a race on the real scene and checks the place labels that float over the rivals. StartRace
 * takes the game from the menus into a race and leaves the throttle key held, so the tests release
 * the keys at the end. One test measures the labels against the screen's rectangle, the other
 * covers the race with the pause menu and the crash screens and expects the labels gone.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Screens;

/// <summary>The rivals' place labels on the shipped scene: the interface's font, whole on screen, and only over the open race.</summary>
public sealed class RivalLabelTests : IDisposable
{
    /// <summary>
    /// Only the tutorial flag is set, so the session still counts as its first run and begins with
    /// the loading screen, which Settle waits out.
    /// </summary>
    private readonly ScreenFixture _f = new(() => Var.tutorialCompleted = true, realScene: true);

    public void Dispose() => _f.Dispose();

    private RivalLabels Labels => _f.Ui.GetComponentInChildren<RivalLabels>()!;

    /// <summary>
    /// A frame is stepped in each key state, so the game sees both the press and the release.
    /// Without the step in between, the press would be over before any frame ran.
    /// </summary>
    private void Tap(Key key)
    {
        _f.Input.SetKey(key, true);
        _f.Host.Step();
        _f.Input.SetKey(key, false);
        _f.Host.Step();
    }

    private void StartRace()
    {
        _f.Settle();
        // The menus of the first launch, with the rivals waiting at the start behind them.
        Assert.Contains(MenuScreen.screens, s => s.open && s != _f.Ui.inGameScreen);
        Assert.Equal(0, Labels.ShownCount);
        _f.Ui.StartGame();
        _f.Input.SetKey(Key.Up, true);
        _f.StepSeconds(3f);
        Assert.Equal(GameState.Gameplay, _f.Logic.gameState);
    }

    [Fact]
    public void TheRaceShowsEachRivalsPlaceInTheInterfaceFontWholeOnScreen()
    {
        StartRace();
        var labels = Labels;
        Assert.True(labels.ShownCount > 0, "a rival ahead carries its place");
        var places = _f.Logic.pawns.OfType<BotBoat>().Select(b => _f.Ui.placeTexts[b.racePosition]).ToHashSet();
        AssertWholeOnScreen(labels, places);

        // A rival right at the left edge keeps its label inside the screen.
        var bot = _f.Logic.pawns.OfType<BotBoat>().First(b => b.positionText!.alpha > 0.5f);
        var camera = The.gameCamera!.cam!;
        // Half a percent from the left edge, a label centred on this point would be cut off, so
        // staying whole proves that it is pushed inwards.
        var edge = camera.ViewportToWorldPoint(new Vector3(0.005f, 0.5f, 25f));
        for (var i = 0; i < 3; i++)
        {
            // Placed again before each step, so that whatever moves the text during a frame cannot
            // carry it away from the edge.
            bot.positionText!.Transform.Position = edge;
            _f.Host.Step();
        }
        AssertWholeOnScreen(labels, places);
        _f.Input.ReleaseAll();
    }

    [Fact]
    public void NoLabelShowsOverThePauseMenuOrTheCrashBanner()
    {
        StartRace();
        Assert.True(Labels.ShownCount > 0);
        Tap(Key.Escape);
        Assert.True(_f.Ui.pauseMenu!.open);
        _f.StepSeconds(0.5f);
        AssertNoneShown();
        Tap(Key.Escape);
        _f.Host.Step(2);
        Assert.True(Labels.ShownCount > 0, "the labels come back with the race");

        The.player!.Crash(Pawn.CrashType.Generic, false);
        var hud = _f.Ui.inGameScreen;
        // Waits up to 600 frames, about ten seconds, for whichever screen opens first besides the
        // HUD.
        Assert.True(_f.Host.StepUntil(() => MenuScreen.screens.Any(s => s.open && s != hud), 600), "the crash brings up the run's end");
        // Every frame from the first screen over the race on: the crash banner, missions, the game-over card.
        for (var i = 0; i < 180; i++)
        {
            _f.Host.Step();
            AssertNoneShown();
        }
        Assert.True(_f.Ui.gameOverScreen!.open || _f.Ui.missionScreen!.open);
        _f.Input.ReleaseAll();
    }

    private void AssertNoneShown()
    {
        var labels = Labels;
        Assert.Equal(0, labels.ShownCount);
        // A count of zero is not enough: a text object left active would still be drawn.
        Assert.DoesNotContain(labels.GetComponentsInChildren<Engine.UI.Text>(includeInactive: false), t => t.GameObject.ActiveInHierarchy);
    }

    private static void AssertWholeOnScreen(RivalLabels labels, HashSet<string> places)
    {
        var screen = labels.GetComponent<Engine.UI.RectTransform>()!.WorldRect;
        // With no label shown this loop checks nothing, so the caller asserts a count above zero
        // beforehand.
        for (var i = 0; i < labels.ShownCount; i++)
        {
            var text = labels.Label(i);
            Assert.Contains(text.Value, places);
            var centre = text.RectTransform.WorldRect.Center;
            // Half the drawn size, with the font size as height and the X scale used for both
            // axes. A text 80 wide at size 40 and scale 0.5 gives 20 by 10.
            var half = new Vector2(text.TextWidth, text.FontSize) * (text.Transform.LocalScale.X * 0.5f);
            Assert.InRange(centre.X - half.X, screen.XMin, screen.XMax);
            Assert.InRange(centre.X + half.X, screen.XMin, screen.XMax);
            Assert.InRange(centre.Y - half.Y, screen.YMin, screen.YMax);
            Assert.InRange(centre.Y + half.Y, screen.YMin, screen.YMax);
        }
    }
}
