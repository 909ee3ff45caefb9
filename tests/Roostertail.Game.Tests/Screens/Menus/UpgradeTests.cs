/*
 * Checks upgrade prices, strength texts, purchases and the gems trade on the main menu. Prices and
 * texts are tested as plain functions; the other tests call Launch, which starts a ScreenFixture
 * with the tutorial done and a given balance, lets it settle and returns the menu. Purchases go
 * through a tap or BuyUpgrade, and their results are read back from the static Var state and the
 * button's texts.
 */
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Screens.Menus;

public sealed class UpgradeTests : IDisposable
{
    /// <summary>
    /// Stays null in tests that never call Launch, which is why Dispose checks for it.
    /// </summary>
    private ScreenFixture _f = null!;

    public void Dispose() => _f?.Dispose();

    private MainMenu Launch(double coins, Action? more = null)
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.totalScore = coins;
            more?.Invoke();
        });
        _f.Settle();
        return _f.Ui.mainScreen!;
    }

    /// <summary>
    /// Single throws unless exactly one button has the type, so a missing or doubled card fails
    /// here.
    /// </summary>
    private static UpgradeButton Button(MainMenu menu, UpgradeType type) => menu.upgradeButtons.Single(b => b.type == type);

    [Theory]
    [InlineData(1, 200d)]
    [InlineData(2, 400d)]
    [InlineData(7, 1400d)]
    [InlineData(50, 10000d)]
    public void ThePriceOfTheNextLevelIsTwoHundredCoinsPerLevel(int level, double price) => Assert.Equal(price, Var.GetUpgradePrice(level));

    /// <summary>
    /// The text adds ten points for each level above the first: Earnings at level 3 gives 100 + 2 ×
    /// 10 = 120%.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.FlipBoost, 1, "100%")]
    [InlineData(UpgradeType.FlipBoost, 2, "110%")]
    [InlineData(UpgradeType.Earnings, 3, "120%")]
    [InlineData(UpgradeType.OfflineEarnings, 9, "100%")]
    [InlineData(UpgradeType.FuelCapacity, 9, "100%")]
    public void TheStrengthTextGrowsTenPerCentALevelForBoostAndEarningsOnly(UpgradeType type, int level, string shown) =>
        Assert.Equal(shown, UpgradeButton.StrengthText(type, level));

    [Fact]
    public void TappingAnAffordableUpgradeTakesExactlyItsPriceRaisesTheLevelAndSaves()
    {
        var menu = Launch(200);
        var events = new List<string>();
        void Record(string name, IReadOnlyDictionary<string, object?> p) => events.Add(name + ":" + p.GetValueOrDefault("type") + ":" + p.GetValueOrDefault("level"));
        Analytics.EventRecorded += Record;
        try
        {
            _f.Tap(Button(menu, UpgradeType.FlipBoost));
        }
        finally
        {
            // The event is static, so the handler must come off even when the tap throws, or it
            // would go on recording in later tests.
            Analytics.EventRecorded -= Record;
        }

        Assert.Equal(0d, Var.totalScore);
        Assert.Equal(2, Var.boostLevel);
        Assert.Equal(1, Var.timesUpgradedInLevel);
        Assert.Contains("upgrade_purchased:flip boost:2", events);
        Assert.Equal("400", Button(menu, UpgradeType.FlipBoost).priceText!.Value);
        Assert.Equal("110%", Button(menu, UpgradeType.FlipBoost).levelText!.Value);

        // The save holds the new level and balance.
        Var.boostLevel = 1;
        Var.totalScore = 999;
        // Memory was just filled with wrong values, so the right ones after this call must come
        // from the save.
        Var.LoadData();
        Assert.Equal(2, Var.boostLevel);
        Assert.Equal(0d, Var.totalScore);
    }

    [Fact]
    public void TooFewCoinsOpensTheGemsTradeForTheMissingCoinsAndTakesNothing()
    {
        var menu = Launch(165);
        _f.Tap(Button(menu, UpgradeType.Earnings));

        var popup = _f.Ui.offerPopup!;
        Assert.True(popup.open);
        Assert.Equal(CurrencyType.Primary, popup.currencyType);
        // 200 − 165 leaves 35 coins missing; they are sold by the whole gem at ten each, so 4 gems
        // bring 40.
        Assert.Equal(40, popup.rewardAmount);
        Assert.Equal(4, popup.cost);
        Assert.Equal(165d, Var.totalScore);
        Assert.Equal(1, Var.earningLevel);
    }

    /// <summary>
    /// A gem buys ten coins times a multiplier that grows by 0.1 a level. Level 6 gives 15 coins a
    /// gem: 1400 / 15 = 93.3 rounds up to 94 gems, and 94 × 15 = 1410 coins.
    /// </summary>
    [Theory]
    [InlineData(200d, 165d, 1, 40, 4)]
    [InlineData(200d, 190d, 1, 10, 1)]
    [InlineData(200d, 191d, 1, 10, 1)]
    [InlineData(600d, 0d, 3, 600, 50)]
    [InlineData(1400d, 0d, 6, 1410, 94)]
    public void TheTradeSellsWholeGemsAtTenCoinsTimesTheEarningsMultiplier(double price, double balance, int earningLevel, int coins, int gems)
    {
        Launch(0, () => Var.earningLevel = earningLevel);
        Assert.Equal((coins, gems), UpgradeButton.CoinsForGems(price, balance));
    }

    [Fact]
    public void AFuelUpgradeTakesTheCoinsButRaisesNoLevelAndFollowsTheBoostLevelsPrice()
    {
        var menu = Launch(1000);
        var fuel = menu.GameObject.AddComponent<UpgradeButton>();
        fuel.type = UpgradeType.FuelCapacity;
        fuel.Refresh();
        fuel.BuyUpgrade();
        Assert.Equal(800d, Var.totalScore);
        Assert.Equal(1, Var.boostLevel);

        // The fuel price is worked out from boostLevel, so level 4 makes it 4 × 200 = 800 after
        // Refresh.
        Var.boostLevel = 4;
        fuel.Refresh();
        Assert.Equal(800d, fuel.price);
    }

    [Fact]
    public void FlipBoostUpgradesInOneStageCountAtMostFive()
    {
        var menu = Launch(1_000_000);
        var boost = Button(menu, UpgradeType.FlipBoost);
        for (var i = 0; i < 8; i++)
        {
            boost.BuyUpgrade();
            _f.StepSeconds(0.3f);
        }
        // Eight purchases from level 1 cost 200 × 36 = 7200 coins in all, so the balance never
        // runs short: the level reaches 9 while the stage count stops at five.
        Assert.Equal(9, Var.boostLevel);
        Assert.Equal(5, Var.timesUpgradedInLevel);
    }

    [Fact]
    public void WithoutAReadyAdvertAFreeUpgradeClickDoesNothingAndNoFreeLookIsShown()
    {
        var menu = Launch(50, () => Var.gameCount = 5);
        Assert.True(menu.shouldAddFreeUpgrade);
        Assert.Same(menu.upgradeButtons[0], menu.freeUpgradeTargetButton);
        _f.StepSeconds(0.5f);
        // The offer keeps waiting for an advert; every button keeps its normal look.
        Assert.True(menu.shouldAddFreeUpgrade);
        Assert.All(menu.upgradeButtons, b => Assert.True(b.normalGraphics!.ActiveSelf));
        Assert.All(menu.upgradeButtons, b => Assert.False(b.freeAdGraphics!.ActiveSelf));

        var target = menu.upgradeButtons[0];
        // With the offer set by hand and no advert ready, the click must leave level and coins
        // alone and keep the flag, so the offer is not used up.
        target.hasFreeUpgrade = true;
        target.BuyUpgrade();
        Assert.Equal(1, Var.boostLevel);
        Assert.Equal(50d, Var.totalScore);
        Assert.True(target.hasFreeUpgrade);
    }
}
