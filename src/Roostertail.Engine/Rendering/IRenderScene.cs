namespace Roostertail.Engine.Rendering;

/// <summary>
/// The read-only side of what a rendering backend draws this frame: the running scene's enabled
/// renderers, cameras, lights, particle systems and static batches. Spans, so a frame reads them
/// without copying or allocating; they are valid until the scene changes.
/// </summary>
public interface IRenderScene
{
    /// <summary>The scene being drawn, or null when nothing has been made to draw yet (drawing never creates one).</summary>
    public static IRenderScene? Current => RenderWorld.Existing;

    ReadOnlySpan<Renderer> Renderers { get; }
    ReadOnlySpan<Camera> Cameras { get; }
    ReadOnlySpan<DirectionalLight> Lights { get; }
    ReadOnlySpan<ParticleSystem> ParticleSystems { get; }
    ReadOnlySpan<StaticBatch> Batches { get; }
}
