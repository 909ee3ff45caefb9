/*
 * Tests the back key, the exit popup and the blocker on a loaded scene that ScreenFixture steps
 * through time. The constructor settles the scene on the main menu, and each test then presses
 * back or taps buttons and steps a few tenths of a second before checking which screens are open.
 * Those steps matter because screens open and close over time.
 */
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Screens;

public sealed class BackKeyAndExitTests : IDisposable
{
    private readonly ScreenFixture _f = new(() =>
    {
        // With the tutorial done and the session's first run over, neither the tutorial nor the
        // missions stand in front of the main menu.
        Var.tutorialCompleted = true;
        Var.firstRunInSession = false;
    });

    public BackKeyAndExitTests() => _f.Settle();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void OnTheMainMenuTheBackKeyOpensTheExitPopupOverItAndASecondPressClosesIt()
    {
        Assert.True(_f.Ui.mainScreen!.open);

        _f.PressBack();
        var exit = _f.Screen(GuiControl.ExitPopupName);
        Assert.True(exit.open);
        Assert.True(_f.Ui.mainScreen.open);
        Assert.Same(exit, MenuScreen.activeScreen);

        _f.StepSeconds(0.3f);
        _f.PressBack();
        // The popup's object is switched off when its closing is finished, so the check has to
        // wait for that.
        _f.StepSeconds(0.3f);
        Assert.False(exit.GameObject.ActiveSelf);
        Assert.True(_f.Ui.mainScreen.open);
    }

    [Fact]
    public void CancelClosesTheExitPopupAndQuitEndsTheApp()
    {
        _f.PressBack();
        _f.StepSeconds(0.4f);
        var exit = _f.Screen(GuiControl.ExitPopupName);

        _f.Tap(exit.Transform.Find("Card/CancelButton")!.GameObject.GetComponent<GameButton>()!);
        _f.StepSeconds(0.4f);
        Assert.False(exit.open);
        Assert.False(Application.QuitRequested);

        // Reopening shows the same popup object, so the reference found earlier is still valid for
        // the quit button.
        _f.PressBack();
        _f.StepSeconds(0.4f);
        _f.Tap(exit.Transform.Find("Card/QuitButton")!.GameObject.GetComponent<GameButton>()!);
        Assert.True(Application.QuitRequested);
    }

    public static TheoryData<string> IgnoredWhen => new() { "run", "advert", "blocker", "reward", "integration" };

    [Theory]
    [MemberData(nameof(IgnoredWhen))]
    public void TheBackKeyIsIgnored(string situation)
    {
        switch (situation)
        {
            case "run":
                _f.Logic.gameState = GameState.Gameplay;
                break;
            case "advert":
                // This flag being false is what tells the back key that an advert is in progress.
                _f.Logic.canCollectCoins = false;
                break;
            case "blocker":
                _f.Ui.DisableInteractivity();
                break;
            case "reward":
                MenuScreen.Open(_f.Ui.rewardScreen!, true);
                break;
            default:
                _f.Ui.ShowBlocker("connecting");
                break;
        }
        // Calls the handler directly, so the handler itself has to turn the press down.
        _f.Ui.BackButton();
        Assert.False(MenuScreen.IsOpen(GuiControl.ExitPopupName));
    }

    [Fact]
    public void OnAFullScreenTheBackKeyGoesBackToTheScreenItCameFrom()
    {
        MenuScreen.Open(_f.Ui.shopMenu!, true);
        _f.StepSeconds(0.4f);
        // A full screen closes the menu beneath it, unlike the exit popup, which leaves it open.
        Assert.False(_f.Ui.mainScreen!.open);

        _f.PressBack();
        _f.StepSeconds(0.4f);

        Assert.True(_f.Ui.mainScreen.open);
        Assert.False(_f.Ui.shopMenu!.open);
        Assert.False(MenuScreen.IsOpen(GuiControl.ExitPopupName));
    }

    [Fact]
    public void TheIntegrationBlockerShowsItsLocalisedTextAndClosesItselfAfterTenSeconds()
    {
        _f.Ui.ShowBlocker("openingLeaderboard");
        Assert.True(MenuScreen.IsOpen(GuiControl.IntegrationLoadingName));
        Assert.False(string.IsNullOrWhiteSpace(_f.Ui.integrationBlockerText!.Value));
        Assert.DoesNotContain("not found", _f.Ui.integrationBlockerText.Value, StringComparison.OrdinalIgnoreCase);

        // The two steps enclose the ten-second limit: still open at 9.8 seconds, closed by 10.2.
        _f.StepSeconds(9.8f);
        Assert.True(MenuScreen.IsOpen(GuiControl.IntegrationLoadingName));
        _f.StepSeconds(0.4f);
        Assert.False(MenuScreen.IsOpen(GuiControl.IntegrationLoadingName));
    }
}
