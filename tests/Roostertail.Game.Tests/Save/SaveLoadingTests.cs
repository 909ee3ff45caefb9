/*
 * Checks how the static game state in Var moves to and from saveData.bin, ShopSave.dat, the
 * missions file and preference entries. Each test puts the disk, the preferences or Var into a
 * known state, calls one of Var's load, save or reset methods, and then compares Var, the decoded
 * bytes on disk, or both. Because Var and Preferences are static and outlive a test, values are
 * overwritten in memory between a save and a load, so that a passing check proves the value came
 * from storage. The launch tests call LoadData first and MigrateOwnedBoats second.
 */
using System.Globalization;
using Roostertail.Engine;
using Tessaly;

namespace Roostertail.Game.Tests.Save;

/// <summary>Loading, saving, the move from older preference entries, and resetting progress.</summary>
public sealed class SaveLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this folder is created before the
    /// test body runs and disposed after it.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheFirstLaunchEverWritesAMainFileOfDefaultsAndOwnsOnlyTheStartingBoat()
    {
        Var.LoadData();
        Var.MigrateOwnedBoats();

        var main = SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin"]));
        // A first launch writes level 1 for the upgrades. This differs from ResetData, which
        // writes the construction values, such as boost level 5.
        Assert.Equal((1, 1, 1, 1, 0, "Jetski4"), (main.speedLevel, main.boostLevel, main.earningLevel, main.offlinePointLevel, main.startingLevel, main.selectedShipName));
        Assert.Equal("1.4.1", main.gameVersion);
        Assert.Equal(["Jetski4"], SaveFormat.ReadShopData(File.ReadAllBytes(_folder["ShopSave.dat"])).boughtShips);
        Assert.True(Var.recievedUpdate2);
    }

    [Fact]
    public void ProgressKeptInOlderPreferenceEntriesMovesIntoTheMainFile()
    {
        // No main file exists yet, which is the condition for these entries to be read at all.
        Preferences.SetString("selectedShipName", "Croc");
        Prefs.SetDouble("totalScore", 1234.5);
        Preferences.SetInt("secondCurrency", 77);
        Preferences.SetInt("startingLevel", 9);
        Preferences.SetInt("speedLevel", 4);
        Preferences.SetInt("fuelTankLevel", 6);
        Preferences.SetInt("flipPointLevel", 3);
        Preferences.SetInt("offlinePointLevel", 2);
        Prefs.SetDouble("bestDistance", 880.25);
        Prefs.SetDouble("bestTravelDistance", 440.5);
        Prefs.SetDouble("totalDistance", 99999.125);
        Prefs.SetBool("tutorialCompleted", true);
        Preferences.SetInt("totalFlips", 50);
        Preferences.SetInt("bestFlipsInRun", 8);
        Preferences.SetInt("perfectLandingStreak", 3);
        Prefs.SetDouble("bestEndOfRunScore", 321);
        Preferences.SetInt("gameCount", 2);
        Preferences.SetInt("missionsSeen", 5);

        Var.LoadData();
        Var.MigrateOwnedBoats();

        // Several entries change name on the way: secondCurrency 77 becomes totalGems,
        // fuelTankLevel 6 becomes boostLevel and flipPointLevel 3 becomes earningLevel.
        Assert.Equal((1234.5, 77, 9), (Var.totalScore, Var.totalGems, Var.startingLevel));
        Assert.Equal((4, 6, 3, 2), (Var.speedLevel, Var.boostLevel, Var.earningLevel, Var.offlinePointLevel));
        Assert.Equal((880.25, 440.5, 99999.125, true), (Var.bestDistance, Var.bestTravelDistance, Var.totalDistance, Var.tutorialCompleted));
        Assert.Equal((2, 5), (Var.gameCount, Var.missionsSeen));
        // The owned boats and a few records start over with the new layout.
        Assert.Equal(["Jetski4"], Var.boughtShips);
        Assert.Equal("Jetski4", Var.selectedShipName);
        // The entries held 50, 3, 8 and 321, so zeros here show that they were left behind and not
        // merely absent.
        Assert.Equal((0, 0, 0, 0.0), (Var.flipCount, Var.perfectLandingStreak, Var.bestFlipsInRun, Var.bestEndOfRunScore));
        var main = SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin"]));
        // The moved values must reach the disk during the same launch, because the older entries
        // are ignored once a main file exists.
        Assert.Equal((1234.5, 77, 6), (main.totalScore, main.secondCurrency, main.boostLevel));
    }

    [Fact]
    public void OlderEntriesAreIgnoredOnceTheMainFileExists()
    {
        Var.totalScore = 10;
        Var.SaveData();
        Prefs.SetDouble("totalScore", 999);
        // Clears the value in memory: after the load, 10 can have come from the file alone, while
        // 999 would mean the preference entry won.
        Var.totalScore = 0;

        Var.LoadData();

        Assert.Equal(10, Var.totalScore);
    }

    [Fact]
    public void SavedFieldsSurviveASaveAndALoad()
    {
        // 5e9 is above the 32-bit integer limit of 2,147,483,647, so narrowing the score anywhere
        // on the way would show.
        Var.totalScore = 5e9;
        Var.totalGems = 321;
        Var.selectedShipName = "SirKraken";
        Var.tempSelectedShip = "Croc";
        Var.controlSensitivity = 2500.5f;
        Var.currentBossId = 2;
        Var.timesBumpedOppenentTotal = 17;
        Var.tessalyTwitterFollow = true;
        Var.SaveData();
        // Overwrites the static fields before loading, so the checks cannot pass on values still
        // in memory.
        SaveLoading.RestoreFreshInstallValues();

        Var.LoadData();

        Assert.Equal((5e9, 321, "SirKraken", "Croc"), (Var.totalScore, Var.totalGems, Var.selectedShipName, Var.tempSelectedShip));
        Assert.Equal((2500.5f, 2, 17, true), (Var.controlSensitivity, Var.currentBossId, Var.timesBumpedOppenentTotal, Var.tessalyTwitterFollow));
        Assert.True(Var.recievedUpdate2);
    }

    [Fact]
    public void AFileWithoutVersionGrantsThreeBossTriesAndAZeroSensitivityLoadsAsTheDefault()
    {
        // A null version marks the file as an old one. The load then turns 0 tries into 3,
        // sensitivity 0 into 3300 and the false flag into true.
        var old = new SaveData { gameVersion = null, availableFreeRaces = 0, controlSensitivity = 0f, recievedUpdate2 = false };
        File.WriteAllBytes(_folder["saveData.bin"], SaveFormat.Write(old));

        Var.LoadData();

        Assert.Equal(3, Var.availableFreeRaces);
        Assert.Equal(3300f, Var.controlSensitivity);
        Assert.True(Var.recievedUpdate2);
    }

    [Fact]
    public void AVersionedFileKeepsItsBossTries()
    {
        // With a version present, 1 stays 1. Otherwise each launch would hand out three tries
        // again.
        File.WriteAllBytes(_folder["saveData.bin"], SaveFormat.Write(new SaveData { gameVersion = "1.4.1", availableFreeRaces = 1 }));

        Var.LoadData();

        Assert.Equal(1, Var.availableFreeRaces);
    }

    [Fact]
    public void ResettingWritesTheConstructionValuesAndForgetsEverything()
    {
        Var.totalScore = 5000;
        Var.totalGems = 50;
        Var.boughtShips = ["Jetski4", "Croc"];
        Var.selectedShipName = "Croc";
        // A value of the current run, set to show that the reset clears memory as well as what is
        // saved.
        Var.scoreInRun = 40;
        Var.SaveData();
        // A setting and not progress, yet the reset removes this entry too.
        Preferences.SetInt("SoundEnabled", 0);

        Var.ResetData();

        var main = SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin"]));
        Assert.Equal((5, 5, 3, 0.0, 0), (main.boostLevel, main.bossLevel, main.availableFreeRaces, main.totalScore, main.secondCurrency));
        // The reset file carries no version, so the load further down treats it like an old file
        // and its tries come out as 3.
        Assert.Null(main.gameVersion);
        // The reset has to rewrite the owned boats file as well, or Croc would be back at the next
        // load.
        Assert.Equal(["Jetski4"], SaveFormat.ReadShopData(File.ReadAllBytes(_folder["ShopSave.dat"])).boughtShips);
        Assert.False(Preferences.HasKey("SoundEnabled"));
        Assert.Equal(0, Var.scoreInRun);

        // The main file exists now, so the load takes boost level 5 from it and not the first
        // launch's 1.
        Var.LoadData();
        Assert.Equal((5, 3, 0.0), (Var.boostLevel, Var.availableFreeRaces, Var.totalScore));
    }

    [Fact]
    public void MissionsOfTheMissionScreenAreSavedAndReadBack()
    {
        // Without a missions file the result is null, not an empty list, so callers have to check
        // for it.
        Assert.Null(Var.LoadMissionData());
        var screen = new MissionScreen();
        screen.missions.Add(new MissionObjectUI { challenge = ChallengeType.Wins, challangeCompleteValue = 2, reward = 5 });
        screen.missions.Add(new MissionObjectUI { challenge = ChallengeType.RampJumps, challangeCompleteValue = 10, complete = true, reward = 10 });
        screen.missions.Add(new MissionObjectUI { challenge = ChallengeType.CrashOutXTimes, challangeCompleteValue = 3, reward = 20 });
        // SaveMissionData takes no argument and reads the missions from this static screen, so it
        // must be assigned before the call.
        The.missionScreen = screen;

        Var.SaveMissionData();

        var saved = Var.LoadMissionData();
        Assert.NotNull(saved);
        // Order, completion flag and reward must all come back; the one finished mission sits in
        // the middle so that a mix-up shows.
        Assert.Equal(
            [(ChallengeType.Wins, 2.0, false, 5), (ChallengeType.RampJumps, 10.0, true, 10), (ChallengeType.CrashOutXTimes, 3.0, false, 20)],
            saved.missions.Select(m => (m.challenge, m.challangeCompleteValue, m.complete, m.reward)));
    }

    [Fact]
    public void FollowingASocialPageSetsItsFlagAndSaves()
    {
        // The address passed in selects which flag is set. The method saves by itself, so no
        // SaveData call follows.
        Var.SaveSocialFollow(Var.twitterWebLinkTessaly);

        Assert.True(Var.tessalyTwitterFollow);
        Assert.False(Var.orvaneTwitterFollow || Var.tessalyFbFollow);
        Assert.True(SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin"])).tessalyTwitterFollow);
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(1.0 / 3)]
    [InlineData(1e-300)]
    [InlineData(double.MaxValue)]
    [InlineData(-123456789.987654321)]
    public void DoublesReadBackUnchanged(double value)
    {
        Prefs.SetDouble("d", value);

        Assert.Equal(value, Prefs.GetDouble("d", 0));
        Assert.Equal(value, Prefs.GetDouble("missing", value));
    }

    [Fact]
    public void PreferenceHelpersReadFlagsTimesAndSwitches()
    {
        Prefs.SetBool("b", true);
        // A decimal comma must be refused and give the fallback 2.5. Lenient parsing could take
        // the comma for a group separator and return 15.
        Preferences.SetString("notANumber", "1,5");
        Preferences.SetString("when", new DateTime(2026, 12, 23, 17, 0, 0, DateTimeKind.Local).ToBinary().ToString(CultureInfo.InvariantCulture));
        Preferences.SetInt(Prefs.VibrationEnabledKey, 0);

        Assert.True(Prefs.GetBool("b", false));
        // The default can also be given as an integer, where 1 means true.
        Assert.True(Prefs.GetBool("missing", 1));
        Assert.False(Prefs.GetBool("missing", false));
        Assert.Equal(2.5, Prefs.GetDouble("notANumber", 2.5));
        // DateTime equality compares ticks and ignores the kind, so the local time read back
        // equals this value of unspecified kind.
        Assert.Equal(new DateTime(2026, 12, 23, 17, 0, 0), Prefs.TimeFromBinary("when"));
        Prefs.LoadGameSettings();
        Assert.False(Vibration.isEnabled);
        // No entries were set for sound and music here, so a missing switch counts as on.
        Assert.True(Audio.enabled && Prefs.soundEnabled && Prefs.musicEnabled);
        // The switch is static and would otherwise stay off for the tests that run later.
        Vibration.isEnabled = true;
    }
}
