using System.Diagnostics;
using Roostertail.Benchmarks.Physics;
using static Roostertail.Benchmarks.Goals.GoalReport;

namespace Roostertail.Benchmarks.Goals;

/// <summary>Our physics step against bare Jitter2 stepping the same race-sized world with the game's settings.</summary>
internal static class PhysicsStep
{
    public const double RatioGoal = 1.1;
    private const int Steps = 3000;

    public static IEnumerable<(string, string, string, bool)> Measure(int rounds)
    {
        var ours = new PhysicsStepBenchmark();
        var bare = new PhysicsStepBenchmark();
        ours.SetUpOurs();
        bare.SetUpBare();
        var oursUs = new List<double>();
        var bareUs = new List<double>();
        try
        {
            for (var round = 0; round < rounds * 2; round++)
            {
                oursUs.Add(Time(ours.OurLayer));
                bareUs.Add(Time(bare.BareJitter));
            }
        }
        finally
        {
            ours.TearDownOurs();
            bare.TearDownBare();
        }
        var o = Median(oursUs);
        var b = Median(bareUs);
        Console.WriteLine($"physics step: ours {F(o)} µs, bare Jitter2 {F(b)} µs (rounds: ours {string.Join(", ", oursUs.Select(x => F(x)))}; bare {string.Join(", ", bareUs.Select(x => F(x)))})");
        yield return ("physics step vs bare Jitter2, game settings", $"{F(o / b, "F2")}x ({F(o)} vs {F(b)} µs a step)", $"goal <= {RatioGoal}x", o / b <= RatioGoal);
    }

    private static double Time(Func<int> step)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Steps; i++) step();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / Steps;
    }
}
