using System.Reflection;

namespace Roostertail.Game;

/// <summary>
/// Data shipped inside the game's assembly, found by its path under Content without the file
/// extension ("Localization/Localization").
/// </summary>
public static class GameResources
{
    private static readonly Assembly Owner = typeof(GameResources).Assembly;

    [ProcessCache] private static readonly Dictionary<string, string> ManifestNames = Owner.GetManifestResourceNames()
        .ToDictionary(name => name.Replace('\\', '/'), StringComparer.Ordinal);

    /// <summary>The resource's text (UTF-8), or null when no resource has that path.</summary>
    public static string? ReadText(string path)
    {
        if (!ManifestNames.TryGetValue(path, out var manifestName)) return null;
        using var stream = Owner.GetManifestResourceStream(manifestName);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
