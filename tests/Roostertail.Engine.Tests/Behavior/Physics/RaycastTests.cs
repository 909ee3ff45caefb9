/*
 * Checks ray casts and sphere overlaps: which collider is found, what a hit reports, and how
 * layers, triggers and distance limit the search. Most tests call Stack to load three colliders on
 * one vertical line and then query them, so the expected numbers follow from the heights given
 * there. No step runs between Stack and the query, so colliders must be found as soon as the scene
 * is loaded. The moving body test builds its own scene and does step.
 */
using System.Numerics;
using Roostertail.Engine.Physics;
using static Roostertail.Engine.Physics.Physics;

namespace Roostertail.Engine.Tests.Behavior;

public sealed class RaycastTests : HeadlessTest
{
    /// <summary>
    /// Layer numbers, not masks: a query needs the bit, so layer 4 becomes 1 &lt;&lt; 4, which is
    /// 16.
    /// </summary>
    private const int WaterLayer = 4;
    private const int TrackLayer = 8;

    private BoxCollider _water = null!;
    private BoxCollider _deck = null!;
    private SphereCollider _pickup = null!;

    // From the top: a trigger sphere at y 6, a deck (track layer) spanning y 2..3, water (water layer) with its top at 0.
    private void Stack()
    {
        LoadScene("S", () =>
        {
            var water = new GameObject("water") { Layer = WaterLayer };
            water.Transform.Position = new Vector3(0f, -0.5f, 0f);
            _water = water.AddComponent<BoxCollider>();
            _water.Size = new Vector3(20f, 1f, 20f);

            var deck = new GameObject("deck") { Layer = TrackLayer };
            deck.Transform.Position = new Vector3(0f, 2.5f, 0f);
            _deck = deck.AddComponent<BoxCollider>();
            _deck.Size = new Vector3(4f, 1f, 4f);

            var pickup = new GameObject("pickup");
            pickup.Transform.Position = new Vector3(0f, 6f, 0f);
            _pickup = pickup.AddComponent<SphereCollider>();
            _pickup.IsTrigger = true;
        });
    }

    [Fact]
    public void RayDownFindsTheNearestColliderWithPointNormalAndDistance()
    {
        Stack();

        Assert.True(Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 100f, triggers: QueryTriggerInteraction.Ignore));

        Assert.Same(_deck, hit.Collider);
        // From y 10 down to the deck's top at 2.5 + 0.5 = 3 leaves 7.
        Assert.Equal(7f, hit.Distance, 4);
        Assert.Equal(3f, hit.Point.Y, 4);
        Assert.Equal(1f, hit.Normal.Y, 4);
        // The deck has a collider but no rigid body, so the hit names none.
        Assert.Null(hit.RigidBody);
        Assert.Same(_deck.Transform, hit.Transform);
    }

    /// <summary>
    /// With both layers in the mask the deck wins because it is nearer. No object is on layer 12,
    /// so that ray finds nothing.
    /// </summary>
    [Theory]
    [InlineData(1 << WaterLayer, "water")]
    [InlineData(1 << TrackLayer, "deck")]
    [InlineData((1 << WaterLayer) | (1 << TrackLayer), "deck")]
    [InlineData(1 << 12, null)]
    public void LayerMaskChoosesWhatTheRaySees(int mask, string? expected)
    {
        Stack();

        var found = Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 100f, mask);

        Assert.Equal(expected, found ? hit.Collider.Name : null);
    }

    [Fact]
    public void TriggersAreHitOnlyWhenAsked()
    {
        Stack();
        var from = new Vector3(0f, 10f, 0f);

        Assert.True(Raycast(from, -Vector3.UnitY, out var withTriggers, 100f, triggers: QueryTriggerInteraction.Collide));
        Assert.True(Raycast(from, -Vector3.UnitY, out var without, 100f, triggers: QueryTriggerInteraction.Ignore));
        // The next cast passes no trigger argument, so this global setting decides for it; the two
        // casts above name their own.
        QueriesHitTriggers = false;
        Assert.True(Raycast(from, -Vector3.UnitY, out var global, 100f));

        Assert.Same(_pickup, withTriggers.Collider);
        Assert.Same(_deck, without.Collider);
        Assert.Same(_deck, global.Collider);
    }

    [Fact]
    public void MaximumDistanceStopsShort()
    {
        Stack();

        // The deck's top is 7 away, so 6.9 falls short and 7.1 reaches it. The mask keeps the
        // pickup above from counting as a hit.
        Assert.False(Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 6.9f, 1 << TrackLayer));
        Assert.True(Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 7.1f, 1 << TrackLayer));
    }

    [Fact]
    public void RaycastAllReturnsEveryHitNearestFirst()
    {
        Stack();

        var hits = RaycastAll(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, AllLayers, QueryTriggerInteraction.Collide);

        Assert.Equal(["pickup", "deck", "water"], hits.Select(h => h.Collider.Name));
    }

    [Fact]
    public void IgnoreRaycastLayerIsSkippedByDefault()
    {
        Stack();
        // The layer changes after the collider is already in the scene. The cast below passes no
        // mask, so the default one must skip the deck and let the ray go on to the water.
        _deck.GameObject.Layer = Layers.IgnoreRaycast;

        Assert.True(Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 100f, triggers: QueryTriggerInteraction.Ignore));

        Assert.Same(_water, hit.Collider);
    }

    [Fact]
    public void RayAgainstOneColliderIgnoresTheOthers()
    {
        Stack();

        // The deck spans -2 to 2, so at (1, 1) it lies between the ray and the water and would
        // stop an ordinary cast. At x 5 the ray misses the deck and only the water is below.
        Assert.True(_water.Raycast(new Vector3(1f, 10f, 1f), -Vector3.UnitY, out var hit, 100f));
        Assert.False(_deck.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out _, 100f));

        Assert.Equal(0f, hit.Point.Y, 4);
        Assert.Same(_water, hit.Collider);
    }

    [Fact]
    public void RayHitsAMovingBodyAndNamesIt()
    {
        RigidBody ball = null!;
        LoadScene("S", () =>
        {
            ball = PhysicsScene.Sphere(new Vector3(0f, 5f, 0f));
            ball.UseGravity = false;
            ball.Velocity = new Vector3(1f, 0f, 0f);
        });
        Host.Steps(50);

        // The ray hits the ball's top, 5 + 0.5, only if the ball has drifted to about x 1. Had it
        // been 0.2 off, the ray would meet the sphere near 5.46 and fail the check below.
        Assert.True(Raycast(new Vector3(1f, 20f, 0f), -Vector3.UnitY, out var hit));

        Assert.Same(ball, hit.RigidBody);
        Assert.Equal(5.5f, hit.Point.Y, 2);
    }

    [Fact]
    public void OverlapSphereFindsWhatItTouches()
    {
        Stack();

        // The sphere reaches down to 2.9, just into the deck's top at 3.
        var near = OverlapSphere(new Vector3(0f, 3.4f, 0f), 0.5f);
        // Spans y -1.2 to 3.2, which takes in both deck and water. The names are sorted before
        // comparing, so the order of the results does not matter.
        var wide = OverlapSphere(new Vector3(0f, 1f, 0f), 2.2f, AllLayers, QueryTriggerInteraction.Ignore);
        // Spans y 4 to 5, the gap between deck and pickup.
        var none = OverlapSphere(new Vector3(0f, 4.5f, 0f), 0.5f);

        Assert.Equal(["deck"], near.Select(c => c.Name));
        Assert.Equal(["deck", "water"], wide.Select(c => c.Name).Order());
        Assert.Empty(none);
    }
}
