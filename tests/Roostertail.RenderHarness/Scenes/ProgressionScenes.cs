using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>The real game scene with one of the screens between runs open: options, missions, rate-us, offline coins.</summary>
internal static class ProgressionScenes
{
    [RenderScene("progress-options")]
    internal static void Options() => Build(Shot.Options);

    private static void Build(Shot shot)
    {
        GameScene.Build();
        new GameObject("Director").AddComponent<Director>().shot = shot;
    }

    internal enum Shot { Options }

    private sealed class Director : Component
    {
        public Shot shot;

        protected override void Awake()
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.totalScore = 450;
            Var.totalGems = 40;
            Var.startingLevel = 4;
            if (Var.levelCompleteDistance <= 0) Var.levelCompleteDistance = 1000;
            Vibration.isEnabled = false;
        }

        protected override void Update()
        {
            if (Time.FrameCount != 5 || The.gameUI is not { } ui) return;
            switch (shot)
            {
                case Shot.Options:
                    ui.mainScreen?.OpenOptionsButton();
                    break;
            }
        }
    }
}
