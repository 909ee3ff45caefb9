using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>Destroys its object once it has lived <see cref="time"/> seconds.</summary>
public class DestroyAfterTime : Component
{
    public float time = 1f;
    public bool useUnscaledTime;
    public float t;

    protected override void Update()
    {
        t += useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (t > time) GameObject.Destroy(GameObject);
    }
}
