/*
 * Checks the race HUD's messages and coin popups, and the icons that fly to the currency counters,
 * by stepping frames by hand and reading the interface objects after set times. The constructor
 * brings the fixture half a second into a race, and xUnit builds a new instance for every test, so
 * no race carries over. The end-of-run tests set gameState, balance and run coins themselves, then
 * start a CoinFlyEffect sequence and step through burst, counting, rest and fade. Several
 * durations are pinned from both sides, so changing a timing in the screens means changing the
 * steps here.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game.Tests.Screens;

public sealed class HudAndFlyEffectTests : IDisposable
{
    private readonly ScreenFixture _f = new(() =>
    {
        // Set while the fixture loads, because the tutorial suppresses plain landing messages; the
        // one test that needs that turns the flag off again.
        Var.tutorialCompleted = true;
        Var.firstRunInSession = false;
    });

    public HudAndFlyEffectTests()
    {
        // The menu has to settle before StartGame, and the half second after it puts the HUD into
        // a running race.
        _f.Settle();
        _f.Ui.StartGame();
        _f.StepSeconds(0.5f);
    }

    public void Dispose() => _f.Dispose();

    private InGameScreen Hud => _f.Ui.inGameScreen!;

    /// <summary>
    /// The type picks the wording, and the flip count sets the suffix and text size: one flip gives
    /// size 60 with no multiplier, two give 70 and "x2", five give 80.
    /// </summary>
    [Theory]
    [InlineData(InGameScreen.ActionMessageType.Landing, 1, "<size=60>FLIP BOOST</size>")]
    [InlineData(InGameScreen.ActionMessageType.Landing, 2, "<size=70>FLIP BOOST x2</size>")]
    [InlineData(InGameScreen.ActionMessageType.LandingPerfect, 5, "<size=80>SUPER FLIP BOOST x5</size>")]
    public void LandingMessagesGrowWithTheFlipsAndShowForOneAndAHalfSeconds(InGameScreen.ActionMessageType type, int flips, string expected)
    {
        Hud.ShowActionMessage(type, flips);
        _f.Host.Step();
        Assert.True(Hud.boostText!.GameObject.ActiveSelf);
        Assert.Equal(expected, Hud.boostText.Value);

        // Brackets the 1.5 s lifetime: still up after about 1.4 s, gone after about 1.6 s.
        _f.StepSeconds(1.4f);
        Assert.True(Hud.boostText.GameObject.ActiveSelf);
        _f.StepSeconds(0.2f);
        Assert.False(Hud.boostText.GameObject.ActiveSelf);
    }

    [Fact]
    public void ANewMessageReplacesTheOldOneAndRestartsItsTime()
    {
        Hud.ShowBoostMessage("one");
        _f.StepSeconds(1f);
        Hud.ShowBoostMessage("two");
        // Two seconds after "one" and one after "two". Had the first message's timer kept running,
        // it would have hidden the text at 1.5 s.
        _f.StepSeconds(1f);
        Assert.Equal("two", Hud.boostText!.Value);
        Assert.True(Hud.boostText.GameObject.ActiveSelf);
        // Now 1.6 s after "two", just past its own lifetime.
        _f.StepSeconds(0.6f);
        Assert.False(Hud.boostText.GameObject.ActiveSelf);
    }

    [Fact]
    public void DuringTheTutorialAPlainLandingShowsNothingButAPerfectOneDoes()
    {
        Var.tutorialCompleted = false;
        Hud.ShowActionMessage(InGameScreen.ActionMessageType.Landing, 1);
        Assert.False(Hud.boostText!.GameObject.ActiveSelf);
        Hud.ShowActionMessage(InGameScreen.ActionMessageType.LandingPerfect, 1);
        _f.Host.Step();
        Assert.True(Hud.boostText.GameObject.ActiveSelf);
    }

    [Fact]
    public void FlipCoinsPopUpAsAPlusAmountAndTheOlderPopupDisappears()
    {
        // The race scene's effect pool, which spent popups go back to.
        _ = new GameObject(nameof(ObjectPooling)).AddComponent<ObjectPooling>();
        // A flip count worth zero coins creates no popup, and this message type leaves the boost
        // text alone.
        Hud.ShowActionMessage(InGameScreen.ActionMessageType.FlipCount, 0);
        Assert.Null(Hud.currentCoinAddEffect);
        Assert.False(Hud.boostText!.GameObject.ActiveSelf);

        Hud.ShowActionMessage(InGameScreen.ActionMessageType.FlipCount, 20);
        var first = Hud.currentCoinAddEffect!;
        Assert.Equal("+20", first.text!.Value);
        Assert.True(first.GameObject.ActiveSelf);

        // An amount of 2.5 is shown as "+2", so a half is not rounded up, and the secondary
        // currency brings the gem sprite.
        Hud.CreateCurrencyAddEffect(2.5, CurrencyType.Secondary);
        _f.Host.Step();
        var second = Hud.currentCoinAddEffect!;
        Assert.NotSame(first, second);
        Assert.Equal("+2", second.text!.Value);
        Assert.Same(_f.Ui.activeGemSprite, second.icon!.Sprite);
        // The older popup is pushed into its fade while the new one keeps its normal state, so the
        // two do not stay up together.
        Assert.True(first.anim!.IsInState("Disappear"));
        Assert.False(second.anim!.IsInState("Disappear"));

        _f.StepSeconds(1.3f);
        Assert.False(first.GameObject.ActiveInHierarchy);
        Assert.False(second.GameObject.ActiveInHierarchy);

        // A spent popup comes back for the next pick-up, fresh: no fade left over, its own lifetime.
        Hud.CreateCurrencyAddEffect(7, CurrencyType.Primary);
        var third = Hud.currentCoinAddEffect!;
        // Either spent popup may be the one reused, since the order in which the pool hands them
        // out is not part of the rule.
        Assert.True(third == first || third == second);
        Assert.True(third.GameObject.ActiveInHierarchy);
        Assert.Equal("+7", third.text!.Value);
        Assert.Same(_f.Ui.activeCoinSprite, third.icon!.Sprite);
        _f.Host.Step();
        Assert.False(third.anim!.IsInState("Disappear"));
        // A second in, the reused popup is still up; 0.3 s later it is gone. A timer left over
        // from its first use would have ended it sooner.
        _f.StepSeconds(1f);
        Assert.True(third.GameObject.ActiveInHierarchy);
        _f.StepSeconds(0.3f);
        Assert.False(third.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void AClampedFollowerStaysInsideTheCanvasWhenItsPointIsOffScreen()
    {
        // The follower projects a world point through the main camera, so the test supplies one
        // carrying that tag.
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 5f, -10f);
        Hud.CreateCurrencyAddEffect(5, CurrencyType.Primary);
        var follower = Hud.currentCoinAddEffect!.worldToCanvasRect!;
        // A point far to the side and below, which would put the popup outside the canvas if it
        // were not clamped.
        follower.vectorTarget = new Vector3(400f, -300f, 20f);
        follower.Refresh();

        var rect = follower.rect!;
        // The centre may go no further than half the canvas less half the popup: with a canvas
        // 1000 wide and a popup 200 wide, X stays within -400 to 400. The 0.01 absorbs float
        // rounding.
        var half = rect.LocalSize / 2f;
        var canvas = follower.canvasRect!.LocalSize / 2f;
        Assert.InRange(rect.AnchoredPosition.X, -canvas.X + half.X - 0.01f, canvas.X - half.X + 0.01f);
        Assert.InRange(rect.AnchoredPosition.Y, -canvas.Y + half.Y - 0.01f, canvas.Y - half.Y + 0.01f);
    }

    [Fact]
    public void CollectedCoinsBurstFlyAndTheCounterCountsTheRunUpThenTheRunEnds()
    {
        var ui = _f.Ui;
        _f.Logic.gameState = GameState.GameOver;
        // The run's 400 coins are in the balance already.
        _f.Logic.scoreAdded = true;
        Var.totalScore = 1400;
        Var.scoreInRun = 400;
        ui.RefreshCurrency();
        // While the run's coins are still to be counted, the counter shows the balance without
        // them: 1400 - 400 = 1000.
        Assert.Equal("1.00<size=50>K</size>", ui.primaryCurrencyText!.Value);

        ui.StartSequence(ui.CoinFlyEffect(new Vector2(540f, 700f), ui.primaryCurrencyIcon, true, 30, CurrencyType.Primary, true));
        // The whole burst exists as soon as the sequence starts, before a frame is stepped.
        Assert.Equal(30, ui.GetComponentsInChildren<CurrencyParticle>().Count);

        _f.StepSeconds(0.6f);
        var shown = new List<string>();
        // Records the text frame by frame so that a value on the way up can be seen: 1.20K is 1000
        // plus half of the 400, and the last frame must read the full 1.40K.
        for (var i = 0; i < 60; i++)
        {
            _f.Host.Step();
            shown.Add(ui.primaryCurrencyText.Value);
        }
        Assert.Contains("1.20<size=50>K</size>", shown);
        Assert.Equal("1.40<size=50>K</size>", shown[^1]);
        Assert.Empty(ui.GetComponentsInChildren<CurrencyParticle>());

        _f.StepSeconds(0.3f);
        Assert.True(ui.fading);
        _f.StepSeconds(0.3f);
        // The run has ended in a reload, so the global interface is now a different object from
        // the one held here.
        Assert.NotSame(ui, The.gameUI);
    }

    [Fact]
    public void AnIconArrivingFlashesItsCounterAndNothingOfAnotherCurrency()
    {
        var ui = _f.Ui;
        var coin = ui.CreateCurrencyParticle(new Vector3(500f, 500f, 0f), ui.primaryCurrencyIcon, CurrencyType.Primary)!;
        // Both icons fly to the coin counter, but the gas can has no sprite of its own here and
        // keeps the template's.
        var can = ui.CreateCurrencyParticle(new Vector3(500f, 500f, 0f), ui.primaryCurrencyIcon, CurrencyType.GasCan)!;
        Assert.Same(ui.activeCoinSprite, coin.image!.Sprite);
        Assert.Same(coin.image.Sprite, coin.shadowImage!.Sprite);
        Assert.Same(ui.currencyParticle!.image!.Sprite, can.image!.Sprite);

        _f.StepSeconds(1.3f);
        Assert.False(coin.IsAlive);
        Assert.False(can.IsAlive);
        Assert.True(ui.primaryCurrencyAnimator!.IsInState("Flash"));
        Assert.False(ui.secondaryCurrencyAnimator!.IsInState("Flash"));
    }

    [Fact]
    public void AGemBurstNeverCountsTheCoinCounterAndAnEmptyBurstStillEndsTheRun()
    {
        var ui = _f.Ui;
        _f.Logic.gameState = GameState.GameOver;
        // The run's 400 coins are in the balance already.
        _f.Logic.scoreAdded = true;
        Var.totalScore = 1400;
        Var.scoreInRun = 400;
        ui.RefreshCurrency();

        ui.StartSequence(ui.CoinFlyEffect(new Vector2(540f, 700f), ui.SecondaryCurrencyImage, false, 20, CurrencyType.Secondary, true));
        // Long enough for a coin burst to have begun counting, so an unchanged 1.00K shows that
        // gems leave the coin counter alone.
        _f.StepSeconds(1.2f);
        Assert.Equal("1.00<size=50>K</size>", ui.primaryCurrencyText!.Value);

        ui.StartSequence(ui.CoinFlyEffect(new Vector2(540f, 700f), ui.primaryCurrencyIcon, true, 0, CurrencyType.Primary, true));
        // 0.6 s of burst, a second of counting, a quarter second of rest, then the end.
        _f.StepSeconds(1.7f);
        // Also 2.9 s after the gem burst, which was passed false, so that burst has not ended the
        // run by itself.
        Assert.False(ui.fading);
        // 1.95 s after the empty burst began, past the 0.6 + 1 + 0.25 = 1.85 s at which the fade
        // starts; the old interface is still in place until the fade is over.
        _f.StepSeconds(0.25f);
        Assert.True(ui.fading);
        Assert.Same(ui, The.gameUI);
        _f.StepSeconds(0.3f);
        Assert.NotSame(ui, The.gameUI);
    }

    [Fact]
    public void IconsFlyingDuringTheEndOfRunFadeFadeOutWithIt()
    {
        var ui = _f.Ui;
        _f.Logic.gameState = GameState.GameOver;
        var icon = ui.CreateCurrencyParticle(new Vector3(500f, 500f, 0f), ui.primaryCurrencyIcon, CurrencyType.Primary)!;
        // Moves off at once but slowly, so the icon is still in flight when the fade is sampled.
        icon.pauseBeforeMovement = false;
        icon.targetSpeed = 0.5f;
        ui.ResetGame();
        _f.StepSeconds(0.15f);

        Assert.Equal(1f - ui.fadeImage!.Color.A, icon.image!.Color.A, 2);
        // Without this, the equality above would also hold before any fading, with the icon at 1
        // and the fade image at 0.
        Assert.True(icon.image.Color.A < 0.5f);
    }

    [Fact]
    public void ASteadyRaceFrameOfTheInterfaceAllocatesNothing()
    {
        Var.levelCompleteDistance = 1000;
        // The pointer is not released, so the measured frames run with the input held.
        _f.Input.PressPointer(new Vector2(540f, 900f));
        // Past the launch's wait for the remote settings, which is not the interface's.
        _f.StepSeconds(8f);
        SteadyAllocation.AssertNone(() => _f.Host.Step(240));
    }
}
