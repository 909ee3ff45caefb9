/*
 * Runs launches of the whole game on one data folder and checks what the consent answer leaves on
 * disk: preferences, and the JSON-lines files of the two local sinks. Launch has to come first in
 * a test, because it makes the host that the taps, keys and frame steps act on. A second Launch
 * disposes that host and starts another on the same folder, so what the second launch knows about
 * the answer was stored by the first. ConsentWindow.Current tells whether the question is up: null
 * means it is not.
 */
using System.Text.Json;
using Orvane.Internal.Analytics;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Services;

/// <summary>The consent question of a fresh installation, answered through the pointer, and what each answer starts.</summary>
public sealed class ConsentTests : IDisposable
{
    private readonly LaunchFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AcceptedOnTheFirstLaunchItStartsBothSinksAndTheSecondLaunchCountsTwoSessionsWithoutAsking()
    {
        // The folder is new for this test instance, so this counts as a fresh installation and the
        // question comes up.
        _game.Launch();
        var window = ConsentWindow.Current;
        Assert.NotNull(window);
        Assert.True(Var.orvaneGdprOptIn);
        // Nothing is recorded before the answer.
        Assert.False(File.Exists(_game.PathOf(LocalServices.EventAnalyticsFile)));

        _game.Tap(window.acceptButton!);
        _game.Host!.Step(2);
        Assert.Null(ConsentWindow.Current);
        Assert.Equal(1, Preferences.GetInt("SessionCount"));
        // The fallback of 1 makes a missing key fail here: a stored 0 is needed to pass.
        Assert.Equal(0, Preferences.GetInt("FirstLaunch", 1));

        _game.Launch();
        _game.Host!.Step(5);
        Assert.Null(ConsentWindow.Current);
        Assert.Equal(2, Preferences.GetInt("SessionCount"));
        Assert.Equal(0, Preferences.GetInt("FirstLaunch", 1));

        var events = Lines(LocalServices.EventAnalyticsFile);
        // The first launch writes FirstAppLaunch and AppLaunch, the second adds one AppLaunch to
        // the same file. The AppLaunch values are the session numbers 1 and 2, so the first entry
        // is skipped when values are compared.
        Assert.Equal(["FirstAppLaunch", "AppLaunch", "AppLaunch"], events.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal([1f, 2f], events.Skip(1).Select(e => e.GetProperty("value").GetSingle()));
        var attribution = Lines(LocalServices.AttributionFile);
        // Both launches write the install and session pair, so two launches give four entries. The
        // install event is not limited to the first launch.
        Assert.Equal(["af_app_install", "af_app_session", "af_app_install", "af_app_session"], attribution.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal("", attribution[0].GetProperty("params").GetProperty("af_install").GetString());
    }

    [Fact]
    public void DeclinedItWritesNoSinkFileAndIsNotAskedAgain()
    {
        _game.Launch();
        _game.Tap(ConsentWindow.Current!.declineButton!);
        _game.Host!.Step(2);
        Assert.Null(ConsentWindow.Current);

        _game.Launch();
        _game.Host!.Step(5);
        Assert.Null(ConsentWindow.Current);
        // HasKey tells a session that was never counted from one counted as zero, which reading
        // the number could not.
        Assert.False(Preferences.HasKey("SessionCount"));
        Assert.False(File.Exists(_game.PathOf(LocalServices.EventAnalyticsFile)));
        Assert.False(File.Exists(_game.PathOf(LocalServices.AttributionFile)));
    }

    [Fact]
    public void AQuestionLeftUnansweredIsNotRepeatedAndTheBackKeyDoesNotDismissIt()
    {
        _game.Launch();
        _game.Host!.StepSeconds(3f);
        // The back key must neither close the question nor open the exit popup behind it, hence
        // the two checks that follow.
        _game.PressBack();
        Assert.NotNull(ConsentWindow.Current);
        Assert.False(MenuScreen.IsOpen(GuiControl.ExitPopupName));

        // Leaving without an answer works like declining on the next launch: no question, and no
        // session counted.
        _game.Launch();
        _game.Host!.Step(5);
        Assert.Null(ConsentWindow.Current);
        Assert.False(Preferences.HasKey("SessionCount"));
    }

    [Fact]
    public void WhileTheQuestionIsUpAPressDoesNotStartTheTutorialRun()
    {
        _game.Launch();
        _game.Host!.StepSeconds(2.5f);
        // The pointer is held for a second and then released, so a start on press, on hold or on
        // release would be caught by the state check.
        _game.Host.VirtualInput.PressPointer(new System.Numerics.Vector2(540f, 1800f));
        _game.Host.StepSeconds(1f);
        _game.Host.VirtualInput.ReleasePointer();
        _game.Host.Step();

        Assert.NotNull(ConsentWindow.Current);
        Assert.NotEqual(GameState.Gameplay, The.gameLogic!.gameState);
    }

    [Theory]
    [InlineData(Key.Down)]
    [InlineData(Key.Tab)]
    public void TheKeyboardsGoldFrameShowsOnTheDialogueAndFollowsItsButtons(Key key)
    {
        _game.Launch();
        _game.Host!.StepSeconds(2.5f);
        var window = ConsentWindow.Current!;
        var frame = Engine.GameObject.FindObjectOfType<FocusFrame>()!.frame!;

        // With nothing moved yet, the first press of either key lands on accept and the second
        // goes on to decline.
        Press(key);
        Assert.Same(window.acceptButton!.GameObject, Engine.UI.EventSystem.Current.SelectedGameObject);
        AssertFramed(frame, window.acceptButton);

        Press(key);
        Assert.Same(window.declineButton!.GameObject, Engine.UI.EventSystem.Current.SelectedGameObject);
        AssertFramed(frame, window.declineButton);

        // Enter presses the selected button, which is decline by now. The missing SessionCount
        // proves that it was not accept that closed the window.
        Press(Key.Enter);
        Assert.Null(ConsentWindow.Current);
        Assert.False(Preferences.HasKey("SessionCount"));
    }

    private static void AssertFramed(Engine.UI.Image frame, Engine.UI.Button button)
    {
        Assert.True(frame.Enabled, "no frame");
        var box = frame.RectTransform.WorldRect;
        var target = button.RectTransform.WorldRect;
        // The comparisons are strict on all four sides, so a frame of exactly the button's size
        // fails too.
        Assert.True(box.Min.X < target.Min.X && box.Max.X > target.Max.X && box.Min.Y < target.Min.Y && box.Max.Y > target.Max.Y, "the frame is not round the button");
        // Drawn after the dialogue's own pictures, not under its backdrop.
        var drawn = Engine.UI.UiSystem.Instance.DrawList.Select(d => d.Graphic).ToList();
        // IndexOf gives -1 for a graphic that is not drawn, so a frame missing from the draw list
        // fails here as well.
        Assert.True(drawn.IndexOf(frame) > drawn.IndexOf(button.GetComponent<Engine.UI.Image>()!), "the frame is drawn under the dialogue");
    }

    /// <summary>
    /// The key is down for one frame, then up for 0.2 seconds. The release matters when the same
    /// key is pressed twice in a row, as the second press would otherwise be no change of state.
    /// </summary>
    private void Press(Key key)
    {
        var input = _game.Host!.VirtualInput;
        input.SetKey(key, true);
        _game.Host.Step();
        input.SetKey(key, false);
        _game.Host.StepSeconds(0.2f);
    }

    /// <summary>
    /// Expects one JSON document per line and throws if the sink has not written its file, so call
    /// it after a launch that had consent.
    /// </summary>
    private List<JsonElement> Lines(string file) =>
        File.ReadAllLines(_game.PathOf(file)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
}
