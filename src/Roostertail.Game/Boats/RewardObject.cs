using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The marker floating above the race leader: a crown, or a token in a boss race.</summary>
public class RewardObject : Component
{
    public AudioClip? getSound;
    public AudioClip? loseSound;

    private const float PopTime = 0.25f;
    private TweenHandle _pop;
    private Action<float>? _setScale;

    /// <summary>Pops the marker up to full size.</summary>
    public void Enable()
    {
        _pop.Cancel();
        _pop = Tween.Value(0f, 1f, PopTime, _setScale ??= SetScale, Ease.OutBack).SetTarget(GameObject);
    }

    /// <summary>Shrinks the marker away; its owner switches it off afterwards.</summary>
    public void Disable()
    {
        _pop.Cancel();
        _pop = Tween.Value(Transform.LocalScale.X, 0f, PopTime, _setScale ??= SetScale, Ease.InBack).SetTarget(GameObject);
    }

    private void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, s);
}
