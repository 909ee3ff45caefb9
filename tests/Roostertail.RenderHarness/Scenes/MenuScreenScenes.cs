/*
 * Loads the game scene and uses one Director component to bring it to the moment each picture
 * needs. Awake overwrites progress values with fixed ones, then Update acts on set frame numbers:
 * frame 5 for the end-of-run shots, frame 30 for the tutorial. The main menu shot has no step of
 * its own and just shows what the game scene opens with.
 */
using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>The real game scene showing the main menu with its upgrades, the game-over screen, and the tutorial run.</summary>
internal static class MenuScreenScenes
{
    [RenderScene("menus-main")]
    internal static void MainMenu() => Build(Shot.Main);

    [RenderScene("menus-gameover")]
    internal static void GameOver() => Build(Shot.GameOver);

    [RenderScene("menus-crash")]
    internal static void Crash() => Build(Shot.Crash);

    [RenderScene("menus-tutorial")]
    internal static void TutorialRun() => Build(Shot.Tutorial);

    private static void Build(Shot shot)
    {
        // Its creation step runs after the save was read and before any first enable.
        GameScene.Build();
        // shot is set after AddComponent returns, and Awake reads it, so this relies on Awake
        // running later and not inside the call.
        new GameObject("Director").AddComponent<Director>().shot = shot;
    }

    private enum Shot { Main, GameOver, Crash, Tutorial }

    private sealed class Director : Component
    {
        public Shot shot;

        protected override void Awake()
        {
            Var.tutorialCompleted = shot != Shot.Tutorial;
            Var.firstRunInSession = false;
            Var.totalScore = 450;
            Var.totalGems = 40;
            Var.startingLevel = 4;
            Var.earningLevel = 3;
            Var.boostLevel = 2;
            if (Var.levelCompleteDistance <= 0) Var.levelCompleteDistance = 1000;
        }

        protected override void Update()
        {
            var ui = The.gameUI;
            if (shot == Shot.Tutorial)
            {
                // The first press starts the tutorial run; the throttle stays held after it.
                if (Time.FrameCount == 30) ui?.StartGame();
                if (Time.FrameCount > 32 && The.player is { } player) player.touching = true;
                return;
            }
            if (ui is null || Time.FrameCount != 5) return;
            switch (shot)
            {
                case Shot.GameOver:
                case Shot.Crash:
                    // The run starts first, then the state is forced to game over and the HUD is
                    // closed before the results screen opens. Both shots take the same steps; only
                    // the ending passed to ShowGameOver differs.
                    ui.StartGame();
                    if (The.gameLogic is { } logic)
                    {
                        logic.gameState = GameState.GameOver;
                        logic.initialCrashType = Pawn.SpecificCrashType.SolidCrash;
                    }
                    Var.scoreInRun = 1_340;
                    if (ui.inGameScreen is { } hud) MenuScreen.Close(hud, false, false);
                    ui.gameOverScreen?.ShowGameOver(shot == Shot.Crash ? GameOverType.Crash : GameOverType.WinRace, true);
                    break;
            }
        }
    }
}
