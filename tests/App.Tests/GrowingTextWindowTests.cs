using FreeCell.App.Tests.Support;

namespace FreeCell.App.Tests;

/// <summary>
/// The real window's text as a window grows in from nothing and shrinks away: drawn from the glyphs of its
/// size at rest, so no glyph page is made for the sizes it passes through, and the font rasteriser is never
/// asked for the tiny sizes it warns about.
/// </summary>
public sealed class GrowingTextWindowTests : IClassFixture<VirtualDisplay>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly VirtualDisplay _display;

    public GrowingTextWindowTests(VirtualDisplay display) => _display = display;

    [SkippableFact]
    public void Opening_and_closing_the_new_game_window_rasterises_no_size_but_those_at_rest_and_warns_of_nothing()
    {
        Skip.If(_display.Display == null, _display.UnavailableReason);
        using var x = XClient.Open(_display.Display!) ?? throw new InvalidOperationException("cannot connect to the test's X server");
        Skip.If(!x.CanFakeInput && !VirtualDisplay.IsCi, "the X server or libXtst cannot fake a mouse");

        // Once opened and left at rest; then opened and closed again and again. The headless table's test holds
        // the strict account of sizes; here it is the real rasteriser's word, and its page sizes, that count.
        var atRest = Run(x, rounds: 0);
        var playedOut = Run(x, rounds: 3);

        Assert.All(new[] { atRest, playedOut }, log => Assert.DoesNotContain("WARN  raylib: FONT", log));
        var rest = GlyphSizes.Made(atRest);
        var beyond = GlyphSizes.Made(playedOut).Except(rest).ToList();
        Assert.True(beyond.Count == 0, $"rasterised beyond the sizes at rest ({string.Join(", ", rest)}): {string.Join(", ", beyond)}");
    }

    /// <summary>Opens the new game window from the dock; closes it and opens it again <paramref name="rounds"/> times; returns the log.</summary>
    private string Run(XClient x, int rounds)
    {
        using var data = new TempFolder();
        var logPath = data.Combine("freecell.log");
        using var game = AppProcess.Start(["--data-dir", data.Path, "--size", "720x1080", "--skip-splash", "--deal", "617"],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });
        Assert.True(LogFile.WaitFor(logPath, "Settled after", game, Timeout), $"the table never came to rest:\n{LogFile.Read(logPath)}");
        var window = x.WaitForWindow(game, Timeout);
        Assert.True(window != null, "the game's window did not appear");
        var w = window.Value;
        void NewGame() => x.Click(w.X + w.Width * 60 / 720, w.Y + w.Height * 1030 / 1080);

        // Its dark panel, left of the New deal button, where the first column's cards lay. A click is made only once
        // the window is there or gone: on a busy machine a Cancel sent too soon lands on a card and plays it.
        bool Open() => x.CountColour(w.X + 75, w.Y + 480, 50, 80, PanelDark, tolerance: 10) > 50 * 80 * 9 / 10;
        for (var round = 0; round < rounds; round++)
        {
            NewGame();
            Assert.True(SpinWait.SpinUntil(Open, Timeout), $"the new game window did not open in round {round}");
            Thread.Sleep(700);
            x.Click(w.X + w.Width * 360 / 720, w.Y + w.Height * 720 / 1080); // its Cancel
            Assert.True(SpinWait.SpinUntil(() => !Open(), Timeout), $"the new game window did not close in round {round}");
            Thread.Sleep(700);
        }
        NewGame();
        Assert.True(SpinWait.SpinUntil(Open, Timeout), "the new game window did not open");
        Thread.Sleep(500);
        game.Signal(15);
        var (code, _, stderr) = game.WaitForExit(Timeout);
        var log = LogFile.Read(logPath);
        Assert.True(code == 0, $"exit code {code}; stderr:\n{stderr}");
        return log;
    }

    private const uint PanelDark = 0x121916;
}
