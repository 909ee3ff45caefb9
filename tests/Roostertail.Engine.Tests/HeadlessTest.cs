namespace Roostertail.Engine.Tests;

/// <summary>Each test gets a fresh headless host: an empty scene, time at zero, a fixed seed.</summary>
public abstract class HeadlessTest : IDisposable
{
    protected HeadlessTest()
    {
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    /// <summary>Registers <paramref name="build"/> as a scene and loads it now.</summary>
    protected void LoadScene(string name, Action build)
    {
        SceneManager.Register(name, build);
        SceneManager.LoadSceneNow(name);
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
