using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>Turns its object about the vertical axis so pickups catch the eye.</summary>
public class Spinner : Component
{
    public float degreesPerSecond = 120f;

    private float _angle;

    protected override void Start() => _angle = Rand.Range(0f, 360f);

    protected override void Update()
    {
        _angle = (_angle + degreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalRotation = Rotation.Euler(0f, _angle, 0f);
    }
}
