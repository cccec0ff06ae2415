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
}
