using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// After a while untouched on the main menu the pilot plays a demo race. The demo plays on a
/// throwaway copy of the data folder, so nothing it does reaches the player's saves; any input,
/// or the demo's end, puts the game's state back as the demo found it and loads the game again
/// from the real folder.
/// </summary>
public sealed class AttractMode : IEngineSystem
{
    public const float IdleSeconds = 30f;
    private const float EndedLinger = 3f;

    private readonly InputState _device = new();
    private readonly InputState _devicePrevious = new();
    private AutoPilot? _pilot;
    private GameRuntime.SavedState? _beforeDemo;
    private string? _realFolder;
    private string? _demoFolder;
    private float _idle;
    private float _ended;

    public bool DemoRunning => _pilot is not null;

    public int Order => 1001;

    public void LateFrame()
    {
        if (_pilot is null) WatchMenu();
        else WatchDemo();
    }

    public void SceneUnloading()
    {
        _idle = 0f;
        _ended = 0f;
    }

    public void Shutdown() => EndDemo(reload: false);

    private void WatchMenu()
    {
        var onMenu = Var.tutorialCompleted && The.gameLogic is { gameState: GameState.MainMenu } && The.gameUI?.mainScreen is { open: true };
        if (!onMenu || Input.AnyActivity)
        {
            _idle = 0f;
            return;
        }
        _idle += Time.UnscaledDeltaTime;
        if (_idle >= IdleSeconds) StartDemo();
    }

    private void StartDemo()
    {
        _idle = 0f;
        _beforeDemo = GameRuntime.Save();
        _realFolder = DataFolder.Path;
        _demoFolder = Directory.CreateTempSubdirectory("roostertail-demo-").FullName;
        CopyFiles(_realFolder, _demoFolder);
        DataFolder.Use(_demoFolder);
        Preferences.Unload();
        Input.Source?.Poll(_devicePrevious);
        _pilot = new AutoPilot { RunLimit = 1, Collects = false };
        EngineSystems.Add(_pilot);
        _pilot.Attach();
        Log.Info("Attract mode: demo race");
    }

    private void WatchDemo()
    {
        if (Input.Source is { } source)
        {
            source.Poll(_device);
            var touched = Touched(_device, _devicePrevious);
            _device.CopyTo(_devicePrevious);
            if (touched)
            {
                EndDemo(reload: true);
                return;
            }
        }
        if (The.gameLogic is { gameState: GameState.GameOver or GameState.GameOverCoinsCollected })
        {
            _ended += Time.UnscaledDeltaTime;
            if (_ended >= EndedLinger) EndDemo(reload: true);
        }
    }

    private void EndDemo(bool reload)
    {
        if (_pilot is null) return;
        _pilot.Detach();
        _pilot.RunLimit = 0;
        _pilot = null;
        // The demo's coins, trial offers, bot draws and counters are not the player's.
        _beforeDemo?.Restore();
        _beforeDemo = null;
        // The menu has already had the session's first-run sequence; the reload is a later one.
        Var.firstRunInSession = false;
        if (_realFolder is not null) DataFolder.Use(_realFolder);
        Preferences.Unload();
        TryDelete(_demoFolder);
        _demoFolder = null;
        if (!reload) return;
        Tween.CancelAll();
        SceneManager.LoadScene(RoostertailGame.GameSceneName);
    }

    private static bool Touched(InputState now, InputState before)
    {
        if (now.PointerHeld != before.PointerHeld || now.ScrollDelta != 0f) return true;
        if ((now.PointerPosition - before.PointerPosition).LengthSquared() > 4f) return true;
        for (var i = 0; i < now.Keys.Length; i++)
        {
            if (now.Keys[i] != before.Keys[i]) return true;
        }
        for (var i = 0; i < now.GamepadButtons.Length; i++)
        {
            if (now.GamepadButtons[i] != before.GamepadButtons[i]) return true;
        }
        return now.LeftStick.LengthSquared() > 0.04f;
    }

    private static void CopyFiles(string from, string to)
    {
        if (!Directory.Exists(from)) return;
        foreach (var file in Directory.GetFiles(from))
        {
            // The log stays where it is; it is open for writing. The copy is nobody's to lock.
            if (Path.GetFileName(file) is "log.txt" or DataFolderLock.FileName) continue;
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    private static void TryDelete(string? folder)
    {
        if (folder is null) return;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not remove the demo folder: " + e.Message);
        }
    }
}
