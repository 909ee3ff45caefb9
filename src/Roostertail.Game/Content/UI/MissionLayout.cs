/*
 * Builds the mission screen and returns its MissionScreen component with the references to its
 * parts filled in. Build creates the card and calls helpers for the timer, three mission rows, the
 * buttons and the all-complete effect. Each row is a MissionObjectUI that carries its own
 * in-progress and completed parts along with the sprites for both looks. The layout holds no
 * mission data: goals, numbers and the switch between looks are left to those two components.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The mission screen: a card with the title, the countdown to the next set, three mission rows
/// (goal text, progress bar with its numbers, the gems it pays, a completed look) and the close
/// button, plus a round back button and a burst of stars when all three are done.
/// </summary>
internal static class MissionLayout
{
    /// <summary>
    /// The offsets below are measured against this height: timer, rows and close button together
    /// nearly fill the 1300 units, so changing one size means checking the others.
    /// </summary>
    private static readonly Vector2 CardSize = new(960f, 1300f);
    private static readonly Vector2 RowSize = new(860f, 260f);
    /// <summary>
    /// Tints the "DistanceSlider" fill, which lies in the same area as the lighter gold
    /// "MaximumSlider".
    /// </summary>
    private static readonly Color Baseline = Color.Hex("#2E8F1C");

    public static MissionScreen Build(Canvas canvas)
    {
        var screen = UiWidgets.Screen<MissionScreen>(canvas, "MissionScreen");
        // The controller is set just where the screen already has an animator; none is added here.
        if (screen.GetComponent<Engine.Animation.Animator>() is { } animator) animator.Controller = ProgressionAnimations.MissionScreen;
        var card = UiWidgets.Card(screen, CardSize, -30f);
        screen.titleText = UiWidgets.CardTitle(card, "dailyMissions", 760f);

        BuildTimer(card, screen);

        var holder = RectTransform.Create("Missions", card);
        // Three rows and two gaps take 3 * 260 + 2 * 24 = 828 units. Starting 240 below the card's
        // top they end at 1068, which leaves 22 units above the close button, whose top is 210
        // from the card's bottom.
        holder.Place(new Vector2(0.5f, 1f), new Vector2(RowSize.X, 3 * RowSize.Y + 2 * 24f), new Vector2(0f, -240f), new Vector2(0.5f, 1f));
        // One group over the holder allows the three rows to be faded together.
        holder.GameObject.AddComponent<CanvasGroup>();
        var column = holder.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 24f;
        column.ChildAlignment = TextAnchor.UpperCenter;
        screen.missionHolder = holder.Transform;
        // The count must agree with the holder's height above. Rows join the list from top to
        // bottom and are numbered from 1, so the row at index 0 has number 1.
        for (var i = 0; i < 3; i++) screen.missions.Add(Row(holder, i + 1));

        BuildButtons(card, screen);
        screen.allCompleteEffect = AllComplete(card);
        return screen;
    }

    /// <summary>
    /// Builds two alternatives for the same strip under the title: the countdown, and the notice
    /// that new missions are ready. They share position and size, so showing both would overlap
    /// them; the countdown is the one left active here.
    /// </summary>
    private static void BuildTimer(Image card, MissionScreen screen)
    {
        var holder = RectTransform.Create("TimerHolder", card);
        holder.Place(new Vector2(0.5f, 1f), new Vector2(760f, 80f), new Vector2(0f, -130f), new Vector2(0.5f, 1f));
        var row = holder.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 18f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var label = UiWidgets.Label(holder, "MissionTimerText", "newMissionsIn", 44f, Palette.GreyDark);
        // The layout group places the label and the pill, so they are given sizes and no
        // positions. Together they need 440 + 18 + 250 = 708 of the 760 units available.
        label.RectTransform.SizeDelta = new Vector2(440f, 70f);
        label.BestFit = true;
        label.MinFontSize = 24f;
        label.Wrap = false;
        label.Alignment = TextAnchor.MiddleRight;
        screen.missionTimerText = label;
        var pill = UiFactory.Panel(holder, "TimerPill", Palette.Ink, 32f);
        pill.RectTransform.SizeDelta = new Vector2(250f, 66f);
        var timer = UiFactory.Text(pill, "Timer", "00:00:00", 46f, Palette.GoldLight);
        timer.RectTransform.Stretch(8f, 4f, 8f, 4f);
        timer.Wrap = false;
        screen.timerText = timer;
        screen.missionTimerHolder = holder.GameObject;

        var available = UiWidgets.Outlined(UiWidgets.Label(card, "MissionAvailableText", "newMissionsAvailable", 50f, Palette.GoldLight), Palette.GoldEdge, 4f);
        // The same rectangle as the timer holder, so the notice takes the countdown's place
        // exactly.
        available.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760f, 80f), new Vector2(0f, -130f), new Vector2(0.5f, 1f));
        available.BestFit = true;
        available.Wrap = false;
        available.GameObject.SetActive(false);
        screen.missionAvailableText = available.GameObject;
    }

    /// <summary>
    /// Builds one row. Frame, end plate, gem and reward belong to both looks and sit directly on
    /// the frame, while "InProgress" and "Completed" are sibling layers over the full row that can
    /// be swapped. The number names the object and is stored as objectCount.
    /// </summary>
    private static MissionObjectUI Row(RectTransform holder, int number)
    {
        var frame = UiFactory.Image(holder, "Mission" + number, SpriteLibrary.Get("cardBgBlue"), RowSize);
        frame.RaycastTarget = false;
        var row = frame.GameObject.AddComponent<MissionObjectUI>();
        row.frame = frame;
        // Both frame sprites are handed over so that the row can change its look later without a
        // library lookup; the in-progress one matches the sprite the frame starts with.
        row.inProgressFrameSprite = SpriteLibrary.Get("cardBgBlue");
        row.completeFrameSprite = SpriteLibrary.Get("cardBgYellow");
        row.objectCount = number;

        // The right end holds the gems the mission pays.
        var end = UiFactory.Image(frame, "EndButton", SpriteLibrary.Get("buttonBlue"), new Vector2(190f, 200f));
        end.RaycastTarget = false;
        end.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(190f, 200f), new Vector2(-30f, 0f), new Vector2(1f, 0.5f));
        row.endButton = end;
        row.inProgressEndBtnSprite = SpriteLibrary.Get("buttonBlue");
        row.completeEndBtnSprite = SpriteLibrary.Get("buttonGreen");
        var gem = UiFactory.Image(frame, "GemIcon", SpriteLibrary.Gem, new Vector2(96f, 96f));
        gem.PreserveAspect = true;
        gem.RaycastTarget = false;
        // The plate, the gem and the reward are all centred 125 units from the right edge: 30 +
        // 95, 77 + 48 and 40 + 85. Moving one means moving all three.
        gem.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(96f, 96f), new Vector2(-77f, 36f), new Vector2(1f, 0.5f));
        row.gemIcon = gem;
        var reward = UiWidgets.Outlined(UiFactory.Text(frame, "RewardText", "10", 58f, Color.White), Palette.Ink, 5f);
        reward.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(170f, 70f), new Vector2(-40f, -50f), new Vector2(1f, 0.5f));
        reward.Wrap = false;
        reward.RaycastTarget = false;
        row.rewardText = reward;

        var progress = RectTransform.Create("InProgress", frame).Stretch();
        row.inProgressObjects = progress.GameObject;
        var description = UiWidgets.Outlined(UiFactory.Text(progress, "Description", "", 48f, Color.White, TextAnchor.MiddleLeft), Palette.BlueDark, 4f);
        // The text ends at 36 + 580 = 616 and the end plate begins at 860 - 220 = 640, so 24 units
        // remain between them. BestFit shrinks a long goal, with 26 as the smallest size.
        description.RectTransform.Place(new Vector2(0f, 1f), new Vector2(580f, 110f), new Vector2(36f, -20f), new Vector2(0f, 1f));
        description.BestFit = true;
        description.MinFontSize = 26f;
        description.RaycastTarget = false;
        row.missionDescription = description;

        var bar = UiFactory.Image(progress, "FillBar", SpriteLibrary.Get("barBack"), new Vector2(580f, 64f));
        bar.RaycastTarget = false;
        bar.RectTransform.Place(new Vector2(0f, 0f), new Vector2(580f, 64f), new Vector2(36f, 40f), new Vector2(0f, 0f));
        row.fillBar = bar.GameObject;
        row.inProgressBarSprite = SpriteLibrary.Get("barBack");
        // Insets of 8 leave 564 by 48 units inside the bar, the full extent of both fills.
        var area = RectTransform.Create("FillArea", bar).Stretch(8f, 8f, 8f, 8f);
        row.distanceFillArea = area;
        // The gold fill is created before the green one, so it comes first among the siblings.
        // Both begin stretched over the whole area.
        var maximum = UiFactory.Image(area, "MaximumSlider", SpriteLibrary.Get("barFill"), Vector2.Zero);
        maximum.Color = Palette.GoldLight;
        maximum.RaycastTarget = false;
        maximum.RectTransform.Stretch();
        row.maximumSlider = maximum;
        var baseline = UiFactory.Image(area, "DistanceSlider", SpriteLibrary.Get("barFill"), Vector2.Zero);
        baseline.Color = Baseline;
        baseline.RaycastTarget = false;
        baseline.RectTransform.Stretch();
        row.distanceSlider = baseline;
        // The numbers hang on the bar and not in the fill area, so resizing a fill does not move
        // or squeeze them.
        var numbers = UiWidgets.Outlined(UiFactory.Text(bar, "CompletionPercent", "0/0", 40f, Color.White), Palette.Ink, 4f);
        numbers.RectTransform.Stretch(10f, 4f, 10f, 4f);
        numbers.Wrap = false;
        numbers.RaycastTarget = false;
        row.completionPercent = numbers;

        var done = RectTransform.Create("Completed", frame).Stretch();
        row.completedObjects = done.GameObject;
        var doneText = UiWidgets.Outlined(UiFactory.Text(done, "Description", "", 48f, Color.White, TextAnchor.MiddleLeft), Palette.GoldEdge, 4f);
        // Same rectangle as the in-progress description, so the goal text does not shift when the
        // row turns to its completed look.
        doneText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(580f, 110f), new Vector2(36f, -20f), new Vector2(0f, 1f));
        doneText.BestFit = true;
        doneText.MinFontSize = 26f;
        doneText.RaycastTarget = false;
        row.missionDescriptionComplete = doneText;
        var check = UiFactory.Image(done, "Check", SpriteLibrary.Get("checkmark"), new Vector2(80f, 80f));
        check.PreserveAspect = true;
        check.RaycastTarget = false;
        check.RectTransform.Place(new Vector2(0f, 0f), new Vector2(80f, 80f), new Vector2(36f, 32f), new Vector2(0f, 0f));
        var completed = UiWidgets.Outlined(UiWidgets.Label(done, "CompletedLabel", "completed", 52f, Palette.GreenLight, TextAnchor.MiddleLeft), Palette.GreenDark, 4f);
        // The check mark covers 36 to 116, and the label starts 20 units after it.
        completed.RectTransform.Place(new Vector2(0f, 0f), new Vector2(480f, 80f), new Vector2(136f, 32f), new Vector2(0f, 0f));
        completed.BestFit = true;
        completed.Wrap = false;
        completed.RaycastTarget = false;
        // A new row starts in its in-progress look; completedObjects brings up the other one.
        done.GameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Adds the large close button at the bottom and the round back button at the corner. They call
    /// different handlers on the screen, CloseButton and BackButton.
    /// </summary>
    private static void BuildButtons(Image card, MissionScreen screen)
    {
        // The screen's handlers play the click feedback themselves.
        var close = UiFactory.Button(card, "CloseButton", SpriteLibrary.ButtonGreen, SpriteLibrary.ButtonGreenPressed, new Vector2(480f, 160f));
        close.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(480f, 160f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        close.OnClick.AddPersistent(screen, static s => s.CloseButton());
        UiWidgets.Animate(close, ProgressionAnimations.CloseButton);
        screen.closeButton = close;
        // "OK" and "Next" are two labels filling the same area of one button. Neither is switched
        // off here; the stored references let the screen choose which to show.
        screen.okCloseButtonText = CloseLabel(close, "OkText", "ok").GameObject;
        screen.nextCloseButtonText = CloseLabel(close, "NextText", "next").GameObject;

        var back = UiFactory.Button(card, "BackButton", SpriteLibrary.Get("buttonBlue"), SpriteLibrary.Get("buttonBluePressed"), new Vector2(130f, 130f));
        // With the pivot at its own upper left, the button sticks out 20 units to the left of the
        // card and 60 above it.
        back.RectTransform.Place(new Vector2(0f, 1f), new Vector2(130f, 130f), new Vector2(-20f, 60f), new Vector2(0f, 1f));
        back.OnClick.AddPersistent(screen, static s => s.BackButton());
        var arrow = UiFactory.Image(back, "Icon", SpriteLibrary.Get("arrowLeft"), new Vector2(80f, 80f));
        arrow.PreserveAspect = true;
        arrow.RaycastTarget = false;
        arrow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(80f, 80f), new Vector2(0f, 6f));
        screen.backButton = back;
    }

    private static Text CloseLabel(Button button, string name, string key)
    {
        var label = UiWidgets.Outlined(UiWidgets.Label(button, name, key, 72f, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        // The insets leave 440 by 120 units, and the larger lower one lifts the text 6 units above
        // the button's middle, the same lift the back arrow gets.
        label.RectTransform.Stretch(20f, 26f, 20f, 14f);
        label.BestFit = true;
        label.Wrap = false;
        // The label covers most of the button, so it is kept from being a press target itself.
        label.RaycastTarget = false;
        return label;
    }

    // A spinning shine and a big star over the card: every mission of the day is done.
    private static GameObject AllComplete(Image card)
    {
        var effect = RectTransform.Create("AllCompleteEffect", card);
        effect.Place(new Vector2(0.5f, 1f), new Vector2(300f, 300f), new Vector2(330f, 40f));
        var shine = UiFactory.Image(effect, "Shine", SpriteLibrary.Get("star"), new Vector2(300f, 300f));
        shine.Color = new Color(1f, 0.95f, 0.6f, 0.45f);
        shine.RaycastTarget = false;
        // The shine turns without end, while the star beside it runs the Disappear animation.
        UiAnimations.AddTo(shine.GameObject, MenuAnimations.Glow);
        var star = UiFactory.Image(effect, "Star", SpriteLibrary.Get("star"), new Vector2(170f, 170f));
        star.PreserveAspect = true;
        star.RaycastTarget = false;
        UiAnimations.AddTo(star.GameObject, UiAnimations.Disappear);
        // Switching off the parent hides the shine and the star together, so the screen activates
        // one object to start the burst.
        effect.GameObject.SetActive(false);
        return effect.GameObject;
    }
}
