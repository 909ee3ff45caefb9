/*
 * Fills a UI card with a cloned boat model and colours the card by whether the boat is owned,
 * affordable or locked. Setup stores the skin, then Refresh rebuilds the model and picks the
 * state, and RefreshMaterials prepares the renderers that the rebuild collected. SetState works on
 * that same renderer list, so the model has to be placed before it runs. LateUpdate keeps the
 * model's visibility and pressed tint in step with the surrounding UI. Ownership and gems are read
 * from Var at refresh time, so a change shows only after another Refresh.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// A card showing one boat skin with its turning 3D model, its name and its power badge. The same
/// card serves the shop's grid (<see cref="Type.Small"/>) and the large cards of the info page and
/// of other screens (<see cref="Type.Big"/>).
/// </summary>
public class UIShipSkin : Component
{
    /// <summary>
    /// Selects the outline sprite size in SetState, and whether a locked model turns grey: only
    /// Small does.
    /// </summary>
    public enum Type { Big = 0, Small = 1 }

    /// <summary>
    /// Refresh uses Special for an owned boat that has powers or sits on a boss card, and Locked
    /// for a boat missing from Var.boughtShips.
    /// </summary>
    public enum State { Normal = 0, Special = 1, Locked = 2 }

    internal static readonly Color OwnedPowerBackground = Color.FromBytes(195, 121, 255, 255);
    internal static readonly Color OwnedPowerIcon = Color.FromBytes(59, 31, 75, 255);
    /// <summary>
    /// Alpha 153 of 255 leaves the outline 60 percent opaque.
    /// </summary>
    internal static readonly Color OwnedOutline = Color.FromBytes(255, 255, 255, 153);
    /// <summary>
    /// Tints the power badge's background as well as the card outline.
    /// </summary>
    internal static readonly Color AffordableOutline = Color.FromBytes(255, 157, 18, 255);
    internal static readonly Color AffordableBackground = Color.FromBytes(255, 218, 117, 153);
    internal static readonly Color AffordablePowerIcon = Color.FromBytes(58, 38, 9, 153);
    internal static readonly Color LockedBackground = Color.FromBytes(255, 255, 255, 153);
    /// <summary>
    /// Doubles as a marker: SetPowerIconColor compares against this exact value to decide on
    /// dimming, so no other icon colour may equal it.
    /// </summary>
    internal static readonly Color LockedPowerIcon = Color.FromBytes(77, 77, 77, 255);

    public Type type = Type.Small;
    public State state;
    public ShipSkin? skin;
    public Text? boatTitle;
    public Canvas? frontLayerCanvas;
    public RectTransform? graphicsHolder;
    public ParticleSystem? buyEffect;
    public Image? powerBackground;
    /// <summary>
    /// When set, Setup moves graphicsHolder to one of the two positions below, depending on whether
    /// the skin has powers.
    /// </summary>
    public bool repositionModel;
    public Vector3 defaultModelPosition;
    public Vector3 powerModelPosition;
    public GameObject? normalBackground;
    public Image? cardBackgroundImage;
    public Image? cardOutlineImage;
    public Image? pressedOverlay;
    public GameObject? specialContents;
    public PowerDescription? powerDescription;

    /// <summary>The price or social badge of a locked card (the grid shows what a boat costs).</summary>
    public GameObject? priceBadge;
    public Text? priceText;
    public Image? priceIcon;

    public CanvasGroup? canvasGroup;
    public Canvas? canvas;
    public Animator? anim;
    public Transform? graphics;
    /// <summary>
    /// Refilled by PlaceModel with the renderers found under the whole card, so it can include
    /// particle renderers, which the material code skips.
    /// </summary>
    public List<Renderer> rends = [];
    /// <summary>
    /// Its alpha drives the model's visibility. While it is null, LateUpdate does nothing, the
    /// pressed tint included.
    /// </summary>
    public CanvasGroup? parentCanvas;
    public bool isBoss;

    /// <summary>
    /// References that are already assigned are kept. The buy effect is switched off because it
    /// only serves as the template that Unlock clones.
    /// </summary>
    protected override void Awake()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        canvas ??= GetComponent<Canvas>();
        anim ??= GetComponent<Animator>();
        buyEffect?.GameObject.SetActive(false);
    }

    public void Setup(ShipSkin? newSkin, bool boss)
    {
        skin = newSkin;
        isBoss = boss;
        Refresh();
        // Has to follow Refresh, which has just replaced the model and its renderers.
        RefreshMaterials();
        if (!boss && powerDescription is not null && skin is not null)
        {
            // Guards the read of powers[0]; only the first power is described.
            var hasPowers = skin.HasPowers;
            powerDescription.GameObject.SetActive(hasPowers);
            if (hasPowers) powerDescription.SetPower(skin.powers[0]);
        }
        if (repositionModel && graphicsHolder is not null && skin is not null)
        {
            // Only X and Y are used, since the anchored position is two-dimensional.
            var at = skin.HasPowers ? powerModelPosition : defaultModelPosition;
            graphicsHolder.AnchoredPosition = new Vector2(at.X, at.Y);
        }
    }

    /// <summary>Gems cover the skin's price.</summary>
    public bool CanBeBought() => skin is not null && Var.totalGems >= skin.price;

    /// <summary>
    /// Without a skin the card keeps its present look, model included.
    /// </summary>
    public virtual void Refresh()
    {
        if (skin is null) return;
        // Comes before SetState, which writes the greyscale value into the renderers collected
        // here.
        PlaceModel();
        if (boatTitle is not null) boatTitle.Value = skin.shipTitle.ToUpperInvariant();

        // Ownership is keyed by the skin's Name, not by the title shown on the card.
        if (Var.boughtShips.Contains(skin.Name))
        {
            SetState(skin.HasPowers || isBoss ? State.Special : State.Normal);
            if (skin.HasPowers && powerBackground is not null)
            {
                powerBackground.Color = OwnedPowerBackground;
                SetPowerIconColor(OwnedPowerIcon);
            }
            // Boss cards keep their own outline and background tints; only the sprites change with
            // the state.
            if (!isBoss)
            {
                if (cardOutlineImage is not null) cardOutlineImage.Color = OwnedOutline;
                if (cardBackgroundImage is not null) cardBackgroundImage.Color = Color.White;
            }
            priceBadge?.SetActive(false);
            return;
        }

        SetState(State.Locked);
        // Having exactly the price is enough: 500 gems make a 500 gem boat affordable, 499 do not.
        var affordable = CanBeBought();
        var outline = affordable ? AffordableOutline : Color.White;
        var background = affordable ? AffordableBackground : LockedBackground;
        var icon = affordable ? AffordablePowerIcon : LockedPowerIcon;
        RefreshPriceBadge();
        if (isBoss)
        {
            // A locked boss card gets no tints: with powers it leaves here, and without them the
            // HasPowers test below fails too.
            if (skin.HasPowers) return;
        }
        else
        {
            if (cardOutlineImage is not null) cardOutlineImage.Color = outline;
            if (cardBackgroundImage is not null) cardBackgroundImage.Color = background;
        }
        if (skin.HasPowers)
        {
            if (powerBackground is not null) powerBackground.Color = outline;
            SetPowerIconColor(icon);
        }
    }

    /// <summary>Every model material draws with the standard shader, unbent, after the UI behind it.</summary>
    public void RefreshMaterials()
    {
        foreach (var renderer in rends)
        {
            // Particle systems keep their own shader and queue.
            if (renderer.GetComponent<ParticleSystem>() is not null) continue;
            var material = renderer.Material;
            // Falls back to the world shader when resources are not available.
            material.Shader = The.resources?.shaders.standardOpaque ?? ShaderKind.World;
            material.SetFloat(Material.CurveName, 0f);
            material.RenderQueue = 3100;
        }
    }

    /// <summary>
    /// Changes sprites, special contents and greyscale only; the tint colours come from Refresh.
    /// </summary>
    public void SetState(State target)
    {
        state = target;
        // Hidden first, so that only the Special case shows it again.
        specialContents?.SetActive(false);
        var sprites = The.resources?.sprites;
        var small = type == Type.Small;
        switch (target)
        {
            case State.Locked:
                SetSprites(sprites?.cardBgGrey, small ? sprites?.smallCardOutlineGrey : sprites?.cardOutlineGrey);
                // A locked small card greys its model, while a locked big card still shows the
                // boat in full colour.
                SetModelFloat(Material.GrayscaleName, small ? 1f : 0f);
                break;
            case State.Special:
                specialContents?.SetActive(true);
                SetSprites(sprites?.cardBgViolet, small ? sprites?.smallCardOutlineViolet : sprites?.cardOutlineViolet);
                SetModelFloat(Material.GrayscaleName, 0f);
                break;
            default:
                SetSprites(sprites?.cardBgBlue, small ? sprites?.smallCardOutlineBlue : sprites?.cardOutlineBlue);
                SetModelFloat(Material.GrayscaleName, 0f);
                break;
        }
    }

    /// <summary>The unlock burst and pop; the card takes its owned look.</summary>
    public void Unlock()
    {
        if (buyEffect is not null && Transform.Parent is { } parent)
        {
            // The clone becomes a sibling of the card, and its position is copied below because it
            // has a different parent from the template.
            var burst = GameObject.Instantiate(buyEffect, parent);
            burst.GameObject.SetActive(true);
            burst.Transform.Position = buyEffect.Transform.Position;
            burst.Play();
            GameObject.Destroy(burst.GameObject, 2f);
        }
        anim?.SetTrigger("Unlock");
        Refresh();
        // UseSkinButton.Click calls Unlock before BuySkin, so Refresh may still have taken the
        // locked path. Setting the state here gives owned sprites and an ungreyed model either
        // way.
        SetState(skin is { HasPowers: true } ? State.Special : State.Normal);
    }

    public void Click() => The.gameUI?.ClickFeedback();

    protected override void LateUpdate()
    {
        if (parentCanvas is null) return;
        // Groups above the card already fade the model in the UI pass; a group elsewhere adds to it.
        var alpha = IsAbove(parentCanvas) ? 1f : parentCanvas.Alpha;
        // The overlay being active is what marks the card as pressed; no separate flag is kept.
        var pressed = pressedOverlay is { IsActiveAndEnabled: true };
        foreach (var renderer in rends)
        {
            if (!renderer.IsAlive) continue;
            var material = renderer.Material;
            // Written only on a difference, so an unchanged card sets no material values each
            // frame.
            if (material.GetFloat(Material.VisibilityName) != alpha) material.SetFloat(Material.VisibilityName, alpha);
            if (pressedOverlay is null) continue;
            var c = material.Color;
            // Pressed darkens the colour channels to 0.7 and released restores white. Alpha is
            // carried over in both cases.
            var want = pressed ? new Color(0.7f, 0.7f, 0.7f, c.A) : Color.White with { A = c.A };
            if (c != want) material.Color = want;
        }
    }

    /// <summary>
    /// A group on the card's own object counts as above it.
    /// </summary>
    private bool IsAbove(CanvasGroup group) => group.Transform == Transform || Transform.IsChildOf(group.Transform);

    /// <summary>
    /// Replaces the old model with a new clone. The list is emptied before the early return, so no
    /// renderers of the old model stay in it when there is no holder.
    /// </summary>
    private void PlaceModel()
    {
        if (graphics is not null) GameObject.Destroy(graphics.GameObject);
        graphics = null;
        rends.Clear();
        if (skin is null || graphicsHolder is null) return;
        var copy = GameObject.Instantiate(skin, graphicsHolder.Transform);
        // Offset and scale come from the skin, so each boat can be fitted to the card separately;
        // the scale is uniform.
        copy.Transform.SetLocalPositionAndRotation(skin.uiOffset, Quaternion.Identity);
        copy.Transform.LocalScale = new Vector3(skin.uiScale);
        copy.GameObject.Name = skin.Name;
        // The clone is for display, so its colliders are turned off.
        copy.colliderHolder?.SetActive(false);
        copy.SwitchDetailMode(DetailMode.High);
        // Powers of the catalogue copy belong to the race: a card's copy only shows.
        foreach (var particles in copy.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.GameObject.SetActive(false);
        graphics = copy.Transform;
        copy.GameObject.SetLayerRecursively(Layers.UI);
        // Searches from the card's own object, inactive children included, and therefore must run
        // after the clone is attached.
        GameObject.GetComponentsInChildren(true, rends);
    }

    private void RefreshPriceBadge()
    {
        if (priceBadge is null || skin is null) return;
        priceBadge.SetActive(true);
        // Shares the button's wording, so badge and button agree: a follow or like word for social
        // boats, a shortened price for the others.
        if (priceText is not null) priceText.Value = UseSkinButton.GetBtnText(skin, skin.challengeType);
        if (priceIcon is null) return;
        var sprites = The.resources?.sprites;
        priceIcon.Sprite = skin.challengeType switch
        {
            ChallengeType.Instagram => sprites?.instagramIcon,
            ChallengeType.Facebook => sprites?.facebookIcon,
            ChallengeType.Twitter => sprites?.twitterIcon,
            _ => sprites?.gemIcon,
        };
    }

    /// <summary>
    /// A missing sprite leaves the previous one in place instead of blanking the image.
    /// </summary>
    private void SetSprites(Sprite? background, Sprite? outline)
    {
        if (cardBackgroundImage is not null && background is not null) cardBackgroundImage.Sprite = background;
        if (cardOutlineImage is not null && outline is not null) cardOutlineImage.Sprite = outline;
    }

    // The badges are coloured discs with a white pictogram: the dark glyph colours of a flat icon
    // would black them out, so they keep their colours and only an unaffordable one is dimmed.
    private void SetPowerIconColor(Color color)
    {
        // The colour passed in only selects between dimmed and white; it is not applied itself.
        if (powerDescription?.icon is { } icon) icon.Color = color == LockedPowerIcon ? new Color(0.62f, 0.62f, 0.62f) : Color.White;
    }

    private void SetModelFloat(string name, float value)
    {
        foreach (var renderer in rends)
        {
            // Skips renderers destroyed since the list was filled.
            if (renderer.IsAlive && renderer.GetComponent<ParticleSystem>() is null) renderer.Material.SetFloat(name, value);
        }
    }
}
