using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game;

/// <summary>
/// The boss boat of a boss race; registered as <see cref="The.boss"/>. It starts far ahead, never
/// crashes, smashes through obstacles, holds its lead until the player has covered its share of the
/// track, and throws obstacles and pickups back at the player.
/// </summary>
public partial class Boss : BotBoat
{
    private const float StartSpeed = 20f;
    private const float PlayerTopSpeed = 7f;

    /// <summary>How much larger the boss boat is drawn than the same boat in the player's hands.</summary>
    public const float ModelScale = 1.8f;

    /// <summary>How much larger its token marker is than the crown over a race leader.</summary>
    public const float MarkerScale = 2.2f;
    private const float SmashHearingMin = 10f;
    private const float SmashHearingMax = 40f;

    /// <summary>The boss this boat races as (<see cref="Var.currentBoss"/> when it was created).</summary>
    public BossData? data;

    /// <summary>Share of the track (0..1) the player must cover before the boss can be passed.</summary>
    public float unpassablePoint = 0.5f;

    protected override void Awake()
    {
        base.Awake();
        canCrash = false;
        // A line for the log, not a fault: the terminal shows errors, and a boss race is no error.
        Log.Info("The current boss level is: " + Var.bossLevel);
    }

    public override void GenerateSkin()
    {
        if ((data ?? Var.currentBoss)?.skin is not { } skin) return;
        SetSkin(skin);
        // Bigger than the boat the player can win: it reads as the boss from far down the track.
        if (currentSkin is not null) currentSkin.Transform.LocalScale = new Vector3(ModelScale);
    }

    /// <summary>From a little over the player's top speed at boss level 1 to twice that at 10 (with the player's 7: 11.5 to 22).</summary>
    public override void SetupSpeed()
    {
        var playerTop = The.player?.baseFastSpeed ?? PlayerTopSpeed;
        baseFastSpeed = Mathf.Lerp(1f, playerTop + 15f, Var.GetBossSpeedMultiplier());
    }

    /// <summary>The token over the boss is drawn large: it marks the boss from far down the track.</summary>
    public override void GenerateRewardObject(RewardObject sourcePrefab)
    {
        base.GenerateRewardObject(sourcePrefab);
        if (rewardObject is not null) rewardObject.Transform.LocalScale = new Vector3(MarkerScale);
    }

    /// <summary>The boss somersaults off every jump that allows one.</summary>
    public override void SetFlipChance() => flipChance = 1f;

    public override void StartMoving()
    {
        base.StartMoving();
        StartThrowing();
        ToggleRewardObject(true);
        Velocity = new Vector3(0f, 0f, StartSpeed);
        unpassablePoint = Var.GetBossUnpassableValue();
        // A skin without a start sound of its own roars off with the strongest boost clip, as a head start does.
        var clip = currentSkin?.startBoostSound;
        if (clip is null && The.resources?.sounds.boostStart is { Count: >= 3 } clips) clip = clips[2];
        Audio.PlayClip(clip, 1f, false);
    }

    /// <summary>The boss goes straight through: the obstacle bursts and the boss keeps the speed it had.</summary>
    public override void ObstacleCollision(Collision collision, Obstacle? obstacle)
    {
        if (obstacle is not null) GameObject.Destroy(obstacle.GameObject);
        if (collision.ContactCount > 0)
        {
            var point = collision.GetContact(0).Point;
            if (The.resources?.effects.obstacleExplosion is { } explosion) GameEffect.Spawn(explosion, point, Quaternion.Identity);
            var sound = Audio.PlayClipAt(The.resources?.sounds.obstacleDestruction, point, 1f, 1f, false);
            if (sound?.source is { } source)
            {
                source.MinDistance = SmashHearingMin;
                source.MaxDistance = SmashHearingMax;
            }
        }
        Velocity = -collision.RelativeVelocity;
    }

    public override void CrossFinishline()
    {
        base.CrossFinishline();
        StopThrowing();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (The.boss == this) The.boss = null;
    }
}
