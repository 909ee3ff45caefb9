using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>An object the pool lends out and takes back instead of creating and destroying it.</summary>
public class PooledObject : Component
{
    public class PooledObjectSettings
    {
        public Vector3 position;
        public bool enabled;

        public PooledObjectSettings(Vector3 position, bool enabled)
        {
            this.position = position;
            this.enabled = enabled;
        }

        public PooledObjectSettings(bool enabled)
            : this(Vector3.Zero, enabled)
        {
        }
    }

    /// <summary>Counts the loans, so a delayed return meant for an earlier loan leaves a later one alone.</summary>
    internal int Loan { get; set; }

    /// <summary>Once, when the pool makes it: it waits switched off.</summary>
    public virtual void OnCreate() => GameObject.SetActive(false);

    /// <summary>Moves it into place and switches it on or off.</summary>
    public virtual void Initialize(PooledObjectSettings settings)
    {
        Transform.Position = settings.position;
        GameObject.SetActive(settings.enabled);
    }
}
