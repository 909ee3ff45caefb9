/*
 * Leaves the main menu idle until a demo race starts, then ends it with a touch; one test compares
 * the files in the data folder, the other the state in memory. Each first plays a tutorial session
 * in a host of its own, then opens a second host on the same folder to reach the menu. A non-null
 * Input.Override is read as the sign that the demo is driving.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Autoplay;

/// <summary>The demo race after the main menu sat untouched, on a folder whose tutorial is done.</summary>
public sealed class AttractModeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("roostertail-attract-").FullName;

    [Fact]
    public void AnIdleMenuPlaysADemoThatLeavesTheSavesAloneAndATouchEndsIt()
    {
        PlayTheTutorial();
        using var host = new HeadlessHost(new HostOptions { Seed = 3, LogToFile = false, DataDirectory = _folder });
        // Without reward breaks the menu offers no free upgrade, whose own save would turn the backup copy over.
        host.Start(new RoostertailGame { Attract = true, Adverts = Orvane.Internal.AdvertBackend.Off });
        Assert.True(Screens.Progression.LaunchMissions.ReachMainMenu(host));
        // Taken once the menu is up, so whatever the launch itself wrote is already in the
        // reference.
        var saves = Snapshot();

        // The two waits straddle the limit: two seconds short of it nothing drives, and four
        // seconds later, two past it, the demo does.
        host.StepSeconds(AttractMode.IdleSeconds - 2f);
        Assert.Null(Input.Override);
        host.StepSeconds(4f);
        Assert.NotNull(Input.Override);
        Assert.True(host.StepUntil(() => The.gameLogic is { gameState: GameState.Gameplay }, 600));
        host.StepSeconds(5f);
        // Compared during the demo as well as after it, so a save that was changed and then put
        // back would still show.
        Assert.Equal(saves, Snapshot());

        host.VirtualInput.PressPointer(new Vector2(540f, 900f));
        host.Step(2);
        host.VirtualInput.ReleasePointer();
        host.StepSeconds(1f);
        Assert.Null(Input.Override);
        Assert.Equal(GameState.MainMenu, The.gameLogic!.gameState);
        Assert.Equal(_folder, DataFolder.Path.TrimEnd(Path.DirectorySeparatorChar));
        Assert.Equal(saves, Snapshot());
    }

    [Fact]
    public void WhatTheDemoChangesInMemoryIsPutBackWhenItEnds()
    {
        PlayTheTutorial();
        using var host = new HeadlessHost(new HostOptions { Seed = 3, LogToFile = false, DataDirectory = _folder });
        host.Start(new RoostertailGame { Attract = true });
        Assert.True(Screens.Progression.LaunchMissions.ReachMainMenu(host));
        // ToList makes a copy; the list itself gains "DemoBoat" below and would then be compared
        // with itself.
        var boats = Var.boughtShips.ToList();
        host.StepSeconds(AttractMode.IdleSeconds + 2f);
        Assert.True(host.StepUntil(() => The.gameLogic is { gameState: GameState.Gameplay }, 600));
        // A finished demo race would ask for the rating; these flags are never saved.
        Var.needsRateUsPopup = true;
        Var.needsSpecialBoatPopup = true;
        Var.boughtShips.Add("DemoBoat");

        host.VirtualInput.PressPointer(new Vector2(540f, 900f));
        host.Step(2);
        host.VirtualInput.ReleasePointer();
        host.StepSeconds(1.5f);

        Assert.False(Var.needsRateUsPopup);
        Assert.False(Var.needsSpecialBoatPopup);
        Assert.False(Var.rateUsPopUpShown);
        Assert.Equal(boats, Var.boughtShips);
        Assert.False(MenuScreen.IsOpen(GuiControl.RateUsName));
    }

    private void PlayTheTutorial()
    {
        var session = new AutoplaySession(1, TextWriter.Null);
        using var host = new HeadlessHost(new HostOptions { Seed = 1, LogToFile = false, DataDirectory = _folder });
        host.Start(session);
        // Leaving the method disposes this host, so the caller's host is the only one open on the
        // folder.
        Assert.True(host.StepUntil(() => session.Records.Count == 1, 20_000));
    }

    /// <summary>
    /// Maps each file name to its bytes as Base64, so two snapshots are equal only if the same
    /// files hold the same content. The log is left out because it is no save.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(_folder).Where(f => Path.GetFileName(f) != "log.txt").ToDictionary(f => Path.GetFileName(f), f => Convert.ToBase64String(File.ReadAllBytes(f)));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
