using System.Text.RegularExpressions;
using FreeCell.App.Tests.Support;

namespace FreeCell.App.Tests;

/// <summary>
/// The window redraws only the rectangles that changed. With the check switched on, the game draws
/// every frame a second time in full and compares the two pictures pixel by pixel: a change the
/// rectangles missed would leave a stale pixel and count as a differing frame.
/// </summary>
public sealed partial class RenderPathWindowTests : IClassFixture<VirtualDisplay>
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(90);
    private readonly VirtualDisplay _display;

    public RenderPathWindowTests(VirtualDisplay display) => _display = display;

    [GeneratedRegex(@"Render check: (\d+) frames compared with a full redraw, (\d+) differed")]
    private static partial Regex CheckLine();

    [SkippableTheory]
    // The deal flying in and the table coming to rest.
    [InlineData("3", "--deal", "617")]
    // Every card flying home, the waterfall's trail growing over the table, the clock and score changing.
    [InlineData("9", "--deal", "617", "--celebration", "6")]
    // A window opening over the table, fading in, its scrolled text clipped.
    [InlineData("5", "--deal", "617", "--panel", "Rules:0.5")]
    // A wide window: another layout, cards moving in two directions.
    [InlineData("4", "--deal", "5", "--size", "1280x720", "--celebration", "1")]
    public void Drawing_only_what_changed_gives_the_full_redraws_picture_on_every_frame(string seconds, params string[] args)
    {
        Skip.If(_display.Display == null, _display.UnavailableReason);
        using var data = new TempFolder();
        using var game = AppProcess.Start(
            ["--data-dir", data.Path, "--skip-splash", "--screenshot", data.Combine("shot.png"), "--screenshot-after", seconds, .. args],
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = _display.Display,
                ["LIBGL_ALWAYS_SOFTWARE"] = "1",
                [GameLauncher.RenderCheckVariable] = "1",
            });
        var (code, _, stderr) = game.WaitForExit(ExitTimeout);
        Assert.True(code == 0, $"exit code {code}; stderr:\n{stderr}");

        var log = LogFile.Read(data.Combine("freecell.log"));
        var match = CheckLine().Match(log);
        Assert.True(match.Success, "the check did not run:\n" + log);
        var frames = int.Parse(match.Groups[1].Value);
        Assert.True(frames >= 10, $"only {frames} frames were drawn");
        Assert.True(match.Groups[2].Value == "0", $"{match.Value}; the run's log:\n{log}");
    }

    [SkippableFact]
    public void A_card_carried_over_the_table_and_flying_back_is_drawn_as_a_full_redraw_draws_it()
    {
        Skip.If(_display.Display == null, _display.UnavailableReason);
        using var x = XClient.Open(_display.Display!) ?? throw new InvalidOperationException("cannot connect to the test's X server");
        Skip.If(!x.CanFakeInput && !VirtualDisplay.IsCi, "the X server or libXtst cannot fake a mouse");
        using var data = new TempFolder();
        var logPath = data.Combine("freecell.log");
        using var game = AppProcess.Start(["--data-dir", data.Path, "--skip-splash", "--deal", "617", "--size", "720x1080"],
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = _display.Display,
                ["LIBGL_ALWAYS_SOFTWARE"] = "1",
                [GameLauncher.RenderCheckVariable] = "1",
            });
        Assert.True(x.WaitForWindow(game, ExitTimeout) != null, "the game's window did not appear");
        Assert.True(LogFile.WaitFor(logPath, "Settled after", game, ExitTimeout), $"the table never came to rest:\n{LogFile.Read(logPath)}");
        var w = x.FindWindow(game.Id) ?? throw new InvalidOperationException("the game's window is gone");

        // Column 0's last card (one pixel a layout unit, the table's origin 640 below the top edge), carried
        // down over the felt and the other columns' cards and let go where it cannot stay: it flies back.
        // Most of what is drawn meanwhile is the card's opaque face, drawn over nothing.
        var atRest = x.Capture(w.X, w.Y, w.Width, w.Height);
        x.Drag(w.X + 360 - 311, w.Y + 640 - 120 + 20, w.X + 360 + 40, w.Y + 640 + 300);
        Assert.True(XClient.WaitUntil(() => ShotRun.Differing(x.Capture(w.X, w.Y, w.Width, w.Height), atRest) == 0, ExitTimeout),
            "the card never came back to where it lay");
        game.Signal(15);
        var (code, _, stderr) = game.WaitForExit(ExitTimeout);
        Assert.True(code == 0, $"exit code {code}; stderr:\n{stderr}");

        var log = LogFile.Read(logPath);
        var match = CheckLine().Match(log);
        Assert.True(match.Success, "the check did not run:\n" + log);
        Assert.True(int.Parse(match.Groups[1].Value) >= 20, $"only {match.Groups[1].Value} frames were drawn");
        Assert.True(match.Groups[2].Value == "0", $"{match.Value}; the run's log:\n{log}");
    }
}
