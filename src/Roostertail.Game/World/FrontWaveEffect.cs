using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>The bow wave of a boat in the water; the boat drives its emission from its speed.</summary>
public class FrontWaveEffect : GameEffect
{
    public ParticleSystem? leftParticles;
    public ParticleSystem? rightParticles;
    public ParticleSystem? middleParticles;
    public float lifetime = 1f;

    private readonly List<ParticleSystem> _systems = new(3);

    /// <summary>The wave's systems that are set.</summary>
    public IReadOnlyList<ParticleSystem> Systems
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
