/*
 * Checks what the scene's look objects publish to the static ShaderGlobals and how clouds, the bow
 * wave and jiggling parts set themselves up. Tests of the whole scene use a CameraFixture with its
 * own host; the others touch the lazy Host property first, so that a host exists before they
 * create objects. Values are read either straight after a call or after stepping, and that
 * difference is part of what is tested.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game.Tests.Look;

public sealed class CameraLookTests : IDisposable
{
    /// <summary>
    /// Stays null in a test that uses CameraFixture, which is why Dispose has to allow for null.
    /// </summary>
    private HeadlessHost? _host;

    // Tests that build their own objects share one host; the fixture brings its own.
    private HeadlessHost Host => _host ??= new HeadlessHost();

    public void Dispose() => _host?.Dispose();

    [Fact]
    public void TheSceneLookPublishesCurvatureAndSunlightToTheShaders()
    {
        using var f = new CameraFixture();
        Assert.Equal(0.0003f, ShaderGlobals.GetFloat(ShaderGlobals.WorldCurvature));

        var sun = The.sunlight!;
        var light = sun.lightComp!;
        // The fourth component is cleared before comparing, because the published vector carries
        // only the three colour channels and a zero.
        Assert.Equal(light.Radiance.ToVector4() with { W = 0f }, ShaderGlobals.GetVector(ShaderGlobals.SunlightColor));
        // The direction points towards the sun: the light's local negative Z axis, turned by the
        // rig's rotation.
        var toSun = Vector3.Transform(-Vector3.UnitZ, CameraRig.SunRotation);
        Assert.True(Vector4.Distance(new Vector4(toSun, 0f), ShaderGlobals.GetVector(ShaderGlobals.SunlightDirection)) < 1e-5f);
        Assert.True(toSun.Y > 0.3f, "the sun should stand above the horizon");

        // A level's sun: the track sets it, then asks for a refresh.
        light.Color = new Color(1f, 0.5f, 0.25f);
        light.Intensity = 2f;
        // A pitch of 90 degrees turns negative Z to straight up, hence the expected direction (0,
        // 1, 0). Colour (1, 0.5, 0.25) times intensity 2 gives (2, 1, 0.5).
        sun.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
        sun.Refresh();
        Assert.Equal(new Vector4(2f, 1f, 0.5f, 0f), ShaderGlobals.GetVector(ShaderGlobals.SunlightColor));
        var straightUp = ShaderGlobals.GetVector(ShaderGlobals.SunlightDirection);
        Assert.True(Vector4.Distance(new Vector4(0f, 1f, 0f, 0f), straightUp) < 1e-5f, $"was {straightUp}");

        Assert.Same(f.Lens, The.background!.cam);
    }

    [Fact]
    public void ASunWithoutALightPublishesNothingAndDoesNotFail()
    {
        // Reading the property creates the host; the value itself is not needed.
        _ = Host;
        var sun = new GameObject("Sun").AddComponent<Sunlight>();
        sun.Refresh();
        Assert.Same(sun, The.sunlight);
        Assert.Null(sun.lightComp);
        // Depends on no sunlight vector being set when the test begins, since these globals are
        // static and would otherwise show an earlier value.
        Assert.False(ShaderGlobals.HasVector(ShaderGlobals.SunlightColor));
        Assert.False(ShaderGlobals.HasVector(ShaderGlobals.SunlightDirection));
    }

    [Fact]
    public void CurvedWorldPublishesItsOwnCurvature()
    {
        _ = Host;
        var template = GameObject.CreateTemplate("Bend");
        // The curvature is set on the template, so the copy already carries it when it publishes;
        // no step is run before the check.
        template.AddComponent<CurvedWorld>().curvature = 0.001f;
        GameObject.Instantiate(template);
        Assert.Equal(0.001f, ShaderGlobals.GetFloat(ShaderGlobals.WorldCurvature));
    }

    [Fact]
    public void CloudCopiesPickTheirShapesAtRandomAndAnEmptyListKeepsTheAuthoredShape()
    {
        _ = Host;
        var template = CloudTemplates.Create("Cloud", Color.White);
        var shapes = new HashSet<Mesh>();
        // Forty copies give every shape in the list a chance to turn up, which the count after the
        // loop demands.
        for (var i = 0; i < 40; i++)
        {
            var cloud = GameObject.Instantiate(template);
            Assert.Contains(cloud.filter!.SharedMesh!, CloudTemplates.Meshes);
            shapes.Add(cloud.filter.SharedMesh!);
        }
        Assert.Equal(CloudTemplates.Meshes.Length, shapes.Count);

        var authored = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("Authored");
        template.filter!.SharedMesh = authored;
        // With nothing to pick from, the copy must keep the very mesh instance set on the
        // template, not merely an equal one.
        template.randomMeshes = [];
        Assert.Same(authored, GameObject.Instantiate(template).filter!.SharedMesh);
    }

    [Fact]
    public void TheBowWaveTakesTheLevelSplashColoursAndStartsSilent()
    {
        _ = Host;
        var world = new GameObject("World").AddComponent<Game.World>();
        // The gradient is in place before the wave is created and stepped, so the wave can find it
        // on the world.
        world.particleGradient = Gradient.Between(Color.Hex("#FF0000"), Color.Hex("#0000FF"));
        var wave = GameObject.Instantiate(BowWave.CreateTemplate());
        Host.Step();

        // The count also guards the check below, which would pass on an empty list.
        Assert.Equal(3, wave.Systems.Count);
        Assert.All(wave.Systems, s =>
        {
            Assert.Same(world.particleGradient, s.StartColor.Gradient);
            Assert.Equal(0f, s.RateOverTime);
        });
    }

    [Fact]
    public void AJiggleLagsBehindItsParentsTurnAndSettles()
    {
        _ = Host;
        var parent = new GameObject("Boat");
        var flag = new GameObject("Flag", parent.Transform);
        var jiggle = flag.AddComponent<JiggleObject>();
        Host.Step();

        parent.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        Host.StepSeconds(0.02f);
        var lag = Rotation.Angle(parent.Transform.Rotation, flag.Transform.Rotation);
        // Out of a 90 degree turn the flag must have covered at least 1 degree and at most 60
        // after 0.02 s.
        Assert.InRange(lag, 30f, 89f);

        Host.StepSeconds(0.1f);
        var later = Rotation.Angle(parent.Transform.Rotation, flag.Transform.Rotation);
        // It must have closed at least one more degree, yet not have arrived, which rules out both
        // a stuck flag and a snap.
        Assert.InRange(later, 0.01f, lag - 1f);

        Host.StepSeconds(1f);
        Assert.True(Rotation.Angle(parent.Transform.Rotation, flag.Transform.Rotation) < 0.1f);
        Assert.Equal(jiggle.rotation, flag.Transform.Rotation);
    }

    [Fact]
    public void AStiffJiggleFollowsItsParentExactly()
    {
        _ = Host;
        var parent = new GameObject("Boat");
        var flag = new GameObject("Flag", parent.Transform);
        // Over the same 0.02 s in which the default stiffness leaves 30 degrees or more, this
        // value must leave less than 0.01.
        flag.AddComponent<JiggleObject>().stiffness = 50f;
        Host.Step();

        parent.Transform.Rotation = Rotation.Euler(10f, 120f, -30f);
        Host.StepSeconds(0.02f);
        Assert.True(Rotation.Angle(parent.Transform.Rotation, flag.Transform.Rotation) < 1e-2f);
    }
}
