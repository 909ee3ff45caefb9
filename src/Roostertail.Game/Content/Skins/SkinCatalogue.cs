using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// Every boat skin of the game in shop order (by collection, then price), built once per process.
/// Templates are shared by every scene load; run-time flags such as a trial live on them on purpose.
/// </summary>
public static class SkinCatalogue
{
    private static readonly Lazy<ShipSkin[]> Built = new(Build);

    public static ShipSkin[] Skins => Built.Value;

    /// <summary>The names of the boss boats' skins.</summary>
    public static readonly string[] BossSkinNames = ["Croc", "SirKraken", "Lightkeeper", "ChineseWarship"];

    private static ShipSkin[] Build()
    {
        var plans = Plans().ToArray();
        // Meshes are plain data, so they build on all cores; the objects around them stay on this thread.
        var meshes = new (Mesh High, Mesh Low)[plans.Length];
        Parallel.For(0, plans.Length, i => meshes[i] = (SkinKit.BuildMesh(plans[i], true, withFans: false), SkinKit.BuildMesh(plans[i], false, withFans: true)));
        var skins = new List<ShipSkin> { Jetski4.CreateTemplate() };
        for (var i = 0; i < plans.Length; i++) skins.Add(SkinKit.Build(plans[i], meshes[i].High, meshes[i].Low));
        // Stable sort keeps each collection's own order among equal prices.
        return [.. skins.OrderBy(s => s.type).ThenBy(s => s.collection).ThenBy(s => s.price)];
    }

    internal static IEnumerable<SkinPlan> Plans() =>
        PowerboatSkins.Plans().Concat(JetAndAirSkins.Plans()).Concat(WackySkins.Plans()).Concat(WorkboatSkins.Plans())
            .Concat(LeisureSkins.Plans()).Concat(HistoricSkins.Plans()).Concat(FantasySkins.Plans()).Concat(BossSkins.Plans());
}
