using FreeCell.Game.Data;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Desktop;

/// <summary>
/// The window's loop sleeps until the table says a frame is due. Played that way, the table must count
/// and keep exactly what it does when every frame runs.
/// </summary>
public sealed class SleepingLoopTests
{
    private static (int Seconds, bool Saved, int Frames, double DueAfter) Play(bool paced)
    {
        using var table = new TableHost(deal: 617);
        var gc = table.Gc;
        // A first move starts the clock and, a moment later, the save after it.
        var card = Enumerable.Range(0, 8).Select(c => gc.DealCardsTotalList[c].Last()).First(c => c.ToString() == "4H");
        var prefs = Path.Combine(table.Host.DataDirectory, "prefs.json");
        var before = File.Exists(prefs) ? File.ReadAllText(prefs) : "";
        table.Tap(card);
        Assert.True(table.Context.Data.StartCalcTime);
        var host = table.Host;
        var frames = 615;
        if (paced) frames = host.StepPaced(10.25f, 1 / 60f);
        else host.StepSeconds(10.25f, 1 / 60f);
        host.Prefs.WaitForBackgroundWrite();
        var saved = File.Exists(prefs) && File.ReadAllText(prefs) != before;
        var seconds = table.Context.Data.PlayTotalTime;
        table.Context.Data.StartCalcTime = false;
        host.Step();
        return (seconds, saved, frames, host.Runtime.NextFrameDueIn);
    }

    [Fact]
    public void A_loop_that_sleeps_until_the_clock_is_due_counts_the_same_seconds_and_saves_the_same_game()
    {
        var everyFrame = Play(paced: false);
        var sleeping = Play(paced: true);

        Assert.Equal(everyFrame.Seconds, sleeping.Seconds);
        Assert.InRange(sleeping.Seconds, 10, 11);
        Assert.True(everyFrame.Saved && sleeping.Saved, "the move's save was written");
        // About one frame per clock second (and one to look again after each), not sixty.
        Assert.True(sleeping.Frames <= 30, $"{sleeping.Frames} frames in 10 s");
        // A table at rest with its clock stopped needs no frame at all until the player acts.
        Assert.True(double.IsPositiveInfinity(sleeping.DueAfter), $"due in {sleeping.DueAfter} s");
    }
}
