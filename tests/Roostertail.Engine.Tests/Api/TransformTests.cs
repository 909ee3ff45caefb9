/*
 * Pins down how Transform combines poses through a hierarchy and which conventions Rotation
 * follows. The tests build small trees of game objects, change one of them and read the result
 * back in world or local space. Forward is +Z, right is +X, and angles are in degrees with
 * positive pitch looking down. SceneManager.RootObjects is checked alongside, because gaining or
 * losing a parent moves an object out of or into that list.
 */
using System.Numerics;

namespace Roostertail.Engine.Tests.Api;

public sealed class TransformTests : HeadlessTest
{
    /// <summary>
    /// Compares by distance. Callers also pass Euler angles, for which the tolerance is in degrees
    /// and is set looser.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldValuesComposeThroughTheHierarchy()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.Rotation = Rotation.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0f, 0f, 1f);

        // Yaw +90 turns forward (+Z) to the right (+X); scale 2 doubles the offset.
        Near(new Vector3(12f, 0f, 0f), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(-Vector3.UnitZ, child.Right);
        Near(new Vector3(2f, 2f, 2f), child.LossyScale);

        // Taken before the parent moves: the child itself is not touched, so a new version has to
        // come from the change above it.
        var version = child.Version;
        parent.Position = Vector3.Zero;
        Near(new Vector3(2f, 0f, 0f), child.Position);
        Assert.NotEqual(version, child.Version);

        // A world position is turned back into a local one: the offset (0,0,4) with the yaw undone
        // is (-4,0,0), and dividing by the scale of 2 gives (-2,0,0).
        child.Position = new Vector3(0f, 0f, 4f);
        Near(new Vector3(-2f, 0f, 0f), child.LocalPosition);
        Near(new Vector3(0f, 0f, 4f), child.Position);
    }

    [Fact]
    public void PointsDirectionsAndTheirInverses()
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1f, 2f, 3f);
        t.Rotation = Rotation.Euler(0f, 90f, 0f);
        t.LocalScale = new Vector3(3f, 3f, 3f);

        // Scale, then rotation, then position: (0,0,1) becomes (0,0,3), then (3,0,0), then
        // (4,2,3).
        var world = t.TransformPoint(Vector3.UnitZ);
        Near(new Vector3(4f, 2f, 3f), world);
        Near(Vector3.UnitZ, t.InverseTransformPoint(world));
        // A direction takes only the rotation, so its length stays 1. TransformVector, below,
        // takes the scale too and gives 3, but still ignores the position.
        Near(Vector3.UnitX, t.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, t.InverseTransformDirection(Vector3.UnitX));
        Near(new Vector3(3f, 0f, 0f), t.TransformVector(Vector3.UnitZ));
    }

    [Fact]
    public void ReparentingKeepsOrDropsTheWorldPose()
    {
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(5f, 0f, 0f);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(0f, 1f, 0f);

        // The world pose is kept by default, so the local position becomes (0,1,0) - (5,0,0) =
        // (-5,1,0).
        b.SetParent(a);
        Near(new Vector3(0f, 1f, 0f), b.Position);
        Near(new Vector3(-5f, 1f, 0f), b.LocalPosition);
        Assert.Same(a, b.Parent);
        Assert.Equal([b], a.Children);
        Assert.DoesNotContain(b.GameObject, SceneManager.RootObjects);

        // With worldPositionStays off, the local numbers are kept and simply become world numbers
        // now that there is no parent.
        b.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-5f, 1f, 0f), b.Position);
        Assert.Contains(b.GameObject, SceneManager.RootObjects);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        // b has to be under a again before the next line, which then tries to close a loop of two.
        b.SetParent(a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithUpKeptUp()
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(0f, 10f, 0f);

        // The target is 10 ahead and 10 below, hence a forward of (0,-1,1) normalised and a pitch
        // of 45.
        t.LookAt(new Vector3(0f, 0f, 10f));

        Near(Vector3.Normalize(new Vector3(0f, -1f, 1f)), t.Forward);
        Assert.True(t.Up.Y > 0f);
        Near(Vector3.UnitX, t.Right);
        // Looking down is a positive pitch of 45 degrees.
        Near(new Vector3(45f, 0f, 0f), t.EulerAngles, 1e-2f);
    }

    [Fact]
    public void EulerTwentyTwoMinusSixMinusTwoLooksDownAndLeft()
    {
        // Roll turns about +Z first and leaves forward alone, so pitch and yaw decide it: Z is cos
        // 22 × cos 6, about 0.92.
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(22f, -6f, -2f));

        Assert.True(forward.Y < 0f, "looks down");
        Assert.True(forward.X < 0f, "looks left");
        Assert.True(forward.Z > 0.9f, "still mostly forward");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(22f, 354f, 358f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(300f, 170f, 45f)]
    [InlineData(89f, 45f, 10f)]
    [InlineData(0f, 180f, 90f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.ToEuler(q);

        // Compares the rotations and not the three numbers, because different Euler triples can
        // describe the same turn.
        Assert.True(Rotation.Angle(q, Rotation.Euler(back)) < 0.05f, $"{back}");
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
    }

    [Fact]
    public void EulerAppliesRollThenPitchThenYaw()
    {
        // In a quaternion product the right factor acts first, so this reads roll, pitch, yaw from
        // right to left.
        var composed = Rotation.AngleAxis(30f, Vector3.UnitY) * Rotation.AngleAxis(20f, Vector3.UnitX) * Rotation.AngleAxis(10f, Vector3.UnitZ);
        Assert.True(Rotation.Angle(composed, Rotation.Euler(20f, 30f, 10f)) < 0.01f);
    }

    [Fact]
    public void StraightDownFoldsRollIntoYaw()
    {
        var q = Rotation.Euler(90f, 30f, 0f);
        var back = Rotation.ToEuler(q);

        // At a pitch of 90, yaw and roll turn about the same axis and their split is not unique.
        // Only the pitch and the whole rotation can be compared.
        Assert.Equal(90f, back.X, 1);
        Assert.True(Rotation.Angle(q, Rotation.Euler(back)) < 0.1f, $"{back}");
    }

    [Fact]
    public void LocalAndWorldRotateAndFind()
    {
        var root = new GameObject("root").Transform;
        var panel = new GameObject("Panel", root).Transform;
        var title = new GameObject("Title", panel).Transform;
        // Switched off before the searches, which must find inactive objects too.
        title.GameObject.SetActive(false);

        Assert.Same(title, root.Find("Panel/Title"));
        Assert.Same(title, root.FindDeep("Title"));
        // Find follows a path from the direct children, so a grandchild's bare name gives null
        // where FindDeep succeeds.
        Assert.Null(root.Find("Title"));
        Assert.Same(root, title.Root);
        Assert.True(title.IsChildOf(root));

        root.Rotate(new Vector3(0f, 90f, 0f));
        // The world yaw of 90 adds to the 90 inherited from root, and 180 in all faces -Z.
        panel.Rotate(new Vector3(0f, 90f, 0f), worldSpace: true);
        Near(-Vector3.UnitZ, panel.Forward);
        // Replaces the panel's own rotation; the yaw of root does not show in the local angles.
        panel.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        Near(new Vector3(0f, 45f, 0f), panel.LocalEulerAngles, 1e-3f);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var root = new GameObject("root").Transform;
        var a = new GameObject("a", root).Transform;
        var b = new GameObject("b", root).Transform;

        b.SetAsFirstSibling();
        Assert.Equal([b, a], root.Children);
        Assert.Equal(1, a.GetSiblingIndex());
        // Detached children are not destroyed but become scene roots.
        root.DetachChildren();
        Assert.Empty(root.Children);
        Assert.Contains(a.GameObject, SceneManager.RootObjects);
    }
}
