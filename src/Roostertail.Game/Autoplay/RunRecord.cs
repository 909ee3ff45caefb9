using System.Globalization;
using System.Text;

namespace Roostertail.Game;

/// <summary>One autoplay run as the command line prints it.</summary>
public sealed record RunRecord(
    int Run, int Level, GameOverType Result, int Place, long Coins, int Adverts, int Flips, int PerfectLandings,
    double SimulatedSeconds, long Frames, long WallMs, int Errors)
{
    /// <summary>One JSON object on one line, fields in a fixed order so equal runs print equal lines.</summary>
    public string ToJson()
    {
        var c = CultureInfo.InvariantCulture;
        var b = new StringBuilder(200);
        b.Append("{\"run\":").Append(Run.ToString(c))
            .Append(",\"level\":").Append(Level.ToString(c))
            .Append(",\"result\":\"").Append(Result.ToString()).Append('"')
            .Append(",\"place\":").Append(Place.ToString(c))
            .Append(",\"coins\":").Append(Coins.ToString(c))
            .Append(",\"adverts\":").Append(Adverts.ToString(c))
            .Append(",\"flips\":").Append(Flips.ToString(c))
            .Append(",\"perfectLandings\":").Append(PerfectLandings.ToString(c))
            .Append(",\"simulatedSeconds\":").Append(Math.Round(SimulatedSeconds, 3).ToString("0.###", c))
            .Append(",\"frames\":").Append(Frames.ToString(c))
            .Append(",\"wallMs\":").Append(WallMs.ToString(c))
            .Append(",\"errors\":").Append(Errors.ToString(c))
            .Append('}');
        return b.ToString();
    }
}
