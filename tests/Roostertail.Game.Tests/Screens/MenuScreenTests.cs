/*
 * Tests how MenuScreen opens, closes and goes back between screens, using a small scene of four:
 * two full screens, a popup and one without an animator. The constructor clears the static menu
 * state, registers Build as a scene and loads it, so every test starts with all four registered
 * and closed. Tests then call the static or instance Open and Close and step the host long enough
 * for the animations, checking both the bookkeeping and what is still visible.
 */
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Screens;

public sealed class MenuScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private MenuScreen _a = null!;
    private MenuScreen _b = null!;
    private MenuScreen _popup = null!;
    private MenuScreen _plain = null!;

    public MenuScreenTests()
    {
        // These statics outlive a test, so a screen left from the previous one would otherwise
        // become the first screen's previous menu.
        MenuScreen.currentMenu = null;
        MenuScreen.activeScreen = null;
        SceneManager.Register("Screens", Build);
        SceneManager.LoadSceneNow("Screens");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private void Build()
    {
        var root = Canvas.Create("Root");
        _a = UiWidgets.Screen<MenuScreen>(root, "A");
        _b = UiWidgets.Screen<MenuScreen>(root, "B");
        _popup = UiWidgets.Screen<MenuScreen>(root, "Popup");
        // Makes this one an overlay: opening it leaves the screen below open.
        _popup.closePreviousMenu = false;
        // No animator: opens and closes at once.
        _plain = RectTransform.Create("Plain", root).GameObject.AddComponent<MenuScreen>();
        // Comes after all four are created, since it collects the screens found under the root, in
        // the order they were added.
        MenuScreen.SetupMenuScreens(root.Transform);
    }

    /// <summary>
    /// Needs both, because a closing screen has open false while its object is still active for the
    /// animation.
    /// </summary>
    private static bool Shown(MenuScreen s) => s.open && s.GameObject.ActiveSelf;

    [Fact]
    public void TheRegistryFindsEveryScreenByItsExactNameAndStartsThemClosed()
    {
        Assert.Equal(["A", "B", "Popup", "Plain"], MenuScreen.screens.Select(s => s.Name));
        Assert.All(MenuScreen.screens, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.Same(_b, MenuScreen.GetByName("B"));
        Assert.Null(MenuScreen.GetByName("b"));
        Assert.False(MenuScreen.IsOpen("Nowhere"));
    }

    [Fact]
    public void OpeningAnUnknownNameLogsAndOpensNothing()
    {
        var lines = new List<string>();
        void Record(LogLevel level, string text) => lines.Add(text);
        Log.LineWritten += Record;
        try
        {
            Assert.Null(MenuScreen.Open("Nowhere", true));
        }
        finally
        {
            // The log event is static, so the handler has to come off even when the assertion
            // fails.
            Log.LineWritten -= Record;
        }
        Assert.Contains(lines, l => l.Contains("Can't find menu screen Nowhere"));
        // Closing an unknown name must simply return; an exception here would fail the test.
        MenuScreen.Close("Nowhere", false, true);
    }

    [Fact]
    public void OpeningTheCurrentMenuAgainDoesNothingAndReturnsNone()
    {
        MenuScreen.Open(_a, true);
        // With this set, a repeated open that was not ignored could close the popup itself or
        // record it as its own previous menu.
        _popup.closePreviousMenu = true;
        MenuScreen.Open(_popup, true);
        _host.Step();

        Assert.Null(MenuScreen.Open(_popup, true));
        Assert.True(Shown(_popup));
        Assert.Same(_a, _popup.previousMenu);
    }

    [Fact]
    public void APopupLeavesTheScreenBelowOpenAndAFullScreenClosesTheRestWithItsAnimation()
    {
        MenuScreen.Open(_a, true);
        MenuScreen.Open(_popup, true);
        Assert.True(Shown(_a) && Shown(_popup));

        // Opening B closes both A and the popup, although the popup alone was the current menu.
        MenuScreen.Open(_b, true);
        // Closing: off the books at once, still drawn while the animation plays.
        Assert.False(_a.open || _popup.open);
        Assert.True(_a.GameObject.ActiveSelf && _popup.GameObject.ActiveSelf);
        _host.StepSeconds(0.3f);
        Assert.False(_a.GameObject.ActiveSelf || _popup.GameObject.ActiveSelf);
        Assert.True(Shown(_b));
    }

    [Fact]
    public void BackOnTheSecondScreenReopensTheFirstWithoutChangingItsPreviousMenu()
    {
        MenuScreen.Open(_plain, true);
        MenuScreen.Open(_a, true);
        MenuScreen.Open(_b, true);
        Assert.Same(_a, _b.previousMenu);
        Assert.Same(_plain, _a.previousMenu);

        _b.Back();
        _host.StepSeconds(0.3f);

        Assert.True(Shown(_a));
        Assert.False(_b.GameObject.ActiveSelf);
        // Had reopening A recorded B as its previous menu, going back again would bounce between
        // the two instead of reaching Plain.
        Assert.Same(_plain, _a.previousMenu);
        Assert.Same(_a, MenuScreen.currentMenu);
    }

    [Fact]
    public void AStaticCloseOfAScreenWithAPreviousMenuForgetsTheCurrentMenu()
    {
        MenuScreen.Open(_a, true);
        MenuScreen.Open(_b, true);
        MenuScreen.Close(_b, false, true);
        Assert.Null(MenuScreen.currentMenu);

        MenuScreen.Open(_popup, true);
        // With the current menu forgotten, the next screen to open has nothing to go back to.
        Assert.Null(_popup.previousMenu);
    }

    [Fact]
    public void AScreenReopenedWhileItClosesEndsOpenAndShown()
    {
        MenuScreen.Open(_a, true);
        _host.StepSeconds(0.3f);
        _a.Close(true);
        // Partway through the closing animation. The 0.4 s after reopening is longer than a whole
        // close takes, so a leftover hide would have shown by then.
        _host.StepSeconds(0.1f);
        _a.Open(true, false);
        _host.StepSeconds(0.4f);

        Assert.True(Shown(_a));
        Assert.Equal(1f, _a.canvasGroup!.Alpha, 2);
    }

    [Fact]
    public void AScreenWithoutAnAnimatorClosesAtOnceAndOpeningResetsTheAlphaTheAnimationBringsBack()
    {
        MenuScreen.Open(_plain, true);
        _plain.Close(true);
        Assert.False(_plain.GameObject.ActiveSelf);

        MenuScreen.Open(_a, true);
        // Opening sets the alpha to 0 at once and the animation raises it, so a screen opened
        // without stepping frames is still transparent.
        Assert.Equal(0f, _a.canvasGroup!.Alpha);
        _host.StepSeconds(0.3f);
        Assert.Equal(1f, _a.canvasGroup.Alpha, 2);
    }

    [Fact]
    public void ScreensOfAnEarlierLoadCountAsNone()
    {
        MenuScreen.Open(_a, true);
        // Runs Build again, so the fields now hold new screens while the static current menu still
        // refers to the old A.
        SceneManager.LoadSceneNow("Screens");
        _host.Step();

        MenuScreen.Open(_b, true);

        Assert.Null(_b.previousMenu);
        Assert.Same(_b, MenuScreen.currentMenu);
        // With no previous menu to return to, this just closes B.
        MenuScreen.OpenPrevious();
        _host.StepSeconds(0.3f);
        Assert.False(_b.open);
    }
}
