/*
 * Exercises ShipSkin one behaviour at a time: fan speed and rotation, the switch between near and
 * far models, power lookup and localised texts. The fan and detail tests wear a copy of a
 * catalogue skin and advance the inherited host frame by frame, while others build a bare skin by
 * hand. The text tests depend on the fixture: without a scene they see no manager, and with
 * UseTable followed by LoadSceneWithManager they read the shipped table.
 */
using System.Numerics;
using Localization;
using Roostertail.Engine;
using Roostertail.Game.Tests.UI;

namespace Roostertail.Game.Tests.Skins;

/// <summary>The skin's own behaviour: fans, detail levels and its texts.</summary>
public sealed class ShipSkinTests : LocalizationFixture
{
    /// <summary>
    /// Returns a copy, so tests may change its fields freely. Single throws if the name is missing
    /// or used twice.
    /// </summary>
    private static ShipSkin Wear(string name) => GameObject.Instantiate(SkinCatalogue.Skins.Single(s => s.Name == name));

    [Fact]
    public void AFanAt1000IsCutTo600ThenSlowsBy500ASecondDownToItsIdleSpeed()
    {
        var skin = Wear("Airboat");
        skin.minFanSpeed = 50f;
        skin.maxFanSpeed = 600f;
        // Lets the new skin run a first frame before the speed is set, so the next frame is the
        // one measured.
        Host.Step();
        skin.fanSpeed = 1000f;
        Host.Step();
        // Cut and slowdown happen in the same frame: 1000 becomes 600 and then loses 500 times the
        // frame time.
        Assert.Equal(600f - 500f * Host.FrameTime, skin.fanSpeed, 3);
        Host.StepSeconds(0.5f);
        // Half a second more takes off another 250, which leaves roughly 350 less the first
        // frame's share.
        Assert.Equal(600f - 500f * (0.5f + Host.FrameTime), skin.fanSpeed, 1);
        Host.StepSeconds(2f);
        // Two more seconds would take off 1000, so the speed has to stop exactly at the minimum.
        Assert.Equal(50f, skin.fanSpeed);
    }

    [Theory]
    [InlineData("Airboat", true)]
    [InlineData("Hovercraft", false)]
    public void FansTurnAboutTheirAxisByTheAngleRunSoFar(string name, bool clockwise)
    {
        var skin = Wear(name);
        Host.Step();
        skin.fanRot = 0f;
        skin.fanSpeed = 200f;
        // With the minimum equal to the speed there is no slowdown, so one frame turns the fan by
        // exactly 200 times the frame time.
        skin.minFanSpeed = 200f;
        Host.Step();
        var expected = (clockwise ? 1f : -1f) * 200f * Host.FrameTime;
        Assert.Equal(ShipSkin.AxisType.Z, skin.fanAxis);
        Assert.Equal(clockwise, skin.clockwiseFanRotation);
        foreach (var fan in skin.fans)
        {
            var q = fan.LocalRotation;
            var expectedQ = Rotation.Euler(0f, 0f, expected);
            // A quaternion and its negative describe the same rotation, so the absolute dot
            // product is compared with 1 instead of the components.
            Assert.True(MathF.Abs(Quaternion.Dot(q, expectedQ)) > 0.9999f);
        }
    }

    [Fact]
    public void AcceleratingAddsToTheFanSpeedByFrameTime()
    {
        var skin = Wear("TurboJet");
        Host.Step();
        var before = skin.fanSpeed;
        skin.AddFanSpeed(1000f);
        // The argument is a rate per second: 1000 adds only 1000 times the current frame's delta.
        Assert.Equal(before + 1000f * Time.DeltaTime, skin.fanSpeed, 3);
    }

    [Fact]
    public void DetailModeShowsOneModelAndIgnoresRepeatsAndSkinsWithoutBoth()
    {
        var skin = Wear("Tugboat");
        Host.Step();
        skin.SwitchDetailMode(DetailMode.Low);
        Assert.Equal(DetailMode.Low, skin.detailMode);
        Assert.False(skin.highDetailGraphics!.GameObject.ActiveSelf);
        Assert.True(skin.lowDetailGraphics!.GameObject.ActiveSelf);
        skin.SwitchDetailMode(DetailMode.High);
        Assert.True(skin.highDetailGraphics.GameObject.ActiveSelf);
        Assert.False(skin.lowDetailGraphics.GameObject.ActiveSelf);

        // Someone else switched the near model off: asking again for the current mode changes nothing.
        skin.highDetailGraphics.GameObject.SetActive(false);
        skin.SwitchDetailMode(DetailMode.High);
        Assert.False(skin.highDetailGraphics.GameObject.ActiveSelf);

        var bare = new GameObject("Bare").AddComponent<ShipSkin>();
        // Only the near model is set. Switching to Low would leave nothing visible, so the request
        // is refused and the mode stays High.
        bare.highDetailGraphics = new GameObject("Only", bare.Transform).Transform;
        bare.SwitchDetailMode(DetailMode.Low);
        Assert.Equal(DetailMode.High, bare.detailMode);
        Assert.True(bare.highDetailGraphics.GameObject.ActiveSelf);
    }

    [Fact]
    public void PowersAreFoundInListOrderAndAListOfNoneCountsAsNoPowers()
    {
        var skin = new GameObject("S").AddComponent<ShipSkin>();
        Assert.False(skin.HasPowers);
        skin.powers.Add(new BoatPower { type = BoatPower.Type.None });
        Assert.False(skin.HasPowers);
        var first = new BoatPower(BoatPower.Type.Boost, BoatPower.ValueModifier.Multiply, 2f);
        skin.powers.Add(first);
        skin.powers.Add(new BoatPower(BoatPower.Type.Boost, BoatPower.ValueModifier.Add, 5f));
        Assert.True(skin.HasPowers);
        // The first match in the list wins and is returned as it is; the later Add of 5 is not
        // merged into it.
        Assert.Same(first, skin.GetSpecificPower(BoatPower.Type.Boost));
        Assert.Null(skin.GetSpecificPower(BoatPower.Type.EMP));
    }

    [Fact]
    public void TextsSayThereIsNoManagerWhenTheSceneHasNone()
    {
        // The count is taken first because only the difference matters: the two lookups together
        // may log one error.
        var errors = Log.ErrorCount;
        Assert.Equal("No Localization Manager", ShipSkin.GetLocalizedCollectionString(ShipSkin.CollectionType.Powerboat));
        Assert.Equal("Error", new BoatPower { type = BoatPower.Type.CoinMagnet }.GetDescription());
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    [Fact]
    public void CollectionAndPowerTextsComeFromTheTableByTheirKeys()
    {
        // Replaces the fixture's small table with the shipped one, and does so before the scene
        // with the manager is loaded.
        UseTable(GameResources.ReadText(LocalizationManager.RESOURCE_PATH));
        LoadSceneWithManager();
        Assert.Equal("Powerboats", ShipSkin.GetLocalizedCollectionString(ShipSkin.CollectionType.Powerboat));
        // The string overload takes the collection's name in capitals and finds the same text as
        // the enum overload.
        Assert.Equal("Powerboats", ShipSkin.GetLocalizedCollectionString("POWERBOAT"));
        Assert.Equal("Pulls in nearby coins", new BoatPower { type = BoatPower.Type.CoinMagnet }.GetDescription());
        // None yields an empty text, which is why the loop over the power types below leaves it
        // out.
        Assert.Equal("", new BoatPower { type = BoatPower.Type.None }.GetDescription());
        foreach (var collection in Enum.GetValues<ShipSkin.CollectionType>())
        {
            Assert.NotEqual(LocalizationManager.TEXT_NOT_FOUND, ShipSkin.GetLocalizedCollectionString(collection));
        }
        foreach (var type in Enum.GetValues<BoatPower.Type>().Where(t => t != BoatPower.Type.None))
        {
            // Acts as a completeness check: a new power type without a table entry fails here.
            Assert.NotEqual(LocalizationManager.TEXT_NOT_FOUND, new BoatPower { type = type }.GetDescription());
        }
    }

    [Fact]
    public void APowerWidgetShowsTheTextAndTheIconOfItsPowerRow()
    {
        UseTable(GameResources.ReadText(LocalizationManager.RESOURCE_PATH));
        LoadSceneWithManager();
        var resources = ResourceContent.AddToScene();
        Host.Step();
        var widget = new GameObject("Power").AddComponent<PowerDescription>();
        widget.descriptionText = new GameObject("Text").AddComponent<Engine.UI.Text>();
        widget.icon = new GameObject("Icon").AddComponent<Engine.UI.Image>();
        widget.Refresh();
        // Refreshing before any power is set must not throw and leaves the icon empty.
        Assert.Null(widget.icon.Sprite);

        widget.SetPower(new BoatPower { type = BoatPower.Type.Unsinkable });
        Assert.Equal("Unsinkable", widget.power!.type.ToString());
        Assert.Equal(new BoatPower { type = BoatPower.Type.Unsinkable }.GetDescription(), widget.descriptionText.Value);
        Assert.NotEqual("", widget.descriptionText.Value);
        // Same instance, not an equal picture: the row and PowerIcons have to share one sprite.
        Assert.Same(PowerIcons.Get(BoatPower.Type.Unsinkable), widget.icon.Sprite);

        // A power with no row keeps the icon it had.
        resources.powers = [.. resources.powers.Where(r => r.powerType != BoatPower.Type.EMP)];
        widget.SetPower(new BoatPower { type = BoatPower.Type.EMP });
        // The icon is still that of Unsinkable, since the lookup for EMP found no row to take one
        // from.
        Assert.Same(PowerIcons.Get(BoatPower.Type.Unsinkable), widget.icon.Sprite);
    }
}
