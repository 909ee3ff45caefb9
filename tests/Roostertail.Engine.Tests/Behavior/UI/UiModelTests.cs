/*
 * Checks a 3D model placed among ordinary UI graphics: when it is drawn, how groups and masks
 * affect it, which layer its meshes use, how its camera frames them and how it spins. Build
 * creates one shared hierarchy and keeps the parts that tests change or inspect in fields, so each
 * test must call it first. Draw list and layer are read after a host step, whereas GetView is
 * asked directly.
 */
using System.Numerics;
using Roostertail.Engine.Rendering;
using Roostertail.Engine.UI;

namespace Roostertail.Engine.Tests.Behavior.UI;

/// <summary>A mesh shown inside the UI: its place in the draw order, its fade and clip, and its little camera.</summary>
public sealed class UiModelTests : UiTest
{
    private UiModel _model = null!;
    private CanvasGroup _group = null!;
    private RectTransform _viewport = null!;
    private MeshRenderer _boat = null!;

    private void Build() => BuildUi(c =>
    {
        var screen = UiFactory.Panel(c, "Screen", Color.White);
        screen.RectTransform.Stretch();
        _group = screen.GameObject.AddComponent<CanvasGroup>();
        _viewport = RectTransform.Create("Viewport", screen);
        _viewport.Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 300f));
        _viewport.GameObject.AddComponent<RectMask>();
        // Behind, Model and InFront are siblings created in this order, and the draw order test
        // relies on it.
        var behind = UiFactory.Panel(_viewport, "Behind", Color.Black);
        behind.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
        // The offset of 150 is half the viewport's height of 300, which puts the model at the
        // mask's top edge.
        _model = RectTransform.Create("Model", _viewport).Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 200f), new Vector2(0f, 150f)).GameObject.AddComponent<UiModel>();
        UiFactory.Panel(_viewport, "InFront", Color.Black).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(50f, 50f));
        var boat = new GameObject("Boat", _model.Transform);
        boat.AddComponent<MeshFilter>().SharedMesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build("Box");
        _boat = boat.AddComponent<MeshRenderer>();
        _boat.SharedMaterial = new Material();
    });

    [Fact]
    public void TheModelIsDrawnInHierarchyOrderWithItsGroupsFadeAndTheMasksClip()
    {
        Build();
        _group.Alpha = 0.4f;
        Host.Step();
        var list = UiSystem.Instance.DrawList.Select(i => i.Graphic.Name).ToList();
        Assert.True(list.IndexOf("Behind") < list.IndexOf("Model") && list.IndexOf("Model") < list.IndexOf("InFront"));
        var item = UiSystem.Instance.DrawList.Single(i => i.Graphic == _model);
        Assert.Equal(0.4f, item.Alpha, 4);
        Assert.True(item.Clipped);
        Assert.Equal(_viewport.WorldRect, item.Clip);

        // At zero alpha the model leaves the draw list altogether instead of staying in it as an
        // invisible item.
        _group.Alpha = 0f;
        Host.Step();
        Assert.DoesNotContain(UiSystem.Instance.DrawList, i => i.Graphic == _model);
    }

    [Fact]
    public void ItsMeshesMoveToTheUiLayerSoWorldCamerasLeaveThemAlone()
    {
        Build();
        Host.Step();
        Assert.Equal([_boat], _model.CollectRenderers());
        Assert.Equal(Layers.UI, _boat.GameObject.Layer);
        // An inactive mesh object is not collected, although it is still a child of the model.
        _boat.GameObject.SetActive(false);
        Assert.Empty(_model.CollectRenderers());
    }

    [Fact]
    public void TheCameraFitsTheViewSizeAcrossTheShorterSideAndZoomBringsItCloser()
    {
        Build();
        // With no rotation the camera looks along the z axis, so Eye.Z alone gives its distance.
        _model.Orientation = Vector3.Zero;
        var wide = _model.GetView(2f);
        // Half the field of view, because the picture's top edge is z * tan above its centre at
        // depth z. A point on that edge gives a ratio of 1.
        var tan = MathF.Tan(_model.FieldOfView * 0.5f * Mathf.Deg2Rad);
        // A point half the view size up sits at the top edge of the picture.
        var top = Vector3.Transform(new Vector3(0f, _model.ViewSize * 0.5f, 0f), wide.View);
        Assert.Equal(1f, top.Y / (top.Z * tan), 3);

        var tall = _model.GetView(0.5f);
        var side = Vector3.Transform(new Vector3(_model.ViewSize * 0.5f, 0f, 0f), tall.View);
        // At aspect 0.5 the picture is half as wide as it is high, so its side edge lies at z *
        // tan * 0.5. Width is now the shorter side that the view size has to fit.
        Assert.Equal(1f, side.X / (side.Z * tan * 0.5f), 3);

        _model.Zoom = 2f;
        Assert.Equal(wide.Eye.Z / 2f, _model.GetView(2f).Eye.Z, 3);
    }

    [Fact]
    public void ItTurnsInRealTimeEvenWhileTheGameIsPaused()
    {
        Build();
        _model.SpinSpeed = 90f;
        Time.TimeScale = 0f;
        try
        {
            var before = _model.SpinAngle;
            Host.StepSeconds(1f);
            Assert.Equal(90f, _model.SpinAngle - before, 1);
        }
        finally
        {
            // TimeScale is static, so it is restored even when the assertion fails; otherwise
            // later tests would run with time stopped.
            Time.TimeScale = 1f;
        }
    }
}
