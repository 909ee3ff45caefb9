using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

// The daily pager: one page slot per boat, a page icon per page that lights up as the pager nears it.
public partial class StoreScreen
{
    private const float RestingIconAlpha = 0.3f;

    private void ShowPages(int pages)
    {
        if (dailyCardsHolder is null) return;
        var slots = dailyCardsHolder.Children;
        for (var i = 0; i < slots.Count; i++) slots[i].GameObject.SetActive(i < Math.Max(1, pages));
        if (dailyScrollRect is { } pager)
        {
            pager.PageCount = pages;
            if (pager.Content is { } content && pager.Viewport is { } view)
            {
                content.SizeDelta = new Vector2(view.Rect.Width * Math.Max(1, pages), content.SizeDelta.Y);
            }
        }
        if (pages < 2 || pageIconTemplate is null || pageIconHolder is null) return;
        for (var i = 1; i <= pages; i++)
        {
            var icon = GameObject.Instantiate(pageIconTemplate.GameObject, pageIconHolder);
            icon.Name = "Page" + i;
            icon.SetActive(true);
            pageIcons.Add(icon.GetComponent<Image>()!);
        }
    }

    protected override void Update()
    {
        if (!open || dailyScrollRect is not { } pager || pageIcons.Count < 2) return;
        var p = pager.HorizontalNormalizedPosition;
        SetAlpha(pageIcons[0], Mathf.Lerp(RestingIconAlpha, 1f, 1f - p));
        SetAlpha(pageIcons[1], Mathf.Lerp(RestingIconAlpha, 1f, p));
    }

    /// <summary>The page the pager rests on or is heading for.</summary>
    public int CurrentPage => dailyScrollRect?.CurrentPage ?? 0;

    /// <summary>Turns the pager to <paramref name="page"/> (the keyboard and the page icons do).</summary>
    public void ShowPage(int page, bool immediate)
    {
        if (dailyScrollRect is not { PageCount: > 1 } pager) return;
        pager.SnapToPage(page, immediate);
    }

    private static void SetAlpha(Image icon, float alpha)
    {
        var c = icon.Color;
        icon.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
