namespace Roostertail.Engine;

/// <summary>The folder where saves, preferences and the log live.</summary>
public static class DataFolder
{
    private static string? _path;

    public static string DefaultPath =>
        System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Roostertail");

    /// <summary>The folder in use; created on first use.</summary>
    public static string Path
    {
        get
        {
            _path ??= DefaultPath;
            Directory.CreateDirectory(_path);
            return _path;
        }
    }

    public static void Use(string path) => _path = System.IO.Path.GetFullPath(path);

    public static string Combine(string fileName) => System.IO.Path.Combine(Path, fileName);

    internal static void Reset() => _path = null;
}
