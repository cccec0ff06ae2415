/*
 * Checks the runner that drives iterator routines over frames. A component starts a routine, whose
 * first step runs inside the start call; what it yields decides when it resumes: null for the next
 * frame, a wait object, a nested routine or another sequence. The tests advance time by hand
 * through a headless rig, with a frame length and a frame count, and read a log the routines write
 * to. Stopping, failing and starting from within a running routine are covered too, including the
 * order in which finally blocks run.
 */
using System.Collections;
using FreeCell.Engine.Core;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Sequences;
using FreeCell.Engine.Tests.Tweens;

namespace FreeCell.Engine.Tests.Sequences;

public class SequenceTests
{
    /// <summary>
    /// Owner of the sequences under test. It can also start one from its own Update, which is the
    /// only way here to start in the middle of a frame's updates.
    /// </summary>
    private sealed class Host : Component
    {
        public IEnumerator? StartOnFirstUpdate;
        public Sequence? Begun;

        protected internal override void Update()
        {
            if (StartOnFirstUpdate == null) return;
            Begun = StartSequence(StartOnFirstUpdate);
            // Cleared so that later updates don't start the same iterator again.
            StartOnFirstUpdate = null;
        }
    }

    // A bare null would be taken for the whole params array.
    private static readonly object? Frame = null;

    /// <summary>
    /// The caller owns the rig and must dispose it, which the tests do with a using declaration.
    /// </summary>
    private static (HeadlessRig Rig, Host Host) Make()
    {
        var rig = new HeadlessRig();
        return (rig, rig.Node("host").AddComponent<Host>());
    }

    /// <summary>
    /// Writes "step 0" at the start and one more entry after each wait, so n waits give n + 1
    /// entries and the log's length tells how far the routine got.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        log.Add("step 0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"step {i + 1}");
        }
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_each_null_waits_one_frame()
    {
        var (rig, host) = Make();
        using var _ = rig;
        var log = new List<string>();
        var seq = host.StartSequence(Steps(log, Frame, Wait.NextFrame));
        Assert.Equal(["step 0"], log);
        Assert.True(seq.IsRunning);

        rig.Run(0.01f);
        Assert.Equal(["step 0", "step 1"], log);
        rig.Run(0.01f);
        Assert.Equal(["step 0", "step 1", "step 2"], log);
        Assert.False(seq.IsRunning);
        // A finished sequence must also leave the runner's list, not just report that it has
        // stopped.
        Assert.Equal(0, rig.Runtime.Sequences.RunningCount);
    }

    [Fact]
    public void A_sequence_started_in_an_update_resumes_on_the_next_frame_not_the_same_one()
    {
        var (rig, host) = Make();
        using var _ = rig;
        var log = new List<string>();
        host.StartOnFirstUpdate = Steps(log, Frame);
        // Update starts the routine within this frame. If the runner also walked it in the same
        // frame, "step 1" would already be in the log.
        rig.Run(0.01f);
        Assert.Equal(["step 0"], log);
        Assert.True(host.Begun!.IsRunning);
        rig.Run(0.01f);
        Assert.Equal(["step 0", "step 1"], log);
    }

    [Theory]
    // time scale, wait in scaled seconds?, frame length, frames until it resumes
    [InlineData(1f, true, 0.1f, 10)]
    [InlineData(0.5f, true, 0.1f, 20)]
    [InlineData(0f, false, 0.1f, 10)]
    [InlineData(0.5f, false, 1f / 60f, 60)]
    [InlineData(1f, true, 0.25f, 4)]
    public void Waits_count_scaled_or_real_seconds(float timeScale, bool scaled, float dt, int frames)
    {
        var (rig, host) = Make();
        using var _ = rig;
        rig.Runtime.Time.TimeScale = timeScale;
        var log = new List<string>();
        // Scaled waits pass at frame length x time scale: 0.1 x 0.5 = 0.05 a frame, so 1 second
        // takes 20 frames. Real waits ignore the scale and go on even at 0.
        host.StartSequence(Steps(log, scaled ? Wait.Seconds(1f) : Wait.RealSeconds(1f)));

        // Stops one frame short, so resuming early fails the first assertion and resuming late
        // fails the second.
        rig.Run(dt, frames - 1);
        Assert.Single(log);
        rig.Run(dt);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void One_wait_object_serves_sequences_that_started_at_different_times()
    {
        var (rig, host) = Make();
        using var _ = rig;
        var wait = Wait.Seconds(0.5f);
        // Equal durations share one object, so the time already waited must be kept per sequence
        // and not in the wait itself.
        Assert.Same(wait, Wait.Seconds(0.5f));
        var first = new List<string>();
        var second = new List<string>();
        // The first routine starts at 0 and resumes at 0.5 and 1.0 s; the second starts at 0.25
        // and resumes at 0.75 s.
        host.StartSequence(Steps(first, wait, wait));
        rig.Run(0.25f);
        host.StartSequence(Steps(second, wait));

        rig.Run(0.25f); // 0.5 s: the first resumes, the second is half-way
        Assert.Equal(2, first.Count);
        Assert.Single(second);
        rig.Run(0.25f);
        Assert.Equal(2, second.Count);
        rig.Run(0.25f);
        Assert.Equal(3, first.Count);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var (rig, host) = Make();
        using var _ = rig;
        var log = new List<string>();

        IEnumerator Inner(string name)
        {
            log.Add(name + " in");
            yield return Wait.Seconds(1f);
            log.Add(name + " out");
        }

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner("a");
            log.Add("between"); // straight after the inner end, in the same frame
            yield return Inner("b");
            log.Add("done");
        }

        var seq = host.StartSequence(Outer());
        // Entering the nested routine costs no frame: its first step also runs inside the start
        // call.
        Assert.Equal(["outer", "a in"], log);
        rig.Run(1f);
        // One frame carries the outer routine past the end of "a" and into "b", whose own second
        // starts counting from here.
        Assert.Equal(["outer", "a in", "a out", "between", "b in"], log);
        rig.Run(1f);
        Assert.Equal("done", log[^1]);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void Until_and_another_sequence_hold_a_sequence_until_they_are_done()
    {
        var (rig, host) = Make();
        using var _ = rig;
        var open = false;
        var log = new List<string>();
        // The gate writes to a list nobody reads; it matters only as something to wait for. It
        // must be started before its waiter, because the order of walking decides whether the
        // waiter goes on in the same frame.
        var gate = host.StartSequence(Steps(new List<string>(), Wait.Until(() => open)));
        host.StartSequence(Steps(log, gate));

        rig.Run(0.1f, 5);
        Assert.Single(log);
        open = true;
        rig.Run(0.1f); // the gate sees the condition and ends; the waiter, walked after it, goes on
        Assert.False(gate.IsRunning);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Sequences_stop_with_their_node_their_component_or_when_asked()
    {
        using var rig = new HeadlessRig();
        var parent = rig.Node("parent");
        var onChild = rig.Node("child", parent).AddComponent<Host>();
        var alone = rig.Node("alone").AddComponent<Host>();
        var asked = rig.Node("asked").AddComponent<Host>();
        var log = new List<string>();
        // Each routine would write again after every 0.1 s, so one that was left running shows up
        // in the log.
        var forever = Wait.Seconds(0.1f);
        var s1 = onChild.StartSequence(Steps(log, forever, forever, forever));
        var s2 = alone.StartSequence(Steps(log, forever, forever, forever));
        var s3 = asked.StartSequence(Steps(log, forever, forever, forever));
        var s4 = asked.StartSequence(Steps(log, forever, forever, forever));

        parent.Destroy();
        alone.DestroyComponent();
        // Stops only s3; s4 on the same component runs on until StopAllSequences below.
        asked.StopSequence(s3);
        rig.Run(0.1f); // the destroys happen at the end of this frame
        // Sequences may still take a step in the frame that ends with the destroys, so only what
        // is written after this point counts.
        log.Clear();
        asked.StopAllSequences();
        rig.Run(0.1f, 5);

        Assert.Empty(log);
        Assert.All([s1, s2, s3, s4], s => Assert.False(s.IsRunning));
        Assert.Equal(0, rig.Runtime.Sequences.RunningCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stopped_sequence_runs_its_finally_blocks(bool stopsItself)
    {
        var (rig, host) = Make();
        using var _ = rig;
        var cleaned = new List<string>();

        IEnumerator Inner()
        {
            try
            {
                yield return Wait.Seconds(1f);
                // Called while this very iterator is executing, so it runs on to the next yield.
                // Its finally block can only run after that, when the runner disposes of it.
                if (stopsItself) host.StopAllSequences();
                yield return Wait.Seconds(10f);
            }
            finally { cleaned.Add("inner"); }
        }

        IEnumerator Outer()
        {
            try { yield return Inner(); }
            finally { cleaned.Add("outer"); }
        }

        var seq = host.StartSequence(Outer());
        rig.Run(1f);
        if (!stopsItself) host.StopSequence(seq);
        Assert.False(seq.IsRunning);
        // The innermost routine is cleaned up first, as if the nested calls were unwinding. The
        // outer one is suspended at its yield and needs its own disposal.
        Assert.Equal(["inner", "outer"], cleaned);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_alone()
    {
        var (rig, host) = Make();
        using var _ = rig;
        var log = new List<string>();

        IEnumerator Broken()
        {
            // Waits a frame so that the exception is thrown while the runner walks its sequences,
            // not inside the StartSequence call.
            yield return null;
            throw new InvalidOperationException("sequence boom");
        }

        var broken = host.StartSequence(Broken());
        // Started after the broken one; its three entries show that the failure neither ended the
        // walk nor cost this sequence a frame.
        host.StartSequence(Steps(log, Frame, Frame));
        rig.Run(0.1f, 2);

        Assert.False(broken.IsRunning);
        Assert.Equal(3, log.Count);
        Assert.True(rig.Runtime.Log.Contains(LogLevel.Error, "sequence boom"));
    }

    [Fact]
    public void A_sequence_started_inside_another_is_safe_and_joins_from_the_next_frame()
    {
        var (rig, host) = Make();
        using var _ = rig;
        var log = new List<string>();

        IEnumerator Spawner()
        {
            yield return null;
            // The new routine's first step runs inside this call, so "step 0" comes before "after
            // stop".
            host.StartSequence(Steps(log, Frame));
            host.StopAllSequences(); // also stops itself and the one just started
            // Still reached: stopping a sequence doesn't cut off the step it is in, it only
            // prevents the next one.
            log.Add("after stop");
        }

        host.StartSequence(Spawner());
        // Enough frames for the spawned routine to write "step 1" if it had survived the stop.
        rig.Run(0.1f, 3);
        Assert.Equal(["step 0", "after stop"], log);
    }
}
