using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>Saving and loading progress: the main file, the owned boats and the missions.</summary>
public static partial class Var
{
    /// <summary>The save files of the data folder in use.</summary>
    public static SaveStore Saves => new(DataFolder.Path);

    /// <summary>Writes the main file; a failure to write is logged and the progress stays in memory.</summary>
    public static void SaveData() => Guarded(Progress, () => SaveLoading.SaveMain(Saves), wrote: true);

    /// <summary>Reads the main file, or moves older progress into a new one; called at every scene creation.</summary>
    public static void LoadData() => Guarded(Progress, () => SaveLoading.LoadMain(Saves, Preferences.Reader));

    public static void SaveShopData() => Guarded(OwnedBoats, () => SaveLoading.SaveShop(Saves), wrote: true);

    public static void LoadShopData() => Guarded(OwnedBoats, () => SaveLoading.LoadShop(Saves));

    /// <summary>Back to the starting boat only.</summary>
    public static void ClearShips()
    {
        boughtShips = [defaultAndroidShip];
        selectedShipName = defaultAndroidShip;
    }

    /// <summary>
    /// The one-time move of owned boats into their own file; the UI root calls it when it is
    /// created, after <see cref="LoadData"/>.
    /// </summary>
    public static void MigrateOwnedBoats() => Guarded(OwnedBoats, () => SaveLoading.MigrateOwnedBoats(Saves));

    /// <summary>Writes the first three missions of the mission screen.</summary>
    public static void SaveMissionData()
    {
        var rows = The.missionScreen?.missions;
        if (rows is null || rows.Count < 3)
        {
            Log.Warning("Missions not saved: the mission screen does not hold three missions.");
            return;
        }
        var missions = new CurrentMissions
        {
            missions = [.. rows.Take(3).Select(m => new MissionSaveData
            {
                challenge = m.challenge,
                challangeCompleteValue = m.challangeCompleteValue,
                complete = m.complete,
                reward = m.reward,
            })],
        };
        Guarded("the missions", () =>
        {
            var store = Saves;
            store.Write(store.MissionsPath, SaveFormat.Write(missions), SaveFormat.ReadCurrentMissions);
        }, wrote: true);
    }

    /// <summary>The saved missions; none when there are none or they cannot be read.</summary>
    public static CurrentMissions? LoadMissionData() => SaveLoading.LoadMissions(Saves);

    /// <summary>Starts over: the starting boat only, no preference entries, a main file of reset values.</summary>
    public static void ResetData()
    {
        ClearShips();
        SaveShopData();
        Preferences.DeleteAll();
        Guarded(Progress, () => SaveLoading.WriteMain(Saves, new SaveData()), wrote: true);
        scoreInRun = 0;
    }

    private const string Progress = "the progress";
    private const string OwnedBoats = "the owned boats";

    /// <summary>
    /// Runs a load or save; a folder that cannot be written is logged and reported to
    /// <see cref="StorageHealth"/> (the player is told), and play goes on with the values in memory.
    /// A successful save (<paramref name="wrote"/>) clears the report.
    /// </summary>
    private static void Guarded(string what, Action write, bool wrote = false)
    {
        try
        {
            write();
            if (wrote) StorageHealth.Saved(what);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reading problems are handled file by file; what reaches here is a folder that cannot be written.
            Log.Error($"Could not save {what}: {e.Message}");
            StorageHealth.Failed(what, e.Message);
        }
    }
}
