using System.Numerics;
using Localization;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Screens;

/// <summary>
/// The "Game" scene with the flow controller, the challenge tracker and the whole UI root, in a
/// headless host on an empty data folder. <c>setup</c> runs after the save was read and before the
/// UI root's scene start, so it decides what the player sees first.
/// </summary>
public sealed class ScreenFixture : IDisposable
{
    private readonly string _folder;
    private readonly Func<string> _deviceLanguage = LocalizationManager.DeviceLanguage;
    private readonly bool _realScene;
    private Action? _setup;

    public ScreenFixture(Action? setup = null, bool startScene = true, bool realScene = false)
    {
        _realScene = realScene;
        _folder = Directory.CreateTempSubdirectory("roostertail-screens-").FullName;
        Host = new HeadlessHost(new HostOptions { Seed = 1, LogToFile = false, DataDirectory = _folder });
        DataFolder.Use(_folder);
        Preferences.Unload();
        SaveLoading.RestoreFreshInstallValues();
        LocalizationManager.DeviceLanguage = () => "english";
        // A fresh install's first launch.
        Var.firstRunInSession = true;
        Var.firstRunEver = true;
        _setup = setup;
        SceneManager.Register(GuiControl.GameSceneName, Build);
        if (startScene) Load();
    }

    public HeadlessHost Host { get; }
    public VirtualInput Input => Host.VirtualInput;
    public GuiControl Ui => The.gameUI!;
    public GameLogic Logic => The.gameLogic!;

    /// <summary>What the next load sets up after the save was read (a reload keeps the one given before).</summary>
    public Action? Setup
    {
        set => _setup = value;
    }

    public void Load()
    {
        SceneManager.LoadSceneNow(GuiControl.GameSceneName);
        Host.Step();
    }

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Lets every screen animation and the loading screen finish.</summary>
    public void Settle() => Host.StepSeconds(2.6f);

    /// <summary>Presses and releases the pointer over a UI object, a frame each, as a finger would.</summary>
    public void Tap(Component target)
    {
        var rect = target.GetComponent<RectTransform>()!;
        var point = Canvas.CanvasToScreen(rect.WorldRect.Center);
        Input.PressPointer(point);
        Host.Step();
        Input.ReleasePointer();
        Host.Step();
    }

    /// <summary>One press of the device back key.</summary>
    public void PressBack()
    {
        Input.SetKey(Key.Escape, true);
        Host.Step();
        Input.SetKey(Key.Escape, false);
        Host.Step();
    }

    public MenuScreen Screen(string name) => MenuScreen.GetByName(name) ?? throw new InvalidOperationException("No screen " + name);

    private void Build()
    {
        if (_realScene)
        {
            // The real scene brings its own interface; the setup step runs after it.
            GameScene.Build();
            new GameObject("Setup").AddComponent<SetupStep>().run = _setup;
            return;
        }
        LocalizationManager.AddToScene();
        new GameObject("GameLogic").AddComponent<GameLogic>();
        new GameObject("Challenges").AddComponent<Challenges>();
        new GameObject("OfflineBonus").AddComponent<OfflineBonus>();
        new GameObject("Setup").AddComponent<SetupStep>().run = _setup;
        UiRoot.Build();
    }

    public void Dispose()
    {
        LocalizationManager.DeviceLanguage = _deviceLanguage;
        Host.Dispose();
        Preferences.Unload();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Runs the test's setup in the creation step, between the save's loading and the UI root.</summary>
    private sealed class SetupStep : Component
    {
        public Action? run;

        protected override void Awake() => run?.Invoke();
    }

    public static Vector2 Center(Component c) => c.GetComponent<RectTransform>()!.WorldRect.Center;
}
