/*
 * Checks what the reward screen pays and where it leads after a boss race. EndBossRace builds a
 * scene with local adverts, writes the race's result, coins, gems and tokens into the game state
 * and opens the screen directly, without driving a race. The tests then step time, tap collect or
 * double, and expect to arrive at the boss-race screen with the right balances.
 */
using Orvane.Internal;
using Orvane.Internal.Advertisement;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Screens.Rewards;

/// <summary>The reward screen after a boss race: the result, the race's coins and gems, and the token.</summary>
public sealed class BossTokenRewardTests : IDisposable
{
    private ScreenFixture _f = null!;

    public void Dispose() => _f?.Dispose();

    /// <summary>
    /// Starts the adverts between building the fixture and loading the scene, which is why the
    /// fixture does not start the scene itself. The result must be in place before the screen
    /// opens, since it picks the BossToken type and its amounts from there.
    /// </summary>
    private RewardScreen EndBossRace(GameOverType result, double coins, int gems, int tokensAfter)
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.orvaneGdprOptIn = true;
            Var.totalGems = 4;
        }, startScene: false);
        PublisherServices.Start(AdvertBackend.Local);
        Reachability.Override = true;
        _f.Load();
        _f.Settle();
        Var.currentBoss = new BossData { skin = _f.Logic.shipSkins.FirstOrDefault() };
        Var.scoreInRun = coins;
        // Coins go into the balance here, but gems only into gemsInRun: the screen itself must pay
        // those.
        Var.totalScore += coins;
        Var.gemsInRun = gems;
        Var.currentTokens = tokensAfter;
        _f.Logic.gameState = GameState.GameOver;
        _f.Logic.gameOverType = result;
        var reward = _f.Ui.rewardScreen!;
        MenuScreen.Open(reward, true);
        Assert.Equal(RewardScreen.Type.BossToken, reward.screenType);
        return reward;
    }

    private bool BossScreenOpen => _f.Ui.bossRaceScreen is { open: true };

    [Fact]
    public void ALostBossRaceWithNothingWonGoesStraightOnToTheBossRaceScreen()
    {
        var reward = EndBossRace(GameOverType.LoseRace, 0, 0, 0);
        _f.StepSeconds(0.3f);
        Assert.False(reward.open);
        Assert.True(BossScreenOpen);
    }

    [Theory]
    [InlineData(GameOverType.LoseRace)]
    [InlineData(GameOverType.WinRace)]
    public void TheCoinCounterKeepsTheRacesCoinsOnceTheyHaveFlownInAndTheBossRaceScreenOpens(GameOverType result)
    {
        var reward = EndBossRace(result, 222, 0, 1);
        // As the race's end leaves it: the run's coins are already in the balance.
        _f.Logic.scoreAdded = true;
        _f.StepSeconds(3.5f);
        // The screen may already have moved on by itself, so collect is tapped only while it is
        // still open.
        if (reward.open) _f.Tap(reward.collectButton!);
        _f.StepSeconds(1f);
        Assert.True(BossScreenOpen);
        Assert.Equal(GuiControl.FormatCurrency(Var.totalScore), _f.Ui.primaryCurrencyText!.Value);
    }

    [Fact]
    public void AWonRacePaysItsGemsOnceShowsTheTokenAndOffersASecondOneForABreak()
    {
        var reward = EndBossRace(GameOverType.WinRace, 40, 3, 1);
        Assert.Equal(Localization.LocalizationManager.Instance!.GetLocalizedValue("youWon").ToUpperInvariant(), reward.bossRaceSubtitle!.Value);
        Assert.False(reward.buttonHolder!.ActiveSelf);
        _f.StepSeconds(0.7f);
        Assert.True(reward.amountsHolder!.ActiveSelf);
        Assert.True(reward.coinValueText!.GameObject.ActiveSelf);
        Assert.True(reward.gemValueText!.GameObject.ActiveSelf);
        // The 4 gems from the setup plus the race's 3. The same 7 after the break shows that they
        // are not paid twice.
        Assert.Equal(7, Var.totalGems);
        _f.StepSeconds(2.2f);
        Assert.True(reward.buttonHolder.ActiveSelf);
        Assert.True(reward.doubleButton!.GameObject.ActiveSelf);
        Assert.True(reward.tokenRenderer!.GameObject.ActiveInHierarchy);

        _f.Tap(reward.doubleButton);
        var rewardBreak = DebugAdvertisementManager.Showing!;
        // The break's hide button is used only after HideTimer has run down, with a small margin.
        _f.StepSeconds(DebugAdvertisementManager.HideTimer + 0.2f);
        _f.Tap(rewardBreak._hideButton!);
        _f.StepSeconds(0.5f);
        // One token from the race and one for the watched break.
        Assert.Equal(2, Var.currentTokens);
        Assert.Equal(7, Var.totalGems);
        Assert.False(reward.open);
        Assert.True(BossScreenOpen);
    }

    [Fact]
    public void AtTheTokenGoalNoSecondTokenIsOfferedAndCollectLeadsOn()
    {
        // With the goal already reached a further token would have no use, so only collect is left
        // and the count must stay at the goal.
        var reward = EndBossRace(GameOverType.WinRace, 0, 0, Var.tokenGoal);
        _f.StepSeconds(0.5f);
        Assert.True(reward.buttonHolder!.ActiveSelf);
        Assert.False(reward.doubleButton!.GameObject.ActiveSelf);
        _f.Tap(reward.collectButton!);
        _f.StepSeconds(0.5f);
        Assert.True(BossScreenOpen);
        Assert.Equal(Var.tokenGoal, Var.currentTokens);
    }

    [Fact]
    public void ABreakThatPaysNothingLeavesTheTokenScreensButtonsWorking()
    {
        var reward = EndBossRace(GameOverType.WinRace, 0, 0, 1);
        _f.StepSeconds(0.5f);
        _f.Tap(reward.doubleButton!);
        _f.StepSeconds(1f);
        // Back ends the break without its reward. The collecting flag must then be released, or
        // the tap on collect below would do nothing, and the token count stays at 1.
        _f.PressBack();
        _f.Host.Step();
        Assert.Null(DebugAdvertisementManager.Showing);
        Assert.False(reward.collecting);
        _f.Tap(reward.collectButton!);
        _f.StepSeconds(0.5f);
        Assert.True(BossScreenOpen);
        Assert.Equal(1, Var.currentTokens);
    }
}
