/*
 * Sets up the game for the store tests and offers the steps they share, such as opening the store,
 * finding cards and watching an advert. The constructor prepares the saved state first, then fixes
 * the clock, adverts and network, and only then loads the scene. Clock and store flags are static,
 * so Dispose puts them back for the next test.
 */
using Orvane.Internal;
using Orvane.Internal.Advertisement;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Screens.Store;

/// <summary>The game scene past the tutorial on the main menu, with the shipped boats, local adverts and a clock the test moves.</summary>
internal sealed class StoreFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The more action runs last in the setup, so a test can override any default given here, such
    /// as gems or coins.
    /// </summary>
    public StoreFixture(Action? more = null, AdvertBackend adverts = AdvertBackend.Local)
    {
        F = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.orvaneGdprOptIn = true;
            Var.totalGems = 0;
            Var.totalScore = 0;
            The.gameLogic!.shipSkins = GameContent.ShipSkins;
            // The scene start is held back until F.Load, which lets the clock and services be
            // ready when the scene first reads them.
            more?.Invoke();
        }, startScene: false);
        Clock.Override = Start;
        PublisherServices.Start(adverts);
        Reachability.Override = true;
        StoreScreen.shouldRefreshBoatOffer = true;
        F.Load();
        F.Settle();
    }

    public ScreenFixture F { get; }
    public GuiControl Ui => F.Ui;
    public StoreScreen Store => Ui.storeMenu!;

    /// <summary>Moves the device clock and lets the same time pass for the game.</summary>
    public void Wait(TimeSpan span)
    {
        Clock.Override = Clock.Now + span;
        // The device clock moves by the full span but the game by at most 1.05 seconds. Waiting 2
        // minutes 59 seconds therefore costs about one second of frames, enough for a text that
        // changes each second.
        F.StepSeconds((float)Math.Min(span.TotalSeconds, 1.05));
    }

    public StoreScreen OpenStore()
    {
        F.Tap(MenuButton("StoreButton"));
        F.StepSeconds(0.4f);
        Assert.True(Store.open);
        return Store;
    }

    public void LeaveStore()
    {
        F.Tap(Store.Transform.Find("Card")!.Find("BackButton")!.GameObject.GetComponent<Button>()!);
        F.StepSeconds(0.4f);
        Assert.False(Store.open);
    }

    public Button MenuButton(string name) => Ui.mainScreen!.Transform.Find(name)!.GameObject.GetComponent<Button>()!;

    /// <summary>
    /// Throws unless exactly one small card of the type exists. Fetch it again after the store may
    /// have rebuilt its cards.
    /// </summary>
    public StoreCard Card(StoreCard.ButtonType type) => Store.generatedCards.Single(c => c.buttonType == type && c.design == StoreCard.Design.Small);

    /// <summary>
    /// There can be two wide cards, one per page; this is the one on page 0.
    /// </summary>
    public StoreCard DailyCard => Store.generatedCards.First(c => c.design == StoreCard.Design.Wide);

    /// <summary>Watches the reward break to its end.</summary>
    public void WatchBreak()
    {
        // The reward button is fetched while the break is showing and can be tapped once the hide
        // timer has run out.
        var reward = DebugAdvertisementManager.Showing!._hideButton!;
        F.StepSeconds(DebugAdvertisementManager.HideTimer + 0.2f);
        F.Tap(reward);
    }

    public void Dispose()
    {
        F.Dispose();
        Clock.Override = null;
        StoreScreen.shouldRefreshBoatOffer = true;
    }
}
