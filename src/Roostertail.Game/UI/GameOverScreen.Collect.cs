using Roostertail.Engine;

namespace Roostertail.Game;

// Taking the run's coins: collect them as they are, or double them for an advert.
public partial class GameOverScreen
{
    private static bool Collected => The.gameLogic is { coinsCollected: true };

    public void CollectScoreButton()
    {
        The.gameUI?.ClickFeedback();
        if (!Collected) CollectScore(true);
    }

    public void CollectDoubleScoreButton()
    {
        The.gameUI?.ClickFeedback();
        var logic = The.gameLogic;
        if (logic is null || logic.coinsCollected || !logic.canCollectCoins) return;
        logic.canCollectCoins = false;
        Tween.DelayedCall(1f, () =>
        {
            if (logic.IsAlive) logic.canCollectCoins = true;
        }, realTime: true);
        The.gameUI?.DisableInteractivity();
        var shown = Ads.TryShowRewardedAd(AdType.DoublePoints, rewarded =>
        {
            if (rewarded && IsAlive) CollectDoubleScore();
            // An advert that pays nothing leaves the screen usable.
            else if (!Collected) The.gameUI?.EnableInteractivity();
        });
        // No advert to show reports nothing: the screen stays usable at once.
        if (!shown && !Collected) The.gameUI?.EnableInteractivity();
    }

    /// <summary>Takes the run's coins; the fly effect ends the run.</summary>
    public void CollectScore(bool isDouble)
    {
        var logic = The.gameLogic;
        if (logic is null || logic.coinsCollected) return;
        var ui = The.gameUI;
        var s = RunCoins;
        ui?.TempDisableInteractivity(0.25f);
        if (s < 1) ui?.ResetGame();
        ui?.ClickFeedback();
        logic.coinsCollected = true;
        Orvane.PelloroSDK.OrvaneSDK.CrossPromo?.HideSquare();

        if (doubleButton is not null)
        {
            // Pressed-through by collecting, not refused: it keeps its look while it fades away.
            if (doubleButton.Interactable) doubleButton.KeepsLookWhenDisabled = true;
            doubleButton.Interactable = false;
        }
        if (pointsButton is not null) pointsButton.Interactable = false;
        doubleShine?.SetActive(false);

        Tween.Value((float)s, 0f, 1.2f, v =>
        {
            if (totalScoreText is { IsAlive: true } text)
                text.Value = Tessaly.Math.Math.GetNumberWithSuffix(v, 2, false, Var.suffixSize, false, Tessaly.Math.RoundingType.Down);
        }, Ease.OutQuad, realTime: true);
        logic.scoreGained = s;

        if (ui is not null && s >= 1)
        {
            var start = (isDouble ? doubleCoinStart : coinStart) ?? Transform;
            var target = ui.primaryCurrencyIcon ?? ui.Transform;
            ui.StartSequence(ui.CoinFlyEffect(GuiControl.CanvasPoint(start), target, true, (int)Math.Min(30, s), CurrencyType.Primary, true));
        }
        ui?.DisableInteractivity();
    }

    /// <summary>Credits the run's coins a second time and takes the doubled amount.</summary>
    public void CollectDoubleScore()
    {
        var d = GetDoubleScoreAmount();
        Var.totalScore += RunCoins;
        Var.scoreInRun = d;
        Analytics.Custom("doubleUp_complete", new Dictionary<string, object?> { ["currency"] = "coins" });
        CollectScore(true);
        if (The.gameLogic is { } logic) logic.usedDoubleScore = true;
    }
}
