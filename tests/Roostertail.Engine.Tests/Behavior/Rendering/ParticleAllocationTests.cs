using Roostertail.Engine.Rendering;

namespace Roostertail.Engine.Tests.Behavior.Rendering;

public sealed class ParticleAllocationTests : HeadlessTest
{
    [Fact]
    public void SteadyEmissionAllocatesNothingPerFrame()
    {
        var ps = new GameObject("Wake").AddComponent<ParticleSystem>();
        ps.RateOverTime = 200f;
        ps.StartLifetime = 0.5f;
        ps.GravityModifier = 0.5f;
        ps.Bursts.Add(new ParticleBurst(0.1f, 10));
        ps.SimulationSpace = ParticleSpace.Local;
        Host.StepSeconds(2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(ps.ParticleCount > 50);
        Assert.Equal(0, allocated);
    }
}

public sealed class ParticleFamilyAllocationTests : HeadlessTest
{
    [Fact]
    public void StartingAndStoppingASystemWithItsChildrenAllocatesNothing()
    {
        var root = new GameObject("Wave").AddComponent<ParticleSystem>();
        var left = new GameObject("Left", root.Transform).AddComponent<ParticleSystem>();
        var right = new GameObject("Right", root.Transform).AddComponent<ParticleSystem>();
        root.Stop(withChildren: true, clear: true);
        root.Play();
        Host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            root.Stop(withChildren: true, clear: i % 2 == 0);
            root.Play();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(left.IsPlaying && right.IsPlaying);
        Assert.Equal(0, allocated);
        root.Stop(withChildren: true, clear: true);
        Assert.False(left.IsPlaying || right.IsPlaying);
        Assert.Equal(0, left.ParticleCount);
    }
}
