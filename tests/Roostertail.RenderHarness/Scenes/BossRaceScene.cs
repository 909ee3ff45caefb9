using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>The real game scene loaded for a boss race, as the boss-race screen starts one: the boss chosen, then the race.</summary>
internal static class BossRaceScene
{
    [RenderScene("boss-race")]
    internal static void Croc() => Build(0);

    [RenderScene("boss-race-kraken")]
    internal static void Kraken() => Build(1);

    [RenderScene("boss-race-lightkeeper")]
    internal static void Lightkeeper() => Build(2);

    [RenderScene("boss-race-junk")]
    internal static void Junk() => Build(3);

    private static void Build(int boss)
    {
        GameScene.Build();
        new GameObject("Director").AddComponent<Director>().Boss = boss;
    }

    private sealed class Director : RaceDirector
    {
        public int Boss;

        protected override int Level => 6;

        protected override void Awake()
        {
            base.Awake();
            Var.bossLevel = 7;
            if (The.gameLogic is { bosses.Length: > 0 } logic) Var.currentBoss = logic.bosses[Math.Min(Boss, logic.bosses.Length - 1)];
        }
    }
}
