using FreeCell.Engine.RaylibBackend;

namespace FreeCell.App.Tests;

/// <summary>The loop runs at full rate while things change and drops to a slow tick when nothing does.</summary>
public sealed class FramePacerTests
{
    [Theory]
    [InlineData(0.0, false, 0.016)]   // the frame that changed something
    [InlineData(0.49, false, 0.016)]  // a pause inside an animation keeps the full rate
    [InlineData(0.51, true, 0.1)]     // nothing for a while: idle tick
    [InlineData(30.0, true, 0.25)]    // and slower still once nothing has changed for long
    public void The_next_frame_comes_soon_while_busy_and_late_while_idle(double sinceBusy, bool idle, double interval)
    {
        var pacer = new FramePacer { ActiveInterval = 0.016, IdleInterval = 0.1, Linger = 0.5 };
        pacer.MarkBusy(100);
        var now = 100 + sinceBusy;
        Assert.Equal(idle, pacer.IsIdle(now));
        Assert.Equal(now + interval, pacer.NextFrameAt(now, now), 9);
    }

    [Fact]
    public void Activity_on_an_idle_tick_brings_the_full_rate_back_at_once()
    {
        var pacer = new FramePacer { ActiveInterval = 0.016, IdleInterval = 0.1, Linger = 0.5 };
        Assert.True(pacer.IsIdle(10));
        pacer.MarkBusy(10);
        Assert.False(pacer.IsIdle(10));
        Assert.Equal(10.016, pacer.NextFrameAt(10, 10), 9);
    }

    [Fact]
    public void A_lone_change_after_a_quiet_spell_gets_one_quick_look_and_a_second_one_brings_the_full_rate()
    {
        var pacer = new FramePacer { ActiveInterval = 0.016, IdleInterval = 0.1, Linger = 0.5 };
        // The clock's second flips on an idle tick: one quick frame, then back to idle ticks.
        pacer.EndFrame(10, changed: true, acted: false);
        Assert.Equal(10.016, pacer.NextFrameAt(10, 10), 9);
        pacer.EndFrame(10.016, changed: false, acted: false);
        Assert.True(pacer.IsIdle(10.016));
        Assert.Equal(10.116, pacer.NextFrameAt(10.016, 10.016), 9);

        // A timer starts an animation: the quick look sees it moving, and the full rate stays.
        pacer.EndFrame(11, changed: true, acted: false);
        pacer.EndFrame(11.016, changed: true, acted: false);
        Assert.False(pacer.IsIdle(11.4));
        Assert.Equal(11.416, pacer.NextFrameAt(11.4, 11.4), 9);
    }

    [Theory]
    [InlineData(0.6, 0.1)]   // the clock flipped a moment ago: idle ticks stay frequent enough for its next second
    [InlineData(1.9, 0.1)]
    [InlineData(2.1, 0.25)]  // nothing for a while: slower ticks, still no longer than a frame may be
    [InlineData(60, 0.25)]
    public void Idle_ticks_slow_down_further_once_they_stop_changing_anything(double sinceChange, double interval)
    {
        var pacer = new FramePacer { ActiveInterval = 0.016, IdleInterval = 0.1, QuietInterval = 0.25, QuietAfter = 2, Linger = 0.5 };
        pacer.EndFrame(100, changed: false, acted: true);
        var now = 100 + sinceChange;
        Assert.Equal(now + interval, pacer.NextFrameAt(now, now), 9);
    }

    [Fact]
    public void Frame_lengths_are_real_time_between_frames_clamped_to_something_sane()
    {
        var pacer = new FramePacer { MaxDelta = 0.25 };
        var seen = new List<float>();
        foreach (var now in new[] { 5.0, 5.016, 5.116, 9.0, 8.5, 8.6 }) seen.Add(pacer.BeginFrame(now));
        // first frame has no length; a 3.9 s stall is cut to the maximum; a clock stepping back gives 0
        Assert.Equal(new[] { 0f, 0.016f, 0.1f, 0.25f, 0f, 0.1f }, seen.Select(d => MathF.Round(d, 4)).ToArray());
    }

    [Fact]
    public void The_defaults_never_lose_time_and_notice_input_before_the_next_idle_tick()
    {
        var pacer = new FramePacer();
        Assert.True(pacer.IdleInterval > pacer.ActiveInterval);
        Assert.True(pacer.IdlePollInterval < pacer.IdleInterval);
        Assert.True(pacer.MaxDelta >= pacer.IdleInterval, "an idle tick must not be shortened by the clamp");
        Assert.True(pacer.MaxDelta >= pacer.QuietInterval, "a quiet tick must not be shortened by the clamp");
    }
}
