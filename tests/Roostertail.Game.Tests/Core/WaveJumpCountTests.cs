using Roostertail.Game.Tests.Bots;

namespace Roostertail.Game.Tests.Core;

/// <summary>Wave jumps on the shipped track are counted once each, however many runs end.</summary>
public sealed class WaveJumpCountTests
{
    [Fact]
    public void EveryTakeOffThatNoRampLaunchedCountsOnceAsAWaveJump()
    {
        using var f = RaceWithAWave(out var wave);
        Var.jumps = Var.rampJumps = Var.waveJumps = 0;
        f.StartRace();
        f.Host.StepSeconds(1f);
        // The boat is put on the water just before the wave and drives over it.
        f.Player.body.Position = f.Player.body.Position with { X = 0f, Z = wave.Transform.Position.Z - 25f };
        Assert.True(f.Host.StepUntil(() => Var.waveJumps > 0 || f.Player.crashed, 60 * 10), $"{Var.jumps} {Var.rampJumps}");
        f.Host.StepSeconds(3f);

        Assert.Equal(Var.jumps - Var.rampJumps, Var.waveJumps);
        var counted = Var.waveJumps;
        // Run ends do not add the jumps again.
        f.Logic.GameOver(GameOverType.LoseRace, 0f);
        f.Logic.GameOver(GameOverType.LoseRace, 0f);
        Assert.Equal(counted, Var.waveJumps);
    }

    /// <summary>The first seed whose wave level laid a wave piece past the start.</summary>
    private static RaceFixture RaceWithAWave(out TrackPiece wave)
    {
        for (var seed = 1; ; seed++)
        {
            var f = new RaceFixture(new RaceSetup { Seed = seed, StartingLevel = 4 });
            var found = f.World.trackParent!.GetComponentsInChildren<TrackPiece>(true).FirstOrDefault(p => p.raiseWave && p.Transform.Position.Z > 40f);
            if (found is not null)
            {
                wave = found;
                return f;
            }
            f.Dispose();
            Assert.True(seed < 20, "no seed lays a wave");
        }
    }
}
