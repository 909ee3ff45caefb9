using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The +N popup over the player's boat; it goes away after its lifetime.</summary>
public class CoinAddEffect : GameEffect
{
    public Animator? anim;
    public WorldToCanvasRect? worldToCanvasRect;
    public Text? text;
    public Image? icon;
    public CanvasGroup? canvasGroup;

    /// <summary>Seconds the popup stays before it removes itself.</summary>
    public float popupLifetime = 1.2f;

    // A popup goes back to the effect pool when its time is up; a reused one starts over, fade and all.
    protected override void OnEnable()
    {
        base.OnEnable();
        anim?.ResetTrigger("Disappear");
        KillAfter(popupLifetime);
    }

    protected override void FixedUpdate()
    {
        if (worldToCanvasRect is not null && The.player is { } player) worldToCanvasRect.vectorTarget = player.Transform.Position;
    }
}
