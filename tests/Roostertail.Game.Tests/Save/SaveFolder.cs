using Roostertail.Engine;

namespace Roostertail.Game.Tests.Save;

/// <summary>
/// A fresh, empty data folder for one test, with the game's saved values and preference store
/// back at what a new process starts with; the folder goes away afterwards.
/// </summary>
internal sealed class SaveFolder : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _log = [];

    public SaveFolder()
    {
        Path = Directory.CreateTempSubdirectory("roostertail-save-").FullName;
        DataFolder.Use(Path);
        Preferences.Unload();
        // No host starts here, so nothing else puts the game back as a new process has it.
        GameRuntime.Reset();
        SaveLoading.RestoreFreshInstallValues();
        Log.LineWritten += Record;
    }

    public string Path { get; }

    public IReadOnlyList<(LogLevel Level, string Text)> LogLines => _log;

    public string this[string fileName] => System.IO.Path.Combine(Path, fileName);

    /// <summary>The names of the files in the folder, sorted.</summary>
    public string[] FileNames => [.. Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal)!];

    public string[] FilesStartingWith(string prefix) => [.. FileNames.Where(n => n.StartsWith(prefix, StringComparison.Ordinal))];

    public void Dispose()
    {
        Log.LineWritten -= Record;
        Preferences.Unload();
        Directory.Delete(Path, recursive: true);
    }

    private void Record(LogLevel level, string text) => _log.Add((level, text));
}
