/*
 * Gives a boat's button one of three roles and carries out the press for that role. Refresh
 * chooses the role and SetType applies its content, sprites and interactability. Click acts on the
 * stored type without working it out again, so Refresh is needed after ownership changes. The
 * static GetBtnText also supplies the price badge of UIShipSkin.
 */
using Localization;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

public enum UseSkinButtonType { Play = 0, Buy = 1, Social = 2 }

/// <summary>The play, buy or follow button of a boat card.</summary>
public class UseSkinButton : GameButton
{
    /// <summary>
    /// How long a press disables the button, counted in real time so that a slowed or stopped game
    /// does not prolong it.
    /// </summary>
    private const float ClickLockSeconds = 1.5f;

    /// <summary>
    /// False keeps the mark hidden for good: Awake hides it and SetType takes this flag into
    /// account.
    /// </summary>
    public bool useExlamationMark = true;
    public GameObject? exclamationMark;
    public GameObject? currencyIconHolder;
    public Text? priceText;
    public GameObject? buyButtonContent;
    public GameObject? playButtonContent;
    public GameObject? socialButtonContent;
    public Text? socialText;
    public Image? socialIcon;
    public ShipSkin? skin;
    /// <summary>
    /// The card that plays the unlock effect on a purchase; without one the purchase still goes
    /// ahead.
    /// </summary>
    public UIShipSkin? UiSkin;
    public UseSkinButtonType type;

    /// <summary>The button's face, whose sprites change with the type.</summary>
    public Image? buttonImage;

    protected override void Awake()
    {
        base.Awake();
        if (!useExlamationMark) exclamationMark?.SetActive(false);
    }

    /// <summary>
    /// Recomputes the price text each frame, because neither Refresh nor SetType writes it.
    /// </summary>
    protected override void Update()
    {
        if (skin is not null && priceText is not null) priceText.Value = GetBtnText(skin.challengeType);
    }

    public string GetBtnText(ChallengeType challengeType) => skin is null ? "" : GetBtnText(skin, challengeType);

    /// <summary>"FOLLOW" or "LIKE" for a social boat, else the price as the shop shows amounts.</summary>
    public static string GetBtnText(ShipSkin skin, ChallengeType challengeType) => challengeType switch
    {
        ChallengeType.Instagram or ChallengeType.Twitter => Localized("follow"),
        ChallengeType.Facebook => Localized("like"),
        _ => Tessaly.Math.Math.GetNumberWithSuffix((double)skin.price, 1, false, Var.suffixSize, false, Tessaly.Math.RoundingType.Up),
    };

    public void Refresh()
    {
        if (skin is null) return;
        // The order matters: an owned social boat must offer play, not follow, so playability is
        // tested before the social check.
        if (IsPlayable(skin)) SetType(UseSkinButtonType.Play);
        else if (IsSocial(skin)) SetType(UseSkinButtonType.Social);
        else SetType(UseSkinButtonType.Buy);
    }

    public void SetType(UseSkinButtonType newType)
    {
        type = newType;
        // All three contents are hidden first, so a change of type cannot leave two showing.
        buyButtonContent?.SetActive(false);
        playButtonContent?.SetActive(false);
        socialButtonContent?.SetActive(false);
        var sprites = The.resources?.sprites;
        // False without a skin; gems equal to the price are enough.
        var affordable = skin is not null && Var.totalGems >= skin.price;
        switch (newType)
        {
            case UseSkinButtonType.Play:
                playButtonContent?.SetActive(true);
                SetSprites(sprites?.buttonGreen, sprites?.buttonGreenPressed);
                SetInteractable(true);
                break;
            case UseSkinButtonType.Buy:
                buyButtonContent?.SetActive(true);
                currencyIconHolder?.SetActive(true);
                // Green marks an affordable boat and blue one that is too dear. Both stay
                // clickable, and Click itself turns down the purchase.
                if (affordable) SetSprites(sprites?.buttonGreen, sprites?.buttonGreenPressed);
                else SetSprites(sprites?.buttonBlue, sprites?.buttonBluePressed);
                SetInteractable(true);
                break;
            case UseSkinButtonType.Social:
                socialButtonContent?.SetActive(true);
                // Without a skin the instance overload returns an empty text, whatever type is
                // passed.
                if (socialText is not null) socialText.Value = GetBtnText(skin?.challengeType ?? ChallengeType.None);
                if (socialIcon is not null)
                {
                    socialIcon.Sprite = skin?.challengeType switch
                    {
                        ChallengeType.Instagram => sprites?.instagramIcon,
                        ChallengeType.Facebook => sprites?.facebookIcon,
                        _ => sprites?.twitterIcon,
                    };
                }
                SetSprites(sprites?.buttonBlue, sprites?.buttonBluePressed);
                // Reachability is sampled here, not watched, so a later connection change shows
                // only at the next SetType or when a click lock ends.
                SetInteractable(Reachability.IsInternetReachable);
                break;
        }
        // The mark calls attention only to a boat that can be bought right now.
        exclamationMark?.SetActive(useExlamationMark && newType == UseSkinButtonType.Buy && affordable);
    }

    /// <summary>
    /// Hides GameButton.Click instead of overriding it, so a call through a GameButton reference
    /// runs the base method.
    /// </summary>
    public new void Click()
    {
        if (The.resources?.sounds.shopClick is { } clip) Audio.PlayClip(clip, 1f, false);
        if (button is { } b)
        {
            // Disabled before the action runs, so a quick second press does not buy or open a page
            // twice.
            b.Interactable = false;
            Tween.DelayedCall(ClickLockSeconds, () =>
            {
                // The type is read when the delay ends, so a button that changed from Buy to Play
                // meanwhile follows the Play rule. The button may also have been destroyed by
                // then.
                if (b.IsAlive) b.Interactable = type != UseSkinButtonType.Social || Reachability.IsInternetReachable;
            }, realTime: true).SetTarget(GameObject);
        }
        if (skin is null) return;
        switch (type)
        {
            case UseSkinButtonType.Social:
                // Records which boat the visit is for before the page is opened.
                if (The.gameUI is { } ui) ui.skinToUnlock = skin;
                ShopSocialPages.Visit(skin);
                break;
            case UseSkinButtonType.Buy:
                // Leaves before Unlock, so a purchase that cannot be paid for plays no effect.
                if (Var.totalGems < skin.price) return;
                UiSkin?.Unlock();
                The.gameLogic?.BuySkin(skin, true);
                break;
            default:
                The.gameLogic?.SelectBoatToPlay(skin);
                break;
        }
    }

    /// <summary>Owned, worn now, or on trial: the button picks it for the next race.</summary>
    internal static bool IsPlayable(ShipSkin skin) =>
        Var.boughtShips.Contains(skin.Name) || The.player?.currentSkin?.Name == skin.Name || Var.tempSelectedShip == skin.Name;

    /// <summary>
    /// These are the challenge types for which GetBtnText gives a word instead of a price.
    /// </summary>
    internal static bool IsSocial(ShipSkin skin) => skin.challengeType is ChallengeType.Instagram or ChallengeType.Facebook or ChallengeType.Twitter;

    /// <summary>
    /// A missing sprite keeps the current one, so the button does not lose its face.
    /// </summary>
    private void SetSprites(Sprite? normal, Sprite? pressed)
    {
        if (buttonImage is not null && normal is not null) buttonImage.Sprite = normal;
        if (button is not null && pressed is not null) button.SetPressedSprite(pressed);
    }

    private void SetInteractable(bool on)
    {
        if (button is not null) button.Interactable = on;
    }

    /// <summary>
    /// Without a localization manager the key itself is shown in capitals: "follow" becomes
    /// "FOLLOW".
    /// </summary>
    private static string Localized(string key) =>
        LocalizationManager.Instance is { } texts ? texts.GetLocalizedValue(key).ToUpperInvariant() : key.ToUpperInvariant();
}
