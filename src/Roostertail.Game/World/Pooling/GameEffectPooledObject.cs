/*
 * Adds no behaviour to PooledObject: its settings only pass position and enabled to their base,
 * and ObjectPooling keeps idle GameEffect copies directly, without this carrier.
 */
using System.Numerics;

namespace Roostertail.Game;

/// <summary>A pooled object that carries an effect.</summary>
public class GameEffectPooledObject : PooledObject
{
    public class PooledObjectGameEffectSettings : PooledObjectSettings
    {
        public PooledObjectGameEffectSettings(Vector3 position, bool enabled)
            : base(position, enabled)
        {
        }

        public PooledObjectGameEffectSettings(bool enabled)
            : base(enabled)
        {
        }
    }
}
