using Roostertail.Engine;

namespace Roostertail.Game.Tests.Screens.Progression;

/// <summary>The screen fixture with the shipped mission pools, on a chosen day, tutorial done.</summary>
internal static class MissionFixture
{
    public static readonly DateTime Day1 = new(2026, 6, 10, 10, 0, 0, DateTimeKind.Local);

    public static ScreenFixture Launch(DateTime? now = null, bool firstRunInSession = false, Action? more = null)
    {
        var first = true;
        var f = new ScreenFixture(() =>
        {
            // The host resets the clock when it starts; later loads keep the day the test sets.
            if (first) Clock.Override = now ?? Day1;
            first = false;
            Var.tutorialCompleted = true;
            Var.firstRunInSession = firstRunInSession;
            UseShippedPools();
            more?.Invoke();
        });
        f.Settle();
        return f;
    }

    public static void UseShippedPools()
    {
        var logic = The.gameLogic!;
        logic.easyMissions = MissionTemplates.Easy;
        logic.mediumMissions = MissionTemplates.Medium;
        logic.hardMissions = MissionTemplates.Hard;
    }

    public static MissionScreen Screen => The.missionScreen!;

    public static (ChallengeType, double)[] Goals() => [.. Screen.missions.Select(m => (m.challenge, m.challangeCompleteValue))];
}
