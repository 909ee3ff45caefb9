using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>The real game scene at the end of a run: the lucky box being opened, a boss race's token, the boss-race screen.</summary>
internal static class RewardScenes
{
    /// <summary>The closed lucky box, just tapped: it shakes and bursts.</summary>
    [RenderScene("reward-box-opening")]
    internal static void Opening() => Build(Shot.Opening);

    /// <summary>The box opened: its reward and the collect button.</summary>
    [RenderScene("reward-box-open")]
    internal static void Opened() => Build(Shot.Opened);

    /// <summary>A won boss race: the token and the second-token offer.</summary>
    [RenderScene("reward-boss-token")]
    internal static void Token() => Build(Shot.Token);

    /// <summary>The boss-race screen from the main menu, a token bar part filled and one free race used.</summary>
    [RenderScene("boss-screen")]
    internal static void BossScreen() => Build(Shot.BossScreen);

    /// <summary>The boss-race screen with no free race left: the refill for gems and its timer.</summary>
    [RenderScene("boss-screen-refill")]
    internal static void Refill() => Build(Shot.Refill);

    private static void Build(Shot shot)
    {
        GameScene.Build();
        new GameObject("Director").AddComponent<Director>().shot = shot;
    }

    internal enum Shot { Opening, Opened, Token, BossScreen, Refill }

    private sealed class Director : Component
    {
        public Shot shot;

        protected override void Awake()
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.totalScore = 1240;
            Var.totalGems = 35;
            Var.startingLevel = 6;
            Var.luckyFindCountTotal = 10;
            Var.gasCanChance = 0;
            Var.currentTokens = 7;
            Var.availableFreeRaces = shot == Shot.Refill ? 0 : 2;
            if (shot == Shot.Refill) Preferences.SetString(MainMenu.BossRaceTimeKey, Clock.Now.AddMinutes(130).ToFileTime().ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (Var.levelCompleteDistance <= 0) Var.levelCompleteDistance = 1000;
            Vibration.isEnabled = false;
        }

        protected override void Update()
        {
            if (Time.FrameCount != 5 || The.gameUI is not { } ui || The.gameLogic is not { } logic) return;
            switch (shot)
            {
                case Shot.Opening:
                case Shot.Opened:
                    logic.gameState = GameState.GameOver;
                    logic.gameOverType = GameOverType.WinRace;
                    if (ui.rewardScreen is not { } reward) return;
                    MenuScreen.Open(reward, true);
                    reward.OpenBox();
                    break;
                case Shot.Token:
                    Var.currentBoss = logic.bosses[0];
                    Var.scoreInRun = 0;
                    Var.gemsInRun = 0;
                    logic.gameState = GameState.GameOver;
                    logic.gameOverType = GameOverType.WinRace;
                    if (ui.rewardScreen is { } token) MenuScreen.Open(token, true);
                    break;
                case Shot.BossScreen:
                case Shot.Refill:
                    ui.mainScreen?.BossButton();
                    break;
            }
        }
    }
}
