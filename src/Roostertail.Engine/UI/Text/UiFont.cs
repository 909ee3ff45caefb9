namespace Roostertail.Engine.UI;

/// <summary>
/// The one UI font (DejaVu Sans Bold, shipped with its licence), its code point set and its metrics.
/// Headless layout and the window read the same file, so text lays out alike in both.
/// </summary>
public static class UiFont
{
    private const string ResourceName = "Roostertail.Engine.UI.Fonts.DejaVuSans-Bold.ttf";
    private static readonly Lazy<byte[]?> LazyData = new(LoadData);
    private static readonly Lazy<FontMetrics> LazyMetrics = new(LoadMetrics);

    /// <summary>Latin, Latin Extended-A, Cyrillic and the punctuation and symbols the game uses.</summary>
    public static IReadOnlyList<int> Codepoints { get; } = BuildCodepoints();

    /// <summary>The TTF file, or null when it could not be read.</summary>
    public static byte[]? Data => LazyData.Value;

    public static FontMetrics Metrics => LazyMetrics.Value;

    private static byte[]? LoadData()
    {
        try
        {
            using var stream = typeof(UiFont).Assembly.GetManifestResourceStream(ResourceName);
            if (stream is null)
            {
                Log.Error($"UI font resource '{ResourceName}' is missing; text falls back to the built-in font.");
                return null;
            }
            using var memory = new MemoryStream();
            stream.CopyTo(memory);
            return memory.ToArray();
        }
        catch (IOException e)
        {
            Log.Error($"UI font could not be read ({e.Message}); text falls back to the built-in font.");
            return null;
        }
    }

    private static FontMetrics LoadMetrics()
    {
        if (Data is { } data)
        {
            try
            {
                return TrueTypeMetrics.Read(data, Codepoints, "DejaVu Sans Bold");
            }
            catch (InvalidDataException e)
            {
                Log.Error($"UI font metrics unreadable ({e.Message}); using even spacing.");
            }
        }
        return FontMetrics.Uniform(Codepoints);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 0x180; c++) list.Add(c);
        for (var c = 0x400; c < 0x460; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715]);
        return [.. list];
    }
}
