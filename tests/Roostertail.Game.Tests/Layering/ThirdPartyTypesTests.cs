using System.Diagnostics;
using System.Text.RegularExpressions;
using Roostertail.Tests;

namespace Roostertail.Game.Tests.Layering;

/// <summary>
/// The game builds against the engine's own API: a copy of the game project with one extra file
/// that names a physics-library type and one that names a raylib type must fail on exactly those
/// two lines, while the rest of the game (and a line naming an engine type) compiles.
/// </summary>
[Trait("Category", WindowTests.Category)]
public sealed partial class ThirdPartyTypesTests : IDisposable
{
    private readonly string _copy = Directory.CreateTempSubdirectory("roostertail-layering-").FullName;

    [Fact]
    public void GameCodeThatNamesAJitterOrRaylibTypeDoesNotCompile()
    {
        var game = CopyGameProject();
        File.WriteAllText(Path.Combine(game, "LayeringProbe.cs"), """
            namespace Roostertail.Game;

            internal static class LayeringProbe
            {
                public static Type Engine => typeof(Roostertail.Engine.GameObject);
                public static Type Physics => typeof(Jitter2.World);
                public static Type Window => typeof(Raylib_cs.Texture2D);
            }
            """);

        var (exitCode, log) = Build(Path.Combine(game, "Roostertail.Game.csproj"));

        Assert.NotEqual(0, exitCode);
        var errors = ErrorLine().Matches(log).Select(m => (File: Path.GetFileName(m.Groups["file"].Value), Line: int.Parse(m.Groups["line"].Value), Text: m.Groups["text"].Value))
            .Distinct().ToList();
        Assert.True(errors.Count > 0, log);
        Assert.All(errors, e => Assert.Equal("LayeringProbe.cs", e.File));
        Assert.Equal([6, 7], errors.Select(e => e.Line).Distinct().Order());
        Assert.Contains(errors, e => e.Line == 6 && e.Text.Contains("Jitter2", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Line == 7 && e.Text.Contains("Raylib_cs", StringComparison.Ordinal));
    }

    [GeneratedRegex(@"^(?<file>[^\s(][^(]*)\((?<line>\d+),\d+\): error (?<text>CS\d+: [^\[]*)", RegexOptions.Multiline)]
    private static partial Regex ErrorLine();

    /// <summary>The game's project file and sources as they are, in a folder of their own, referring to the built engine.</summary>
    private string CopyGameProject()
    {
        var repo = Repository.Root;
        foreach (var file in new[] { "Directory.Build.props", "Directory.Packages.props", ".editorconfig", "global.json" })
        {
            var from = Path.Combine(repo, file);
            if (File.Exists(from)) File.Copy(from, Path.Combine(_copy, file));
        }
        var source = Path.Combine(repo, "src", "Roostertail.Game");
        var target = Path.Combine(_copy, "Roostertail.Game");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            if (relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal) ||
                relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(target, relative))!);
            File.Copy(file, Path.Combine(target, relative));
        }
        // The same reference the game has, spelled from the copy's folder.
        var project = Path.Combine(target, "Roostertail.Game.csproj");
        var engine = Path.Combine(repo, "src", "Roostertail.Engine", "Roostertail.Engine.csproj");
        File.WriteAllText(project, File.ReadAllText(project).Replace("../Roostertail.Engine/Roostertail.Engine.csproj", engine, StringComparison.Ordinal));
        return target;
    }

    private static (int ExitCode, string Log) Build(string project)
    {
        // The engine is already built for this test run; building it again here would race the run's own files.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "build", project, "-p:BuildProjectReferences=false", "-nologo", "-clp:NoSummary" }) start.ArgumentList.Add(arg);
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(4)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The probe build did not finish in four minutes.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_copy, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
