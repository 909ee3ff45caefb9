/*
 * Defines what each boss throws and drops, as data: a method per boss returns a base list of four
 * segments and an extra list of nine, one for each level from 2 to 10. Throw, Drop and Both
 * describe a segment with obstacles, with pickups or with the two together, and all of them end in
 * Segment, which fills the record. Nothing is thrown here; the code that runs a boss reads the
 * lists. Each call builds new lists and segments, so changing one result leaves the next
 * untouched, though the obstacle and pickup templates they point to are shared. The static using
 * lets GroundCondition be written without its outer types.
 */
using static Roostertail.Game.BossData.AiPatternSegment;

namespace Roostertail.Game;

/// <summary>
/// The bosses' throwing patterns. A base pattern sets each boss's character; the extra segments,
/// one more per boss level above 1, bring longer volleys, shorter rests and the tricks that only the
/// higher levels see. Pickups come with the missiles, so following the boss's line pays, at a risk.
/// </summary>
public static class BossPatterns
{
    /// <summary>The croc, the first boss: lazy volleys of casks, coins and a gem for the brave.</summary>
    public static (List<BossData.AiPatternSegment> Base, List<BossData.AiPatternSegment> Extra) Croc()
    {
        // Every cask segment below refers to this one template object. ThrowablePool keeps its
        // copies by template reference, so they all draw on a single stock of 16.
        var cask = BossThrowables.Cask;
        // Count, gap and pause each have a fixed part and, where given, a random part on top. The
        // first volley is 2 casks plus at most 2 more, with a gap of 0.6 to 0.9 and a rest of 1.8
        // to 2.8 afterwards.
        return (
        [
            Throw("Cask volley", cask, count: 2, extra: 2, gap: 0.6f, addedGap: 0.3f, pause: 1.8f, addedPause: 1f),
            Drop("Coin trail", Pickups.CoinPrefab, count: 6, gap: 0.15f, pause: 1.4f, addedPause: 0.6f),
            Throw("Lone cask", cask, count: 1, pause: 1.2f, addedPause: 0.8f, when: GroundCondition.Grounded),
            Both("Cask with a gem", cask, Pickups.GemPrefab, count: 1, pause: 1.6f, addedPause: 0.6f),
        ],
        [
            Throw("Cask pair", cask, count: 2, gap: 0.25f, pause: 1.2f),
            Drop("Coin shower", Pickups.CoinPrefab, count: 8, gap: 0.08f, pause: 0.6f, when: GroundCondition.InAir),
            Throw("Cask line", cask, count: 4, gap: 0.5f, pause: 1.5f, addedPause: 0.5f),
            Throw("Buoy pair", BossThrowables.Buoy, count: 2, gap: 0.3f, pause: 1.2f),
            Both("Casks and coins", cask, Pickups.CoinPrefab, count: 3, gap: 0.45f, pause: 1.5f),
            Throw("Cask burst", cask, count: 5, extra: 2, gap: 0.3f, addedGap: 0.15f, pause: 2f, addedPause: 1f),
            Drop("Gem", Pickups.GemPrefab, count: 1, pause: 0.8f),
            Throw("Quick casks", cask, count: 3, gap: 0.15f, pause: 1f),
            Throw("Cask storm", cask, count: 8, extra: 3, gap: 0.25f, addedGap: 0.15f, pause: 2.5f, addedPause: 1f),
        ]);
    }

    /// <summary>Sir Kraken: wide sprays of ink blobs with buoys among them.</summary>
    public static (List<BossData.AiPatternSegment> Base, List<BossData.AiPatternSegment> Extra) SirKraken()
    {
        // Ink and buoys are separate templates, so each has its own stock in the pool and a long
        // ink volley uses up no buoys.
        var ink = BossThrowables.InkBlob;
        var buoy = BossThrowables.Buoy;
        // The extras climb from a pair of blobs to a deluge of 10 plus at most 3. That is 13 of
        // the pool's 16 copies, which leaves few for blobs still out from earlier volleys.
        return (
        [
            Throw("Ink spray", ink, count: 3, extra: 2, gap: 0.35f, addedGap: 0.2f, pause: 1.6f, addedPause: 0.8f),
            Throw("Buoy toss", buoy, count: 2, gap: 0.5f, pause: 1.2f, addedPause: 0.6f),
            Both("Ink and coins", ink, Pickups.CoinPrefab, count: 3, gap: 0.4f, pause: 1.4f),
            Drop("Gem", Pickups.GemPrefab, count: 1, pause: 1f, addedPause: 0.5f),
        ],
        [
            Throw("Ink pair", ink, count: 2, gap: 0.2f, pause: 1f),
            Throw("Flying ink", ink, count: 3, gap: 0.2f, pause: 0.8f, when: GroundCondition.InAir),
            Throw("Buoy line", buoy, count: 4, gap: 0.4f, pause: 1.5f),
            Drop("Coin ribbon", Pickups.CoinPrefab, count: 8, gap: 0.12f, pause: 1f),
            Throw("Ink flood", ink, count: 6, extra: 2, gap: 0.25f, addedGap: 0.1f, pause: 2f, addedPause: 0.8f),
            Both("Buoy with a gem", buoy, Pickups.GemPrefab, count: 1, pause: 1f),
            Throw("Ink rain", ink, count: 4, gap: 0.15f, pause: 1.2f),
            Throw("Mixed spray", buoy, count: 5, extra: 3, gap: 0.3f, pause: 2f),
            Throw("Ink deluge", ink, count: 10, extra: 3, gap: 0.2f, addedGap: 0.15f, pause: 2.8f, addedPause: 1f),
        ]);
    }

    /// <summary>The lightkeeper works to a schedule: markers, rings and coins in a fixed order.</summary>
    public static (List<BossData.AiPatternSegment> Base, List<BossData.AiPatternSegment> Extra) Lightkeeper()
    {
        // Markers and rings are likewise two kinds, stocked apart.
        var marker = BossThrowables.Marker;
        var ring = BossThrowables.LifeRing;
        // Few of these segments carry a random part, which is what makes this boss regular: the
        // marker gate is 2 markers at a gap of 0.35 each time, and only its rest varies, from 1.6
        // to 2.2.
        return (
        [
            Throw("Marker gate", marker, count: 2, gap: 0.35f, pause: 1.6f, addedPause: 0.6f),
            Drop("Coin run", Pickups.CoinPrefab, count: 5, gap: 0.15f, pause: 1f),
            Throw("Ring toss", ring, count: 3, extra: 2, gap: 0.45f, addedGap: 0.2f, pause: 1.8f, addedPause: 0.6f),
            Both("Marker with a gem", marker, Pickups.GemPrefab, count: 1, pause: 1.4f),
        ],
        [
            Throw("Ring pair", ring, count: 2, gap: 0.2f, pause: 1f),
            Throw("Marker line", marker, count: 4, gap: 0.4f, pause: 1.4f),
            Drop("Coin arc", Pickups.CoinPrefab, count: 8, gap: 0.08f, pause: 0.6f, when: GroundCondition.InAir),
            Throw("Ring volley", ring, count: 5, extra: 2, gap: 0.3f, pause: 1.8f),
            Both("Rings and coins", ring, Pickups.CoinPrefab, count: 3, gap: 0.35f, pause: 1.2f),
            Throw("Marker slalom", marker, count: 6, gap: 0.45f, addedGap: 0.15f, pause: 2f),
            Drop("Gem", Pickups.GemPrefab, count: 1, pause: 0.8f),
            Throw("Quick rings", ring, count: 4, gap: 0.15f, pause: 1.2f),
            Throw("Lights out", marker, count: 9, extra: 3, gap: 0.25f, addedGap: 0.1f, pause: 2.5f, addedPause: 1f),
        ]);
    }

    /// <summary>The war junk fires broadsides: fast volleys of powder kegs.</summary>
    public static (List<BossData.AiPatternSegment> Base, List<BossData.AiPatternSegment> Extra) WarJunk()
    {
        var keg = BossThrowables.Keg;
        // The last extra is the largest volley of all the bosses: 12 kegs plus at most 4 makes 16,
        // the whole of ThrowablePool.StockPerKind. If more kegs than that are out at once, the
        // pool has to make new copies during the race, so raise the stock along with these counts.
        return (
        [
            Throw("Broadside", keg, count: 3, extra: 3, gap: 0.25f, addedGap: 0.15f, pause: 2f, addedPause: 1f),
            Throw("Single shot", keg, count: 1, pause: 0.8f, addedPause: 0.6f, when: GroundCondition.Grounded),
            Both("Kegs and coins", keg, Pickups.CoinPrefab, count: 3, gap: 0.4f, pause: 1.4f),
            Drop("Gem", Pickups.GemPrefab, count: 1, pause: 1f),
        ],
        [
            Throw("Double shot", keg, count: 2, gap: 0.15f, pause: 1f),
            Throw("Buoy screen", BossThrowables.Buoy, count: 3, gap: 0.3f, pause: 1.2f),
            Throw("Flying broadside", keg, count: 4, gap: 0.15f, pause: 0.8f, when: GroundCondition.InAir),
            Drop("Plunder", Pickups.CoinPrefab, count: 8, gap: 0.1f, pause: 1f),
            Throw("Rolling fire", keg, count: 6, extra: 2, gap: 0.2f, addedGap: 0.1f, pause: 2f, addedPause: 0.6f),
            Both("Keg with a gem", keg, Pickups.GemPrefab, count: 1, pause: 0.8f),
            Throw("Rapid fire", keg, count: 5, gap: 0.12f, pause: 1.5f),
            Throw("Barrage", keg, count: 8, extra: 3, gap: 0.2f, addedGap: 0.1f, pause: 2.2f, addedPause: 0.8f),
            Throw("Full broadside", keg, count: 12, extra: 4, gap: 0.18f, addedGap: 0.12f, pause: 3f, addedPause: 1f),
        ]);
    }

    /// <summary>
    /// Obstacles only, and the one helper that can vary the count and the gap. The gap may be left
    /// out for a single throw, as in the lone cask; a pause left out means no rest.
    /// </summary>
    private static BossData.AiPatternSegment Throw(string name, ThrowableObstacle obstacle, int count, int extra = 0, float gap = 0.2f,
        float addedGap = 0f, float pause = 0f, float addedPause = 0f, GroundCondition when = GroundCondition.Whatever) =>
        Segment(name, obstacle, null, count, extra, gap, addedGap, pause, addedPause, when);

    /// <summary>
    /// Pickups only. The two zeros passed on fix the count and the gap, so a coin trail of 6 has 6
    /// coins each time and just the rest after it can vary.
    /// </summary>
    private static BossData.AiPatternSegment Drop(string name, Item item, int count, float gap = 0.2f, float pause = 0f,
        float addedPause = 0f, GroundCondition when = GroundCondition.Whatever) =>
        Segment(name, null, item, count, 0, gap, 0f, pause, addedPause, when);

    /// <summary>
    /// One count and one gap govern obstacle and pickup together, with no random part. There is no
    /// ground condition to choose either: a segment made here runs whatever the footing.
    /// </summary>
    private static BossData.AiPatternSegment Both(string name, ThrowableObstacle obstacle, Item item, int count, float gap = 0.2f,
        float pause = 0f, float addedPause = 0f) =>
        Segment(name, obstacle, item, count, 0, gap, 0f, pause, addedPause, GroundCondition.Whatever);

    /// <summary>
    /// A null obstacle or item marks what the segment does not throw, so Throw leaves the item null
    /// and Drop the obstacle. Four floats follow one another in the order gap, added gap, pause,
    /// added pause; the compiler cannot notice two of them swapped, so keep the helpers' argument
    /// order exact.
    /// </summary>
    private static BossData.AiPatternSegment Segment(string name, ThrowableObstacle? obstacle, Item? item, int count, int extra,
        float gap, float addedGap, float pause, float addedPause, GroundCondition when) => new()
    {
        Name = name,
        throwObstacle = obstacle,
        throwItem = item,
        throwCount = count,
        addedRandomThrowCount = extra,
        throwGapTime = gap,
        addedRandomThrowGapTime = addedGap,
        pause = pause,
        addedRandomPause = addedPause,
        groundedState = when,
    };
}
