/*
 * Drives particle systems on a headless host, stepping frames by hand and then checking particle
 * counts, play state, velocities, positions and colours. Most tests build their system through
 * MakeSystem and let it emit by rate and bursts, or leave it stopped and call Emit for an exact
 * number. The two tests that compare whole runs put their script in a local function that takes
 * the host, so the same script can be played twice. They dispose the first host before they create
 * the second.
 */
using System.Numerics;
using Roostertail.Engine.Rendering;
using Roostertail.Engine.Animation;

namespace Roostertail.Engine.Tests.Behavior.Rendering;

public sealed class ParticleSystemTests : HeadlessTest
{
    /// <summary>
    /// The object stays off while the component is added and set up, so switching it on sees the
    /// finished settings, the play-on-awake flag included. Settings made in the callback are
    /// therefore in force from the first frame.
    /// </summary>
    private static ParticleSystem MakeSystem(Action<ParticleSystem>? setup = null, bool playOnAwake = true)
    {
        var go = new GameObject("Effect");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = playOnAwake;
        setup?.Invoke(ps);
        go.SetActive(true);
        return ps;
    }

    /// <summary>
    /// The burst fires in the first frame. At about 0.62 s the 0.5 s duration is over, so emission
    /// has ended while the 1 s particles still live. At about 1.12 s they have died as well, and
    /// only then is the system required to report that it no longer plays.
    /// </summary>
    [Fact]
    public void ABurstEmitsAtOnceLivesItsLifetimeAndAOneShotThenStops()
    {
        var ps = MakeSystem(p =>
        {
            p.RateOverTime = 0f;
            p.Looping = false;
            p.Duration = 0.5f;
            p.StartLifetime = 1f;
            p.Bursts.Add(new ParticleBurst(0f, 30));
        });

        Host.Step();
        Assert.Equal(30, ps.ParticleCount);
        Assert.True(ps.IsPlaying);

        Host.StepSeconds(0.6f);
        Assert.Equal(30, ps.ParticleCount);
        Assert.False(ps.IsEmitting);

        Host.StepSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void EmissionOverTimeFollowsTheRateAndTheCapHolds()
    {
        // A lifetime of 10 s outlasts the test, so no particle dies and the count equals the
        // number emitted: 50 a second for one second, give or take one for the frame in which a
        // fraction becomes whole.
        var ps = MakeSystem(p =>
        {
            p.RateOverTime = 50f;
            p.StartLifetime = 10f;
        });
        Host.StepSeconds(1f);
        Assert.InRange(ps.ParticleCount, 49, 51);

        // Uncapped, this would reach about 1000 particles. None dies within the second to make
        // room, so the count has to stop at exactly 40.
        var capped = MakeSystem(p =>
        {
            p.RateOverTime = 1000f;
            p.StartLifetime = 10f;
            p.MaxParticles = 40;
        });
        Host.StepSeconds(1f);
        Assert.Equal(40, capped.ParticleCount);
    }

    [Fact]
    public void RepeatedBurstsFireEveryCycleOfALoopingSystem()
    {
        var ps = MakeSystem(p =>
        {
            p.RateOverTime = 0f;
            p.Duration = 1f;
            p.StartLifetime = 100f;
            // Within each 1 s cycle this fires at 0.25 s and again at 0.75 s. The checks at 0.3,
            // 0.8 and 1.8 s thus see one, two and four firings of 5 particles. The 100 s lifetime
            // keeps them all alive, which makes the count a running total.
            p.Bursts.Add(new ParticleBurst(0.25f, 5, Cycles: 2, Interval: 0.5f));
        });

        Host.StepSeconds(0.3f);
        Assert.Equal(5, ps.ParticleCount);
        Host.StepSeconds(0.5f);
        Assert.Equal(10, ps.ParticleCount);
        Host.StepSeconds(1f);
        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void StopKeepsLiveParticlesUnlessClearedAndClearKeepsPlaying()
    {
        var ps = MakeSystem(p =>
        {
            p.RateOverTime = 100f;
            p.StartLifetime = 10f;
        });
        Host.StepSeconds(0.5f);
        // With 10 s lifetimes nothing expires during the test, so any later change in this number
        // would come from new emission or from clearing.
        var alive = ps.ParticleCount;

        ps.Stop();
        Host.Step();
        Assert.False(ps.IsPlaying);
        Assert.Equal(alive, ps.ParticleCount);

        // Clear empties the system at once but must not stop it. The particles found 0.2 s later
        // can only be new ones, since the count was zero just before.
        ps.Play();
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        Host.StepSeconds(0.2f);
        Assert.True(ps.ParticleCount > 0);

        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void PlayAndStopReachChildSystems()
    {
        var parent = MakeSystem(p => p.RateOverTime = 20f, playOnAwake: false);
        // The link between the two systems is the transform hierarchy: the child is never played
        // directly, so its playing state must come from the parent's call.
        var child = new GameObject("Child", parent.Transform).AddComponent<ParticleSystem>();
        child.PlayOnAwake = false;
        child.RateOverTime = 20f;

        parent.Play();
        Host.StepSeconds(0.5f);
        Assert.True(child.IsPlaying);
        Assert.True(child.ParticleCount > 0);

        parent.Stop(withChildren: true, clear: true);
        Assert.Equal(0, child.ParticleCount);
        // The child was stopped and emptied by the call before, so it would be playing here only
        // if this call had reached it despite the flag.
        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void WithoutPlayOnAwakeNothingIsEmittedUntilPlayed()
    {
        var ps = MakeSystem(p => p.RateOverTime = 100f, playOnAwake: false);
        Host.StepSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);

        // Emit adds its particles immediately, with no frame in between, and works on a stopped
        // system without starting it.
        ps.Emit(7);
        Assert.Equal(7, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void GravityBendsTheFlightDown()
    {
        var ps = MakeSystem(p =>
        {
            p.RateOverTime = 0f;
            // With no start speed, gravity is the only source of velocity: after 1 s it should be
            // about -9.81 along Y and nothing along X. The system is never played, so this also
            // shows that emitted particles are simulated while it is stopped.
            p.StartSpeed = 0f;
            p.StartLifetime = 5f;
            p.GravityModifier = 1f;
            p.SimulationSpace = ParticleSpace.World;
        }, playOnAwake: false);
        ps.Emit(1);

        Host.StepSeconds(1f);

        var v = ps.Particles[0].Velocity;
        Assert.InRange(v.Y, -9.9f, -9.7f);
        Assert.Equal(0f, v.X, 5);
    }

    [Fact]
    public void WorldParticlesStayBehindAMovingEmitterAndLocalOnesRideAlong()
    {
        var world = MakeSystem(p =>
        {
            p.StartSpeed = 0f;
            p.StartLifetime = 5f;
            // A zero radius together with zero speed puts the particle exactly on the emitter's
            // origin and keeps it there, which is what allows the exact position comparisons
            // below.
            p.ShapeRadius = 0f;
            p.SimulationSpace = ParticleSpace.World;
        }, playOnAwake: false);
        var local = MakeSystem(p =>
        {
            p.StartSpeed = 0f;
            p.StartLifetime = 5f;
            p.ShapeRadius = 0f;
            p.SimulationSpace = ParticleSpace.Local;
        }, playOnAwake: false);
        world.Emit(1);
        local.Emit(1);

        world.Transform.Position = new Vector3(10f, 0f, 0f);
        local.Transform.Position = new Vector3(10f, 0f, 0f);
        Host.Step();

        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
        // The local particle's stored position is still the emitter's origin, so it has to go
        // through the transform to show that it moved along to x = 10. The world particle is
        // compared as stored.
        Assert.Equal(new Vector3(10f, 0f, 0f), local.Transform.TransformPoint(local.Particles[0].Position));
    }

    [Fact]
    public void AGradientStartColourPicksColoursAlongItAndFadingAppliesOverLife()
    {
        var a = new Color(0.78f, 0.91f, 1f);
        var b = new Color(0.93f, 0.97f, 1f);
        var ps = MakeSystem(p =>
        {
            p.StartColor = Gradient.Between(a, b);
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
            p.EndSizeMultiplier = 2f;
            p.StartSize = 1f;
            p.StartLifetime = 1f;
        }, playOnAwake: false);
        ps.Emit(50);

        Assert.All(ps.Particles.ToArray(), p => Assert.InRange(p.StartColor.R, a.R, b.R));
        // Picking only the two end colours would give two distinct values. More than ten among 50
        // particles shows that the colours are taken from along the gradient.
        Assert.True(ps.Particles.ToArray().Select(p => p.StartColor.R).Distinct().Count() > 10);

        // This is half of the 1 s lifetime. Size is halfway from 1 to 2, so 1.5, and alpha halfway
        // from 1 to 0, so 0.5. The margin of 0.05 allows for frame rounding.
        Host.StepSeconds(0.5f);
        ps.Appearance(ps.Particles[0], out var size, out var color);
        Assert.InRange(size, 1.45f, 1.55f);
        Assert.InRange(color.A, 0.45f, 0.55f);
    }

    [Fact]
    public void APaletteGivesEachParticleOneOfItsColours()
    {
        Color[] palette = [Color.Red, Color.Green, Color.Yellow];
        var ps = MakeSystem(p => p.StartColor = ParticleColor.Palette(palette), playOnAwake: false);
        // Sixty picks from three colours make it practically impossible for an even random choice
        // to miss one, so all three can be demanded.
        ps.Emit(60);

        var seen = ps.Particles.ToArray().Select(p => p.StartColor).Distinct().ToArray();
        Assert.Equal(palette.Length, seen.Length);
        Assert.All(seen, c => Assert.Contains(c, palette));
    }

    [Fact]
    public void CopiesOfOneTemplateSprayDifferentlyAndARerunRepeatsExactly()
    {
        // Makes two copies of one template, steps a frame so that their bursts at time zero fire,
        // and returns the first velocity of each. Being static, it cannot reach the test's own
        // host by accident.
        static Vector3[] Spray(HeadlessHost host)
        {
            var template = GameObject.CreateTemplate("Splash");
            var ps = template.AddComponent<ParticleSystem>();
            ps.RateOverTime = 0f;
            ps.Bursts.Add(new ParticleBurst(0f, 5));
            var first = GameObject.Instantiate(template).GetComponent<ParticleSystem>()!;
            var second = GameObject.Instantiate(template).GetComponent<ParticleSystem>()!;
            host.Step();
            return [first.Particles[0].Velocity, second.Particles[0].Velocity];
        }

        // The copies share every setting, so a difference in velocity has to come from their
        // random numbers.
        var once = Spray(Host);
        Assert.NotEqual(once[0], once[1]);

        // The second run must start from a new host's state. Both velocities have to match the
        // first run exactly, which makes the spray random between copies but repeatable between
        // runs.
        Host.Dispose();
        using var again = new HeadlessHost();
        Assert.Equal(once, Spray(again));
    }

    [Fact]
    public void ASwitchedOffSystemIsNotSimulatedAndRestartsWhenSwitchedOn()
    {
        var ps = MakeSystem(p =>
        {
            p.RateOverTime = 100f;
            p.StartLifetime = 10f;
        });
        Host.StepSeconds(0.5f);
        ps.GameObject.SetActive(false);
        // Read after switching off, so the comparison also holds if switching off itself were to
        // change the count.
        var frozen = ps.ParticleCount;
        Host.StepSeconds(0.5f);
        Assert.Equal(frozen, ps.ParticleCount);

        ps.GameObject.SetActive(true);
        // No frame is stepped before this check: switching on empties the old particles and starts
        // playing again straight away.
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void AnUnwatchedRunPlaysAndStopsEverySystemOnTheSameFramesAsAWatchedOne()
    {
        // Records four values after each frame for a later exact comparison. The lifetime is read
        // only when a particle exists, because index 0 is not valid in an empty set. Since
        // lifetimes are drawn from a range, a single extra or missing random draw would show up
        // here.
        static List<(int Count, bool Playing, bool Emitting, float Lifetime)> Run(HeadlessHost host)
        {
            var go = new GameObject("Spray");
            go.SetActive(false);
            var ps = go.AddComponent<ParticleSystem>();
            ps.Looping = false;
            ps.Duration = 0.4f;
            ps.RateOverTime = 60f;
            ps.StartLifetime = new FloatRange(0.1f, 0.9f);
            ps.GravityModifier = 1f;
            ps.SimulationSpace = ParticleSpace.World;
            ps.Bursts.Add(new ParticleBurst(0.2f, 12));
            go.SetActive(true);
            var seen = new List<(int, bool, bool, float)>();
            // Ninety frames are 1.5 s. Emission ends at 0.4 s and the longest life is 0.9 s, so
            // everything is over by about 1.3 s and the tail of the record covers the stopped
            // state.
            for (var frame = 0; frame < 90; frame++)
            {
                go.Transform.Position = new Vector3(frame * 0.1f, 0f, 0f);
                host.Step();
                seen.Add((ps.ParticleCount, ps.IsPlaying, ps.IsEmitting, ps.ParticleCount > 0 ? ps.Particles[0].Lifetime : 0f));
            }
            return seen;
        }

        var watched = Run(Host);
        Host.Dispose();
        var folder = Directory.CreateTempSubdirectory("roostertail-unwatched-").FullName;
        try
        {
            List<(int, bool, bool, float)> unwatched;
            // The inner using closes this host before the finally block deletes the folder it was
            // given for its data.
            using (var host = new HeadlessHost(new HostOptions { Seed = 0, LogToFile = false, DataDirectory = folder, Unwatched = true }))
            {
                unwatched = Run(host);
            }
            Assert.Equal(watched, unwatched);
            // Two runs in which nothing happened would also be equal, so these checks make sure
            // that particles did appear and that the system did come to an end.
            Assert.Contains(watched, s => s.Count > 0);
            Assert.False(watched[^1].Playing);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
