/*
 * Steps a headless host through simulated time and checks when effects and timed objects end, and
 * in which way. Most tests build a bare effect with the Effect helper, step to just before its
 * lifetime and then just past it, and look at whether the object is destroyed or merely inactive.
 * The last two work on the shipped templates instead, for particle colours and for a full life of
 * each registered effect. The time scale is static, so Dispose restores it before closing the
 * host.
 */
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game.Tests.Pooling;

/// <summary>Effects and timed objects end themselves: destroyed, or switched off to be used again.</summary>
public sealed class EffectLifetimeTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Seed = 1, LogToFile = false });

    public void Dispose()
    {
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    /// <summary>
    /// The fields are set before the host takes another step, so no frame runs with the component's
    /// default values.
    /// </summary>
    private static GameEffect Effect(GameEffect.DestroyMethod method, GameEffect.DestroyType destroy = GameEffect.DestroyType.AfterTime, float lifetime = 1f, Transform? parent = null)
    {
        var effect = new GameObject("Effect", parent).AddComponent<GameEffect>();
        effect.destroyMethod = method;
        effect.destroy = destroy;
        effect.lifetime = lifetime;
        return effect;
    }

    [Fact]
    public void ADestroyingEffectIsGoneOnceItsLifetimeIsOver()
    {
        var effect = Effect(GameEffect.DestroyMethod.Destroy, lifetime: 0.5f);
        _host.StepSeconds(0.4f);
        Assert.True(effect.GameObject.IsAlive);
        _host.StepSeconds(0.2f);
        Assert.True(effect.GameObject.IsDestroyed);
    }

    [Fact]
    public void ADisablingEffectSwitchesOffAndLivesAnotherLifetimeWhenSwitchedOn()
    {
        var effect = Effect(GameEffect.DestroyMethod.Disable, lifetime: 0.5f);
        _host.StepSeconds(0.6f);
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.True(effect.GameObject.IsAlive);
        // The clock is already back at zero when the effect switches off. That gives the next life
        // its full 0.5 s: still on after 0.4 s, off after 0.6 s.
        Assert.Equal(0f, effect.time);
        effect.GameObject.SetActive(true);
        _host.StepSeconds(0.4f);
        Assert.True(effect.GameObject.ActiveSelf);
        _host.StepSeconds(0.2f);
        Assert.False(effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void AManualEffectStaysUntilItIsKilled()
    {
        var effect = Effect(GameEffect.DestroyMethod.Destroy, GameEffect.DestroyType.Manually, lifetime: 0.1f);
        // Thirty times the set lifetime, which a manual effect must ignore.
        _host.StepSeconds(3f);
        Assert.True(effect.GameObject.IsAlive);
        effect.Kill();
        _host.Step();
        Assert.True(effect.GameObject.IsDestroyed);
    }

    [Fact]
    public void ADisablingEffectSwitchedOffByItsParentIsKilledAndStartsAgainFromZero()
    {
        var parent = new GameObject("Holder");
        var effect = Effect(GameEffect.DestroyMethod.Disable, lifetime: 1f, parent: parent.Transform);
        _host.StepSeconds(0.6f);
        Assert.InRange(effect.time, 0.5f, 0.7f);
        // Switching the parent off must reset the clock and also clear the effect's own active
        // flag, without a frame in between.
        parent.SetActive(false);
        Assert.Equal(0f, effect.time);
        Assert.False(effect.GameObject.ActiveSelf);
        parent.SetActive(true);
        // The parent alone is not enough to bring the effect back, because its own flag was
        // cleared too.
        effect.GameObject.SetActive(true);
        // Again 0.6 s of a 1 s lifetime. Had the first 0.6 s been kept, the total of 1.2 s would
        // have ended the effect by now.
        _host.StepSeconds(0.6f);
        Assert.True(effect.GameObject.ActiveSelf);
        Assert.InRange(effect.time, 0.5f, 0.7f);
    }

    /// <summary>
    /// A lifetime of 1 s at half speed takes 1 / 0.5 = 2 real seconds on scaled time, and 1 real
    /// second on unscaled time.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    public void UnscaledEffectsKeepRealTimeWhileTheGameRunsAtHalfSpeed(bool unscaled, float realSeconds)
    {
        Time.TimeScale = 0.5f;
        var effect = Effect(GameEffect.DestroyMethod.Destroy, lifetime: 1f);
        effect.useUnscaledTime = unscaled;
        var start = Time.UnscaledTime;
        Assert.True(_host.StepUntil(() => effect.GameObject.IsDestroyed, 1000));
        Assert.InRange(Time.UnscaledTime - start, realSeconds - 0.05f, realSeconds + 0.05f);
    }

    [Fact]
    public void DestroyAfterTimeRemovesItsObjectOnceTheTimeIsExceeded()
    {
        var timed = new GameObject("Timed").AddComponent<DestroyAfterTime>();
        timed.time = 0.3f;
        _host.StepSeconds(0.25f);
        Assert.True(timed.GameObject.IsAlive);
        _host.StepSeconds(0.1f);
        Assert.True(timed.GameObject.IsDestroyed);
    }

    [Fact]
    public void ParticleColoursGoToOneSystemToAllOrFromAGradient()
    {
        var effect = GameObject.Instantiate(EffectTemplates.WaterSplashBig);
        var systems = effect.particleSystems;
        Assert.Equal(2, systems.Length);
        effect.SetParticleColor(Color.Red, 1);
        // There are only two systems, so index 7 matches none: the call must not throw, and the
        // second system must stay red.
        effect.SetParticleColor(Color.Green, 7);
        Assert.Equal(Color.Red, systems[1].StartColor.Evaluate(0.5f));
        Assert.NotEqual(Color.Red, systems[0].StartColor.Evaluate(0.5f));
        effect.SetParticleColor(Color.Blue);
        Assert.All(systems, s => Assert.Equal(Color.Blue, s.StartColor.Evaluate(0.3f)));
        var gradient = Gradient.Between(Color.Black, Color.White);
        effect.SetParticleColor(gradient);
        // Both systems hold the very gradient that was passed in, not copies, so a later change to
        // it would show in both.
        Assert.All(systems, s => Assert.Same(gradient, s.StartColor.Gradient));
    }

    [Fact]
    public void EveryRegistryEffectPlaysOnItsOwnAndEndsItselfExceptTheBowWave()
    {
        foreach (var template in EffectTemplates.All)
        {
            var copy = GameObject.Instantiate(template);
            _host.Step();
            Assert.NotEmpty(copy.GetComponentsInChildren<ParticleSystem>());
            if (copy is FrontWaveEffect)
            {
                // The bow wave has no lifetime to wait for, so only its manual setting is checked;
                // its copy stays in the scene while the loop goes on.
                Assert.Equal(GameEffect.DestroyType.Manually, copy.destroy);
                continue;
            }
            // After a single frame a short burst may have stopped emitting, so live particles
            // count as playing too.
            Assert.All(copy.particleSystems, s => Assert.True(s.IsPlaying || s.HasLiveParticles, template.Name));
            // Each template is given its own lifetime plus 0.1 s, so the wait follows the
            // template's settings.
            _host.StepSeconds(copy.lifetime + 0.1f);
            Assert.True(copy.GameObject.IsDestroyed, template.Name);
        }
    }
}
