/*
 * Keeps one static table of layer names and translates between names, layer numbers and bit masks,
 * where layer n is bit n of an int.
 */
namespace Roostertail.Engine;

/// <summary>The 32 object layers, named by content; masks are bit sets of layer numbers.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    private static readonly string[] Names = CreateDefaultNames();

    /// <summary>
    /// Sets all 32 bits, which reads as -1 in a signed int.
    /// </summary>
    public static int AllMask => ~0;

    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>The layer named <paramref name="name"/>, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static void SetName(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        Names[layer] = name;
    }

    /// <summary>
    /// Names not in the table are skipped and add no bit. With the default names, "Water" (4) and
    /// "UI" (5) give 16 | 32 = 48.
    /// </summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// The layer must be 0 to 31, because C# shifts an int by the low five bits only: 32 would test
    /// bit 0. Comparing with != 0 also covers layer 31, whose bit makes the result negative.
    /// </summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    private static string[] CreateDefaultNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[4] = "Water";
        names[UI] = "UI";
        return names;
    }
}
