using System.Collections;
using System.Reflection;
using Jitter2;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roostertail.Engine.Physics;

/// <summary>
/// Gives a new simulation its working room before the first step: spare contact records and
/// islands, and room in its per-step lists. The library grows these as a race first meets new
/// pairs of touching shapes, so without this the first bumps, landings and throws of a race would
/// each allocate in the middle of a frame.
/// </summary>
internal static class SimulationRoom
{
    /// <summary>Touching pairs at once that need nothing new: more than a crowded race has.</summary>
    public const int Contacts = 512;

    /// <summary>Spare islands (groups of touching moving bodies), each with room for a few bodies.</summary>
    public const int Islands = 64;
    private const int IslandBodies = 32;

    /// <summary>Contacts one body keeps before its own set grows.</summary>
    public const int BodyContacts = 16;

    /// <summary>Continuous shapes swept at once (a full field of boats, what they throw and what they hit), and the hits each sweep keeps.</summary>
    public const int Sweeps = 96;
    public const int SweepHits = 32;

    /// <summary>Bodies one search for a parting group of touching bodies walks before its lists grow.</summary>
    private const int IslandSearch = 64;

    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    // The library keeps these private; the package version is pinned and a test checks they are still found.
    private static readonly FieldInfo? ArbiterPool = typeof(World).GetField("arbiterPool", Private);
    private static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Private);
    private static readonly Type? IslandType = IslandPool?.FieldType.GetGenericArguments()[0];
    private static readonly FieldInfo? IslandBodiesField = IslandType?.GetField("InternalBodies", Private);
    private static readonly FieldInfo? BodyContactsField = typeof(JBody).GetField("InternalContacts", Private);
    private static readonly FieldInfo? BodyConnectionsField = typeof(JBody).GetField("InternalConnections", Private);
    private static readonly FieldInfo? SweepQueries = typeof(World).GetField("ccdQueries", Private);
    private static readonly Type? SweepQueryType = typeof(World).GetNestedType("CcdQuery", BindingFlags.NonPublic);
    private static readonly FieldInfo? SweepHitsField = SweepQueryType?.GetField("Hits");

    // The search lists for a group of touching bodies that parts are made per thread, at the first parting.
    private static readonly FieldInfo?[] IslandSearchLists = IslandSearchFields("leftSearchQueue", "rightSearchQueue", "visitedBodiesLeft", "visitedBodiesRight");

    /// <summary>Reserves the room; false if this library version keeps its working storage another way.</summary>
    public static bool Reserve(World world)
    {
        if (ArbiterPool?.GetValue(world) is not Stack<Arbiter> arbiters || IslandPool?.GetValue(world) is not ICollection islands || IslandType is null) return false;
        if (!ReserveSweeps(world) || !ReserveIslandSearch()) return false;
        arbiters.EnsureCapacity(Contacts * 2);
        while (arbiters.Count < Contacts) arbiters.Push(new Arbiter());

        Grow(islands, Islands * 2);
        TopUpIslands(world);

        // The per-step lists and maps: sorted contacts, continuous-collision pairs and the like.
        foreach (var field in typeof(World).GetFields(Private))
        {
            if (field == ArbiterPool || field == IslandPool || !field.FieldType.IsGenericType) continue;
            var value = field.GetValue(world);
            // Lists kept per thread: the game steps on one, so this thread's are the ones used.
            if (value is not null && field.FieldType.GetGenericTypeDefinition() == typeof(ThreadLocal<>)) value = field.FieldType.GetProperty("Value")!.GetValue(value);
            // Sets too: the bodies swept this step include the ones a sweep's impact moves.
            if (value is ICollection || value?.GetType().GetMethod("EnsureCapacity", [typeof(int)]) is not null) Grow(value!, Contacts);
            // The library's own sets and bags keep their items in one array, counted apart, that doubles when full.
            else if (value is not null && field.FieldType.Name is "PartitionedSet`1" or "SlimBag`1") GrowBackingArray(value, Contacts);
        }
        return true;
    }

    /// <summary>
    /// Every new body takes a spare island, so the spares are topped up as bodies are made (at
    /// load): a race splitting a group of touching boats then finds islands waiting.
    /// </summary>
    private static void TopUpIslands(World world)
    {
        if (IslandPool?.GetValue(world) is not ICollection islands || IslandType is null) return;
        if (islands.Count >= Islands) return;
        var push = islands.GetType().GetMethod("Push")!;
        for (var i = islands.Count; i < Islands; i++)
        {
            var island = Activator.CreateInstance(IslandType, nonPublic: true)!;
            if (IslandBodiesField?.GetValue(island) is { } bodies) Grow(bodies, IslandBodies);
            push.Invoke(islands, [island]);
        }
    }

    /// <summary>Room for a body's own contacts and the moving bodies it touches, given when the body is made.</summary>
    public static bool ReserveBody(JBody body)
    {
        TopUpIslands(body.World);
        if (BodyContactsField?.GetValue(body) is not HashSet<Arbiter> contacts || BodyConnectionsField?.GetValue(body) is not ICollection connections) return false;
        contacts.EnsureCapacity(BodyContacts);
        Grow(connections, BodyContacts);
        return true;
    }

    /// <summary>
    /// Each continuous shape is swept through a query the library makes when it first has that many
    /// shapes to sweep; its list of hits grows as sweeps first meet more at once.
    /// </summary>
    private static bool ReserveSweeps(World world)
    {
        if (SweepQueries?.GetValue(world) is not IList queries || SweepQueryType is null || SweepHitsField is null) return false;
        while (queries.Count < Sweeps) queries.Add(Activator.CreateInstance(SweepQueryType, world));
        foreach (var query in queries) Grow(SweepHitsField.GetValue(query)!, SweepHits);
        return true;
    }

    /// <summary>Room in this thread's search lists, on the thread that makes the world and steps it.</summary>
    private static bool ReserveIslandSearch()
    {
        foreach (var field in IslandSearchLists)
        {
            if (field is null) return false;
            var list = field.GetValue(null) ?? Activator.CreateInstance(field.FieldType)!;
            Grow(list, IslandSearch);
            field.SetValue(null, list);
        }
        return true;
    }

    private static FieldInfo?[] IslandSearchFields(params string[] names)
    {
        var helper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
        return [.. names.Select(n => helper?.GetField(n, BindingFlags.Static | BindingFlags.NonPublic))];
    }

    private static void GrowBackingArray(object set, int room)
    {
        foreach (var f in set.GetType().GetFields(Private))
        {
            if (!f.FieldType.IsArray || f.GetValue(set) is not Array array || array.Length >= room) continue;
            var bigger = Array.CreateInstance(f.FieldType.GetElementType()!, room);
            Array.Copy(array, bigger, array.Length);
            f.SetValue(set, bigger);
        }
    }

    private static void Grow(object collection, int room)
    {
        var type = collection.GetType();
        if (type.GetProperty("Capacity") is { CanWrite: true } capacity)
        {
            if ((int)capacity.GetValue(collection)! < room) capacity.SetValue(collection, room);
            return;
        }
        type.GetMethod("EnsureCapacity", [typeof(int)])?.Invoke(collection, [room]);
    }
}
