using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

// Splashes, smoke and collect bursts go off every few frames of a race; a spent copy waits switched
// off for the next one of its kind instead of being destroyed and made again.
public partial class ObjectPooling
{
    /// <summary>The scene's pool while its scene lives; effects made without one are destroyed as they end.</summary>
    internal static ObjectPooling? Live => Instance is { } pool && pool.GameObject.IsAlive ? pool : null;

    /// <summary>Copies of each of the race's own effects made when the scene starts: a pile-up of landing boats splashes at once.</summary>
    public const int EffectStock = 8;

    /// <summary>Boats that touch splash at every contact point, several at a time.</summary>
    public const int ContactSplashStock = 32;

    /// <summary>Bow waves for a full field of boats and then some.</summary>
    public const int BowWaveStock = 24;

    /// <summary>A hull ploughing through a row of barrels smokes at every one.</summary>
    public const int ImpactSmokeStock = 16;

    /// <summary>A +N popup fades while the next one rises.</summary>
    public const int CurrencyPopupStock = 3;

    private readonly Dictionary<GameEffect, Stack<GameEffect>> _idleEffects = new(ReferenceEqualityComparer.Instance);
    private GameObject? _effectShelf;

    /// <summary>Makes idle copies of <paramref name="template"/> until <paramref name="count"/> wait, so its first uses in a race create nothing.</summary>
    public void StockEffect(GameEffect template, int count = EffectStock)
    {
        if (_effectShelf is null)
        {
            // Switched off, so the copies under it sleep without waking.
            _effectShelf = new GameObject("Idle effects", Transform);
            _effectShelf.SetActive(false);
        }
        var idle = IdleOf(template);
        template.PrepareSystems();
        while (idle.Count < count)
        {
            var copy = GameObject.Instantiate(template, _effectShelf.Transform);
            copy.GameObject.SetActive(false);
            copy.source = template;
            copy.PrepareCopy();
            copy.MarkIdle();
            idle.Push(copy);
        }
    }

    private void StockSceneEffects()
    {
        if (The.resources?.effects is not { } e) return;
        if (e.waterSplashSmall is { } contactSplash) StockEffect(contactSplash, ContactSplashStock);
        // One bow wave rides under every boat on the water; each landing takes a fresh one.
        if (e.frontWave is { } bowWave) StockEffect(bowWave, BowWaveStock);
        foreach (var template in (ReadOnlySpan<GameEffect?>)[e.waterSplashBig, e.waterSplashPerfect, e.unsinkWater, e.explosion, e.obstacleExplosion])
        {
            if (template is not null) StockEffect(template);
        }
        foreach (var template in (ReadOnlySpan<GameEffect?>)[e.impactSmokeSmall, e.impactSmokeMid, e.impactSmokeLarge])
        {
            if (template is not null) StockEffect(template, ImpactSmokeStock);
        }
        if (The.gameUI?.inGameScreen?.coinAddEffect is { } popup) StockEffect(popup, CurrencyPopupStock);
    }

    /// <summary>A copy of <paramref name="template"/> at a place in the world, reused when a spent one is idle.</summary>
    public GameEffect GetEffect(GameEffect template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (_idleEffects.TryGetValue(template, out var idle))
        {
            while (idle.Count > 0)
            {
                var copy = idle.Pop();
                if (!copy.GameObject.IsAlive) continue;
                copy.Reuse(template, position, rotation, parent);
                return copy;
            }
        }
        var created = GameObject.Instantiate(template, position, rotation, parent);
        created.source = template;
        template.PrepareSystems();
        created.PrepareCopy();
        return created;
    }

    internal void ReturnEffect(GameEffect copy)
    {
        if (copy.source is not { } template) return;
        IdleOf(template).Push(copy);
    }

    private Stack<GameEffect> IdleOf(GameEffect template)
    {
        if (_idleEffects.TryGetValue(template, out var idle)) return idle;
        idle = new Stack<GameEffect>(EffectStock * 2);
        _idleEffects[template] = idle;
        return idle;
    }
}
