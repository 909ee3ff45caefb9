using System.Text.RegularExpressions;
using Roostertail.Tests;

namespace Roostertail.Game.Tests.Layering;

/// <summary>
/// Folders show the architecture and namespaces stay coarse, by one rule each. The engine's
/// projects: a file's namespace is the project's, or the project's plus its top-level folder; a
/// folder's sub-folders share its namespace. The game: one namespace for its own classes, and the
/// few namespaces of its own (Tessaly.*, Orvane.*, Localization, Helpers) in a folder named after
/// them (which may sit in a subsystem's folder, and whose sub-folders may group files); every part
/// of a partial class in one folder.
/// </summary>
public sealed partial class SourceLayoutTests
{
    [Theory]
    [InlineData("Roostertail.Engine")]
    [InlineData("Roostertail.Engine.Raylib")]
    public void EngineNamespacesFollowTopLevelFolders(string project)
    {
        var files = Sources(project);
        var wrong = files.Where(f => f.Namespace != project && f.Namespace != $"{project}.{f.TopFolder}").Select(f => $"{f.Path}: {f.Namespace}");
        Assert.Empty(wrong);
        var mixed = files.GroupBy(f => f.TopFolder).Where(g => g.Select(f => f.Namespace).Distinct().Count() > 1)
            .Select(g => $"{g.Key}/: {string.Join(", ", g.Select(f => f.Namespace).Distinct())}");
        Assert.Empty(mixed);
    }

    [Fact]
    public void GameNamespacesOtherThanTheGamesLiveInTheFolderNamedAfterThem()
    {
        var wrong = Sources("Roostertail.Game")
            .Where(f => f.Namespace != "Roostertail.Game" && !$"/{f.Folder}/".Contains($"/{f.Namespace.Replace('.', '/')}/", StringComparison.Ordinal))
            .Select(f => $"{f.Path}: {f.Namespace} belongs in a folder {f.Namespace.Replace('.', '/')}/");
        Assert.Empty(wrong);
    }

    [Fact]
    public void EveryPartOfAPartialClassLivesInOneFolder()
    {
        var parts = from file in Sources("Roostertail.Game").Concat(Sources("Roostertail.Engine")).Concat(Sources("Roostertail.Engine.Raylib"))
                    from Match m in PartialType().Matches(File.ReadAllText(Path.Combine(Repository.Root, "src", file.Path)))
                    select (Type: $"{file.Namespace}.{m.Groups["name"].Value}", file.Path, file.Folder);
        var spread = parts.GroupBy(p => p.Type).Where(g => g.Select(p => p.Folder).Distinct().Count() > 1)
            .Select(g => $"{g.Key}: {string.Join(", ", g.Select(p => p.Path))}");
        Assert.Empty(spread);
    }

    private sealed record SourceFile(string Path, string Folder, string TopFolder, string Namespace);

    private static List<SourceFile> Sources(string project)
    {
        var root = Path.Combine(Repository.Root, "src", project);
        return [.. from path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
                   let relative = Path.GetRelativePath(root, path).Replace('\\', '/')
                   where !relative.StartsWith("bin/", StringComparison.Ordinal) && !relative.StartsWith("obj/", StringComparison.Ordinal)
                   let folder = relative.Contains('/') ? relative[..relative.LastIndexOf('/')] : ""
                   let ns = FileNamespace().Match(File.ReadAllText(path))
                   where ns.Success
                   select new SourceFile($"{project}/{relative}", folder, folder.Split('/')[0], ns.Groups[1].Value)];
    }

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    [GeneratedRegex(@"^(?:public |internal )?(?:sealed |static |abstract )*partial (?:class|struct|record|interface) (?<name>\w+)", RegexOptions.Multiline)]
    private static partial Regex PartialType();
}
