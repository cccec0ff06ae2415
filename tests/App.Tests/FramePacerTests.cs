using FreeCell.Engine.RaylibBackend;

namespace FreeCell.App.Tests;

/// <summary>The loop runs at the full rate while things change, and otherwise only when the game says a frame is due.</summary>
public sealed class FramePacerTests
{
    private const double Full = 0.016;

    [Theory]
    // changed, acted, held, the game's next due frame (s), the wait chosen (s; infinity: only on input)
    [InlineData(true, false, false, double.PositiveInfinity, Full)]   // a changed picture is looked at again a frame later
    [InlineData(false, true, false, double.PositiveInfinity, Full)]   // input may bring more input
    [InlineData(false, false, true, double.PositiveInfinity, Full)]   // a held pointer is being watched
    [InlineData(false, false, false, 0.0, Full)]                      // an animation: the full rate, no faster
    [InlineData(false, false, false, 0.4, 0.4)]                       // the clock's next second, exactly
    [InlineData(true, false, false, 0.4, Full)]
    [InlineData(false, false, false, double.PositiveInfinity, double.PositiveInfinity)] // nothing due: no wake-up at all
    public void The_next_frame_comes_at_the_full_rate_while_busy_and_when_due_otherwise(bool changed, bool acted, bool held, double dueIn, double wait)
    {
        var pacer = new FramePacer { ActiveInterval = Full };
        Assert.Equal(100 + wait, pacer.NextFrameAt(100, dueIn, changed, acted, held), 9);
    }

    [Theory]
    // The clock's second: the frame that ends the sleep changes the picture and asks for the next
    // second; looking again a frame later would only find the same picture.
    [InlineData(false, false, 1.0, 1.0)]
    // Woken early (input, a worker's hand-over): what changed may go on changing.
    [InlineData(true, false, 1.0, Full)]
    // The change came with input.
    [InlineData(false, true, 1.0, Full)]
    // The timer started an animation.
    [InlineData(false, false, 0.0, Full)]
    public void A_change_made_by_the_frame_a_timer_asked_for_is_not_looked_at_again(bool interrupted, bool acted, double dueIn, double wait)
    {
        var pacer = new FramePacer { ActiveInterval = Full };
        pacer.BeginFrame(99);
        Assert.Equal(99.4, pacer.NextFrameAt(99, 0.4, changed: false, acted: false, held: false), 9);
        if (interrupted) pacer.Interrupted();
        pacer.BeginFrame(99.4);
        Assert.Equal(99.4 + wait, pacer.NextFrameAt(99.4, dueIn, changed: true, acted, held: false), 9);
    }

    [Fact]
    public void After_a_frame_at_the_full_rate_a_change_is_looked_at_again()
    {
        var pacer = new FramePacer { ActiveInterval = Full };
        pacer.BeginFrame(99);
        pacer.NextFrameAt(99, 0.4, changed: true, acted: false, held: false);
        pacer.BeginFrame(99 + Full);
        Assert.Equal(99 + 2 * Full, pacer.NextFrameAt(99 + Full, 0.4, changed: true, acted: false, held: false), 9);
    }

    [Fact]
    public void A_planned_sleep_is_told_in_full_and_only_a_stall_past_it_is_cut()
    {
        var pacer = new FramePacer { ActiveInterval = Full, MaxDelta = 0.25 };
        Assert.Equal(0f, pacer.BeginFrame(5));
        pacer.NextFrameAt(5, 3.0, changed: false, acted: false, held: false);
        Assert.Equal(3f, pacer.BeginFrame(8), 4);           // slept until due: all 3 s count
        pacer.NextFrameAt(8, 1.0, changed: false, acted: false, held: false);
        Assert.Equal(1.25f, pacer.BeginFrame(12), 4);       // 3 s late: a stall, cut to the planned second and the maximum
        pacer.NextFrameAt(12, double.PositiveInfinity, changed: false, acted: false, held: false);
        Assert.Equal(600f, pacer.BeginFrame(612), 4);       // nothing was due: input after ten minutes tells all of them
        Assert.Equal(0f, pacer.BeginFrame(611));            // a clock stepping back gives 0
    }

    [Fact]
    public void Frames_at_the_full_rate_keep_to_the_beat_when_each_wakes_a_little_late()
    {
        var pacer = new FramePacer { ActiveInterval = Full };
        pacer.BeginFrame(100);
        var planned = pacer.NextFrameAt(100, 0, changed: true, acted: false, held: false);
        for (var frame = 1; frame <= 60; frame++)
        {
            Assert.Equal(100 + frame * Full, planned, 9);
            var start = planned + 0.0012;                   // the sleep's whole millisecond and the scheduler's share
            pacer.BeginFrame(start);
            planned = pacer.NextFrameAt(start, 0, changed: true, acted: false, held: false);
        }

        // A frame a whole interval late starts a new beat: no burst of frames to catch up.
        var stalled = planned + 0.05;
        pacer.BeginFrame(stalled);
        Assert.Equal(stalled + Full, pacer.NextFrameAt(stalled, 0, changed: true, acted: false, held: false), 9);

        // Woken early by input, the next frame counts from that frame.
        pacer.BeginFrame(stalled + 0.005);
        Assert.Equal(stalled + 0.005 + Full, pacer.NextFrameAt(stalled + 0.005, 0, changed: false, acted: true, held: false), 9);
    }

    [Fact]
    public void The_game_is_settled_once_nothing_changed_and_no_input_came_for_a_while()
    {
        var pacer = new FramePacer { ActiveInterval = Full, Linger = 0.5 };
        pacer.NextFrameAt(10, 0.2, changed: true, acted: false, held: false);
        Assert.False(pacer.IsIdle(10.4));
        Assert.True(pacer.IsIdle(10.6));
        pacer.NextFrameAt(10.6, 0.2, changed: false, acted: true, held: false);
        Assert.False(pacer.IsIdle(10.7));
    }
}
