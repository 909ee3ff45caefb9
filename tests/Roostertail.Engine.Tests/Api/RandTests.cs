/*
 * Checks the ranges, repeatability and unit shapes of the random source. Rand keeps its state in
 * static members, so each test seeds it before drawing, which makes every run see the same values.
 */
namespace Roostertail.Engine.Tests.Api;

public sealed class RandTests : HeadlessTest
{
    [Fact]
    public void WholeNumberRangesIncludeBothEnds()
    {
        Rand.Seed(11);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2_000; i++)
        {
            var v = Rand.Range(-5, 4);
            Assert.InRange(v, -5, 4);
            seen.Add(v);
        }
        // From −5 to 4 inclusive there are ten whole numbers, and 2,000 draws must hit them all.
        Assert.Equal(10, seen.Count);
        Assert.Equal(7, Rand.Range(7, 7));
        // An inclusive upper end at int.MaxValue would overflow if the range were widened by
        // adding one.
        Assert.InRange(Rand.Range(int.MaxValue - 1, int.MaxValue), int.MaxValue - 1, int.MaxValue);
    }

    [Fact]
    public void RealRangesStayWithinBothEnds()
    {
        Rand.Seed(12);
        for (var i = 0; i < 100_000; i++)
        {
            Assert.InRange(Rand.Range(0.1f, 0.7f), 0.1f, 0.7f);
            // The ends are given in reverse order, and the result must still lie between them.
            Assert.InRange(Rand.Range(3f, -3f), -3f, 3f);
            Assert.InRange(Rand.Value, 0f, 1f);
        }
        Assert.Equal(2f, Rand.Range(2f, 2f));
    }

    [Fact]
    public void TheSameSeedRepeatsTheSameDraws()
    {
        Rand.Seed(99);
        var first = Enumerable.Range(0, 20).Select(_ => Rand.Range(0, 1000)).ToList();
        // Seeding again restarts the sequence, so the second list must match the first draw for
        // draw.
        Rand.Seed(99);
        var second = Enumerable.Range(0, 20).Select(_ => Rand.Range(0, 1000)).ToList();

        Assert.Equal(first, second);
        Assert.Equal(99, Rand.CurrentSeed);
    }

    [Fact]
    public void UnitShapesHaveTheirSize()
    {
        Rand.Seed(5);
        for (var i = 0; i < 1_000; i++)
        {
            Assert.True(Rand.InsideUnitSphere.Length() <= 1f);
            Assert.Equal(1f, Rand.OnUnitSphere.Length(), 4);
            Assert.True(Rand.InsideUnitCircle.Length() <= 1f);
        }
    }
}
