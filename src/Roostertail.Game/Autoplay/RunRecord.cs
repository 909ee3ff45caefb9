using System.Globalization;
using System.Text;

namespace Roostertail.Game;

/// <summary>One autoplay run as the command line prints it.</summary>
public sealed record RunRecord(
    int Run, int Level, GameOverType Result, int Place, long Coins, int Adverts, int Flips, int PerfectLandings,
    double SimulatedSeconds, long Frames, long WallMs, int Errors)
{
    /// <summary>Take-offs of the player's boat, the most flips in one of them, and upgrade levels bought before the race.</summary>
    public int Jumps { get; init; }
    public int BestFlips { get; init; }
    public int Upgrades { get; init; }

    /// <summary>Gifts of gems taken in the store and boats bought in the shop before the race, and the boat raced.</summary>
    public int GemGifts { get; init; }
    public int BoatsBought { get; init; }
    public string Boat { get; init; } = "";

    /// <summary>Faults the pilot watches for: wrecks that fell through the water, obstacle ping-pongs, and put-backs of a stuck boat.</summary>
    public int FellThrough { get; init; }
    public int PingPongs { get; init; }
    public int Unsticks { get; init; }

    /// <summary>A boss race: the tokens it won (a doubled one included) and the boss level after it.</summary>
    public bool Boss { get; init; }
    public int Tokens { get; init; }
    public int BossLevel { get; init; }

    /// <summary>The screens the run opened, in order, by name.</summary>
    public IReadOnlyList<string> Screens { get; init; } = [];

    /// <summary>One JSON object on one line, fields in a fixed order so equal runs print equal lines.</summary>
    public string ToJson()
    {
        var c = CultureInfo.InvariantCulture;
        var b = new StringBuilder(200);
        b.Append("{\"run\":").Append(Run.ToString(c))
            .Append(",\"level\":").Append(Level.ToString(c))
            .Append(",\"result\":\"").Append(Result.ToString()).Append('"')
            .Append(",\"place\":").Append(Place.ToString(c))
            .Append(",\"boss\":").Append(Boss ? "true" : "false")
            .Append(",\"tokens\":").Append(Tokens.ToString(c))
            .Append(",\"bossLevel\":").Append(BossLevel.ToString(c))
            .Append(",\"coins\":").Append(Coins.ToString(c))
            .Append(",\"adverts\":").Append(Adverts.ToString(c))
            .Append(",\"flips\":").Append(Flips.ToString(c))
            .Append(",\"perfectLandings\":").Append(PerfectLandings.ToString(c))
            .Append(",\"jumps\":").Append(Jumps.ToString(c))
            .Append(",\"bestFlips\":").Append(BestFlips.ToString(c))
            .Append(",\"upgrades\":").Append(Upgrades.ToString(c))
            .Append(",\"gemGifts\":").Append(GemGifts.ToString(c))
            .Append(",\"boatsBought\":").Append(BoatsBought.ToString(c))
            .Append(",\"boat\":\"").Append(Boat).Append('"')
            .Append(",\"fellThrough\":").Append(FellThrough.ToString(c))
            .Append(",\"pingPongs\":").Append(PingPongs.ToString(c))
            .Append(",\"unsticks\":").Append(Unsticks.ToString(c))
            .Append(",\"screens\":[").AppendJoin(',', Screens.Select(static n => "\"" + n + "\"")).Append(']')
            .Append(",\"simulatedSeconds\":").Append(Math.Round(SimulatedSeconds, 3).ToString("0.###", c))
            .Append(",\"frames\":").Append(Frames.ToString(c))
            .Append(",\"wallMs\":").Append(WallMs.ToString(c))
            .Append(",\"errors\":").Append(Errors.ToString(c))
            .Append('}');
        return b.ToString();
    }
}
