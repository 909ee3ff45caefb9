/*
 * Checks that colliders and the bodies built from them report the right bounds, sleep state and
 * centre of mass. Each test builds its objects inside the LoadScene callback, keeps references in
 * captured locals, and then reads or changes them once the scene is loaded. Where simulated time
 * matters, Host.Steps advances physics before the assertions run.
 */
using System.Numerics;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Tests.Behavior;

namespace Roostertail.Engine.Tests.Api;

public sealed class ColliderShapeTests : HeadlessTest
{
    /// <summary>
    /// Compares by distance with a tolerance of 0.002, so small float errors in computed bounds
    /// don't fail a test.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void BoundsFollowSizeCentreAxisAndScale()
    {
        // The four shapes sit apart from one another and use unequal sizes, so a swapped axis or a
        // missed scale changes at least one expected number. Direction picks the capsule's long
        // axis: 0 is X and 2 is Z.
        BoxCollider box = null!;
        SphereCollider sphere = null!;
        CapsuleCollider along = null!;
        CapsuleCollider across = null!;
        LoadScene("S", () =>
        {
            var b = new GameObject("box");
            b.Transform.Position = new Vector3(10f, 0f, 0f);
            b.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            box = b.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f, 2f, 3f);
            box.Center = new Vector3(0.5f, 0f, 0f);

            var s = new GameObject("sphere");
            s.Transform.LocalScale = new Vector3(1f, 3f, 1f);
            sphere = s.AddComponent<SphereCollider>();
            sphere.Radius = 0.5f;

            var c = new GameObject("along");
            c.Transform.Position = new Vector3(0f, 0f, 20f);
            along = c.AddComponent<CapsuleCollider>();
            along.Radius = 0.5f;
            along.Height = 3f;
            along.Direction = 2;

            var x = new GameObject("across");
            x.Transform.Position = new Vector3(0f, 0f, -20f);
            across = x.AddComponent<CapsuleCollider>();
            across.Radius = 0.25f;
            across.Height = 2f;
            across.Direction = 0;
        });

        // The box is scaled along X, and so is its centre.
        Near(new Vector3(11f, 0f, 0f), box.Bounds.Center);
        // The local size (1, 2, 3) times the scale (2, 1, 1) gives (2, 2, 3); the centre above is
        // 10 + 0.5 × 2 = 11.
        Near(new Vector3(2f, 2f, 3f), box.Bounds.Size);
        // A sphere takes the largest axis of its scale.
        Near(new Vector3(3f, 3f, 3f), sphere.Bounds.Size);
        // Height is end to end, caps included.
        Near(new Vector3(1f, 1f, 3f), along.Bounds.Size);
        Near(new Vector3(2f, 0.5f, 0.5f), across.Bounds.Size);
    }

    [Fact]
    public void ChangingASizeWhileSimulatingRebuildsTheShape()
    {
        SphereCollider sphere = null!;
        LoadScene("S", () => sphere = new GameObject("s").AddComponent<SphereCollider>());

        // The radius changes after loading and no step runs before the read, so the bounds must
        // already show the diameter 2 × 2 = 4.
        sphere.Radius = 2f;

        Near(new Vector3(4f, 4f, 4f), sphere.Bounds.Size);
    }

    [Fact]
    public void RestingBodyReportsSleepingAndWakesWhenPushed()
    {
        RigidBody ball = null!;
        LoadScene("S", () =>
        {
            PhysicsScene.Ground();
            ball = PhysicsScene.Sphere(new Vector3(0f, 0.5f, 0f));
        });

        // Sixty steps of 0.02 s give the ball 1.2 s at rest, enough to fall asleep.
        Host.Steps(60);
        Assert.True(ball.IsSleeping);

        ball.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        Host.Steps(1);
        Assert.False(ball.IsSleeping);
    }

    [Fact]
    public void CentreOfMassFollowsTheColliders()
    {
        RigidBody body = null!;
        GameObject extra = null!;
        LoadScene("S", () =>
        {
            body = PhysicsScene.Sphere(new Vector3(0f, 10f, 0f));
            body.UseGravity = false;
            extra = new GameObject("extra", body.Transform);
            extra.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
            extra.AddComponent<SphereCollider>().Radius = 0.5f;
        });

        // The result is in the body's own space, so its height of 10 doesn't appear. Two equal
        // spheres at z = 0 and z = 2 balance at z = 1.
        Near(new Vector3(0f, 0f, 1f), body.CenterOfMass);
        extra.SetActive(false);
        // The centre is recomputed after the extra collider is switched off, leaving just the
        // body's own sphere at the origin.
        body.ResetCenterOfMass();
        Near(Vector3.Zero, body.CenterOfMass);
    }
}
