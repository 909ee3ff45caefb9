namespace Roostertail.Engine.Tests;

/// <summary>
/// Each test gets a fresh headless host: an empty scene, time at zero, a fixed seed, and a data
/// folder of its own that is removed afterwards (so no test touches the user's saves).
/// </summary>
public abstract class HeadlessTest : IDisposable
{
    protected HeadlessTest()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "roostertail-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HostOptions { Seed = 0, LogToFile = false, DataDirectory = DataDirectory });
    }

    protected HeadlessHost Host { get; }

    /// <summary>This test's data folder (created on first use).</summary>
    protected string DataDirectory { get; }

    /// <summary>Registers <paramref name="build"/> as a scene and loads it now.</summary>
    protected void LoadScene(string name, Action build)
    {
        SceneManager.Register(name, build);
        SceneManager.LoadSceneNow(name);
    }

    public void Dispose()
    {
        Host.Dispose();
        DataFolder.Reset();
        try
        {
            if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
        GC.SuppressFinalize(this);
    }
}
