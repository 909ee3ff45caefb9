using Roostertail.Engine;
using Roostertail.Game.Tests.Screens.Progression;
using Roostertail.Game.Tests.Screens.Store;

namespace Roostertail.Game.Tests.Screens;

/// <summary>
/// Without a window the device clock runs on the frames stepped, so what waits for the clock (the
/// store's gift, the day's missions) comes at the same frame of a seeded run on any machine.
/// </summary>
public sealed class SimulatedClockTests : IDisposable
{
    private IDisposable? _fixture;

    public void Dispose() => _fixture?.Dispose();

    [Fact]
    public void TheStoresFirstGiftIsReadyAfterThreeMinutesOfSteppedTimeHoweverLittleWallTimePassed()
    {
        var store = new StoreFixture();
        _fixture = store;
        Clock.Override = null;
        Clock.FollowSimulatedTime(StoreFixture.Start);
        store.OpenStore();
        var gift = store.Card(StoreCard.ButtonType.Free);
        store.F.Host.Step();
        Assert.False(gift.freeButton!.Interactable);

        // Wall time alone moves nothing.
        var before = Clock.Now;
        Thread.Sleep(50);
        Assert.Equal(before, Clock.Now);

        var frames = 0;
        while (!gift.freeButton.Interactable && frames < 200 * 60)
        {
            store.F.Host.Step();
            frames++;
        }
        Assert.True(gift.freeButton.Interactable, "the gift never became ready");
        // Three minutes after the first visit, seen by the card's once-a-second countdown.
        Assert.InRange(frames / 60f, 178f, 182f);
        store.F.Tap(gift.freeButton);
        Assert.Equal(Var.gemsForTime, Var.totalGems);
    }

    [Fact]
    public void TheMissionCountdownReachesMidnightOnSteppedTimeAndTheNewDayBringsTheNewSetLook()
    {
        var f = MissionFixture.Launch(new DateTime(2026, 6, 10, 23, 59, 50, DateTimeKind.Local));
        _fixture = f;
        Clock.Override = null;
        Clock.FollowSimulatedTime(new DateTime(2026, 6, 10, 23, 59, 50, DateTimeKind.Local));
        var screen = MissionFixture.Screen;
        MenuScreen.Open(screen, true);
        f.StepSeconds(0.1f);
        Assert.Equal("00:00:09", screen.timerText!.Value);

        f.StepSeconds(9.5f);
        Assert.True(screen.missionTimerHolder!.ActiveSelf);
        f.StepSeconds(1.5f);
        Assert.Equal(new DateTime(2026, 6, 11).DayOfYear, Clock.Now.DayOfYear);
        Assert.False(screen.missionTimerHolder.ActiveSelf);
        Assert.True(screen.missionAvailableText!.ActiveSelf);
        f.StepSeconds(1.5f);
        Assert.True(screen.closeButton!.Interactable);
        Assert.True(screen.missionTimerHolder.ActiveSelf);
    }
}
