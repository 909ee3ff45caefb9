/*
 * Lets an AutoPilot loose in the real scene with a prepared purse and checks what it buys,
 * collects and races. Each test sets the static Var state in the fixture's setup, adds the pilot
 * to EngineSystems, attaches it and steps the host until a run is recorded or a race begins. The
 * conditions given to StepUntil also take notes on each check, because open screens and the gems
 * at the start can no longer be read afterwards.
 */
using Roostertail.Engine;
using Roostertail.Game.Tests.Screens;

namespace Roostertail.Game.Tests.Autoplay;

/// <summary>The pilot in the boat shop of the real scene, by taps and drags: it buys and races the cheapest boat its gems pay for.</summary>
public sealed class PilotShoppingTests
{
    /// <summary>
    /// The first purse covers the cheapest boat; the second does not, and the pilot must then race
    /// without opening the shop.
    /// </summary>
    [Theory]
    [InlineData(160, true)]
    [InlineData(40, false)]
    public void WithGemsForABoatThePilotBuysTheCheapestInTheShopAndRacesIt(int gems, bool buys)
    {
        using var f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.totalGems = gems;
        }, realScene: true);
        // Worked out from the loaded skins rather than named, so the test follows changes in the
        // price list; First throws if no boat is left for sale.
        var cheapest = f.Logic.shipSkins
            .Where(s => s.type == ShipSkin.Type.Normal && !s.isSecret && s.price > 0 && !UseSkinButton.IsSocial(s) && !Var.boughtShips.Contains(s.Name))
            .OrderBy(s => s.price).First();
        // A copy, since a purchase adds to the list itself.
        var owned = Var.boughtShips.ToList();
        var pilot = new AutoPilot { RunLimit = 1 };
        var records = new List<RunRecord>();
        pilot.RunFinished += records.Add;
        EngineSystems.Add(pilot);
        pilot.Attach();
        var shopOpened = false;
        var raced = "";
        // The setup runs again at the reload after the run, so the race's own state is read during it.
        var gemsAtStart = -1;

        Assert.True(f.Host.StepUntil(() =>
        {
            // The |= keeps a single sighting, as the shop is closed again long before the run
            // ends.
            shopOpened |= f.Ui.shopMenu is { open: true };
            // The −1 marks "not read yet", so only the first check during the race is kept and
            // gems won later in the run do not count.
            if (f.Logic.gameState == GameState.Gameplay && gemsAtStart < 0)
            {
                raced = The.player!.currentSkin!.Name;
                gemsAtStart = Var.totalGems;
            }
            return records.Count == 1;
        }, 60 * 240), "the run ends");
        pilot.Detach();

        var record = records[0];
        Assert.Equal(raced, record.Boat);
        if (buys)
        {
            Assert.True(shopOpened);
            // The order matters too: the new boat must come last, after those already owned.
            Assert.Equal([.. owned, cheapest.Name], Var.boughtShips);
            Assert.Equal(gems - cheapest.price, gemsAtStart);
            Assert.Equal(cheapest.Name, raced);
            Assert.Equal(cheapest.Name, Var.selectedShipName);
            Assert.Equal(1, record.BoatsBought);
        }
        else
        {
            Assert.False(shopOpened);
            Assert.Equal(owned, Var.boughtShips);
            Assert.Equal(0, record.BoatsBought);
        }
    }

    [Fact]
    public void ABoatBelowTheFoldIsReachedByDraggingTheGrid()
    {
        // Every boat for sale is owned but the last of the grid, and the gems pay for exactly that one.
        var forSale = SkinCatalogue.Skins.Where(s => s.type == ShipSkin.Type.Normal && !s.isSecret && s.price > 0 && !UseSkinButton.IsSocial(s)).ToList();
        var last = forSale[^1];
        using var f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.totalGems = last.price;
            foreach (var skin in forSale)
            {
                // The setup can run more than once on the same static list, so the Contains check
                // keeps a boat from being added twice.
                if (skin != last && !Var.boughtShips.Contains(skin.Name)) Var.boughtShips.Add(skin.Name);
            }
        }, realScene: true);
        var pilot = new AutoPilot { RunLimit = 1 };
        EngineSystems.Add(pilot);
        pilot.Attach();
        var dragged = false;
        // Stops as soon as the race starts, before the reload after a run could call the setup
        // again and refill the gems.
        Assert.True(f.Host.StepUntil(() =>
        {
            dragged |= f.Ui.shopMenu?.scrollView is { IsDragging: true };
            return f.Logic.gameState == GameState.Gameplay;
        }, 60 * 60), "the race starts");
        pilot.Detach();

        Assert.True(dragged, "the grid was dragged");
        Assert.Contains(last.Name, Var.boughtShips);
        // The purse was exactly the price, so one purchase leaves nothing.
        Assert.Equal(0, Var.totalGems);
        Assert.Equal(last.Name, The.player!.currentSkin!.Name);
    }

    [Fact]
    public void AReadyGiftOfGemsIsTakenInTheStoreBeforeTheRace()
    {
        using var f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            // Starting from zero makes the gems counted at the start of the race the gift alone.
            Var.totalGems = 0;
            StoreScreen.MarkGemsReady();
        }, realScene: true);
        var pilot = new AutoPilot { RunLimit = 1 };
        var records = new List<RunRecord>();
        pilot.RunFinished += records.Add;
        EngineSystems.Add(pilot);
        pilot.Attach();
        var storeOpened = false;
        var gemsAtStart = -1;
        Assert.True(f.Host.StepUntil(() =>
        {
            storeOpened |= f.Ui.storeMenu is { open: true };
            // Read at the start of the race, which also proves that the gift was taken before it
            // and not after.
            if (f.Logic.gameState == GameState.Gameplay && gemsAtStart < 0) gemsAtStart = Var.totalGems;
            return records.Count == 1;
        }, 60 * 240), "the run ends");
        pilot.Detach();

        Assert.True(storeOpened);
        Assert.Equal(Var.gemsForTime, gemsAtStart);
        Assert.Equal(1, records[0].GemGifts);
    }
}
