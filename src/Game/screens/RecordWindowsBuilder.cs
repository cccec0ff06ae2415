/*
 * Lays out the win and statistics windows as node trees and hands their changing labels to the
 * window objects that fill them. Both methods build a frame, add captions and empty value labels,
 * leave the content transparent and scaled down, then create the window and pass it to
 * frame.Attach with its button handler. Buttons are made before the window exists, so they press
 * the frame, or a relay for replays, which is connected afterwards. Statistics also records where
 * its pieces belong in portrait and in landscape, for StatisticsLayout to use.
 */
using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Ui;
using FreeCell.Game.Ui.History;

namespace FreeCell.Game.Screens;

/// <summary>Builds the two windows of the player's record: the win window and the statistics.</summary>
internal static class RecordWindowsBuilder
{
    public static WinWindow Win(WindowParts parts, Node canvasNode, GameController table)
    {
        var size = new Vector2(620, 660);
        var frame = parts.Frame(canvasNode, "WinWindow", size);
        var obj = frame.Content.Node;
        parts.Title(obj, WindowTexts.Get(parts.Texts, "WinWindow.Title"), 262, 560, 56, WindowParts.Gold);
        var record = WindowParts.Label(obj, "Record", "", new Vector2(0, 206), new Vector2(560, 34), 24, FontStyle.Bold, WindowParts.Gold.WithAlpha(0.9f));

        // A small table: what this game made beside the best so far.
        const float yours = 52, best = 205;
        var header = obj.CreateChild("Header");
        header.LocalPosition = new Vector3(0, 152, 0);
        // The header and the rows share the two column positions, so captions stay above their
        // figures. With boxes 150 wide, the columns cover -23 to 127 and 130 to 280, the latter
        // ending at the edge of the 560-wide row band.
        WindowParts.Label(header, "ThisGame", WindowTexts.Get(parts.Texts, "WinWindow.ThisGame").ToUpperInvariant(), new Vector2(yours, 0), new Vector2(150, 26), 18, FontStyle.Regular, WindowParts.MutedColor);
        WindowParts.Label(header, "Best", WindowTexts.Get(parts.Texts, "WinWindow.Best").ToUpperInvariant(), new Vector2(best, 0), new Vector2(150, 26), 18, FontStyle.Regular, WindowParts.MutedColor);
        (Text Yours, Text Best) Row(string name, string key, float y)
        {
            // The labels are placed relative to the row, so y alone moves a whole line of the
            // table.
            var row = obj.CreateChild(name);
            row.LocalPosition = new Vector3(0, y, 0);
            parts.RowBand(row, new Vector2(560, 56));
            WindowParts.Label(row, "Label", WindowTexts.Get(parts.Texts, key), new Vector2(-150, 0), new Vector2(220, 34), 26, FontStyle.Regular, WindowParts.MutedColor, TextAlign.Left);
            var y1 = WindowParts.Label(row, "Yours", "", new Vector2(yours, 0), new Vector2(150, 40), 32, FontStyle.Bold, Color.White);
            var b1 = WindowParts.Label(row, "Best", "", new Vector2(best, 0), new Vector2(150, 40), 32, FontStyle.Bold, WindowParts.Gold);
            return (y1, b1);
        }
        // Rows are 62 apart and their bands 56 high, which leaves 6 between bands.
        var score = Row("Score", "WinWindow.Score", 100);
        var time = Row("Time", "WinWindow.Time", 38);
        var moves = Row("Moves", "WinWindow.Moves", -24);
        // Under the table, three quiet lines: how the score was made, the player's best on this deal, and the
        // solver's par for it (the last two filled in only when they are known).
        var breakdown = WindowParts.Label(obj, "ScoreBreakdown", "", new Vector2(0, -66), new Vector2(560, 26), 21, FontStyle.Regular, WindowParts.MutedColor);
        var dealBest = WindowParts.Label(obj, "DealBest", "", new Vector2(0, -94), new Vector2(560, 26), 21, FontStyle.Bold, WindowParts.Gold.WithAlpha(0.85f));
        // This label is not passed on in WinWindowLines, so code that fills it has to reach it
        // through the node tree, where its name is "Par".
        WindowParts.Label(obj, "Par", "", new Vector2(0, -122), new Vector2(560, 24), 19, FontStyle.Regular, WindowParts.MutedColor);

        parts.Button(obj, "NewGame", WindowTexts.Get(parts.Texts, "Window.NewDeal"), new Vector2(0, -190), new Vector2(440, 80), true, frame.Press);
        parts.Button(obj, "Cancel", WindowTexts.Get(parts.Texts, "Window.Close"), new Vector2(0, -276), new Vector2(300, 64), false, frame.Press);
        // Hidden low and small: it springs up into place.
        obj.LocalPosition = new Vector3(0, -400, 0);
        obj.LocalScale = new Vector3(0.3f, 0.3f, 1);
        frame.Content.Alpha = 0;
        // All of these are plain Text labels, so a swapped pair would still compile: this game's
        // three values come first, then the three bests, each in the order score, time, moves.
        var lines = new WinWindowLines(score.Yours, time.Yours, moves.Yours, score.Best, time.Best, moves.Best, record, breakdown, dealBest);
        var w = new WinWindow(frame, lines, table);
        return frame.Attach(w, w.OnButton);
    }

    public static StatisticsWindow Statistics(WindowParts parts, Node canvasNode, GameController table)
    {
        var size = StatisticsLayout.PortraitSize;
        var frame = parts.Frame(canvasNode, "StatisticsWindow", size);
        var obj = frame.Content.Node;
        var layout = obj.AddComponent<StatisticsLayout>();
        var places = layout.Places;
        Text title = parts.Title(obj, WindowTexts.Get(parts.Texts, "StatisticsWindow.Title"), 398, 560, 44);
        // Each place pairs a node with its portrait position and then its landscape one. The
        // portrait position repeats the one the node is built with, so change both together.
        places.Add(new(title.Node, new(0, 398), new(0, 288)));
        var counters = obj.CreateChild("Counters");
        // Two columns side by side in a landscape window; in portrait the second goes on below the first.
        var columns = new[] { counters.CreateChild("Left"), counters.CreateChild("Right") };
        var rows = new List<Node>();
        Text Row(string name, string key, string? label = null)
        {
            // The count before adding is this row's own index. Rows 0 to 6 go to the left column
            // and 7 to 12 to the right. Heights keep falling by 40 across the split, from 262 for
            // row 0 to -218 for row 12, so in portrait the columns read as one list.
            var i = rows.Count;
            var row = columns[i < 7 ? 0 : 1].CreateChild(name);
            // Rows wait out to alternate sides and slide in together.
            row.LocalPosition = new Vector3(i % 2 == 0 ? -120 : 120, 262 - 40 * i, 0);
            // Every second row gets a band, which stripes the list.
            if (i % 2 == 0) parts.RowBand(row, new Vector2(568, 38));
            // The key is looked up only when no label was given, which is why the last two rows
            // can pass an empty key.
            WindowParts.Label(row, "Label", label ?? WindowTexts.Get(parts.Texts, key), new Vector2(-80, 0), new Vector2(380, 30), 24, FontStyle.Regular, WindowParts.MutedColor, TextAlign.Left);
            var value = WindowParts.Label(row, "Value", "", new Vector2(175, 0), new Vector2(190, 32), 26, FontStyle.Bold, Color.White, TextAlign.Right);
            rows.Add(row);
            return value;
        }
        // C# evaluates arguments from left to right, so the order of these calls sets both the
        // StatisticsLines slot and the row's place on screen. A row inserted here pushes the later
        // ones down and can move one across the split at seven.
        var lines = new StatisticsLines(
            Row("Won", "StatisticsWindow.Won"),
            Row("Lost", "StatisticsWindow.Lost"),
            Row("ShortestWin", "StatisticsWindow.ShortestWin"),
            Row("LongestWin", "StatisticsWindow.LongestWin"),
            Row("AverageWin", "StatisticsWindow.AverageWin"),
            Row("FewestMoves", "StatisticsWindow.FewestMoves"),
            Row("MostMoves", "StatisticsWindow.MostMoves"),
            Row("NoUndo", "StatisticsWindow.NoUndo"),
            Row("HighScore", "StatisticsWindow.HighScore"),
            Row("Streak", "StatisticsWindow.Streak"),
            Row("LongestStreak", "StatisticsWindow.LongestStreak"),
            // Counted by the solver's check, kept beside the player's record rather than in it.
            Row("WinnableWon", "", Ui.Solver.SolverAssist.T(parts.Texts, "Statistics.WinnableWon", "Winnable deals won")),
            Row("DemoWins", "", Ui.Solver.SolverAssist.T(parts.Texts, "Statistics.DemoWins", "Won by the demo")));
        // Every line counts games played to an end, won or given up; the window says what is left out.
        var basis = WindowParts.Label(counters, "Basis", WindowTexts.Get(parts.Texts, "StatisticsWindow.Basis"), new Vector2(0, -256), new Vector2(560, 26), 20, FontStyle.Regular, WindowParts.MutedColor);
        places.Add(new(basis.Node, new(0, -256), new(0, -136)));

        // The history pages are needed to construct the window, yet their replay action is a
        // method of that window. The relay breaks the circle: the pages press it, and it is
        // connected once the window exists.
        var replays = new ButtonRelay<long>();
        // The pages receive the same places list, so nodes they add to it are arranged together
        // with the rest.
        var history = HistoryPagesBuilder.Build(parts, frame.Press, replays.Press, obj, counters, places);
        var exportNote = WindowParts.Label(obj, "ExportNote", "", new Vector2(0, -336), new Vector2(520, 26), 17, FontStyle.Regular, WindowParts.MutedColor);
        places.Add(new(exportNote.Node, new(0, -336), new(-335, -282)));

        // Buttons are 190 wide and stand 200 apart in both arrangements (-200, 0, 200 and 90, 290,
        // 490), leaving gaps of 10.
        var button = new Vector2(190, 68);
        var reset = parts.Button(obj, "Reset", WindowTexts.Get(parts.Texts, "StatisticsWindow.Reset"), new Vector2(-200, -388), button, false, frame.Press);
        var export = parts.Button(obj, "Export", Ui.History.HistoryTexts.T(parts.Texts, "Export.Button", "Export CSV"), new Vector2(0, -388), button, false, frame.Press);
        var close = parts.Button(obj, "Cancel", WindowTexts.Get(parts.Texts, "Window.Close"), new Vector2(200, -388), button, true, frame.Press);
        places.Add(new(reset.Button.Node, new(-200, -388), new(90, -282)));
        places.Add(new(export.Button.Node, new(0, -388), new(290, -282)));
        places.Add(new(close.Button.Node, new(200, -388), new(490, -282)));

        layout.Canvas = parts.Canvas;
        // Relies on parts.Frame putting the content under a node that carries a WindowFit.
        layout.Fit = obj.Parent!.GetRequiredComponent<WindowFit>();
        layout.Pages = history;
        layout.Backs = [obj.Find("Shadow")!, obj.Find("Panel")!, obj.Find("Edge")!];
        (layout.LeftColumn, layout.RightColumn) = (columns[0], columns[1]);
        // The seven here and in the next line must match the split in Row, or a row would be
        // listed for one column while its node hangs under the other.
        layout.LeftRows = rows.Take(7).ToArray();
        layout.RightRows = rows.Skip(7).ToArray();
        // Hidden folded to its vertical middle line; it opens sideways.
        obj.LocalScale = new Vector3(0, 1, 1);
        frame.Content.Alpha = 0;
        // The rows are passed in their screen order, the same order in which Row created them.
        var w = new StatisticsWindow(frame, lines, rows.ToArray(), reset.Label, history, exportNote, table);
        replays.ConnectTo(w.ReplayDeal);
        return frame.Attach(w, w.OnButton);
    }
}
