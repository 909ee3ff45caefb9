using BenchmarkDotNet.Attributes;
using Roostertail.Engine;
using Roostertail.Engine.Raylib;
using Roostertail.Game;

namespace Roostertail.Benchmarks.UI;

/// <summary>
/// A whole windowed frame (game step, scene, interface, swap) of the main menu against the same
/// frame with the boat shop open, every card on screen drawing its boat, side by side in one run.
/// Each case opens its own 540 × 960 window, so run it under xvfb-run:
/// <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project benchmarks/Roostertail.Benchmarks -- --filter '*ShopFrame*'</c>
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
[MemoryDiagnoser]
public class ShopFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private RaylibHost? _host;
    private string? _folder;
    private SceneRenderer? _scene;

    [GlobalSetup(Target = nameof(MainMenuFrame))]
    public void OpenMainMenu() => Open(shop: false);

    [GlobalSetup(Target = nameof(ShopFrame))]
    public void OpenShop() => Open(shop: true);

    [GlobalSetup(Target = nameof(ShopFrameWithoutBoats))]
    public void OpenShopWithoutBoats()
    {
        Open(shop: true);
        foreach (var model in ShopComponents<Roostertail.Engine.UI.UiModel>()) model.Enabled = false;
    }

    [GlobalCleanup]
    public void Close()
    {
        _host?.CloseModules();
        _host?.Dispose();
        _host = null;
        if (_folder is not null && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void MainMenuFrame() => _host!.Step(FrameTime);

    [Benchmark]
    public void ShopFrame() => _host!.Step(FrameTime);

    /// <summary>The same shop with its boats switched off: what the cards cost without their models.</summary>
    [Benchmark]
    public void ShopFrameWithoutBoats() => _host!.Step(FrameTime);

    private static List<T> ShopComponents<T>() where T : class =>
        The.gameUI?.shopMenu?.GameObject.GetComponentsInChildren<T>(includeInactive: true) ?? [];

    private void Open(bool shop)
    {
        if (!Display.IsAvailable) throw new InvalidOperationException("The shop frame benchmark needs a display: run it under xvfb-run.");
        _folder = Directory.CreateTempSubdirectory("roostertail-shop-bench-").FullName;
        _host = new RaylibHost(
            new HostOptions { Seed = 1, DataDirectory = _folder, LogToFile = false },
            new WindowOptions { Width = 540, Height = 960, TargetFps = 0, Antialiasing = Antialiasing.Off });
        // A player past the tutorial with a few boats, as the shop is usually seen.
        Var.tutorialCompleted = true;
        Var.totalGems = 400;
        Var.SaveData();
        _scene = new SceneRenderer();
        _host.Modules.Add(_scene);
        _host.Modules.Add(new UiModule(_scene));
        if (_host.Open(new RoostertailGame()) is { } failed) throw new InvalidOperationException($"The window did not open ({failed}).");
        // Past the loading screen and the menu's opening.
        for (var i = 0; i < 240; i++) _host.Step(FrameTime);
        if (shop && The.gameUI?.shopMenu is { } menu)
        {
            MenuScreen.Open(menu, false);
            for (var i = 0; i < 60; i++) _host.Step(FrameTime);
            Console.WriteLine($"// shop open: {menu.generatedCards.Count} cards, {_scene.UiModelDrawCalls} boat draw calls a frame");
        }
    }
}
