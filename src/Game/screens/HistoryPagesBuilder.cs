using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Ui;
using FreeCell.Game.Ui.History;

namespace FreeCell.Game.Screens;

/// <summary>Builds the statistics window's tabs and its history pages; the counters page holds the rows made before.</summary>
internal static class HistoryPagesBuilder
{
    /// <summary>
    /// The tabs and the four pages, the first of which takes <paramref name="counters"/>; where each piece goes in
    /// either layout is added to <paramref name="places"/>.
    /// </summary>
    public static HistoryPages Build(WindowParts parts, Action<string> onButton, Action<long> replay, Node obj, Node counters, List<StatisticsLayout.Place> places)
    {
        var pages = obj.AddComponent<HistoryPages>();
        pages.PlotSize = StatisticsLayout.PortraitPlot;
        string T(string key, string english) => HistoryTexts.T(parts.Texts, key, english);
        void Place(Node node, float x, float y, float landscapeX, float landscapeY) => places.Add(new(node, new(x, y), new(landscapeX, landscapeY)));

        var tabs = obj.CreateChild("Tabs");
        Place(tabs, 0, 336, 0, 225);
        string[] names = [T("Page.Counters", "Counters"), T("Page.Results", "Results"), T("Page.Times", "Times"), T("Page.Games", "Last games")];
        var backs = new Image[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var (button, _, _) = parts.Button(tabs, "Page" + i, names[i], new Vector2(-219 + 146 * i, 0), new Vector2(140, 48), false, onButton);
            backs[i] = (Image)button.TargetGraphic!;
        }
        pages.TabBacks = backs;

        pages.StartsText = WindowParts.Label(counters, "Starts", "", new Vector2(0, -296), new Vector2(560, 50), 19, FontStyle.Regular, WindowParts.MutedColor, wrap: true);
        Place(pages.StartsText.Node, 0, -296, 0, -176);

        var results = obj.CreateChild("Results");
        pages.ResultsPlot = Plot(results);
        Place(pages.ResultsPlot, 30, 10, 30, -10);
        Place(Legend(results, (HistoryPages.Rate10Color, T("Chart.Last10", "last 10 games")),
            (HistoryPages.Rate100Color, T("Chart.Last100", "last 100 games")), (HistoryPages.DailyColor, T("Chart.DailyWin", "daily win"))), 0, -250, 0, -215);
        Place(parts.Title(results, T("Chart.WinRate", "Win rate"), 262, 560, 28).Node, 0, 262, 0, 165);

        var times = obj.CreateChild("Times");
        pages.TimesPlot = Plot(times);
        Place(pages.TimesPlot, 30, 10, 30, -10);
        Place(Legend(times, (HistoryPages.TimeColor, T("Chart.WonTime", "Time per won game")), (HistoryPages.Rate100Color, T("Chart.Trend", "trend"))), 0, -250, 0, -215);
        pages.StreakText = WindowParts.Label(times, "Streaks", "", new Vector2(0, -292), new Vector2(560, 30), 22, FontStyle.Bold, Color.White);
        Place(pages.StreakText.Node, 0, -292, -330, -250);
        Place(parts.Title(times, T("Chart.WonTime", "Time per won game"), 262, 560, 28).Node, 0, 262, 0, 165);

        var list = obj.CreateChild("Games");
        BuildList(parts, onButton, pages, list, T, places);

        pages.Pages = [counters, results, times, list];
        pages.Replay = replay;
        return pages;
    }

    private static Node Plot(Node page)
    {
        var plot = page.CreateChild("Plot");
        // Room on the left for the value labels, below for the games.
        plot.LocalPosition = new Vector3(30, 10, 0);
        return plot;
    }

    private static Node Legend(Node page, params (Color Color, string Text)[] entries)
    {
        var legend = page.CreateChild("Legend");
        var width = 560f / entries.Length;
        for (var i = 0; i < entries.Length; i++)
        {
            var x = -280 + width * i + 16;
            var swatch = legend.CreateChild("Swatch" + i);
            swatch.LocalPosition = new Vector3(x, 0, 0);
            swatch.Size = new Vector2(20, 6);
            var image = swatch.AddComponent<Image>();
            image.Color = entries[i].Color;
            image.RaycastTarget = false;
            WindowParts.Label(legend, "Entry" + i, entries[i].Text, new Vector2(x + 16 + (width - 40) / 2, 0), new Vector2(width - 40, 26), 18,
                FontStyle.Regular, WindowParts.MutedColor, TextAlign.Left);
        }
        return legend;
    }

    private static readonly float[] ColumnX = [-226, -128, -40, 44, 108, 168, 250];
    private static readonly float[] ColumnW = [112, 88, 96, 70, 56, 66, 92];

    private static void BuildList(WindowParts parts, Action<string> onButton, HistoryPages pages, Node list, Func<string, string, string> t,
        List<StatisticsLayout.Place> places)
    {
        const float top = 262, step = 42, landscapeTop = 165, landscapeStep = 38;
        string[] heads = [t("List.Date", "Date"), t("List.Deal", "Deal"), t("List.Result", "Result"), t("List.Time", "Time"), t("List.Moves", "Moves"), t("List.Score", "Score")];
        var header = list.CreateChild("Header");
        places.Add(new(header, new(0, top), new(0, landscapeTop)));
        for (var c = 0; c < heads.Length; c++)
        {
            WindowParts.Label(header, "Head" + c, heads[c].ToUpperInvariant(), new Vector2(ColumnX[c], 0), new Vector2(ColumnW[c], 24), 16, FontStyle.Regular, WindowParts.MutedColor);
        }
        var cells = new Text[HistoryPages.ListRows][];
        var rows = new Node[HistoryPages.ListRows];
        for (var r = 0; r < HistoryPages.ListRows; r++)
        {
            var row = list.CreateChild("Row" + r);
            places.Add(new(row, new(0, top - step * (r + 1)), new(0, landscapeTop - landscapeStep * (r + 1))));
            if (r % 2 == 0) parts.RowBand(row, new Vector2(590, 38));
            cells[r] = new Text[6];
            for (var c = 0; c < 6; c++)
            {
                cells[r][c] = WindowParts.Label(row, "Cell" + c, "", new Vector2(ColumnX[c], 0), new Vector2(ColumnW[c], 28), 19,
                    c == 2 ? FontStyle.Bold : FontStyle.Regular, Color.White);
            }
            var index = r;
            parts.Button(row, "Replay", t("List.Replay", "Replay"), new Vector2(ColumnX[6], 0), new Vector2(ColumnW[6], 32), false, _ => pages.ReplayRow(index));
            rows[r] = row;
        }
        pages.ListCells = cells;
        pages.ListRowNodes = rows;
        pages.ListEmpty = WindowParts.Label(list, "Empty", "", new Vector2(0, 60), new Vector2(560, 40), 22, FontStyle.Regular, WindowParts.MutedColor);

        // The rest of the history, a page of rows at a time.
        var pager = list.CreateChild("Pager");
        places.Add(new(pager, new(0, -290), new(0, -222)));
        pages.NewerButton = parts.Button(pager, "Newer", t("List.Newer", "Newer"), new Vector2(-200, 0), new Vector2(170, 44), false, onButton).Button;
        pages.PagerText = WindowParts.Label(pager, "Shown", "", Vector2.Zero, new Vector2(220, 30), 20, FontStyle.Regular, WindowParts.MutedColor);
        pages.OlderButton = parts.Button(pager, "Older", t("List.Older", "Older"), new Vector2(200, 0), new Vector2(170, 44), false, onButton).Button;
    }
}
