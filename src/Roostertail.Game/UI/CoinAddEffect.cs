using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The +N popup over the player's boat; it removes itself after its lifetime.</summary>
public class CoinAddEffect : GameEffect
{
    public Animator? anim;
    public WorldToCanvasRect? worldToCanvasRect;
    public Text? text;
    public Image? icon;
    public CanvasGroup? canvasGroup;

    /// <summary>Seconds the popup stays before it removes itself.</summary>
    public float popupLifetime = 1.2f;

    protected override void Start() => GameObject.Destroy(GameObject, popupLifetime);

    protected override void FixedUpdate()
    {
        if (worldToCanvasRect is not null && The.player is { } player) worldToCanvasRect.vectorTarget = player.Transform.Position;
    }
}
