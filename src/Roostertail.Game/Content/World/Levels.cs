/*
 * Builds all the levels together the first time any of the three arrays is read, then keeps
 * returning the same arrays. Create pairs each theme with a length, a choice of track pieces and
 * scenery; Level passes these through Themed, which fills in the LevelData and applies the
 * obstacle styles, and then through RacerLineup. Normal and HighWall run in parallel: the same
 * index means the same theme, length and pieces, with different walls.
 */
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>The levels: five normal ones, their high-wall variants and two bonus levels, each in its own colours.</summary>
public static class Levels
{
    /// <summary>
    /// The Lazy runs Create once, even when several threads read it first. Should Create throw,
    /// later reads throw that same exception again instead of retrying.
    /// </summary>
    private static readonly Lazy<LevelSet> All = new(Create);

    public static LevelData[] Normal => All.Value.Normal;
    public static LevelData[] HighWall => All.Value.HighWall;
    public static LevelData[] Bonus => All.Value.Bonus;

    private sealed record LevelSet(LevelData[] Normal, LevelData[] HighWall, LevelData[] Bonus);

    private static LevelSet Create()
    {
        // Each piece is read from TrackPieces once here, so levels that list the same piece share
        // one object, and a change made to it shows in all of them.
        var p = new
        {
            TrackPieces.SmallRamp, TrackPieces.BigRamp, TrackPieces.TwinRamps, TrackPieces.LongRamp, TrackPieces.Wave, TrackPieces.BigWave,
            TrackPieces.BuoySlalom, TrackPieces.BarrelRows, TrackPieces.PoleGates, TrackPieces.CoinLanes, TrackPieces.GemRocks,
            TrackPieces.MysteryLagoon, TrackPieces.RockIsland,
        };
        // Early levels lean on small jumps and gentle obstacles; later ones add the big jumps and tight gaps.
        (LevelTheme Theme, int Length, TrackPiece[] Pieces)[] normal =
        [
            (LevelTheme.Lagoon, 18, [p.SmallRamp, p.Wave, p.TwinRamps, p.CoinLanes, p.BuoySlalom, p.MysteryLagoon]),
            (LevelTheme.PineLake, 20, [p.SmallRamp, p.BigRamp, p.Wave, p.CoinLanes, p.BarrelRows, p.GemRocks, p.MysteryLagoon]),
            (LevelTheme.Canyon, 22, [p.BigRamp, p.LongRamp, p.TwinRamps, p.BuoySlalom, p.RockIsland, p.GemRocks, p.MysteryLagoon]),
            (LevelTheme.Glacier, 24, [p.BigRamp, p.BigWave, p.SmallRamp, p.PoleGates, p.BarrelRows, p.CoinLanes, p.MysteryLagoon]),
            (LevelTheme.Reef, 26, [p.LongRamp, p.BigWave, p.TwinRamps, p.BigRamp, p.PoleGates, p.RockIsland, p.GemRocks, p.MysteryLagoon]),
        ];
        // Both arrays take their size from the table, so a new row adds a normal level and its
        // high-wall variant at the same index.
        var normalLevels = new LevelData[normal.Length];
        var highWallLevels = new LevelData[normal.Length];
        for (var i = 0; i < normal.Length; i++)
        {
            var (theme, length, pieces) = normal[i];
            // Scenery is created once per theme and wall kind, and the cliffs object goes to both
            // variants.
            var banks = Scenery.Create(theme, highWalls: false);
            var cliffs = Scenery.Create(theme, highWalls: true);
            normalLevels[i] = Level(theme, length, pieces, banks, cliffs);
            // Cliffs fill both slots, so this variant has high walls whichever environment is
            // used; the normal level has banks first and cliffs as its high-wall option.
            highWallLevels[i] = Level(theme, length, pieces, cliffs, cliffs);
        }
        // Both bonus levels get this same array. They pass null for the high walls, so they have
        // only their banks.
        var everything = TrackPieces.RandomPieces;
        LevelData[] bonus =
        [
            Level(LevelTheme.Sunset, 22, everything, Scenery.Create(LevelTheme.Sunset, false), null),
            Level(LevelTheme.Twilight, 24, everything, Scenery.Create(LevelTheme.Twilight, false), null),
        ];
        return new LevelSet(normalLevels, highWallLevels, bonus);
    }

    /// <summary>
    /// The order matters if either step reads what the other sets: Themed has already applied the
    /// obstacle styles when RacerLineup gets the level. The type is Normal for bonus levels too, so
    /// the array a level sits in tells them apart.
    /// </summary>
    private static LevelData Level(LevelTheme theme, int length, TrackPiece[] pieces, TrackPiece environment, TrackPiece? highWalls) =>
        RacerLineup.Apply(Themed(theme, LevelData.Type.Normal, length, pieces, environment, highWalls));

    /// <summary>A level in a theme's colours, its sky, light and water, with the theme's obstacle looks.</summary>
    internal static LevelData Themed(LevelTheme theme, LevelData.Type type, int length, TrackPiece[] pieces, TrackPiece environment, TrackPiece? highWalls) => ObstacleStyles.Apply(new()
    {
        name = theme.Name,
        type = type,
        environment = environment,
        highWallEnvironment = highWalls,
        levelTrackPieces = pieces,
        GradientTopColor = theme.SkyTop,
        GradientBotColor = theme.SkyBottom,
        length = length,
        ambientLight = theme.Ambient,
        ambientIntensity = 1f,
        sunLight = theme.Sun,
        sunIntensity = theme.SunIntensity,
        sunDirection = theme.SunDirection,
        waterColor = theme.Water,
        foamColor = theme.Foam,
        shoreFoamColor = theme.Foam,
        waterMaterial = new Material(ShaderKind.Water, $"{theme.Name} water"),
        ParticleColor1 = Scenery.Shade(theme.Foam, 0.92f),
        ParticleColor2 = theme.Foam,
        dock = Props.Dock,
        clouds = [Clouds.Prefab],
    });
}
