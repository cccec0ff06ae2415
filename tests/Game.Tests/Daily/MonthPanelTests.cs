using System.Numerics;
using FreeCell.Game.Daily;
using FreeCell.Game.Data;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Windows;

namespace FreeCell.Game.Tests.Daily;

/// <summary>The month panel opened from the menu: grades, pictures, the detail line and the two grids.</summary>
public sealed class MonthPanelTests
{
    private static readonly DateTime MidJune = new(2025, 6, 15, 10, 0, 0);

    /// <summary>June has 30 days.</summary>
    public static TheoryData<int, int, string, string> Counts => new()
    {
        { 0, 0, "bg_cup_grey", "Days completed: 0/30. 10 more to earn the Bronze Cup." },
        { 9, 0, "bg_cup_grey", "Days completed: 9/30. 1 more to earn the Bronze Cup." },
        { 10, 1, "bg_cup_red", "Days completed: 10/30. 10 more to earn the Silver Cup." },
        { 19, 1, "bg_cup_red", "Days completed: 19/30. 1 more to earn the Silver Cup." },
        { 20, 2, "bg_cup_red", "Days completed: 20/30. 10 more to earn the Gold Cup." },
        { 29, 2, "bg_cup_red", "Days completed: 29/30. 1 more to earn the Gold Cup." },
        { 30, 3, "bg_cup_red", "Every day completed. The Gold Cup is yours!" },
        { 33, 3, "bg_cup_red", "Every day completed. The Gold Cup is yours!" },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_months_count_gives_its_cup_tile_and_detail_line(int count, int grade, string tile, string detail)
    {
        using var w = new WindowsHost();
        w.PinToday(MidJune);
        w.Context.Player.MonthDailyInfoDic["20256"] = count;

        var panel = w.OpenMonthPanel();

        var june = panel.Tile(6);
        Assert.Equal(grade, june.currentStep);
        Assert.Equal("cup" + grade, june.CupIcon.Picture());
        Assert.Equal(tile, ((FreeCell.Engine.UI.Image)june.ImageBg.TargetGraphic!).Picture());
        Assert.Equal(6, panel.SelectedMonth);
        Assert.Equal("June", panel.MonthTitle.Value);
        Assert.Equal(detail, panel.DescText.Value);
        Assert.Equal("cup" + grade, panel.CurrentCup.Picture());
        // The landscape twins say the same.
        Assert.Equal(detail, panel.LandscapeDescText.Value);
        Assert.Equal("cup" + grade, panel.LandscapeCurrentCup.Picture());
    }

    [Fact]
    public void In_June_the_newest_month_leads_in_rows_of_three_and_later_months_follow_closed()
    {
        using var w = new WindowsHost();
        w.PinToday(MidJune);
        var panel = w.OpenMonthPanel();
        var first = panel.Tile(6).Node.LocalPosition;

        Vector3 At(int column, int row) => first + new Vector3(column * 209.5f, -row * 190, 0);
        Assert.Equal(At(1, 0), panel.Tile(5).Node.LocalPosition);
        Assert.Equal(At(2, 0), panel.Tile(4).Node.LocalPosition);
        Assert.Equal(At(0, 1), panel.Tile(3).Node.LocalPosition);
        Assert.Equal(At(2, 1), panel.Tile(1).Node.LocalPosition);
        // The months to come fill the places after January's, in their order.
        Assert.Equal(At(0, 2), panel.Tile(7).Node.LocalPosition);
        Assert.Equal(At(2, 3), panel.Tile(12).Node.LocalPosition);
        Assert.Equal(["In progress", "In progress", "Ended"], new[] { 6, 5, 4 }.Select(m => panel.Tile(m).DoingDesc.Value));
        Assert.Equal(["bg_month_green", "bg_month_green", "bg_month_blue"], new[] { 6, 5, 4 }.Select(m => panel.Tile(m).MonthBg.Picture()));
        for (var m = 7; m <= 12; m++)
        {
            var later = panel.Tile(m);
            Assert.False(later.DoingDesc.Node.ActiveSelf);
            Assert.False(later.MonthBg.Node.ActiveSelf);
            Assert.False(later.CupIcon.Node.ActiveSelf);
            Assert.False(later.ImageBg.Interactable);
        }
        Assert.True(panel.Panel.ActiveSelf);
        Assert.False(panel.LandscapePanelTransform.ActiveSelf);

        // Clicking an earlier month shows it; a later month does nothing.
        w.ClickPanel(panel, "Months/Month4/Tile");
        Assert.Equal(4, panel.SelectedMonth);
        w.ClickPanel(panel, "Months/Month9/Tile");
        Assert.Equal(4, panel.SelectedMonth);
    }

    [Fact]
    public void In_landscape_the_tiles_go_in_rows_of_four_and_the_panel_follows_the_window()
    {
        using var w = new WindowsHost();
        w.PinToday(MidJune);
        w.Host.Resize(1280, 720).StepSeconds(1);
        var panel = w.OpenMonthPanel();
        var first = panel.Tile(6, landscape: true).Node.LocalPosition;

        Vector3 At(int column, int row) => first + new Vector3(column * 190, -row * 194, 0);
        Assert.Equal(At(3, 0), panel.Tile(3, true).Node.LocalPosition);
        Assert.Equal(At(0, 1), panel.Tile(2, true).Node.LocalPosition);
        Assert.Equal(At(1, 1), panel.Tile(1, true).Node.LocalPosition);
        Assert.Equal(At(2, 1), panel.Tile(7, true).Node.LocalPosition);
        Assert.Equal(At(3, 2), panel.Tile(12, true).Node.LocalPosition);
        Assert.True(panel.LandscapePanelTransform.ActiveSelf);
        Assert.False(panel.Panel.ActiveSelf);
        Assert.Equal(AppConfigLandscape, panel.CanvasScaler!.ReferenceResolution);

        w.Host.Resize(720, 1080).StepSeconds(1);
        Assert.True(panel.Panel.ActiveSelf);
        Assert.False(panel.LandscapePanelTransform.ActiveSelf);
    }

    /// <summary>The window as a rectangle on the screen: left, bottom, right, top.</summary>
    private static (float L, float B, float R, float T) ScreenRect(FreeCell.Engine.Core.Node node)
    {
        var (x, y, width, height) = node.LocalRect;
        var a = node.LocalToWorld(new Vector2(x, y));
        var b = node.LocalToWorld(new Vector2(x + width, y + height));
        return (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    public static TheoryData<string, bool> Months => new()
    {
        { "2025-06-15", false }, { "2025-06-15", true },
        { "2026-01-03", false }, { "2026-01-03", true },
        { "2025-12-20", false }, { "2025-12-20", true },
    };

    [Theory]
    [MemberData(nameof(Months))]
    public void Every_tile_has_a_place_of_its_own_inside_the_panel_and_a_click_there_reaches_it(string date, bool landscape)
    {
        using var w = new WindowsHost();
        var today = DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture);
        w.PinToday(today);
        if (landscape) w.Host.Resize(1280, 720).StepSeconds(1);
        var panel = w.OpenMonthPanel();
        var dialog = landscape ? panel.LandscapePanelTransform : panel.Panel;
        var frame = ScreenRect(dialog.FindPath("Panel")!);
        var tiles = Enumerable.Range(1, 12).Select(m => panel.Tile(m, landscape)).ToList();
        var rects = tiles.Select(t => ScreenRect(t.ImageBg.Node)).ToList();

        for (var i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            Assert.True(r.L >= frame.L && r.R <= frame.R && r.B >= frame.B && r.T <= frame.T, $"{tiles[i].MonthNumber} sticks out of the panel");
            for (var j = i + 1; j < rects.Count; j++)
            {
                var o = rects[j];
                Assert.False(r.L < o.R && o.L < r.R && r.B < o.T && o.B < r.T, $"months {tiles[i].MonthNumber} and {tiles[j].MonthNumber} overlap");
            }
        }

        // Each month that has begun (and last December in January) answers a click on it; the rest stay quiet.
        var lastMonth = today.AddMonths(-1).Month;
        foreach (var tile in tiles)
        {
            var open = tile.MonthNumber <= today.Month || tile.MonthNumber == lastMonth;
            w.Host.Click(tile.ImageBg.Node);
            w.Host.Step();
            Assert.Equal(open ? tile.MonthNumber : lastMonth, panel.SelectedMonth);
            if (!open) continue;
            // Back to last month's tile, so a closed tile's click shows as no change.
            w.Host.Click(panel.Tile(lastMonth, landscape).ImageBg.Node);
            w.Host.Step();
        }
        // Today's tile is there to choose again after others were chosen, and offers today's deal first.
        w.Host.Click(panel.Tile(today.Month, landscape).ImageBg.Node);
        w.Host.Step();
        Assert.Equal(today.Month, panel.SelectedMonth);
        Assert.Equal(today.Date, panel.ChosenDay);
        w.ClickPanel(panel, "Play");
        w.Host.StepSeconds(3);
        Assert.Equal(DailyDeal.NumberFor(today), w.Context.Data.RandomNumber);
        Assert.Equal(today.Date, DailyDeal.DayOf(w.Context.Data));
    }

    private static Vector2 AppConfigLandscape => FreeCell.Game.Config.AppConfig.LandscapeScreen;

    [Fact]
    public void In_January_last_December_follows_the_new_month_while_its_days_can_still_be_played()
    {
        using var w = new WindowsHost();
        w.PinToday(new DateTime(2026, 1, 3));
        w.Context.Player.MonthDailyInfoDic["202512"] = 12;
        var panel = w.OpenMonthPanel();

        var december = panel.Tile(12);
        Assert.True(december.ImageBg.Interactable);
        Assert.Equal("202512", december.monthKey);
        Assert.Equal(31, december.monthTotalDay);
        Assert.Equal(1, december.currentStep);
        Assert.Equal(["In progress", "In progress"], new[] { 1, 12 }.Select(m => panel.Tile(m).DoingDesc.Value));
        Assert.Equal(panel.Tile(1).Node.LocalPosition + new Vector3(209.5f, 0, 0), december.Node.LocalPosition);
        Assert.Equal(1, panel.SelectedMonth);
        // Today, the two days before it, then every day of last December, newest first.
        Assert.Equal(new DateTime(2026, 1, 3), panel.ChosenDay);
        for (var i = 0; i < 3; i++) w.ClickPanel(panel, "Chooser/Earlier");
        Assert.Equal(new DateTime(2025, 12, 31), panel.ChosenDay);

        // December's own tile shows its count and its days.
        w.ClickPanel(panel, "Months/Month12/Tile");
        Assert.Equal(12, panel.SelectedMonth);
        Assert.Equal("Days completed: 12/31. 8 more to earn the Silver Cup.", panel.DescText.Value);
        Assert.Equal(new DateTime(2025, 12, 31), panel.ChosenDay);
    }

    [Fact]
    public void Opening_stores_a_zero_for_every_month_without_a_count_and_closing_destroys_the_panel()
    {
        using var w = new WindowsHost();
        w.PinToday(MidJune);
        var panel = w.OpenMonthPanel();
        Assert.Equal(Enumerable.Range(1, 12).Select(m => "2025" + m).Order(), w.Context.Player.MonthDailyInfoDic.Keys.Order());

        w.ClickPanel(panel, "Close");
        Assert.True(panel.IsDestroyed);
        Assert.Null(w.Context.Windows.MonthPanel);
    }
}
