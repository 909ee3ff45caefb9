/*
 * Checks the skins of SkinCatalogue as data: names, collections, models, fans, shop fields and
 * powers. Every test gets its own instance of the class, and with it its own headless host, which
 * Dispose shuts down. Most tests only read the catalogue's skins; the last one instantiates
 * copies, compares each with its template and destroys it.
 */
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game.Tests.Skins;

/// <summary>The boat catalogue holds together: names, collections, bosses, models, contact points, shop data and powers.</summary>
public sealed class CatalogueTests : IDisposable
{
    /// <summary>
    /// Declared before the skins because field initialisers run in textual order: the host is up by
    /// the time the catalogue is read.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { Seed = 1, LogToFile = false });
    private readonly ShipSkin[] _skins = SkinCatalogue.Skins;

    public void Dispose() => _host.Dispose();

    private IEnumerable<ShipSkin> Regular => _skins.Where(s => s.type == ShipSkin.Type.Normal);

    [Fact]
    public void AtLeastTwentyRegularSkinsWithUniqueNamesCoverEveryCollection()
    {
        Assert.True(Regular.Count() >= 20);
        // Letter case is ignored, so "Croc" and "croc" would count as one name and fail the test.
        Assert.Equal(_skins.Length, _skins.Select(s => s.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // Only normal skins are counted, so a collection that held nothing but a boss boat would
        // fail here.
        Assert.Equal(Enum.GetValues<ShipSkin.CollectionType>().Order(), Regular.Select(s => s.collection).Distinct().Order());
        Assert.Contains(_skins, s => s.Name == Var.defaultAndroidShip);
        // A second read must hand back the very same array, not an equal one built anew.
        Assert.Same(_skins, SkinCatalogue.Skins);
    }

    [Fact]
    public void TheFourBossBoatsAreBossSkinsThatAreNeverTried()
    {
        foreach (var name in (string[])["Croc", "SirKraken", "Lightkeeper", "ChineseWarship"])
        {
            var boss = Assert.Single(_skins, s => s.Name == name);
            Assert.Equal(ShipSkin.Type.Boss, boss.type);
            Assert.False(boss.canTry);
        }
        Assert.Equal(4, _skins.Count(s => s.type == ShipSkin.Type.Boss));
        // Both sides are sorted, so BossSkinNames may list the bosses in any order but must name
        // exactly the boss skins.
        Assert.Equal(SkinCatalogue.BossSkinNames.Order(), _skins.Where(s => s.type == ShipSkin.Type.Boss).Select(s => s.Name).Order());
    }

    [Fact]
    public void EverySkinHasContactPointsBothModelsAndAWreckShape()
    {
        Assert.All(_skins, s =>
        {
            Assert.NotNull(s.front);
            Assert.NotNull(s.back);
            // The bow contact point must lie further along positive Z than the stern one.
            Assert.True(s.front!.LocalPosition.Z > s.back!.LocalPosition.Z, s.Name);
            Assert.True(s.back.LocalScale.X > 0f && s.front.LocalScale.X > 0f, s.Name);
            Assert.NotNull(s.graphicsCenter);
            Assert.NotEqual(s.highDetailGraphics, s.lowDetailGraphics);
            var high = s.highDetailGraphics!.GetComponent<MeshFilter>()!.SharedMesh!;
            var low = s.lowDetailGraphics!.GetComponent<MeshFilter>()!.SharedMesh!;
            Assert.True(high.TriangleCount > 0 && low.TriangleCount > 0, s.Name);
            // Fans are meshes of their own, so their triangles are added to the near model's
            // before comparing. With 100 in the hull and 20 in the fans, a far model of 119 passes
            // and one of 120 fails.
            Assert.True(low.TriangleCount < high.TriangleCount + FanTriangles(s), s.Name);
            Assert.True(s.highDetailGraphics.GameObject.ActiveSelf);
            Assert.False(s.lowDetailGraphics.GameObject.ActiveSelf);
            Assert.NotNull(s.colliderHolder);
            Assert.False(s.colliderHolder!.ActiveSelf);
            Assert.True(s.uiScale > 0f && s.bobFactor >= 0f, s.Name);
            Assert.False(string.IsNullOrWhiteSpace(s.shipTitle));
        });
    }

    /// <summary>
    /// Gives 0 for a skin without fans, which leaves a plain comparison of the two models.
    /// </summary>
    private static int FanTriangles(ShipSkin skin) => skin.fans.Sum(f => f.GetComponent<MeshFilter>()!.SharedMesh!.TriangleCount);

    [Fact]
    public void BoatsWithPropellersSpinThemAndTheRestHaveNone()
    {
        var fanned = _skins.Where(s => s.fans.Count > 0).Select(s => s.Name).ToList();
        // The first set is the required minimum: these seven must have fans, and further fanned
        // boats are allowed.
        Assert.Superset(new HashSet<string> { "Airboat", "Seaplane", "Hovercraft", "TurboJet", "PaddleSteamer", "Submarine", "SwanPedalo" }, fanned.ToHashSet());
        Assert.All(_skins.Where(s => s.fans.Count > 0), s =>
        {
            Assert.True(s.maxFanSpeed > s.minFanSpeed && s.minFanSpeed > 0f, s.Name);
            // Fans must hang below the near model, so switching that model off hides them as well.
            Assert.All(s.fans, f => Assert.True(f.IsChildOf(s.highDetailGraphics!), s.Name));
        });
    }

    [Fact]
    public void ShopDataIsSpreadOverGemsSocialPagesAndDailyStreaks()
    {
        var social = _skins.Where(s => s.challengeType is ChallengeType.Instagram or ChallengeType.Facebook or ChallengeType.Twitter).ToList();
        // The filter lets three challenge types through, so three distinct values mean each
        // network has at least one skin.
        Assert.Equal(3, social.Select(s => s.challengeType).Distinct().Count());
        var streaks = _skins.Where(s => s.challengeType == ChallengeType.PlayDaysInARow).ToList();
        Assert.True(streaks.Count >= 2);
        Assert.All(streaks, s => Assert.True(s.challengeValue >= 2));
        Assert.Contains(_skins, s => s.isSecret);
        // The default boat is exempt from the price rule; every other normal skin needs a price
        // above zero.
        Assert.All(Regular.Where(s => s.Name != Var.defaultAndroidShip), s => Assert.True(s.price > 0, s.Name));
        Assert.True(_skins.Count(s => s.canTry) >= 8);
        // A trial needs powers; the game never offers trials of social unlocks.
        Assert.All(_skins.Where(s => s.canTry), s => Assert.True(s.HasPowers, s.Name));
    }

    [Fact]
    public void EveryPowerTypeIsCarriedBySeveralSkins()
    {
        foreach (var type in Enum.GetValues<BoatPower.Type>().Where(t => t != BoatPower.Type.None))
        {
            Assert.True(_skins.Count(s => s.GetSpecificPower(type) is not null) >= 2, type.ToString());
        }
        Assert.All(_skins.SelectMany(s => s.powers), p => Assert.Equal(p.type.ToString(), p.Name));
        // OfType drops the nulls returned for skins without the power, so the range, both ends
        // included, is checked for carriers only.
        Assert.All(_skins.Select(s => s.GetSpecificPower(BoatPower.Type.CoinMagnet)).OfType<BoatPower>(), p => Assert.InRange(p.value, 3f, 10f));
        Assert.All(_skins.Select(s => s.GetSpecificPower(BoatPower.Type.HeadStart)).OfType<BoatPower>(), p => Assert.InRange(p.value, 20f, 50f));
    }

    [Fact]
    public void AWornCopyKeepsItsTemplateNameLookAndPowers()
    {
        foreach (var skin in _skins)
        {
            var copy = GameObject.Instantiate(skin);
            Assert.Equal(skin.powers.Count, copy.powers.Count);
            // The copy needs a list of its own, or adding a power to a worn skin would also change
            // its template.
            Assert.NotSame(skin.powers, copy.powers);
            // References must point into the copy's own hierarchy; one still aimed at the template
            // would switch or turn the template's parts.
            Assert.True(copy.highDetailGraphics!.IsChildOf(copy.Transform));
            Assert.Equal(skin.fans.Count, copy.fans.Count);
            Assert.All(copy.fans, f => Assert.True(f.IsChildOf(copy.Transform)));
            GameObject.Destroy(copy.GameObject);
        }
        _host.Step();
    }
}
