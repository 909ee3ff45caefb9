/*
 * Handles how the boat looks and how its place in the race is shown. SetSkin replaces the worn
 * copy and moves the bow and stern points, which the motion step casts its ground rays from, so a
 * skin also changes when the boat counts as grounded. SetPosition records the place and passes
 * changes of the lead to ToggleRewardObject, which needs a marker made earlier by
 * GenerateRewardObject and does nothing visible without one.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

// The worn skin, the place in the race and the marker above the leader.
public partial class Pawn
{
    private const float MarkerHideDelay = 0.25f;

    /// <summary>
    /// The pending hide, kept so that a boat regaining the lead can cancel it.
    /// </summary>
    private TweenHandle _hideMarker;
    private Action? _hideMarkerNow;
    /// <summary>
    /// The prefab the present marker was made from; Start compares it with the race's marker to
    /// avoid building the same one twice.
    /// </summary>
    private RewardObject? _rewardSource;

    public void SetSkin(string newSkinName)
    {
        if (The.gameLogic is not { } logic) return;
        // The first skin with the name wins; if none matches, the boat keeps what it wears.
        foreach (var skin in logic.shipSkins)
        {
            if (skin is not null && skin.Name == newSkinName)
            {
                SetSkin(skin);
                return;
            }
        }
    }

    /// <summary>Wears a fresh copy of <paramref name="newSkin"/> and takes its contact points.</summary>
    public void SetSkin(ShipSkin? newSkin)
    {
        if (newSkin is null) return;
        if (currentSkin is not null) GameObject.Destroy(currentSkin.GameObject);
        var holder = graphicsHolder ?? Transform;
        var copy = GameObject.Instantiate(newSkin, holder);
        copy.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        copy.Transform.LocalScale = Vector3.One;
        copy.GameObject.Name = newSkin.Name;
        copy.colliderHolder?.SetActive(false);
        copy.animator?.SetBool("Preview", false);
        currentSkin = copy;
        // A point missing on the skin leaves the boat's earlier one in place.
        if (front is not null && copy.front is not null) front.LocalPosition = copy.front.LocalPosition;
        if (back is not null && copy.back is not null) back.LocalPosition = copy.back.LocalPosition;
        if (backWaveParticles is not null && copy.back is not null) backWaveParticles.Transform.LocalScale = copy.back.LocalScale;
        foreach (var particles in copy.localParticles)
        {
            if (particles is not null) particles.SimulationSpace = ParticleSpace.Local;
        }
        if (The.world?.particleGradient is { } gradient)
        {
            // Runs after the copy is attached so that its effects are tinted too, including those
            // still switched off.
            foreach (var effect in GameObject.GetComponentsInChildren<GameEffect>(includeInactive: true)) effect.SetParticleColor(gradient);
            if (backWaveParticles is not null) backWaveParticles.StartColor = gradient;
        }
    }

    /// <summary>Takes the boat's new place; the marker follows the lead during the race.</summary>
    public virtual void SetPosition(int newPos)
    {
        var old = racePosition;
        racePosition = newPos;
        // A smaller number is a better place. Going from 3 to 1 counts as one overtake, and it
        // counts in any game state because the state test comes later.
        if (IsPlayer && newPos < old)
        {
            if (Var.currentBoss is null) Var.overtakes++;
            Var.overtakesTotal++;
        }
        if (The.gameLogic is not { gameState: GameState.Gameplay }) return;
        if (old == 1 && newPos != 1) ToggleRewardObject(false);
        else if (newPos == 1 && old != 1 && Var.tutorialCompleted) ToggleRewardObject(true);
    }

    public virtual void GenerateRewardObject(RewardObject sourcePrefab)
    {
        if (rewardObject is not null) GameObject.Destroy(rewardObject.GameObject);
        var parent = infoPoint ?? Transform;
        _rewardSource = sourcePrefab;
        rewardObject = GameObject.Instantiate(sourcePrefab, parent);
        rewardObject.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        rewardObject.Transform.LocalScale = Vector3.One;
        rewardObject.GameObject.SetActive(false);
    }

    public virtual void ToggleRewardObject(bool toggle)
    {
        // Cancelled before anything else: a hide left from losing the lead would otherwise switch
        // off the marker of a boat that regained it within 0.25 seconds.
        _hideMarker.Cancel();
        if (rewardObject is null) return;
        if (toggle)
        {
            rewardObject.GameObject.SetActive(true);
            rewardObject.Enable();
        }
        else
        {
            // The object stays active for MarkerHideDelay after this call. The timer is tied to
            // the boat's GameObject, so OnDestroy cancels it with the boat's other tweens.
            rewardObject.Disable();
            // The lead changes hands often in a close race: a pooled timer, not a new sequence each time.
            _hideMarker = Tween.DelayedCall(MarkerHideDelay, _hideMarkerNow ?? HideMarker).SetTarget(GameObject);
        }
    }

    private void HideMarker() => rewardObject?.GameObject.SetActive(false);
}
