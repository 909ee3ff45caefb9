/*
 * Plays one seeded autoplay session twice on a headless host, once as if watched and once
 * unwatched, and checks that both write the same lines while only the watched one has static
 * batches. Play makes a single run in its own temporary folder and hands back the lines and the
 * batch count for the test to compare.
 */
using System.Text.RegularExpressions;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game.Tests.Autoplay;

/// <summary>
/// A run nobody watches (the headless autoplay) skips what only the eyes use, and must play exactly
/// as one that could be watched.
/// </summary>
public sealed partial class UnwatchedSessionTests
{
    [GeneratedRegex("\"wallMs\":[0-9]+,")]
    private static partial Regex WallTime();

    private static (string[] Lines, int Batches) Play(bool unwatched)
    {
        var folder = Directory.CreateTempSubdirectory("roostertail-unwatched-").FullName;
        try
        {
            using var output = new StringWriter();
            var batches = 0;
            using (var host = new HeadlessHost(new HostOptions { Seed = 2, DataDirectory = folder, LogToFile = false, MaxFrames = 20_000, Unwatched = unwatched }))
            {
                var session = new AutoplaySession(2, output);
                // The maximum over the finished runs keeps a later run with fewer batches from
                // hiding an earlier one.
                session.Pilot.RunFinished += _ => batches = Math.Max(batches, GameObject.FindObjectsOfType<StaticBatch>(includeInactive: true).Count);
                Assert.Equal(0, host.Run(session));
            }
            // Elapsed real time differs from one play to the next, so it is cut out before the
            // lines are compared.
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => WallTime().Replace(l, "")).ToArray();
            return (lines, batches);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AnUnwatchedSessionPlaysTheSameRunsAsAWatchedOneWithoutCombiningMeshes()
    {
        var watched = Play(unwatched: false);
        var unwatched = Play(unwatched: true);

        Assert.Equal(2, watched.Lines.Length);
        Assert.Equal(watched.Lines, unwatched.Lines);
        Assert.True(watched.Batches > 0);
        Assert.Equal(0, unwatched.Batches);
    }
}
