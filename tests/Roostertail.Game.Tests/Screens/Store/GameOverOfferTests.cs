/*
 * Ends a run and checks the boat offer on the game over screen, from the pick to the purchase or
 * refusal. EndRun builds the scene, plays briefly, sets the scores and shows the screen. The tests
 * then tap through to the special popup and back, watching that gems are spent once and the run's
 * coins are neither lost nor doubled.
 */
namespace Roostertail.Game.Tests.Screens.Store;

public sealed class GameOverOfferTests : IDisposable
{
    private StoreFixture _s = null!;

    public void Dispose() => _s?.Dispose();

    /// <summary>
    /// The beforeEnd action runs once the scene is loaded but before the run ends, so boats it
    /// marks as owned count when the screen picks its offer.
    /// </summary>
    private GameOverScreen EndRun(int gems, Action? beforeEnd = null)
    {
        _s = new StoreFixture(() => Var.totalGems = gems);
        beforeEnd?.Invoke();
        // The two shares sit at their extremes, 0 and 1, so that a gem offer appears without
        // depending on chance.
        Var.AdRule_tryBoatPercentage = 0f;
        Var.AdRule_boatsForGemsPercentage = 1f;
        _s.Ui.StartGame();
        _s.F.StepSeconds(0.5f);
        Var.scoreInRun = 120;
        // The total already includes the run's 120 coins when the screen opens, so a later rise in
        // the total would mean they were banked twice.
        Var.totalScore += 120;
        _s.F.Logic.gameState = GameState.GameOver;
        var screen = _s.Ui.gameOverScreen!;
        screen.ShowGameOver(GameOverType.LoseRace, true);
        _s.F.StepSeconds(1.5f);
        return screen;
    }

    [Fact]
    public void ABossBoatIsNeverOfferedForGemsEvenWhenItIsTheOnlyOneLeft()
    {
        var screen = EndRun(100_000, () =>
        {
            foreach (var skin in GameContent.ShipSkins)
            {
                if (skin.type != ShipSkin.Type.Boss) Var.boughtShips.Add(skin.Name);
            }
        });
        // Without an unowned boss boat in the content, the null results below would prove nothing.
        Assert.Contains(GameContent.ShipSkins, s => s.type == ShipSkin.Type.Boss && !Var.boughtShips.Contains(s.Name));
        // Asked many times so that a pick which varies between calls cannot slip through.
        for (var i = 0; i < 50; i++) Assert.Null(screen.GetAffordableBoat());
        Assert.False(screen.buyBoatButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheBuyOfferOpensTheSpecialPopupWhoseBoatIsBoughtOnceAndTheRunEndsWithItsCoinsBankedOnce()
    {
        var screen = EndRun(100_000);
        var boat = screen.skinToBuy!;
        Assert.True(screen.buyBoatButton!.GameObject.ActiveSelf);
        Assert.Equal(boat.shipTitle, screen.buyBoatName!.Value);
        Assert.Equal(boat.price.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.buyCost!.Value);
        var model = Assert.Single(screen.buyButtonGraphicsHolder!.Children);
        Assert.Equal(boat.Name, model.GameObject.GetComponent<ShipSkin>()!.Name);
        Assert.NotNull(screen.buyButtonGraphicsHolder.GameObject.GetComponent<Engine.UI.UiModel>());
        // Taken after EndRun, so the 120 coins of the run are inside this figure and it must stay
        // the same to the end.
        var coins = Var.totalScore;

        _s.F.Tap(screen.buyBoatButton);
        var popup = _s.Ui.specialBoatPopup!;
        Assert.True(popup.open);
        Assert.False(popup.tryBoat);
        _s.F.StepSeconds(0.3f);
        _s.F.Tap(popup.buyButton!);

        Assert.Contains(boat.Name, Var.boughtShips);
        Assert.Equal(100_000 - boat.price, Var.totalGems);
        Assert.Equal(boat.Name, Var.selectedShipName);
        Assert.False(screen.buyBoatButton.Interactable);
        Assert.Equal(coins, Var.totalScore);
        Assert.Equal(0d, Var.scoreInRun);
        // Buying also ends the run: the state moves on to coins collected without a tap on the
        // points button.
        _s.F.StepSeconds(1.7f);
        Assert.Equal(GameState.GameOverCoinsCollected, _s.F.Logic.gameState);
        Assert.Equal(coins, Var.totalScore);
    }

    [Fact]
    public void SayingNoToTheSpecialPopupReturnsToTheGameOverScreen()
    {
        var screen = EndRun(100_000);
        _s.F.Tap(screen.buyBoatButton!);
        var popup = _s.Ui.specialBoatPopup!;
        _s.F.StepSeconds(3.6f);
        _s.F.Tap(popup.noThanksButton!);
        _s.F.StepSeconds(0.5f);
        Assert.False(popup.open);
        Assert.Same(screen, MenuScreen.currentMenu);
        // Refusing the boat leaves the coins uncollected, so the player can still take them with
        // the points button.
        Assert.False(_s.F.Logic.coinsCollected);
        _s.F.Tap(screen.pointsButton!);
        Assert.True(_s.F.Logic.coinsCollected);
    }
}
