namespace Roostertail.Engine.UI;

/// <summary>
/// The UI font: DejaVu Sans Bold for Latin, Greek and Cyrillic, and a subset of Noto Sans CJK SC
/// Bold for Chinese (each shipped with its licence), drawn as one font. A code point is drawn by
/// the first face that has it. Headless layout and the window read the same files and the same
/// code point set, so text lays out alike in both.
/// </summary>
public static class UiFont
{
    private static readonly (string Name, string Resource)[] FaceFiles =
    [
        ("DejaVu Sans Bold", "Roostertail.Engine.UI.Fonts.DejaVuSans-Bold.ttf"),
        ("Noto Sans CJK SC Bold", "Roostertail.Engine.UI.Fonts.NotoSansCJKsc-Bold.subset.otf"),
    ];

    private static readonly Lazy<byte[]?[]> LazyData = new(static () => [.. FaceFiles.Select(static f => LoadData(f.Resource))]);
    private static readonly Lock Gate = new();
    private static readonly SortedSet<int> Wanted = new(BaseCodepoints());
    private static Built? _built;

    private sealed record Built(int[] Codepoints, FontMetrics Metrics, UiFontFace[] Faces);

    /// <summary>
    /// Every code point the font carries: Latin, Latin Extended-A, Cyrillic, the punctuation and
    /// symbols the game uses, and whatever the game added with <see cref="Include"/>.
    /// </summary>
    public static IReadOnlyList<int> Codepoints => Current.Codepoints;

    public static FontMetrics Metrics => Current.Metrics;

    /// <summary>The faces with the code points each one draws, primary first.</summary>
    public static IReadOnlyList<UiFontFace> Faces => Current.Faces;

    /// <summary>The primary face's file, or null when it could not be read.</summary>
    public static byte[]? Data => LazyData.Value[0];

    /// <summary>
    /// Adds code points (the characters of the game's texts) to the font. The window builds its
    /// glyphs once, when it opens, so call this before that.
    /// </summary>
    public static void Include(IEnumerable<int> codepoints)
    {
        lock (Gate) Add(codepoints);
    }

    /// <summary>
    /// Adds code points still being gathered on another thread: the font waits for them before it is
    /// next built, so what it carries never depends on which thread got there first.
    /// </summary>
    public static void IncludeWhenReady(Task<int[]> codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        lock (Gate) Pending.Add(codepoints);
    }

    /// <summary>Builds the font now (a worker at start-up), so the first text laid out need not wait for it.</summary>
    public static void Prepare() => _ = Current;

    private static readonly List<Task<int[]>> Pending = [];

    private static void Add(IEnumerable<int> codepoints)
    {
        var before = Wanted.Count;
        foreach (var cp in codepoints)
        {
            if (cp >= 32 && cp != 0xFEFF && cp <= 0x10FFFF) Wanted.Add(cp);
        }
        if (Wanted.Count != before) _built = null;
    }

    private static void TakePending()
    {
        foreach (var task in Pending)
        {
            try
            {
                Add(task.GetAwaiter().GetResult());
            }
            catch (Exception e)
            {
                Log.Error($"The UI font's extra characters could not be gathered ({e.Message}); they show as '?'.");
            }
        }
        Pending.Clear();
    }

    /// <summary>Those of <paramref name="codepoints"/> that no shipped face draws.</summary>
    public static IReadOnlyList<int> Uncovered(IEnumerable<int> codepoints)
    {
        var asked = codepoints.Where(static cp => cp >= 32).Distinct().ToArray();
        var missing = new HashSet<int>(asked);
        foreach (var data in LazyData.Value)
        {
            if (data is null) continue;
            try
            {
                foreach (var cp in TrueTypeMetrics.ReadFace(data, asked).Advances.Keys) missing.Remove(cp);
            }
            catch (InvalidDataException)
            {
                // An unreadable face covers nothing.
            }
        }
        return [.. missing.Order()];
    }

    private static Built Current
    {
        get
        {
            lock (Gate)
            {
                TakePending();
                return _built ??= Build([.. Wanted]);
            }
        }
    }

    private static Built Build(int[] codepoints)
    {
        var data = LazyData.Value;
        var faces = new List<UiFontFace>();
        var advances = new Dictionary<int, float>(codepoints.Length);
        FaceMetrics? primary = null;
        for (var i = 0; i < FaceFiles.Length; i++)
        {
            if (data[i] is not { } file) continue;
            FaceMetrics face;
            try
            {
                face = TrueTypeMetrics.ReadFace(file, codepoints);
            }
            catch (InvalidDataException e)
            {
                Log.Error($"UI font face {FaceFiles[i].Name} unreadable ({e.Message}); its characters show as '?'.");
                if (i == 0) return Uniform(codepoints);
                continue;
            }
            if (i == 0) primary = face;
            else if (primary is null) continue;
            var own = new List<int>();
            foreach (var (cp, advance) in face.Advances)
            {
                if (advances.TryAdd(cp, advance)) own.Add(cp);
            }
            own.Sort();
            faces.Add(new UiFontFace(FaceFiles[i].Name, file, [.. own], face.Ascent));
        }
        if (primary is null) return Uniform(codepoints);
        var name = string.Join(" + ", faces.Select(static f => f.Name));
        return new Built(codepoints, new FontMetrics(name, primary.Ascent, primary.Descent, primary.LineGap, advances), [.. faces]);
    }

    private static Built Uniform(int[] codepoints) => new(codepoints, FontMetrics.Uniform(codepoints), []);

    private static byte[]? LoadData(string resourceName)
    {
        try
        {
            using var stream = typeof(UiFont).Assembly.GetManifestResourceStream(resourceName);
            if (stream is null)
            {
                Log.Error($"UI font resource '{resourceName}' is missing; its characters fall back to the built-in font.");
                return null;
            }
            using var memory = new MemoryStream();
            stream.CopyTo(memory);
            return memory.ToArray();
        }
        catch (IOException e)
        {
            Log.Error($"UI font {resourceName} could not be read ({e.Message}); its characters fall back to the built-in font.");
            return null;
        }
    }

    private static List<int> BaseCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 0x180; c++) list.Add(c);
        for (var c = 0x400; c < 0x460; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715]);
        return list;
    }
}

/// <summary>One face of the UI font: its file, the code points it draws, and its ascent (a fraction of its pixel height).</summary>
public sealed record UiFontFace(string Name, byte[] Data, int[] Codepoints, float Ascent);
