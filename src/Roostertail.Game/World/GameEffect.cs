using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// A visual effect made of particle systems: splashes, smoke, explosions. It removes itself after its
/// lifetime, by destroying its object or by switching it off to be switched on again later.
/// </summary>
public class GameEffect : Component
{
    public enum DestroyType { AfterTime = 0, Manually = 1 }

    public enum DestroyMethod { Destroy = 0, Disable = 1 }

    public DestroyType destroy;
    public DestroyMethod destroyMethod;
    public float lifetime = 1f;
    public bool useUnscaledTime;

    /// <summary>Seconds alive since it was last switched on.</summary>
    public float time;
    public Renderer[] renderers = [];
    public ParticleSystem[] particleSystems = [];
    public Transform? floor;

    protected override void OnEnable() => time = 0f;

    protected override void OnDisable() => Kill();

    protected override void Update()
    {
        if (destroy != DestroyType.AfterTime) return;
        time += useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (time >= lifetime) Kill();
    }

    public virtual void Kill()
    {
        time = 0f;
        if (destroyMethod == DestroyMethod.Disable) GameObject.SetActive(false);
        else GameObject.Destroy(GameObject);
    }

    public void SetParticleColor(Color col)
    {
        var systems = Systems();
        for (var i = 0; i < systems.Length; i++) systems[i].StartColor = col;
    }

    /// <summary>Particle system <paramref name="partId"/> takes <paramref name="col"/>; an index outside the list changes nothing.</summary>
    public void SetParticleColor(Color col, int partId)
    {
        var systems = Systems();
        if (partId >= 0 && partId < systems.Length) systems[partId].StartColor = col;
    }

    /// <summary>Every particle system of the effect takes its start colour from <paramref name="gradient"/>.</summary>
    public void SetParticleColor(Gradient gradient)
    {
        var systems = Systems();
        for (var i = 0; i < systems.Length; i++) systems[i].StartColor = gradient;
    }

    // Effects built without a list colour every system below them.
    private ParticleSystem[] Systems()
    {
        if (particleSystems.Length == 0) particleSystems = [.. GetComponentsInChildren<ParticleSystem>(includeInactive: true)];
        return particleSystems;
    }
}
