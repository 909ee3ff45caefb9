using System.Numerics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Engine.UI;

/// <summary>
/// Draws the meshes below it (a boat, say) inside its rectangle, in the UI's draw order: lit by
/// the world's sun, faded by its canvas groups, clipped by masks and scroll views. The view looks
/// along +Z at the object's origin and shows <see cref="ViewSize"/> model units across the
/// rectangle's shorter side; <see cref="Zoom"/> enlarges it and <see cref="SpinSpeed"/> turns it.
/// What lies below is moved to the UI layer, so world cameras leave it alone.
/// </summary>
public sealed class UiModel : Graphic
{
    private readonly List<MeshRenderer> _renderers = [];
    private float _spin;

    public UiModel() => RaycastTarget = false;

    /// <summary>Model units that fill the shorter side of the rectangle at zoom 1.</summary>
    public float ViewSize { get; set; } = 2.8f;

    public float Zoom { get; set; } = 1f;

    /// <summary>The model's resting turn, in degrees: tilt towards the viewer (x), heading (y), roll (z).</summary>
    public Vector3 Orientation { get; set; } = new(-18f, 215f, 0f);

    /// <summary>Degrees a second about the vertical axis, in real time (menus run while the game is paused).</summary>
    public float SpinSpeed { get; set; }

    /// <summary>Vertical field of view of the little camera; small keeps the boat's proportions.</summary>
    public float FieldOfView { get; set; } = 25f;

    /// <summary>Degrees turned so far by <see cref="SpinSpeed"/>.</summary>
    public float SpinAngle
    {
        get => _spin;
        set => _spin = value;
    }

    /// <summary>The active mesh renderers below this object, refreshed on each call (the list is reused).</summary>
    public IReadOnlyList<MeshRenderer> CollectRenderers()
    {
        _renderers.Clear();
        Collect(Transform, _renderers, true);
        return _renderers;
    }

    /// <summary>The turn applied to the whole model this frame.</summary>
    public Quaternion CurrentRotation => Rotation.Euler(Orientation.X, Orientation.Y + SpinAngle, Orientation.Z);

    /// <summary>
    /// Where a renderer below sits in the model's own view space: its place relative to this object,
    /// then the model's turn. The camera of <see cref="GetView"/> looks at the origin of that space.
    /// </summary>
    public Matrix4x4 GetModelMatrix(MeshRenderer renderer, in Matrix4x4 rootInverse) =>
        renderer.Transform.LocalToWorldMatrix * rootInverse * Matrix4x4.CreateFromQuaternion(CurrentRotation);

    /// <summary>The inverse of this object's own placement, shared by every renderer of one draw.</summary>
    public Matrix4x4 RootInverse => Transform.WorldToLocalMatrix;

    /// <summary>The camera for a rectangle of the given aspect (width / height): view matrix and eye.</summary>
    public UiModelView GetView(float aspect)
    {
        var tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 120f) * 0.5f * Mathf.Deg2Rad);
        var halfSize = ViewSize / MathF.Max(Zoom, 1e-3f) * 0.5f;
        // A tall rectangle is bounded by its width: back off so the model fits across.
        var distance = halfSize / tan / MathF.Min(1f, MathF.Max(aspect, 1e-3f));
        var near = MathF.Max(0.05f, distance - ViewSize * 4f);
        return new UiModelView(Matrix4x4.CreateTranslation(0f, 0f, distance), new Vector3(0f, 0f, -distance), FieldOfView, near, distance + ViewSize * 4f);
    }

    protected internal override void Update()
    {
        if (SpinSpeed != 0f) _spin = (_spin + SpinSpeed * Time.UnscaledDeltaTime) % 360f;
    }

    private static void Collect(Transform node, List<MeshRenderer> into, bool root)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (!root && go.Layer != Layers.UI) go.Layer = Layers.UI;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { Enabled: true } mr && mr.GetComponent<ParticleSystem>() is null && mr.Mesh is { IndexCount: > 0 }) into.Add(mr);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], into, false);
    }
}

/// <summary>The little camera a <see cref="UiModel"/> is drawn with: view matrix, eye position and lens.</summary>
public readonly record struct UiModelView(Matrix4x4 View, Vector3 Eye, float FieldOfView, float Near, float Far);
