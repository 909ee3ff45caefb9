using System.Numerics;
using Roostertail.Engine.Rendering;
using Roostertail.Engine.Animation;

namespace Roostertail.Engine.Tests.Behavior.Rendering;

public sealed class ParticleSystemTests : HeadlessTest
{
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

    [Fact]
    public void A_burst_emits_at_once_lives_its_lifetime_and_a_one_shot_then_stops()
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
    public void Emission_over_time_follows_the_rate_and_the_cap_holds()
    {
        var ps = MakeSystem(p =>
        {
            p.RateOverTime = 50f;
            p.StartLifetime = 10f;
        });
        Host.StepSeconds(1f);
        Assert.InRange(ps.ParticleCount, 49, 51);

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
    public void Repeated_bursts_fire_every_cycle_of_a_looping_system()
    {
        var ps = MakeSystem(p =>
        {
            p.RateOverTime = 0f;
            p.Duration = 1f;
            p.StartLifetime = 100f;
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
    public void Stop_keeps_live_particles_unless_cleared_and_clear_keeps_playing()
    {
        var ps = MakeSystem(p =>
        {
            p.RateOverTime = 100f;
            p.StartLifetime = 10f;
        });
        Host.StepSeconds(0.5f);
        var alive = ps.ParticleCount;

        ps.Stop();
        Host.Step();
        Assert.False(ps.IsPlaying);
        Assert.Equal(alive, ps.ParticleCount);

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
    public void Play_and_stop_reach_child_systems()
    {
        var parent = MakeSystem(p => p.RateOverTime = 20f, playOnAwake: false);
        var child = new GameObject("Child", parent.Transform).AddComponent<ParticleSystem>();
        child.PlayOnAwake = false;
        child.RateOverTime = 20f;

        parent.Play();
        Host.StepSeconds(0.5f);
        Assert.True(child.IsPlaying);
        Assert.True(child.ParticleCount > 0);

        parent.Stop(withChildren: true, clear: true);
        Assert.Equal(0, child.ParticleCount);
        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Without_play_on_awake_nothing_is_emitted_until_played()
    {
        var ps = MakeSystem(p => p.RateOverTime = 100f, playOnAwake: false);
        Host.StepSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);

        ps.Emit(7);
        Assert.Equal(7, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Gravity_bends_the_flight_down()
    {
        var ps = MakeSystem(p =>
        {
            p.RateOverTime = 0f;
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
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_ride_along()
    {
        var world = MakeSystem(p =>
        {
            p.StartSpeed = 0f;
            p.StartLifetime = 5f;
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
        Assert.Equal(new Vector3(10f, 0f, 0f), local.Transform.TransformPoint(local.Particles[0].Position));
    }

    [Fact]
    public void A_gradient_start_colour_picks_colours_along_it_and_fading_applies_over_life()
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
        Assert.True(ps.Particles.ToArray().Select(p => p.StartColor.R).Distinct().Count() > 10);

        Host.StepSeconds(0.5f);
        ps.Appearance(ps.Particles[0], out var size, out var color);
        Assert.InRange(size, 1.45f, 1.55f);
        Assert.InRange(color.A, 0.45f, 0.55f);
    }

    [Fact]
    public void A_palette_gives_each_particle_one_of_its_colours()
    {
        Color[] palette = [Color.Red, Color.Green, Color.Yellow];
        var ps = MakeSystem(p => p.StartColor = ParticleColor.Palette(palette), playOnAwake: false);
        ps.Emit(60);

        var seen = ps.Particles.ToArray().Select(p => p.StartColor).Distinct().ToArray();
        Assert.Equal(palette.Length, seen.Length);
        Assert.All(seen, c => Assert.Contains(c, palette));
    }

    [Fact]
    public void Copies_of_one_template_spray_differently_and_a_rerun_repeats_exactly()
    {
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

        var once = Spray(Host);
        Assert.NotEqual(once[0], once[1]);

        Host.Dispose();
        using var again = new HeadlessHost();
        Assert.Equal(once, Spray(again));
    }

    [Fact]
    public void A_switched_off_system_is_not_simulated_and_restarts_when_switched_on()
    {
        var ps = MakeSystem(p =>
        {
            p.RateOverTime = 100f;
            p.StartLifetime = 10f;
        });
        Host.StepSeconds(0.5f);
        ps.GameObject.SetActive(false);
        var frozen = ps.ParticleCount;
        Host.StepSeconds(0.5f);
        Assert.Equal(frozen, ps.ParticleCount);

        ps.GameObject.SetActive(true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }
}
