using System.Collections;
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>A coin or gem on the track; it adds itself to <see cref="GameLogic.generatedCoins"/> while it exists.</summary>
public class CurrencyItem : Item
{
    private const float FlySpeed = 5f;

    public CurrencyType type;
    public int amount = 3;
    public bool collected;

    private Sequence? _fly;

    /// <summary>The pool that lent this copy (a boss's drops); null for the coins laid with the track.</summary>
    internal DropPool? pool;
    private bool _started;

    protected override void Start()
    {
        _started = true;
        JoinCoins();
    }

    protected override void OnDestroy() => The.gameLogic?.generatedCoins.Remove(this);

    internal void JoinCoins() => The.gameLogic?.generatedCoins.Add(this);

    /// <summary>A lent copy goes back to its pool; any other is destroyed.</summary>
    protected override void Retire()
    {
        if (pool is null)
        {
            base.Retire();
            return;
        }
        The.gameLogic?.generatedCoins.Remove(this);
        pool.Return(this);
    }

    /// <summary>
    /// Makes a copy that was lent before start again as a new copy of <paramref name="template"/>
    /// does, while it is switched off; true when it had been used (and so will not start again).
    /// </summary>
    internal bool Refresh(CurrencyItem template)
    {
        if (!_started) return false;
        collected = false;
        distanceCollecting = false;
        _fly = null;
        amount = template.amount;
        type = template.type;
        nearScale = template.nearScale;
        detailMode = template.detailMode;
        if (filter is not null && template.filter is not null) filter.SharedMesh = template.filter.SharedMesh;
        if (graphicsHolder is not null && template.graphicsHolder is { } holder)
        {
            graphicsHolder.LocalScale = holder.LocalScale;
            graphicsHolder.GameObject.SetActive(holder.GameObject.ActiveSelf);
        }
        return true;
    }

    public override void Collect()
    {
        if (collected) return;
        collected = true;
        Vibration.Impact(ImpactFeedback.Light);
        if (Var.earningLevel == 1) amount = 1;
        var sounds = The.resources?.sounds;
        switch (type)
        {
            case CurrencyType.Secondary:
                The.player?.CollectCurrency(1, CurrencyType.Secondary);
                Audio.PlayClip(sounds?.gemCollect, 1f, false);
                break;
            case CurrencyType.Primary:
                The.player?.CollectCurrency(amount, CurrencyType.Primary);
                Audio.PlayClip(sounds?.coinCollect, 1f, false);
                break;
        }
        StopSequence(_fly);
        _fly = null;
        base.Collect();
    }

    /// <summary>Flies the item to the player's boat (coin magnet) and collects it on arrival, about 0.2 s later.</summary>
    public void DistanceCollect()
    {
        if (distanceCollecting) return;
        distanceCollecting = true;
        _fly = StartSequence(FlyToPlayer());
    }

    private IEnumerator FlyToPlayer()
    {
        var start = Transform.Position;
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + FlySpeed * Time.DeltaTime);
            var target = The.player?.Transform.Position ?? start;
            Transform.Position = Vector3.Lerp(start, target, t);
            if (t < 1f) yield return null;
        }
        _fly = null;
        Collect();
    }
}
