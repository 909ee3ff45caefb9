using System.Numerics;

namespace Roostertail.Game.Tests.Track;

/// <summary>Where a mystery-box run puts its box on the shipped track, as the player makes their way down it.</summary>
public sealed class LuckyBoxPlacementTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 5)]
    [InlineData(3, 9)]
    [InlineData(4, 14)]
    [InlineData(5, 20)]
    public void TheBoxAppearsAheadOfThePlayerPastSeventyPercentAndBeforeTheLine(int seed, int level)
    {
        using var f = new TrackFixture(new TrackSetup { Seed = seed, StartingLevel = level });
        Var.mysteryBoxRun = true;
        var line = f.World.trackParent!.GameObject.GetComponentsInChildren<FinishLine>(true).Single().Transform.Position.Z;
        MysteryBox? shown = null;
        var shownAt = 0f;
        for (var z = 2f; z < line && shown is null; z += 4f)
        {
            f.PlacePlayer(new Vector3(0f, 0.45f, z));
            f.MoveCamera(z - 10f);
            shown = ShownBoxes(f).SingleOrDefault();
            shownAt = z;
        }

        Assert.NotNull(shown);
        Assert.True(shownAt > 0.7f * Var.levelCompleteDistance, $"shown with the player at {shownAt} of {Var.levelCompleteDistance}");
        Assert.InRange(shown.Transform.Position.Z, shownAt + 20f, line - 1f);

        // Driving on, nothing else turns up, and the box is the player's to take.
        f.PlacePlayer(shown.Transform.Position);
        f.Host.Step(2);
        Assert.True(Var.mysteryBoxCollected);
        for (var z = shownAt; z < line; z += 8f)
        {
            f.MoveCamera(z);
            Assert.Empty(ShownBoxes(f));
        }
    }

    private static List<MysteryBox> ShownBoxes(TrackFixture f) =>
        f.World.trackParent!.GameObject.GetComponentsInChildren<MysteryBox>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
}
