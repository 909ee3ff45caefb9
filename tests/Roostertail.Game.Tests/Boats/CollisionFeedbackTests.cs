/*
 * Checks how ExtendedRigidbody chooses and plays feedback for an impact. The first tests call its
 * selection and rotation helpers directly, with sets built by Set. A later one throws a ball at a
 * real barrel and inspects the pooled sound, and the last goes through the obstacle templates to
 * see that their sets cover the usual impact strengths.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Game.Tests.Listening;

namespace Roostertail.Game.Tests.Boats;

/// <summary>How a prop picks its feedback for a hit: bounds, order, loudness, the effect's turn.</summary>
public sealed class CollisionFeedbackTests
{
    private static ExtendedRigidbody.CollisionFeedback Set(float min, float max, float volume = 1f, string name = "") =>
        new() { Name = name, minImpact = min, maxImpact = max, volume = volume, sounds = [SynthSounds.Impact] };

    [Theory]
    [InlineData(4.9f, "soft")]
    [InlineData(5f, null)]
    [InlineData(5.1f, "hard")]
    [InlineData(0f, null)]
    [InlineData(20f, null)]
    public void BoundsAreExclusiveAndOnlyTheFirstMatchingSetIsUsed(float impact, string? expected)
    {
        // An impact of 4.9 fits both the first and the third set, and list order decides for the
        // first. Exactly 5 fits neither neighbour because both bounds are exclusive.
        var prop = new ExtendedRigidbody { collisionSets = [Set(0f, 5f, name: "soft"), Set(5f, 20f, name: "hard"), Set(4.5f, 4.95f, name: "shadowed by soft")] };

        Assert.Equal(expected, prop.SetFor(impact)?.Name);
    }

    [Fact]
    public void ASetWithBothBoundsAtZeroTakesEveryImpactAndHidesTheSetsAfterIt()
    {
        var prop = new ExtendedRigidbody { collisionSets = [Set(0f, 0f, name: "all"), Set(0f, 5f, name: "soft")] };

        Assert.All(new[] { 0f, 1f, 5f, 500f }, s => Assert.Equal("all", prop.SetFor(s)?.Name));
        // Bounds below zero also count as no bounds, so 3 passes even though it lies above both.
        Assert.True(ExtendedRigidbody.ImpactForceWithinRange(Set(-1f, -2f), 3f));
    }

    [Fact]
    public void AnEffectIsLaidAlongTheSurfaceUnlessItsForwardIsTheNormal()
    {
        var slope = Vector3.Normalize(new Vector3(0f, 1f, -1f));
        var turned = ExtendedRigidbody.SurfaceRotation(slope);
        var forward = Vector3.Transform(Vector3.UnitZ, turned);
        var up = Vector3.Transform(Vector3.UnitY, turned);

        Assert.Equal(0f, Vector3.Dot(forward, slope), 4);
        Assert.Equal(1f, Vector3.Dot(up, slope), 4);
        // A normal equal to the forward axis leaves no forward direction along the surface, so
        // this case keeps the effect unturned.
        Assert.Equal(Quaternion.Identity, ExtendedRigidbody.SurfaceRotation(Vector3.UnitZ));
    }

    [Fact]
    public void AHitOfThreeOnASetOfVolumePointTwoPlaysAtPointSixWithItsOwnPitchAndDistance()
    {
        using var course = new PropCourse(ObstacleTemplates.Barrel);
        var feedback = course.Prop.GetComponent<ExtendedRigidbody>()!;
        // Replacing the barrel's own sets leaves a single candidate whose bounds admit an impact
        // of 3.
        feedback.collisionSets = [Set(0.5f, 10f, volume: 0.2f)];
        feedback.collisionSets[0].randomPitch = 0.1f;
        feedback.collisionSets[0].vibrationType = ExtendedRigidbody.ImpactVibration.Large;
        // The request counter is static, so only its change across the throw means anything.
        var vibrations = Haptics.Requests;

        course.Throw(3f);

        var played = ObjectPooling.Instance!.GetComponentsInChildren<GameSound>(includeInactive: true)
            .Where(s => s.source?.Clip == SynthSounds.Impact).ToList();
        var sound = Assert.Single(played);
        // Impact times set volume: 3 times 0.2 is 0.6.
        Assert.Equal(0.6f, sound.volume, 1);
        Assert.InRange(sound.source!.Pitch, 0.9f, 1.1f);
        Assert.Equal(ExtendedRigidbody.SoundMinDistance, sound.source.MinDistance);
        // A ball is not the player's boat: nothing in the hands.
        Assert.Equal(vibrations, Haptics.Requests);
    }

    [Fact]
    public void EveryObstacleKindCarriesFeedbackForBumpsAndHardHits()
    {
        // Going through the enum makes a newly added obstacle type fail here until its template
        // has feedback.
        foreach (var type in Enum.GetValues<Obstacle.Type>())
        {
            var feedback = ObstacleTemplates.Of(type).GetComponent<ExtendedRigidbody>();
            Assert.NotNull(feedback);
            Assert.NotNull(feedback.SetFor(5f));
            Assert.NotNull(feedback.SetFor(25f));
            // Bobbing against the water is no hit.
            Assert.Null(feedback.SetFor(0.5f));
        }
        Assert.NotNull(ObstacleTemplates.ThrowableBarrel.GetComponent<ExtendedRigidbody>());
    }
}
