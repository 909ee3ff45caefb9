using Roostertail.Engine;
using Tessaly;

namespace Roostertail.Game;

/// <summary>
/// How saved progress gets into <see cref="Var"/>, for any store: the game's own folder, or a
/// read-only look at a folder by a tool. Older preference entries are read through a reader so a
/// tool can read them from a snapshot.
/// </summary>
internal static class SaveLoading
{
    /// <summary>The values a fresh install starts with (the reset values differ: boost level 5).</summary>
    public static SaveData FreshInstall() => new() { boostLevel = 1, gameVersion = Var.GAME_VERSION };

    /// <summary>Puts every saved field back to what a new process starts with.</summary>
    public static void RestoreFreshInstallValues()
    {
        FreshInstall().ApplyData();
        Var.recievedUpdate2 = false;
        Var.boughtShips = [];
    }

    public static void LoadMain(SaveStore store, IPreferenceReader prefs)
    {
        var existed = File.Exists(store.MainPath);
        var data = store.Load(store.MainPath, SaveFormat.ReadSaveData, out var fromBackup);
        if (data is null)
        {
            // No main file and no backup: a fresh install, or one from before the save file.
            if (existed) FreshInstall().ApplyData();
            else MoveOlderProgress(prefs);
            SavedRanges.Enforce();
            SaveMain(store);
            return;
        }
        data.ApplyData();
        var changed = SavedRanges.Enforce();
        if (fromBackup || changed) SaveMain(store);
    }

    public static void SaveMain(SaveStore store)
    {
        var data = new SaveData();
        data.CreateSaveData();
        WriteMain(store, data);
    }

    public static void WriteMain(SaveStore store, SaveData data) => store.Write(store.MainPath, SaveFormat.Write(data), SaveFormat.ReadSaveData);

    public static void LoadShop(SaveStore store)
    {
        var shop = store.Load(store.ShopPath, SaveFormat.ReadShopData, out var fromBackup);
        if (shop is null)
        {
            Var.ClearShips();
            return;
        }
        // Everyone owns the starting boat, whatever a damaged list says.
        if (!shop.boughtShips.Contains(Var.defaultAndroidShip)) shop.boughtShips.Insert(0, Var.defaultAndroidShip);
        Var.boughtShips = shop.boughtShips;
        if (fromBackup) SaveShop(store);
    }

    public static void SaveShop(SaveStore store) =>
        store.Write(store.ShopPath, SaveFormat.Write(new ShopData { boughtShips = Var.boughtShips }), SaveFormat.ReadShopData);

    /// <summary>The one-time move to the owned-boats file, run by the UI root after the main file is loaded.</summary>
    public static void MigrateOwnedBoats(SaveStore store)
    {
        if (Var.recievedUpdate2)
        {
            LoadShop(store);
            return;
        }
        Var.boughtShips = [Var.defaultAndroidShip];
        Var.selectedShipName = Var.defaultAndroidShip;
        Var.recievedUpdate2 = true;
        Var.flipCount = 0;
        Var.perfectLandingStreak = 0;
        Var.bestFlipsInRun = 0;
        Var.bestEndOfRunScore = 0;
        SaveShop(store);
    }

    public static CurrentMissions? LoadMissions(SaveStore store) => store.LoadOrNone(store.MissionsPath, SaveFormat.ReadCurrentMissions);

    /// <summary>Progress that versions before the save file kept in preference entries.</summary>
    private static void MoveOlderProgress(IPreferenceReader prefs)
    {
        Var.selectedShipName = prefs.GetString("selectedShipName", Var.defaultAndroidShip);
        Var.recievedUpdate2 = Prefs.GetBool(prefs, "recievedUpdate2", 0);
        Var.bestEndOfRunScore = Prefs.GetDouble(prefs, "bestEndOfRunScore", 0);
        Var.bestFlipsInRun = prefs.GetInt("bestFlipsInRun", 0);
        Var.perfectLandingStreak = prefs.GetInt("perfectLandingStreak", 0);
        Var.gameCount = prefs.GetInt("gameCount", 0);
        Var.missionsSeen = prefs.GetInt("missionsSeen", 0);
        Var.flipCount = prefs.GetInt("totalFlips", 0);
        Var.startingLevel = prefs.GetInt("startingLevel", 0);
        Var.totalScore = Prefs.GetDouble(prefs, "totalScore", 0);
        Var.totalGems = prefs.GetInt("secondCurrency", 0);
        Var.totalDistance = Prefs.GetDouble(prefs, "totalDistance", 0);
        Var.speedLevel = prefs.GetInt("speedLevel", 1);
        Var.boostLevel = prefs.GetInt("fuelTankLevel", 1);
        Var.earningLevel = prefs.GetInt("flipPointLevel", 1);
        Var.offlinePointLevel = prefs.GetInt("offlinePointLevel", 1);
        Var.bestDistance = Prefs.GetDouble(prefs, "bestDistance", 0);
        Var.bestTravelDistance = Prefs.GetDouble(prefs, "bestTravelDistance", 0);
        Var.tutorialCompleted = Prefs.GetBool(prefs, "tutorialCompleted", 0);
    }
}
