using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

// The grid: one titled section per collection, four cards a row, the last row filled with empty cards.
public partial class ShopMenu
{
    private void GenerateGrid()
    {
        skinsHaveGenerated = true;
        if (skinHolderRect is not { } content || smallCardTemplate is null || The.gameLogic is not { } logic) return;
        var templateRect = smallCardTemplate.GetComponent<RectTransform>()!;
        var w = templateRect.SizeDelta.X;
        var h = templateRect.SizeDelta.Y;
        var x0 = Spacing * 0.5f - 2f * (w + Spacing);
        var y = 0f;
        RectTransform? firstBackground = null;
        var firstRows = 0;
        var titleHeight = sectionTitleTemplate?.RectTransform.SizeDelta.Y ?? 0f;

        foreach (var collection in Enum.GetValues<ShipSkin.CollectionType>())
        {
            if (sectionTitleTemplate is not null)
            {
                var title = GameObject.Instantiate(sectionTitleTemplate, content.Transform);
                title.GameObject.SetActive(true);
                title.GameObject.Name = collection.ToString();
                title.Value = ShipSkin.GetLocalizedCollectionString(collection).ToUpperInvariant();
                title.RectTransform.AnchoredPosition = new Vector2(x0, y - 20f);
                _generatedDecor.Add(title.GameObject);
                if (firstBackground is null && collection == ShipSkin.CollectionType.Powerboat)
                {
                    firstBackground = CreateSectionBackground(content.Transform, new Vector2(0f, y - 20f), 100f);
                    if (firstBackground is not null)
                    {
                        firstBackground.Transform.SetAsFirstSibling();
                        _generatedDecor.Add(firstBackground.GameObject);
                    }
                }
            }
            y -= titleHeight + 20f;

            var column = 0;
            var rows = 0;
            foreach (var skin in logic.shipSkins)
            {
                if (skin.collection != collection) continue;
                if (skin.isSecret && !Var.boughtShips.Contains(skin.Name)) continue;
                if (column == Columns)
                {
                    column = 0;
                    y -= h + 20f;
                }
                if (column == 0) rows++;
                var card = CreateShopItem(content.Transform, skin, canvasGroup);
                if (card is null) continue;
                PlaceInGrid(card.GetComponent<RectTransform>()!, new Vector2(x0 + (w + 20f) * column, y));
                card.origPosition = new Vector3(x0 + (w + 20f) * column, y, 0f);
                generatedCards.Add(card);
                column++;
            }
            if (rows > 0)
            {
                for (; column < Columns; column++)
                {
                    if (CreateEmptyShopItem(content.Transform) is not { } empty) continue;
                    PlaceInGrid(empty, new Vector2(x0 + (w + 20f) * column, y));
                    generatedEmptyCards.Add(empty);
                }
                y -= h + 20f;
            }
            if (collection == ShipSkin.CollectionType.Powerboat) firstRows = rows;
        }

        if (firstBackground is not null)
        {
            firstBackground.SetSizeWithCurrentAnchors(RectAxis.Vertical, (h + 20f + titleHeight * 0.5f) * firstRows);
        }
        content.SetSizeWithCurrentAnchors(RectAxis.Vertical, BottomPadding - y);
    }

    // Cards hang from the content's top centre by their top-left corner.
    private static void PlaceInGrid(RectTransform rect, Vector2 position)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = position;
    }
}

// Keyboard and gamepad: the next row's card, and scrolling a card into view.
public partial class ShopMenu
{
    private const float ScrollMargin = 40f;

    // The back button floats over the bottom of the grid: a selected card stays above it.
    private const float BottomScrollMargin = 220f;

    /// <summary>The card of the row below (or above) nearest in column; none past the last row.</summary>
    public ShopSmallCard? CardBeside(ShopSmallCard from, bool below)
    {
        ShopSmallCard? best = null;
        var bestRow = float.PositiveInfinity;
        var bestColumn = float.PositiveInfinity;
        foreach (var card in generatedCards)
        {
            if (card == from || !card.GameObject.ActiveSelf) continue;
            var dy = below ? from.origPosition.Y - card.origPosition.Y : card.origPosition.Y - from.origPosition.Y;
            if (dy < 1f) continue;
            var dx = MathF.Abs(card.origPosition.X - from.origPosition.X);
            if (dy < bestRow - 1f || (MathF.Abs(dy - bestRow) <= 1f && dx < bestColumn))
            {
                best = card;
                bestRow = dy;
                bestColumn = dx;
            }
        }
        return best;
    }

    /// <summary>Moves the grid so the whole card shows inside the scroll view.</summary>
    public void ScrollIntoView(ShopSmallCard card)
    {
        if (scrollView?.ViewRect is not { } view || skinHolderRect is not { } content || card.GetComponent<RectTransform>() is not { } rect) return;
        scrollView.StopMovement();
        var viewRect = view.WorldRect;
        var cardRect = rect.WorldRect;
        var scale = MathF.Max(content.WorldScale.Y, 1e-3f);
        var shift = 0f;
        if (cardRect.YMax + ScrollMargin > viewRect.YMax) shift = viewRect.YMax - cardRect.YMax - ScrollMargin;
        else if (cardRect.YMin - BottomScrollMargin < viewRect.YMin) shift = viewRect.YMin - cardRect.YMin + BottomScrollMargin;
        if (shift == 0f) return;
        var maxY = MathF.Max(0f, content.LocalSize.Y - view.LocalSize.Y);
        var y = Math.Clamp(content.AnchoredPosition.Y + shift / scale, 0f, maxY);
        content.AnchoredPosition = content.AnchoredPosition with { Y = y };
    }

    // The boat in use first, so the keyboard starts where the player is.
    private void SelectStartCard()
    {
        ShopSmallCard? start = null;
        var worn = The.player?.currentSkin?.Name ?? Var.selectedShipName;
        foreach (var card in generatedCards)
        {
            start ??= card;
            if (card.skin?.Name == worn)
            {
                start = card;
                break;
            }
        }
        if (start?.cardButton is not { } button) return;
        // The screen's open selected its default before the grid existed: the card takes over.
        defaultSelectable = button;
        button.Select();
        // A card out of sight cannot be reached, and the keys would wait on it for ever; the grid
        // is laid out by the next frame.
        StartSequence(ScrollToStart(start));
    }

    private System.Collections.IEnumerator ScrollToStart(ShopSmallCard card)
    {
        yield return null;
        if (open && card.IsAlive) ScrollIntoView(card);
    }
}
