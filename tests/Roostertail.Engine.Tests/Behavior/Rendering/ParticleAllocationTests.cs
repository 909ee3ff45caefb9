using Roostertail.Engine.Rendering;

namespace Roostertail.Engine.Tests.Behavior.Rendering;

public sealed class ParticleAllocationTests : HeadlessTest
{
    [Fact]
    public void Steady_emission_allocates_nothing_per_frame()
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
