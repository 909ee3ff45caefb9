using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The offline-earnings popup and the daily streak; registered as <see cref="The.offlineBonus"/>.</summary>
public class OfflineBonus : Component
{
    protected override void Awake() => The.offlineBonus = this;

    /// <summary>Counts today into the streak of days played in a row, once a day.</summary>
    public void SetDaysInARow()
    {
        var today = Clock.Now;
        var d = today.DayOfYear;
        if (d == Var.lastDay) return;
        if (today.Year == Var.currentYear)
        {
            if (d == Var.lastDay + 1) AddDayInARow();
            else if (d > Var.lastDay + 1) ResetDaysInARow();
        }
        else
        {
            var lastOfYear = DateTime.IsLeapYear(Var.currentYear) ? 366 : 365;
            if (d == 1 && Var.lastDay == lastOfYear) AddDayInARow();
            else ResetDaysInARow();
        }
        Var.currentYear = today.Year;
        Var.lastDay = d;
        Var.SaveData();
    }

    public void AddDayInARow() => Var.daysInARow += 1;

    public void ResetDaysInARow() => Var.daysInARow = 1;
}
