namespace Roostertail.Game.Tests;

/// <summary>
/// Checks that a steady stretch of frames allocates nothing. A frame that allocates shows in every
/// stretch; a one-off that no seed fixes (a buffer meeting its high-water mark, or the runtime's own
/// bookkeeping on a loaded machine) shows in one, so one clean stretch out of a few passes.
/// </summary>
internal static class SteadyAllocation
{
    private const int Tries = 3;

    public static long Measure(Action stretch)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        stretch();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Steps <paramref name="stretch"/> up to three times in a row, for scenes that stay steady.</summary>
    public static void AssertNone(Action stretch) => AssertNoneIn(() => Measure(stretch));

    /// <summary>Repeats a whole measured run, for scenes where only one seeded stretch is steady.</summary>
    public static void AssertNoneIn(Func<long> measuredRun)
    {
        var measured = new long[Tries];
        for (var i = 0; i < Tries; i++)
        {
            measured[i] = measuredRun();
            if (measured[i] == 0) return;
        }
        Assert.Fail($"Every stretch allocated: {string.Join(", ", measured)} bytes.");
    }
}
