/*
 * Checks what happens to contacts and shapes when objects, colliders or layers change while the
 * simulation runs. Most tests begin with RestingBall, which leaves a ball in contact with the
 * ground and an enter in its log; they then switch something and step the host so the change
 * reaches the log. Attachment and shape reuse are read straight after switching, without a step.
 */
using System.Numerics;
using Roostertail.Engine.Physics;

namespace Roostertail.Engine.Tests.Behavior;

public sealed class SwitchingTests : HeadlessTest
{
    private ContactLog _log = null!;
    private RigidBody _ball = null!;
    private BoxCollider _ground = null!;

    /// <summary>
    /// The ball's centre starts at its radius above a ground whose top is 0, so it touches from the
    /// beginning and the five steps are enough to log the enter.
    /// </summary>
    private void RestingBall()
    {
        LoadScene("S", () =>
        {
            _ground = PhysicsScene.Ground();
            _ball = PhysicsScene.Sphere(new Vector3(0f, 0.5f, 0f), name: "ball");
            _log = _ball.GameObject.AddComponent<ContactLog>();
        });
        Host.Steps(5);
    }

    [Fact]
    public void SwitchingTheGroundOffAndOnRaisesExitThenEnter()
    {
        RestingBall();

        _ground.GameObject.SetActive(false);
        Host.Steps(1);
        Assert.Equal("exit ground", _log.Calls[^1]);
        // The ball has begun to fall during the step without ground. Putting it back at rest lets
        // it meet the returning ground at the surface.
        _ball.Position = new Vector3(0f, 0.5f, 0f);
        _ball.Velocity = Vector3.Zero;
        _ground.GameObject.SetActive(true);
        Host.Steps(3);

        Assert.Equal(["enter ground", "exit ground", "enter ground"], _log.Without("stay"));
    }

    [Fact]
    public void DisablingTheColliderAloneRaisesTheExitOnBothSides()
    {
        RestingBall();
        // Added after the contact began, so this log has no enter; only its last entry is
        // compared.
        var groundLog = _ground.GameObject.AddComponent<ContactLog>();
        Host.Steps(1);

        // Only the component goes off. The ground object stays active, so its own log can still
        // receive the exit.
        _ground.Enabled = false;
        Host.Steps(1);

        Assert.Equal("exit ground", _log.Calls[^1]);
        Assert.Equal("exit ball", groundLog.Calls[^1]);
        Assert.True(_ball.Velocity.Y < 0f, "the ball falls once the ground is off");
    }

    [Fact]
    public void DestroyingTheGroundRaisesTheExit()
    {
        RestingBall();

        GameObject.Destroy(_ground.GameObject);
        Host.Steps(2);

        Assert.Equal("exit ground", _log.Calls[^1]);
        // Two steps have run since the destroy, and the exit must not be repeated.
        Assert.Single(_log.Calls, c => c == "exit ground");
    }

    [Fact]
    public void SwitchedOffBodyLeavesTheSimulationAndResumesWhereItWas()
    {
        RestingBall();
        _ball.Velocity = new Vector3(3f, 0f, 0f);
        // Read with no step before the switch-off, so the transform must still hold exactly this
        // value after ten steps off.
        var x = _ball.Position.X;

        _ball.GameObject.SetActive(false);
        Host.Steps(10);
        Assert.Equal(x, _ball.Transform.Position.X);
        _ball.GameObject.SetActive(true);
        // A shape that joins is paired with its neighbours at the end of its first step.
        Host.Steps(2);

        // The velocity of 3 survives being switched off; the margin leaves room for what contact
        // with the ground takes away.
        Assert.True(_ball.Velocity.X > 2.5f, $"{_ball.Velocity}");
        Assert.Equal(["enter ground", "enter ground"], _log.Without("stay"));
    }

    [Fact]
    public void ChildColliderJoinsTheBodyWhenSwitchedOnAndLeavesWhenOff()
    {
        RigidBody body = null!;
        GameObject extra = null!;
        LoadScene("S", () =>
        {
            PhysicsScene.Ground();
            body = PhysicsScene.Sphere(new Vector3(0f, 0.5f, 0f), name: "ball");
            extra = new GameObject("extra", body.Transform);
            extra.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
            extra.AddComponent<BoxCollider>();
            extra.SetActive(false);
        });
        var box = extra.GetComponent<BoxCollider>()!;
        Host.Steps(3);
        Assert.Null(box.AttachedRigidBody);

        extra.SetActive(true);
        // Joining takes effect as soon as the object is switched on, before any step; leaving does
        // the same at the end of the test.
        Assert.Same(body, box.AttachedRigidBody);
        body.Velocity = new Vector3(0f, 0f, 2f);
        Host.Steps(10);

        // The box rides along three units ahead of the ball.
        Assert.True(Vector3.Distance(extra.Transform.Position, body.Position + new Vector3(0f, 0f, 3f)) < 0.05f);
        Assert.True(box.Bounds.Contains(extra.Transform.Position));
        extra.SetActive(false);
        Assert.Null(box.AttachedRigidBody);
    }

    [Fact]
    public void TrackPieceSwitchedOffAndOnComesBackWithoutRebuildingUnlessItChanged()
    {
        RestingBall();
        // Kept to compare by reference: the same object later means the shape was reused, a
        // different one that it was rebuilt.
        var built = _ground.LiveSlot!.Shapes[0];

        _ground.GameObject.SetActive(false);
        Host.Steps(1);
        // At (3, 3) the ray passes clear of the ball, so only the ground can answer.
        Assert.False(Physics.Physics.Raycast(new Vector3(3f, 10f, 3f), -Vector3.UnitY, 20f));
        // Moving while off needs no new shape: the centre at -1.5 with half a height of 0.5 puts
        // the top at -1.
        _ground.Transform.Position = new Vector3(0f, -1.5f, 0f);
        _ground.GameObject.SetActive(true);
        Assert.Same(built, _ground.LiveSlot!.Shapes[0]);
        Assert.True(Physics.Physics.Raycast(new Vector3(3f, 10f, 3f), -Vector3.UnitY, out var moved, 20f));
        Assert.Equal(-1f, moved.Point.Y, 4);

        _ground.GameObject.SetActive(false);
        // A new size does need a new shape. Half the height is now 1.5, so with the centre still
        // at -1.5 the top is back at 0.
        _ground.Size = new Vector3(40f, 3f, 40f);
        _ground.GameObject.SetActive(true);
        Assert.NotSame(built, _ground.LiveSlot!.Shapes[0]);
        Assert.True(Physics.Physics.Raycast(new Vector3(3f, 10f, 3f), -Vector3.UnitY, out var grown, 20f));
        Assert.Equal(0f, grown.Point.Y, 4);
    }

    [Fact]
    public void ChangingLayerToAnIgnoredOneEndsTheContact()
    {
        RestingBall();
        Physics.Physics.IgnoreLayerCollision(0, 9);

        // The rule above does not touch the contact while the ball is on its first layer; moving
        // it to 9 brings the pair under the rule.
        _ball.GameObject.Layer = 9;
        Host.Steps(10);

        Assert.True(_ball.Position.Y < 0.3f, "it falls through");
        Assert.Equal("exit ground", _log.Calls[^1]);
    }
}
