using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The game played by the pilot for a number of whole runs: one JSON line per run goes to
/// <paramref name="output"/>, and the game quits with code 0 after the last.
/// </summary>
public sealed class AutoplaySession(int runs, TextWriter output, Orvane.Internal.AdvertBackend adverts = Orvane.Internal.AdvertBackend.Local) : IGame
{
    private readonly RoostertailGame _game = new() { Adverts = adverts };

    public AutoPilot Pilot { get; } = new() { RunLimit = runs };

    public List<RunRecord> Records { get; } = [];

    public string FirstScene => _game.FirstScene;

    public void Boot()
    {
        _game.Boot();
        EngineSystems.Add(Pilot);
        Pilot.Attach();
        Pilot.RunFinished += Report;
    }

    private void Report(RunRecord record)
    {
        Records.Add(record);
        output.WriteLine(record.ToJson());
        output.Flush();
        if (Records.Count >= runs) Application.Quit(0);
    }
}
