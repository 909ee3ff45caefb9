using Xunit.Abstractions;
using Xunit.Sdk;

namespace Roostertail.Tests;

/// <summary>
/// Runs the test classes, and the tests inside each, in a shuffled order, so a test that only
/// passes after another one fails sooner or later instead of never. The seed is new every run
/// and reported; set ROOSTERTAIL_TEST_SEED to repeat an order.
/// </summary>
public sealed class ShuffledOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string SeedVariable = "ROOSTERTAIL_TEST_SEED";

    private static readonly int Seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var seed) ? seed : Random.Shared.Next();
    private static int _reported;

    public ShuffledOrder(IMessageSink diagnostics)
    {
        if (Interlocked.Exchange(ref _reported, 1) == 0)
        {
            var line = $"Test order shuffled with {SeedVariable}={Seed}";
            diagnostics.OnMessage(new DiagnosticMessage(line));
            Console.WriteLine(line);
        }
    }

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Shuffle(testCases, t => t.UniqueID);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Shuffle(testCollections, c => c.DisplayName);

    // Sorted first and seeded from the names, so one seed gives one order whatever order discovery found them in.
    private static List<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> key)
    {
        var list = items.OrderBy(key, StringComparer.Ordinal).ToList();
        var random = new Random(Seed ^ StableHash(list.Count == 0 ? "" : key(list[0])));
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    private static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }
}
