using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Localization;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Daily;

/// <summary>
/// One month's tile of the month panel: its cup, graded by the days completed that month, a status band
/// for the months that have begun, and a click that shows the month's details.
/// </summary>
public sealed class MonthItem : Component
{
    public const string Pictures = "DailyChallenge";

    /// <param name="month">The month this tile stands for, 1 to 12.</param>
    public MonthItem(int month, MonthTile tile)
    {
        MonthNumber = month;
        ImageBg = tile.Tile;
        Selected = tile.Selected;
        MonthName = tile.Name;
        CupIcon = tile.Cup;
        MonthBg = tile.Band;
        DoingDesc = tile.Status;
    }

    /// <summary>The month this tile stands for, 1 to 12.</summary>
    public int MonthNumber { get; }
    public Image CupIcon { get; }
    /// <summary>The band behind the status text.</summary>
    public Image MonthBg { get; }
    public Text DoingDesc { get; }
    /// <summary>The tile itself; its image shows the tile's background.</summary>
    public Button ImageBg { get; }
    /// <summary>The month's name on the tile.</summary>
    public Text MonthName { get; }
    /// <summary>Shown while this tile's month is the one the details are about.</summary>
    public Node Selected { get; }

    /// <summary>The tile was chosen: its month's details are wanted.</summary>
    public event Action<MonthItem>? Chosen;

    private GameContext Context => _context ??= GameContext.Of(Runtime);
    private GameContext? _context;

    /// <summary>The year of the month the tile stands for: this year's, or last year's for December seen in January.</summary>
    public int Year;
    public string monthKey = "";
    /// <summary>Days in the month.</summary>
    public int monthTotalDay;
    /// <summary>The cup grade, 0 to 3.</summary>
    public int currentStep;

    /// <summary>Sets the tile up for the current date: length, key, cup, status; selects the current month.</summary>
    public void Init()
    {
        var today = DailyDeal.Today(Context);
        var current = today.Month;
        var lastYears = MonthPlaces.IsLastYears(MonthNumber, current);
        Year = lastYears ? today.Year - 1 : today.Year;
        monthTotalDay = DateTime.DaysInMonth(Year, MonthNumber);
        monthKey = DailyKeys.Month(Year, MonthNumber);
        MonthName.Value = Context.Texts.GetFromFile("UI", $"DailyChallenge.Month{MonthNumber}", "");
        RefreshCupInfo();
        if (MonthNumber == current || MonthNumber + 1 == current || lastYears)
        {
            Status("MonthPanel.DoingStatus0", "bg_month_green");
            if (MonthNumber == current) OnClick();
        }
        else if (MonthNumber > current)
        {
            ExtensionFile.SetObjectActive(DoingDesc.Node, false);
            ExtensionFile.SetObjectActive(MonthBg.Node, false);
            ExtensionFile.SetObjectActive(CupIcon.Node, false);
            ImageBg.Interactable = false;
            ImageBg.TargetGraphic!.Color = new Engine.Graphics.Color(1, 1, 1, 0.35f);
        }
        else
        {
            Status("MonthPanel.DoingStatus1", null);
            if (MonthBg.Sprite?.Name != "bg_month_blue") MonthBg.Sprite = ResourceLoadHelper.GetSpriteByName(Context, Pictures, "bg_month_blue");
        }
    }

    private void Status(string key, string? band)
    {
        ExtensionFile.SetObjectActive(DoingDesc.Node, true);
        ExtensionFile.SetObjectActive(MonthBg.Node, true);
        ExtensionFile.SetObjectActive(CupIcon.Node, true);
        DoingDesc.Value = Context.Texts.GetFromFile("UI", key, "");
        if (band != null) MonthBg.Sprite = ResourceLoadHelper.GetSpriteByName(Context, Pictures, band);
        ImageBg.Interactable = true;
    }

    /// <summary>Grades the month from its stored count (a missing count is stored as 0) and shows its cup and tile.</summary>
    public void RefreshCupInfo()
    {
        var months = Context.Player.MonthDailyInfoDic ??= [];
        if (!months.TryGetValue(monthKey, out var count)) months[monthKey] = count = 0;
        currentStep = Grade(count, monthTotalDay);
        CupIcon.Sprite = ResourceLoadHelper.GetSpriteByName(Context, Pictures, "cup" + currentStep);
        if (ImageBg.TargetGraphic is Image tile)
            tile.Sprite = ResourceLoadHelper.GetSpriteByName(Context, Pictures, currentStep == 0 ? "bg_cup_grey" : "bg_cup_red");
    }

    /// <summary>The cup grade of <paramref name="count"/> days done in a month of <paramref name="length"/> days.</summary>
    public static int Grade(int count, int length) => count < 10 ? 0 : count < 20 ? 1 : count < length ? 2 : 3;

    /// <summary>Shows this month in the panel's detail area.</summary>
    public void OnClick() => Chosen?.Invoke(this);
}
