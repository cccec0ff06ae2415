using FreeCell.App.Tests.Support;

namespace FreeCell.App.Tests;

/// <summary>
/// A session that ends the moment after the player lets go of a card: the move the window had already
/// delivered is played and kept by the quit save, not dropped with the frame that never ran; nor when the
/// signal overtakes the display's events on their way to the game.
/// </summary>
public sealed class QuitSignalWindowTests : IClassFixture<VirtualDisplay>
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);
    private readonly VirtualDisplay _display;

    public QuitSignalWindowTests(VirtualDisplay display) => _display = display;

    [SkippableTheory]
    [InlineData(15, "SIGTERM")]
    [InlineData(1, "SIGHUP")]
    public void A_signal_right_after_a_release_keeps_that_move_in_the_quit_save(int signal, string name)
    {
        Skip.If(_display.Display == null, _display.UnavailableReason);
        using var x = XClient.Open(_display.Display!) ?? throw new InvalidOperationException($"cannot connect to {_display.Display}");
        DragThenSignal(x, _display.Display!, signal, name, relay: null);
    }

    [SkippableFact]
    public void A_signal_that_overtakes_the_release_on_its_way_from_the_display_keeps_that_move_too()
    {
        // A server of the test's own: the relay needs one on this machine, without access control.
        using var display = VirtualDisplay.Private("1920x1080x24");
        Skip.If(display.Display == null, display.UnavailableReason);
        using var x = XClient.Open(display.Display!) ?? throw new InvalidOperationException("cannot connect to the test's own Xvfb");
        using var relay = XRelay.Open(display.Display!);
        DragThenSignal(x, relay.Display, 15, "SIGTERM", relay);
    }

    /// <summary>
    /// Drags column 0's last card to a free cell and sends the signal at once; with a relay, the release's event
    /// is held on its way to the game until well after the signal.
    /// </summary>
    private static void DragThenSignal(XClient x, string gameDisplay, int signal, string name, XRelay? relay)
    {
        Skip.If(!x.CanFakeInput && !VirtualDisplay.IsCi, "the X server or libXtst cannot fake a mouse");
        Skip.If(InheritedSignals.Ignored(signal) && InheritedSignals.Resetter == null,
            $"this test run ignores {name} (started through nohup?) and there is no perl to restore it for the game");
        using var data = new TempFolder();
        var log = data.Combine("freecell.log");
        using var game = AppProcess.Start(["--data-dir", data.Path, "--skip-splash", "--deal", "617", "--size", "720x1080"],
            new Dictionary<string, string?> { ["DISPLAY"] = gameDisplay, ["LIBGL_ALWAYS_SOFTWARE"] = "1" },
            defaultSignals: true);
        var found = x.WaitForWindow(game, ExitTimeout);
        Assert.True(found != null, "the game's window did not appear");
        Assert.True(LogFile.WaitFor(log, "Settled after", game, ExitTimeout), $"the table never came to rest:\n{LogFile.Read(log)}");
        // Where the window is now, placed: it may have shown elsewhere first.
        var w = x.FindWindow(game.Id) ?? throw new InvalidOperationException("the game's window is gone");

        // One pixel a layout unit at 720 x 1080, the table's origin 640 below the top edge: column 0's last
        // card (row 6) at x -311, y 360 - 6 * 40; free cell 0 at (-311, 523).
        x.Drag(w.X + 360 - 311, w.Y + 640 - 120 + 20, w.X + 360 - 311, w.Y + 640 - 523, beforeRelease: relay == null ? null : relay.Hold);
        game.Signal(signal);
        if (relay != null)
        {
            // Long enough for a game that does not ask the display for what is on its way to have saved without it.
            Thread.Sleep(1000);
            relay.Release();
        }
        var (code, _, stderr) = game.WaitForExit(ExitTimeout);

        Assert.True(code == 0, $"{name}: exit code {code}; stderr:\n{stderr}");
        var stored = StoredGameCheck.Game(data.Path);
        Assert.True(stored is { IsContinue: true }, "no game in progress was saved");
        Assert.True((stored.Moves, stored.undoActions.Count) == (1, 1) && stored.TempPokerCardList.Split('|')[0].Length > 0,
            $"{name} just after the release: the saved game has {stored.Moves} moves, {stored.undoActions.Count} undo steps, free cells \"{stored.TempPokerCardList}\"\n{LogFile.Read(log)}");
    }
}
