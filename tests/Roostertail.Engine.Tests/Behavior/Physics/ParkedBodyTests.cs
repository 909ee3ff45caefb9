/*
 * Checks that a rigid body made under a switched-off parent can be brought out, dropped, put away
 * and brought out again, and that it leaves the simulation when it is destroyed or its scene is
 * replaced. Each test starts with Scene, which fills _ball and _log; Bring then places the ball
 * and switches it on, and Shelve switches it off with its motion cleared. Bring and Shelve use
 * those fields, so Scene has to run first.
 */
using System.Numerics;
using Roostertail.Engine.Physics;

namespace Roostertail.Engine.Tests.Behavior;

/// <summary>A body switched off keeps its simulated body and shapes, so an object reused from a pool comes back creating nothing.</summary>
public sealed class ParkedBodyTests : HeadlessTest
{
    private RigidBody _ball = null!;
    private ContactLog _log = null!;

    /// <summary>
    /// The flag decides whether Prepare runs on the shelf while the scene loads. The two steps that
    /// follow run with the ball still switched off, so its log stays empty until Bring.
    /// </summary>
    private void Scene(bool prepared)
    {
        LoadScene("S", () =>
        {
            PhysicsScene.Ground();
            var shelf = new GameObject("shelf");
            shelf.SetActive(false);
            _ball = PhysicsScene.Sphere(new Vector3(0f, 3f, 0f), name: "ball");
            _ball.Transform.SetParent(shelf.Transform, true);
            _log = _ball.GameObject.AddComponent<ContactLog>();
            if (prepared) Physics.Physics.Prepare(shelf);
        });
        Host.Steps(2);
    }

    /// <summary>
    /// The ball is moved while it is off, so it switches on already at its new place. Whatever
    /// position the detaching leaves is overwritten by the next line.
    /// </summary>
    private void Bring(Vector3 at)
    {
        _ball.GameObject.SetActive(false);
        _ball.Transform.SetParent(null, false);
        _ball.Transform.Position = at;
        _ball.GameObject.SetActive(true);
    }

    /// <summary>
    /// A body keeps its velocity while switched off, so without clearing it the next Bring would
    /// start with the old motion. The ball is not put back under the shelf; it stays without a
    /// parent.
    /// </summary>
    private void Shelve()
    {
        _ball.GameObject.SetActive(false);
        _ball.Velocity = Vector3.Zero;
        _ball.AngularVelocity = Vector3.Zero;
    }

    [Fact]
    public void APreparedBodyFallsLandsAndReportsItsContactLikeOneMadeOnTheSpot()
    {
        var landings = new List<(Vector3 Position, string[] Calls)>();
        foreach (var prepared in new[] { false, true })
        {
            Scene(prepared);
            Bring(new Vector3(1f, 3f, 2f));
            Host.Steps(90);
            landings.Add((_ball.Position, [.. _log.Without("stay")]));
        }

        Assert.Equal(["enter ground"], landings[0].Calls);
        Assert.Equal(landings[0].Calls, landings[1].Calls);
        // Made at another moment, the shapes pair up in the other order, so only rounding differs.
        Assert.True(Vector3.Distance(landings[0].Position, landings[1].Position) < 1e-4f, $"{landings[0].Position} vs {landings[1].Position}");
    }

    [Fact]
    public void ABodyBackFromItsShelfStartsStillWhereItIsPutAndLandsAgain()
    {
        Scene(prepared: true);
        Bring(new Vector3(0f, 3f, 0f));
        // Sideways speed makes any motion left over from the first outing show up in the X and Z
        // checks after the second.
        _ball.Velocity = new Vector3(4f, 0f, 0f);
        Host.Steps(60);
        Shelve();
        Host.Steps(5);

        Bring(new Vector3(-5f, 2f, 5f));
        // Read before any step has run: the new position and zero velocity must show at once.
        Assert.Equal(new Vector3(-5f, 2f, 5f), _ball.Position);
        Assert.Equal(Vector3.Zero, _ball.Velocity);
        Host.Steps(1);
        Assert.Equal(-5f, _ball.Position.X, 3);
        Assert.Equal(5f, _ball.Position.Z, 3);
        Assert.True(_ball.Velocity.Y < 0f, "falls from where it was put");
        Host.Steps(90);

        Assert.Equal(0.5f, _ball.Position.Y, 1);
        // Switched off with it, its own log misses the exit; it lands twice.
        Assert.Equal(["enter ground", "enter ground"], _log.Without("stay"));
    }

    [Fact]
    public void BringingAPreparedBodyOutAndPuttingItBackAllocatesNothing()
    {
        Scene(prepared: true);
        // Once out and back, as a pool's copy that has been used before.
        Bring(new Vector3(0f, 3f, 0f));
        Host.Steps(60);
        Shelve();
        Host.Steps(2);

        // Only Bring and Shelve lie between the two readings. No step runs there, so the strings
        // the log builds for contacts are not counted.
        long allocated = 0;
        for (var i = 0; i < 3; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Bring(new Vector3(i, 0.6f, 0f));
            Shelve();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void BodiesPreparedForObjectsThatNeverWokeLeaveTheSimulationWithTheirScene()
    {
        Scene(prepared: true);
        var world = PhysicsWorld.Current!.World;
        // Counts the old ground and the shelved ball. After the load one ground has replaced the
        // other and the ball is gone, hence one less.
        var withBall = world.RigidBodies.Count;

        LoadScene("T", () => PhysicsScene.Ground());
        Host.Steps(2);

        // The new scene's ground alone, as if the shelved ball had never been made.
        Assert.Equal(withBall - 1, world.RigidBodies.Count);
    }

    [Fact]
    public void ADestroyedBodyThatHadWokenLeavesTheSimulationAtOnceEvenWhileSwitchedOff()
    {
        Scene(prepared: true);
        var world = PhysicsWorld.Current!.World;
        // The ball is already in this count, though it has not been switched on yet.
        var count = world.RigidBodies.Count;
        Bring(new Vector3(0f, 3f, 0f));
        Host.Steps(2);
        Shelve();

        GameObject.Destroy(_ball.GameObject);
        Host.Steps(1);

        Assert.Equal(count - 1, world.RigidBodies.Count);
    }
}
