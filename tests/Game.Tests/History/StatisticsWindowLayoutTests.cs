using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Input;
using FreeCell.Engine.UI;
using FreeCell.Game.Data.History;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;
using FreeCell.Game.Ui.History;

namespace FreeCell.Game.Tests.History;

/// <summary>
/// The statistics window in either window shape: its text as large in landscape as in portrait with every piece
/// on the panel, the whole history reachable a page of games at a time, and every button reachable by keys.
/// </summary>
public sealed class StatisticsWindowLayoutTests
{
    private static void Games(WindowsHost w, int count)
    {
        var start = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);
        w.Table.Context.Records.Recorder!.Store.Read(c =>
        {
            using var transaction = c.BeginTransaction();
            for (var i = 0; i < count; i++)
            {
                HistoryRows.Write(c, new GameRecord
                {
                    Id = i + 1, Deal = 1000 + i, StartedUtc = start.AddHours(i), EndedUtc = start.AddHours(i).AddMinutes(4),
                    Result = i % 2 == 0 ? GameResult.Won : GameResult.Lost, Seconds = 200, Moves = 90,
                });
            }
            transaction.Commit();
            return 0;
        }, 0);
    }

    private static (Vector2 Min, Vector2 Max) Box(Node n)
    {
        var scale = new Vector2(n.LossyScale.X, n.LossyScale.Y);
        var half = n.Size * scale / 2;
        var at = new Vector2(n.WorldPosition.X, n.WorldPosition.Y);
        return (at - half, at + half);
    }

    private static bool Overlap(Node a, Node b)
    {
        var (amin, amax) = Box(a);
        var (bmin, bmax) = Box(b);
        return amin.X < bmax.X - 0.5f && bmin.X < amax.X - 0.5f && amin.Y < bmax.Y - 0.5f && bmin.Y < amax.Y - 0.5f;
    }

    [Fact]
    public void In_a_landscape_window_the_text_is_as_large_as_in_portrait_and_every_piece_is_on_the_panel_apart()
    {
        float TextHeight(WindowsHost w) => w.Window<StatisticsWindow>().WonTxt.Node.LossyScale.Y / w.Node("StatisticsWindow").LossyScale.Y;

        using var w = new WindowsHost(617);
        Games(w, 3);
        w.OpenFromDock("Stats");
        var portrait = TextHeight(w);
        w.Host.Resize(1280, 720).StepSeconds(1);
        var window = w.Window<StatisticsWindow>();
        Assert.True(window.IsShown);

        Assert.InRange(TextHeight(w), portrait * 0.97f, portrait * 1.01f);
        var (panelMin, panelMax) = Box(w.Obj<StatisticsWindow>().Find("Panel")!);
        for (var page = 0; page < 4; page++)
        {
            w.Host.Click(w.Node($"StatisticsWindow/Fit/Obj/Tabs/Page{page}"));
            w.Host.StepSeconds(0.5f);
            // What a page shows: its rows (or its title, legend and streaks), the tabs, the buttons and the export note.
            var shown = window.History!.Pages[page].Children.SelectMany(c => c.Name is "Left" or "Right" ? c.Children : [c])
                .Where(n => n.ActiveSelf && n.Name is not ("Plot" or "Empty") && n.Size != Vector2.Zero)
                .Concat(w.Obj<StatisticsWindow>().Find("Tabs")!.Children)
                .Concat(new[] { "Reset", "Export", "Cancel", "ExportNote" }.Select(n => w.Button<StatisticsWindow>(n)))
                .ToList();
            foreach (var n in shown)
            {
                var (min, max) = Box(n);
                Assert.True(min.X >= panelMin.X && min.Y >= panelMin.Y && max.X <= panelMax.X && max.Y <= panelMax.Y, $"{n.Name} on page {page} leaves the panel");
                foreach (var other in shown)
                {
                    Assert.False(other != n && Overlap(n, other), $"{n.Name} overlaps {other.Name} on page {page}");
                }
            }
        }
    }

    [Theory]
    [InlineData(720, 1080, HistoryPages.ListRows)]
    [InlineData(1280, 720, StatisticsLayout.LandscapeRows)]
    public void The_list_pages_through_the_whole_history_newest_first(int width, int height, int rows)
    {
        using var w = new WindowsHost(617, width, height);
        const int count = 30;
        Games(w, count);
        w.OpenFromDock("Stats");
        w.Host.Click(w.Node("StatisticsWindow/Fit/Obj/Tabs/Page3"));
        w.Host.StepSeconds(0.5f);
        var pages = w.Window<StatisticsWindow>().History!;
        var older = w.Node("StatisticsWindow/Fit/Obj/Games/Pager/Older");
        var newer = w.Node("StatisticsWindow/Fit/Obj/Games/Pager/Newer");

        List<long> Listed() => Enumerable.Range(0, HistoryPages.ListRows).Where(r => pages.ListRowNodes[r].ActiveInHierarchy)
            .Select(r => long.Parse(pages.ListCells[r][1].Value)).ToList();

        var seen = new List<long>();
        Assert.False(newer.ActiveInHierarchy);
        while (true)
        {
            var listed = Listed();
            Assert.InRange(listed.Count, 1, rows);
            Assert.Equal($"{seen.Count + 1}-{seen.Count + listed.Count} of {count}", pages.PagerText.Value);
            seen.AddRange(listed);
            if (!older.ActiveInHierarchy) break;
            Assert.Equal(rows, listed.Count);
            w.Host.Click(older);
            w.Host.StepSeconds(0.1f);
            Assert.True(newer.ActiveInHierarchy);
        }
        Assert.Equal(Enumerable.Range(0, count).Select(i => 1000L + count - 1 - i), seen);

        w.Host.Click(newer);
        w.Host.StepSeconds(0.1f);
        Assert.Equal(seen.Skip((count - 1) / rows * rows - rows).Take(rows), Listed());
        // A replay from a later page deals the game on that row.
        w.Host.Click(w.Node("StatisticsWindow/Fit/Obj/Games/Row1/Replay"));
        w.Host.StepSeconds(2.5f);
        Assert.Equal(seen[(count - 1) / rows * rows - rows + 1], w.DealNumber);
    }

    [Fact]
    public void Tab_reaches_the_tabs_the_replays_the_pager_and_the_export_and_Enter_presses_them()
    {
        using var w = new WindowsHost(617);
        Games(w, 20);
        w.OpenFromDock("Stats");
        var keys = w.Host.Find("UIParent")!.GetRequiredComponent<WindowKeys>();
        var pages = w.Window<StatisticsWindow>().History!;

        string TabTo(string name)
        {
            for (var i = 0; i < 40; i++)
            {
                w.Host.PressKey(Key.Tab).Step();
                if (keys.Focused?.Node.Name == name) return name;
            }
            return keys.Focused?.Node.Name ?? "nothing";
        }

        Assert.Equal("Page3", TabTo("Page3"));
        w.Host.PressKey(Key.Enter).StepSeconds(0.1f);
        Assert.Equal(HistoryPages.GamesPage, pages.Page);
        Assert.Equal("Replay", TabTo("Replay"));
        Assert.Equal("Older", TabTo("Older"));
        w.Host.PressKey(Key.Enter).StepSeconds(0.1f);
        Assert.Equal(HistoryPages.ListRows, pages.FirstListed);
        Assert.Equal("Export", TabTo("Export"));
        w.Host.PressKey(Key.Space).StepSeconds(0.1f);
        Assert.Single(Directory.GetFiles(w.Host.DataDirectory, "history-*.csv"));
        Assert.Equal("Page1", TabTo("Page1"));
        w.Host.PressKey(Key.Enter).StepSeconds(0.1f);
        Assert.Equal(HistoryPages.ResultsPage, pages.Page);
    }
}
