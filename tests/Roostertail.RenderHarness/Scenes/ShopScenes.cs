/*
 * Opens the boat shop in the real game scene and holds it at a chosen scroll position or card.
 * Build creates the game and a Director, whose Awake writes the save values and whose Update
 * opens, scrolls and clicks on separate frames.
 */
using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>The real game scene with the boat shop open: the grid scrolled to its top, middle and end, and a boat's info page.</summary>
internal static class ShopScenes
{
    [RenderScene("shop-top")]
    internal static void Top() => Build(0f, null);

    [RenderScene("shop-middle")]
    internal static void Middle() => Build(0.5f, null);

    [RenderScene("shop-end")]
    internal static void End() => Build(1f, null);

    [RenderScene("shop-info")]
    internal static void Info() => Build(0f, "Thunderbolt");

    /// <summary>An owned boat's card pressed: it lifts and shows its select button.</summary>
    [RenderScene("shop-highlight")]
    internal static void Highlight() => Build(0f, "Airboat");

    private static void Build(float scroll, string? info)
    {
        GameScene.Build();
        new GameObject("Director").AddComponent<Director>().Setup(scroll, info);
    }

    private sealed class Director : Component
    {
        private float _scroll;
        private string? _info;

        public void Setup(float scroll, string? info)
        {
            _scroll = scroll;
            _info = info;
        }

        protected override void Awake()
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.totalGems = 320;
            Var.startingLevel = 4;
            // Thunderbolt is not among these names, while Airboat is; that is how the same click
            // leads to an info page for one and a select button for the other.
            foreach (var owned in new[] { "Hydroplane", "RubberDuck", "Tugboat", "Submarine", "Airboat" })
            {
                // The check keeps a name already in the list from being added twice.
                if (!Var.boughtShips.Contains(owned)) Var.boughtShips.Add(owned);
            }
            Var.selectedShipName = "Hydroplane";
            Var.SaveShopData();
        }

        protected override void Update()
        {
            if (The.gameUI?.shopMenu is not { } shop) return;
            if (Time.FrameCount == 5)
            {
                The.gameLogic?.SwitchSkin(The.gameLogic.GetSkinByName("Hydroplane"));
                MenuScreen.Open(shop, true);
            }
            // The view counts 1 as the top, so the scroll is flipped: 0 gives 1 (top) and 1 gives
            // 0 (end).
            if (Time.FrameCount == 8 && shop.scrollView is { } view) view.VerticalNormalizedPosition = 1f - _scroll;
            // The click waits two frames after the scroll; a name with no matching card clicks
            // nothing.
            if (Time.FrameCount == 10 && _info is not null && shop.generatedCards.Find(c => c.skin?.Name == _info) is { } card) card.Click();
        }
    }
}
