using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// How the pilot races: hold to drive, drag toward a clear lane (the middle of a ramp, a row of
/// coins, the middle of the track), off a ramp hold to spin and let go when the spin will come
/// round level by the touchdown, and drift in the air toward a clear stretch to land on. It only
/// reads the boat and the track; it acts through <see cref="PilotHands"/>.
/// </summary>
internal sealed class RaceDriver
{
    private const float PressX = 540f;
    private const float PressY = 700f;
    private const float EdgeMargin = 150f;
    private const float MaxDragPerFrame = 160f;

    private const float MinReach = 18f;
    private const float ReachSeconds = 1.1f;
    private const float MaxReach = 45f;

    /// <summary>Lane error to sideways speed, per second.</summary>
    private const float LaneGain = 2.4f;
    private const float MaxSideSpeed = 14f;
    /// <summary>How hard a sideways-speed error is overdriven: the hull answers the heading with a lag.</summary>
    private const float SideLead = 0.8f;
    private const float MaxSteerSine = 0.85f;
    private const float MaxDodgeSpeed = 30f;
    private const float DodgeFloor = 0.15f;

    /// <summary>Rising faster than this off the water, a take-off is coming.</summary>
    private const float LaunchRise = 2f;
    /// <summary>A take-off is held (and gets the spin kick) only when a whole turn clears by this much.</summary>
    private const float KickMargin = 0.3f;
    /// <summary>Landing this far short of level still counts as level.</summary>
    private const float ShortSlack = 0.05f;
    /// <summary>
    /// A big ramp gives air for two or three turns, but holding on for them drags the hull down to
    /// its driving speed: more than one turn is a flourish for the front of the race. Each turn past the first must
    /// clear by this much more, for the landing's sake.
    /// </summary>
    private const int MaxTurns = 3;
    private const float ExtraTurnMargin = 1.6f;
    /// <summary>Measured over seeded batches: from third place down the extra turns cost more races than they win.</summary>
    private const int ShowOffPlace = 2;
    /// <summary>Where the pilot aims past level: a touch nose-up settles, nose-down digs in.</summary>
    private const float LandingAim = 0.1f;
    /// <summary>Holding on to steer in the air may turn the hull this much past the aim: it lands nose-up and rights itself.</summary>
    private const float SteerSpinAllowance = 0.45f;

    /// <summary>The stretch of water around the touchdown that must be clear: a little before it, more after.</summary>
    private const float TouchdownBefore = 8f;
    private const float TouchdownReach = 26f;
    /// <summary>Something this close past the touchdown leaves no room to steer round it on the water.</summary>
    private const float TouchdownBlockedAfter = 8f;
    /// <summary>A sideways-speed miss smaller than this is not worth holding on for in the air.</summary>
    private const float AirSteerNeed = 1.5f;

    private readonly LaneScan _lanes = new();
    private readonly LaneScan _touchdownLanes = new();
    private readonly FlightForecast _forecast = new();

    private bool _flying;
    private float _pitch;
    private int _turns;
    private float _coastPitch;
    private float _coastSeconds;
    private bool _lookAgain = true;
    private float _targetX;
    private float _hazard = float.PositiveInfinity;

    /// <summary>Plays one frame of the race.</summary>
    public void Drive(PilotHands hands, PlayerControl player)
    {
        if (player.crashed || player.flippingOver)
        {
            _flying = false;
            _lookAgain = true;
            hands.Release();
            return;
        }
        var body = player.body;
        var launching = !player.inAir && body.Velocity.Y > LaunchRise;
        if (player.inAir || launching)
        {
            if (!_flying) BeginFlight(player);
            else _forecast.NextFrame();
            TrackPitch(player);
        }
        else if (_flying)
        {
            _flying = false;
            _lookAgain = true;
        }

        if (player.inAir) Fly(hands, player);
        else if (launching) Launch(hands, player);
        else Steer(hands, player);
    }

    private void BeginFlight(PlayerControl player)
    {
        _flying = true;
        _lookAgain = true;
        _turns = -1;
        _forecast.Begin(player);
        _touchdownLanes.Forget();
        _pitch = RawPitch(player);
    }

    /// <summary>Keeps the nose angle unwrapped: each backward somersault adds a whole turn.</summary>
    private void TrackPitch(PlayerControl player)
    {
        var raw = RawPitch(player);
        _pitch += Mathf.DeltaAngle(Wrap(_pitch) * Mathf.Rad2Deg, raw * Mathf.Rad2Deg) * Mathf.Deg2Rad;
    }

    private static float Wrap(float angle) => MathF.IEEERemainder(angle, MathF.Tau);

    private static float RawPitch(PlayerControl player)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, player.body.Rotation);
        return MathF.Atan2(forward.Y, forward.Z);
    }

    private static float Spin(PlayerControl player) => -player.body.AngularVelocity.X;

    /// <summary>
    /// Riding up the ramp the launch is already set: hold through the take-off only when the flight
    /// has room for a whole turn, and meanwhile line up the drift for a clear touchdown.
    /// </summary>
    private void Launch(PilotHands hands, PlayerControl player)
    {
        var body = player.body;
        var held = _forecast.Predict(body.Position, body.Velocity, _pitch, 0f, airborne: false, canFlip: false, hold: true);
        if (held.Flies && held.CanFlip && held.Pitch < MathF.Tau - ShortSlack + KickMargin)
        {
            hands.Release();
            return;
        }
        if (held.Flies) SteerSideways(hands, player, TouchdownDrift(player, held.Seconds, out _), Var.controlSensitivity);
        else Steer(hands, player);
    }

    private void Fly(PilotHands hands, PlayerControl player)
    {
        var spin = WantsSpin(player);
        // Holding on drags and spins the hull: only for a touchdown on something solid, and only
        // while the extra turn still lands it upright. Past that the touchdown need not be looked at.
        var mayTurnMore = !player.canFlip || (_turns >= 1 && _coastPitch < _turns * MathF.Tau + LandingAim + SteerSpinAllowance);
        if (!spin && !mayTurnMore)
        {
            hands.Release();
            return;
        }
        var sideways = TouchdownDrift(player, _coastSeconds, out var blocked);
        var steer = blocked && MathF.Abs(sideways - player.body.Velocity.X) > AirSteerNeed && mayTurnMore;
        if (spin || steer) SteerSideways(hands, player, sideways, Var.airControlSensitivity);
        else hands.Release();
    }

    /// <summary>In the air: hold while the spin is still short of the whole turns this flight can make.</summary>
    private bool WantsSpin(PlayerControl player)
    {
        var body = player.body;
        var spin = Spin(player);
        var coast = _forecast.Predict(body.Position, body.Velocity, _pitch, spin, airborne: true, canFlip: player.canFlip, hold: false);
        _coastPitch = coast.Pitch;
        _coastSeconds = coast.Seconds;
        if (!player.canFlip) return false;
        var held = _forecast.Predict(body.Position, body.Velocity, _pitch, spin, airborne: true, canFlip: true, hold: true);
        var reachable = TurnsWithin(held.Pitch, player.racePosition <= ShowOffPlace);
        if (_turns < 0 || reachable < _turns) _turns = reachable;
        if (_turns >= 1) return coast.Pitch < _turns * MathF.Tau + LandingAim;
        // No whole turn fits: come down wherever the hull is least likely to dig in.
        return LandingRisk(held.Pitch) < LandingRisk(coast.Pitch);
    }

    /// <summary>The whole turns a held spin reaching <paramref name="pitch"/> can finish: one with a little slack, more only with room to spare.</summary>
    private static int TurnsWithin(float pitch, bool showOff)
    {
        var turns = (int)MathF.Floor((pitch + ShortSlack) / MathF.Tau);
        if (turns <= 1 || !showOff) return Math.Clamp(turns, 0, 1);
        var safe = (int)MathF.Floor((pitch - ExtraTurnMargin) / MathF.Tau);
        return Math.Clamp(safe, 1, MaxTurns);
    }

    /// <summary>0 from a touch nose-down to steeply nose-up (the landing rights those), growing beyond.</summary>
    private static float LandingRisk(float pitch)
    {
        var p = Wrap(pitch);
        if (p < -0.25f) return -0.25f - p;
        if (p > 1.4f) return p - 1.4f;
        return 0f;
    }

    /// <summary>The sideways speed that brings the hull down on clear water <paramref name="seconds"/> from now.</summary>
    private float TouchdownDrift(PlayerControl player, float seconds, out bool blocked)
    {
        var body = player.body;
        var position = body.Position;
        var velocity = body.Velocity;
        var time = MathF.Max(seconds, 0.3f);
        var landZ = position.Z + velocity.Z * time;
        var landX = position.X + velocity.X * time;
        _touchdownLanes.LookAt(player, landZ - TouchdownBefore, TouchdownReach);
        var targetX = _touchdownLanes.PickLane(landX, velocity.Z, TouchdownReach, crossing: false);
        blocked = _touchdownLanes.HazardAhead(landX) < TouchdownBefore + TouchdownBlockedAfter;
        return (targetX - position.X) / time;
    }

    private void Steer(PilotHands hands, PlayerControl player)
    {
        var body = player.body;
        var position = body.Position;
        var velocity = body.Velocity;
        var reach = Math.Clamp(velocity.Z * ReachSeconds, MinReach, MaxReach);
        // A look every other frame is quick enough for a hand on the screen and halves the rays.
        if (_lookAgain || Time.FrameCount % 2 == 0)
        {
            _lanes.Look(player, reach);
            _targetX = _lanes.PickLane(position.X, velocity.Z, reach, crossing: true);
            _hazard = _lanes.HazardAhead(position.X);
            _lookAgain = false;
        }
        else
        {
            _hazard -= velocity.Z * Time.DeltaTime;
        }
        var targetX = _targetX;

        var error = targetX - position.X;
        var sideways = Math.Clamp(error * LaneGain, -MaxSideSpeed, MaxSideSpeed);
        // Something solid in the way: get across before it arrives, however sharp the turn.
        var hazard = _hazard;
        if (hazard < reach && MathF.Abs(error) > LaneScan.LaneWidth)
        {
            var seconds = MathF.Max(DodgeFloor, hazard / MathF.Max(velocity.Z, 5f) - DodgeFloor);
            var needed = MathF.Min(MaxDodgeSpeed, MathF.Abs(error) / seconds);
            if (needed > MathF.Abs(sideways)) sideways = MathF.CopySign(needed, error);
        }
        SteerSideways(hands, player, sideways, Var.controlSensitivity);
    }

    /// <summary>
    /// Drags for the heading whose drive settles the hull at <paramref name="sideways"/> units a
    /// second across the track; the heading follows the finger at <paramref name="sensitivity"/>.
    /// </summary>
    private static void SteerSideways(PilotHands hands, PlayerControl player, float sideways, float sensitivity)
    {
        if (!hands.Held)
        {
            hands.Press(new Vector2(PressX, PressY));
            return;
        }
        var velocity = player.body.Velocity;
        var speed = MathF.Max(SettledSpeed(player), new Vector2(velocity.X, velocity.Z).Length());
        var command = sideways + SideLead * (sideways - velocity.X);
        var heading = MathF.Asin(Math.Clamp(command / speed, -MaxSteerSine, MaxSteerSine)) * Mathf.Rad2Deg;
        var pixels = Math.Clamp((heading - player.direction) / DegreesPerPixel(sensitivity), -MaxDragPerFrame, MaxDragPerFrame);
        var x = hands.Position.X + pixels;
        // At the edge of the screen a finger lifts and comes down in the middle again.
        if (x < EdgeMargin || x > Screen.ReferenceWidth - EdgeMargin)
        {
            hands.Release();
            return;
        }
        hands.Move(new Vector2(x, PressY));
    }

    /// <summary>The speed the held throttle settles at against the drag: the scale of a heading's pull.</summary>
    private static float SettledSpeed(PlayerControl player)
    {
        var mass = MathF.Max(1e-4f, player.body.Mass);
        return MathF.Max(8f, player.fastSpeed * Pawn.speedMultiplier * Time.FixedDeltaTime / (mass * Pawn.drag));
    }

    /// <summary>How far the heading turns for a pixel of drag, by the game's own control rule.</summary>
    private static float DegreesPerPixel(float sensitivity)
    {
        var dt = Time.FixedDeltaTime;
        var aspect = Screen.Height > 0f ? Screen.Width / Screen.Height : Screen.ReferenceWidth / Screen.ReferenceHeight;
        return MathF.Max(1e-4f, aspect * dt * dt * sensitivity);
    }
}
