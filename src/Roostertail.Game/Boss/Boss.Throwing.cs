using System.Collections;
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game;

// The throwing pattern: segments from a refilling bag (or in order), each a run of throws and a rest.
public partial class Boss
{
    /// <summary>Seconds after the start before the first throw.</summary>
    public const float FirstThrowDelay = 3f;

    /// <summary>The shortest gap between throws, and the shortest rest after a segment played in order.</summary>
    public const float MinWait = 0.1f;

    /// <summary>The player must be at least this fast to be thrown at.</summary>
    public const float MinTargetSpeed = 10f;

    private const float ThrowPower = 40f;
    private const float ForwardThrowShare = 0.1f;
    private const string AppearTrigger = "Appear";
    private static readonly Vector3 ItemDropOffset = new(0f, 0.5f, -1f);

    public Sequence? throwingCoroutine;
    public int droppedGems;

    /// <summary>Obstacles hurled this race (the copies themselves are reused).</summary>
    public int obstaclesThrown;

    /// <summary>Coins and gems dropped this race (the copies themselves are reused).</summary>
    public int itemsDropped;
    public List<BossData.AiPatternSegment> patternList = [];
    public List<BossData.AiPatternSegment> patternShuffleBag = [];

    // One wait object for the whole race, so resting between throws allocates nothing.
    private float _resumeAt;
    private Wait? _untilResume;
    private readonly List<Collider> _thrownColliders = [];
    private ThrowablePool? _throwables;
    private DropPool? _drops;

    /// <summary>Where this boss's dropped coins and gems come from; stocked when the race is laid out.</summary>
    public DropPool Drops => _drops ??= new DropPool();

    /// <summary>Where this boss's throws come from; stocked when the race is laid out.</summary>
    public ThrowablePool Throwables => _throwables ??= new ThrowablePool();

    /// <summary>The base pattern, then one extra segment per boss level above 1.</summary>
    public void RegeneratePatternList()
    {
        patternList = data is null ? [] : [.. data.aiPattern];
        if (data is null || Var.bossLevel < 2) return;
        var extra = Math.Min(Var.bossLevel - 1, data.extraPatterns.Count);
        for (var i = 0; i < extra; i++) patternList.Add(data.extraPatterns[i]);
    }

    /// <summary>Makes every kind of obstacle the pattern throws before the race, so no throw creates one.</summary>
    public void StockThrowables()
    {
        foreach (var segment in patternList)
        {
            if (segment.throwItem is CurrencyItem drop) Drops.Stock(drop);
            if (segment.throwObstacle is not { } template) continue;
            Throwables.Stock(template);
            foreach (var copy in Throwables.CopiesOf(template)) IgnoreThrown(copy);
        }
    }

    // The boss never hits what it throws.
    private void IgnoreThrown(ThrowableObstacle copy)
    {
        _thrownColliders.Clear();
        copy.GameObject.GetComponentsInChildren(true, _thrownColliders);
        foreach (var collider in _thrownColliders) Physics.IgnoreCollision(capsuleCollider, collider);
    }

    /// <summary>Refills the bag with the whole pattern, in place: a race refills it every few segments.</summary>
    public void RegeneratePatternShuffleBag()
    {
        if (ReferenceEquals(patternShuffleBag, patternList)) patternShuffleBag = [];
        patternShuffleBag.Clear();
        patternShuffleBag.AddRange(patternList);
    }

    /// <summary>The rest after a segment: a random real from its pause to its pause plus the random extra.</summary>
    public static float GetPatternPause(BossData.AiPatternSegment segment) =>
        Rand.Range(segment.pause, segment.pause + segment.addedRandomPause);

    /// <summary>How many throws a segment makes: its count plus 0 to the random extra − 1.</summary>
    public static int GetThrowCount(BossData.AiPatternSegment segment) =>
        segment.addedRandomThrowCount > 0 ? Rand.Range(segment.throwCount, segment.throwCount + segment.addedRandomThrowCount - 1) : segment.throwCount;

    /// <summary>The gap after a throw, scaled by the boss level's wait factor, never under <see cref="MinWait"/>.</summary>
    public static float GetThrowGap(BossData.AiPatternSegment segment, float waitFactor) =>
        MathF.Max(waitFactor * Rand.Range(segment.throwGapTime, segment.throwGapTime + segment.addedRandomThrowGapTime), MinWait);

    private void StartThrowing()
    {
        StopThrowing();
        throwingCoroutine = StartSequence(Throwing());
    }

    private void StopThrowing()
    {
        StopSequence(throwingCoroutine);
        throwingCoroutine = null;
    }

    private IEnumerator Throwing()
    {
        RegeneratePatternShuffleBag();
        var m = Var.GetBossThrowMultiplier();
        yield return WaitSeconds(FirstThrowDelay);
        while (The.gameLogic is { gameState: GameState.Gameplay })
        {
            if (data is { randomize: false })
            {
                for (var i = 0; i < patternList.Count; i++)
                {
                    var segment = patternList[i];
                    var throws = GetThrowCount(segment);
                    for (var t = 0; t < throws; t++)
                    {
                        if (ThrowObject(segment)) yield return WaitSeconds(GetThrowGap(segment, m));
                    }
                    yield return WaitSeconds(MathF.Max(m * GetPatternPause(segment), MinWait));
                }
            }
            else if (patternShuffleBag.Count > 0)
            {
                var k = Rand.Range(0, patternShuffleBag.Count - 1);
                var segment = patternShuffleBag[k];
                var throws = GetThrowCount(segment);
                for (var t = 0; t < throws; t++)
                {
                    if (ThrowObject(segment)) yield return WaitSeconds(GetThrowGap(segment, m));
                }
                var rest = GetPatternPause(segment);
                patternShuffleBag.RemoveAt(k);
                if (patternShuffleBag.Count == 0) RegeneratePatternShuffleBag();
                yield return WaitSeconds(m * rest);
            }
            // A boss without segments has nothing to throw; it only keeps racing.
            yield return null;
        }
        throwingCoroutine = null;
    }

    private Wait WaitSeconds(float seconds)
    {
        _resumeAt = Time.GameTime + seconds;
        return _untilResume ??= Wait.Until(() => Time.GameTime >= _resumeAt);
    }

    /// <summary>
    /// One throw of <paramref name="segment"/>. False (and no time taken) when there is no one to throw
    /// at: the race is over, the boss is behind the player or far out of sight, the player is crawling,
    /// or the gem allowance is used up. True when it threw, or when the segment's ground condition
    /// holds it back (that still counts as a throw).
    /// </summary>
    public bool ThrowObject(BossData.AiPatternSegment segment)
    {
        if (The.gameLogic is not { gameState: GameState.Gameplay } || The.player is not { } player) return false;
        var position = body.Position;
        var target = player.Transform.Position;
        if (position.Z < target.Z || position.Z - World.CameraPosition.Z > Var.GetBossDistance() - 2f) return false;
        if (player.body.Velocity.Z < MinTargetSpeed) return false;
        switch (segment.groundedState)
        {
            case BossData.AiPatternSegment.GroundCondition.Grounded when !grounded:
            case BossData.AiPatternSegment.GroundCondition.InAir when grounded:
                return true;
        }

        if (segment.throwItem is { } item)
        {
            if (item is CurrencyItem { type: CurrencyType.Secondary })
            {
                if (droppedGems >= (data?.maxGemDrops ?? 0)) return false;
                droppedGems++;
            }
            itemsDropped++;
            if (item is CurrencyItem currency)
            {
                Drops.Take(currency, position + ItemDropOffset, Quaternion.Identity);
            }
            else
            {
                var drop = GameObject.Instantiate(item, position + ItemDropOffset, Quaternion.Identity);
                drop.GameObject.SetActive(true);
            }
        }

        if (segment.throwObstacle is { } template) Hurl(template, segment, position, target);
        return true;
    }

    private void Hurl(ThrowableObstacle template, BossData.AiPatternSegment segment, Vector3 from, Vector3 target)
    {
        var d = Mathf.Normalized(target - from);
        var v = new Vector3(d.X * ThrowPower, d.Y * ThrowPower, d.Z * ForwardThrowShare * ThrowPower)
            + new Vector3(Rand.Range(-5, 4), Rand.Range(5, 9), 0f);
        var rotation = segment.randomizeRotation ? RandomRotation() : template.Transform.Rotation;
        var copy = Throwables.Take(template, from + segment.offset, rotation);
        obstaclesThrown++;
        copy.pushPawnsOnCollision = false;
        copy.Throw(v, Rand.OnUnitSphere * Rand.Range(5, 9));
        if (copy.anim is { } animator && animator.HasParameter(AppearTrigger)) animator.SetTrigger(AppearTrigger);
        IgnoreThrown(copy);
    }

    /// <summary>A rotation drawn evenly from all rotations (a random unit quaternion).</summary>
    public static Quaternion RandomRotation()
    {
        var u1 = Rand.Value;
        var u2 = Rand.Value * MathF.Tau;
        var u3 = Rand.Value * MathF.Tau;
        var a = MathF.Sqrt(1f - u1);
        var b = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
    }
}
