/*
 * Draws lucky box rewards in a headless game and checks which currency and amount come out. Each
 * test sets counters and chances in the static Var, then calls Draw, which makes the reward screen
 * choose and reads the choice back from the screen's fields. A draw also pays out and moves those
 * counters, so their state carries over from one draw to the next within a test.
 */
namespace Roostertail.Game.Tests.Screens.Rewards;

/// <summary>Which reward a lucky box holds: the fixed first ones, then the first random rule that applies.</summary>
public sealed class LuckyBoxRewardTests : IDisposable
{
    private readonly ScreenFixture _f;
    private readonly RewardScreen _screen;

    public LuckyBoxRewardTests()
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
        });
        _f.Settle();
        _f.Logic.gameState = GameState.GameOver;
        _screen = _f.Ui.rewardScreen!;
        _screen.screenType = RewardScreen.Type.LuckyBox;
    }

    public void Dispose() => _f.Dispose();

    private (CurrencyType Type, int Amount) Draw()
    {
        _screen.SetReward();
        return (_screen.currencyType, _screen.reward);
    }

    [Fact]
    public void ThePlayersFirstFindsGiveTheFixedRewardsInOrderAndPayThemOnce()
    {
        var fixedRewards = _screen.startingRewards;
        Assert.NotEmpty(fixedRewards);
        for (var i = 0; i < fixedRewards.Length; i++)
        {
            // The count is one-based: 1 stands for the first find and must give fixedRewards[0].
            // Both balances are read before the draw, so a reward paid twice or into the wrong
            // currency breaks the sums below.
            Var.luckyFindCountTotal = i + 1;
            var gems = Var.totalGems;
            var coins = Var.totalScore;
            Assert.Equal((fixedRewards[i].type, fixedRewards[i].amount), Draw());
            Assert.Equal(gems + (fixedRewards[i].type == CurrencyType.Secondary ? fixedRewards[i].amount : 0), Var.totalGems);
            Assert.Equal(coins + (fixedRewards[i].type == CurrencyType.Primary ? fixedRewards[i].amount : 0), Var.totalScore);
        }
    }

    [Theory]
    // A boss race on offer, at most two free races stored: the gas can.
    [InlineData(true, 2, true)]
    [InlineData(true, 0, true)]
    [InlineData(true, 3, false)]
    [InlineData(false, 1, false)]
    public void AGasCanIsOfferedOnlyWhileABossRaceIsAvailableAndAtMostTwoFreeRacesAreStored(bool bossAvailable, int freeRaces, bool gasCan)
    {
        Var.luckyFindCountTotal = 50;
        Var.gasCanChance = 100;
        _f.Logic.testBoss = bossAvailable ? new BossData() : null;
        if (!bossAvailable) Var.startingLevel = 0;
        for (var i = 0; i < 10; i++)
        {
            // Set again before each draw so a can stored by the previous one cannot push the row
            // over the limit: 2 and one more would be 3, the row that expects no can.
            Var.availableFreeRaces = freeRaces;
            var (type, amount) = Draw();
            Assert.Equal(gasCan, type == CurrencyType.GasCan);
            if (gasCan) Assert.Equal(1, amount);
        }
        // A gas can never stores more free races than the row holds.
        Assert.InRange(Var.availableFreeRaces, 0, Var.FREE_RACE_MAX);
    }

    [Fact]
    public void WithTheDefaultsGemsAreTenWhileTheDailyAllowanceLastsThenFiveAndCoinsFollowTheEarnings()
    {
        Var.luckyFindCountTotal = 50;
        Var.gasCanChance = 0;
        Var.secondCurrencyRecievedDaily = 0;
        var gemDraws = new List<int>();
        var coinDraws = new List<int>();
        // Stops as soon as one more minimum reward would reach the daily maximum. Only gems count
        // towards it, so coin draws just repeat the loop.
        while (Var.minSecondReward + Var.secondCurrencyRecievedDaily < Var.maxDailySecondCurrency)
        {
            var (type, amount) = Draw();
            (type == CurrencyType.Secondary ? gemDraws : coinDraws).Add(amount);
        }
        Assert.All(gemDraws, g => Assert.Equal(10, g));
        // The last box of the allowance is the one that still leaves room for a whole minimum reward.
        Assert.Equal(Var.maxDailySecondCurrency - (int)Var.minSecondReward, Var.secondCurrencyRecievedDaily);
        var multiplier = Var.GetEarningsMultiplier(Var.earningLevel);
        Assert.All(coinDraws, c =>
        {
            Assert.Equal(0, c % 10);
            // The lower bound is cut down to a whole ten like the reward itself: a product of 57
            // gives 10 * 5 = 50. The upper bound needs no rounding.
            Assert.InRange(c, 10 * (int)(_screen.minCoinReward * multiplier / 10f), _screen.maxCoinReward * multiplier);
        });

        // The loop above has used up the allowance, so this chance alone now decides: 100 forces
        // the small gem reward and 0 forces coins.
        Var.luckyFindExtraGemsChance = 100;
        for (var i = 0; i < 5; i++) Assert.Equal((CurrencyType.Secondary, 5), Draw());
        Var.luckyFindExtraGemsChance = 0;
        for (var i = 0; i < 5; i++) Assert.Equal(CurrencyType.Primary, Draw().Type);
    }
}
