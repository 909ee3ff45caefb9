/*
 * Measures the interface at three depths: a whole headless frame, the UI system's own pass, and a
 * single raycast, all on a synthetic shop-like screen. Setup registers and loads that screen as a
 * scene, then steps it before the UI system is fetched for direct calls. A second benchmark class
 * needs no host and times the painting of single sprites.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;
using Roostertail.Game;

namespace Roostertail.Benchmarks.UI;

/// <summary>A menu-sized UI (a scroll list of 40 cards, texts, buttons, an animated panel) run frame by frame headlessly.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class UiFrameBenchmarks : HeadlessBenchmark
{
    private UiSystem _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        StartHost();
        SceneManager.Register("Bench", Build);
        SceneManager.LoadSceneNow("Bench");
        // Ten frames run first, so the measured calls start from a screen that has already been
        // through frames.
        Host.Step(10);
        _ui = UiSystem.Instance;
    }

    [GlobalCleanup]
    public void Cleanup() => StopHost();

    /// <summary>A whole headless frame with the UI in it (pointer resting over the list).</summary>
    [Benchmark]
    public void Frame() => Host.Step();

    /// <summary>The UI's own pass: layout, pointer events and the draw list.</summary>
    [Benchmark]
    public void UiPass() => _ui.LateFrame();

    /// <summary>
    /// No frame is stepped here, so repeated calls query the same tree; the returned hit flag keeps
    /// the result in use.
    /// </summary>
    [Benchmark]
    public bool Raycast() => _ui.Raycast(new Vector2(540f, 900f), out _);

    /// <summary>
    /// Runs as the scene's builder when Setup loads "Bench", so the objects belong to that scene.
    /// </summary>
    private static void Build()
    {
        var canvas = Canvas.Create();
        var screen = UiFactory.Image(canvas, "Screen", SpriteLibrary.Panel, new Vector2(1000f, 1800f));
        screen.GameObject.AddComponent<CanvasGroup>();
        var controller = new AnimatorController("Screen").AddTrigger("Open");
        // The looping alpha curve keeps the panel changing, so measured frames include animation
        // work instead of a static screen.
        controller.AddState("Open", new AnimationClip("Open", loop: true).Curve(AnimatedProperty.Alpha, AnimationCurve.EaseInOut(0f, 0.8f, 1f, 1f)));
        var animator = screen.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UnscaledTime = true;
        UiFactory.Text(screen, "Title", "SHOP", 100f, Palette.Ink).RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(800f, 150f), new Vector2(0f, -40f), new Vector2(0.5f, 1f));

        var list = UiFactory.ScrollView(screen, "List", new Vector2(900f, 1300f), horizontal: false);
        var content = list.Content!;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 20f;
        column.FitHeight = true;
        // Forty cards of 220 units with 39 gaps of 20 come to 9580 units, against a view 1300
        // high, so most of the list lies outside it.
        for (var i = 0; i < 40; i++)
        {
            var card = UiFactory.Image(content, $"Card{i}", SpriteLibrary.Get("cardBgBlue"), new Vector2(900f, 220f));
            UiFactory.Image(card, "Icon", SpriteLibrary.Coin, new Vector2(160f, 160f)).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(160f, 160f), new Vector2(40f, 0f), new Vector2(0f, 0.5f));
            // The size tag inside the name gives each card rich text to handle, not just plain
            // characters.
            UiFactory.Text(card, "Name", $"Boat <size=40>#{i}</size>", 60f, Color.White).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 100f));
            UiFactory.Button(card, "Buy", SpriteLibrary.ButtonGreen, SpriteLibrary.ButtonGreenPressed, new Vector2(220f, 120f), "1.2<size=40>K</size>", 50f)
                .RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(220f, 120f), new Vector2(-30f, 0f), new Vector2(1f, 0.5f));
        }
    }
}

/// <summary>What drawing the sprites costs at start-up.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class SpritePaintBenchmarks
{
    /// <summary>
    /// Calls the painting method directly instead of going through SpriteLibrary, and returns the
    /// sprite so the work has a used result.
    /// </summary>
    [Benchmark]
    public Sprite Coin() => Currency.Coin("coin", false);

    [Benchmark]
    public Sprite ButtonGreen() => Panels.Button("button", Palette.GreenLight, Palette.Green, Palette.GreenDark, false);

    [Benchmark]
    public Sprite Gear() => Icons.Gear("gear");
}
