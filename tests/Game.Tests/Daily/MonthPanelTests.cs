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
        PlayerData.Instance.MonthDailyInfoDic["20256"] = count;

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
    public void In_June_the_newest_month_leads_in_rows_of_three_and_later_months_stay_closed()
    {
        using var w = new WindowsHost();
        w.PinToday(MidJune);
        var panel = w.OpenMonthPanel();
        var first = panel.Tile(12).Node.LocalPosition; // a later month keeps the first place it was built at

        Vector3 At(int column, int row) => first + new Vector3(column * 209.5f, -row * 190, 0);
        Assert.Equal(At(0, 0), panel.Tile(6).Node.LocalPosition);
        Assert.Equal(At(1, 0), panel.Tile(5).Node.LocalPosition);
        Assert.Equal(At(2, 0), panel.Tile(4).Node.LocalPosition);
        Assert.Equal(At(0, 1), panel.Tile(3).Node.LocalPosition);
        Assert.Equal(At(2, 1), panel.Tile(1).Node.LocalPosition);
        Assert.Equal(["In progress", "In progress", "Ended"], new[] { 6, 5, 4 }.Select(m => panel.Tile(m).DoingDesc.Value));
        Assert.Equal(["bg_month_green", "bg_month_green", "bg_month_blue"], new[] { 6, 5, 4 }.Select(m => panel.Tile(m).MonthBg.Picture()));
        for (var m = 7; m <= 12; m++)
        {
            var later = panel.Tile(m);
            Assert.Equal(first, later.Node.LocalPosition);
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
        var first = panel.Tile(12, landscape: true).Node.LocalPosition;

        Vector3 At(int column, int row) => first + new Vector3(column * 190, -row * 194, 0);
        Assert.Equal(At(0, 0), panel.Tile(6, true).Node.LocalPosition);
        Assert.Equal(At(3, 0), panel.Tile(3, true).Node.LocalPosition);
        Assert.Equal(At(0, 1), panel.Tile(2, true).Node.LocalPosition);
        Assert.Equal(At(1, 1), panel.Tile(1, true).Node.LocalPosition);
        Assert.True(panel.LandscapePanelTransform.ActiveSelf);
        Assert.False(panel.Panel.ActiveSelf);
        Assert.Equal(AppConfigLandscape, panel.CanvasScaler!.ReferenceResolution);

        w.Host.Resize(720, 1080).StepSeconds(1);
        Assert.True(panel.Panel.ActiveSelf);
        Assert.False(panel.LandscapePanelTransform.ActiveSelf);
    }

    private static Vector2 AppConfigLandscape => FreeCell.Game.Config.AppConfig.LandscapeScreen;

    [Fact]
    public void In_January_this_years_December_is_a_later_month_and_the_current_months_tile_reaches_last_December()
    {
        using var w = new WindowsHost();
        w.PinToday(new DateTime(2026, 1, 3));
        var panel = w.OpenMonthPanel();

        Assert.False(panel.Tile(12).ImageBg.Interactable);
        Assert.Equal("In progress", panel.Tile(1).DoingDesc.Value);
        Assert.Equal(1, panel.SelectedMonth);
        // Today, the two days before it, then every day of last December, newest first.
        Assert.Equal(new DateTime(2026, 1, 3), panel.ChosenDay);
        for (var i = 0; i < 3; i++) w.ClickPanel(panel, "Chooser/Earlier");
        Assert.Equal(new DateTime(2025, 12, 31), panel.ChosenDay);
    }

    [Fact]
    public void Opening_stores_a_zero_for_every_month_without_a_count_and_closing_destroys_the_panel()
    {
        using var w = new WindowsHost();
        w.PinToday(MidJune);
        var panel = w.OpenMonthPanel();
        Assert.Equal(Enumerable.Range(1, 12).Select(m => "2025" + m).Order(), PlayerData.Instance.MonthDailyInfoDic.Keys.Order());

        w.ClickPanel(panel, "Close");
        Assert.True(panel.IsDestroyed);
        Assert.Null(MonthPanel.Instance);
    }
}
