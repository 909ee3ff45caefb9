using System.Collections;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Tessaly.Math;

namespace Roostertail.Game;

public partial class GameCamera
{
    private static readonly AnimationCurve ReturnCurve = Curves.CreateSmoothCurve();

    /// <summary>Streaks for boost <paramref name="level"/>, a field-of-view punch, and the streaks gone a second later.</summary>
    public void BoostParticles(int level)
    {
        EnableBoostEffect(level);
        var punch = level switch { 3 => 20f, 2 => 10f, 1 => 5f, _ => 0f };
        if (punch > 0f) SpeedUpEffect(punch);
        StartSequence(HideBoostEffectLater());
    }

    /// <summary>Shows only the streak overlay of <paramref name="level"/> (1…3); any other level hides all three.</summary>
    public void EnableBoostEffect(int level)
    {
        boostEffect1?.GameObject.SetActive(false);
        boostEffect2?.GameObject.SetActive(false);
        boostEffect3?.GameObject.SetActive(false);
        var shown = level switch { 1 => boostEffect1, 2 => boostEffect2, 3 => boostEffect3, _ => null };
        shown?.GameObject.SetActive(true);
    }

    /// <summary>Widens the view by <paramref name="amount"/> degrees and eases it back; a new punch replaces a running one.</summary>
    public void SpeedUpEffect(float amount)
    {
        StopSequence(zoomFovCoroutine);
        zoomFovCoroutine = StartSequence(ZoomFov(amount));
    }

    private IEnumerator HideBoostEffectLater()
    {
        yield return Wait.Seconds(1f);
        EnableBoostEffect(0);
    }

    private IEnumerator ZoomFov(float amount)
    {
        if (cam is not { } camera) yield break;
        var f0 = camera.FieldOfView;
        var t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime;
            camera.FieldOfView = Mathf.Lerp(f0, f0 + amount, speedUpCurve.Evaluate(t));
            yield return null;
        }

        var f1 = camera.FieldOfView;
        t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime;
            camera.FieldOfView = Mathf.Lerp(f1, defaultFov, ReturnCurve.Evaluate(t));
            yield return null;
        }
    }
}
