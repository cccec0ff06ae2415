using FreeCell.App.Tests.Support;

namespace FreeCell.App.Tests;

/// <summary>
/// Text that draws nothing makes no glyph page: the auto-complete button waits out of view, clipped away by
/// its bar, and a window tall enough to have felt below the table puts it inside the window's pixels but
/// still outside its clip. Whether the renderer asked for its glyphs then hung on how each frame's changed
/// area happened to be split, so on a busy machine a size no-one sees turned up.
/// </summary>
public sealed class HiddenTextWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void A_table_at_the_same_scale_rasterises_the_same_sizes_whatever_felt_lies_below_it()
    {
        // Tall enough for a 720x1400 window, which shows the table at the scale of a 720x1080 one.
        using var display = VirtualDisplay.Private("1280x1600x24");
        Skip.If(display.Display == null, display.UnavailableReason);

        var fitted = AtRest(display, "720x1080");
        var tall = AtRest(display, "720x1400");

        var beyond = tall.Except(fitted).ToList();
        Assert.True(beyond.Count == 0, $"the tall window rasterised sizes the fitted one did not ({string.Join(", ", fitted)}): {string.Join(", ", beyond)}");
        Assert.NotEmpty(fitted);
    }

    /// <summary>The glyph sizes a game at the window size made once dealt and at rest.</summary>
    private static HashSet<string> AtRest(VirtualDisplay display, string size)
    {
        using var data = new TempFolder();
        var logPath = data.Combine("freecell.log");
        using var game = AppProcess.Start(["--data-dir", data.Path, "--size", size, "--skip-splash", "--deal", "617"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });
        Assert.True(LogFile.WaitFor(logPath, "Settled after", game, Timeout), $"the table never came to rest at {size}:\n{LogFile.Read(logPath)}");
        game.Signal(15);
        var (code, _, stderr) = game.WaitForExit(Timeout);
        Assert.True(code == 0, $"exit code {code} at {size}; stderr:\n{stderr}");
        return GlyphSizes.Made(LogFile.Read(logPath));
    }
}
