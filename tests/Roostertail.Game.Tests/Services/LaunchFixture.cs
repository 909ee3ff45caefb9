using Orvane.Internal;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Services;

/// <summary>
/// Launches of the whole game on one data folder, each in a new headless host as a new process
/// would start: the service layer boots, the "Game" scene loads, input goes through the pointer.
/// </summary>
public sealed class LaunchFixture : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("roostertail-services-").FullName;

    public HeadlessHost? Host { get; private set; }

    /// <summary>Starts a launch; the previous one is shut down first.</summary>
    public HeadlessHost Launch(AdvertBackend adverts = AdvertBackend.Local, Action? beforeBoot = null)
    {
        Host?.Dispose();
        // A new host puts every game static back as a new process has it; the save is read at the scene load.
        Host = new HeadlessHost(new HostOptions { Seed = 1, LogToFile = false, DataDirectory = Folder });
        Reachability.Override = true;
        beforeBoot?.Invoke();
        Host.Start(new RoostertailGame { Adverts = adverts });
        Host.Step();
        return Host;
    }

    public string PathOf(string file) => Path.Combine(Folder, file);

    public bool StepUntil(Func<bool> condition, int frames = 2000) => Host!.StepUntil(condition, frames);

    /// <summary>Presses and releases the pointer over a UI object, a frame each.</summary>
    public void Tap(Component target)
    {
        var rect = target.GetComponent<RectTransform>()!;
        Host!.VirtualInput.PressPointer(Canvas.CanvasToScreen(rect.WorldRect.Center));
        Host.Step();
        Host.VirtualInput.ReleasePointer();
        Host.Step();
    }

    public void PressBack()
    {
        Host!.VirtualInput.SetKey(Key.Escape, true);
        Host.Step();
        Host.VirtualInput.SetKey(Key.Escape, false);
        Host.Step();
    }

    public void Dispose()
    {
        Host?.Dispose();
        Preferences.Unload();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
