/*
 * Builds the race HUD and fills the fields of InGameScreen, which drives the texts during play.
 * Only the place text starts visible; the boost message, the boss label and the coin popup are
 * switched off until needed. The coin popup comes from BuildCoinAddEffect, which wires a
 * CoinAddEffect that the screen can reuse.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The race HUD: the place, the boost message, the boss label and the +N popup over the boat.</summary>
internal static class HudLayout
{
    public static void Build(Canvas canvas, GuiControl ui)
    {
        var hud = UiWidgets.Screen<InGameScreen>(canvas, "InGame");

        var place = UiWidgets.Outlined(UiFactory.Text(hud, "Place", "1st", 150f, Color.White, TextAnchor.MiddleLeft), Palette.Ink, 7f);
        place.RectTransform.Place(new Vector2(0f, 1f), new Vector2(420f, 180f), new Vector2(44f, -340f), new Vector2(0f, 1f));
        place.Wrap = false;
        hud.racePositionText = place;
        // The animator is kept beside the text so that a change of place can be made to flash.
        hud.racePositionTextAnimator = UiWidgets.Animate(place, UiAnimations.Flash);

        var boost = UiWidgets.Outlined(UiFactory.Text(hud, "BoostText", "", 60f, Palette.Gold), Palette.GoldEdge, 6f);
        // Anchored at 70 per cent of the screen's height, so it keeps its relative place on taller
        // and shorter screens.
        boost.RectTransform.Place(new Vector2(0.5f, 0.7f), new Vector2(1000f, 160f));
        boost.GameObject.AddComponent<CanvasGroup>();
        hud.boostText = boost;
        hud.boostTextAnimator = UiWidgets.Animate(boost, UiAnimations.Appear);
        boost.GameObject.SetActive(false);

        var bossLabel = UiWidgets.Outlined(UiWidgets.Label(hud, "BossRaceText", "bossRace", 72f, Palette.RedLight), Palette.RedDark, 6f);
        bossLabel.RectTransform.Place(new Vector2(1f, 1f), new Vector2(460f, 110f), new Vector2(-40f, -360f), new Vector2(1f, 1f));
        bossLabel.GameObject.SetActive(false);
        hud.bossRaceText = bossLabel;

        // A full-size layer, created last so that popups draw over the other HUD texts.
        var popups = RectTransform.Create("Popups", hud).Stretch();
        hud.coinAddEffect = BuildCoinAddEffect(popups);
        // Kept as the last step, after all children exist; add new HUD elements above it.
        UiWidgets.PassThrough(hud);
    }

    private static CoinAddEffect BuildCoinAddEffect(RectTransform parent)
    {
        var rect = RectTransform.Create("CoinAddEffect", parent);
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(360f, 110f));
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        var effect = rect.GameObject.AddComponent<CoinAddEffect>();
        effect.canvasGroup = group;
        effect.anim = UiWidgets.Animate(rect, UiAnimations.Disappear);
        effect.worldToCanvasRect = rect.GameObject.AddComponent<WorldToCanvasRect>();
        // Follows a world position rather than an object, so the popup does not depend on a
        // particular object staying alive.
        effect.worldToCanvasRect.followType = WorldToCanvasRect.FollowType.Vector3;
        effect.worldToCanvasRect.clamp = true;

        var icon = UiFactory.Image(rect, "Icon", SpriteLibrary.Coin, new Vector2(92f, 92f));
        icon.PreserveAspect = true;
        // Icon and amount both sit 150 above the rectangle's middle, so they float over the
        // followed point instead of covering it. The icon ends at 112 and the amount starts at
        // 120.
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(92f, 92f), new Vector2(20f, 150f), new Vector2(0f, 0.5f));
        var text = UiWidgets.Outlined(UiFactory.Text(rect, "Amount", "+0", 80f, Palette.Gold, TextAnchor.MiddleLeft), Palette.GoldEdge, 6f);
        text.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(260f, 110f), new Vector2(120f, 150f), new Vector2(0f, 0.5f));
        text.Wrap = false;
        effect.icon = icon;
        effect.text = text;
        // Switched off only after everything is wired, so activating the object is enough to have
        // a complete popup.
        rect.GameObject.SetActive(false);
        return effect;
    }
}
