/*
 * Finds, wears, buys, unlocks and lends out boat skins. A choice goes through SelectBoatToPlay to
 * SwitchSkin, which dresses the boat, and is then stored as owned or as a trial by looking the
 * name up in Var.boughtShips. Purchases end in UnlockSkin, which owns that list and saves the shop
 * data. Trial offers come from one shuffled candidate list that is then filtered, so repeated
 * calls can suggest different boats.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

public partial class GameLogic
{
    /// <summary>The catalogue skin whose object name matches, ignoring case; none for an empty or unknown name.</summary>
    public ShipSkin? GetSkinByName(string? skinName)
    {
        if (string.IsNullOrEmpty(skinName)) return null;
        foreach (var skin in shipSkins)
        {
            if (string.Equals(skin.Name, skinName, StringComparison.OrdinalIgnoreCase)) return skin;
        }
        return null;
    }

    /// <summary>
    /// A skin that isn't owned is stored in tempSelectedShip and leaves selectedShipName alone, so
    /// the owned choice survives a trial. AddRunScore compares that temporary name with the worn
    /// skin at the end of the run and clears it on a match.
    /// </summary>
    public void SelectBoatToPlay(ShipSkin targetSkin)
    {
        SwitchSkin(targetSkin);
        var ui = The.gameUI;
        if (Var.currentBoss is not null) ui?.inGameScreen?.OpenBossRaceScreen();
        else if (ui?.mainScreen is { } main) MenuScreen.Open(main, true);
        Vibration.Impact(ImpactFeedback.Light);
        if (Var.boughtShips.Contains(targetSkin.Name)) Var.selectedShipName = targetSkin.Name;
        else Var.tempSelectedShip = targetSkin.Name;
        Var.SaveData();
    }

    /// <summary>Puts <paramref name="newSkin"/> on the player's boat and lifts it into view.</summary>
    public void SwitchSkin(ShipSkin? newSkin)
    {
        if (The.player is not { } player) return;
        player.SetSkin(newSkin);
        // The mystery box is rolled again only for a skin with the MoreLuckyFind power; other
        // skins leave the earlier result standing. The chance is a percentage: at 30, a roll of
        // 0.25 becomes 25 and passes.
        if (newSkin?.GetSpecificPower(BoatPower.Type.MoreLuckyFind) is not null) Var.mysteryBoxRun = Rand.Value * 100f <= Var.mysteryBoxPowerChance;
        var p = player.body.Position;
        player.body.Position = new Vector3(p.X, 2f, p.Z);
        player.currentSkin?.PlayAppear();
    }

    /// <summary>
    /// A null skin plays no sound and costs nothing, but the refreshes still run. Gems are taken
    /// before UnlockSkin, because that call does the saving.
    /// </summary>
    public void BuySkin(ShipSkin? targetSkin, bool boughtForGems)
    {
        if (Var.tutorialCompleted && targetSkin is not null)
        {
            if (The.resources?.sounds.shopBuySkin is { } clip) Audio.PlayClip(clip, 1f, false);
            Vibration.Notification(NotificationFeedback.Success);
        }
        if (boughtForGems && targetSkin is not null)
        {
            Var.totalGems -= targetSkin.price;
            The.gameUI?.RefreshCurrency();
        }
        The.gameUI?.Refresh();
        UnlockSkin(targetSkin);
        The.shopMenu?.OnSkinBought(targetSkin);
    }

    public void UnlockSkin(ShipSkin? targetSkin)
    {
        // The check keeps each name in the list once and reports an acquisition once; saving and
        // refreshing happen even when nothing was added.
        if (targetSkin is not null && !Var.boughtShips.Contains(targetSkin.Name))
        {
            Var.boughtShips.Add(targetSkin.Name);
            Analytics.ItemAcquired("soft", targetSkin.shipTitle, 1, targetSkin.Name);
        }
        Var.SaveShopData();
        The.shopMenu?.RefreshCards();
        The.gameUI?.UpdateOfflineCoinsPerH();
    }

    public void TryBoat(ShipSkin targetSkin)
    {
        // The shop's current skin must be set before the advert, since TryBoatSelected gets no
        // argument when the reward arrives.
        if (The.shopMenu is { } shop) shop.currentSkin = targetSkin;
        trySkin = targetSkin.Name;
        Ads.TryShowRewardedAd(AdType.TryBoat, rewarded =>
        {
            if (rewarded) The.shopMenu?.TryBoatSelected();
        });
    }

    /// <summary>
    /// The list is already shuffled, so the first match is a random pick; null means no boat can be
    /// offered.
    /// </summary>
    public ShipSkin? GetTryBoat()
    {
        foreach (var skin in ShuffledTrialCandidates())
        {
            if (IsOfferableTrial(skin)) return skin;
        }
        return null;
    }

    public List<ShipSkin> GetTriableBoats(bool shuffle)
    {
        var boats = new List<ShipSkin>();
        foreach (var skin in ShuffledTrialCandidates())
        {
            if (IsOfferableTrial(skin)) boats.Add(skin);
        }
        if (shuffle)
        {
            // A second shuffle: order by a fresh random identifier per entry.
            var keys = new Dictionary<ShipSkin, Guid>(boats.Count);
            // Keys are drawn before sorting because a comparison that drew fresh random values
            // would contradict itself between calls.
            foreach (var b in boats) keys[b] = RandomGuid();
            boats.Sort((a, b) => keys[a].CompareTo(keys[b]));
        }
        return boats;
    }

    private static bool IsOfferableTrial(ShipSkin skin) =>
        !Var.boughtShips.Contains(skin.Name) && skin.challengeType is not (ChallengeType.Instagram or ChallengeType.Facebook or ChallengeType.Twitter);

    private List<ShipSkin> ShuffledTrialCandidates()
    {
        // Without a player or a skin this is null and excludes no candidate.
        var worn = The.player?.currentSkin?.Name;
        var candidates = new List<ShipSkin>();
        foreach (var skin in shipSkins)
        {
            if (skin.HasPowers && skin.canTry && skin.Name != worn) candidates.Add(skin);
        }
        // Fisher–Yates: for n from the count down to 2, swap entry n − 1 with a uniform pick in 0…n − 1.
        for (var n = candidates.Count; n >= 2; n--)
        {
            // With two entries left k is 0 or 1, so an entry may swap with itself and stay put.
            var k = Rand.Range(0, n - 1);
            (candidates[k], candidates[n - 1]) = (candidates[n - 1], candidates[k]);
        }
        return candidates;
    }

    private static Guid RandomGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < 16; i++) bytes[i] = (byte)Rand.Range(0, 255);
        return new Guid(bytes);
    }
}
