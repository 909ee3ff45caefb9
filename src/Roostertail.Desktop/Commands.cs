using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.Desktop;

/// <summary>Tool commands run instead of the game.</summary>
internal static class Commands
{
    public static int Run(LaunchOptions options)
    {
        switch (options.Command)
        {
            case ["save", "dump"]:
                return SaveDumpCommand(options);
            default:
                Console.Error.WriteLine($"Unknown command: {string.Join(' ', options.Command)}");
                return 2;
        }
    }

    /// <summary>Prints the progress of the data folder; it only reads, so it is safe on a player's saves.</summary>
    private static int SaveDumpCommand(LaunchOptions options)
    {
        // Not DataFolder.Path: that would create the folder.
        var folder = options.DataDirectory ?? DataFolder.DefaultPath;
        try
        {
            var json = SaveDump.Json(folder, out var notes);
            foreach (var note in notes) Console.Error.WriteLine($"save dump: {note}.");
            Console.Out.WriteLine(json);
            return 0;
        }
        catch (SaveFileException e)
        {
            Console.Error.WriteLine($"save dump: {e.Message}");
            return 1;
        }
    }
}
