/*
 * Answers ray casts and sphere overlaps from the physics world's dynamic tree and hands settings
 * and ignore rules to the PhysicsWorld instance. A ray query first goes through PrepareRay, which
 * checks the input and stores the mask and trigger choice in static fields that the tree's filter
 * callback reads during the cast. Raycast keeps the tree's closest hit, while CastAll gathers hits
 * in a shared buffer, sorts it and leaves its callers to copy from it. Overlap collects candidates
 * in a shared list by box, then measures each one. Because this state is static and has no lock,
 * queries must run one at a time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roostertail.Engine.Physics;

/// <summary>World settings and queries: ray casts, sphere overlaps, the layer collision matrix.</summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>
    /// Sphere overlaps default to this mask, so unlike ray casts they also see the "Ignore Raycast"
    /// layer.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Set by PrepareRay for each ray, because the filter delegate receives only the proxy and has
    /// no other way to learn the mask.
    /// </summary>
    private static int _queryMask;
    private static bool _queryTriggers;
    /// <summary>
    /// Only the first _allCount entries belong to the latest cast; later ones may be left from
    /// earlier casts.
    /// </summary>
    private static RaycastHit[] _allHits = new RaycastHit[16];
    private static int _allCount;
    /// <summary>
    /// The delegates are created once and reused, so casting does not allocate new ones.
    /// </summary>
    private static readonly DynamicTree.RayCastFilterPre RayPre = AcceptForQuery;
    private static readonly DynamicTree.RayCastFilterPost RayPostAll = CollectAll;
    private static readonly List<IDynamicTreeProxy> Overlaps = [];
    /// <summary>
    /// A tiny sphere stands for the query's centre, and the query radius is compared with the
    /// measured distance, so one shape serves every radius.
    /// </summary>
    private static readonly SphereShape Probe = new(1e-4f);

    public static Vector3 Gravity
    {
        get => PhysicsWorld.Instance.Gravity;
        set => PhysicsWorld.Instance.Gravity = value;
    }

    /// <summary>Whether queries see triggers when they pass <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public static bool QueriesHitTriggers
    {
        get => PhysicsWorld.Instance.QueriesHitTriggers;
        set => PhysicsWorld.Instance.QueriesHitTriggers = value;
    }

    /// <summary>Brings static colliders moved since the last check into the queries right now (queries otherwise check once per frame and fixed step).</summary>
    public static void SyncTransforms() => PhysicsWorld.Instance.SyncTransforms();

    /// <summary>
    /// Builds the simulated bodies and shapes of the switched-off rigid bodies under
    /// <paramref name="root"/> now, so switching them on later (an object waiting in a pool)
    /// creates none. Nothing under it wakes.
    /// </summary>
    public static void Prepare(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PhysicsWorld.Instance.Prepare(root);
    }

    /// <summary>The closest collider along the ray within <paramref name="maxDistance"/> on <paramref name="layerMask"/>. A ray starting inside a collider does not hit it.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!PrepareRay(direction, maxDistance, layerMask, triggers, out var dir, out var world)) return false;
        if (!world.World.DynamicTree.RayCast(origin, dir, Limit(maxDistance), RayPre, null, out var proxy, out var normal, out var lambda)) return false;
        // AcceptForQuery lets only owned shapes through, so this mainly gives the typed view that
        // MakeHit needs.
        if (proxy is not IOwnedShape owned) return false;
        hit = MakeHit(owned, origin, dir, normal, lambda);
        return true;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray, nearest first. Allocates the result; prefer <see cref="RaycastNonAlloc"/> every step.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var count = CastAll(origin, direction, maxDistance, layerMask, triggers);
        // Copied out because the next cast overwrites the shared buffer.
        return _allHits.AsSpan(0, count).ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with hits, nearest first; returns how many.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // The cut comes after sorting, so a short span keeps the nearest hits: with 5 hits and
        // room for 3, the nearest 3 are written and 3 is returned.
        var count = Math.Min(CastAll(origin, direction, maxDistance, layerMask, triggers), results.Length);
        _allHits.AsSpan(0, count).CopyTo(results);
        return count;
    }

    /// <summary>Colliders touching or inside the sphere. Allocates the result.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var found = new List<Collider>();
        Overlap(position, radius, layerMask, triggers, found);
        return [.. found];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with colliders touching the sphere; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        Overlap(position, radius, layerMask, triggers, results);
        return results.Count;
    }

    /// <summary>Stops (or restores) contacts between two colliders. It lasts until undone, also across switching off and on.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b) return;
        PhysicsWorld.Instance.IgnoreCollision(a, b, ignore);
    }

    /// <summary>
    /// Looks the pair up by slot id, so the answer is false while either collider has no live slot.
    /// </summary>
    public static bool GetIgnoreCollision(Collider a, Collider b) =>
        a.LiveSlot is { } sa && b.LiveSlot is { } sb && PhysicsWorld.Instance.Filter.IsPairIgnored(sa.Id, sb.Id);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        PhysicsWorld.Instance.IgnoreLayerCollision(layer1, layer2, ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        // The filter stores which layers do collide, hence the negation.
        return !PhysicsWorld.Instance.Filter.LayersCollide(layer1, layer2);
    }

    /// <summary>
    /// Valid layers run from 0 to Layers.Count - 1.
    /// </summary>
    private static void CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Layers.Count);
    }

    private static bool PrepareRay(Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out Vector3 dir, out PhysicsWorld world)
    {
        world = PhysicsWorld.Instance;
        dir = default;
        // The negated comparison also rejects a NaN distance, which a plain "less than zero" test
        // would let through. The squared length limit refuses directions shorter than about 1e-6,
        // which have no dependable heading to normalise.
        if (!(maxDistance >= 0f) || !IsFinite(direction) || direction.LengthSquared() < 1e-12f) return false;
        dir = Vector3.Normalize(direction);
        _queryMask = layerMask;
        // Collide and UseGlobal are the only values that can admit triggers; any other leaves them
        // out.
        _queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && world.QueriesHitTriggers);
        // Must come before the cast, so that the tree holds moved static colliders at their
        // current places.
        world.SyncBeforeQuery();
        return true;
    }

    private static int CastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        // Reset before the input check, so a refused ray leaves no earlier hits counted.
        _allCount = 0;
        if (!PrepareRay(direction, maxDistance, layerMask, triggers, out var dir, out var world)) return 0;
        // CollectAll receives only the tree's result, so the ray travels to it through these
        // fields.
        _rayOrigin = origin;
        _rayDirection = dir;
        world.World.DynamicTree.RayCast(origin, dir, Limit(maxDistance), RayPre, RayPostAll, out _, out _, out _);
        _allHits.AsSpan(0, _allCount).Sort(NearestFirst);
        return _allCount;
    }

    private static Vector3 _rayOrigin;
    private static Vector3 _rayDirection;

    /// <summary>
    /// Adds one entry per shape, so a collider made of several shapes can appear more than once.
    /// </summary>
    private static bool CollectAll(DynamicTree.RayCastResult result)
    {
        if (result.Entity is IOwnedShape owned)
        {
            // Doubles when full, so the 17th hit takes the buffer from 16 to 32, and it stays that
            // size for later casts.
            if (_allCount == _allHits.Length) Array.Resize(ref _allHits, _allHits.Length * 2);
            _allHits[_allCount++] = MakeHit(owned, _rayOrigin, _rayDirection, result.Normal, result.Lambda);
        }
        // Refusing every hit keeps the tree walking, so all of them are seen.
        return false;
    }

    /// <summary>
    /// Hits at equal distance come in no guaranteed order, as the span sort is not stable.
    /// </summary>
    private static readonly Comparison<RaycastHit> NearestFirst = static (x, y) => x.Distance.CompareTo(y.Distance);

    private static bool AcceptForQuery(IDynamicTreeProxy proxy) =>
        proxy is IOwnedShape owned && Layers.Contains(_queryMask, owned.Slot.Layer) && (_queryTriggers || !owned.Slot.IsTrigger);

    /// <summary>
    /// Lambda equals the distance only because dir has unit length: from the origin along (0, 0,
    /// 1), a lambda of 5 gives the point (0, 0, 5).
    /// </summary>
    private static RaycastHit MakeHit(IOwnedShape owned, Vector3 origin, Vector3 dir, JVector normal, float lambda) => new()
    {
        Point = origin + (dir * lambda),
        Normal = Vector3.Normalize(normal),
        Distance = lambda,
        Collider = owned.Slot.Owner,
    };

    /// <summary>
    /// Appends to the list without clearing it, so the caller must pass it empty.
    /// </summary>
    private static void Overlap(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers, List<Collider> into)
    {
        var world = PhysicsWorld.Instance;
        // A zero radius is allowed; a negative, NaN or infinite one finds nothing.
        if (!IsFinite(position) || !(radius >= 0f) || float.IsInfinity(radius)) return;
        world.SyncBeforeQuery();
        var hitTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && world.QueriesHitTriggers);
        // The box encloses the sphere, so shapes near its corners are still candidates and are
        // dropped by the distance test below.
        var box = new JBoundingBox(position - new Vector3(radius), position + new Vector3(radius));
        Overlaps.Clear();
        world.World.DynamicTree.Query(Overlaps, box);
        JVector center = position;
        var orientation = JQuaternion.Identity;
        foreach (var proxy in Overlaps)
        {
            if (proxy is not (IOwnedShape owned and RigidBodyShape shape)) continue;
            var slot = owned.Slot;
            if (!Layers.Contains(layerMask, slot.Layer) || (slot.IsTrigger && !hitTriggers)) continue;
            // Several shapes can share one owner, which is listed once; checking first also saves
            // a distance computation.
            if (into.Contains(slot.Owner)) continue;
            var apart = shape.Distance(Probe, orientation, center, out _, out _, out _, out var distance);
            // When the shapes already overlap there is no gap to measure, so that counts as
            // touching whatever the distance says.
            if (!apart || distance <= radius) into.Add(slot.Owner);
        }
        // Emptied again so the static list does not keep removed shapes alive between queries.
        Overlaps.Clear();
    }

    /// <summary>
    /// Gives the tree a finite length; negative and NaN values were already refused by PrepareRay.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
