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
        Assert.Equal(0, Preferences.GetInt("FirstLaunch", 1));

        _game.Launch();
        _game.Host!.Step(5);
        Assert.Null(ConsentWindow.Current);
        Assert.Equal(2, Preferences.GetInt("SessionCount"));
        Assert.Equal(0, Preferences.GetInt("FirstLaunch", 1));

        var events = Lines(LocalServices.EventAnalyticsFile);
        Assert.Equal(["FirstAppLaunch", "AppLaunch", "AppLaunch"], events.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal([1f, 2f], events.Skip(1).Select(e => e.GetProperty("value").GetSingle()));
        var attribution = Lines(LocalServices.AttributionFile);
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
        Assert.False(Preferences.HasKey("SessionCount"));
        Assert.False(File.Exists(_game.PathOf(LocalServices.EventAnalyticsFile)));
        Assert.False(File.Exists(_game.PathOf(LocalServices.AttributionFile)));
    }

    [Fact]
    public void AQuestionLeftUnansweredIsNotRepeatedAndTheBackKeyDoesNotDismissIt()
    {
        _game.Launch();
        _game.Host!.StepSeconds(3f);
        _game.PressBack();
        Assert.NotNull(ConsentWindow.Current);
        Assert.False(MenuScreen.IsOpen(GuiControl.ExitPopupName));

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
        _game.Host.VirtualInput.PressPointer(new System.Numerics.Vector2(540f, 1800f));
        _game.Host.StepSeconds(1f);
        _game.Host.VirtualInput.ReleasePointer();
        _game.Host.Step();

        Assert.NotNull(ConsentWindow.Current);
        Assert.NotEqual(GameState.Gameplay, The.gameLogic!.gameState);
    }

    private List<JsonElement> Lines(string file) =>
        File.ReadAllLines(_game.PathOf(file)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
}
