using System.Globalization;
using System.Numerics;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The definition of one boss: its boat, its race's level, its token, and the throwing pattern a
/// designer writes as a list of segments. Harder boss levels append extra segments and extra track
/// pieces, one of each per level above 1.
/// </summary>
public class BossData
{
    /// <summary>The level the boss race is played on.</summary>
    public LevelData? level;

    /// <summary>The boss boat's skin, also the boat the player wins with enough tokens.</summary>
    public ShipSkin? skin;

    /// <summary>The icon of this boss's token; its name is the token's title.</summary>
    public Sprite? tokenSprite;

    /// <summary>Kept with the data; the game never reads it.</summary>
    public int tokenPrice = 10;

    /// <summary>Segments are drawn from a refilling bag at random (true) or played in order (false).</summary>
    public bool randomize = true;

    /// <summary>Most gems the boss may throw in one race.</summary>
    public int maxGemDrops = 5;

    public List<AiPatternSegment> aiPattern = [];

    /// <summary>Segments added one per boss level above 1, in order.</summary>
    public List<AiPatternSegment> extraPatterns = [];

    /// <summary>Pieces added to the random pool one per boss level above 1.</summary>
    public TrackPiece?[] extraTrackPieces = [];

    /// <summary>The label of a segment in the data editor: what it throws and how long it rests after.</summary>
    public static string GetSegmentName(AiPatternSegment segment)
    {
        if (segment.pause < 0f) segment.pause = 0f;
        if (segment.addedRandomPause < 0f) segment.addedRandomPause = 0f;
        var obstacle = segment.throwObstacle?.GameObject.Name;
        var item = segment.throwItem?.GameObject.Name;
        var what = (obstacle, item) switch
        {
            (not null, not null) => "Throw " + obstacle + " and " + item + ", ",
            (not null, null) => "Throw " + obstacle + ", ",
            (null, not null) => "Throw " + item + ", ",
            _ => "",
        };
        var text = what + "Pause for " + Seconds(segment.pause) + "s";
        if (segment.addedRandomPause > 0f) text += " - " + Seconds(segment.pause + segment.addedRandomPause) + "s";
        return text;
    }

    private static string Seconds(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>One step of a throwing pattern: what to throw, how many times, how fast, and the rest after it.</summary>
    public class AiPatternSegment
    {
        public enum GroundCondition { Whatever = 0, Grounded = 1, InAir = 2 }

        public string Name = "";
        public GroundCondition groundedState;

        /// <summary>Least number of throws.</summary>
        public int throwCount = 10;

        /// <summary>Random extra throws: a whole number from 0 to this − 1.</summary>
        public int addedRandomThrowCount;

        public float throwGapTime = 0.2f;
        public float addedRandomThrowGapTime;
        public ThrowableObstacle? throwObstacle;
        public Item? throwItem;
        public bool randomizeRotation = true;

        /// <summary>Where a thrown obstacle is made, from the boss's position.</summary>
        public Vector3 offset = new(0f, 0f, -1f);

        public float pause;
        public float addedRandomPause;
    }
}
