using Roostertail.Benchmarks.Physics;
using Roostertail.Benchmarks.Rendering;
using static Roostertail.Benchmarks.Goals.GoalReport;

namespace Roostertail.Benchmarks.Goals;

/// <summary>
/// Our physics step against bare Jitter2 stepping the same race-sized world with the game's settings,
/// in processor time of the stepping thread (µs a step).
/// </summary>
internal static class PhysicsStep
{
    public const double RatioGoal = 1.1;
    private const int Steps = 3000;

    public static IEnumerable<(string, string, string, bool)> Measure(int rounds)
    {
        var ours = new PhysicsStepBenchmark();
        var bare = new PhysicsStepBenchmark();
        var bareOurGravity = new PhysicsStepBenchmark { BareGravityInVelocity = true };
        ours.SetUpOurs();
        bare.SetUpBare();
        bareOurGravity.SetUpBare();
        var oursUs = new List<double>();
        var bareUs = new List<double>();
        var bareOurGravityUs = new List<double>();
        try
        {
            for (var round = 0; round < rounds * 2; round++)
            {
                oursUs.Add(Time(ours.OurLayer));
                bareUs.Add(Time(bare.BareJitter));
                bareOurGravityUs.Add(Time(bareOurGravity.BareJitter));
            }
        }
        finally
        {
            ours.TearDownOurs();
            bare.TearDownBare();
            bareOurGravity.TearDownBare();
        }
        var o = Median(oursUs);
        var b = Median(bareUs);
        Console.WriteLine($"physics step: ours {F(o)} µs, bare Jitter2 {F(b)} µs, bare Jitter2 with gravity added to the velocity {F(Median(bareOurGravityUs))} µs");
        Console.WriteLine($"  rounds: ours {string.Join(", ", oursUs.Select(x => F(x)))}; bare {string.Join(", ", bareUs.Select(x => F(x)))}; bare, our gravity {string.Join(", ", bareOurGravityUs.Select(x => F(x)))}");
        yield return ("physics step vs bare Jitter2, game settings", $"{F(o / b, "F2")}x ({F(o)} vs {F(b)} µs a step)", $"goal <= {RatioGoal}x", o / b <= RatioGoal);
    }

    // Processor time of this thread: a shared machine's other work does not count against either side.
    private static double Time(Func<int> step)
    {
        var start = CpuClock.ThreadMs;
        for (var i = 0; i < Steps; i++) step();
        return (CpuClock.ThreadMs - start) * 1000.0 / Steps;
    }
}
