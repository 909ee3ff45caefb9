using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

// Splashes, smoke and collect bursts go off every few frames of a race; a spent copy waits switched
// off for the next one of its kind instead of being destroyed and made again.
public partial class ObjectPooling
{
    /// <summary>The scene's pool while its scene lives; effects made without one are destroyed as they end.</summary>
    internal static ObjectPooling? Live => Instance is { } pool && pool.GameObject.IsAlive ? pool : null;

    private readonly Dictionary<GameEffect, Stack<GameEffect>> _idleEffects = new(ReferenceEqualityComparer.Instance);

    /// <summary>A copy of <paramref name="template"/> at a place in the world, reused when a spent one is idle.</summary>
    public GameEffect GetEffect(GameEffect template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (_idleEffects.TryGetValue(template, out var idle))
        {
            while (idle.Count > 0)
            {
                var copy = idle.Pop();
                if (!copy.GameObject.IsAlive) continue;
                copy.Reuse(template, position, rotation, parent);
                return copy;
            }
        }
        var created = GameObject.Instantiate(template, position, rotation, parent);
        created.source = template;
        return created;
    }

    internal void ReturnEffect(GameEffect copy)
    {
        if (copy.source is not { } template) return;
        if (!_idleEffects.TryGetValue(template, out var idle))
        {
            idle = new Stack<GameEffect>(8);
            _idleEffects[template] = idle;
        }
        idle.Push(copy);
    }
}
