/*
 * Tests the popup that appears when the player is short of coins or gems. A coin shortage is
 * raised by tapping the Earnings upgrade on the main menu and is settled with gems. A gem shortage
 * is raised through ShopMenu.ShowGemOffer and is settled by watching an advert. Both use the same
 * popup and the same purchase button, whose sprite shows whether a press will work.
 */
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Screens.Store;

public sealed class OfferPopupTests : IDisposable
{
    private StoreFixture _s = null!;

    public void Dispose() => _s?.Dispose();

    private UpgradeButton Earnings => _s.Ui.mainScreen!.upgradeButtons.Single(b => b.type == UpgradeType.Earnings);

    private Button Trade => _s.Ui.offerPopup!.purchaseButton!;

    [Fact]
    public void TheTradeTakesFourGemsForTheFortyMissingCoinsAndTheUpgradeCanThenBeBought()
    {
        _s = new StoreFixture(() =>
        {
            // The upgrade costs 200, as 205 coins become 5 after buying it. With 165 the player is
            // 35 short, and the popup sells 40 coins for 4 gems, ten coins a gem.
            Var.totalScore = 165;
            Var.totalGems = 4;
        });
        _s.F.Tap(Earnings);
        var popup = _s.Ui.offerPopup!;
        Assert.True(popup.open);
        Assert.True(popup.titleTextNotEnoughCoins!.ActiveSelf);
        Assert.Equal("40", popup.rewardAmountText!.Value);
        Assert.Equal("4", popup.rewardCostText!.Value);
        Assert.Equal(SpriteLibrary.ButtonGreen, popup.buttonImage!.Sprite);

        _s.F.StepSeconds(0.3f);
        _s.F.Tap(Trade);
        // Both balances change at the tap itself, while the coin text on the menu is checked only
        // after the popup has closed.
        Assert.Equal(0, Var.totalGems);
        Assert.Equal(205d, Var.totalScore);
        // A second press while the coins fly buys nothing more.
        _s.F.Tap(Trade);
        Assert.Equal(205d, Var.totalScore);

        _s.F.StepSeconds(2.6f);
        Assert.False(popup.open);
        Assert.True(_s.Ui.mainScreen!.open);
        Assert.Equal("205", _s.Ui.primaryCurrencyText!.Value);

        _s.F.Tap(Earnings);
        Assert.Equal(2, Var.earningLevel);
        Assert.Equal(5d, Var.totalScore);
        Assert.False(popup.open);
    }

    [Fact]
    public void WithFourGemsNeededAndThreeOwnedThePressDoesNothing()
    {
        _s = new StoreFixture(() =>
        {
            Var.totalScore = 165;
            // One gem below the 4 that the trade costs.
            Var.totalGems = 3;
        });
        _s.F.Tap(Earnings);
        var popup = _s.Ui.offerPopup!;
        Assert.Equal(SpriteLibrary.ButtonBlue, popup.buttonImage!.Sprite);
        _s.F.StepSeconds(0.3f);
        _s.F.Tap(Trade);
        // This is as long as a successful trade takes to close the popup, so a popup still open
        // shows that nothing was started.
        _s.F.StepSeconds(2.6f);

        Assert.True(popup.open);
        Assert.Equal(3, Var.totalGems);
        Assert.Equal(165d, Var.totalScore);
        Assert.Equal(1, Var.earningLevel);

        // "No, thanks" and the back key both lead back to the menu.
        _s.F.PressBack();
        Assert.False(popup.open);
        Assert.True(_s.Ui.mainScreen!.open);
    }

    [Fact]
    public void ShortOfGemsThePopupNamesWhatIsMissingAndAnAdvertPaysGemsWithinTheDailyAllowance()
    {
        _s = new StoreFixture();
        // One advert below the daily limit, so the single break watched here uses up the allowance
        // exactly.
        Var.gemsForAdsToday = Var.gemsForAdsDayMax - 1;
        ShopMenu.ShowGemOffer(35);
        var popup = _s.Ui.offerPopup!;
        Assert.True(popup.open);
        Assert.True(popup.titleTextNotEnoughGems!.ActiveSelf);
        Assert.False(popup.titleTextNotEnoughCoins!.ActiveSelf);
        Assert.Equal("You need 35 more gems", popup.missingText!.Value);
        // The advert pays its fixed amount whatever is missing, so the popup shows that amount and
        // not the 35.
        Assert.Equal("+" + Var.gemsForAd, popup.rewardAmountText!.Value);

        _s.F.StepSeconds(0.3f);
        _s.F.Tap(Trade);
        _s.WatchBreak();
        Assert.Equal(Var.gemsForAd, Var.totalGems);
        Assert.Equal(Var.gemsForAdsDayMax, Var.gemsForAdsToday);
        _s.F.StepSeconds(2.6f);
        Assert.False(popup.open);

        // The allowance is used up: the next offer's button does nothing.
        ShopMenu.ShowGemOffer(15);
        Assert.Equal(SpriteLibrary.ButtonBlue, popup.buttonImage!.Sprite);
        _s.F.StepSeconds(0.3f);
        _s.F.Tap(Trade);
        // With the allowance gone the press does not even start an advert, and the gems stay at
        // one reward.
        Assert.Null(Orvane.Internal.Advertisement.DebugAdvertisementManager.Showing);
        Assert.Equal(Var.gemsForAd, Var.totalGems);
    }
}
