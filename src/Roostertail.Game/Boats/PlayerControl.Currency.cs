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
                var coins = (float)(amount * Var.GetEarningsMultiplier(Var.earningLevel));
                if (currentSkin is not null)
                {
                    foreach (var power in currentSkin.powers)
                    {
                        if (power.type == BoatPower.Type.Coins) coins = power.ModifyValue(coins);
                    }
                }
                currencyStreak += coins;
                Var.scoreInRun += coins;
                break;
        }
        The.gameUI?.Refresh();
    }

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
