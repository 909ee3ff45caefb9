using Localization;
using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>The game's interface over the 3D test scene: main menu, race HUD, loading screen and exit popup.</summary>
internal static class GameUiScenes
{
    [RenderScene("ui-menu")]
    internal static void Menu() => Build(Shot.Menu);

    [RenderScene("ui-hud")]
    internal static void Hud() => Build(Shot.Hud);

    [RenderScene("ui-loading")]
    internal static void Loading() => Build(Shot.Loading);

    [RenderScene("ui-exit")]
    internal static void Exit() => Build(Shot.Exit);

    [RenderScene("ui-unlock")]
    internal static void Unlock() => Build(Shot.Unlock);

    [RenderScene("ui-blocker")]
    internal static void Blocker() => Build(Shot.Blocker);

    /// <summary>The real game scene with the interface: the main menu over the waiting boat.</summary>
    [RenderScene("ui-game-menu")]
    internal static void GameMenu() => BuildGame(Shot.Menu);

    /// <summary>The real game scene a few seconds into the race, HUD on.</summary>
    [RenderScene("ui-game-race")]
    internal static void GameRace() => BuildGame(Shot.Race);

    private static void BuildGame(Shot shot)
    {
        GameScene.Build();
        new GameObject("Director").AddComponent<Director>().shot = shot;
    }

    private static void Build(Shot shot)
    {
        RenderingScene.Build();
        LocalizationManager.AddToScene();
        new GameObject("GameLogic").AddComponent<GameLogic>();
        new GameObject("Director").AddComponent<Director>().shot = shot;
        new GameObject("OfflineBonus").AddComponent<OfflineBonus>();
        new GameObject("Challenges").AddComponent<Challenges>();
        UiRoot.Build();
    }

    internal enum Shot { Menu, Hud, Loading, Exit, Race, Unlock, Blocker }

    /// <summary>Puts the interface into the state the screenshot shows.</summary>
    private sealed class Director : Component
    {
        public Shot shot;

        protected override void Awake()
        {
            // After the save was read: a player who knows the game, with some coins.
            Var.tutorialCompleted = true;
            Var.firstRunInSession = shot == Shot.Loading;
            Var.totalScore = 12_480;
            Var.totalGems = 85;
            Var.startingLevel = 7;
            if (Var.levelCompleteDistance <= 0) Var.levelCompleteDistance = 1000;
        }

        protected override void Update()
        {
            var ui = The.gameUI;
            // The race is driven with the throttle held from its start.
            if (shot == Shot.Race && Time.FrameCount > 5 && The.player is { } player) player.touching = true;
            if (ui is null || Time.FrameCount != 5) return;
            switch (shot)
            {
                case Shot.Hud:
                    ui.StartGame();
                    ui.inGameScreen?.ShowActionMessage(InGameScreen.ActionMessageType.LandingPerfect, 3);
                    ui.inGameScreen?.CreateCurrencyAddEffect(25, CurrencyType.Primary);
                    break;
                case Shot.Race:
                    ui.StartGame();
                    break;
                case Shot.Exit:
                    ui.BackButton();
                    break;
                case Shot.Unlock:
                    var boat = Jetski4.CreateTemplate();
                    boat.shipTitle = "Jet Ski";
                    The.challanges?.unlockedShips.Add(boat);
                    ui.ShowUnlockedBoat();
                    break;
                case Shot.Blocker:
                    ui.ShowBlocker("openingLeaderboard");
                    break;
            }
        }
    }
}
