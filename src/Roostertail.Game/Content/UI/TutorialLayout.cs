/*
 * Builds the tutorial's objects and connects them to a Tutorial component and to the GuiControl.
 * The component sits on the root and the visible overlay is a child, so the overlay can be hidden
 * while the component's own object stays active. The text and the holding hand are made in Build;
 * BuildLine and BuildFlipLesson each return the animator of a lesson that starts hidden. The tree
 * is made to let presses through only after all of it is built.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The tutorial's guide and its overlay over the HUD: the lesson text, the pressing hand, the
/// steering line and the flip lesson's panel. The overlay never takes a press from the boat.
/// </summary>
internal static class TutorialLayout
{
    public static void Build(Canvas canvas, GuiControl ui)
    {
        var root = RectTransform.Create("Tutorial", canvas).Stretch();
        var tutorial = root.GameObject.AddComponent<Tutorial>();
        // Filled before any interface part is attached, so the assignments below are the last to
        // write their fields.
        TutorialPieces.FillTutorial(tutorial);

        var overlay = RectTransform.Create("TutorialUI", root).Stretch();
        // Both owners get the same object: hiding it through one hides it for the other as well.
        tutorial.tutorialObject = overlay.GameObject;
        ui.tutorialUI = overlay.GameObject;

        // The key is only the starting text; the component keeps the label so that it can show
        // other lessons in the same place.
        var text = UiWidgets.Outlined(UiWidgets.Label(overlay, "TutorialText", "holdToSpeed", 96f, Color.White), Palette.BlueDark, 7f);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(980f, 260f), new Vector2(0f, 380f));
        text.BestFit = true;
        // A long lesson shrinks from 96 to no less than 48 to fit the box of 980 by 260.
        text.MinFontSize = 48f;
        tutorial.tutorialText = text;
        // The text has a CanvasGroup of its own, so its opacity can change apart from the hand and
        // the other lessons.
        tutorial.tutorialTextCanvas = text.GameObject.AddComponent<CanvasGroup>();

        var hand = UiFactory.Image(overlay, "HoldHand", SpriteLibrary.Get("hand"), new Vector2(260f, 260f));
        hand.PreserveAspect = true;
        hand.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(260f, 260f), new Vector2(60f, -420f));
        hand.GameObject.AddComponent<CanvasGroup>();
        // The animator is what the tutorial keeps; the hand's object is reached through it. Unlike
        // the line and the flip panel, the hand is not switched off here.
        tutorial.tutorialHandHold = UiAnimations.AddTo(hand.GameObject, MenuAnimations.Hand);

        tutorial.TutorialLine = BuildLine(overlay);
        tutorial.flipTutorialAnimator = BuildFlipLesson(overlay);
        // No picture here turns RaycastTarget off on its own, so a part added after this call
        // could take presses meant for the boat.
        UiWidgets.PassThrough(root);
    }

    /// <summary>
    /// Builds the steering lesson from a track, an arrow at each end, a finger and a caption. All
    /// are children of one line object, so switching that object shows or hides the whole lesson.
    /// </summary>
    private static Engine.Animation.Animator BuildLine(RectTransform overlay)
    {
        var line = RectTransform.Create("TutorialLine", overlay);
        line.Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 200f), new Vector2(0f, -120f));
        line.GameObject.AddComponent<CanvasGroup>();
        var track = UiFactory.Panel(line, "Track", new Color(1f, 1f, 1f, 0.85f), 18f);
        // The track is 420 wide in a box of 560, so each end runs 60 beneath an arrow of 130 and
        // no gap shows between them.
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(420f, 36f));
        var left = UiFactory.Image(line, "Left", SpriteLibrary.Get("arrowLeft"), new Vector2(130f, 130f));
        left.PreserveAspect = true;
        left.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(130f, 130f), new Vector2(0f, 0f), new Vector2(0f, 0.5f));
        var right = UiFactory.Image(line, "Right", SpriteLibrary.Get("arrowRight"), new Vector2(130f, 130f));
        right.PreserveAspect = true;
        right.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(130f, 130f), new Vector2(0f, 0f), new Vector2(1f, 0.5f));
        var finger = UiFactory.Image(line, "Hand", SpriteLibrary.Get("hand"), new Vector2(170f, 170f));
        finger.PreserveAspect = true;
        finger.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(170f, 170f), new Vector2(0f, -70f));
        var label = UiWidgets.Outlined(UiWidgets.Label(line, "Label", "dragToSteer", 64f, Color.White), Palette.BlueDark, 6f);
        // The caption's pivot is its lower edge, set 40 above the box, so it grows upwards and
        // away from the arrows. It may be wider than the box, 900 against 560, as nothing here
        // clips it.
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900f, 100f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        label.Wrap = false;
        var animator = UiAnimations.AddTo(line.GameObject, MenuAnimations.Line);
        // Switched off once the animator is attached. The caller gets the animator and has to
        // activate its object before the lesson can be seen.
        line.GameObject.SetActive(false);
        return animator;
    }

    /// <summary>
    /// Builds the flip lesson as a full-screen panel with its own caption and hand, placed near
    /// those of the main overlay. Showing both sets at once would put one over the other.
    /// </summary>
    private static Engine.Animation.Animator BuildFlipLesson(RectTransform overlay)
    {
        var panel = RectTransform.Create("FlipTutorial", overlay).Stretch();
        panel.GameObject.AddComponent<CanvasGroup>();
        // The shade covers the whole panel at an opacity of 0.35, so the race stays visible behind
        // the lesson.
        var shade = UiFactory.Panel(panel, "Shade", new Color(0.06f, 0.12f, 0.24f, 0.35f));
        shade.RectTransform.Stretch();
        var label = UiWidgets.Outlined(UiWidgets.Label(panel, "Label", "holdToFlip", 96f, Palette.GoldLight), Palette.GoldEdge, 7f);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(980f, 240f), new Vector2(0f, 420f));
        label.BestFit = true;
        label.MinFontSize = 48f;
        var circle = UiFactory.Image(panel, "Spin", SpriteLibrary.Get("circle"), new Vector2(300f, 300f));
        circle.Color = new Color(1f, 1f, 1f, 0.5f);
        circle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 300f), new Vector2(0f, 80f));
        var arrow = UiFactory.Image(circle, "Arrow", SpriteLibrary.Get("arrowUp"), new Vector2(120f, 120f));
        arrow.PreserveAspect = true;
        // The arrow is a child of the circle and sits at its top edge, so any movement, turn or
        // scale of the circle carries it along.
        arrow.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(120f, 120f));
        UiAnimations.AddTo(circle.GameObject, MenuAnimations.Glow);
        var hand = UiFactory.Image(panel, "Hand", SpriteLibrary.Get("hand"), new Vector2(240f, 240f));
        hand.PreserveAspect = true;
        hand.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(240f, 240f), new Vector2(40f, -320f));
        // The circle has its own animator, but only the panel's is returned. Since the circle is
        // inside the panel, switching the panel off hides it too.
        var animator = UiAnimations.AddTo(panel.GameObject, MenuAnimations.Overlay);
        panel.GameObject.SetActive(false);
        return animator;
    }
}
