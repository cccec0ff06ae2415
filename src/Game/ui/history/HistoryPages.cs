using System.Globalization;
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Data.History;
using FreeCell.Game.Screens;

namespace FreeCell.Game.Ui.History;

/// <summary>
/// The statistics window's pages: the counters, the win rate over time, the time per won game with the streaks,
/// and the last games with a replay for each. The history is read once as the window opens; a chart is drawn
/// when its page is first shown.
/// </summary>
public sealed class HistoryPages : Component
{
    public const int CountersPage = 0, ResultsPage = 1, TimesPage = 2, GamesPage = 3;
    public const int ListRows = 12;

    public static readonly Color Rate10Color = new(0.55f, 0.78f, 0.98f, 0.9f);
    public static readonly Color Rate100Color = WindowParts.Gold;
    public static readonly Color DailyColor = new(0.42f, 0.93f, 0.55f, 1);
    public static readonly Color TimeColor = new(0.85f, 0.92f, 0.88f, 0.75f);

    public Node[] Pages = Array.Empty<Node>();
    public Image[] TabBacks = Array.Empty<Image>();
    public Node ResultsPlot = null!;
    public Node TimesPlot = null!;
    public Text StreakText = null!;
    public Text StartsText = null!;
    public Text[][] ListCells = Array.Empty<Text[]>();
    public Node[] ListRowNodes = Array.Empty<Node>();
    public Text ListEmpty = null!;
    /// <summary>Which games the list shows, of how many; and the buttons that page through the rest.</summary>
    public Text PagerText = null!;
    public Button OlderButton = null!, NewerButton = null!;
    public Vector2 PlotSize;

    /// <summary>Called with the deal of a listed game the player wants to play again.</summary>
    public Action<long>? Replay;

    private GameContext? _contextKept;
    private List<GameRecord> games = new();
    private HistorySummary summary = new(Array.Empty<GameRecord>());
    private readonly bool[] drawn = new bool[4];
    private readonly long[] listedDeals = new long[ListRows];

    public int Page { get; private set; }

    /// <summary>Rows of the list in view: all of them in portrait, fewer in a landscape window.</summary>
    public int VisibleRows { get; private set; } = ListRows;

    /// <summary>How many games, newest first, the list is scrolled past.</summary>
    public int FirstListed { get; private set; }

    public HistorySummary Summary => summary;

    private GameContext Game => _contextKept ??= GameContext.Of(Runtime);

    /// <summary>Reads the history afresh and shows the counters page.</summary>
    public void Load(int playedBefore)
    {
        games = Game.Records.Recorder?.Store.All() ?? new List<GameRecord>();
        summary = new HistorySummary(games);
        Array.Clear(drawn);
        FirstListed = 0;
        StartsText.Value = games.Count == 0 && playedBefore > 0
            ? HistoryTexts.T(Game.Texts, "History.Starts", "The history starts with your next game; the counters include the games before it.")
            : "";
        Show(CountersPage);
    }

    public void Show(int page)
    {
        Page = Math.Clamp(page, 0, Pages.Length - 1);
        for (var i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == Page);
            TabBacks[i].Color = i == Page ? WindowParts.PrimaryTint.WithAlpha(0.85f) : WindowParts.SecondaryTint;
        }
        if (drawn[Page]) return;
        drawn[Page] = true;
        switch (Page)
        {
            case ResultsPage: DrawResults(); break;
            case TimesPage: DrawTimes(); break;
            case GamesPage: FillList(); break;
        }
    }

    /// <summary>
    /// The charts' size and the list's rows for the window's shape; what was drawn for the other shape is drawn
    /// again when its page is next shown.
    /// </summary>
    public void Arrange(Vector2 plotSize, int visibleRows)
    {
        if (plotSize == PlotSize && visibleRows == VisibleRows) return;
        PlotSize = plotSize;
        VisibleRows = Math.Clamp(visibleRows, 1, ListRows);
        FirstListed -= FirstListed % VisibleRows;
        Array.Clear(drawn);
        if (Pages.Length > 0) Show(Page);
    }

    /// <summary>Pages the list <paramref name="pages"/> pages back into older games (negative: towards the newest).</summary>
    public void PageList(int pages)
    {
        var last = games.Count == 0 ? 0 : (games.Count - 1) / VisibleRows * VisibleRows;
        var first = Math.Clamp(FirstListed + pages * VisibleRows, 0, last);
        if (first == FirstListed) return;
        FirstListed = first;
        FillList();
    }

    /// <summary>A listed game's replay button.</summary>
    public void ReplayRow(int row)
    {
        if (row < 0 || row >= ListRows || !ListRowNodes[row].ActiveSelf) return;
        Replay?.Invoke(listedDeals[row]);
    }

    private string T(string key, string english, params object[] args) => HistoryTexts.T(Game.Texts, key, english, args);

    private void DrawResults()
    {
        Clear(ResultsPlot);
        var chart = new ChartPainter(ResultsPlot, PlotSize);
        var n = summary.Played.Count;
        var x = GamesAxis(n);
        var y = ChartAxis.Fixed(0, 100, 25);
        // The area goes beneath the grid; blended with the panel by hand, so its slices may overlap without seams.
        chart.Fill(summary.Rate100, x, y, Blend(WindowParts.PanelTint, Rate100Color, 0.16f));
        chart.Axes(x, y, ChartPainter.Count, v => v.ToString("0", CultureInfo.InvariantCulture) + "%");
        if (n == 0)
        {
            chart.Label(T("Chart.NoGames", "No games yet: the chart fills as you play"), Vector2.Zero, new Vector2(PlotSize.X - 40, 60), TextAlign.Center, 22);
            return;
        }
        chart.Line(summary.Rate100, x, y, Rate100Color, 4);
        chart.Line(summary.Rate10, x, y, Rate10Color, 2.5f);
        chart.Marks(summary.DailyWins, summary.Rate10, x, y, DailyColor, 11);
    }

    private void DrawTimes()
    {
        Clear(TimesPlot);
        var chart = new ChartPainter(TimesPlot, PlotSize);
        var seconds = summary.WonSeconds;
        var n = seconds.Count;
        var values = new float[n];
        for (var i = 0; i < n; i++) values[i] = seconds[i];
        // The chart reaches as high as what it draws: the games themselves, or the means of their buckets.
        var top = 60.0;
        foreach (var point in ChartPainter.Buckets(values)) top = Math.Max(top, point.Y);
        var x = GamesAxis(n);
        var y = ChartAxis.OverTime(0, top, PlotSize.Y, 44);
        chart.Axes(x, y, ChartPainter.Count, v => AppGameHelper.GameTime((float)v));
        StreakText.Value = T("Streak.Line", "Current streak {0} · longest {1}", summary.CurrentStreak, summary.LongestStreak);
        if (n == 0)
        {
            chart.Label(T("Chart.NoWins", "No won games yet"), Vector2.Zero, new Vector2(PlotSize.X - 40, 60), TextAlign.Center, 22);
            return;
        }
        chart.Line(values, x, y, TimeColor.WithAlpha(0.35f), 1.5f);
        chart.Dots(values, x, y, TimeColor, n < 20 ? 11 : 6);
        var (first, last) = summary.Trend;
        chart.Straight(x, y, 1, Math.Max(0, first), Math.Max(1, n), Math.Max(0, last), Rate100Color, 3.5f);
    }

    private void FillList()
    {
        var inv = CultureInfo.InvariantCulture;
        var shown = Math.Clamp(games.Count - FirstListed, 0, VisibleRows);
        ListEmpty.Value = games.Count == 0 ? T("List.Empty", "No games in the history yet") : "";
        PagerText.Value = games.Count == 0 ? ""
            : T("List.Shown", "{0}-{1} of {2}", FirstListed + 1, FirstListed + shown, games.Count);
        NewerButton.Node.SetActive(FirstListed > 0);
        OlderButton.Node.SetActive(FirstListed + shown < games.Count);
        for (var row = 0; row < ListRows; row++)
        {
            ListRowNodes[row].SetActive(row < shown);
            if (row >= shown) continue;
            var g = games[games.Count - 1 - FirstListed - row];
            listedDeals[row] = g.Deal;
            var cells = ListCells[row];
            cells[0].Value = g.EndedUtc.ToLocalTime().ToString("yyyy-MM-dd", inv);
            cells[1].Value = g.Deal.ToString(inv);
            cells[2].Value = HistoryTexts.Result(Game.Texts, g.Result);
            cells[2].Color = g.Result switch
            {
                GameResult.Won => g.IsDaily ? DailyColor : WindowParts.Gold,
                GameResult.Demo => Rate10Color,
                _ => WindowParts.MutedColor,
            };
            cells[3].Value = AppGameHelper.GameTime(g.Seconds);
            cells[4].Value = g.Moves.ToString(inv);
            cells[5].Value = g.Score.ToString(inv);
        }
    }

    /// <summary>The games along the bottom; a short history gets room either side, so its first game is not on the edge.</summary>
    private ChartAxis GamesAxis(int games) => ChartAxis.Over(0, games < 20 ? games + 1 : games, PlotSize.X, 90);

    private static Color Blend(Color under, Color over, float amount) => new(
        under.R + (over.R - under.R) * amount, under.G + (over.G - under.G) * amount, under.B + (over.B - under.B) * amount, 1);

    private static void Clear(Node plot)
    {
        foreach (var child in plot.Children) child.Destroy();
    }
}
