using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The lucky-find box: taking it opens the reward screen after the run.</summary>
public class MysteryBox : Item
{
    /// <summary>The box put on this run's track, while it lies there.</summary>
    public static MysteryBox? Placed { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        Placed = this;
    }

    public override void Collect()
    {
        if (Var.currentBoss is null) Var.luckyFindCount++;
        Var.luckyFindCountTotal++;
        Var.mysteryBoxCollected = true;
        Audio.PlayClip(The.resources?.sounds.luckyFindCollect, 1f, false);
        if (collectEffect is not null && The.player is { } player)
        {
            var effect = GameEffect.Spawn(collectEffect, player.Transform.Position, player.Transform.Rotation);
            effect.Transform.SetParent(player.Transform, worldPositionStays: true);
        }
        GameObject.Destroy(GameObject);
    }
}
