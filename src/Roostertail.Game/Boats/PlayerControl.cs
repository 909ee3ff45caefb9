/*
 * Drives the player's boat through each physics step. FixedUpdate runs the shared model first,
 * then the step for the current game state, then steering and brakes, which rely on the
 * autoAlignDirection that step has just chosen. In gameplay, held input leads to HeldStep for
 * throttle, spin, steering and the two stuck checks; released input lets the engine fade. Awake
 * registers the boat, Start picks the skin, and StartMoving loads the upgrade values for the run.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The player's boat: one-finger control (hold to drive and spin, drag to steer) on top of the shared
/// boat model. Registered as <see cref="The.player"/>.
/// </summary>
public partial class PlayerControl : Pawn
{
    public enum RollDirection { None = 0, Left = 1, Right = 2 }

    /// <summary>
    /// Copied into normalSpeed by StartMoving, so a later change has no effect until that runs
    /// again.
    /// </summary>
    public static float playerStartingSpeed = 3f;
    /// <summary>
    /// Replaced in StartMoving by the value for the boost level; FlipBoost multiplies its table
    /// entry by it.
    /// </summary>
    public static float boostMultiplier = 5f;

    public GameSound? midAirSource;
    public float midAirVolume;
    public GameSound? engineGameSound;
    public float engineVolume;
    public float enginePitch;
    /// <summary>
    /// Tells the first step of a press from a continuing drag, so that steering starts from where
    /// the pointer landed.
    /// </summary>
    public bool touching;
    public Vector2 oldTouchPos;
    public Vector2 touchPos;
    /// <summary>
    /// While true, the steering direction decays towards zero on each step.
    /// </summary>
    public bool autoAlignDirection;
    public float stuckTimer;
    /// <summary>The furthest the boat has got along the track, and how long it has held the throttle without getting further.</summary>
    public float progressZ = float.NegativeInfinity;
    public float noProgressTimer;
    /// <summary>
    /// Each pick-up restarts this countdown; when it runs out, Update shows the gathered sum and
    /// clears it.
    /// </summary>
    public float currencyStreakTimer;
    public double currencyStreak;
    public CurrencyType currencyStreakType;
    public float maxAngularVelocity = 7f;
    public TweenHandle boostID;
    public int totalFlipCount;
    public int perfectCount;
    /// <summary>
    /// Armed when the nose rises above level and cleared when the flip is counted.
    /// </summary>
    public bool completingFlip;
    /// <summary>
    /// Set by Crash when a rescue begins and cleared late in RightingSequence; it holds back
    /// throttle and spin.
    /// </summary>
    public bool flippingOver;

    private const float StuckSpeed = 0.5f;
    private const float StuckTime = 2.5f;
    private const float StuckStepBack = 15f;
    /// <summary>Held for this long without this much headway, a boat bouncing on the spot (between obstacles, against a rock) is stuck too.</summary>
    private const float ProgressDistance = 4f;
    private const float NoProgressTime = 3f;
    private const float FinishCoastDistance = 20f;
    private const int MarkerLayer = 10;

    protected override void Awake()
    {
        base.Awake();
        engineGameSound = GetComponent<GameSound>();
        The.player = this;
        // Landings and put-backs come again and again in a race: their timers' callbacks are made once.
        _endBoost = EndBoost;
        _putBack = PutBack;
        _handBack = HandBack;
    }

    protected override void Start()
    {
        base.Start();
        maxJumpSpeed = 60f;
        // Faster boats get more angular drag, but less than in proportion: a multiplier of 1
        // leaves it unchanged, 2 gives 1.4 times.
        body.AngularDrag *= Var.GetSpeedMultiplier(Var.speedLevel) * 0.4f + 0.6f;
        // A temporary ship, when set, takes precedence over the selected one. A name that matches
        // no skin leaves the current skin in place.
        var skinName = string.IsNullOrEmpty(Var.tempSelectedShip) ? Var.selectedShipName : Var.tempSelectedShip;
        if (The.gameLogic is { } logic)
        {
            foreach (var skin in logic.shipSkins)
            {
                if (skin is null || skin.Name != skinName) continue;
                logic.SwitchSkin(skin);
                break;
            }
        }
        body.MaxAngularVelocity = maxAngularVelocity;
    }

    public override void StartMoving()
    {
        base.StartMoving();
        if (currentSkin?.customEngineSound is { } engineClip && engineGameSound?.source is { } engine)
        {
            engine.Clip = engineClip;
            engine.Play();
        }
        boostMultiplier = Var.GetBoostVal(Var.boostLevel);
        normalSpeed = playerStartingSpeed;
        // Needs the skin and the earnings level, since the labels are built from the value of a
        // coin.
        PrepareStreakLabels();
        if (midAirSource?.source is { } midAir)
        {
            // Silent until UpdateMidAirSound finds the boat in the air.
            midAir.Enabled = false;
            midAir.Clip = The.resources?.sounds.midAir;
        }
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        var dt = Time.DeltaTime;
        // Without game logic the boat counts as being in the main menu, so no gameplay step runs.
        var state = The.gameLogic?.gameState ?? GameState.MainMenu;
        UpdateMidAirSound(state);
        switch (state)
        {
            case GameState.Gameplay:
                GameplayStep(dt);
                break;
            case GameState.GameOverCoinsCollected:
                accelerating = false;
                autoAlignDirection = true;
                StopEngineSound();
                break;
            case GameState.GameOver:
                accelerating = false;
                autoAlignDirection = true;
                // Only a boat past the finish is levelled; with no world the line is infinitely
                // far away and this never applies.
                if (!inAir && body.Position.Z > (The.world?.finishPosition ?? float.PositiveInfinity))
                {
                    body.Rotation = Rotation.Lerp(body.Rotation, Quaternion.Identity, dt * 10f);
                }
                break;
        }
        SteeringSpringAndBrakes(dt, state);
        if (engineGameSound is not null)
        {
            // Scaling by the time scale makes the engine sink with slow motion and fall silent
            // when time stops.
            engineGameSound.volume = engineVolume * Time.TimeScale;
            // At 15 units a second the speed factor is exactly 1; moving backwards holds it at
            // 0.75.
            if (engineGameSound.source is { } engine) engine.Pitch = enginePitch * EngineSpeedPitch(ForwardVelocity) * Time.TimeScale;
        }
    }

    /// <summary>
    /// The throttle alone sits at full for most of a race, so the engine also climbs with the boat's
    /// speed: three quarters of its pitch at rest, one and a quarter at a boosted 30 units a second.
    /// </summary>
    public static float EngineSpeedPitch(float forwardSpeed) => 0.75f + 0.5f * Mathf.Clamp01(forwardSpeed / 30f);

    private void UpdateMidAirSound(GameState state)
    {
        if (midAirSource?.source is not { } source) return;
        source.Enabled = inAir && state is not (GameState.GameOver or GameState.GameOverCoinsCollected);
        // A vertical speed of 20 gives 0.3; the volume stays between 0.1 and 0.5.
        midAirVolume = Mathf.Clamp(MathF.Abs(Velocity.Y) * 0.01f, 0f, 0.4f) + 0.1f;
        if (source.Enabled) midAirSource.volume = midAirVolume * Time.TimeScale;
    }

    private void GameplayStep(float dt)
    {
        if (ActionInput()) HeldStep(dt);
        else
        {
            // Drains instead of resetting, so letting go for a moment does not wipe out the time
            // already spent stuck.
            if (stuckTimer > 0f) stuckTimer -= dt;
            StopEngineSound();
            touching = false;
            accelerating = false;
            autoAlignDirection = true;
        }
        // Must follow HeldStep, which may just have switched the throttle on.
        if (flippingOver) accelerating = false;
        CountFlips();
        CountDistance();
        // In the air the engine fades even with the throttle held.
        if (inAir) StopEngineSound();
        DetectCeiling();
        PullCoins();
    }

    /// <summary>Each coin-magnet power pulls in the coins strictly inside its radius.</summary>
    private void PullCoins()
    {
        if (currentSkin is null || The.gameLogic is not { } logic) return;
        var position = body.Position;
        var powers = currentSkin.powers;
        for (var p = 0; p < powers.Count; p++)
        {
            if (powers[p].type != BoatPower.Type.CoinMagnet) continue;
            // Compared with a squared distance, which saves a square root for each coin.
            var radiusSquared = powers[p].value * powers[p].value;
            var coins = logic.generatedCoins;
            // Backwards, so a coin leaving the list while being collected would not make the loop
            // skip another.
            for (var i = coins.Count - 1; i >= 0; i--)
            {
                var coin = coins[i];
                // Coins already being pulled in are passed over, also when a second magnet power
                // checks them.
                if (!coin.IsAlive || coin.distanceCollecting) continue;
                if (Vector3.DistanceSquared(coin.Transform.Position, position) < radiusSquared) coin.DistanceCollect();
            }
        }
    }

    private void HeldStep(float dt)
    {
        if (MathF.Abs(ForwardVelocity) < StuckSpeed || body.IsSleeping)
        {
            stuckTimer += dt;
            if (stuckTimer > StuckTime)
            {
                stuckTimer = 0f;
                // Stepping back gives room to clear what stopped the boat. ResetPlayer ignores the
                // call if a reset is already under way.
                ResetPlayer(body.Position.Z - StuckStepBack);
            }
        }
        else
        {
            stuckTimer = 0f;
        }
        CheckProgress(dt);
        if (!inAir) PlayEngineSound();

        touchPos = Input.PointerPosition;
        // A new press starts with no drag, so the boat does not swerve towards the pointer.
        if (Input.PointerHeld && !touching) oldTouchPos = touchPos;
        touching = true;

        // With time stopped there is no throttle, spin or steering, though the pointer has been
        // noted above.
        if (dt <= 0f || Time.TimeScale <= 0f) return;
        accelerating = true;
        if (inAir)
        {
            autoAlignDirection = true;
            if (canFlip && !flippingOver) Spin(dt);
        }
        else
        {
            // A drag on the water holds its direction; keys and stick let it spring back.
            autoAlignDirection = !Input.PointerHeld;
        }
        Steer(dt);
    }

    /// <summary>A boat that moves fast but gets nowhere (a ping-pong between obstacles) is put back like one that stands still.</summary>
    private void CheckProgress(float dt)
    {
        var z = body.Position.Z;
        // With the furthest point at 100, reaching 103 keeps the timer running, while 104.5
        // becomes the new mark and clears it. The mark starts at minus infinity, so the first
        // check always sets it.
        if (reviving || crashed || z > progressZ + ProgressDistance)
        {
            // The maximum keeps the mark from slipping back while a wreck drifts or a reset is
            // pending.
            progressZ = MathF.Max(progressZ, z);
            noProgressTimer = 0f;
            return;
        }
        noProgressTimer += dt;
        if (noProgressTimer <= NoProgressTime) return;
        noProgressTimer = 0f;
        ResetPlayer(z - StuckStepBack);
    }

    private void CountDistance()
    {
        // Distance counts stretches of 10 units as soon as they are entered: at Z = 95 a count of
        // 9 becomes 10 and then waits until Z passes 100. At most one is added per step.
        if (distance >= body.Position.Z / 10f) return;
        distance += 1;
        Var.totalDistance += 10;
        The.gameUI?.AddDistance(distance * 10);
    }

    private void SteeringSpringAndBrakes(float dt, GameState state)
    {
        // Removes three times the direction per second, about 6 percent in a step of 0.02 seconds.
        if (!crashed && autoAlignDirection) direction += direction * -3f * dt;
        var runOver = state is GameState.GameOver or GameState.GameOverCoinsCollected;
        if (!crashed && !runOver) return;
        var raceEnded = The.gameLogic?.gameOverType is GameOverType.WinRace or GameOverType.LoseRace;
        // After a race the boat keeps its speed until 20 units past the line, so it does not brake
        // on the finish itself.
        if (raceEnded && The.finishline is { } line && body.Position.Z < line.Transform.Position.Z + FinishCoastDistance) return;
        StopEngineSound();
        // A generic crash gets no braking here, so the wreck keeps the motion it has.
        if (crashType == CrashType.Generic) return;
        speed = Mathf.MoveTowards(speed, 0f, dt * acceleration);
        Velocity -= Velocity * dt * 2f;
    }

    public void PlayEngineSound()
    {
        var dt = Time.DeltaTime;
        // Full volume takes about 0.75 seconds from silence and full pitch about 0.5;
        // StopEngineSound undoes both at the same rate.
        if (engineVolume < 1.5f) engineVolume += 2f * dt;
        if (enginePitch < 1f) enginePitch += 2f * dt;
    }

    public void StopEngineSound()
    {
        var dt = Time.DeltaTime;
        if (engineVolume > 0f) engineVolume -= 2f * dt;
        if (enginePitch > 0f) enginePitch -= 2f * dt;
    }

    /// <summary>Run end hook of the boat; the player's boat needs nothing here.</summary>
    public void GameOver()
    {
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // Undoes the boat's turning after the base update, so this particle space keeps to the
        // world's axes during a somersault.
        localParticleSpace?.Rotation = Quaternion.Identity;
    }

    public override void ObstacleCollision(Engine.Physics.Collision collision, Obstacle? obstacle)
    {
        base.ObstacleCollision(collision, obstacle);
        if (obstacle is not null) Vibration.Impact(ImpactFeedback.Medium);
    }

    /// <summary>The leader's marker above the player's boat is drawn on the marker layer.</summary>
    public override void GenerateRewardObject(RewardObject sourcePrefab)
    {
        base.GenerateRewardObject(sourcePrefab);
        // Comes after the base call, so that whatever it hangs under infoPoint changes layer too.
        infoPoint?.GameObject.SetLayerRecursively(MarkerLayer);
    }

    /// <summary>Gaining or losing the lead is announced with the marker's sound and a rumble.</summary>
    public override void ToggleRewardObject(bool toggle)
    {
        base.ToggleRewardObject(toggle);
        if (toggle && Var.currentBoss is null)
        {
            Var.crownRecievedTimes++;
            Var.crownRecievedTotal++;
        }
        // Without a reward object there is no sound, but the rumble still plays.
        var clip = toggle ? rewardObject?.getSound : rewardObject?.loseSound;
        if (clip is not null) Audio.PlayClip(clip, 1f, false);
        Vibration.Notification(toggle ? NotificationFeedback.Success : NotificationFeedback.Error);
    }
}
