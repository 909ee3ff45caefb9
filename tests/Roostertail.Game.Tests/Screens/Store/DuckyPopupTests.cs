/*
 * Drives the special boat popup through buying, trying and refusing a boat. The first class opens
 * the popup by hand, mostly through Open, while the second sets flags before the scene loads and
 * expects the scene start to raise it. Every test keeps its fixture in _s so that Dispose can tear
 * the scene down.
 */
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Screens.Store;

public sealed class DuckyPopupTests : IDisposable
{
    private StoreFixture _s = null!;

    public void Dispose() => _s?.Dispose();

    /// <summary>
    /// The gems are set in the fixture's callback, so they are in place before the scene loads. The
    /// boat and mode go in before the popup opens, and the 0.3 seconds let it settle before a test
    /// taps it.
    /// </summary>
    private DuckyPopup Open(string boat, bool tryMode, int gems)
    {
        _s = new StoreFixture(() => Var.totalGems = gems);
        var popup = _s.Ui.specialBoatPopup!;
        popup.SetBoat(_s.F.Logic.GetSkinByName(boat), tryMode);
        MenuScreen.Open(popup, true);
        _s.F.StepSeconds(0.3f);
        return popup;
    }

    private static Button Buy(DuckyPopup popup) => popup.buyButton!;

    /// <summary>
    /// With short_ at 0 the player holds exactly the price and ends with 0 gems. With short_ at 1
    /// the tap is refused and price - 1 gems remain.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void InBuyModeTheBoatIsBoughtWithExactlyItsPriceAndPutOn(int short_, bool bought)
    {
        var price = GameContent.ShipSkins.Single(s => s.Name == "Hydroplane").price;
        var popup = Open("Hydroplane", false, price - short_);
        Assert.True(popup.mainButton!.ActiveSelf);
        Assert.False(popup.tryButton!.ActiveSelf);
        Assert.Equal("Hydroplane", popup.shipSkin!.skin!.Name);
        Assert.Equal(UIShipSkin.State.Locked, popup.shipSkin.state);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.buyButtonText!.Value);
        Assert.Equal(bought ? SpriteLibrary.ButtonGreen : SpriteLibrary.ButtonBlue, Buy(popup).GetComponent<Image>()!.Sprite);

        _s.F.Tap(Buy(popup));
        Assert.Equal(bought, Var.boughtShips.Contains("Hydroplane"));
        Assert.Equal(bought ? 0 : price - 1, Var.totalGems);
        if (!bought)
        {
            Assert.True(popup.open);
            return;
        }
        Assert.Equal("Hydroplane", Var.selectedShipName);
        Assert.NotEqual(UIShipSkin.State.Locked, popup.shipSkin.state);
        Assert.Equal("Hydroplane", _s.F.Logic.GetSkinByName(Var.selectedShipName)!.Name);
        // The popup closes itself after a purchase, and these two seconds give it time to hand
        // over to the main menu.
        _s.F.StepSeconds(2f);
        Assert.False(popup.open);
        Assert.True(_s.Ui.mainScreen!.open);
    }

    [Fact]
    public void InTryModeTheTrialButtonShowsAndNoThanksComesInAfterThreeSeconds()
    {
        var popup = Open("Hydroplane", true, 0);
        Assert.True(popup.tryButton!.ActiveSelf);
        Assert.False(popup.mainButton!.ActiveSelf);
        Assert.True(popup.glowingCircle!.ActiveSelf);
        Assert.Equal(UIShipSkin.State.Special, popup.shipSkin!.state);
        Assert.False(popup.noThanksButton!.Interactable);
        // Back must not get round the wait: while the refusal button is inactive, the key leaves
        // the popup open.
        _s.F.PressBack();
        Assert.True(popup.open);

        // Together with the 0.3 seconds in Open, 3.7 seconds have now passed since the popup
        // opened, so the button should be fully faded in.
        _s.F.StepSeconds(3.4f);
        Assert.True(popup.noThanksButton.Interactable);
        Assert.Equal(1f, popup.noThanksButton.Alpha, 2);
        _s.F.Tap(popup.noThanksButton);
        _s.F.StepSeconds(0.5f);
        Assert.False(popup.open);
        Assert.True(_s.Ui.mainScreen!.open);
    }

    [Fact]
    public void ABoatAlreadyOwnedIsNotOfferedAndTheMenuComesBack()
    {
        _s = new StoreFixture();
        Var.boughtShips.Add("Hydroplane");
        var popup = _s.Ui.specialBoatPopup!;
        // Closes the main menu first, so finding it open at the end shows that the popup brought
        // it back.
        MenuScreen.CloseAll(true, false);
        popup.SetBoat(_s.F.Logic.GetSkinByName("Hydroplane"), false);
        MenuScreen.Open(popup, true);
        _s.F.StepSeconds(0.5f);
        Assert.False(popup.open);
        Assert.True(_s.Ui.mainScreen!.open);
    }
}

public sealed class DuckyPopupAtSceneStartTests : IDisposable
{
    private StoreFixture _s = null!;

    public void Dispose() => _s?.Dispose();

    [Fact]
    public void AfterATrialRunTheTriedBoatIsOfferedForGemsInsteadOfTheMainMenu()
    {
        // The flags go in through the callback because the popup is expected open as soon as the
        // fixture is built.
        _s = new StoreFixture(() =>
        {
            Var.needsSpecialBoatPopup = true;
            Var.triedShipName = "Hydroplane";
        });
        var popup = _s.Ui.specialBoatPopup!;
        Assert.True(popup.open);
        Assert.False(popup.tryBoat);
        Assert.Equal("Hydroplane", popup.shipSkin!.skin!.Name);
        Assert.True(popup.mainButton!.ActiveInHierarchy);
        Assert.False(_s.Ui.mainScreen!.open);
        // The tried boat's name is cleared once the offer is up, so it is not left behind for a
        // later start.
        Assert.True(string.IsNullOrEmpty(Var.triedShipName));

        // Saying no (once it has come in) brings the main menu.
        _s.F.StepSeconds(3.6f);
        _s.F.Tap(popup.noThanksButton!);
        _s.F.StepSeconds(0.5f);
        Assert.False(popup.open);
        Assert.True(_s.Ui.mainScreen.open);
    }

    [Fact]
    public void WithAnAdvertReadyABoatToTryIsOfferedAndItsTrialStartsFromThePopup()
    {
        // No tried boat is named here, so the popup picks one itself and comes up in try mode.
        _s = new StoreFixture(() => Var.needsSpecialBoatPopup = true);
        var popup = _s.Ui.specialBoatPopup!;
        Assert.True(popup.open);
        Assert.True(popup.tryBoat);
        Assert.True(popup.tryButton!.ActiveInHierarchy);
        var boat = popup.boat!;
        Assert.DoesNotContain(boat.Name, Var.boughtShips);

        _s.F.Tap(popup.tryButton.GetComponent<Button>()!);
        // The trial boat is already recorded while the advert is still showing, before any reward
        // is reported.
        Assert.NotNull(Orvane.Internal.Advertisement.DebugAdvertisementManager.Showing);
        Assert.Equal(boat.Name, _s.F.Logic.trySkin);
    }
}
