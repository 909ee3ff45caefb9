using Roostertail.Engine;

namespace Roostertail.Game;

// Pick-ups close together are gathered into one streak and shown once.
public partial class PlayerControl
{
    private const float StreakWindow = 0.3f;

    public void CollectCurrency(double amount, CurrencyType currencyType)
    {
        currencyStreakTimer = StreakWindow;
        currencyStreakType = currencyType;
        switch (currencyType)
        {
            case CurrencyType.Secondary:
                currencyStreak += amount;
                Var.gemsInRun += (int)amount;
                break;
            case CurrencyType.Primary:
                var coins = CoinValue(amount);
                currencyStreak += coins;
                Var.scoreInRun += coins;
                // A wreck still sliding into coins after the run's coins were banked: bank these too,
                // or the run would show them and never pay them.
                if (The.gameLogic is { scoreAdded: true } logic)
                {
                    Var.totalScore += coins;
                    logic.coinsBankedLate += coins;
                }
                break;
        }
        // A race's pick-ups only add to the run's own counts, which the counters show once the run
        // is credited, so redrawing them now would change nothing on screen.
        if (The.gameLogic is not { gameState: GameState.Gameplay }) The.gameUI?.Refresh();
    }

    /// <summary>What picking up <paramref name="amount"/> coins earns with this run's earnings level and boat.</summary>
    public float CoinValue(double amount)
    {
        var coins = (float)(amount * Var.GetEarningsMultiplier(Var.earningLevel));
        if (currentSkin is not null)
        {
            foreach (var power in currentSkin.powers)
            {
                if (power.type == BoatPower.Type.Coins) coins = power.ModifyValue(coins);
            }
        }
        return coins;
    }

    /// <summary>
    /// Makes the "+N" texts of the streaks this run is likely to show (runs of coins and of gems)
    /// before it starts, so the popups of a race allocate nothing.
    /// </summary>
    private void PrepareStreakLabels()
    {
        var coin = (double)CoinValue(1);
        for (var k = 1; k <= StreakLabelsMade; k++)
        {
            PlusLabels.For(Math.Round(k * coin, MidpointRounding.ToEven));
            PlusLabels.For(k);
        }
    }

    private const int StreakLabelsMade = 120;

    protected override void Update()
    {
        if (currencyStreakTimer <= 0f) return;
        currencyStreakTimer -= Time.DeltaTime;
        if (currencyStreakTimer > 0f) return;
        currencyStreakTimer = 0f;
        if (currencyStreak > 0)
        {
            The.gameUI?.inGameScreen?.CreateCurrencyAddEffect(currencyStreak, currencyStreakType);
            var whole = (int)currencyStreak;
            if (Var.currentBoss is null) Var.coinsCollectedOnTrack += whole;
            Var.coinsCollectedOnTrackTotal += whole;
        }
        currencyStreak = 0;
    }
}
