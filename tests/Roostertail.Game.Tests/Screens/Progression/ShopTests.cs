/*
 * Plays through the boat shop: buying, trying, social unlocks, grid layout, keyboard movement and
 * the handover to the race. Most tests call OpenShop, which sets gems and owned boats, loads the
 * scene and taps through from the main menu, then use TapCard to reach a boat's info page and
 * TapUse to press its main button. Results are read from the shop's cards, from the static Var
 * values and from the boat The.player wears. Opened addresses go into a list instead of a browser,
 * and Dispose clears the static handler and the connection override.
 */
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Screens.Progression;

/// <summary>The boat shop in the real game scene, driven through its buttons.</summary>
public sealed class ShopTests : IDisposable
{
    private readonly List<Uri> _opened = [];
    private ScreenFixture _f = null!;
    /// <summary>
    /// The handler returns this as its answer to whether the page opened. It is read at each call,
    /// so a test may set it before or after opening the shop.
    /// </summary>
    private bool _browserOpens = true;

    public void Dispose()
    {
        UrlOpener.Handler = null;
        Reachability.Override = null;
        _f?.Dispose();
    }

    private ShopMenu OpenShop(int gems, params string[] owned) => OpenShop(false, gems, owned);

    /// <summary>
    /// The order matters: shop data is stored first, advert services and the connection override
    /// come next if wanted, and only then is the scene loaded, so it starts with all of them in
    /// place. The caller gets the shop after its opening half second, with the grid showing.
    /// </summary>
    private ShopMenu OpenShop(bool adverts, int gems, params string[] owned)
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.totalGems = gems;
            foreach (var name in owned)
            {
                // A boat may already be in the list, and adding it again would leave a duplicate.
                if (!Var.boughtShips.Contains(name)) Var.boughtShips.Add(name);
            }
            // Stored as well as set, so that a later load of the shop data finds the same gems and
            // boats.
            Var.SaveShopData();
            if (adverts) Var.orvaneGdprOptIn = true;
        }, startScene: false, realScene: true);
        if (adverts)
        {
            PublisherServices.Start(Orvane.Internal.AdvertBackend.Local);
            Reachability.Override = true;
        }
        _f.Load();
        UrlOpener.Handler = uri =>
        {
            _opened.Add(uri);
            return _browserOpens;
        };
        _f.Settle();
        _f.Tap(Button(_f.Ui.mainScreen!, "ShopButton"));
        _f.StepSeconds(0.5f);
        var shop = _f.Ui.shopMenu!;
        Assert.True(shop.open);
        return shop;
    }

    private static Button Button(Component root, string name) =>
        root.Transform.FindDeep(name)?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException("No button " + name);

    /// <summary>
    /// Single throws when no card or more than one carries the skin, so a missing or doubled card
    /// fails the test here.
    /// </summary>
    private static ShopSmallCard Card(ShopMenu shop, string skin) => shop.generatedCards.Single(c => c.skin?.Name == skin);

    /// <summary>Taps a card of the grid, scrolled into view first as a player would.</summary>
    private void TapCard(ShopMenu shop, string skin)
    {
        var card = Card(shop, skin);
        shop.ScrollIntoView(card);
        // A step between scrolling and tapping lets the card settle at its new place before the
        // tap aims at it.
        _f.Host.Step();
        _f.Tap(card.cardButton!);
        _f.StepSeconds(0.5f);
    }

    private void TapUse(ShopMenu shop)
    {
        _f.Tap(shop.useButton!.button!);
        _f.StepSeconds(0.3f);
    }

    [Fact]
    public void BuyingWithExactlyThePriceLeavesNoGemsAndTheChosenBoatIsRacedNext()
    {
        // This is the price of the boat: 150 gems buy it and leave 0, while the next test shows
        // that 149 do not.
        var speedy = 150;
        var shop = OpenShop(speedy);
        TapCard(shop, "Speedy");
        Assert.True(shop.infoPage!.ActiveSelf);
        Assert.Equal(UseSkinButtonType.Buy, shop.useButton!.type);

        TapUse(shop);
        Assert.Equal(0, Var.totalGems);
        Assert.Contains("Speedy", Var.boughtShips);
        Assert.Equal(UseSkinButtonType.Play, shop.useButton.type);
        Assert.False(shop.tryButton!.GameObject.ActiveSelf);
        Assert.Equal(UIShipSkin.State.Special, Card(shop, "Speedy").state);
        Assert.Equal(UIShipSkin.State.Special, shop.bigSkinCard!.state);
        // The total counts the whole collection, secret boats included, although the grid hides
        // those until they are owned.
        var powerboats = _f.Logic.shipSkins.Count(s => s.collection == ShipSkin.CollectionType.Powerboat);
        Assert.Equal($"1/{powerboats}", shop.shipCountText!.Value);

        // The use button unlocks again after its pause; pressing it now picks the boat.
        _f.StepSeconds(1.5f);
        TapUse(shop);
        Assert.Equal("Speedy", Var.selectedShipName);
        Assert.Equal("Speedy", The.player!.currentSkin!.Name);
        Assert.True(_f.Ui.mainScreen!.open);
        Assert.False(shop.open);

        // What was saved is what the next scene races with.
        Var.LoadShopData();
        Assert.Contains("Speedy", Var.boughtShips);
        _f.Load();
        _f.Settle();
        Assert.Equal("Speedy", The.player!.currentSkin!.Name);
        _f.Ui.StartGame();
        // The boat is checked again once the run is under way, since starting the game must not
        // swap it.
        _f.StepSeconds(0.5f);
        Assert.Equal(GameState.Gameplay, _f.Logic.gameState);
        Assert.Equal("Speedy", The.player!.currentSkin!.Name);
    }

    [Fact]
    public void OneGemShortCannotBuyAndTheButtonLooksBlue()
    {
        var shop = OpenShop(149);
        // With the same 149 gems one card wears the affordable outline and the other stays white,
        // so the outline follows each boat's own price.
        Assert.Equal(UIShipSkin.AffordableOutline, Card(shop, "SwanPedalo").cardOutlineImage!.Color);
        Assert.Equal(Color.White, Card(shop, "Speedy").cardOutlineImage!.Color);
        TapCard(shop, "Speedy");
        Assert.Same(The.resources!.sprites.buttonBlue, shop.useButton!.buttonImage!.Sprite);

        TapUse(shop);
        Assert.Equal(149, Var.totalGems);
        Assert.DoesNotContain("Speedy", Var.boughtShips);
        Assert.Equal(UseSkinButtonType.Buy, shop.useButton.type);
        Assert.Equal(UIShipSkin.State.Locked, Card(shop, "Speedy").state);
    }

    [Fact]
    public void EachCollectionFillsRowsOfFourWithEmptyCardsAndSecretBoatsWaitUntilOwned()
    {
        var shop = OpenShop(0, "Submarine");
        var skins = _f.Logic.shipSkins;
        var card = ShopLayout.SmallCardSize;
        // Positions are left edges, and four columns are centred on zero. With width w and gap s
        // the first starts at -(2w + 1.5s), and the last ends at 2w + 1.5s.
        var x0 = ShopMenu.Spacing * 0.5f - 2f * (card.X + ShopMenu.Spacing);
        var shown = 0;
        var rows = 0;
        foreach (var collection in Enum.GetValues<ShipSkin.CollectionType>())
        {
            // The lists are compared in sequence, so the cards must also keep the order the skins
            // have in the game's list. A secret boat counts only when it is owned, as the
            // Submarine is here.
            var expected = skins.Where(s => s.collection == collection && (!s.isSecret || Var.boughtShips.Contains(s.Name))).Select(s => s.Name).ToList();
            var cards = shop.generatedCards.Where(c => c.skin!.collection == collection).ToList();
            Assert.Equal(expected, cards.Select(c => c.skin!.Name));
            for (var i = 0; i < cards.Count; i++)
            {
                Assert.Equal(x0 + (card.X + 20f) * (i % 4), cards[i].origPosition.X, 3);
                // Cards in one row share a height, and the first card of a later row sits one card
                // and one gap below the card four places before it.
                if (i % 4 > 0) Assert.Equal(cards[i - 1].origPosition.Y, cards[i].origPosition.Y, 3);
                else if (i > 0) Assert.Equal(cards[i - 4].origPosition.Y - card.Y - 20f, cards[i].origPosition.Y, 3);
            }
            shown += cards.Count;
            // Rounds up to whole rows: five cards take (5 + 3) / 4 = 2 rows and so need three
            // empty cards, while a collection with no cards takes no row.
            rows += (cards.Count + 3) / 4;
        }
        Assert.Equal(rows * 4 - shown, shop.generatedEmptyCards.Count);
        Assert.Contains(shop.generatedCards, c => c.skin!.Name == "Submarine");
        Assert.DoesNotContain(shop.generatedCards, c => c.skin!.Name == "RocketBoat");

        var titles = Enum.GetValues<ShipSkin.CollectionType>().Length;
        var lowest = shop.generatedCards.Min(c => c.origPosition.Y);
        // Heights run downwards as negative numbers, so subtracting them gives a positive size. If
        // the lowest card sat at -1000 and were 200 high, the holder would measure 1220 plus
        // BottomPadding.
        Assert.Equal(ShopMenu.BottomPadding - (lowest - card.Y - 20f), shop.skinHolderRect!.LocalSize.Y, 1);
        Assert.True(titles > 0);
    }

    [Fact]
    public void TheInfoPageCountsTheCollectionsOwnedBoats()
    {
        // The owned boat differs from the one opened below, so the 1 in the counter comes from the
        // collection and not from the boat on the page.
        var shop = OpenShop(0, "Hydroplane");
        TapCard(shop, "Thunderbolt");
        var total = _f.Logic.shipSkins.Count(s => s.collection == ShipSkin.CollectionType.Powerboat);
        Assert.Equal($"1/{total}", shop.shipCountText!.Value);
        Assert.Equal(ShipSkin.GetLocalizedCollectionString(ShipSkin.CollectionType.Powerboat).ToUpperInvariant(), shop.collectionTitleText!.Value);

        _f.Tap(Button(shop, "InfoBackButton"));
        _f.StepSeconds(0.5f);
        Assert.False(shop.infoPage!.ActiveSelf);
        Assert.Null(shop.currentSkin);
        // Closing the page must leave the card at the grid position it was given, or the row would
        // look broken.
        Assert.Equal(Card(shop, "Thunderbolt").origPosition.Y, Card(shop, "Thunderbolt").GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("worn", false)]
    [InlineData("trial", false)]
    public void TheTryButtonShowsOnlyForABoatNeitherWornNorOnTrial(string situation, bool shown)
    {
        var shop = OpenShop(0);
        var thunderbolt = _f.Logic.GetSkinByName("Thunderbolt")!;
        // The boat has to qualify for a trial to begin with, so that a hidden button can be due
        // only to the situation under test.
        Assert.True(thunderbolt.HasPowers && thunderbolt.canTry);
        if (situation == "worn") _f.Logic.SwitchSkin(thunderbolt);
        if (situation == "trial") Var.tempSelectedShip = "Thunderbolt";
        // The two fields are set by hand and the page opened directly, so no tap on the card comes
        // between the situation and the check.
        shop.currentSkin = thunderbolt;
        shop.currentUISkin = Card(shop, "Thunderbolt");
        shop.OpenInfoPage();
        _f.Host.Step();
        Assert.Equal(shown, shop.tryButton!.GameObject.ActiveSelf);
        // Showing the button and being able to press it are separate: pressing depends on whether
        // a rewarded advert is available.
        if (shown) Assert.Equal(Ads.IsRewardedAdAvailable(), shop.tryButton.Interactable);
    }

    [Fact]
    public void TheBoatInUseShowsTheSelectedBackgroundAndNoOutline()
    {
        var shop = OpenShop(0, "Hydroplane");
        // Read from the player, because the setup chooses no boat and the one worn is whatever the
        // scene put on.
        var worn = The.player!.currentSkin!.Name;
        foreach (var card in shop.generatedCards)
        {
            var inUse = card.skin!.Name == worn;
            Assert.Equal(inUse, card.selectedBackground!.ActiveSelf);
            Assert.Equal(!inUse, card.cardOutlineImage!.GameObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ASocialBoatIsUnlockedOnlyWhenTheBrowserOpened(bool browserOpens, bool unlocked)
    {
        _browserOpens = browserOpens;
        var shop = OpenShop(0);
        var social = _f.Logic.shipSkins.First(s => s.challengeType is ChallengeType.Instagram or ChallengeType.Facebook or ChallengeType.Twitter);
        TapCard(shop, social.Name);
        Assert.Equal(UseSkinButtonType.Social, shop.useButton!.type);

        TapUse(shop);
        // The unlock is checked after this wait, by which time the pending skin must be cleared
        // whether or not the browser opened.
        _f.StepSeconds(0.6f);
        // The address is recorded even when the handler answers false, so both cases expect
        // exactly one attempt.
        Assert.Equal([new Uri(ShopSocialPages.PageFor(social.challengeType)!)], _opened);
        Assert.Equal(unlocked, Var.boughtShips.Contains(social.Name));
        Assert.Null(_f.Ui.skinToUnlock);
        Assert.Equal(0, Var.totalGems);
    }

    [Fact]
    public void ASocialPageThatIsNotAWebAddressIsNeverOpened()
    {
        // The page is static and Dispose does not restore it, so the finally block puts it back
        // even when an assertion fails.
        var saved = Var.shopInstagramPage;
        try
        {
            var shop = OpenShop(0);
            // Replaced once the shop is open, so it is the press that has to turn the address
            // down. The boat then stays locked, since no page was opened.
            Var.shopInstagramPage = "file:///etc/passwd";
            var social = _f.Logic.shipSkins.First(s => s.challengeType == ChallengeType.Instagram);
            TapCard(shop, social.Name);
            TapUse(shop);
            _f.StepSeconds(0.6f);
            Assert.Empty(_opened);
            Assert.DoesNotContain(social.Name, Var.boughtShips);
        }
        finally
        {
            Var.shopInstagramPage = saved;
        }
    }

    [Fact]
    public void WithoutAnInternetConnectionTheSocialButtonCannotBePressed()
    {
        var shop = OpenShop(0);
        // Set before the card is tapped, so the info page opens with the connection already gone.
        Reachability.Override = false;
        var social = _f.Logic.shipSkins.First(s => UseSkinButton.IsSocial(s));
        TapCard(shop, social.Name);
        Assert.False(shop.useButton!.button!.Interactable);
    }

    [Fact]
    public void TheKeyboardReachesEveryRowScrollingTheGrid()
    {
        var shop = OpenShop(0);
        // The shop opens with the card of the boat in use selected.
        var first = EventSystem.Current.SelectedGameObject?.GetComponentInParent<ShopSmallCard>();
        Assert.NotNull(first);
        Assert.Equal(The.player!.currentSkin!.Name, first.skin!.Name);
        // Rows are told apart by their height, so reaching the lowest one shows that the keys got
        // to the end of the grid.
        var seen = new HashSet<float> { first.origPosition.Y };
        var last = shop.generatedCards.Min(c => c.origPosition.Y);
        // Stops as soon as the last row has been selected. The limit of 40 presses makes a stuck
        // selection fail below instead of looping for ever.
        for (var i = 0; i < 40 && !seen.Contains(last); i++)
        {
            _f.Input.SetKey(Key.Down, true);
            _f.Host.Step();
            // The key is released for a step in each round, so that the next round counts as a new
            // press.
            _f.Input.SetKey(Key.Down, false);
            _f.Host.Step();
            var selected = EventSystem.Current.SelectedGameObject?.GetComponentInParent<ShopSmallCard>();
            Assert.NotNull(selected);
            seen.Add(selected.origPosition.Y);
            var view = shop.scrollView!.ViewRect.WorldRect;
            var rect = selected.GetComponent<RectTransform>()!.WorldRect;
            // One unit of slack on either side absorbs rounding in the scroll position.
            Assert.True(rect.YMin >= view.YMin - 1f && rect.YMax <= view.YMax + 1f, "the selected card is in view");
            Assert.True(GameObject.FindObjectOfType<FocusFrame>()?.frame is { Enabled: true }, $"no gold frame on {selected.skin?.Name}");
        }
        Assert.Contains(last, seen);
    }

    [Fact]
    public void ABoatInUseFarDownTheGridIsScrolledToSoTheKeysStartOnIt()
    {
        // OpenShop has no way to choose the boat in use, so this test builds its own fixture with
        // the selected name stored before the scene starts.
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            if (!Var.boughtShips.Contains("SwanPedalo")) Var.boughtShips.Add("SwanPedalo");
            Var.selectedShipName = "SwanPedalo";
            Var.SaveShopData();
        }, realScene: true);
        _f.Settle();
        Assert.Equal("SwanPedalo", The.player!.currentSkin!.Name);
        _f.Tap(Button(_f.Ui.mainScreen!, "ShopButton"));
        _f.StepSeconds(0.5f);
        var shop = _f.Ui.shopMenu!;
        var swan = Card(shop, "SwanPedalo");
        Assert.Same(swan.cardButton!.GameObject, EventSystem.Current.SelectedGameObject);
        Assert.NotNull(EventSystem.Current.ReachableSelection);

        // Moving up from the boat in use must show the gold frame and leave that card, which
        // proves that the keys start from it.
        _f.Input.SetKey(Key.Up, true);
        _f.Host.Step();
        _f.Input.SetKey(Key.Up, false);
        _f.StepSeconds(0.2f);
        Assert.True(GameObject.FindObjectOfType<FocusFrame>()?.frame is { Enabled: true }, "no gold frame");
        Assert.NotSame(swan.cardButton.GameObject, EventSystem.Current.SelectedGameObject);
    }

    [Fact]
    public void ACardOnAnotherScreenIsCentredOnItsHolderOnlyShowsTheBoatAndReplacesTheLastOne()
    {
        var shop = OpenShop(0);
        var holder = RectTransform.Create("Holder", _f.Ui.mainScreen!);
        holder.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(10f, 10f));
        var first = shop.CreateShopItem(holder.Transform, _f.Logic.GetSkinByName("Speedy"), null)!;
        // Each card gets a step of its own, so the first one is fully in place before the second
        // replaces it and its removal has taken effect before the checks.
        _f.Host.Step();
        var second = shop.CreateShopItem(holder.Transform, _f.Logic.GetSkinByName("Tugboat"), null)!;
        _f.Host.Step();
        Assert.False(first.IsAlive);
        // Inactive children are searched too, so an old card that was merely hidden would be
        // found.
        Assert.Single(holder.GetComponentsInChildren<ShopSmallCard>(includeInactive: true));
        Assert.Equal(holder.WorldRect.Center, second.GetComponent<RectTransform>()!.WorldRect.Center);
        // With its button disabled the card cannot be pressed and serves only as a picture of the
        // boat.
        Assert.False(second.cardButton!.Enabled);
        Assert.Single(second.GetComponentsInChildren<UiModel>(includeInactive: true));
        Assert.Equal("TUGBOAT", second.boatTitle!.Value);
    }

    [Fact]
    public void ATrialAfterAWatchedRewardBreakRacesTheBoatWithoutOwningIt()
    {
        var shop = OpenShop(true, 0);
        TapCard(shop, "Thunderbolt");
        Assert.True(shop.tryButton!.GameObject.ActiveSelf);
        Assert.True(shop.tryButton.Interactable);

        _f.Tap(shop.tryButton);
        // Kept in a variable because its hide button is tapped later, after the wait.
        var rewardBreak = Orvane.Internal.Advertisement.DebugAdvertisementManager.Showing;
        Assert.NotNull(rewardBreak);
        // The hide button is pressed only once the timer has run out, with 0.2 seconds to spare.
        _f.StepSeconds(Orvane.Internal.Advertisement.DebugAdvertisementManager.HideTimer + 0.2f);
        _f.Tap(rewardBreak._hideButton!);
        _f.StepSeconds(0.5f);

        Assert.Equal("Thunderbolt", Var.tempSelectedShip);
        Assert.Equal("Thunderbolt", The.player!.currentSkin!.Name);
        Assert.True(_f.Logic.GetSkinByName("Thunderbolt")!.tryShip);
        // A trial changes the boat worn and the temporary name only: the owned list and the saved
        // choice stay as they were.
        Assert.DoesNotContain("Thunderbolt", Var.boughtShips);
        Assert.NotEqual("Thunderbolt", Var.selectedShipName);
        Assert.True(_f.Ui.mainScreen!.open);
    }

    [Fact]
    public void OnceFadedInTheShopLeavesTheWorldUndrawnAndGivesItBackOnLeaving()
    {
        var shop = OpenShop(0);
        var camera = The.gameCamera!.GetComponent<Camera>()!;
        Assert.True(shop.CoversWorld);
        // A culling mask of 0 selects no layers, so the camera draws nothing of the world behind
        // the shop.
        Assert.Equal(0, camera.CullingMask);

        _f.Tap(Button(shop, "BackButton"));
        // Checked before the half second below, so the world has to be back while the shop is
        // still leaving, and it must still be drawn once the main screen is open.
        Assert.False(shop.CoversWorld);
        Assert.NotEqual(0, camera.CullingMask);
        Assert.Equal(CameraClearFlags.Sky, camera.ClearFlags);
        _f.StepSeconds(0.5f);
        Assert.True(_f.Ui.mainScreen!.open);
        Assert.NotEqual(0, camera.CullingMask);
    }
}
