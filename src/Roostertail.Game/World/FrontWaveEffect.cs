using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>The bow wave of a boat in the water; the boat drives its emission from its speed.</summary>
public class FrontWaveEffect : GameEffect
{
    public ParticleSystem? leftParticles;
    public ParticleSystem? rightParticles;
    public ParticleSystem? middleParticles;

    private readonly List<ParticleSystem> _systems = new(3);

    /// <summary>The wave rides with its boat for the whole run.</summary>
    public FrontWaveEffect() => destroy = DestroyType.Manually;

    // Splashes take the level's colours; the boat turns the emission up with its speed.
    protected override void Start()
    {
        if (The.world?.particleGradient is { } gradient) SetParticleColor(gradient);
        GameObject.GetComponentsInChildren(true, Found);
        foreach (var system in Found) system.RateOverTime = 0f;
        Found.Clear();
    }

    // Emptied after each use: a wave starts whenever a boat lands.
    [ProcessCache] private static readonly List<ParticleSystem> Found = [];

    /// <summary>The wave's systems that are set.</summary>
    public List<ParticleSystem> Systems
    {
        get
        {
            if (_systems.Count == 0)
            {
                if (leftParticles is not null) _systems.Add(leftParticles);
                if (rightParticles is not null) _systems.Add(rightParticles);
                if (middleParticles is not null) _systems.Add(middleParticles);
            }
            return _systems;
        }
    }
}
