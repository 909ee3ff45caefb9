using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>Runs the game in a resizable portrait window through raylib.</summary>
public sealed class RaylibHost : GameHost
{
    private readonly WindowOptions _window;
    private readonly WindowSettings _settings;
    private bool _windowOpen;
    private bool _shotTaken;
    private readonly HashSet<IWindowModule> _failedModules = [];
    private long _drawStart;
    private long _presentStart;
    private long _presentEnd;
    private RaylibInput? _input;
    private Action? _draw;

    public RaylibHost(HostOptions options, WindowOptions window)
        : base(options)
    {
        _window = window;
        _settings = new WindowSettings(window);
    }

    /// <summary>The backend's parts, opened with the window in <see cref="IWindowModule.DrawOrder"/>.</summary>
    public List<IWindowModule> Modules { get; } = [new ClearModule()];

    /// <summary>Whether the window was opened with 4× multisampling.</summary>
    public bool Msaa { get; private set; }

    /// <summary>How the frame before the current one spent its time.</summary>
    public FrameTiming LastFrameTiming { get; private set; }

    /// <summary>Opens the window, runs the game until it quits or the window closes; returns the exit code.</summary>
    public int Run(IGame game)
    {
        if (Open(game) is { } failed) return failed;
        try
        {
            Loop();
        }
        finally
        {
            CloseModules();
        }
        return Application.ExitCode;
    }

    /// <summary>
    /// Opens the window and starts the game without looping, for a caller that steps frames itself
    /// (benchmarks); null when open, else the exit code. Pair with <see cref="CloseModules"/>.
    /// </summary>
    public int? Open(IGame game)
    {
        using var server = Display.HoldServer();
        if (Display.Problem is { } problem)
        {
            Console.Error.WriteLine($"Roostertail needs a graphical display: {problem}. Use --headless to run without a window.");
            return 1;
        }
        if (FolderInUse is { } inUse)
        {
            Console.Error.WriteLine(inUse);
            MessageWindow.Show(_window, "Roostertail is already running", inUse);
            return 1;
        }

        NativeMessages.Install();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        Msaa = ChooseMultisampling();
        RL.SetConfigFlags(Msaa ? _settings.OpenFlags() | ConfigFlags.Msaa4xHint : _settings.OpenFlags());
        var (width, height) = _settings.OpenSize();
        RL.InitWindow(width, height, _window.Title);
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("Roostertail could not open its window (no OpenGL 3.3 context).");
            return 1;
        }
        _windowOpen = true;
        // Escape is the game's back key, not a quit key.
        RL.SetExitKey(KeyboardKey.Null);
        _settings.Opened();
        FollowWindowSize();
        _input = new RaylibInput();
        Input.SetSource(_input);

        Modules.Sort((a, b) => a.DrawOrder.CompareTo(b.DrawOrder));
        foreach (var module in Modules) module.Open();
        try
        {
            Start(game);
        }
        catch
        {
            CloseModules();
            throw;
        }
        return null;
    }

    /// <summary>One whole frame (update and drawing) with the given frame time, for callers of <see cref="Open"/>.</summary>
    public void Step(float deltaTime)
    {
        FollowWindowSize();
        Frame(deltaTime, _draw ??= Draw);
    }

    // Each frame, not with the input: a scripted pilot replaces the input, and the window can still be resized.
    private static void FollowWindowSize() => Screen.SetWindowSize(RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <summary>Closes the modules opened by <see cref="Open"/> (the window closes with the host).</summary>
    public void CloseModules()
    {
        for (var i = Modules.Count - 1; i >= 0; i--)
        {
            try
            {
                Modules[i].Close();
            }
            catch (Exception e)
            {
                Log.Exception(e, Modules[i].GetType().Name);
            }
        }
        _input?.Dispose();
        _input = null;
    }

    private bool ChooseMultisampling()
    {
        string? renderer = null;
        var msaa = AntialiasingPolicy.UseMultisampling(_window.Antialiasing, () => renderer = GlRendererProbe.Query());
        var why = _window.Antialiasing != Antialiasing.Auto ? "as asked" : renderer is null ? "renderer unknown" : $"renderer {renderer}";
        Log.Info($"Antialiasing {(msaa ? "4x" : "off")} ({why}).");
        return msaa;
    }

    private void Loop()
    {
        Action draw = Draw;
        var measured = 0;
        while (!Application.QuitRequested)
        {
            if (RL.WindowShouldClose())
            {
                Application.Quit();
                break;
            }
            // raylib counts everything since the window opened (modules, scene build) into the first
            // measured frames; start-up is not play time, so those frames count as one ordinary frame.
            var delta = _window.FixedFrameTime ?? RL.GetFrameTime();
            if (measured < 2)
            {
                measured++;
                delta = MathF.Min(delta, 1f / 60f);
            }
            var start = Stopwatch.GetTimestamp();
            FollowWindowSize();
            Frame(delta, draw);
            _settings.Frame();
            var end = Stopwatch.GetTimestamp();
            var present = Stopwatch.GetElapsedTime(_presentStart, _presentEnd).TotalMilliseconds;
            var drawing = Stopwatch.GetElapsedTime(_drawStart, _presentStart).TotalMilliseconds;
            LastFrameTiming = new FrameTiming(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds - drawing - present, drawing, present);
        }
    }

    private void Draw()
    {
        _drawStart = Stopwatch.GetTimestamp();
        RL.BeginDrawing();
        foreach (var module in Modules)
        {
            try
            {
                module.Draw();
            }
            catch (Exception e)
            {
                // Reported once per module; a broken drawer must not take the game down.
                if (_failedModules.Add(module)) Log.Exception(e, module.GetType().Name);
            }
        }
        if (!_shotTaken && _window.ScreenshotPath is { } path && Time.UnscaledTime >= _window.ScreenshotAfterSeconds)
        {
            // Read the back buffer before it is swapped away.
            Rlgl.DrawRenderBatchActive();
            _shotTaken = true;
            Application.Quit(Screenshot.Save(path) ? 0 : 1);
        }
        _presentStart = Stopwatch.GetTimestamp();
        RL.EndDrawing();
        _presentEnd = Stopwatch.GetTimestamp();
    }

    public override void Dispose()
    {
        base.Dispose();
        if (_windowOpen)
        {
            RL.CloseWindow();
            _windowOpen = false;
        }
    }
}
