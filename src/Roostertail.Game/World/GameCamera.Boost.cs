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
        Tween.DelayedCall(1f, _hideBoostEffectNow ??= HideBoostEffect).SetTarget(GameObject);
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
        // Every boost punches the view: stepped here rather than by a new sequence each time.
        _zoomStage = ZoomStage.Out;
        _zoomT = 0f;
        _zoomAmount = amount;
        _zoomFrom = cam?.FieldOfView ?? 0f;
        _zoomFrame = Time.FrameCount;
        StepZoom();
    }

    private enum ZoomStage { None, Out, Back }

    private ZoomStage _zoomStage;
    private float _zoomT;
    private float _zoomFrom;
    private float _zoomAmount;
    private int _zoomFrame;
    private Action? _hideBoostEffectNow;

    protected override void Update()
    {
        // A punch starts moving in the frame it is given and steps once a frame after that.
        if (_zoomStage != ZoomStage.None && _zoomFrame != Time.FrameCount) StepZoom();
    }

    private void StepZoom()
    {
        if (cam is not { } camera)
        {
            _zoomStage = ZoomStage.None;
            return;
        }
        if (_zoomT >= 1f)
        {
            if (_zoomStage == ZoomStage.Back)
            {
                _zoomStage = ZoomStage.None;
                return;
            }
            _zoomStage = ZoomStage.Back;
            _zoomFrom = camera.FieldOfView;
            _zoomT = 0f;
        }
        _zoomT += Time.DeltaTime;
        camera.FieldOfView = _zoomStage == ZoomStage.Out
            ? Mathf.Lerp(_zoomFrom, _zoomFrom + _zoomAmount, speedUpCurve.Evaluate(_zoomT))
            : Mathf.Lerp(_zoomFrom, defaultFov, ReturnCurve.Evaluate(_zoomT));
    }

    private void HideBoostEffect() => EnableBoostEffect(0);
}
