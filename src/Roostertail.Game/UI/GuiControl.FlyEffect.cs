using System.Collections;
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

// Coins and gems that burst from a reward and fly into their counters.
public partial class GuiControl
{
    /// <summary>Template of one flying icon; kept inactive.</summary>
    public CurrencyParticle? currencyParticle;

    public Sprite? activeCoinSprite;
    public Sprite? activeGemSprite;
    public Sprite? gasCanSprite;

    /// <summary>The centre of a UI object in canvas units (a scene object's own position otherwise).</summary>
    public static Vector2 CanvasPoint(Transform transform)
    {
        if (transform.GameObject.GetComponent<RectTransform>() is { } rect) return rect.WorldRect.Center;
        var p = transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public CurrencyParticle? CreateCurrencyParticle(Vector3 pos, Transform? target, CurrencyType type)
    {
        if (currencyParticle is null) return null;
        var particle = GameObject.Instantiate(currencyParticle, Transform);
        particle.position = pos;
        particle.Rect.AnchorMin = Vector2.Zero;
        particle.Rect.AnchorMax = Vector2.Zero;
        particle.Rect.AnchoredPosition = new Vector2(pos.X, pos.Y);
        particle.Transform.LocalRotation = Quaternion.Identity;
        particle.type = type;
        particle.target = target;
        particle.Refresh();
        particle.GameObject.SetActive(true);
        return particle;
    }

    /// <summary>
    /// The burst-and-count sequence: icons explode from <paramref name="pos"/> (canvas units) and fly
    /// to <paramref name="target"/>; the coin counter counts the run's coins up; with
    /// <paramref name="reset"/> the run ends afterwards. Start it on an object that outlives the screen.
    /// </summary>
    public IEnumerator CoinFlyEffect(Vector2 pos, Transform? target, bool reset, int coinsToShow, CurrencyType type, bool useCounter)
    {
        Audio.PlayClip(The.resources?.sounds.coinExplosion, 1f, false);
        for (var i = 0; i < coinsToShow; i++)
        {
            var particle = CreateCurrencyParticle(new Vector3(pos, 0f), target, type);
            if (particle is null) break;
            var v = RandomDirection() * Rand.Range(7, 13);
            v.Z = -3f * MathF.Abs(v.Z);
            v.Y += Rand.Range(0, 14);
            particle.velocity = v;
        }
        yield return Wait.RealSeconds(0.6f);

        if (type == CurrencyType.Primary && useCounter)
        {
            var t = 0f;
            var from = (float)(Var.totalScore - Var.scoreInRun);
            var to = (float)Var.totalScore;
            while (t < 1f)
            {
                t += Time.DeltaTime;
                var v = MathF.Round(Mathf.Lerp(from, to, t), MidpointRounding.ToEven);
                if (primaryCurrencyText is not null) primaryCurrencyText.Value = FormatCurrency(v);
                yield return null;
            }
            runCoinsCounted = true;
            yield return Wait.RealSeconds(0.25f);
        }
        else
        {
            yield return Wait.RealSeconds(1f);
            yield return Wait.RealSeconds(0.25f);
        }

        if (reset) ResetGame();
    }

    internal static Vector3 RandomDirection()
    {
        var d = Rand.InsideUnitSphere;
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitY;
    }
}
