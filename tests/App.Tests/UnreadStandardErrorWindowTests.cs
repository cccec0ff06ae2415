using FreeCell.App.Tests.Support;
using FreeCell.Game.Data;

namespace FreeCell.App.Tests;

/// <summary>
/// The real game with its standard error on a pipe that nobody reads, as some launchers and scripts leave it:
/// once the pipe is full, a warning must still cost the frame nothing.
/// </summary>
public sealed class UnreadStandardErrorWindowTests : IClassFixture<VirtualDisplay>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly VirtualDisplay _display;

    public UnreadStandardErrorWindowTests(VirtualDisplay display) => _display = display;

    [SkippableFact]
    public void Through_a_thousand_warnings_nobody_reads_the_game_answers_the_mouse_and_quits_on_SIGTERM_with_its_save()
    {
        Skip.If(_display.Display == null, _display.UnavailableReason);
        using var x = XClient.Open(_display.Display!) ?? throw new InvalidOperationException("cannot connect to the test's X server");
        Skip.If(!x.CanFakeInput && !VirtualDisplay.IsCi, "the X server or libXtst cannot fake a mouse");
        using var data = new TempFolder();
        var logPath = data.Combine("freecell.log");
        using var game = AppProcess.Start(["--data-dir", data.Path, "--size", "720x1080", "--skip-splash", "--deal", "617"],
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = _display.Display,
                ["LIBGL_ALWAYS_SOFTWARE"] = "1",
                // About 190 KB of warnings: three times what a pipe holds before a write has to wait.
                [WarningDrill.Variable] = "1000",
            }, readStandardError: false);

        Assert.True(LogFile.WaitFor(logPath, "Warning drill: 1000 warnings written", game, Timeout),
            $"the frame thread did not get through the warnings:\n{Tail(LogFile.Read(logPath))}");
        Assert.True(LogFile.WaitFor(logPath, "Settled after", game, Timeout), $"the table never came to rest:\n{Tail(LogFile.Read(logPath))}");
        var window = x.WaitForWindow(game, Timeout);
        Assert.True(window != null, "the game's window did not appear");

        // Column 1's exposed card, the Jack of hearts: a click sends it on (to a free cell at worst).
        var w = window.Value;
        x.Click(w.X + w.Width * 48 / 720, w.Y + w.Height * 520 / 1080);
        Thread.Sleep(1500);
        game.Signal(15);
        var (code, _, _) = game.WaitForExit(Timeout);

        var log = LogFile.Read(logPath);
        Assert.True(code == 0, $"exit code {code}:\n{Tail(log)}");
        Assert.Contains("(signal)", log);
        Assert.Contains("were not shown on standard error", log);
        Assert.Null(StoredGameCheck.Problem(data.Path));
        var stored = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(data.Combine("prefs.json"))).RootElement.GetProperty(GameData.StoreKey).GetString()!;
        var record = (GameData)SerializerHelper.Deserialize(typeof(GameData), Security.Decrypt(stored))!;
        Assert.True(record.IsContinue && record.Moves == 1, $"the saved game has {record.Moves} moves (continue: {record.IsContinue})");
    }

    private static string Tail(string log) => log.Length <= 4000 ? log : log[^4000..];
}
