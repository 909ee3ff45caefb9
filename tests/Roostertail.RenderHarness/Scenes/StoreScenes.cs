/*
 * Stages the store, its offers and the boat popups inside the real game scene. Each scene method
 * passes a Shot to Build, which creates the game and a Director carrying it. Awake writes the
 * player's progress and balances, and Update then drives the live menus once, on frame 5, along
 * the branch for that shot.
 */
using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>The real game scene with the store, its offers or the special boat popup open.</summary>
internal static class StoreScenes
{
    [RenderScene("store-daily")]
    internal static void Daily() => Build(Shot.Daily);

    /// <summary>The daily pager turned to its second boat.</summary>
    [RenderScene("store-second")]
    internal static void Second() => Build(Shot.Second);

    /// <summary>An upgrade tapped with too few coins: the gems-for-coins trade.</summary>
    [RenderScene("store-offer")]
    internal static void Offer() => Build(Shot.Offer);

    /// <summary>Short of gems: gems for an advert.</summary>
    [RenderScene("store-gem-offer")]
    internal static void GemOffer() => Build(Shot.GemOffer);

    [RenderScene("store-special-buy")]
    internal static void SpecialBuy() => Build(Shot.SpecialBuy);

    [RenderScene("store-special-try")]
    internal static void SpecialTry() => Build(Shot.SpecialTry);

    /// <summary>A lost race whose one offer is a boat for gems.</summary>
    [RenderScene("store-gameover-boat")]
    internal static void GameOverBoat() => Build(Shot.GameOverBoat);

    /// <summary>The popup of a boat won by a challenge.</summary>
    [RenderScene("store-challenge-boat")]
    internal static void ChallengeBoat() => Build(Shot.ChallengeBoat);

    private static void Build(Shot shot)
    {
        GameScene.Build();
        new GameObject("Director").AddComponent<Director>().shot = shot;
    }

    internal enum Shot { Daily, Second, Offer, GemOffer, SpecialBuy, SpecialTry, GameOverBoat, ChallengeBoat }

    private sealed class Director : Component
    {
        public Shot shot;

        protected override void Awake()
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.totalScore = 165;
            Var.totalGems = shot == Shot.GameOverBoat ? 900 : 400;
            Var.startingLevel = 4;
            // A level distance that is already positive is kept; only zero or less is replaced by
            // 1000.
            if (Var.levelCompleteDistance <= 0) Var.levelCompleteDistance = 1000;
            Vibration.isEnabled = false;
        }

        protected override void Update()
        {
            // The exact frame test makes this a single attempt: if the UI or the game logic is
            // missing on frame 5, the shot is not staged later.
            if (Time.FrameCount != 5 || The.gameUI is not { } ui || The.gameLogic is not { } logic) return;
            switch (shot)
            {
                case Shot.Daily:
                case Shot.Second:
                    if (ui.storeMenu is not { } store) return;
                    MenuScreen.Open(store, true);
                    // Page indexes start at 0, so the second boat is page 1. The store is opened
                    // before the page is chosen.
                    store.ShowPage(shot == Shot.Daily ? 0 : 1, immediate: true);
                    break;
                case Shot.Offer:
                    // Awake leaves 165 coins, and the first upgrade is bought through its own
                    // button so that the normal purchase path raises the offer.
                    ui.mainScreen?.upgradeButtons[0].BuyUpgrade();
                    break;
                case Shot.GemOffer:
                    ShopMenu.ShowGemOffer(35);
                    break;
                case Shot.SpecialBuy:
                case Shot.SpecialTry:
                    if (ui.specialBoatPopup is not { } popup) return;
                    // The flag is true only for SpecialTry, which is all that separates the two
                    // popup shots.
                    popup.SetBoat(logic.GetSkinByName("Hydroplane"), shot == Shot.SpecialTry);
                    // As at a scene start: the popup stands in for the main menu.
                    MenuScreen.CloseAll(true, false);
                    // These calls follow CloseAll, and the popup opens last; closing the menus
                    // afterwards would take the popup away again.
                    ui.ShowBackgroundFadeImmediately();
                    ui.HideProgressBarImmediate();
                    MenuScreen.Open(popup, true);
                    break;
                case Shot.ChallengeBoat:
                    if (The.challanges is not { } challenges || logic.GetSkinByName("Thunderbolt") is not { } won) return;
                    // The boat goes into both the owned names and the challenge's unlocked list
                    // before ShowUnlockedBoat is called, as that call receives no boat itself.
                    Var.boughtShips.Add(won.Name);
                    challenges.unlockedShips.Add(won);
                    MenuScreen.CloseAll(true, false);
                    ui.ShowBackgroundFadeImmediately();
                    ui.ShowUnlockedBoat();
                    break;
                case Shot.GameOverBoat:
                    // With the try-a-boat share at 0 and the boats-for-gems share at 1, the draw
                    // is steered to the gem offer. Both must be set before ShowGameOver.
                    Var.AdRule_tryBoatPercentage = 0f;
                    Var.AdRule_boatsForGemsPercentage = 1f;
                    ui.StartGame();
                    // The run's 120 points are added to the total as well, so the two figures
                    // agree on the game-over screen.
                    Var.scoreInRun = 120;
                    Var.totalScore += 120;
                    logic.gameState = GameState.GameOver;
                    ui.gameOverScreen?.ShowGameOver(GameOverType.LoseRace, true);
                    break;
            }
        }
    }
}
