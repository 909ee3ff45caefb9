namespace Roostertail.Tests;

/// <summary>
/// A test that opens the real window on a private virtual X server. Where Xvfb is not installed it
/// is reported as skipped, never as passed. Its class carries <c>[Trait("Category", "Window")]</c>
/// like every test that runs the game in a child process, so the quick loop can leave them out.
/// </summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!VirtualDisplay.IsAvailable) Skip = WindowTests.NoDisplay;
    }
}

/// <inheritdoc cref="WindowFactAttribute"/>
internal sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!VirtualDisplay.IsAvailable) Skip = WindowTests.NoDisplay;
    }
}

internal static class WindowTests
{
    /// <summary>The trait of tests that run the game in a child process: <c>dotnet test --filter "Category!=Window"</c> leaves them out.</summary>
    public const string Category = "Window";

    public const string NoDisplay = "Xvfb is not installed (Debian package xvfb; .ci/run installs it).";
}
