using System.Collections;
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// One flying coin or gem: bursts out, hangs for a moment, then flies into its counter, which
/// ticks and flashes as it lands. Positions are canvas units; the free flight runs in world-like
/// units of <see cref="CanvasUnitsPerUnit"/> canvas units, with z as the depth toward the viewer.
/// </summary>
public class CurrencyParticle : Component
{
    public const float CanvasUnitsPerUnit = 60f;

    public CurrencyType type;
    public Transform? target;
    public AnimationCurve targetCurve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 2f));
    public AnimationCurve scaleCurve = new(new Keyframe(0f, 1f), new Keyframe(0.7f, 1.1f), new Keyframe(1f, 0.7f));
    public Image? image;
    public Image? shadowImage;
    public Vector3 velocity;
    public float targetInterpolation;
    public bool pauseBeforeMovement = true;
    public bool addsScore = true;
    public bool useVelocity = true;
    public float targetSpeed = 2.5f;

    /// <summary>The free-flight position: canvas x and y, depth z in flight units (negative is nearer).</summary>
    public Vector3 position;

    private RectTransform? _rect;
    private float _scale = 1f;

    public RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void Start() => StartSequence(Flight());

    /// <summary>The sprite of its currency; the shadow copies it.</summary>
    public void Refresh()
    {
        var ui = The.gameUI;
        if (image is not null)
        {
            if (type == CurrencyType.Primary && ui?.activeCoinSprite is { } coin) image.Sprite = coin;
            else if (type == CurrencyType.Secondary && ui?.activeGemSprite is { } gem) image.Sprite = gem;
        }
        if (shadowImage is not null && image is not null) shadowImage.Sprite = image.Sprite;
    }

    private IEnumerator Flight()
    {
        if (pauseBeforeMovement) yield return Wait.RealSeconds(Rand.Range(0.3f, 0.75f));
        var t = 0f;
        while (t < 1f)
        {
            targetInterpolation = targetCurve.Evaluate(t);
            _scale = scaleCurve.Evaluate(t);
            t += Time.DeltaTime * targetSpeed;
            yield return null;
        }
        Kill();
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (useVelocity)
        {
            velocity.Y -= 10f * dt;
            velocity.X -= 3f * dt;
            velocity -= velocity * dt * 5f;
            position += new Vector3(velocity.X * CanvasUnitsPerUnit, velocity.Y * CanvasUnitsPerUnit, velocity.Z) * dt;
        }

        var goal = target is null ? new Vector2(position.X, position.Y) : GuiControl.CanvasPoint(target);
        var p = Vector2.Lerp(new Vector2(position.X, position.Y), goal, targetInterpolation);
        Rect.AnchoredPosition = p;
        // Nearer icons look bigger, as they would under a perspective camera.
        var depth = 1f + MathF.Min(MathF.Abs(position.Z), 20f) * 0.03f * (1f - targetInterpolation);
        Transform.LocalScale = new Vector3(_scale * depth);

        var alpha = 1f;
        if (The.gameUI is { fading: true, fadeImage: { } fade }) alpha = 1f - fade.Color.A;
        if (image is not null) image.Color = new Color(1f, 1f, 1f, alpha);
        if (shadowImage is not null)
        {
            var a = MathF.Abs(position.Z) * 0.6f + 6f;
            shadowImage.RectTransform.AnchoredPosition = new Vector2(0.3f * a, -a);
            shadowImage.Color = new Color(0f, 0f, 0f, 0.25f * alpha);
        }
    }

    /// <summary>Arrival: the tick, a light vibration and the counter's flash; then the icon goes.</summary>
    public void Kill()
    {
        if (addsScore)
        {
            Audio.PlayClip(The.resources?.sounds.coinCount, 1f, false);
            Vibration.Impact(ImpactFeedback.Light);
            var ui = The.gameUI;
            var counter = type switch
            {
                CurrencyType.Primary => ui?.primaryCurrencyAnimator,
                CurrencyType.Secondary => ui?.secondaryCurrencyAnimator,
                _ => null,
            };
            counter?.SetTrigger("Flash");
        }
        GameObject.Destroy(GameObject);
    }
}
