/*
 * Picks at most one deal for the end-of-run screen and handles the presses on the deal and social
 * buttons. ChooseOffer runs while the screen is being filled, stores an affordable boat in
 * skinToBuy, and shows a trial, a boat for gems or gems for an advert. The press handlers give
 * click feedback first and then do nothing more once the coins are collected, because collecting
 * ends the run.
 */
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

// The one optional deal next to the coins, and the small social buttons.
public partial class GameOverScreen
{
    /// <summary>
    /// Tries the deals in order: trial boat, boat for gems, gems for an advert. Expects the offer
    /// buttons to be hidden already, since it only turns one on. With no advert ready, the trial
    /// and the gems drop out, and an affordable boat is shown whichever way its roll goes, through
    /// the last line. With no advert and no affordable boat, nothing is shown.
    /// </summary>
    private void ChooseOffer(GameLogic? logic)
    {
        // Kept even when another deal wins; BuyBoatButton later hands this same boat to the popup.
        skinToBuy = GetAffordableBoat();
        var trial = logic?.GetTryBoat();
        var adReady = Ads.IsRewardedAdAvailable();
        if (adReady && trial is not null && Rand.Value < Var.AdRule_tryBoatPercentage)
        {
            SetupTryBoatButton(trial);
            return;
        }
        if (Rand.Value < Var.AdRule_boatsForGemsPercentage && skinToBuy is not null)
        {
            SetupBuyBoatButton(skinToBuy);
            return;
        }
        if (adReady)
        {
            var gems = Localization.LocalizationManager.Instance?.GetLocalizedValue("gems") ?? "Gems";
            if (gemsForAdText is not null) gemsForAdText.Value = "+" + Var.gemsForAd + " " + gems;
            gemsForAdsButton?.GameObject.SetActive(true);
            return;
        }
        if (skinToBuy is not null) SetupBuyBoatButton(skinToBuy);
    }

    /// <summary>A random boat the player could buy with their gems right now, or none.</summary>
    public ShipSkin? GetAffordableBoat()
    {
        var logic = The.gameLogic;
        if (logic is null) return null;
        var skins = logic.shipSkins;
        // Shuffles a list of indices rather than the skins, so logic.shipSkins keeps its order and
        // the first skin to pass the checks below is a random pick.
        var order = new int[skins.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        for (var k = order.Length; k >= 2; k--)
        {
            var j = Rand.Range(0, k - 1);
            (order[j], order[k - 1]) = (order[k - 1], order[j]);
        }
        foreach (var index in order)
        {
            var skin = skins[index];
            // A price equal to the player's gems still passes. Empty slots and boats already owned
            // are skipped.
            if (skin is null || Var.boughtShips.Contains(skin.Name) || skin.price > Var.totalGems) continue;
            // Boats tied to a social network challenge are not offered for gems here.
            if (skin.challengeType is ChallengeType.Instagram or ChallengeType.Facebook or ChallengeType.Twitter) continue;
            // A boss's boat is won from its boss, never sold here.
            if (skin.isSecret || skin.type == ShipSkin.Type.Boss) continue;
            return skin;
        }
        return null;
    }

    /// <summary>
    /// Records the boat's name on the game logic as well as dressing the button, so calling this
    /// changes which boat is up for trial.
    /// </summary>
    public void SetupTryBoatButton(ShipSkin skinToTry)
    {
        if (The.gameLogic is { } logic) logic.trySkin = skinToTry.Name;
        tryBoatButton?.GameObject.SetActive(true);
        var tryWord = Localization.LocalizationManager.Instance?.GetLocalizedValue("try") ?? "No Localization Manager";
        if (tryBoatName is not null) tryBoatName.Value = tryWord + " " + skinToTry.shipTitle;
        if (tryButtonGraphicsHolder is not null) InstantiateBoatOnButton(skinToTry, tryButtonGraphicsHolder);
    }

    public void SetupBuyBoatButton(ShipSkin boat)
    {
        buyBoatButton?.GameObject.SetActive(true);
        if (buyBoatName is not null) buyBoatName.Value = boat.shipTitle;
        if (buyCost is not null) buyCost.Value = boat.price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        buyDiamondIcon?.SetActive(true);
        if (buyButtonGraphicsHolder is null) return;
        InstantiateBoatOnButton(boat, buyButtonGraphicsHolder);
        // The shine sits behind the boat, which its frame centres.
        if (buyBoatShine?.GetComponent<RectTransform>() is { } shine && buyButtonGraphicsHolder.GameObject.GetComponent<RectTransform>() is { } holder)
        {
            var scale = holder.Transform.LocalScale;
            // The offset from the holder's pivot to its centre, in scaled units: a pivot of (0,
            // 0), size 200 by 100 and scale 1 give (100, 50), and a centred pivot gives zero.
            // Adding it to the holder's anchored position centres the shine only while both share
            // a parent and anchors.
            var middle = new System.Numerics.Vector2((0.5f - holder.Pivot.X) * holder.SizeDelta.X * scale.X, (0.5f - holder.Pivot.Y) * holder.SizeDelta.Y * scale.Y);
            shine.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
            shine.AnchoredPosition = holder.AnchoredPosition + middle;
        }
    }

    /// <summary>Puts the boat's model on an offer button, replacing the one before.</summary>
    public Transform InstantiateBoatOnButton(ShipSkin skin, Transform parent)
    {
        // Falls back to the parent when no preview could be placed, so the caller gets a transform
        // either way.
        return BoatPreview.Place(skin, parent)?.Transform ?? parent;
    }

    public void RandomChooseSocialButton()
    {
        if (Rand.Value > 0.5f) SetSocialButton(facebookIcon, FacebookButton);
        else SetSocialButton(instagramIcon, InstagramButton);
    }

    public void TryBoatButton()
    {
        The.gameUI?.ClickFeedback();
        if (Collected) return;
        Ads.TryShowRewardedAd(AdType.TryBoat, rewarded =>
        {
            // An advert that ends without a reward leaves the screen as it was.
            if (!rewarded) return;
            Orvane.PelloroSDK.OrvaneSDK.CrossPromo?.HideSquare();
            The.shopMenu?.TryBoatSelected();
        });
    }

    public void BuyBoatButton()
    {
        The.gameUI?.ClickFeedback();
        if (Collected) return;
        if (The.gameUI?.specialBoatPopup is { } popup)
        {
            popup.SetBoat(skinToBuy, false);
            if (anim is not null)
            {
                // Clears a pending Open so it cannot fire after Hide and bring the screen back.
                anim.ResetTrigger("Open");
                anim.SetBool("FirstPlace", false);
                anim.SetTrigger("Hide");
            }
            // The popup must open in buying mode, so tryBoat is off only during Open and then gets
            // its earlier value back.
            var wasTrial = popup.tryBoat;
            popup.tryBoat = false;
            MenuScreen.Open(popup, true);
            popup.tryBoat = wasTrial;
        }
    }

    public void GemsForAdsButton()
    {
        The.gameUI?.ClickFeedback();
        if (!Collected) The.gameLogic?.GemsForAds();
    }

    public void InstagramButton() => Social("instagram", Var.instagramWebLink, Var.instagramAppLink);

    public void TwitterButton() => Social("twitter", Var.twitterWebLink, Var.twitterAppLink);

    public void FacebookButton()
    {
        The.gameUI?.ClickFeedback();
        if (!Collected) Analytics.SocialShare("facebook");
    }

    public void LeaderboardButton()
    {
        The.gameUI?.ClickFeedback();
        if (!Collected) The.gameLogic?.ShowLeaderboard();
    }

    private void Social(string network, string webLink, string appLink)
    {
        The.gameUI?.ClickFeedback();
        if (Collected) return;
        The.gameLogic?.UseSocial(webLink, appLink, false, null);
        Analytics.SocialShare(network);
    }

    private void SetSocialButton(Sprite? icon, Action onClick)
    {
        if (socialButtonIcon is not null && icon is not null) socialButtonIcon.Sprite = icon;
        if (socialButton is null) return;
        // One button serves Facebook, Instagram and rating in turn. Without this, handlers from
        // earlier runs would fire together with the new one.
        socialButton.OnClick.RemoveAllListeners();
        socialButton.OnClick.AddListener(onClick);
    }
}
