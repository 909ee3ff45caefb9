/*
 * Builds the consent dialogue on a canvas of its own and returns its ConsentWindow with both
 * buttons wired. Each button reports through the same method, Answer, with true for accept and
 * false for decline. ButtonLabel gives both of them their caption.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The consent dialogue: what is collected and where it stays, then Accept or Decline.</summary>
internal static class ConsentLayout
{
    /// <summary>
    /// Given to the canvas on creation, to settle how the dialogue stacks against other canvases.
    /// </summary>
    public const int SortOrder = 90;

    public static ConsentWindow Build()
    {
        var canvas = Canvas.Create(ConsentWindow.ObjectName, SortOrder);
        canvas.GameObject.AddComponent<ServiceWindow>();
        var window = canvas.GameObject.AddComponent<ConsentWindow>();
        var back = UiFactory.Panel(canvas, "Backdrop", new Color(0.05f, 0.1f, 0.22f, 0.85f));
        back.RectTransform.Stretch();

        var card = UiWidgets.Card(back, new Vector2(940f, 1180f));
        UiWidgets.CardTitle(card, "consentTitle", 760f);
        var body = UiWidgets.Label(card, "Body", "consentText", 48f, Palette.Ink);
        // Keeps the long text in the case it was written in. The LocalizedText must already be on
        // the label, or this line throws.
        body.GetComponent<Localization.LocalizedText>()!.textTransformation = Localization.TextTransformation.AsIs;
        // Margins run left, bottom, right, top. The bottom 420 clears the accept button, which
        // ends at 220 + 170 = 390, and the top 190 leaves room for the title.
        body.RectTransform.Stretch(70f, 420f, 70f, 190f);
        body.BestFit = true;
        body.MinFontSize = 28f;

        var accept = UiFactory.Button(card, "AcceptButton", SpriteLibrary.ButtonGreen, SpriteLibrary.ButtonGreenPressed, new Vector2(640f, 170f));
        accept.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(640f, 170f), new Vector2(0f, 220f), new Vector2(0.5f, 0f));
        ButtonLabel(accept, "accept", 72f);
        accept.OnClick.AddPersistent(window, static w => w.Answer(true));

        var decline = UiFactory.Button(card, "DeclineButton", SpriteLibrary.Get("buttonBlue"), SpriteLibrary.Get("buttonBluePressed"), new Vector2(440f, 130f));
        decline.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(440f, 130f), new Vector2(0f, 60f), new Vector2(0.5f, 0f));
        ButtonLabel(decline, "decline", 56f);
        decline.OnClick.AddPersistent(window, static w => w.Answer(false));
        window.acceptButton = accept;
        window.declineButton = decline;
        return window;
    }

    private static void ButtonLabel(Button button, string key, float size)
    {
        var label = UiWidgets.Outlined(UiWidgets.Label(button, "Label", key, size, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        // The bottom margin is 12 larger than the top one, which lifts the caption 6 above the
        // button's middle.
        label.RectTransform.Stretch(20f, 26f, 20f, 14f);
        label.BestFit = true;
        label.Wrap = false;
    }
}
