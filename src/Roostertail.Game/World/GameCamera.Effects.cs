/*
 * Plays one of three confetti templates by instantiating it under the camera's transform,
 * switching the copy on and sounding the burst clip; an unset template skips both.
 */
using Roostertail.Engine;

namespace Roostertail.Game;

public partial class GameCamera
{
    public void FinishlineEffects() => PlayConfetti(finishlineEffect);

    public void LevelUpEffects() => PlayConfetti(levelUpEffect);

    public void ChallengeCompleteEffects() => PlayConfetti(challengeCompleteEffect);

    private void PlayConfetti(GameEffect? template)
    {
        if (template is null) return;
        var copy = GameObject.Instantiate(template, Transform);
        copy.GameObject.SetActive(true);
        Audio.PlayClip(The.resources?.sounds.confettiBurst, 1f, false);
    }
}
