/*
 * Spawns copies of a small splash effect on a headless host and checks what becomes of them once
 * they are spent. The constructor builds the template anew for each test, so a test may change its
 * fields without touching the others. Tests that call AddPool expect a spent copy to be switched
 * off, kept alive and lent again; those that skip it expect the copy to be destroyed. Time moves
 * only through the host's step calls, so each test spawns, steps past a deadline and then looks at
 * the copy.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game.Tests.Pooling;

/// <summary>Spent effect copies wait in the scene's pool and come back as fresh copies would start.</summary>
public sealed class EffectReuseTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Seed = 1, LogToFile = false });
    private readonly GameEffect _template;

    public EffectReuseTests()
    {
        var template = GameObject.CreateTemplate("Splash");
        var effect = template.AddComponent<GameEffect>();
        // Half a second, so the 0.6 second steps used below carry a copy just past its end.
        effect.lifetime = 0.5f;
        var system = new GameObject("Spray", template.Transform).AddComponent<ParticleSystem>();
        system.StartColor = Color.White;
        system.RateOverTime = 40f;
        _template = effect;
    }

    public void Dispose() => _host.Dispose();

    private void AddPool()
    {
        new GameObject("Pool").AddComponent<ObjectPooling>();
        // The pool gets one step to start before a test spawns anything; a test that wants a pool
        // must call this before its first Spawn.
        _host.Step();
    }

    [Fact]
    public void ASpentCopyIsLentAgainInItsNewPlaceUntintedAndPlaying()
    {
        AddPool();
        var first = GameEffect.Spawn(_template, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        // The red tint is there to be undone: the last assertion expects the template's white
        // again.
        first.SetParticleColor(Color.Red);
        _host.StepSeconds(0.6f);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(first.GameObject.IsAlive);

        var parent = new GameObject("Boat");
        // The parent stands away from the origin, so a position wrongly taken as local would show:
        // z 60 in the world is 10 relative to this parent.
        parent.Transform.Position = new Vector3(0f, 0f, 50f);
        var again = GameEffect.Spawn(_template, new Vector3(2f, 3f, 60f), Quaternion.Identity, parent.Transform);
        Assert.Same(first, again);
        Assert.True(again.GameObject.ActiveInHierarchy);
        Assert.Same(parent.Transform, again.Transform.Parent);
        Assert.Equal(new Vector3(2f, 3f, 60f), again.Transform.Position);
        Assert.Equal(0f, again.time);
        var spray = again.GetComponentInChildren<ParticleSystem>()!;
        Assert.True(spray.IsPlaying);
        Assert.Equal(Color.White, spray.StartColor.Evaluate(0.5f));
    }

    [Fact]
    public void CopiesInUseAreNeverLentTwiceAndADestroyedIdleCopyIsReplaced()
    {
        AddPool();
        var parent = new GameObject("Boat");
        var a = GameEffect.Spawn(_template, Vector3.Zero, Quaternion.Identity, parent.Transform);
        var b = GameEffect.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);

        _host.StepSeconds(0.6f);
        // The spent copy's holder goes away with it, as a passed boat or piece would.
        GameObject.Destroy(parent);
        _host.Step();
        // Only b is still alive to be lent, so two spawns must give b and one new copy. The test
        // accepts them in either order.
        var c = GameEffect.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        var d = GameEffect.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        Assert.True(c.GameObject.IsAlive && d.GameObject.IsAlive);
        Assert.NotSame(c, d);
        Assert.Contains(b, new[] { c, d });
    }

    [Fact]
    public void AnEffectEndedLaterByItsOwnerGoesBackThenAndReturnsAsItsTemplateWas()
    {
        AddPool();
        // With Manually the lifetime no longer ends the copy: it is still active after 3 seconds,
        // six times its 0.5.
        _template.destroy = GameEffect.DestroyType.Manually;
        var wave = GameEffect.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        _host.StepSeconds(3f);
        Assert.True(wave.GameObject.ActiveSelf);

        // The delay counts from this call, not from the spawn: active at 1.9 seconds, switched off
        // by 2.1.
        wave.KillAfter(2f);
        _host.StepSeconds(1.9f);
        Assert.True(wave.GameObject.ActiveSelf);
        _host.StepSeconds(0.2f);
        Assert.False(wave.GameObject.ActiveSelf);

        var again = GameEffect.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(wave, again);
        // The KillAfter of the previous loan must leave nothing behind, so the copy is Manually
        // again and outlasts another 3 seconds.
        Assert.Equal(GameEffect.DestroyType.Manually, again.destroy);
        _host.StepSeconds(3f);
        Assert.True(again.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutAPoolAnEffectEndedLaterIsDestroyedThen()
    {
        _template.destroy = GameEffect.DestroyType.Manually;
        var wave = GameEffect.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        wave.KillAfter(1f);
        // Checked on both sides of the 1 second delay, at 0.9 and at 1.1.
        _host.StepSeconds(0.9f);
        Assert.True(wave.GameObject.IsAlive);
        _host.StepSeconds(0.2f);
        Assert.True(wave.GameObject.IsDestroyed);
    }

    [Fact]
    public void WithoutAPoolASpentCopyIsDestroyedAsBefore()
    {
        var copy = GameEffect.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        _host.StepSeconds(0.6f);
        Assert.True(copy.GameObject.IsDestroyed);
    }

    [Fact]
    public void SplashingAgainAndAgainAllocatesNothingOnceThePoolIsWarm()
    {
        AddPool();
        void Burst()
        {
            for (var i = 0; i < 4; i++) GameEffect.Spawn(_template, new Vector3(i, 0f, 0f), Quaternion.Identity);
            _host.StepSeconds(0.6f);
        }
        // Two rounds warm up: the first creates the four copies, the second takes them through
        // reuse once, so one-time allocations on either path fall outside the measurement.
        Burst();
        Burst();
        // The counter covers this thread only, over five rounds of four spawns plus the steps that
        // end them.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 5; round++) Burst();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
