using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>A visual effect made of particle systems: splashes, smoke, explosions.</summary>
public class GameEffect : Component
{
    /// <summary>Every particle system of the effect takes its start colour from <paramref name="gradient"/>.</summary>
    public void SetParticleColor(Gradient gradient)
    {
        foreach (var system in GetComponentsInChildren<ParticleSystem>(includeInactive: true)) system.StartColor = gradient;
    }
}
