using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The reward screen, answered by taps as a player would: the closed box is tapped open, a second
/// box is taken for a reward break once (when the pilot takes breaks), then the reward is collected
/// or the second box declined; after a boss race the token is collected, or doubled by a break.
/// </summary>
internal sealed class PilotRewards
{
    /// <summary>How long the pilot looks at the screen before each answer.</summary>
    private const float ReadSeconds = 0.6f;

    private float _lookedFor;
    private bool _doubleTried;

    /// <summary>True while the reward screen is up.</summary>
    public bool Handle(PilotHands hands, ref UiTap tap, GuiControl? ui, bool takesBreaks)
    {
        if (ui?.rewardScreen is not { IsAlive: true } reward) return false;
        // Between the two boxes the screen closes and opens again: the pilot waits for it.
        if (!reward.open)
        {
            _lookedFor = 0f;
            return reward.collecting || reward.openingBox;
        }
        hands.Release();
        _lookedFor += Time.UnscaledDeltaTime;
        if (_lookedFor < ReadSeconds || reward.collecting) return true;

        if (reward.screenType == RewardScreen.Type.LuckyBox && reward.boxLayer is { Interactable: true } box && !reward.openingBox && Shown(box))
        {
            Tap(hands, ref tap, box.GameObject);
            return true;
        }
        if (takesBreaks && !_doubleTried && Ads.IsRewardedAdAvailable() && reward.doubleButton is { Interactable: true } twice
            && twice.GameObject.ActiveInHierarchy && !reward.openingBox)
        {
            _doubleTried = true;
            Tap(hands, ref tap, twice.GameObject);
            return true;
        }
        if (reward.collectButton is { Interactable: true } collect && Shown(collect)) Tap(hands, ref tap, collect.GameObject);
        else if (reward.noThanksButton is { Interactable: true } decline && Shown(decline)) Tap(hands, ref tap, decline.GameObject);
        return true;
    }

    /// <summary>A new run: a new chance to take the second box's break.</summary>
    public void Reset() => _doubleTried = false;

    private void Tap(PilotHands hands, ref UiTap tap, GameObject target)
    {
        if (tap.Begin(hands, target)) _lookedFor = 0f;
    }

    private static bool Shown(CanvasGroup group) => group.GameObject.ActiveInHierarchy && group.Alpha > 0.9f && group.BlocksRaycasts;
}
