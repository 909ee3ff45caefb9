using System.Reflection;
using Jitter2;
using Jitter2.Dynamics;

namespace Roostertail.Engine.Physics;

/// <summary>
/// Gives a new simulation's contact map its working size before the first step. The library splits
/// that map into shards by a hash seeded per process over shape ids counted across worlds, so which
/// shard a new contact lands in, and when a shard outgrows its room, differs from run to run even
/// with the same seed. Left to grow, a shard would allocate in the middle of a steady race, at a
/// moment no warm-up can rule out.
/// </summary>
internal static class ContactMapRoom
{
    /// <summary>Contacts the map takes before a shard has to grow, allowing for an uneven spread.</summary>
    private const int Contacts = 512;

    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    // The library keeps the map private; the package version is pinned and a test checks it is still found.
    private static readonly FieldInfo? MapField = typeof(World).GetField("arbiters", Private);
    private static readonly FieldInfo? ShardsField = MapField?.FieldType.GetField("dictionaries", Private);

    /// <summary>Reserves the room in every shard; false if this library version keeps its contacts another way.</summary>
    public static bool Reserve(World world)
    {
        if (ShardsField?.GetValue(MapField!.GetValue(world)) is not Dictionary<ArbiterKey, Arbiter>[] { Length: > 0 } shards) return false;
        // Twice the even share: a hash spreads a few hundred keys unevenly over a dozen shards.
        var perShard = Math.Max(32, 2 * Contacts / shards.Length);
        foreach (var shard in shards) shard.EnsureCapacity(perShard);
        return true;
    }
}
