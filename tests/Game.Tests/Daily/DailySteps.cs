using FreeCell.Engine.UI;
using FreeCell.Game.Daily;
using FreeCell.Game.Tests.Panels;
using FreeCell.Game.Tests.Windows;

namespace FreeCell.Game.Tests.Daily;

/// <summary>Pinning the date of the daily challenges and reading the month panel as a player sees it.</summary>
internal static class DailySteps
{
    /// <summary>This computer's clock reads <paramref name="today"/> from now on (no time service answers in tests).</summary>
    public static void PinToday(this WindowsHost w, DateTime today)
    {
        var time = w.Context.Time.Manager ?? throw new InvalidOperationException("The game made no time manager.");
        time.LocalClock = () => today;
    }

    public static MonthPanel OpenMonthPanel(this WindowsHost w)
    {
        var panel = w.OpenFromMenu<MonthPanel>("Daily");
        w.Host.StepSeconds(0.3f);
        return panel;
    }

    public static MonthItem Tile(this MonthPanel panel, int month, bool landscape = false) =>
        (landscape ? panel.LandscapeMonthItemList : panel.MonthItemList).Single(t => t.MonthNumber == month);

    public static string? Picture(this Image image) => image.Sprite?.Name;

    /// <summary>Clicks a button of the layout on show.</summary>
    public static void ClickPanel(this WindowsHost w, MonthPanel panel, string path)
    {
        var dialog = panel.Panel.ActiveSelf ? "Dialog" : "LandscapeDialog";
        w.Host.Click(w.Node("MonthPanel/" + dialog + "/" + path));
        w.Host.Step();
    }
}
