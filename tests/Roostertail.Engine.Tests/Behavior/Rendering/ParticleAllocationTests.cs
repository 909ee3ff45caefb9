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

public sealed class ParticleRoomTests : HeadlessTest
{
    // A wake whose rate follows the speed, and a small spray, take their room when they are switched
    // on: speeding up later (a boost mid-race) grows no buffer.
    [Theory]
    [InlineData(512, 1000, false)]
    [InlineData(0, 160, false)]
    [InlineData(512, 1000, true)]
    public void ASystemSwitchedOnHasRoomForItsUsualLoadAndSpeedingUpGrowsNothing(int reserved, int max, bool setWhileOn)
    {
        var go = new GameObject("Wake");
        go.SetActive(setWhileOn);
        var ps = go.AddComponent<ParticleSystem>();
        ps.RateOverTime = 10f;
        ps.StartLifetime = new FloatRange(0.4f, 0.8f);
        ps.MaxParticles = max;
        ps.ReservedParticles = reserved;
        go.SetActive(true);
        Host.StepSeconds(1f);
        var room = ps.Capacity;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var rate = 20f; rate <= 600f; rate += 10f)
        {
            ps.RateOverTime = rate;
            Host.Step(3);
        }
        Host.StepSeconds(1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(ps.ParticleCount >= Math.Min(max, 300), $"{ps.ParticleCount} alive");
        Assert.Equal(room, ps.Capacity);
        Assert.True(allocated == 0, $"{allocated} B");
    }
}

public sealed class SleepingParticleRoomTests : HeadlessTest
{
    // Track pieces are laid out switched off when the scene loads and come on as the boat nears them;
    // their sprays find their room waiting in the pool instead of allocating it mid-race.
    [Fact]
    public void ObjectsSwitchedOffAtLoadSwitchOnMidRaceWithoutAllocatingParticleRoom()
    {
        var pieces = new List<GameObject>();
        var sprays = new List<ParticleSystem>();
        LoadScene("Track", () =>
        {
            for (var i = 0; i < 4; i++)
            {
                var piece = new GameObject($"Piece {i}");
                piece.SetActive(false);
                // A size no other system uses, so the pool holds none of it unless the load put it there.
                var spray = new GameObject("Spray", piece.Transform).AddComponent<ParticleSystem>();
                spray.MaxParticles = 3000;
                spray.ReservedParticles = 3000;
                sprays.Add(spray);
                var splash = new GameObject("Splash", piece.Transform).AddComponent<ParticleSystem>();
                splash.MaxParticles = 48;
                pieces.Add(piece);
            }
        });
        Host.Step(10);
        // The first one grows the engine's lists of live systems; it goes off again before the rest come on.
        pieces[0].SetActive(true);
        Host.Step();
        pieces[0].SetActive(false);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < pieces.Count; i++)
        {
            pieces[i].SetActive(true);
            Host.Step();
            pieces[i].SetActive(false);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} B");
        Assert.All(sprays, s => Assert.Equal(4096, s.Capacity));
    }
}
