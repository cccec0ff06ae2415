using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Localization;
using FreeCell.Game.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Daily;

/// <summary>
/// The daily challenges: this year's months as tiles, newest first, each with the cup its completed days
/// have earned, the selected month's details, and the daily deals still to play in this month and the
/// last: today's, and every earlier day not yet won.
/// </summary>
public sealed class MonthPanel : BasePopupPanel
{
    public const string TemplatePath = "Prefabs/MonthPanel";
    public const int CloseIndex = 0;
    public const int PlayIndex = 1;
    public const int EarlierIndex = 2;
    public const int LaterIndex = 3;

    /// <summary>Steps between tiles: portrait rows of three, landscape rows of four.</summary>
    public static readonly Vector2 PortraitStep = new(209.5f, 190);
    public static readonly Vector2 LandscapeStep = new(190, 194);
    public const int PortraitPerRow = 3;
    public const int LandscapePerRow = 4;

    public MonthPanel(CanvasGroup content, MonthDialog portrait, MonthDialog landscape) : base(content)
    {
        (Panel, TitleText, MonthTitle, DescText, CurrentCup, DayText, MonthItemList) =
            (portrait.Dialog, portrait.Title, portrait.Month, portrait.Desc, portrait.Cup, portrait.Day, portrait.Tiles);
        (LandscapePanelTransform, LandscapeTitleText, LandscapeMonthTitle, LandscapeDescText, LandscapeCurrentCup, LandscapeDayText, LandscapeMonthItemList) =
            (landscape.Dialog, landscape.Title, landscape.Month, landscape.Desc, landscape.Cup, landscape.Day, landscape.Tiles);
        ChooserParts = [.. portrait.Chooser, .. landscape.Chooser];
        EarlierButtons = [portrait.Earlier, landscape.Earlier];
        LaterButtons = [portrait.Later, landscape.Later];
        foreach (var tile in MonthItemList.Concat(LandscapeMonthItemList))
            tile.Chosen += t => RefreshMonthInfo(t.MonthNumber, t.monthKey, t.monthTotalDay, t.currentStep);
    }

    public List<MonthItem> MonthItemList { get; }
    public List<MonthItem> LandscapeMonthItemList { get; }
    public Node Panel { get; }
    public Node LandscapePanelTransform { get; }
    public Text TitleText { get; }
    public Text LandscapeTitleText { get; }
    public Text MonthTitle { get; }
    public Text LandscapeMonthTitle { get; }
    public Text DescText { get; }
    public Text LandscapeDescText { get; }
    public Image CurrentCup { get; }
    public Image LandscapeCurrentCup { get; }
    /// <summary>The chooser of the daily deal to play, in each layout: its line, the buttons around it.</summary>
    public Text DayText { get; }
    public Text LandscapeDayText { get; }
    public Node[] ChooserParts { get; }
    public Button[] EarlierButtons { get; }
    public Button[] LaterButtons { get; }

    public Vector3 firstPos;

    private readonly List<DateTime> _days = new();
    private int _dayIndex;
    private DateTime _today;

    /// <summary>The month the details are about.</summary>
    public int SelectedMonth { get; private set; }

    /// <summary>The daily deal the play button starts, if any.</summary>
    public DateTime? ChosenDay => _dayIndex < _days.Count ? _days[_dayIndex] : null;

    protected override void Awake() => Context.Windows.MonthPanel = this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Context.Windows.MonthPanel == this) Context.Windows.MonthPanel = null;
    }

    public override void Show()
    {
        _today = DailyDeal.Today(Context);
        firstPos = MonthItemList[0].Node.LocalPosition;
        TitleText.Value = Context.Texts.GetFromFile("UI", "MonthPanel.Title", "");
        LandscapeTitleText.Value = TitleText.Value;
        Place(MonthItemList, PortraitStep, PortraitPerRow);
        firstPos = LandscapeMonthItemList[0].Node.LocalPosition;
        Place(LandscapeMonthItemList, LandscapeStep, LandscapePerRow);
        SetScreenChangeEvent();
        var player = Context.Player;
        if (player.DailyUnreadable)
        {
            // Told once: what could be read is shown, and the unreadable text was kept aside.
            player.DailyUnreadable = false;
            AlertPanel.Of(Context).Show(AlertStatus.DailyDataError);
        }
    }

    // The current month takes the first place and earlier months follow, newest first; every month has its own place.
    private void Place(List<MonthItem> items, Vector2 step, int perRow)
    {
        foreach (var item in items)
        {
            item.Init();
            item.Node.LocalPosition = MonthPlaces.At(firstPos, MonthPlaces.PlaceOf(item.MonthNumber, _today.Month), step, perRow);
        }
    }

    public override void Hide() => DestroyPanel();

    public void OnClick(int index)
    {
        PlayBtnClick();
        switch (index)
        {
            case CloseIndex: Hide(); break;
            case PlayIndex: Play(); break;
            case EarlierIndex: _guard?.Disarm(); Choose(_dayIndex + 1); break;
            case LaterIndex: _guard?.Disarm(); Choose(_dayIndex - 1); break;
        }
    }

    public override bool OnBackKeyPressed(string key)
    {
        Hide();
        return base.OnBackKeyPressed(key);
    }

    public override void DeviceChangeOnOnScreenChange()
    {
        base.DeviceChangeOnOnScreenChange();
        if (IsDestroyed) return;
        var portrait = LayoutOrientation() <= DeviceChange.PortraitUpsideDown;
        ExtensionFile.SetObjectActive(Panel, portrait);
        ExtensionFile.SetObjectActive(LandscapePanelTransform, !portrait);
    }

    /// <summary>Fills the details of a month: its name, its cup, and how many days the next cup needs.</summary>
    public void RefreshMonthInfo(int month, string key, int totalDay, int monthCup)
    {
        SelectedMonth = month;
        var texts = Context.Texts;
        MonthTitle.Value = texts.GetFromFile("UI", $"DailyChallenge.Month{month}", "");
        DescText.Value = DetailLine(texts, Context.Player.MonthDailyInfoDic?.GetValueOrDefault(key) ?? 0, totalDay, monthCup);
        CurrentCup.Sprite = ResourceLoadHelper.GetSpriteByName(Context, MonthItem.Pictures, "cup" + monthCup);
        LandscapeMonthTitle.Value = MonthTitle.Value;
        LandscapeDescText.Value = DescText.Value;
        LandscapeCurrentCup.Sprite = CurrentCup.Sprite;
        foreach (var item in MonthItemList.Concat(LandscapeMonthItemList))
            ExtensionFile.SetObjectActive(item.Selected, item.MonthNumber == month);
        FillChooser(month);
    }

    /// <summary>
    /// The detail sentence for <paramref name="count"/> days done of <paramref name="totalDay"/>: the
    /// finished text once every day is done (a count above the month's length included), otherwise the
    /// days done and what the next cup needs.
    /// </summary>
    public static string DetailLine(LanguageService texts, int count, int totalDay, int grade)
    {
        if (count >= totalDay) return texts.GetFromFile("UI", "MonthPanel.CupFinish", "");
        var needed = grade switch { 0 => 10 - count, 1 => 20 - count, 2 => totalDay - count, _ => 0 };
        var cup = texts.GetFromFile("UI", $"MonthPanel.Cup{grade + 1}", "");
        var sentence = texts.GetFromFile("UI", "MonthPanel.CupNotFinish1", "", needed, cup);
        return texts.GetFromFile("UI", "MonthPanel.CupNotFinish0", "", count, totalDay, sentence);
    }

    // The deals of the selected month still to play; the current month's tile also reaches last month's.
    private void FillChooser(int month)
    {
        _days.Clear();
        var player = Context.Player;
        var previous = _today.AddMonths(-1);
        if (month == _today.Month)
        {
            _days.AddRange(DailyDeal.PlayableDays(player, _today.Year, month, _today));
            _days.AddRange(DailyDeal.PlayableDays(player, previous.Year, previous.Month, _today));
        }
        else if (month == previous.Month)
        {
            // Last month's tile, last December's in January.
            _days.AddRange(DailyDeal.PlayableDays(player, previous.Year, month, _today));
        }
        _days.Sort((a, b) => b.CompareTo(a));
        var open = month == _today.Month || month == previous.Month;
        foreach (var part in ChooserParts) ExtensionFile.SetObjectActive(part, open);
        Choose(0);
    }

    private void Choose(int index)
    {
        _dayIndex = Math.Clamp(index, 0, Math.Max(0, _days.Count - 1));
        var line = ChosenDay is { } day
            ? DailyTexts.DayLine(Context.Texts, day, _today, DailyDeal.NumberFor(day), DailyDeal.IsWon(Context.Player, day))
            : DailyTexts.Get(Context.Texts, "Daily.NothingLeft");
        DayText.Value = line;
        LandscapeDayText.Value = line;
        foreach (var b in EarlierButtons) b.Interactable = _dayIndex + 1 < _days.Count;
        foreach (var b in LaterButtons) b.Interactable = _dayIndex > 0;
    }

    /// <summary>
    /// Deals the chosen day's deal. When the time service was asked and did not answer, the player is
    /// told, and the deal plays on this computer's date all the same.
    /// </summary>
    private void Play()
    {
        if (ChosenDay is not { } day || Context.Table is not { } gc) return;
        _guard ??= new ReplaceGuard(Node, "Play", MenuTexts.Get(Context.Texts, "Panel.ReplaceGame"));
        if (!_guard.Confirm(Context)) return;
        var time = Context.Time.Manager;
        var netFailed = time != null && !time.Sync && time.SyncComplete && time.LastRequestFailed
                        && !string.IsNullOrWhiteSpace(time.Address());
        Hide();
        DailyDeal.Start(gc, day);
        if (netFailed) AlertPanel.Of(Context).Show(AlertStatus.DailyNetFail);
    }

    private ReplaceGuard? _guard;
}
