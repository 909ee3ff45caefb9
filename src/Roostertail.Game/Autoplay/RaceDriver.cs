using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game;

/// <summary>
/// How the pilot races: hold to drive, drag toward the middle of the track and around what blocks
/// the way, keep holding in the air to spin, and let go when the spin will come round level by the
/// landing. It only reads the boat; it acts through <see cref="PilotHands"/>.
/// </summary>
internal sealed class RaceDriver
{
    private const float PressX = 540f;
    private const float PressY = 700f;
    private const float EdgeMargin = 120f;
    private const float DegreesPerPixel = 0.74f;
    private const float LookAhead = 28f;
    private const float DodgeStep = 2.5f;
    private const float LandingMargin = 0.08f;
    private const float SpinGrowth = 1.0f;

    private bool _lettingGo;
    private bool _wasInAir;
    private float _turned;
    private float _lastPitch;

    /// <summary>Plays one frame of the race.</summary>
    public void Drive(PilotHands hands, PlayerControl player)
    {
        if (player.crashed)
        {
            hands.Release();
            return;
        }
        if (player.inAir)
        {
            Fly(hands, player);
            return;
        }
        _lettingGo = false;
        _wasInAir = false;
        Steer(hands, player);
    }

    private void Steer(PilotHands hands, PlayerControl player)
    {
        var position = player.body.Position;
        var targetX = ClearLane(position);
        var wanted = Math.Clamp((targetX - position.X) * 5f, -35f, 35f);
        var pixels = Math.Clamp((wanted - player.direction) / DegreesPerPixel * 0.5f, -60f, 60f);

        if (!hands.Held)
        {
            hands.Press(new Vector2(PressX, PressY));
            return;
        }
        var x = hands.Position.X + pixels;
        // At the edge of the screen a finger lifts and comes down in the middle again.
        if (x < EdgeMargin || x > Screen.ReferenceWidth - EdgeMargin)
        {
            hands.Release();
            return;
        }
        hands.Move(new Vector2(x, PressY));
    }

    /// <summary>The lane nearest the middle whose way ahead is clear.</summary>
    private static float ClearLane(Vector3 position)
    {
        if (Clear(position, 0f)) return 0f;
        for (var step = 1; step <= 3; step++)
        {
            var offset = step * DodgeStep;
            var left = position.X - offset;
            var right = position.X + offset;
            var rightFirst = right * right < left * left;
            if (rightFirst && Clear(position, right)) return right;
            if (Clear(position, left)) return left;
            if (!rightFirst && Clear(position, right)) return right;
        }
        return position.X;
    }

    private static bool Clear(Vector3 position, float laneX)
    {
        var origin = new Vector3(laneX, position.Y + 0.6f, position.Z + 2f);
        var mask = ~(WorldLayers.WaterMask | (1 << WorldLayers.Ground));
        return !Physics.Raycast(origin, Vector3.UnitZ, LookAhead, mask, QueryTriggerInteraction.Ignore);
    }

    private void Fly(PilotHands hands, PlayerControl player)
    {
        var pitch = NosePitch(player);
        if (!_wasInAir)
        {
            _wasInAir = true;
            _turned = 0f;
            _lastPitch = pitch;
        }
        // Unwrapped angle turned backwards since take-off.
        _turned += Mathf.DeltaAngle(_lastPitch * Mathf.Rad2Deg, pitch * Mathf.Rad2Deg) * Mathf.Deg2Rad;
        _lastPitch = pitch;

        if (!player.canFlip || _lettingGo)
        {
            hands.Release();
            return;
        }
        var landing = TimeToLanding(player);
        var spin = -player.body.AngularVelocity.X;
        var nextLevel = MathF.Tau * MathF.Max(1f, MathF.Ceiling((_turned + 0.3f) / MathF.Tau));
        // Coasting from here brings the hull round to level by the landing: let go now.
        var coasts = spin * (landing - LandingMargin) >= nextLevel - _turned;
        // Too short a hop for a whole turn even with the spin held: stay level.
        var tooShort = _turned < 0.5f && spin * landing * SpinGrowth < MathF.Tau;
        if (coasts || tooShort)
        {
            _lettingGo = true;
            hands.Release();
            return;
        }
        if (!hands.Held) hands.Press(new Vector2(PressX, PressY));
    }

    private static float NosePitch(PlayerControl player)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, player.body.Rotation);
        return MathF.Atan2(forward.Y, forward.Z);
    }

    private static float TimeToLanding(PlayerControl player)
    {
        var position = player.body.Position;
        var height = Physics.Raycast(position, -Vector3.UnitY, out var hit, 200f, WorldLayers.GroundMask, QueryTriggerInteraction.Ignore)
            ? hit.Distance
            : position.Y;
        var g = MathF.Max(1f, -Physics.Gravity.Y);
        var vy = player.body.Velocity.Y;
        // height + vy t − g t² / 2 = 0
        return (vy + MathF.Sqrt(vy * vy + 2f * g * MathF.Max(0f, height))) / g;
    }
}
