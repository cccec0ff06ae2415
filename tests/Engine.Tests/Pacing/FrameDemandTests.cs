/*
 * Steps a headless runtime by hand and checks how long it says the loop may sleep: zero when a
 * frame is due now, positive infinity when nothing is pending, otherwise the real seconds left.
 * Two small components create the demand: Countdown asks for its own wake-ups, and Waiter runs a
 * sequence on whatever wait it is given. Settled supplies a host that has already taken one frame,
 * so what is due afterwards comes from what the test adds. The last two tests cover queued input
 * and work on other threads instead of timers.
 */
using System.Collections;
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Input;
using FreeCell.Engine.Sequences;
using FreeCell.Engine.Tweens;

namespace FreeCell.Engine.Tests.Pacing;

/// <summary>When the runtime says its next frame is due, so the window's loop can sleep until then and no longer.</summary>
public sealed class FrameDemandTests
{
    /// <summary>Counts time towards a deadline the way the game's timers do, and says when it is next due.</summary>
    private sealed class Countdown : Component
    {
        public float Left = 2.5f;
        /// <summary>
        /// Negative means not fired yet. Once set, it holds the time since start of the frame that
        /// reached the deadline, which is never below zero.
        /// </summary>
        public double Fired = -1;

        protected internal override void Update()
        {
            // Returning before WakeIn keeps a finished countdown from asking for more frames;
            // without this the runtime would never report infinity again.
            if (Fired >= 0) return;
            Left -= Time.DeltaTime;
            if (Left <= 0) Fired = Time.TimeSinceStart;
            else Runtime.Frames.WakeIn(Left);
        }
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// Set this before Begin: the routine yields whatever it finds here, and Resumed turns true
        /// only once that wait has ended.
        /// </summary>
        public object? Wait;
        public bool Resumed;

        public void Begin() => StartSequence(Routine());

        private IEnumerator Routine()
        {
            yield return Wait;
            Resumed = true;
        }
    }

    private static HeadlessHost Settled()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { LogToStandardError = false });
        host.Step();
        return host;
    }

    [Fact]
    public void Nothing_running_means_nothing_due_and_a_new_component_gets_its_first_frame()
    {
        using var host = Settled();
        Assert.True(double.IsPositiveInfinity(host.Runtime.NextFrameDueIn));
        host.Runtime.CreateNode("n").AddComponent<Countdown>();
        Assert.Equal(0, host.Runtime.NextFrameDueIn);
        host.Step(0.5f);
        Assert.Equal(2.0, host.Runtime.NextFrameDueIn, 5);
    }

    /// <summary>
    /// Scaled waits are divided by the time scale, so 2 s at scale 0.5 take 4 real seconds, while a
    /// wait in real seconds stays at 2 even at scale 0.
    /// </summary>
    public static TheoryData<string, float, double> Waits => new()
    {
        // what waits, the time scale, real seconds until it is due
        { "tween delayed 0.75 s", 1f, 0.75 },
        { "tween playing", 1f, 0 },
        { "sequence 2 s", 1f, 2 },
        { "sequence 2 s", 0.5f, 4 },
        { "sequence 2 s", 0f, double.PositiveInfinity }, // scaled time stands still
        { "sequence 2 real s", 0f, 2 },
        { "sequence next frame", 1f, 0 },
        { "sequence waiting on a condition", 1f, 0 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Tweens_and_timed_sequences_say_when_they_are_due(string what, float timeScale, double dueIn)
    {
        using var host = Settled();
        var rt = host.Runtime;
        rt.Time.TimeScale = timeScale;
        var node = rt.CreateNode("n");
        var waiter = node.AddComponent<Waiter>();
        // Gets the waiter's first frame out of the way. A newly added component is due at once,
        // and that zero would hide the longer waits checked below.
        host.Step(0.1f);
        switch (what)
        {
            case "tween delayed 0.75 s": node.MoveTo(new Vector3(10, 0, 0), 1f).SetDelay(0.75f); break;
            case "tween playing": node.MoveTo(new Vector3(10, 0, 0), 1f); break;
            case "sequence 2 s": waiter.Wait = Wait.Seconds(2); waiter.Begin(); break;
            case "sequence 2 real s": waiter.Wait = Wait.RealSeconds(2); waiter.Begin(); break;
            case "sequence next frame": waiter.Wait = Wait.NextFrame; waiter.Begin(); break;
            // Nothing can tell when a condition will turn true, so it has to be tested each frame
            // and the next one is due immediately.
            default: waiter.Wait = Wait.Until(() => false); waiter.Begin(); break;
        }
        Assert.Equal(dueIn, rt.NextFrameDueIn, 5);
    }

    [Fact]
    public void Stepping_only_when_due_fires_timers_on_time_and_skips_the_frames_between()
    {
        using var paced = Settled();
        using var steady = Settled();
        var a = paced.Runtime.CreateNode("n").AddComponent<Countdown>();
        var b = steady.Runtime.CreateNode("n").AddComponent<Countdown>();
        var waiter = paced.Runtime.CreateNode("w").AddComponent<Waiter>();
        waiter.Wait = Wait.Seconds(4);
        waiter.Begin();

        var frames = paced.StepPaced(5f, 1 / 60f);
        steady.StepSeconds(5f, 1 / 60f);

        // Both fire in the frame that reaches the deadline, the paced one without the 150 frames before it.
        Assert.True(Math.Abs(a.Fired - b.Fired) <= 1 / 60.0 + 1e-6, $"paced {a.Fired}, steady {b.Fired}");
        Assert.True(waiter.Resumed);
        Assert.True(frames is >= 3 and <= 6, $"{frames} frames"); // its first frame, the countdown's deadline (and one for rounding), the sequence's
        // Holds because both deadlines, 2.5 s and 4 s, lie within the 5 s stepped.
        Assert.True(double.IsPositiveInfinity(paced.Runtime.NextFrameDueIn), "nothing left to wait for");
    }

    [Fact]
    public void A_frame_without_input_leaves_the_queued_input_for_the_next_frame()
    {
        using var host = Settled();
        var rt = host.Runtime;
        rt.Input.PushPress(new Vector2(5, 5));
        rt.Keyboard.PushKey(Key.H, KeyModifiers.None);
        // Three seconds pass, yet the press and the key stay queued and neither device changes
        // state; the ordinary step below delivers both.
        rt.Step(3f, withInput: false);
        Assert.True(rt.HasQueuedInput);
        Assert.Empty(rt.Keyboard.Pressed);
        Assert.False(rt.Input.IsHeld);
        rt.Step(0.01f);
        Assert.False(rt.HasQueuedInput);
        Assert.Equal(Key.H, Assert.Single(rt.Keyboard.Pressed).Key);
        Assert.True(rt.Input.IsHeld);
    }

    [Fact]
    public void Work_on_other_threads_is_in_flight_until_each_job_has_ended_and_the_last_end_wakes_the_loop()
    {
        using var host = Settled();
        var frames = host.Runtime.Frames;
        Assert.False(frames.WorkInFlight);

        // Three parties: the two workers and the test thread. Each worker reports its work before
        // it signals, so once the barrier opens both jobs are certainly counted.
        var started = new Barrier(3);
        var finish = new ManualResetEventSlim();
        var workers = Enumerable.Range(0, 2).Select(_ => new Thread(() =>
        {
            frames.Working(true);
            started.SignalAndWait();
            finish.Wait();
            frames.Working(false);
        })).ToArray();
        foreach (var w in workers) w.Start();
        started.SignalAndWait();
        Assert.True(frames.WorkInFlight);
        // Beginning work raises no signal; only the end of the last job does, which is checked
        // after both threads have been joined.
        Assert.False(frames.TakeSignal());

        finish.Set();
        foreach (var w in workers) w.Join();
        Assert.False(frames.WorkInFlight);
        // Counts the jobs started, so it stays at 2 after both have ended, unlike WorkInFlight.
        Assert.Equal(2, frames.WorkBegun);
        Assert.True(frames.TakeSignal());
        // Two begins and two ends are balanced, so a third end has no job to match and is refused.
        Assert.Throws<InvalidOperationException>(() => frames.Working(false));
    }
}
