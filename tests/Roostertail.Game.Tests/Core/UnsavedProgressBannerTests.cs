/*
 * Boots the game into its main scene, makes saving fail and then work again, and watches the
 * banner object follow. The failure is produced on the real save path, and the host is stepped
 * after each save before the banner is read.
 */
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Core;

/// <summary>The player is told, in the game, when progress stops reaching the disk, and when it reaches it again.</summary>
public sealed class UnsavedProgressBannerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public UnsavedProgressBannerTests()
    {
        Var.tutorialCompleted = true;
        Var.needsSpecialBoatPopup = false;
        Var.needsRateUsPopup = false;
        Var.SaveData();
        new RoostertailGame().Boot();
        SceneManager.LoadSceneNow(RoostertailGame.GameSceneName);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ASaveThatFailsShowsTheBannerUntilASaveSucceeds()
    {
        var banner = Banner();
        _host.Step(5);
        Assert.False(banner.ActiveInHierarchy);

        // The disk refuses the main file from now on.
        var main = Var.Saves.MainPath;
        File.Delete(main);
        // A directory standing at the file's path makes writing that file fail on any platform.
        // The file has to be deleted first, since both cannot share one name.
        Directory.CreateDirectory(main);
        Var.SaveData();
        _host.Step(2);

        Assert.True(banner.ActiveInHierarchy);
        var text = banner.GetComponentInChildren<Text>()!;
        Assert.Equal("Progress is not being saved: the disk is full or cannot be written.", text.Value);

        Directory.Delete(main);
        Var.SaveData();
        _host.Step(2);
        Assert.False(banner.ActiveInHierarchy);
    }

    /// <summary>
    /// The banner starts hidden, so the search must include inactive objects. Single also fails if
    /// the scene holds more than one.
    /// </summary>
    private static GameObject Banner() =>
        The.gameUI!.mainCanvas!.GameObject.GetComponentsInChildren<UnsavedProgressBanner>(includeInactive: true).Single().banner!;
}
