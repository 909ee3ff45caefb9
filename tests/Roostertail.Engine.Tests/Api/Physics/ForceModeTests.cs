/*
 * Checks how forces, torques, gravity and drag change a body's velocity, using exact formulas for
 * a 0.02 s step. FloatingBody loads a scene holding one gravity-free sphere with a Pusher
 * attached. A test then sets the Pusher's fields or acts on the body directly, runs Host.Steps and
 * compares velocities. The Pusher applies its force from FixedUpdate, so the push and its effect
 * belong to the same step.
 */
using System.Numerics;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Tests.Behavior;

namespace Roostertail.Engine.Tests.Api;

public sealed class ForceModeTests : HeadlessTest
{
    private sealed class Pusher : Component
    {
        public RigidBody Body = null!;
        public Vector3 Force;
        public ForceMode Mode;
        /// <summary>
        /// When true, the force is cleared after one application; assigning Force again arms
        /// another push.
        /// </summary>
        public bool Once = true;
        public bool Torque;

        protected internal override void FixedUpdate()
        {
            // A zero force means nothing is pending.
            if (Force == Vector3.Zero) return;
            if (Torque) Body.AddTorque(Force, Mode);
            else Body.AddForce(Force, Mode);
            if (Once) Force = Vector3.Zero;
        }
    }

    /// <summary>
    /// Angular drag is switched off so that spin results depend on the torque alone; tests that
    /// need drag set it afterwards. The returned body and pusher exist only once LoadScene has run
    /// its callback.
    /// </summary>
    private RigidBody FloatingBody(float mass, out Pusher pusher)
    {
        RigidBody body = null!;
        // A lambda can't capture an out parameter, so the component is held in a local and handed
        // out after loading.
        Pusher p = null!;
        LoadScene("S", () =>
        {
            body = PhysicsScene.Sphere(new Vector3(0f, 10f, 0f));
            body.Mass = mass;
            body.UseGravity = false;
            body.AngularDrag = 0f;
            p = body.GameObject.AddComponent<Pusher>();
            p.Body = body;
        });
        pusher = p;
        return body;
    }

    // F = (4, 0, 0) on a 2 kg body during one 0.02 s step.
    [Theory]
    [InlineData(ForceMode.Force, 4f * 0.02f / 2f)]
    [InlineData(ForceMode.Acceleration, 4f * 0.02f)]
    [InlineData(ForceMode.Impulse, 4f / 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void EachModeChangesVelocityInTheSameStep(ForceMode mode, float expected)
    {
        var body = FloatingBody(2f, out var pusher);
        pusher.Force = new Vector3(4f, 0f, 0f);
        pusher.Mode = mode;

        Host.Steps(1);

        // The expected speeds are 0.04, 0.08, 2 and 4: just the first two modes scale with the
        // step length, and just Force and Impulse divide by the mass.
        Assert.Equal(expected, body.Velocity.X, 5);
        Assert.Equal(0f, body.Velocity.Y, 6);
    }

    [Fact]
    public void ContinuousForceAddsUpStepByStep()
    {
        var body = FloatingBody(2f, out var pusher);
        pusher.Force = new Vector3(0f, 0f, 10f);
        pusher.Once = false;

        Host.Steps(5);

        // Each step adds 10 × 0.02 / 2 = 0.1, so five steps reach 0.5. The position sum is 0.002 ×
        // 15 = 0.03.
        Assert.Equal(5 * 10f * 0.02f / 2f, body.Velocity.Z, 4);
        // Moved by the mean speed over the steps (semi-implicit: each step moves at its new speed).
        Assert.Equal(0.02f * 0.1f * (1 + 2 + 3 + 4 + 5), body.Position.Z, 4);
    }

    [Fact]
    public void GravityAcceleratesByGDtPerStep()
    {
        RigidBody body = null!;
        LoadScene("S", () => body = PhysicsScene.Sphere(new Vector3(0f, 50f, 0f)));

        Host.Steps(10);

        // Ten steps last 0.2 s, giving −1.962.
        Assert.Equal(-9.81f * 0.2f, body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(1.52f)]
    [InlineData(10f)]
    public void DragDampsVelocityByOneMinusDragDtEachStep(float drag)
    {
        var body = FloatingBody(1f, out _);
        body.Drag = drag;
        body.Velocity = new Vector3(0f, 0f, 20f);

        Host.Steps(3);

        // Drag 10 keeps 0.8 of the speed per step, so 20 falls to 10.24 after three; drag 1.52
        // keeps 0.9696 and leaves about 18.23.
        Assert.Equal(20f * MathF.Pow(1f - (drag * 0.02f), 3), body.Velocity.Z, 3);
    }

    [Fact]
    public void AngularDragDampsSpin()
    {
        var body = FloatingBody(1f, out _);
        body.AngularDrag = 4f;
        body.AngularVelocity = new Vector3(2f, 0f, 0f);

        Host.Steps(2);

        // Each step keeps 1 − 0.08 = 0.92 of the spin, so 2 becomes 1.6928.
        Assert.Equal(2f * MathF.Pow(1f - (4f * 0.02f), 2), body.AngularVelocity.X, 3);
    }

    [Fact]
    public void TorqueGoesThroughInertiaAndSpinIsCapped()
    {
        var body = FloatingBody(1f, out var pusher);
        pusher.Torque = true;
        pusher.Mode = ForceMode.VelocityChange;
        pusher.Force = new Vector3(-3f, 0f, 0f);

        Host.Steps(1);
        Assert.Equal(-3f, body.AngularVelocity.X, 4);

        // The earlier push was cleared after use, so this one is added to a spin of −3. The sum of
        // −33 is limited to a magnitude of 7 with its sign kept.
        pusher.Force = new Vector3(-30f, 0f, 0f);
        Host.Steps(1);
        Assert.Equal(-7f, body.AngularVelocity.X, 3);
    }

    [Fact]
    public void ImpulseTorqueOnASphereMatchesItsInertia()
    {
        // A solid sphere of radius 0.5 and mass 1 has I = 2/5 m r² = 0.1.
        var body = FloatingBody(1f, out var pusher);
        pusher.Torque = true;
        pusher.Mode = ForceMode.Impulse;
        pusher.Force = new Vector3(0f, 0.2f, 0f);

        Host.Steps(1);

        // An angular impulse of 0.2 divided by an inertia of 0.1 gives 2 rad/s.
        Assert.Equal(2f, body.AngularVelocity.Y, 2);
    }

    [Fact]
    public void ForceAtAnOffsetPointAlsoSpins()
    {
        var body = FloatingBody(1f, out _);
        // The lever arm (0, 1, 0) crossed with the force (0, 0, 1) gives a torque along +X, while
        // the full impulse still moves the centre at 1 unit/s.
        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), body.Position + new Vector3(0f, 1f, 0f), ForceMode.Impulse);

        Host.Steps(1);

        Assert.Equal(1f, body.Velocity.Z, 4);
        Assert.True(body.AngularVelocity.X > 1f, $"{body.AngularVelocity}");
    }

    [Fact]
    public void RelativeForceFollowsTheBodysRotation()
    {
        var body = FloatingBody(1f, out _);
        body.Rotation = Rotation.Euler(0f, 90f, 0f);
        // No step runs between setting the rotation and pushing, so the new rotation must already
        // count. The expected direction is +Z turned by the same rotation.
        body.AddRelativeForce(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);

        Host.Steps(1);

        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, 90f, 0f));
        Assert.True(Vector3.Distance(forward, body.Velocity) < 1e-4f, $"{body.Velocity} vs {forward}");
    }
}
