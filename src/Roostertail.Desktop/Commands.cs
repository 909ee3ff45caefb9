namespace Roostertail.Desktop;

/// <summary>Tool commands run instead of the game.</summary>
internal static class Commands
{
    public static int Run(LaunchOptions options)
    {
        switch (options.Command)
        {
            default:
                Console.Error.WriteLine($"Unknown command: {string.Join(' ', options.Command)}");
                return 2;
        }
    }
}
