/*
 * Builds the meshes and shared item templates for collectables, then copies those templates into
 * track pieces. The meshes are made when the class initialises, while each template waits in a
 * Lazy until its property is first read and is the same instance from then on. The coin helpers
 * only work out positions; Place makes the copy at each one. Each helper gathers its coins under a
 * new group object carrying a CoinSpawner and returns that group, so a caller can also hand it to
 * a component that chooses between arrangements.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>Coin, gem, mystery box and gas can templates, and helpers that arrange coins on a piece.</summary>
public static class Pickups
{
    /// <summary>
    /// Height of a coin's centre above the water at y 0. CoinWeave applies it itself, but CoinLine
    /// and CoinArc take full positions, so their callers must include it.
    /// </summary>
    public const float CoinHeight = 0.9f;

    /// <summary>
    /// Has to stay above the coin meshes: static fields initialise in written order, and Coin reads
    /// this rotation and both golds while CoinHigh and CoinLow are being built.
    /// </summary>
    private static readonly Quaternion FacingCamera = Rotation.Euler(90f, 0f, 0f);
    private static readonly Color Gold = Color.Hex("#FFC83D");
    private static readonly Color GoldRim = Color.Hex("#E89A1E");

    private static readonly Mesh CoinHigh = Coin(16);
    private static readonly Mesh CoinLow = Coin(6);
    /// <summary>
    /// Two six-sided cones share a base at y 0.35. The negative height points the second one down,
    /// so the gem spans y -0.45 to 0.9.
    /// </summary>
    private static readonly Mesh GemMesh = new MeshBuilder()
        .Cone(new Vector3(0f, 0.35f, 0f), 0.55f, 0.55f, 6, Color.Hex("#4FF0FF"))
        .Cone(new Vector3(0f, 0.35f, 0f), 0.55f, -0.8f, 6, Color.Hex("#2BB8FF"))
        .Build("Gem");
    /// <summary>
    /// The bands measure 1.46 against the cube's 1.4, so they stand 0.03 proud of its faces instead
    /// of sharing a plane with them.
    /// </summary>
    private static readonly Mesh BoxMesh = new MeshBuilder()
        .Box(new Vector3(0f, 0.7f, 0f), new Vector3(1.4f, 1.4f, 1.4f), Color.Hex("#B35CFF"))
        .Box(new Vector3(0f, 0.7f, 0f), new Vector3(1.46f, 0.3f, 1.46f), Color.Hex("#FFD84D"))
        .Box(new Vector3(0f, 0.7f, 0f), new Vector3(0.3f, 1.46f, 1.46f), Color.Hex("#FFD84D"))
        .Build("Mystery box");
    private static readonly Mesh FuelMesh = new MeshBuilder()
        .Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.8f, 1.1f, 0.45f), Color.Hex("#FF3B30"))
        .Box(new Vector3(0.15f, 1.2f, 0f), new Vector3(0.2f, 0.25f, 0.2f), Color.Hex("#FFE066"))
        .Build("Gas can");

    private static readonly Lazy<CurrencyItem> CoinTemplate = new(() => CreateCurrency("Coin", CurrencyType.Primary, CoinHigh, CoinLow, 1.6f));
    private static readonly Lazy<CurrencyItem> GemTemplate = new(() => CreateCurrency("Gem", CurrencyType.Secondary, GemMesh, null, 1.8f));
    private static readonly Lazy<MysteryBox> BoxTemplate = new(() => CreateItem<MysteryBox>("MysteryBox", BoxMesh, 2f));
    private static readonly Lazy<FuelItem> FuelTemplate = new(() => CreateItem<FuelItem>("GasCan", FuelMesh, 1.6f));

    public static CurrencyItem CoinPrefab => CoinTemplate.Value;
    public static CurrencyItem GemPrefab => GemTemplate.Value;
    public static MysteryBox MysteryBoxPrefab => BoxTemplate.Value;
    public static FuelItem FuelPrefab => FuelTemplate.Value;

    /// <summary>A copy of <paramref name="template"/> placed inside a piece template.</summary>
    public static T Place<T>(T template, GameObject parent, Vector3 localPosition) where T : Component
    {
        var copy = GameObject.Instantiate(template, parent.Transform);
        copy.Transform.LocalPosition = localPosition;
        // Set on the copy, so its own active flag does not depend on the state the template is
        // kept in.
        copy.GameObject.SetActive(true);
        return copy;
    }

    /// <summary>A coin arrangement: <paramref name="count"/> coins from <paramref name="from"/> to <paramref name="to"/>, under a <see cref="CoinSpawner"/>.</summary>
    public static GameObject CoinLine(GameObject parent, string name, Vector3 from, Vector3 to, int count)
    {
        var group = new GameObject(name, parent.Transform);
        group.AddComponent<CoinSpawner>();
        for (var i = 0; i < count; i++)
        {
            // One coin would give 0 / 0, so it is put at the start instead. Four coins from z 3 to
            // 10 get t 0, 1/3, 2/3 and 1, which is z 3, 5.33, 7.67 and 10.
            var t = count == 1 ? 0f : i / (float)(count - 1);
            Place(CoinPrefab, group, Vector3.Lerp(from, to, t));
        }
        return group;
    }

    /// <summary>Coins along a flight arc: rising from <paramref name="from"/>, peaking <paramref name="peak"/> higher half-way.</summary>
    public static GameObject CoinArc(GameObject parent, string name, Vector3 from, Vector3 to, float peak, int count)
    {
        var group = new GameObject(name, parent.Transform);
        group.AddComponent<CoinSpawner>();
        for (var i = 0; i < count; i++)
        {
            // A lone coin goes to the top of the arc, where CoinLine would put it at the start.
            var t = count == 1 ? 0.5f : i / (float)(count - 1);
            // The factor 4t(1 - t) is 0 at both ends and 1 half-way. With peak 3 and six coins the
            // added heights are 0, 1.92, 2.88, 2.88, 1.92 and 0, so an even count has no coin
            // exactly at the peak.
            var p = Vector3.Lerp(from, to, t) + new Vector3(0f, peak * 4f * t * (1f - t), 0f);
            Place(CoinPrefab, group, p);
        }
        return group;
    }

    /// <summary>Coins weaving between lanes, a sine across the track.</summary>
    public static GameObject CoinWeave(GameObject parent, string name, float startZ, float endZ, float amplitude, int count)
    {
        var group = new GameObject(name, parent.Transform);
        group.AddComponent<CoinSpawner>();
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)(count - 1);
            // One full wave over the run: out to +amplitude at a quarter, back to the centre
            // half-way, and to -amplitude at three quarters.
            var x = amplitude * MathF.Sin(t * MathF.PI * 2f);
            Place(CoinPrefab, group, new Vector3(x, CoinHeight, Mathf.Lerp(startZ, endZ, t)));
        }
        return group;
    }

    private static CurrencyItem CreateCurrency(string name, CurrencyType type, Mesh high, Mesh? low, float radius)
    {
        var item = CreateItem<CurrencyItem>(name, high, radius);
        item.type = type;
        item.amount = type == CurrencyType.Primary ? 3 : 1;
        // Both detail meshes are set or both stay null. A gem has no low mesh, so it keeps just
        // the mesh CreateItem gave its filter.
        item.highDetailMesh = low is null ? null : high;
        item.lowDetailMesh = low;
        return item;
    }

    private static T CreateItem<T>(string name, Mesh mesh, float radius) where T : Item, new()
    {
        var root = GameObject.CreateTemplate(name);
        var item = root.AddComponent<T>();
        item.radius = radius;
        // Mesh, renderer and Spinner sit on a child, apart from the root that holds the item and
        // is positioned by Place.
        var graphics = new GameObject("Graphics", root.Transform);
        item.graphicsHolder = graphics.Transform;
        item.filter = graphics.AddComponent<MeshFilter>();
        item.filter.SharedMesh = mesh;
        graphics.AddComponent<MeshRenderer>().SharedMaterial = PieceKit.Lit;
        graphics.AddComponent<Spinner>();
        return item;
    }

    private static Mesh Coin(int segments)
    {
        // A cylinder stands along y; the pose lays its axis along z so the flat faces look down
        // the track.
        var b = new MeshBuilder { Transform = MeshBuilder.Pose(Vector3.Zero, FacingCamera) };
        b.Cylinder(Vector3.Zero, 0.55f, 0.16f, segments, GoldRim);
        // Narrower but thicker than the rim disc, so the gold face stands 0.02 out on each side
        // and is not hidden inside it.
        b.Cylinder(Vector3.Zero, 0.42f, 0.2f, segments, Gold);
        return b.Build(segments > 8 ? "Coin" : "Coin far");
    }
}
