/*
 * Puts the save files into missing, damaged or unopenable states and checks what loading and
 * saving make of them. Three kinds of file matter: the main file, its .bak holding the previous
 * good save, and .unreadable- files holding bytes that could not be read. Many tests first call
 * SaveWithCoins with 100 and then 200, which leaves 200 in the main file and 100 in the backup,
 * and then break the main file. A recovered score is therefore 100, while 0 means that nothing was
 * loaded. Var is static, so the score is cleared before such a load.
 */
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Save;

/// <summary>What the game does with save files it cannot read: nothing good is lost, nothing bad is deleted.</summary>
public sealed class SaveRecoveryTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EachSaveKeepsThePreviousGoodFileAsTheBackup()
    {
        SaveWithCoins(100);
        // The first save has no earlier file to keep. This one turns the file with 100 into the
        // backup.
        SaveWithCoins(200);

        Assert.Equal(200, SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin"])).totalScore);
        Assert.Equal(100, SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin.bak"])).totalScore);
        Assert.DoesNotContain("saveData.bin.tmp", _folder.FileNames);
    }

    [Fact]
    public void ASaveWithNothingChangedWritesNothing()
    {
        SaveWithCoins(100);
        SaveWithCoins(200);
        var written = File.GetLastWriteTimeUtc(_folder["saveData.bin"]);
        // Dates the file back an hour. A rewrite would stamp it with the present time, so an
        // unchanged stamp proves that nothing was written, however coarse the file system's clock
        // is.
        File.SetLastWriteTimeUtc(_folder["saveData.bin"], written.AddHours(-1));

        SaveWithCoins(200);

        // The file was left as it was, and the backup still holds the save before it.
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(_folder["saveData.bin"]));
        // Had the repeated save replaced the backup, both files would hold 200 and the earlier
        // state would be lost.
        Assert.Equal(100, SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin.bak"])).totalScore);
        // Skipping one save must not stop the next real change, which moves 200 into the backup.
        SaveWithCoins(300);
        Assert.Equal(300, SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin"])).totalScore);
        Assert.Equal(200, SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin.bak"])).totalScore);
    }

    public static TheoryData<string> Damage => ["truncated", "bit flipped", "oversized", "another shape", "empty"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void AnUnreadableMainFileIsMovedAsideAndTheBackupIsUsed(string damage)
    {
        SaveWithCoins(100);
        SaveWithCoins(200);
        var damaged = Damaged(damage, File.ReadAllBytes(_folder["saveData.bin"]));
        File.WriteAllBytes(_folder["saveData.bin"], damaged);
        Var.totalScore = 0;

        Var.LoadData();

        Assert.Equal(100, Var.totalScore);
        var aside = Assert.Single(_folder.FilesStartingWith("saveData.bin.unreadable-"));
        // The damaged bytes are kept exactly as they were, so they can still be examined or
        // repaired.
        Assert.Equal(damaged, File.ReadAllBytes(_folder[aside]));
        // The load rewrites the main file from the backup straight away. The backup must stay at
        // 100 and not be replaced by the damaged bytes.
        Assert.Equal(100, SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin"])).totalScore);
        Assert.Equal(100, SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin.bak"])).totalScore);
        var line = Assert.Single(_folder.LogLines, l => l.Level == LogLevel.Error);
        Assert.Contains("could not be read", line.Text, StringComparison.Ordinal);
        Assert.Contains("Using the backup", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutAReadableBackupTheGameStartsFromFreshInstallValues()
    {
        SaveWithCoins(300);
        File.WriteAllBytes(_folder["saveData.bin"], [0, 1, 2, 3]);
        File.WriteAllBytes(_folder["saveData.bin.bak"], [9, 9]);
        // Left in memory to show that a failed load sets fresh values: 7 must become 1, not
        // survive.
        Var.boostLevel = 7;

        Var.LoadData();

        Assert.Equal(0, Var.totalScore);
        Assert.Equal(1, Var.boostLevel);
        Assert.Equal(3, Var.availableFreeRaces);
        Assert.Equal("Jetski4", Var.selectedShipName);
        Assert.True(Var.recievedUpdate2);
        Assert.Equal([0, 1, 2, 3], File.ReadAllBytes(_folder[Assert.Single(_folder.FilesStartingWith("saveData.bin.unreadable-"))]));
        // A readable main file is written at once, so the next start does not meet the same damage
        // again.
        Assert.Equal(0, SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin"])).totalScore);
        Assert.Contains(_folder.LogLines, l => l.Text.Contains("No readable backup", StringComparison.Ordinal));
    }

    [Fact]
    public void SavingOverAnUnreadableFileMovesItAsideInsteadOfMakingItTheBackup()
    {
        SaveWithCoins(100);
        SaveWithCoins(200);
        // No load follows this damage, so the save itself has to check the existing main file
        // before turning it into the backup.
        File.WriteAllBytes(_folder["saveData.bin"], [1, 2, 3]);

        SaveWithCoins(300);

        Assert.Equal(300, SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin"])).totalScore);
        // The 200 was overwritten by the three damaged bytes, which leaves 100 as the newest good
        // save.
        Assert.Equal(100, SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin.bak"])).totalScore);
        Assert.Single(_folder.FilesStartingWith("saveData.bin.unreadable-"));
    }

    [Fact]
    public void AMissingMainFileWithAGoodBackupLoadsTheBackupAndKeepsIt()
    {
        SaveWithCoins(100);
        SaveWithCoins(200);
        File.Delete(_folder["saveData.bin"]);
        Var.totalScore = 0;

        Var.LoadData();
        // The load brought back 100, so saving 300 has to leave 100 in the backup and not an empty
        // place.
        SaveWithCoins(300);

        Assert.Equal(300, SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin"])).totalScore);
        Assert.Equal(100, SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin.bak"])).totalScore);
        Assert.Contains(_folder.LogLines, l => l.Text.Contains("is missing; using its backup", StringComparison.Ordinal));
    }

    /// <summary>Every state the disk passes through while a start recovers from an unreadable main file.</summary>
    public static TheoryData<string> RecoverySteps => ["main unreadable", "main moved aside", "main rewritten from the backup"];

    [Theory]
    [MemberData(nameof(RecoverySteps))]
    public void AKillAtAnyStepOfARecoveringStartLosesNothing(string killedAfter)
    {
        SaveWithCoins(100);
        SaveWithCoins(200);
        File.WriteAllBytes(_folder["saveData.bin"], [1, 2, 3]);
        // The states build on each other: the second moves the main file aside, and the third does
        // that and also copies the backup into its place.
        if (killedAfter != "main unreadable") File.Move(_folder["saveData.bin"], _folder["saveData.bin.unreadable-x"]);
        if (killedAfter == "main rewritten from the backup") File.Copy(_folder["saveData.bin.bak"], _folder["saveData.bin"]);
        Var.totalScore = 0;

        // The next start, and the one after it.
        Var.LoadData();
        Assert.Equal(100, Var.totalScore);
        Var.totalScore = 0;
        // A second start shows that the first one left files that load normally, whichever step
        // the kill came after.
        Var.LoadData();
        Assert.Equal(100, Var.totalScore);
        Assert.Equal(100, SaveFormat.ReadSaveData(File.ReadAllBytes(_folder["saveData.bin.bak"])).totalScore);
    }

    [Fact]
    public void AMissingOwnedBoatsFileWithAGoodBackupKeepsTheBoats()
    {
        Var.boughtShips = ["Jetski4", "Croc"];
        Var.SaveShopData();
        Var.boughtShips = ["Jetski4", "Croc", "SirKraken"];
        Var.SaveShopData();
        File.Delete(_folder["ShopSave.dat"]);
        // Set by hand because this test skips LoadData, after which the flag is true.
        Var.recievedUpdate2 = true;

        Var.MigrateOwnedBoats();

        // SirKraken was in the deleted file alone, so the result is the backup's two boats, which
        // are also written to a new main file.
        Assert.Equal(["Jetski4", "Croc"], Var.boughtShips);
        Assert.Equal(["Jetski4", "Croc"], SaveFormat.ReadShopData(File.ReadAllBytes(_folder["ShopSave.dat"])).boughtShips);
    }

    [Fact]
    public async Task APipeOrDeviceNamedLikeASaveIsNeverOpened()
    {
        SaveWithCoins(100);
        SaveWithCoins(200);
        File.Delete(_folder["saveData.bin"]);
        // A FIFO with no writer blocks open() for ever; reading must not even try.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", _folder["saveData.bin"])) mkfifo.WaitForExit();
        // This device supplies zeros without end, so reading it to the end would never finish.
        File.CreateSymbolicLink(_folder["ShopSave.dat"], "/dev/zero");
        Var.totalScore = 0;

        // Runs on another thread so that a blocked open fails the test after 20 seconds and does
        // not hang the whole run.
        var load = Task.Run(() =>
        {
            Var.LoadData();
            Var.LoadShopData();
        });

        await load.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(100, Var.totalScore);
        // No backup of the owned boats exists here, so the starting boat is what remains.
        Assert.Equal(["Jetski4"], Var.boughtShips);
    }

    [Fact]
    public void TwoUnreadableFilesInARowAreBothKept()
    {
        SaveWithCoins(100);
        File.WriteAllBytes(_folder["saveData.bin"], [1]);
        Var.LoadData();
        // The two loads can follow each other within moments, so the names given to the files
        // moved aside must not clash.
        File.WriteAllBytes(_folder["saveData.bin"], [2]);
        Var.LoadData();

        Assert.Equal(2, _folder.FilesStartingWith("saveData.bin.unreadable-").Length);
    }

    [Fact]
    public void AnUnreadableOwnedBoatsFileFallsBackToTheBackupThenToTheStartingBoat()
    {
        Var.boughtShips = ["Jetski4", "Croc"];
        Var.SaveShopData();
        Var.boughtShips = ["Jetski4", "Croc", "SirKraken"];
        Var.SaveShopData();
        File.WriteAllBytes(_folder["ShopSave.dat"], [0, 1, 0, 0]);

        Var.LoadShopData();
        Assert.Equal(["Jetski4", "Croc"], Var.boughtShips);

        // The first load had repaired the main file. Now both copies are damaged, which leaves
        // nothing to fall back on but the starting boat.
        File.WriteAllBytes(_folder["ShopSave.dat"], [0, 2]);
        File.WriteAllBytes(_folder["ShopSave.dat.bak"], [0, 3]);
        Var.selectedShipName = "Croc";
        Var.LoadShopData();
        Assert.Equal(["Jetski4"], Var.boughtShips);
        // The selected boat is no longer owned, so the selection has to move to one that is.
        Assert.Equal("Jetski4", Var.selectedShipName);
        // One file for each of the two damaged main files.
        Assert.Equal(2, _folder.FilesStartingWith("ShopSave.dat.unreadable-").Length);
    }

    [Fact]
    public void AnOwnedBoatsListWithoutTheStartingBoatGetsItBack()
    {
        File.WriteAllBytes(_folder["ShopSave.dat"], SaveFormat.Write(new ShopData { boughtShips = ["Croc"] }));

        Var.LoadShopData();

        // The missing boat goes to the front and the rest of the list is kept.
        Assert.Equal(["Jetski4", "Croc"], Var.boughtShips);
    }

    [Fact]
    public void AnUnreadableMissionsFileIsTreatedAsMissingAndLeftInPlace()
    {
        File.WriteAllBytes(_folder["MissionSave.dat"], [0, 1, 2]);

        Assert.Null(Var.LoadMissionData());
        // The list of files is compared as a whole, so neither a moved copy nor a new file may
        // appear.
        Assert.Equal(["MissionSave.dat"], _folder.FileNames);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsLoggedAndThePlayerKeepsPlaying()
    {
        // An ordinary file used as the data folder makes each write below it fail.
        var notAFolder = _folder["blocker"];
        File.WriteAllText(notAFolder, "a file where the folder should be");
        DataFolder.Use(notAFolder);
        Var.totalScore = 55;

        Var.SaveData();
        Var.SaveShopData();
        // None of these calls may throw, and with nothing to read the load must leave the 55 in
        // memory.
        Var.LoadData();

        Assert.Equal(55, Var.totalScore);
        Assert.Contains(_folder.LogLines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Could not save", StringComparison.Ordinal));
        // The data folder is a static setting, so it is pointed back at the test's own folder.
        DataFolder.Use(_folder.Path);
    }

    /// <summary>
    /// Saves through the game's own path. The score also stays in Var, and calling this twice with
    /// the same number writes nothing the second time.
    /// </summary>
    private static void SaveWithCoins(double coins)
    {
        Var.totalScore = coins;
        Var.SaveData();
    }

    private static byte[] Damaged(string damage, byte[] bytes)
    {
        switch (damage)
        {
            case "truncated":
                return bytes[..(bytes.Length / 2)];
            case "bit flipped":
                // The class name's first letter: the file then holds some other class.
                var copy = (byte[])bytes.Clone();
                // 0x20 is the ASCII case bit: S (0x53) becomes s (0x73), so the name reads
                // "saveData". This relies on the name being stored as plain text.
                copy[bytes.AsSpan().IndexOf("SaveData"u8)] ^= 0x20;
                return copy;
            case "oversized":
                // Ten bytes above the limit, with the good save still at the front, so the size is
                // what must rule it out.
                var big = new byte[SaveFormat.MaxFileBytes + 10];
                bytes.CopyTo(big, 0);
                return big;
            case "another shape":
                // A well-formed file of the wrong class: it parses, so the check of its type has
                // to reject it.
                return SaveFormat.Write(new ShopData { boughtShips = ["Jetski4"] });
            default:
                return [];
        }
    }
}
