/*
 * Tests the camera's boost feedback: three overlays, a brief widening of the field of view, and
 * confetti. Each test builds its own CameraFixture, triggers an effect and steps the engine by
 * frames or seconds, because the effects play out over time. The timings asserted are the
 * contract: a punch peaks within a second, and the view is then back at defaultFov a little later.
 */
namespace Roostertail.Game.Tests.Look;

public sealed class CameraBoostTests
{
    /// <summary>
    /// Reads each overlay's own active flag, in level order, so one comparison shows which is on
    /// and that the others are off.
    /// </summary>
    private static bool[] Shown(GameCamera camera) =>
        [camera.boostEffect1!.GameObject.ActiveSelf, camera.boostEffect2!.GameObject.ActiveSelf, camera.boostEffect3!.GameObject.ActiveSelf];

    [Fact]
    public void TheOverlaysStartHiddenAndEachLevelShowsOnlyItsOwn()
    {
        using var f = new CameraFixture();
        Assert.Equal([false, false, false], Shown(f.Camera));
        f.Camera.EnableBoostEffect(2);
        Assert.Equal([false, true, false], Shown(f.Camera));
        f.Camera.EnableBoostEffect(3);
        Assert.Equal([false, false, true], Shown(f.Camera));
        // No overlay belongs to level 4, so asking for it hides them all.
        f.Camera.EnableBoostEffect(4);
        Assert.Equal([false, false, false], Shown(f.Camera));
    }

    [Theory]
    [InlineData(1, 5f)]
    [InlineData(2, 10f)]
    [InlineData(3, 20f)]
    public void ABoostPunchesTheViewWideAndEasesItBackSmoothly(int level, float punch)
    {
        using var f = new CameraFixture();
        var defaultFov = f.Camera.defaultFov;
        Assert.Equal(CameraRig.FieldOfView, defaultFov);

        f.Camera.BoostParticles(level);
        // The highest value over one second is kept, so the test need not know in which frame the
        // punch tops out.
        var peak = 0f;
        for (var t = 0f; t < 1f; t += f.Host.FrameTime)
        {
            f.Host.Step();
            peak = MathF.Max(peak, f.Lens.FieldOfView);
        }
        Assert.Equal(defaultFov + punch, peak, 2);

        // The return never overshoots and never jumps: a smooth, falling ease.
        var previous = f.Lens.FieldOfView;
        var biggestDrop = 0f;
        for (var i = 0; i < 70; i++)
        {
            f.Host.Step();
            var fov = f.Lens.FieldOfView;
            // The 1e-4 margin absorbs float noise; apart from that the view may only narrow and
            // may not pass below the default.
            Assert.True(fov <= previous + 1e-4f && fov >= defaultFov - 1e-4f, $"fov {fov} after {previous}");
            biggestDrop = MathF.Max(biggestDrop, previous - fov);
            previous = fov;
        }
        Assert.Equal(defaultFov, f.Lens.FieldOfView, 3);
        // The limit scales with the punch: 0.25 degrees per frame for level 1 and 1 degree for
        // level 3.
        Assert.True(biggestDrop < punch * 0.05f, $"a drop of {biggestDrop} in one frame is a jump");
        Assert.Equal([false, false, false], Shown(f.Camera));
    }

    /// <summary>
    /// Each landing's timer hides whatever overlay is up after about one second, and a new landing
    /// does not cancel it. At 0.95 s overlay 2 still shows; at 1.05 s the first timer has hidden
    /// it, only 0.55 s after it appeared.
    /// </summary>
    [Fact]
    public void TheOverlayOfASecondLandingIsHiddenByTheFirstLandingsTimer()
    {
        using var f = new CameraFixture();
        f.Camera.BoostParticles(1);
        f.StepSeconds(0.5f);
        f.Camera.BoostParticles(2);
        Assert.Equal([false, true, false], Shown(f.Camera));

        f.StepSeconds(0.45f);
        Assert.Equal([false, true, false], Shown(f.Camera));
        f.StepSeconds(0.1f);
        Assert.Equal([false, false, false], Shown(f.Camera));
    }

    [Fact]
    public void ANewPunchReplacesTheRunningOneAndStartsFromTheViewItLeft()
    {
        using var f = new CameraFixture();
        var defaultFov = f.Camera.defaultFov;
        f.Camera.SpeedUpEffect(20f);
        f.StepSeconds(0.5f);
        var reached = f.Lens.FieldOfView;
        Assert.True(reached > defaultFov + 15f);

        f.Camera.SpeedUpEffect(5f);
        f.StepSeconds(1f);
        // The new punch adds to the view as it stood, not to the default, so it peaks at reached +
        // 5. The return below still goes to defaultFov, so stacked punches leave no lasting
        // offset.
        Assert.Equal(reached + 5f, f.Lens.FieldOfView, 2);
        f.StepSeconds(1.2f);
        Assert.Equal(defaultFov, f.Lens.FieldOfView, 3);
    }

    [Fact]
    public void ConfettiIsMadeInFrontOfTheCamera()
    {
        using var f = new CameraFixture();
        f.Camera.FinishlineEffects();
        f.Camera.LevelUpEffects();

        var effects = f.Camera.GetComponentsInChildren<GameEffect>();
        Assert.Equal(2, effects.Count);
        Assert.All(effects, e => Assert.True(e.GameObject.ActiveInHierarchy));
        // Particles are counted only after some frames, to give the systems time to emit.
        f.Host.Step(10);
        Assert.All(effects, e => Assert.True(e.GetComponentInChildren<Engine.Rendering.ParticleSystem>()!.ParticleCount > 0));
    }
}
