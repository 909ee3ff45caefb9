namespace Roostertail.Engine.Rendering;

/// <summary>Base of everything that draws: a material and the object's layer.</summary>
public abstract class Renderer : Component
{
    private Material? _material;

    /// <summary>The material as given, shared with every renderer that was given it.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>This renderer's own material: copied from the shared one on first use, so edits stay here.</summary>
    public Material Material
    {
        get
        {
            if (_material is null) _material = new Material { InstanceOwner = this };
            else if (!ReferenceEquals(_material.InstanceOwner, this)) _material = new Material(_material) { InstanceOwner = this };
            return _material;
        }
        set => _material = value;
    }

    /// <summary>The layer cameras test against their culling mask.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>Whether the renderer is drawn when its object is active (the same as <see cref="Component.Enabled"/>).</summary>
    public bool IsVisible => IsActiveAndEnabled;

    protected internal override void OnEnable() => RenderWorld.Add(RenderWorld.Current.Renderers, this);

    protected internal override void OnDisable() => RenderWorld.Current.Renderers.Remove(this);
}
