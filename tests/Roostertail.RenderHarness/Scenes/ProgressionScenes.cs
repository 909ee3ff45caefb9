using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>The real game scene with one of the screens between runs open: options, missions, rate-us, offline coins.</summary>
internal static class ProgressionScenes
{
    [RenderScene("progress-options")]
    internal static void Options() => Build(Shot.Options);

    /// <summary>After a run: the bars run up from where the scene started; the easy one pays.</summary>
    [RenderScene("progress-missions")]
    internal static void Missions() => Build(Shot.Missions);

    /// <summary>The rate-us popup a moment after four stars were chosen.</summary>
    [RenderScene("progress-rateus")]
    internal static void RateUs() => Build(Shot.RateUs);

    /// <summary>A launch five hours after the last, with an offline rate set for the picture.</summary>
    [RenderScene("progress-offline")]
    internal static void Offline() => Build(Shot.Offline);

    private static void Build(Shot shot)
    {
        GameScene.Build();
        new GameObject("Director").AddComponent<Director>().shot = shot;
    }

    internal enum Shot { Options, Missions, RateUs, Offline }

    private static class MissionShot
    {
        public static void Progress(MissionScreen missions)
        {
            var fractions = new[] { 1.0, 0.6, 0.35 };
            for (var i = 0; i < missions.missions.Count; i++)
            {
                var row = missions.missions[i];
                var value = (int)Math.Round(row.challangeCompleteValue * fractions[i]);
                switch (row.challenge)
                {
                    case ChallengeType.TotalFlips: Var.flipCount = value; break;
                    case ChallengeType.RampJumps: Var.rampJumps = value; break;
                    case ChallengeType.CoinsTotal: Var.coinsEarned = value; break;
                    case ChallengeType.Jumps: Var.jumps = value; break;
                    case ChallengeType.ReachFinishXTimes: Var.timesFinished = value; break;
                    case ChallengeType.CoinsFromFlips: Var.coinsFromFlips = value; break;
                }
            }
        }
    }

    private sealed class Director : Component
    {
        public Shot shot;

        protected override void Awake()
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.totalScore = 450;
            Var.totalGems = 40;
            Var.startingLevel = 4;
            if (Var.levelCompleteDistance <= 0) Var.levelCompleteDistance = 1000;
            Vibration.isEnabled = false;
            switch (shot)
            {
                case Shot.RateUs:
                    Var.needsRateUsPopup = true;
                    break;
                case Shot.Offline:
                    Var.firstRunInSession = true;
                    Var.offlineCoinsPerHour = 120f;
                    Preferences.SetString(Tessaly.Prefs.LastSessionTimeKey, Clock.Now.AddHours(-5).ToFileTime().ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }

        protected override void Update()
        {
            if (Time.FrameCount != 5 || The.gameUI is not { } ui) return;
            switch (shot)
            {
                case Shot.Options:
                    ui.mainScreen?.OpenOptionsButton();
                    break;
                case Shot.Missions when The.missionScreen is { } missions && The.gameLogic is { } logic:
                    // What the race just run counted: the easy goal reached, the others on their way.
                    MissionShot.Progress(missions);
                    logic.gameState = GameState.GameOver;
                    MenuScreen.Open(missions, true);
                    break;
                case Shot.RateUs when MenuScreen.GetByName(GuiControl.RateUsName) is Roostertail.Game.RateUs rate:
                    rate.StarClick(3);
                    break;
            }
        }
    }
}
