/*
 * Builds the boss list on the first read of All and keeps it for later reads. Create names each
 * boss's skin, theme, throwing pattern, token colours and track pieces. Boss turns one such row
 * into a BossData, calling Level for the river and Icons.BossToken for the token sprite. The array
 * order is the order of the bosses, so moving a row changes who comes when.
 */
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The four bosses in the order the player meets them, each with its river, its boat, its token and
/// its throwing pattern. Boss races are short duels: a level is a little shorter than a normal one.
/// </summary>
public static class BossRoster
{
    /// <summary>
    /// Shared by the four boss levels through Level, so one change here alters them all.
    /// </summary>
    private const int Length = 20;

    /// <summary>
    /// Lazy runs Create once, on first use. If Create throws, the same exception comes back on
    /// later reads instead of a second try.
    /// </summary>
    private static readonly Lazy<BossData[]> Built = new(Create);

    /// <summary>Croc, Sir Kraken, Lightkeeper, then the war junk.</summary>
    public static BossData[] All => Built.Value;

    private static BossData[] Create()
    {
        // Reads each TrackPieces member once and gives it a short name, so bosses that list the
        // same piece use the value from that one read.
        var p = new
        {
            TrackPieces.SmallRamp, TrackPieces.BigRamp, TrackPieces.TwinRamps, TrackPieces.LongRamp, TrackPieces.Wave, TrackPieces.BigWave,
            TrackPieces.BuoySlalom, TrackPieces.BarrelRows, TrackPieces.PoleGates, TrackPieces.CoinLanes, TrackPieces.GemRocks,
            TrackPieces.RockIsland, TrackPieces.RampToGem, TrackPieces.WaveSlalom, TrackPieces.BarrelRamp,
        };
        // In each row the first piece list goes into the level and the second into
        // extraTrackPieces. A piece may stand in both, as Wave does for the croc.
        return
        [
            Boss("Croc", BossThemes.Delta, BossPatterns.Croc(), randomize: true, TokenColours("#9BE36A", "#2F6B1A", "#173A0C"),
                [p.SmallRamp, p.Wave, p.CoinLanes, p.TwinRamps, p.BuoySlalom],
                [p.BigRamp, p.BarrelRows, p.Wave, p.GemRocks, p.LongRamp, p.PoleGates, p.BigWave, p.RockIsland, p.BarrelRamp]),
            Boss("SirKraken", BossThemes.FrozenSound, BossPatterns.SirKraken(), randomize: true, TokenColours("#C9A2FF", "#5A2AA8", "#2E1160"),
                [p.Wave, p.BigWave, p.SmallRamp, p.CoinLanes, p.BuoySlalom, p.PoleGates],
                [p.WaveSlalom, p.BigRamp, p.RockIsland, p.BarrelRows, p.LongRamp, p.GemRocks, p.TwinRamps, p.BigWave, p.BarrelRamp]),
            Boss("Lightkeeper", BossThemes.CoralCove, BossPatterns.Lightkeeper(), randomize: false, TokenColours("#FFE98A", "#D7332B", "#6E1410"),
                [p.SmallRamp, p.TwinRamps, p.CoinLanes, p.RockIsland, p.Wave, p.GemRocks],
                [p.LongRamp, p.BuoySlalom, p.BigWave, p.PoleGates, p.BigRamp, p.RampToGem, p.BarrelRows, p.WaveSlalom, p.BarrelRamp]),
            Boss("ChineseWarship", BossThemes.JadeGorge, BossPatterns.WarJunk(), randomize: true, TokenColours("#FF8A78", "#A3231F", "#4A0E0B"),
                [p.BigRamp, p.LongRamp, p.BarrelRows, p.Wave, p.PoleGates, p.CoinLanes],
                [p.BigWave, p.RockIsland, p.TwinRamps, p.BarrelRamp, p.GemRocks, p.WaveSlalom, p.BuoySlalom, p.RampToGem, p.BigRamp]),
        ];
    }

    private static (Color Light, Color Dark, Color Edge) TokenColours(string light, string dark, string edge) =>
        (Color.Hex(light), Color.Hex(dark), Color.Hex(edge));

    private static BossData Boss(string skinName, LevelTheme theme,
        (List<BossData.AiPatternSegment> Base, List<BossData.AiPatternSegment> Extra) pattern, bool randomize,
        (Color Light, Color Dark, Color Edge) token, TrackPiece[] pieces, TrackPiece[] extraPieces)
    {
        // The match is exact and case-sensitive. An unknown name gives null, which is stored as
        // the boss's skin, while the title falls back to skinName.
        var skin = Array.Find(SkinCatalogue.Skins, s => s.Name == skinName);
        var title = string.IsNullOrEmpty(skin?.shipTitle) ? skinName : skin.shipTitle;
        return new BossData
        {
            skin = skin,
            level = Level(theme, pieces),
            tokenSprite = Icons.BossToken(title + " Token", token.Light, token.Dark, token.Edge),
            randomize = randomize,
            aiPattern = pattern.Base,
            extraPatterns = pattern.Extra,
            extraTrackPieces = extraPieces,
        };
    }

    /// <summary>
    /// The two Scenery.Create results differ only in highWalls and are passed by position, low
    /// walls first.
    /// </summary>
    private static LevelData Level(LevelTheme theme, TrackPiece[] pieces) =>
        Levels.Themed(theme, LevelData.Type.Boss, Length, pieces, Scenery.Create(theme, highWalls: false), Scenery.Create(theme, highWalls: true));
}
