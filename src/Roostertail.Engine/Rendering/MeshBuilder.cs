using System.Numerics;

namespace Roostertail.Engine.Rendering;

/// <summary>
/// Composes low-poly meshes from primitives. Each primitive is placed by the current
/// <see cref="Transform"/> and painted in the current <see cref="Color"/> unless given its own.
/// Faces are flat-shaded (their own vertices) so facets read clearly; planes share vertices so
/// the water shader can move them.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    private bool _mirrors;

    /// <summary>Colour of the primitives added next.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Placement of the primitives added next (System.Numerics convention).</summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            _normalMatrix = NormalMatrix(value);
            _mirrors = value.GetDeterminant() < 0f;
        }
    }

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>A placement matrix from position, rotation and scale.</summary>
    public static Matrix4x4 Pose(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Pose(Vector3 position, Quaternion rotation) => Pose(position, rotation, Vector3.One);

    public static Matrix4x4 Pose(Vector3 position) => Matrix4x4.CreateTranslation(position);

    public MeshBuilder WithColor(Color color)
    {
        Color = color;
        return this;
    }

    public MeshBuilder WithTransform(Matrix4x4 transform)
    {
        Transform = transform;
        return this;
    }

    public MeshBuilder ResetTransform() => WithTransform(Matrix4x4.Identity);

    /// <summary>One flat triangle; its winding is fixed so its front faces along <paramref name="outward"/>.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color? color = null)
    {
        if (Vector3.Dot(Mesh.FaceNormal(a, b, c), outward) < 0f) (b, c) = (c, b);
        var normal = Mathf.Normalized(Mesh.FaceNormal(a, b, c));
        if (normal == Vector3.Zero) normal = Mathf.Normalized(outward);
        var col = color ?? Color;
        var start = _positions.Count;
        AddVertex(a, normal, col, new Vector2(0f, 0f));
        AddVertex(b, normal, col, new Vector2(1f, 0f));
        AddVertex(c, normal, col, new Vector2(0.5f, 1f));
        AddTriangleIndices(start, start + 1, start + 2);
        return this;
    }

    /// <summary>One flat quad a-b-c-d around its edge; winding fixed to face <paramref name="outward"/>.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color? color = null)
    {
        var n = Mesh.FaceNormal(a, b, c) + Mesh.FaceNormal(a, c, d);
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, d) = (d, b);
            n = -n;
        }
        var normal = Mathf.Normalized(n);
        if (normal == Vector3.Zero) normal = Mathf.Normalized(outward);
        var col = color ?? Color;
        var start = _positions.Count;
        AddVertex(a, normal, col, new Vector2(0f, 0f));
        AddVertex(b, normal, col, new Vector2(1f, 0f));
        AddVertex(c, normal, col, new Vector2(1f, 1f));
        AddVertex(d, normal, col, new Vector2(0f, 1f));
        AddTriangleIndices(start, start + 1, start + 2);
        AddTriangleIndices(start, start + 2, start + 3);
        return this;
    }

    /// <summary>Adds another mesh's geometry, placed by <paramref name="transform"/> and then by the current transform.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var saved = _transform;
        Transform = transform * saved;
        var start = _positions.Count;
        var positions = mesh.PositionSpan;
        var normals = mesh.NormalSpan;
        var colors = mesh.ColorSpan;
        var uvs = mesh.UvSpan;
        for (var i = 0; i < positions.Length; i++)
        {
            var col = tint is { } t ? colors[i] * t : colors[i];
            AddVertex(positions[i], normals[i], col, uvs[i]);
        }
        var indices = mesh.IndexSpan;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            AddTriangleIndices(start + indices[i], start + indices[i + 1], start + indices[i + 2]);
        }
        Transform = saved;
        return this;
    }

    public MeshBuilder Add(Mesh mesh) => Add(mesh, Matrix4x4.Identity);

    /// <summary>One mesh from several, each placed by its own matrix.</summary>
    public static Mesh Merge(string name, params ReadOnlySpan<(Mesh Mesh, Matrix4x4 Transform)> parts)
    {
        var builder = new MeshBuilder();
        foreach (var (mesh, transform) in parts) builder.Add(mesh, transform);
        return builder.Build(name);
    }

    public Mesh Build(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        mesh.SetGeometry(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_normals),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_colors),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_uvs));
        return mesh;
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _uvs.Clear();
        _indices.Clear();
        Transform = Matrix4x4.Identity;
    }

    private void AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 uv)
    {
        _positions.Add(Vector3.Transform(position, _transform));
        _normals.Add(Mathf.Normalized(Vector3.TransformNormal(normal, _normalMatrix)));
        _colors.Add(color);
        _uvs.Add(uv);
    }

    private void AddTriangleIndices(int a, int b, int c)
    {
        // A mirroring placement turns clockwise into anticlockwise; swap to keep fronts outside.
        if (_mirrors) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    private static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        if (!Matrix4x4.Invert(m, out var inverse)) return m;
        return Matrix4x4.Transpose(inverse);
    }
}
