using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>The real game scene a moment into a race on the glacier level, the opening racers ahead.</summary>
internal static class RaceStartScene
{
    [RenderScene("race-start")]
    internal static void Build()
    {
        GameScene.Build();
        new GameObject("Director").AddComponent<Director>();
    }

    private sealed class Director : Component
    {
        protected override void Awake()
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.startingLevel = 3;
        }

        protected override void Update()
        {
            if (The.gameUI is not { } ui || The.player is not { } player) return;
            if (Time.FrameCount == 5) ui.StartGame();
            if (Time.FrameCount > 5) player.touching = true;
        }
    }
}
