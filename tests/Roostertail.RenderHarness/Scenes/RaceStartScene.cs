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

    private sealed class Director : RaceDirector
    {
        protected override int Level => 3;
    }
}
