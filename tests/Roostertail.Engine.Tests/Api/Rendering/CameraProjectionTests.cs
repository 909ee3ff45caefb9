/*
 * Checks how a camera maps between world, viewport and screen space, and how it culls, bends the
 * world and is chosen as the main camera. MakeCamera places a camera on a fresh object, and the
 * tests then set its properties and compare results with simple geometry. Viewport points run from
 * 0 to 1 across the picture, with the distance ahead of the camera in Z. Cameras made in one test
 * are all candidates for Camera.Main, so their depth, tag, target and enabled state matter
 * together.
 */
using System.Numerics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Engine.Tests.Api.Rendering;

public sealed class CameraProjectionTests : HeadlessTest
{
    private static Camera MakeCamera(Vector3 position, Quaternion rotation)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(position, rotation);
        return camera;
    }

    [Fact]
    public void RightUpAndAheadMapToTheRightTopAndDepthOfTheViewport()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);

        var centre = camera.WorldToViewportPoint(new Vector3(0f, 0f, 10f));
        var right = camera.WorldToViewportPoint(new Vector3(2f, 0f, 10f));
        var up = camera.WorldToViewportPoint(new Vector3(0f, 2f, 10f));

        // A point straight ahead lands in the middle, and Z carries its distance of 10 rather than
        // a normalized depth.
        MeshTests.AssertClose(new Vector3(0.5f, 0.5f, 10f), centre);
        Assert.True(right.X > 0.5f && Math.Abs(right.Y - 0.5f) < 1e-5f);
        Assert.True(up.Y > 0.5f && Math.Abs(up.X - 0.5f) < 1e-5f);
    }

    [Fact]
    public void TheEdgeOfTheVerticalFieldOfViewIsTheTopOfTheViewport()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        camera.FieldOfView = 60f;

        // Half of the 60° field is 30°, so at distance 10 the top edge lies 10 × tan 30° ≈ 5.77
        // up. The field of view is vertical, so the side edge is that height times the aspect
        // ratio.
        var top = camera.WorldToViewportPoint(new Vector3(0f, 10f * MathF.Tan(30f * Mathf.Deg2Rad), 10f));
        var sideways = camera.WorldToViewportPoint(new Vector3(10f * MathF.Tan(30f * Mathf.Deg2Rad) * camera.Aspect, 0f, 10f));

        Assert.Equal(1f, top.Y, 4);
        Assert.Equal(1f, sideways.X, 4);
    }

    [Fact]
    public void ViewportAndWorldPointsRoundTripForATurnedCamera()
    {
        var camera = MakeCamera(new Vector3(3f, 8f, -12f), Rotation.Euler(22f, -6f, -2f));
        camera.FieldOfView = 48f;
        Vector3[] points = [new(0f, 0f, 0f), new(4f, 1f, 20f), new(-6f, 3f, 5f)];

        foreach (var p in points)
        {
            // The viewport point keeps its depth in Z, which is what lets the inverse recover one
            // world point rather than a whole ray. Position, yaw, pitch and roll are all non-zero
            // so that none of them can be left out unnoticed.
            var v = camera.WorldToViewportPoint(p);
            MeshTests.AssertClose(p, camera.ViewportToWorldPoint(v), 1e-3f);
        }
    }

    [Fact]
    public void AScreenPointRayStartsAtTheNearPlaneAndRunsThroughThePoint()
    {
        var camera = MakeCamera(new Vector3(0f, 5f, -10f), Rotation.Euler(20f, 10f, 0f));
        var target = new Vector3(2f, 0f, 6f);

        var screen = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // Projecting the offset onto the forward axis measures depth, not straight-line distance,
        // so this holds for rays away from the centre too.
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 3);
        var toTarget = Vector3.Normalize(target - ray.Origin);
        Assert.True(Vector3.Dot(toTarget, ray.Direction) > 0.99999f);
        var centre = camera.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        MeshTests.AssertClose(camera.Transform.Forward, centre.Direction);
    }

    [Fact]
    public void ACameraRectangleShiftsScreenPointsIntoIt()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        // The rectangle starts at (0.5, 0) and is half the screen each way, so its middle is at
        // 0.5 + 0.25 = 0.75 across and 0.25 up.
        camera.Rect = new ViewportRect(0.5f, 0f, 0.5f, 0.5f);

        var screen = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));

        Assert.Equal(Screen.Width * 0.75f, screen.X, 2);
        Assert.Equal(Screen.Height * 0.25f, screen.Y, 2);
        // Going back removes the rectangle's offset and size, so viewport points stay relative to
        // the camera's own area.
        Assert.Equal(new Vector2(0.5f, 0.5f), camera.ScreenToViewportPoint(new Vector2(screen.X, screen.Y)));
    }

    [Theory]
    [InlineData(0f, 0f, 20f, true)]
    [InlineData(0f, 0f, -20f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(300f, 0f, 20f, false)]
    [InlineData(0f, -300f, 20f, false)]
    [InlineData(7f, 0f, 20f, true)]
    [InlineData(9f, 0f, 20f, false)]
    public void FrustumCullingKeepsWhatIsInView(float x, float y, float z, bool visible)
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        // The unit box reaches 0.5 either side of its centre. At x = 7 it spans 6.5 to 7.5 and at
        // x = 9 it spans 8.5 to 9.5, so the two rows bracket the side of the view at distance 20.
        var box = new Bounds(new Vector3(x, y, z), Vector3.One);

        Assert.Equal(visible, camera.IsVisible(box));
        camera.FrustumCulling = false;
        Assert.True(camera.IsVisible(box));
    }

    [Fact]
    public void MainIsTheTaggedCameraElseTheLowestDepthWindowCamera()
    {
        var low = MakeCamera(Vector3.Zero, Quaternion.Identity);
        low.Depth = -1f;
        var textured = MakeCamera(Vector3.Zero, Quaternion.Identity);
        textured.Depth = -5f;
        // This camera has the lowest depth but draws into a texture, so it must not be picked as
        // the main one.
        textured.TargetTexture = new RenderTexture(64, 64);
        Assert.Same(low, Camera.Main);

        var tagged = MakeCamera(Vector3.Zero, Quaternion.Identity);
        tagged.GameObject.Tag = Camera.MainCameraTag;
        tagged.Depth = 3f;
        Assert.Same(tagged, Camera.Main);

        // Disabling the tagged camera drops it from both the main choice and the list. The rest
        // are ordered by depth, −5 before −1, and the list does include the texture camera.
        tagged.Enabled = false;
        Assert.Same(low, Camera.Main);
        Assert.Equal([textured, low], Camera.AllCameras);
    }

    [Fact]
    public void CurvatureLowersPointsByTheSquareOfTheirDistance()
    {
        var camera = MakeCamera(new Vector3(0f, 5f, 0f), Quaternion.Identity);
        ShaderGlobals.SetFloat(ShaderGlobals.WorldCurvature, 0.001f);

        // The drop is 0.001 × 100² = 10, and for (30, 40) it is 0.001 × 50² = 2.5. Only horizontal
        // distance counts: including the camera's height of 5 would give 10.025.
        Assert.Equal(-10f, camera.ApplyCurvature(new Vector3(0f, 0f, 100f)).Y, 3);
        Assert.Equal(-2.5f, camera.ApplyCurvature(new Vector3(30f, 0f, 40f)).Y, 3);
        camera.BendWorld = false;
        Assert.Equal(0f, camera.ApplyCurvature(new Vector3(0f, 0f, 100f)).Y);
    }

    [Fact]
    public void OnlyABoxWhollyBehindTheNearPlaneIsBehindEvenWithCullingOff()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        // With culling off IsVisible accepts everything, so IsBehind has to reach its answer
        // independently of it.
        camera.FrustumCulling = false;

        Assert.True(camera.IsBehind(new Bounds(new Vector3(0f, 0f, -5f), Vector3.One)));
        Assert.False(camera.IsBehind(new Bounds(new Vector3(0f, 0f, -0.5f), Vector3.One)), "reaches past the near plane");
        Assert.False(camera.IsBehind(new Bounds(new Vector3(50f, 0f, 10f), Vector3.One)), "ahead, if far to the side");
        Assert.True(camera.IsVisible(new Bounds(new Vector3(0f, 0f, -5f), Vector3.One)), "culling off still culls nothing by view");
    }
}
