/*
 * Measures what powers do by putting them on the current skin of a BoatFixture and running the
 * simulation or calling PowerEffects. Two helpers build a fresh fixture per measurement, force the
 * boat into a fixed state in the air and return one number, so runs with and without a power can
 * be compared. The mystery box tests work through static fields of Var, which outlive a fixture
 * and so have to be put back by the test that changes them.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Game.Tests.Boats;

namespace Roostertail.Game.Tests.Skins;

/// <summary>What each power does to the player's run, tested through the player's boat.</summary>
public sealed class PowerRuleTests
{
    /// <summary>
    /// Appends to the powers the skin already has, and their order in the list is the order given
    /// here.
    /// </summary>
    private static void Give(BoatFixture f, params BoatPower[] powers) => f.Player.currentSkin!.powers.AddRange(powers);

    /// <summary>A level drop onto the water after one flip; returns the landing boost.</summary>
    private static float LandingBoostAfterOneFlip(BoatPower? power)
    {
        using var f = new BoatFixture();
        if (power is not null) Give(f, power);
        // Sets the boost table explicitly, so the landing result does not hang on the default
        // values.
        f.Logic.perfectBoostValues = [0f, 2f, 3f, 5f];
        f.StartRace();
        f.StepSeconds(1f);
        var p = f.Player;
        // Only the height changes; X and Z stay where the race start left the boat.
        p.body.Position = f.Position with { Y = 4f };
        p.body.Rotation = Quaternion.Identity;
        p.body.AngularVelocity = Vector3.Zero;
        p.body.Velocity = new Vector3(0f, -6f, 12f);
        // The flight is staged, not flown: these three fields make the boat count as airborne with
        // one flip done. They have to be set before stepping, since the wait below ends as soon as
        // inAir is false.
        p.inAir = true;
        p.canFlip = true;
        p.flipCount = 1;
        Assert.True(f.StepUntil(() => !p.inAir, 2f));
        return p.perfectBoost;
    }

    [Fact]
    public void ABoostPowerOfTimesOneAndAHalfMakesALandingBoostTwoAndAQuarterTimesAsBig()
    {
        var plain = LandingBoostAfterOneFlip(null);
        var powered = LandingBoostAfterOneFlip(new BoatPower(BoatPower.Type.Boost, BoatPower.ValueModifier.Multiply, 1.5f));
        Assert.True(plain > 0f);
        // The factor enters the result twice: 1.5 × 1.5 = 2.25. The last argument is the number of
        // decimal places compared.
        Assert.Equal(plain * 2.25f, powered, 2);
    }

    /// <summary>The pitch rate gained in one held physics step in the air at full speed.</summary>
    private static float SpinGainedInOneStep(params BoatPower[] powers)
    {
        using var f = new BoatFixture();
        Give(f, powers);
        f.StartRace();
        f.Hold();
        f.StepSeconds(0.5f);
        var p = f.Player;
        // Pins the speed so that every run starts its measured step from the same state, whatever
        // the half second before produced.
        p.speed = p.fastSpeed;
        p.body.Position = f.Position with { Y = 30f };
        p.body.Rotation = Quaternion.Identity;
        // Starting from zero rotation makes the X value after one step equal to the gain in that
        // step.
        p.body.AngularVelocity = Vector3.Zero;
        p.inAir = true;
        p.canFlip = true;
        p.flippingOver = false;
        f.Host.Step();
        return p.body.AngularVelocity.X;
    }

    [Fact]
    public void SpinPowersPassTheSpinTorqueThroughEachOfThemInOrder()
    {
        var plain = SpinGainedInOneStep();
        // Rules out a zero spin, with which the doubling check below would pass without proving
        // anything.
        Assert.True(MathF.Abs(plain) > 0.01f);
        var doubled = SpinGainedInOneStep(new BoatPower(BoatPower.Type.SpinSpeed, BoatPower.ValueModifier.Multiply, 2f));
        Assert.Equal(plain * 2f, doubled, 3);
        // Powers of other types must leave the spin alone, even with multipliers of 2 and 3.
        var ignored = SpinGainedInOneStep(new BoatPower(BoatPower.Type.Boost, BoatPower.ValueModifier.Multiply, 2f), new BoatPower(BoatPower.Type.AirGlide, BoatPower.ValueModifier.Multiply, 3f));
        Assert.Equal(plain, ignored, 3);
    }

    [Fact]
    public void AHeadStartLaunchesTheBoatAtItsSpeedWithTheSpecialBoostAndTheStartSound()
    {
        using var f = new BoatFixture();
        var resources = ResourceContent.AddToScene();
        f.Host.Step();
        var pool = ObjectPooling.Instance!;
        // A clip created here can be told apart from the shared ones, so finding it in the pool
        // proves the skin's own sound was chosen.
        var start = new AudioClip("Start", new float[4410]);
        f.Player.currentSkin!.startBoostSound = start;
        Give(f, new BoatPower(BoatPower.Type.HeadStart, BoatPower.ValueModifier.Set, 30f));
        f.StartRace();

        Assert.True(PowerEffects.HeadStart(f.Player));
        // The modifier is Set, so the velocity is exactly 30 along Z, not 30 on top of the old
        // speed.
        Assert.Equal(new Vector3(0f, 0f, 30f), f.Velocity);
        Assert.True(f.Player.specialBoostParticles[0].IsPlaying);
        Assert.Contains(pool.GetComponentsInChildren<AudioPooledObject>(), o => o.GameObject.ActiveSelf && o.gameSound!.source!.Clip == start);

        // Without its own sound the skin uses the third shared boost clip.
        f.Player.currentSkin.startBoostSound = null;
        Assert.True(PowerEffects.HeadStart(f.Player));
        Assert.Contains(pool.GetComponentsInChildren<AudioPooledObject>(), o => o.GameObject.ActiveSelf && o.gameSound!.source!.Clip == resources.sounds.boostStart[2]);
    }

    [Fact]
    public void WithoutAHeadStartPowerTheStartChangesNothing()
    {
        using var f = new BoatFixture();
        f.StartRace();
        var before = f.Velocity;
        Assert.False(PowerEffects.HeadStart(f.Player));
        // A missing player is accepted and reported as no head start.
        Assert.False(PowerEffects.HeadStart(null));
        Assert.Equal(before, f.Velocity);
    }

    /// <summary>
    /// A chance of 100 always hits and -1 never does, so with the two set to opposites the result
    /// tells which one was used. In the third row a lucky skin gets false, which only the power
    /// chance of -1 explains.
    /// </summary>
    [Theory]
    [InlineData(true, 100, -1, true)]
    [InlineData(false, 100, -1, false)]
    [InlineData(true, -1, 100, false)]
    [InlineData(false, -1, 100, true)]
    public void TheMysteryBoxDrawUsesThePowerChanceOnlyForALuckyFindSkin(bool lucky, int powerChance, int chance, bool expected)
    {
        using var f = new BoatFixture();
        if (lucky) Give(f, new BoatPower { type = BoatPower.Type.MoreLuckyFind });
        Var.mysteryBoxPowerChance = powerChance;
        Var.mysteryBoxChance = chance;
        try
        {
            // Starts from the opposite of the expected value, so a draw that never writes the flag
            // fails.
            Var.mysteryBoxRun = !expected;
            PowerEffects.DrawMysteryBoxRun(f.Player.currentSkin);
            Assert.Equal(expected, Var.mysteryBoxRun);
        }
        finally
        {
            // These statics are shared with other tests; the finally block puts them back even
            // when the assertion throws.
            Var.mysteryBoxPowerChance = 100;
            Var.mysteryBoxChance = 50;
        }
    }

    [Fact]
    public void SwitchingToALuckyFindSkinDrawsTheBoxAndOtherSkinsDrawNothing()
    {
        using var f = new BoatFixture();
        var lucky = SkinCatalogue.Skins.First(s => s.GetSpecificPower(BoatPower.Type.MoreLuckyFind) is not null);
        var plain = SkinCatalogue.Skins.First(s => !s.HasPowers);
        Var.mysteryBoxRun = false;
        f.Logic.SwitchSkin(plain);
        Assert.False(Var.mysteryBoxRun);
        f.Logic.SwitchSkin(lucky);
        // Certain only while mysteryBoxPowerChance is 100, the value the draw test above puts
        // back.
        Assert.True(Var.mysteryBoxRun);
        Assert.Equal(lucky.Name, f.Player.currentSkin!.Name);
        Var.mysteryBoxRun = false;
    }

    [Fact]
    public void ASkinWhoseOnlyPowerIsNoneIsNeverOfferedForATrial()
    {
        using var f = new BoatFixture();
        // Works on a copy, because the changes below would otherwise alter the catalogue's own
        // skin.
        var noneOnly = GameObject.Instantiate(SkinCatalogue.Skins.Single(s => s.Name == "Speedy"));
        noneOnly.GameObject.Name = "NoneOnly";
        noneOnly.powers = [new BoatPower { type = BoatPower.Type.None }];
        // With trials allowed, the lack of a real power is what must keep this skin off the list.
        noneOnly.canTry = true;
        var powered = SkinCatalogue.Skins.Single(s => s.Name == "Hydroplane");
        f.Logic.shipSkins = [f.Logic.shipSkins[0], noneOnly, powered];
        Assert.False(noneOnly.HasPowers);
        Assert.Equal([powered], f.Logic.GetTriableBoats(false));
    }
}
