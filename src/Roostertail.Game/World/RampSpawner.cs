using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>A marker on a track piece that becomes a ramp of the chosen size when the piece is laid.</summary>
public class RampSpawner : Component
{
    public enum Type { Small = 0, Big = 1, Long = 2 }

    public Type type;
    public float power = 1f;

    private bool _spawned;

    protected override void Awake() => Spawn();

    /// <summary>Replaces the marker by its ramp; a long spawner leaves nothing. Runs once.</summary>
    public JumpRamp? Spawn()
    {
        if (_spawned) return null;
        _spawned = true;
        var prefabs = The.resources?.prefabs;
        var template = type switch
        {
            Type.Small => prefabs?.smallRamp,
            Type.Big => prefabs?.bigRamp,
            _ => null,
        };
        JumpRamp? ramp = null;
        if (template is not null)
        {
            ramp = GameObject.Instantiate(template, Transform.Position, Transform.Rotation, Transform.Parent);
            ramp.pushMultiplier *= power;
            ramp.Transform.LocalScale = Transform.LocalScale;
        }
        GameObject.Destroy(GameObject);
        return ramp;
    }

    /// <summary>Turns every spawner under <paramref name="root"/> into its ramp.</summary>
    public static void SpawnAll(GameObject root)
    {
        foreach (var spawner in root.GetComponentsInChildren<RampSpawner>(includeInactive: true)) spawner.Spawn();
    }
}
