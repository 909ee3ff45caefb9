using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game;

/// <summary>How the rest of a flight ends: when the hull touches down and how far it has turned by then.</summary>
internal readonly record struct Touchdown(float Pitch, float Seconds, bool Flies, bool CanFlip);

/// <summary>
/// Plays the rest of a flight forward in fixed steps by the boat's own rules: vertical damping and
/// gravity, the backward spin held at its cap while the throttle is held, and the spin dying away
/// under the body's angular drag once it is let go. The pilot uses it to know when to let go.
/// Pitch is the nose's angle above level, unwrapped: a backward somersault adds 2π.
/// </summary>
internal sealed class FlightForecast
{
    /// <summary>Spin gained per held step before the cap: the spin torque through the hull's inertia.</summary>
    private const float SpinGainPerStep = 2.5f;
    private const float MaxSeconds = 6f;
    private const float ProbeTop = 40f;
    private const float CellLength = 2f;
    private const int Cells = 96;
    /// <summary>Hulls rest a little inside the surface they touch.</summary>
    private const float ContactSlack = 0.03f;

    private readonly float[] _ground = new float[Cells];
    private readonly int[] _groundFrame = new int[Cells];
    private float _originZ;
    private float _laneX;
    private int _frame;

    private float _step;
    private float _gravity;
    private float _spinDrag;
    private float _spinCap;
    private float _radius;
    private float _halfAxis;
    private float _takeOffHeight;
    private float _maxRise;

    /// <summary>Reads the boat's numbers and starts a fresh ground profile from its position.</summary>
    public void Begin(PlayerControl player)
    {
        var body = player.body;
        var capsule = player.capsuleCollider;
        _step = Time.FixedDeltaTime;
        _gravity = MathF.Max(0f, -Physics.Gravity.Y);
        _spinDrag = body.AngularDrag;
        _spinCap = body.MaxAngularVelocity;
        _radius = capsule.Radius;
        _halfAxis = MathF.Max(0f, capsule.Height * 0.5f - capsule.Radius);
        _takeOffHeight = capsule.Height;
        _maxRise = player.maxJumpSpeed;
        _originZ = body.Position.Z - 4f;
        _laneX = body.Position.X;
        Array.Clear(_groundFrame);
        _frame = 1;
    }

    /// <summary>Ground heights older than a few frames are read again: waves rise as the boat nears.</summary>
    public void NextFrame() => _frame++;

    /// <summary>
    /// The touchdown if the throttle is held (<paramref name="hold"/>) or let go from now on. A boat
    /// still on the ramp leaves it when it rises a hull length above the ground, as the game decides;
    /// a held take-off gets the kick that sets the spin to its cap.
    /// </summary>
    public Touchdown Predict(Vector3 position, Vector3 velocity, float pitch, float spin, bool airborne, bool canFlip, bool hold)
    {
        var dt = _step;
        var y = position.Y;
        var vy = velocity.Y;
        var z = position.Z;
        var vz = velocity.Z;
        var damping = MathF.Max(0f, 1f - Pawn.drag * dt);
        var spinDamping = MathF.Max(0f, 1f - _spinDrag * dt);
        var flies = airborne;
        var steps = (int)(MaxSeconds / dt);
        for (var i = 1; i <= steps; i++)
        {
            vy = MathF.Min(vy * damping, _maxRise) - _gravity * dt;
            y += vy * dt;
            z += vz * dt;
            var ground = GroundAt(z);
            if (!flies)
            {
                if (y > ground + _takeOffHeight)
                {
                    flies = true;
                    canFlip = vy > 3f;
                    if (!canFlip) spin = 0f;
                    else if (hold) spin = _spinCap;
                }
                else if (vy < 0f && y <= ground + _radius + ContactSlack)
                {
                    return new Touchdown(pitch, i * dt, false, false);
                }
                continue;
            }
            if (canFlip)
            {
                spin = hold ? MathF.Min(_spinCap, (spin + SpinGainPerStep) * spinDamping) : spin * spinDamping;
                pitch += spin * dt;
            }
            if (vy < 0f && y - ground <= _radius + _halfAxis * MathF.Abs(MathF.Sin(pitch)) + ContactSlack)
            {
                return new Touchdown(pitch, i * dt, true, canFlip);
            }
        }
        return new Touchdown(pitch, MaxSeconds, flies, canFlip);
    }

    /// <summary>The height of whatever lies below the flight line, read once per stretch of track.</summary>
    private float GroundAt(float z)
    {
        var cell = (int)((z - _originZ) / CellLength);
        if (cell < 0 || cell >= Cells) return 0f;
        if (_groundFrame[cell] != 0 && _frame - _groundFrame[cell] < 10) return _ground[cell];
        var origin = new Vector3(_laneX, ProbeTop, _originZ + (cell + 0.5f) * CellLength);
        _ground[cell] = Physics.Raycast(origin, -Vector3.UnitY, out var hit, ProbeTop * 2f, WorldLayers.GroundMask, QueryTriggerInteraction.Ignore)
            ? hit.Point.Y
            : 0f;
        _groundFrame[cell] = _frame;
        return _ground[cell];
    }
}
