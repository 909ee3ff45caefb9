/*
 * Checks that a trigger reports a body's enter, stay and exit without acting on its motion, and
 * that switching the trigger off and on counts as leaving and entering. Both tests turn gravity
 * off, so the ball moves only by the velocity it is given, and read the results from ContactLog.
 */
using System.Numerics;
using Roostertail.Engine.Physics;

namespace Roostertail.Engine.Tests.Behavior;

public sealed class TriggerTests : HeadlessTest
{
    [Fact]
    public void BodyPassingThroughATriggerReportsEnterAndExitAndKeepsItsVelocity()
    {
        RigidBody body = null!;
        ContactLog bodyLog = null!;
        ContactLog gateLog = null!;
        LoadScene("S", () =>
        {
            var gate = new GameObject("gate");
            gate.Transform.Position = new Vector3(0f, 0f, 5f);
            var box = gate.AddComponent<BoxCollider>();
            // The gate spans z 4.5 to 5.5, so a ball of radius 0.5 overlaps it while its centre is
            // between 4 and 6.
            box.Size = new Vector3(4f, 4f, 1f);
            box.IsTrigger = true;
            gateLog = gate.AddComponent<ContactLog>();

            body = PhysicsScene.Sphere(Vector3.Zero, name: "ball");
            body.UseGravity = false;
            body.Velocity = new Vector3(0f, 0f, 10f);
            bodyLog = body.GameObject.AddComponent<ContactLog>();
        });

        Host.Steps(100);

        // Exact equality holds only if nothing slowed or turned the ball on its way through.
        Assert.Equal(new Vector3(0f, 0f, 10f), body.Velocity);
        Assert.Equal("trigger enter gate", bodyLog.Calls[0]);
        Assert.Equal("trigger exit gate", bodyLog.Calls[^1]);
        Assert.Contains("trigger stay gate", bodyLog.Calls);
        Assert.Equal("trigger enter ball", gateLog.Calls[0]);
        Assert.Equal("trigger exit ball", gateLog.Calls[^1]);
        // Trigger entries start with "trigger", so this matches solid contacts alone.
        Assert.DoesNotContain(bodyLog.Calls, c => c.StartsWith("enter", StringComparison.Ordinal));
    }

    [Fact]
    public void SwitchingATriggerOffRaisesItsExitAndOnAgainRaisesEnter()
    {
        GameObject gate = null!;
        ContactLog bodyLog = null!;
        LoadScene("S", () =>
        {
            gate = new GameObject("gate");
            var box = gate.AddComponent<BoxCollider>();
            box.Size = new Vector3(4f, 4f, 4f);
            box.IsTrigger = true;
            var body = PhysicsScene.Sphere(Vector3.Zero, name: "ball");
            // Without gravity or velocity the ball stays at the centre of the gate, so only the
            // switching can cause an exit or a second enter.
            body.UseGravity = false;
            bodyLog = body.GameObject.AddComponent<ContactLog>();
        });
        Host.Steps(3);

        gate.SetActive(false);
        Host.Steps(3);
        gate.SetActive(true);
        Host.Steps(3);

        Assert.Equal(["trigger enter gate", "trigger exit gate", "trigger enter gate"], bodyLog.Without("trigger stay"));
    }
}
