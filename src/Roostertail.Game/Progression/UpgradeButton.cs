/*
 * Keeps one upgrade button in step with the shared levels and coin balance in Var, which hold the
 * real state; the button itself caches only its price and free-offer flags. Refresh derives price,
 * texts and animator state from Var, so it has to run after levels or coins change. A click enters
 * BuyUpgrade, which takes the advert path, the coin path or the gem offer, in that order. The
 * first two end in AddUpgrade, which raises the level and refreshes the menu's upgrade buttons,
 * since one purchase can change what the others show.
 */
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;
using TMath = Tessaly.Math.Math;

namespace Roostertail.Game;

/// <summary>One upgrade on the main menu: shows its strength and next price, and buys the next level.</summary>
public class UpgradeButton : Component
{
    /// <summary>The button whose free upgrade an advert is paying for right now.</summary>
    public static UpgradeButton? freeUpgBtn;

    public UpgradeType type;
    public Text? levelText;
    public Text? priceText;
    public CanvasGroup? contentsGroup;
    public Image? buttonImage;
    public GameObject? upgradeEffect;
    public Animator? iconAnimator;
    public Animator? arrowsAnimator;
    public GameObject? normalGraphics;
    public GameObject? freeAdGraphics;
    public Button? button;
    public Animator? anim;
    /// <summary>
    /// Cached by Refresh for the current level. BuyUpgrade charges this value without recalculating
    /// it, so a stale price would be charged as it stands.
    /// </summary>
    public double price;
    public bool hasFreeUpgrade;
    public bool hasUpgradeGraphic;

    /// <summary>
    /// Limits the opening pulse to the first enable; later enables only refresh.
    /// </summary>
    private bool _firstEnableDone;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        anim ??= GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        Refresh();
        if (_firstEnableDone) return;
        _firstEnableDone = true;
        var interactable = button?.Interactable ?? true;
        if ((interactable && Var.lastRaceWasLost) || hasFreeUpgrade) StartPulsing();
    }

    protected override void Update()
    {
        // While a free upgrade is on offer, the two graphics follow advert availability frame by
        // frame, so the free look disappears when no advert can be shown and returns when one can.
        if (!hasFreeUpgrade) return;
        var ready = Ads.IsRewardedAdAvailable();
        freeAdGraphics?.SetActive(ready);
        normalGraphics?.SetActive(!ready);
    }

    public int GetLevel() => LevelOf(type);

    /// <summary>
    /// FlipBoost and FuelCapacity read the same counter, so raising boostLevel changes the price of
    /// both. A type without a counter counts as level 1.
    /// </summary>
    public static int LevelOf(UpgradeType upgrade) => upgrade switch
    {
        UpgradeType.FlipBoost or UpgradeType.FuelCapacity => Var.boostLevel,
        UpgradeType.Earnings => Var.earningLevel,
        UpgradeType.OfflineEarnings => Var.offlinePointLevel,
        _ => 1,
    };

    /// <summary>The upgrade's strength in per cent, as the level text shows it.</summary>
    public static string StrengthText(UpgradeType upgrade, int level)
    {
        // Each level adds ten points to a base of 90: level 1 gives 1.0, shown as 100%, and level
        // 5 gives 1.4, or 140%. Other types stay at 100% whatever their level.
        var strength = upgrade is UpgradeType.FlipBoost or UpgradeType.Earnings ? level * 0.1 + 0.9 : 1.0;
        return TMath.GetNumberWithSuffix(strength * 100.0, 1, false, -1, false, Tessaly.Math.RoundingType.Default) + "%";
    }

    public void Refresh()
    {
        price = Var.GetUpgradePrice(GetLevel());
        if (levelText is not null) levelText.Value = StrengthText(type, GetLevel());
        if (priceText is not null) priceText.Value = TMath.GetNumberWithSuffix(price, 2, false, Var.suffixSize, true, Tessaly.Math.RoundingType.Default);
        iconAnimator?.SetBool("Active", true);
        // The button stays clickable even when the coins fall short; only the animator's Disabled
        // flag shows it. BuyUpgrade relies on this, because the click on an unaffordable upgrade
        // is what opens the gem offer.
        if (button is not null) button.Interactable = true;
        if (anim is not null)
        {
            anim.SetBool("Disabled", Var.totalScore < price);
            anim.SetTrigger("Normal");
        }
        if (arrowsAnimator is { } arrows)
        {
            arrows.Enabled = false;
            Tween.DelayedCall(0.1f, () =>
            {
                // The button may have been destroyed during the 0.1 second delay, so the animator
                // is checked before it is touched.
                if (arrows.IsAlive) arrows.Enabled = true;
            }, realTime: true);
        }
    }

    /// <summary>The button's click.</summary>
    public void BuyUpgrade()
    {
        var ui = The.gameUI;
        ui?.TempDisableInteractivity(0.25f);
        if (hasFreeUpgrade)
        {
            if (!Ads.IsRewardedAdAvailable()) return;
            if (The.gameLogic is { } logic && !logic.CheckInternetConnection())
            {
                ShowConnectionError();
                return;
            }
            // The offer is spent before the advert starts, so a further click takes the coin path
            // instead of requesting another advert. The level rises only in the callback, and only
            // if the advert paid and this button still exists.
            hasFreeUpgrade = false;
            freeUpgBtn = this;
            Ads.ShowRewardedAd(AdType.FreeUpgrade, rewarded =>
            {
                if (rewarded && IsAlive) AddUpgrade(true);
            });
        }
        else if (price <= Var.totalScore)
        {
            // Pay first: AddUpgrade refreshes this button, which overwrites price with that of the
            // next level, and it also writes the balance to the coin text. Saving comes last so
            // that both the payment and the new level are stored.
            Var.totalScore -= price;
            AddUpgrade(false);
            Var.SaveData();
        }
        else
        {
            SetupCoinsForGemOffer();
        }
        ui?.Refresh();
    }

    public void AddUpgrade(bool fromAd)
    {
        anim?.SetFloat("PulsingAmount", 0f);
        Audio.PlayClip(The.resources?.sounds.upgrade, 1f, false);
        switch (type)
        {
            case UpgradeType.FlipBoost:
                Var.boostLevel++;
                // Counts boost upgrades up to a ceiling of 5: 4 becomes 5, and 5 stays 5.
                Var.timesUpgradedInLevel = Math.Min(Var.timesUpgradedInLevel + 1, 5);
                ReportUpgrade(fromAd, "flip boost", Var.boostLevel);
                break;
            case UpgradeType.Earnings:
                Var.earningLevel++;
                ReportUpgrade(fromAd, "coin value", Var.earningLevel);
                break;
            case UpgradeType.OfflineEarnings:
                Var.offlinePointLevel++;
                break;
        }
        Vibration.Impact(ImpactFeedback.Heavy);
        var all = AllButtons();
        foreach (var other in all)
        {
            if (!other.hasFreeUpgrade) other.Refresh();
        }
        if (The.gameUI?.primaryCurrencyText is { } coins) coins.Value = GuiControl.FormatCurrency(Var.totalScore);
        SpawnUpgradeEffect();
        DisableFreeGraphics();
        foreach (var other in all) other.Refresh();
    }

    /// <summary>Fills the offer popup with gems for the coins still missing.</summary>
    public void SetupCoinsForGemOffer()
    {
        var (coins, gems) = CoinsForGems(price, Var.totalScore);
        var popup = The.gameUI?.offerPopup;
        if (popup is null) return;
        MenuScreen.Open(popup, true);
        popup.Setup(CurrencyType.Primary, coins, gems, "");
    }

    /// <summary>The trade that covers the missing coins: whole gems, and the coins they buy.</summary>
    public static (int coins, int gems) CoinsForGems(double price, double balance)
    {
        var rate = Var.coinsConversionFactor * (Var.earningLevel * 0.1f + 0.9f);
        // Gems round up to whole ones, so the coins bought can exceed the gap. With a conversion
        // factor of 50 and earningLevel 1 the rate is 50; a price of 500 against a balance of 380
        // lacks 120, which is 2.4 gems, so the trade is 3 gems for 150 coins.
        var gems = (int)MathF.Ceiling(((float)price - (float)balance) / rate);
        return ((int)(rate * gems), gems);
    }

    public void EnableFreeGraphics()
    {
        // A repeated call while the free look is on changes nothing, so the pulse and trigger are
        // not restarted.
        if (hasUpgradeGraphic) return;
        hasUpgradeGraphic = true;
        if (button is not null) button.Interactable = true;
        anim?.SetTrigger("Normal");
        hasFreeUpgrade = true;
        normalGraphics?.SetActive(false);
        freeAdGraphics?.SetActive(true);
        anim?.SetBool("Disabled", false);
        StartPulsing();
        if (contentsGroup is not null) contentsGroup.Alpha = 0f;
        Refresh();
    }

    public void DisableFreeGraphics()
    {
        // With the normal graphics already showing there is nothing to undo. This leaves
        // hasFreeUpgrade alone; BuyUpgrade is what clears it.
        if (normalGraphics is { ActiveSelf: true }) return;
        hasUpgradeGraphic = false;
        normalGraphics?.SetActive(true);
        freeAdGraphics?.SetActive(false);
        if (contentsGroup is not null) contentsGroup.Alpha = 1f;
        Refresh();
    }

    public void StartPulsing()
    {
        if (anim is null) return;
        anim.SetFloat("PulsingAmount", 1f);
        if (type == UpgradeType.FlipBoost) anim.Play("Normal", 0.5f);
    }

    private static void ShowConnectionError()
    {
        Ads.ShowError("couldNotConnect");
    }

    /// <summary>
    /// Callers pass the level after the increase, so the event carries the level reached, not the
    /// one left.
    /// </summary>
    private static void ReportUpgrade(bool fromAd, string kind, int level) =>
        Analytics.Custom(fromAd ? "upgradeAd_complete" : "upgrade_purchased", new Dictionary<string, object?> { ["type"] = kind, ["level"] = level });

    /// <summary>
    /// Falls back to this button alone when there is no main screen or its list is empty, so
    /// AddUpgrade still refreshes the button that was bought.
    /// </summary>
    private List<UpgradeButton> AllButtons()
    {
        var menu = The.gameUI?.mainScreen;
        if (menu is not null && menu.upgradeButtons.Length > 0) return [.. menu.upgradeButtons];
        return [this];
    }

    private void SpawnUpgradeEffect()
    {
        if (upgradeEffect is null || levelText is null || The.gameUI is not { } ui) return;
        var effect = GameObject.Instantiate(upgradeEffect, ui.Transform);
        effect.Name = upgradeEffect.Name + Rand.Range(0f, 1f);
        effect.Transform.Position = levelText.Transform.Position;
        // The copy is placed over the level text before it moves under this button, and is
        // activated only once it is in place. It removes itself after 0.8 seconds.
        effect.Transform.SetParent(Transform, true);
        effect.SetActive(true);
        GameObject.Destroy(effect, 0.8f);
    }
}
