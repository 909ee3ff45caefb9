using System.Runtime.InteropServices;

namespace Roostertail.Engine.Rendering;

/// <summary>
/// What the renderer draws this frame: the enabled renderers, cameras, lights and particle
/// systems of the running scene. Also steps particles after the late update, so a headless run
/// simulates them exactly like a windowed one.
/// </summary>
internal sealed class RenderWorld : IEngineSystem, IRenderScene
{
    private static RenderWorld? _current;

    public static RenderWorld Current => _current ??= EngineSystems.GetOrAdd(() => new RenderWorld());

    /// <summary>The world if one exists; drawing code must not create one.</summary>
    public static RenderWorld? Existing => _current;

    public readonly List<Renderer> Renderers = [];
    public readonly List<Camera> Cameras = [];
    public readonly List<DirectionalLight> Lights = [];
    public readonly List<ParticleSystem> ParticleSystems = [];
    public readonly List<StaticBatch> Batches = [];

    ReadOnlySpan<Renderer> IRenderScene.Renderers => CollectionsMarshal.AsSpan(Renderers);
    ReadOnlySpan<Camera> IRenderScene.Cameras => CollectionsMarshal.AsSpan(Cameras);
    ReadOnlySpan<DirectionalLight> IRenderScene.Lights => CollectionsMarshal.AsSpan(Lights);
    ReadOnlySpan<ParticleSystem> IRenderScene.ParticleSystems => CollectionsMarshal.AsSpan(ParticleSystems);
    ReadOnlySpan<StaticBatch> IRenderScene.Batches => CollectionsMarshal.AsSpan(Batches);

    public int Order => 100;

    public void LateFrame()
    {
        var dt = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        for (var i = 0; i < ParticleSystems.Count; i++)
        {
            var ps = ParticleSystems[i];
            ps.Simulate(ps.UseUnscaledTime ? unscaled : dt);
        }
    }

    public void Shutdown()
    {
        Renderers.Clear();
        Cameras.Clear();
        Lights.Clear();
        ParticleSystems.Clear();
        Batches.Clear();
        ShaderGlobals.Reset();
        ParticleSystem.ResetSeeds();
        if (_current == this) _current = null;
    }

    public static void Add<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
