using System.Numerics;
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

    /// <summary>The template a pooled copy was made from; null for effects placed by hand.</summary>
    internal GameEffect? source;
    private bool _idle;
    private bool _systemsLookedUp;

    /// <summary>
    /// A copy of <paramref name="template"/>, from the scene's pool when there is one: spent copies
    /// wait there switched off instead of being destroyed.
    /// </summary>
    public static GameEffect Spawn(GameEffect template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectPooling.Live is { } pool
            ? pool.GetEffect(template, position, rotation, parent)
            : GameObject.Instantiate(template, position, rotation, parent);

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
        if (source is not null && ObjectPooling.Live is { } pool)
        {
            // Switching off calls Kill again through OnDisable; the copy goes back once.
            if (_idle) return;
            _idle = true;
            GameObject.SetActive(false);
            pool.ReturnEffect(this);
            return;
        }
        if (destroyMethod == DestroyMethod.Disable) GameObject.SetActive(false);
        else GameObject.Destroy(GameObject);
    }

    /// <summary>
    /// Ends the effect <paramref name="seconds"/> from now: a pooled copy then goes back to its
    /// pool, any other is destroyed.
    /// </summary>
    public void KillAfter(float seconds)
    {
        if (source is null || ObjectPooling.Live is null)
        {
            GameObject.Destroy(GameObject, seconds);
            return;
        }
        destroy = DestroyType.AfterTime;
        lifetime = time + seconds;
    }

    /// <summary>A copy made to wait in the pool before its first use.</summary>
    internal void MarkIdle() => _idle = true;

    /// <summary>Puts a spent pooled copy back into play as a fresh copy of <paramref name="template"/> would start.</summary>
    internal void Reuse(GameEffect template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        destroy = template.destroy;
        destroyMethod = template.destroyMethod;
        lifetime = template.lifetime;
        useUnscaledTime = template.useUnscaledTime;
        var transform = Transform;
        transform.SetParent(parent, false);
        transform.LocalScale = template.Transform.LocalScale;
        transform.SetPositionAndRotation(position, rotation);
        // A tint from the last use must not carry over.
        var mine = Systems();
        var theirs = template.Systems();
        for (var i = 0; i < mine.Length && i < theirs.Length; i++) mine[i].StartColor = theirs[i].StartColor;
        _idle = false;
        GameObject.SetActive(template.GameObject.ActiveSelf);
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

    /// <summary>Looks the particle systems up now (as the copy is made), so its first reuse in a race finds them ready.</summary>
    internal void PrepareSystems() => Systems();

    /// <summary>A new copy also lets its animators find what every clip moves, so its first fade in a race finds them ready.</summary>
    internal void PrepareCopy()
    {
        Systems();
        Animator.PrepareUnder(GameObject);
    }

    // Effects built without a list colour every system below them; looked up once, even when there are none.
    private ParticleSystem[] Systems()
    {
        if (particleSystems.Length == 0 && !_systemsLookedUp) particleSystems = [.. GetComponentsInChildren<ParticleSystem>(includeInactive: true)];
        _systemsLookedUp = true;
        return particleSystems;
    }
}
