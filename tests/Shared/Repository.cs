namespace Roostertail.Tests;

/// <summary>Where the repository's own files are, for tests that read or build its sources.</summary>
internal static class Repository
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Roostertail.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("The tests do not run inside the repository.");
    }
}
