using Roostertail.Engine;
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
        // A model's mesh is built when first read: a run without a window never builds one it does not
        // show. In a window they are all drawn soon, so they build on all cores now; the objects
        // around them stay on this thread.
        var meshes = new List<Mesh>(plans.Length * 2);
        var skins = new List<ShipSkin> { Jetski4.CreateTemplate() };
        foreach (var plan in plans)
        {
            var high = Mesh.Deferred(plan.Name + "High", () => SkinKit.BuildMesh(plan, true, withFans: false));
            var low = Mesh.Deferred(plan.Name + "Low", () => SkinKit.BuildMesh(plan, false, withFans: true));
            meshes.Add(high);
            meshes.Add(low);
            skins.Add(SkinKit.Build(plan, high, low));
        }
        if (!Application.IsHeadless) _ = Task.Run(() => Parallel.ForEach(meshes, static m => m.Build()));
        // Stable sort keeps each collection's own order among equal prices.
        return [.. skins.OrderBy(s => s.type).ThenBy(s => s.collection).ThenBy(s => s.price)];
    }

    internal static IEnumerable<SkinPlan> Plans() =>
        PowerboatSkins.Plans().Concat(JetAndAirSkins.Plans()).Concat(WackySkins.Plans()).Concat(WorkboatSkins.Plans())
            .Concat(LeisureSkins.Plans()).Concat(HistoricSkins.Plans()).Concat(FantasySkins.Plans()).Concat(BossSkins.Plans());
}
