using System.Numerics;

namespace Roostertail.Engine.Rendering;

/// <summary>
/// Particle buffers shared by every system in the process, in power-of-two sizes. A system takes
/// a bigger one when it outgrows its own and gives buffers back when it grows or is destroyed, so
/// systems made mid-race (a newcomer's wake, a new piece's splashes) reuse the room that earlier
/// ones reached instead of allocating it again.
/// </summary>
internal static class ParticleBuffers
{
    /// <summary>Spare buffers kept per size; more than a few dozen of one size is never wanted at once.</summary>
    private const int KeptPerSize = 64;

    private static readonly List<Particle[]>[] Spare = CreateSpare();

    private static List<Particle[]>[] CreateSpare()
    {
        var spare = new List<Particle[]>[31];
        for (var i = 0; i < spare.Length; i++) spare[i] = new List<Particle[]>(KeptPerSize);
        return spare;
    }

    /// <summary>A buffer of at least <paramref name="length"/> particles (its contents are stale).</summary>
    public static Particle[] Rent(int length)
    {
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, length));
        var list = Spare[BitOperations.Log2((uint)size)];
        if (list.Count == 0) return new Particle[size];
        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        return last;
    }

    /// <summary>Which of the pool's sizes a buffer of <paramref name="length"/> particles comes from.</summary>
    public static int SizeClass(int length) => BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, length)));

    public static int SizeClassCount => Spare.Length;

    /// <summary>Makes sure <paramref name="count"/> spare buffers of one size class wait in the pool.</summary>
    public static void Stock(int sizeClass, int count)
    {
        var list = Spare[sizeClass];
        var wanted = Math.Min(count, KeptPerSize);
        while (list.Count < wanted) list.Add(new Particle[1 << sizeClass]);
    }

    public static void Return(Particle[] buffer)
    {
        if (buffer.Length == 0 || !BitOperations.IsPow2(buffer.Length)) return;
        var list = Spare[BitOperations.Log2((uint)buffer.Length)];
        if (list.Count < KeptPerSize) list.Add(buffer);
    }
}
