using System.Numerics;

namespace Roostertail.Engine.Rendering;

/// <summary>
/// Triangle geometry with per-vertex normals, colours and UVs. Triangles wind clockwise seen
/// from their front. Every change bumps <see cref="Version"/> so the renderer re-uploads.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private Vector2[] _uvs = [];
    private int[] _indices = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>
    /// A mesh whose geometry <paramref name="make"/> builds the first time anything reads or changes
    /// it, on whichever thread asks first: a run without a window never builds what only feeds the screen.
    /// </summary>
    public static Mesh Deferred(string name, Func<Mesh> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new Mesh(name) { _make = make, _makeGate = new Lock() };
    }

    /// <summary>Whether the geometry exists yet (a deferred mesh builds it on first use).</summary>
    public bool IsBuilt => Volatile.Read(ref _make) is null;

    /// <summary>Builds a deferred mesh's geometry now (a worker preparing what a window will draw).</summary>
    public void Build() => _ = Geometry;

    /// <summary>Changes whenever the geometry changes.</summary>
    public int Version => Geometry._version;

    /// <summary>Box around all positions, recomputed when positions are set.</summary>
    public Bounds Bounds => Geometry._bounds;

    public int VertexCount => Geometry._positions.Length;
    public int IndexCount => Geometry._indices.Length;
    public int TriangleCount => Geometry._indices.Length / 3;

    public IReadOnlyList<Vector3> Positions => Geometry._positions;
    public IReadOnlyList<Vector3> Normals => Geometry._normals;
    public IReadOnlyList<Color> Colors => Geometry._colors;
    public IReadOnlyList<Vector2> Uvs => Geometry._uvs;
    public IReadOnlyList<int> Indices => Geometry._indices;

    // The same geometry without copying or boxing, for builders and rendering backends.
    public ReadOnlySpan<Vector3> PositionSpan => Geometry._positions;
    public ReadOnlySpan<Vector3> NormalSpan => Geometry._normals;
    public ReadOnlySpan<Color> ColorSpan => Geometry._colors;
    public ReadOnlySpan<Vector2> UvSpan => Geometry._uvs;
    public ReadOnlySpan<int> IndexSpan => Geometry._indices;

    internal Vector3[] PositionArray => Geometry._positions;
    internal Vector3[] NormalArray => Geometry._normals;
    internal Color[] ColorArray => Geometry._colors;
    internal Vector2[] UvArray => Geometry._uvs;
    internal int[] IndexArray => Geometry._indices;

    private int _version;
    private Bounds _bounds;
    private Func<Mesh>? _make;
    private Lock? _makeGate;

    // This mesh with its geometry in place: a deferred one builds it here, once.
    private Mesh Geometry
    {
        get
        {
            if (Volatile.Read(ref _make) is null) return this;
            lock (_makeGate!)
            {
                if (_make is { } make)
                {
                    var built = make() ?? throw new InvalidOperationException($"Making mesh '{Name}' gave nothing.");
                    built = built.Geometry;
                    _positions = built._positions;
                    _indices = built._indices;
                    _normals = built._normals;
                    _colors = built._colors;
                    _uvs = built._uvs;
                    _bounds = built._bounds;
                    _version++;
                    Volatile.Write(ref _make, null);
                }
            }
            return this;
        }
    }

    /// <summary>
    /// Replaces the geometry. Missing normals are computed flat from the triangles, missing colours
    /// are white, missing UVs are zero. Indices must come in threes and point at existing vertices.
    /// </summary>
    public void SetGeometry(
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<int> indices,
        ReadOnlySpan<Vector3> normals = default,
        ReadOnlySpan<Color> colors = default,
        ReadOnlySpan<Vector2> uvs = default)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException($"Index count {indices.Length} is not a multiple of 3.", nameof(indices));
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} is outside the {positions.Length} vertices.", nameof(indices));
        }
        CheckLength(normals.Length, positions.Length, nameof(normals));
        CheckLength(colors.Length, positions.Length, nameof(colors));
        CheckLength(uvs.Length, positions.Length, nameof(uvs));

        _ = Geometry;
        _positions = positions.ToArray();
        _indices = indices.ToArray();
        _colors = colors.IsEmpty ? Filled(positions.Length, Color.White) : colors.ToArray();
        _uvs = uvs.IsEmpty ? new Vector2[positions.Length] : uvs.ToArray();
        _normals = normals.IsEmpty ? ComputeNormals(_positions, _indices) : normals.ToArray();
        RecalculateBounds();
        _version++;
    }

    /// <summary>A mesh that takes over buffers its maker wrote whole and will not touch again (no copies, no checks).</summary>
    internal static Mesh FromBuffers(string name, Vector3[] positions, int[] indices, Vector3[] normals, Color[] colors, Vector2[] uvs)
    {
        var mesh = new Mesh(name)
        {
            _positions = positions,
            _indices = indices,
            _normals = normals,
            _colors = colors,
            _uvs = uvs,
        };
        mesh.RecalculateBounds();
        mesh._version++;
        return mesh;
    }

    /// <summary>Recolours every vertex (keeps the geometry).</summary>
    public void SetColors(ReadOnlySpan<Color> colors)
    {
        _ = Geometry;
        CheckLength(colors.Length, _positions.Length, nameof(colors));
        if (colors.IsEmpty && _positions.Length > 0) throw new ArgumentException("One colour per vertex is needed.", nameof(colors));
        _colors = colors.ToArray();
        _version++;
    }

    /// <summary>Moves vertices (same count); bounds follow.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _ = Geometry;
        if (positions.Length != _positions.Length) throw new ArgumentException($"Expected {_positions.Length} positions, got {positions.Length}.", nameof(positions));
        _positions = positions.ToArray();
        RecalculateBounds();
        _version++;
    }

    public void RecalculateNormals()
    {
        _ = Geometry;
        _normals = ComputeNormals(_positions, _indices);
        _version++;
    }

    public void Clear() => SetGeometry([], []);

    public Mesh Clone(string? name = null)
    {
        _ = Geometry;
        var copy = new Mesh(name ?? Name);
        copy.SetGeometry(_positions, _indices, _normals, _colors, _uvs);
        return copy;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    private void RecalculateBounds()
    {
        if (_positions.Length == 0)
        {
            _bounds = default;
            return;
        }
        var min = _positions[0];
        var max = _positions[0];
        foreach (var p in _positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        _bounds = Bounds.FromMinMax(min, max);
    }

    private static void CheckLength(int length, int expected, string name)
    {
        if (length != 0 && length != expected) throw new ArgumentException($"{name} has {length} entries for {expected} vertices.", name);
    }

    private static Color[] Filled(int count, Color color)
    {
        var array = new Color[count];
        Array.Fill(array, color);
        return array;
    }

    // Area-weighted average of the faces around each vertex; clockwise fronts in a left-handed frame.
    private static Vector3[] ComputeNormals(Vector3[] positions, int[] indices)
    {
        var normals = new Vector3[positions.Length];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var n = FaceNormal(positions[a], positions[b], positions[c]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var l = normals[i].Length();
            normals[i] = l > 1e-12f ? normals[i] / l : Vector3.UnitY;
        }
        return normals;
    }

    /// <summary>Unnormalised normal of a clockwise-front triangle in the game's left-handed frame.</summary>
    internal static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);
}
