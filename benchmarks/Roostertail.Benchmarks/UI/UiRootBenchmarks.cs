using System.Numerics;
using BenchmarkDotNet.Attributes;
using Localization;
using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.Benchmarks.UI;

/// <summary>The game's whole interface headlessly: building it with its scene, and a race frame with the HUD up.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class UiRootBenchmarks : HeadlessBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        StartHost();
        SceneManager.Register("Game", Build);
        SceneManager.LoadSceneNow("Game");
        // Past the loading screen and the launch's wait for remote settings.
        Host.StepSeconds(9f);
        The.gameUI!.StartGame();
        Host.VirtualInput.PressPointer(new Vector2(540f, 900f));
        Host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => StopHost();

    private static void Build()
    {
        LocalizationManager.AddToScene();
        new GameObject("GameLogic").AddComponent<GameLogic>();
        new GameObject("Challenges").AddComponent<Challenges>();
        UiRoot.Build();
        Var.tutorialCompleted = true;
    }

    /// <summary>One headless frame of a race with the HUD, the top bar and every screen object in the tree.</summary>
    [Benchmark]
    public void RaceFrame() => Host.Step();

    /// <summary>A frame with a 30-coin burst in flight (the game-over collect).</summary>
    [Benchmark]
    public void FrameWithCoinBurst()
    {
        var ui = The.gameUI!;
        if (ui.GetComponentsInChildren<CurrencyParticle>().Count == 0)
        {
            for (var i = 0; i < 30; i++)
            {
                var p = ui.CreateCurrencyParticle(new Vector3(540f, 700f, 0f), ui.primaryCurrencyIcon, CurrencyType.Primary)!;
                p.velocity = new Vector3(i % 7 - 3, 10f, -5f);
            }
        }
        Host.Step();
    }
}
