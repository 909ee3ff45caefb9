/*
 * Adds the resource registry to a headless scene and checks that nothing in it is left empty.
 * Reflection walks the sound, effect and sprite groups, so a newly added public field is covered
 * without touching the test. The power rows are compared with the BoatPower.Type enum instead, in
 * order, name and icon.
 */
using System.Collections;
using System.Reflection;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Skins;

/// <summary>The registry comes filled: every sound, effect, sprite and power row.</summary>
public sealed class ResourceContentTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Seed = 1, LogToFile = false });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sees public instance fields only; properties and private fields pass unchecked.
    /// </summary>
    private static IEnumerable<(string Name, object? Value)> Fields(object group) =>
        group.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => (f.Name, f.GetValue(group)));

    [Fact]
    public void EveryGroupOfTheRegistryIsFilled()
    {
        var resources = ResourceContent.AddToScene();
        _host.Step();
        Assert.Same(resources, The.resources);
        Assert.NotNull(ObjectPooling.Instance);
        Assert.NotNull(resources.prefabs.player);
        Assert.NotNull(resources.prefabs.bot);
        foreach (var group in new object[] { resources.sounds, resources.effects, resources.sprites })
        {
            foreach (var (name, value) in Fields(group))
            {
                Assert.True(value is not null, name);
                // A list fails when it is empty or when any one of its entries is null.
                if (value is IList list) Assert.True(list.Count > 0 && list.Cast<object?>().All(c => c is not null), name);
            }
        }
        // The head start falls back to the entry at index 2, so fewer than three clips would break
        // it.
        Assert.True(resources.sounds.boostStart.Count >= 3);
        Assert.True(resources.sounds.flipping.Count >= 3);
        Assert.True(resources.sounds.waterSound!.Length > 0.5f);
    }

    [Fact]
    public void ThereIsOnePowerRowPerTypeNamedAfterItWithItsOwnIcon()
    {
        var resources = ResourceContent.AddToScene();
        var types = Enum.GetValues<BoatPower.Type>();
        // Compares as sequences: a missing, doubled or reordered row fails.
        Assert.Equal(types, resources.powers.Select(r => r.powerType));
        Assert.All(resources.powers, r => Assert.Equal(r.powerType.ToString(), r.Name));
        Assert.Equal(types.Length, resources.powers.Select(r => r.icon).Distinct().Count());
        // Index 4 is tied to the enum order checked above; inserting a type before CoinMagnet
        // moves its row.
        Assert.Same(resources.powers[4], resources.GetPowerDetails(BoatPower.Type.CoinMagnet));
        Assert.All(resources.powers, r => Assert.Equal(128, r.icon!.Width));
    }
}
