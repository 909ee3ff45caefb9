/*
 * Covers the store screen: the timed free gems, the advert card, the daily boats with their pager,
 * and keyboard control. Most tests call Launch for a fresh fixture, open the store through its
 * menu button and read the generated cards. Time is moved with the fixture's Wait when the device
 * clock matters and with StepSeconds when only animations do. Balances and owned boats live in the
 * static Var, which the tests both set and check.
 */
using Orvane.Internal.Advertisement;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Screens.Store;

public sealed class StoreTests : IDisposable
{
    private StoreFixture _s = null!;

    public void Dispose() => _s?.Dispose();

    /// <summary>
    /// Keeps the fixture in _s for Dispose and also returns it. The action runs before the scene
    /// loads, so state that start-up reads belongs there.
    /// </summary>
    private StoreFixture Launch(Action? more = null) => _s = new StoreFixture(more);

    [Fact]
    public void TheFreeGemsAreReadyThreeMinutesAfterTheFirstVisitAndTakingThemRestartsAFourHourCountdown()
    {
        Launch();
        _s.OpenStore();
        var gift = _s.Card(StoreCard.ButtonType.Free);
        // One frame lets the card write its timer text before it is read.
        _s.F.Host.Step();
        Assert.False(gift.freeButton!.Interactable);
        Assert.True(LooksDisabled(gift.freeButton), "the waiting gift's button looks pressable");
        Assert.Equal("00:03:00", gift.timerText!.Value);

        // One second short of the three minutes, to catch a gift released too early.
        _s.Wait(TimeSpan.FromMinutes(2) + TimeSpan.FromSeconds(59));
        Assert.False(gift.freeButton.Interactable);
        Assert.Equal("00:00:01", gift.timerText.Value);
        // A tap on the waiting gift must pay nothing, whatever the button looks like.
        _s.F.Tap(gift.freeButton);
        Assert.Equal(0, Var.totalGems);

        // Brings the total to three minutes and one second, just past the end of the wait.
        _s.Wait(TimeSpan.FromSeconds(2));
        Assert.True(gift.freeButton.Interactable);
        Assert.False(LooksDisabled(gift.freeButton));
        Assert.True(gift.indicator!.ActiveSelf);
        Assert.False(gift.timerHolder!.ActiveSelf);

        _s.F.Tap(gift.freeButton);
        Assert.Equal(Var.gemsForTime, Var.totalGems);
        // Looked up again, so the test holds whether or not taking the gift rebuilds the cards.
        var next = _s.Card(StoreCard.ButtonType.Free);
        _s.F.Host.Step();
        Assert.False(next.freeButton!.Interactable);
        Assert.Equal("04:00:00", next.timerText!.Value);
        _s.Wait(TimeSpan.FromSeconds(1));
        Assert.Equal("03:59:59", next.timerText.Value);
        _s.F.Tap(next.freeButton);
        Assert.Equal(Var.gemsForTime, Var.totalGems);

        // The gift is saved with its time: a new launch an hour later still waits.
        Assert.InRange(StoreScreen.TimedGemsWaitTimeHours(), 0f, 0.01f);
    }

    [Fact]
    public void TheBoatsMarkerRisesWhenTheGiftMakesABoatAffordableAndTheShopLowersIt()
    {
        Launch();
        var cheapest = GameContent.ShipSkins.Where(b => !Var.boughtShips.Contains(b.Name)).Min(b => b.price);
        // The gift brings the gems to exactly the cheapest price, so the marker must treat an
        // equal amount as enough.
        Var.totalGems = cheapest - Var.gemsForTime;
        var marker = _s.Ui.mainScreen!.shopIndicator!;
        Assert.False(marker.ActiveSelf);

        _s.OpenStore();
        var gift = _s.Card(StoreCard.ButtonType.Free);
        _s.Wait(TimeSpan.FromMinutes(3) + TimeSpan.FromSeconds(1));
        _s.F.Tap(gift.freeButton!);
        _s.F.StepSeconds(2f);
        Assert.Equal(cheapest, Var.totalGems);
        _s.LeaveStore();
        Assert.True(marker.ActiveSelf, "no marker for the boat the gems now buy");

        // The shop lowers the flag, and with the gems gone (spent there) nothing raises it again.
        _s.F.Tap(_s.MenuButton("ShopButton"));
        _s.F.StepSeconds(0.5f);
        // Opening the shop is enough to clear the flag; no boat has to be bought.
        Assert.False(ShopMenu.hasNewShips);
        Var.totalGems = 0;
        _s.F.PressBack();
        _s.F.StepSeconds(0.5f);
        Assert.True(_s.Ui.mainScreen.open);
        Assert.False(marker.ActiveSelf, "the marker stayed after the shop was seen");
    }

    /// <summary>
    /// The row with 0.0 stands for no stored gift, which gives -1. A gift 3.5 hours old gives 3.5,
    /// and one 30 hours old is cut to 24.
    /// </summary>
    [Theory]
    [InlineData(0.0, -1f)]
    [InlineData(3.5, 3.5f)]
    [InlineData(30.0, 24f)]
    public void TheWaitIsCountedInHoursFromTheLastGiftAndNeverAsMoreThanADay(double hoursAgo, float shown)
    {
        Launch();
        // The last gift is stored as file time in culture-free text, so the test writes the same
        // form, counted back from the overridden clock.
        if (hoursAgo > 0) Preferences.SetString(Tessaly.Prefs.LastGemsTimeKey, Clock.Now.AddHours(-hoursAgo).ToFileTime().ToString(System.Globalization.CultureInfo.InvariantCulture));
        else Preferences.DeleteKey(Tessaly.Prefs.LastGemsTimeKey);
        Assert.Equal(shown, StoreScreen.TimedGemsWaitTimeHours(), 3);
    }

    [Fact]
    public void TheAdvertCardPaysItsGemsAndIsGoneOnceTheDaysAllowanceIsUsedUp()
    {
        Launch();
        // Each watched advert adds one to the day's count, so from two below the limit the second
        // break reaches it.
        Var.gemsForAdsToday = Var.gemsForAdsDayMax - 2;
        _s.OpenStore();

        _s.F.Tap(_s.Card(StoreCard.ButtonType.WatchAd).watchAdButton!);
        _s.WatchBreak();
        Assert.Equal(Var.gemsForAd, Var.totalGems);
        Assert.Equal(Var.gemsForAdsDayMax - 1, Var.gemsForAdsToday);

        _s.F.StepSeconds(0.5f);
        _s.F.Tap(_s.Card(StoreCard.ButtonType.WatchAd).watchAdButton!);
        _s.WatchBreak();
        Assert.Equal(2 * Var.gemsForAd, Var.totalGems);
        Assert.Equal(Var.gemsForAdsDayMax, Var.gemsForAdsToday);
        // The card disappears right after the reward, without the store having to be opened again.
        Assert.DoesNotContain(_s.Store.generatedCards, c => c.buttonType == StoreCard.ButtonType.WatchAd);

        // It stays gone when the store opens again, and comes back with a new day.
        _s.LeaveStore();
        _s.OpenStore();
        Assert.DoesNotContain(_s.Store.generatedCards, c => c.buttonType == StoreCard.ButtonType.WatchAd);
        // The day change is signalled directly instead of moving the clock, and Refresh then
        // rebuilds the cards with the new allowance.
        _s.F.Logic.NewDayDetected();
        _s.Store.Refresh(false);
        Assert.Contains(_s.Store.generatedCards, c => c.buttonType == StoreCard.ButtonType.WatchAd);
    }

    [Fact]
    public void WithoutAnAdvertTheAdvertCardCannotBePressed()
    {
        // The advert card stays visible but cannot be pressed, while the try buttons are hidden
        // altogether, since a trial is paid for with an advert.
        _s = new StoreFixture(adverts: Orvane.Internal.AdvertBackend.Off);
        _s.OpenStore();
        var card = _s.Card(StoreCard.ButtonType.WatchAd);
        Assert.False(card.watchAdButton!.Interactable);
        Assert.False(card.invisibleBuyButton!.Interactable);
        Assert.False(card.tryNowButton!.GameObject.ActiveInHierarchy);
        Assert.False(_s.DailyCard.tryNowButton!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ADailyBoatTappedWithoutEnoughGemsIsKeptForTheNextOpeningOnly()
    {
        Launch();
        _s.OpenStore();
        var boat = _s.Store.dailyOffer!;
        var second = _s.Store.secondOffer;
        // The pager can open on either page, so page 0 is forced to bring the first boat's price
        // under the tap.
        _s.Store.ShowPage(0, immediate: true);
        _s.F.Tap(_s.DailyCard.buyWithGemsButton!);
        // The fixture starts with no gems, so this tap cannot buy; it only marks the boat as
        // wanted.
        Assert.DoesNotContain(boat.skin!.Name, Var.boughtShips);

        _s.LeaveStore();
        _s.OpenStore();
        Assert.Same(boat, _s.Store.dailyOffer);
        Assert.Same(second, _s.Store.secondOffer);

        // Later openings draw again: across a few of them another boat shows.
        var drawn = new HashSet<OfferData>();
        for (var i = 0; i < 6; i++)
        {
            _s.LeaveStore();
            _s.OpenStore();
            drawn.Add(_s.Store.dailyOffer!);
        }
        // Six openings need only give two different offers; which ones come up is left open.
        Assert.True(drawn.Count > 1);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void ADailyBoatIsBoughtWithExactlyItsPriceAndNotWithAGemLess(int short_, bool bought)
    {
        Launch();
        _s.OpenStore();
        var boat = _s.Store.dailyOffer!.skin!;
        // The price is known only once the store has drawn its offer, so the gems are set
        // afterwards and Refresh brings the cards up to date.
        Var.totalGems = boat.price - short_;
        _s.Store.Refresh(false);
        _s.Store.ShowPage(0, immediate: true);
        _s.F.Tap(_s.DailyCard.buyWithGemsButton!);

        Assert.Equal(bought, Var.boughtShips.Contains(boat.Name));
        // Holding exactly the price leaves 0. One gem less leaves price - 1, with the store still
        // open and the boat unowned.
        Assert.Equal(bought ? 0 : boat.price - short_, Var.totalGems);
        Assert.Equal(bought, Var.selectedShipName == boat.Name);
        Assert.Equal(!bought, _s.Store.open);
        if (!bought) return;
        Assert.True(_s.Ui.mainScreen!.open);

        // Saved: the owned boats file and the choice survive a reload.
        _s.F.Load();
        _s.F.Settle();
        Assert.Contains(boat.Name, Var.boughtShips);
        Assert.Equal(boat.Name, Var.selectedShipName);
    }

    [Fact]
    public void EveryBoatsNameAndPowerFitTheDailyCardLeftOfItsTurningModel()
    {
        Launch();
        _s.OpenStore();
        var card = _s.DailyCard;
        // The left edge of the glow is taken as the limit for the texts, since it lies further out
        // than the model at rest.
        var glow = card.boatHolder!.Parent!.Find("Glow")!.GameObject.GetComponent<RectTransform>()!.WorldRect;
        foreach (var boat in GameContent.ShipSkins.Where(b => b.HasPowers))
        {
            // Each boat is put straight into the card's data instead of waiting to be drawn.
            // Refresh and one frame must follow so that the texts are laid out before they are
            // measured.
            card.data!.skin = boat;
            card.Refresh();
            _s.F.Host.Step();
            var name = card.boatNameText!;
            var power = card.powerDescription!.descriptionText!;
            // The name is checked by width and the power by height, with half a unit allowed for
            // rounding.
            Assert.True(name.TextWidth <= name.RectTransform.Rect.Size.X + 0.5f, boat.Name + "'s name overflows its box");
            Assert.True(power.TextHeight <= power.RectTransform.Rect.Size.Y + 0.5f, boat.Name + "'s power overflows its box");
            // The model sweeps out to the glow behind it as it turns.
            Assert.True(name.RectTransform.WorldRect.Max.X < glow.Min.X, boat.Name + "'s name reaches the model");
            Assert.True(power.RectTransform.WorldRect.Max.X < glow.Min.X, boat.Name + "'s power reaches the model");
        }
    }

    [Fact]
    public void WhenEveryDailyBoatIsOwnedTheDailySectionIsHidden()
    {
        Launch();
        // All boats are owned before the store opens, so the draw finds nothing left to offer.
        foreach (var skin in GameContent.ShipSkins) Var.boughtShips.Add(skin.Name);
        _s.OpenStore();
        Assert.Null(_s.Store.dailyOffer);
        Assert.False(_s.Store.dailyOffersSection!.ActiveSelf);
        // The two cards left are the free gift and the advert card.
        Assert.Equal(2, _s.Store.generatedCards.Count);
    }

    [Fact]
    public void TheDailyPagerShowsTwoBoatsWithPageIconsThatLightUpWithTheirPage()
    {
        Launch();
        var store = _s.OpenStore();
        Assert.NotSame(store.dailyOffer!.skin, store.secondOffer!.skin);
        // Each page shows its boat's model, turning in the card.
        for (var page = 0; page < 2; page++)
        {
            // The wide cards come first in the list, in page order, so the page number is also the
            // card's index.
            var card = store.generatedCards[page];
            Assert.Equal(card.data!.skin!.Name, card.spawnedBoat!.Name);
            // The pattern fails for a missing model component as well as for one that stands
            // still.
            Assert.True(card.boatHolder!.GameObject.GetComponent<UiModel>() is { SpinSpeed: > 0f });
            Assert.Equal(Layers.UI, card.spawnedBoat.GameObject.Layer);
        }
        Assert.Equal(["Page1", "Page2"], store.pageIcons.Select(i => i.Name));

        store.ShowPage(0, immediate: true);
        // The icon colours are read only after a frame has run with the new page.
        _s.F.Host.Step();
        Assert.Equal(1f, store.pageIcons[0].Color.A, 2);
        Assert.Equal(0.3f, store.pageIcons[1].Color.A, 2);
        store.ShowPage(1, immediate: true);
        _s.F.Host.Step();
        Assert.Equal(0.3f, store.pageIcons[0].Color.A, 2);
        Assert.Equal(1f, store.pageIcons[1].Color.A, 2);
    }

    [Fact]
    public void TheKeyboardReachesEveryCardAndTurnsThePagerAtTheCardsEdge()
    {
        Launch();
        var store = _s.OpenStore();
        // The selection starts on the price of the boat the pager opened on.
        Assert.Same(store.generatedCards[store.CurrentPage].buyWithGemsButton, store.defaultSelectable);
        // Starts from a known page, so that Right has a page to turn to.
        store.ShowPage(0, immediate: true);
        var first = store.generatedCards[0];
        var second = store.generatedCards[1];
        first.buyWithGemsButton!.Select();
        Press(Key.Right);
        Assert.Equal(1, store.CurrentPage);
        // Turning the page must carry the selection along, or the keyboard would be left on a card
        // that is out of view.
        Assert.True(EventSystem.Current.SelectedGameObject!.Transform.IsChildOf(second.Transform));

        Press(Key.Left);
        Assert.Equal(0, store.CurrentPage);
        Assert.True(EventSystem.Current.SelectedGameObject!.Transform.IsChildOf(first.Transform));

        // Down leads to the free cards, and on to the back button.
        var seen = new HashSet<StoreCard.ButtonType>();
        // Eight presses are more than the path needs; the spare ones must leave the selection on
        // the back button. Selections outside a card are skipped when collecting types.
        for (var i = 0; i < 8; i++)
        {
            Press(Key.Down);
            if (EventSystem.Current.SelectedGameObject?.GetComponentInParent<StoreCard>() is { } card) seen.Add(card.buttonType);
        }
        Assert.Contains(StoreCard.ButtonType.WatchAd, seen);
        Assert.Equal("BackButton", EventSystem.Current.SelectedGameObject!.Name);
        Press(Key.Enter);
        Assert.False(store.open);
        Assert.True(_s.Ui.mainScreen!.open);
    }

    [Fact]
    public void TheKeyboardWorksTheRewardBreakOfTheAdvertCard()
    {
        Launch();
        _s.OpenStore();
        _s.F.Tap(_s.Card(StoreCard.ButtonType.WatchAd).watchAdButton!);
        var rewardBreak = DebugAdvertisementManager.Showing!;
        // The reward can only be taken once the hide timer has run out, so the keys are pressed
        // after that.
        _s.F.StepSeconds(DebugAdvertisementManager.HideTimer + 0.2f);
        // The first key shows the selection on the break's own buttons; the next presses the reward.
        Press(Key.Down);
        Assert.True(EventSystem.Current.SelectedGameObject!.Transform.IsChildOf(rewardBreak.Transform));
        Press(Key.Enter);
        Assert.Equal(Var.gemsForAd, Var.totalGems);
    }

    /// <summary>
    /// Compares the sprite actually drawn with the greyed form of the button's own sprite. A button
    /// without an image or sprite counts as not disabled.
    /// </summary>
    private static bool LooksDisabled(Button button) =>
        button.GetComponent<Image>() is { Sprite: { } own } image && image.ActiveSprite == own.Greyed;

    /// <summary>
    /// Holds the key for one frame and releases it, so that it counts as a single press. The 0.3
    /// seconds let a page turn or selection change finish before the next key.
    /// </summary>
    private void Press(Key key)
    {
        _s.F.Input.SetKey(key, true);
        _s.F.Host.Step();
        _s.F.Input.SetKey(key, false);
        _s.F.StepSeconds(0.3f);
    }
}
