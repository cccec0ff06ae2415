/*
 * Checks when tweens start, advance, loop and finish, as opposed to which property they change.
 * Tests chain options such as delay, ease, loops and callbacks onto a new tween, then step a rig
 * by chosen frame lengths and compare the position and the callback counts. The order covered is
 * delay, start callback, reading of start values, progress, then completion. Time left over when a
 * delay or a loop ends inside a frame carries on into what follows, so results depend on total
 * time.
 */
using System.Numerics;
using FreeCell.Engine.Tweens;

namespace FreeCell.Engine.Tests.Tweens;

public class TweenTimingTests
{
    [Fact]
    public void A_tween_eases_with_OutQuad_unless_told_otherwise_and_lands_exactly()
    {
        using var rig = new HeadlessRig();
        var node = rig.Node();
        var done = 0;
        var tween = node.LocalMoveTo(new Vector3(100, 0, 0), 1f).OnComplete(() => done++);
        Assert.Equal(Ease.OutQuad, tween.Ease);

        rig.Run(0.5f);
        // OutQuad at half time gives 1 - (1 - 0.5)² = 0.75, hence 75 rather than the 50 of a
        // linear move.
        Assert.Equal(75f, node.LocalPosition.X, 3);
        Assert.Equal(0, done);

        rig.Run(0.5f);
        Assert.Equal(new Vector3(100, 0, 0), node.LocalPosition);
        Assert.Equal(1, done);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);

        // One more frame after the end shows that completion is not raised again and that the
        // runtime has dropped the tween.
        rig.Run(0.5f);
        Assert.Equal(1, done);
        Assert.Equal(0, rig.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void A_delayed_move_starts_from_where_the_node_is_when_the_delay_ends()
    {
        using var rig = new HeadlessRig();
        var node = rig.Node();
        // NaN stands for "not started yet", because 0 would be a believable starting position.
        var startedAtX = float.NaN;
        node.LocalMoveTo(new Vector3(100, 0, 0), 1f).SetDelay(1f).SetEase(Ease.Linear)
            .OnStart(() => startedAtX = node.LocalPosition.X);

        rig.Run(0.5f);
        Assert.True(float.IsNaN(startedAtX), "the start callback ran during the delay");
        node.LocalPosition = new Vector3(50, 0, 0); // someone else moves it meanwhile

        rig.Run(0.5f);
        Assert.Equal(50f, startedAtX);
        rig.Run(0.5f);
        // Half-way from 50 to 100 is 75. A start value taken when the tween was created would give
        // 50 here.
        Assert.Equal(75f, node.LocalPosition.X, 3);
    }

    [Fact]
    public void The_start_callback_may_move_the_node_before_its_tweens_read_their_start()
    {
        // A card joins a turned container in the start callback of its move; its turn, made first
        // with the same delay, must start from the card's angle inside the new container too.
        using var rig = new HeadlessRig();
        var container = rig.Node("container");
        container.LocalPosition = new Vector3(1000, 0, 0);
        container.LocalEulerAngles = new Vector3(0, 0, 30);
        var card = rig.Node("card");
        card.LocalPosition = new Vector3(1100, 0, 0);
        var joinedAt = Vector3.Zero;

        // This tween is made before the move, yet the move's start callback changes the card's
        // parent. Start callbacks of tweens due in the same frame must therefore run before any of
        // those tweens reads its start value, or the turn would begin at 0 and pass 45 instead of
        // 30.
        card.LocalRotateTo(new Vector3(0, 0, 90), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        card.LocalMoveTo(Vector3.Zero, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() =>
        {
            // Keeping the world pose turns the card's local angle into 0 - 30 = -30, and gives it
            // a new local position, recorded next as the start of the move.
            card.SetParent(container, keepWorld: true);
            joinedAt = card.LocalPosition;
        });

        rig.Run(0.5f);
        Assert.Equal(container, card.Parent);
        rig.Run(0.5f);
        Assert.Equal(30f, card.LocalEulerAngles.Z, 3); // half-way from -30 to 90
        // The move ends at zero, so half-way is half the position at which the card joined.
        Assert.Equal(joinedAt.X / 2, card.LocalPosition.X, 3);
        Assert.Equal(joinedAt.Y / 2, card.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1f / 60f, 30)]
    [InlineData(0.3f, 1)] // the delay ends part-way through a frame; the rest of that frame counts
    [InlineData(0.07f, 5)]
    public void Progress_depends_on_time_not_on_how_it_is_cut_into_frames(float dt, int frames)
    {
        using var rig = new HeadlessRig();
        var node = rig.Node();
        node.LocalMoveXTo(100f, 1f).SetDelay(0.2f).SetEase(Ease.Linear);
        rig.Run(dt, frames);
        var elapsed = dt * frames;
        // Progress is the time beyond the 0.2 s delay: one frame of 0.3 s gives 10 units. Five
        // frames of 0.07 s make 0.35 s and give 15, with the delay ending inside the third frame.
        Assert.Equal((elapsed - 0.2f) * 100f, node.LocalPosition.X, 2);
    }

    [Fact]
    public void Loops_restart_from_the_start_value_and_complete_once_after_the_last()
    {
        using var rig = new HeadlessRig();
        var node = rig.Node();
        node.LocalPosition = new Vector3(10, 0, 0);
        var starts = 0;
        var done = 0;
        node.LocalMoveXTo(110f, 1f).SetEase(Ease.Linear).SetLoops(2)
            .OnStart(() => starts++).OnComplete(() => done++);

        rig.Run(0.75f);
        Assert.Equal(85f, node.LocalPosition.X, 3);
        rig.Run(0.5f); // 0.25 into the second run: back near the start
        Assert.Equal(35f, node.LocalPosition.X, 3);
        Assert.Equal(0, done);
        rig.Run(0.75f);
        Assert.Equal(110f, node.LocalPosition.X);
        Assert.Equal(1, done);
        // Start is raised once for the tween as a whole, not again for the second run.
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Endless_loops_never_complete_and_survive_long_frames()
    {
        using var rig = new HeadlessRig();
        var node = rig.Node();
        var done = false;
        var tween = node.LocalRotateTo(new Vector3(0, 0, -360), 1f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => done = true);

        rig.Run(1f / 60f, 600);
        // The 600 frames make ten whole turns; 1000.25 s in one frame adds a thousand more and a
        // quarter, leaving -360 * 0.25 = -90. The comparison is loose because many small float
        // steps add up.
        rig.Run(1000.25f);
        Assert.True(tween.IsActive);
        Assert.False(done);
        Assert.Equal(-90f, node.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_the_first_frame()
    {
        using var rig = new HeadlessRig();
        var node = rig.Node();
        var done = 0;
        node.ScaleTo(3f, 0f).OnComplete(() => done++);
        Assert.Equal(Vector3.One, node.LocalScale); // nothing happens before a frame runs
        // A frame of no length is enough, as the tween has no time to wait for; the value and the
        // completion callback both arrive in it.
        rig.Run(0f);
        Assert.Equal(new Vector3(3), node.LocalScale);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(true, 50f)]
    [InlineData(false, 0f)]
    public void Only_an_unscaled_tween_runs_while_time_is_stopped(bool unscaled, float expectedX)
    {
        using var rig = new HeadlessRig();
        rig.Runtime.Time.TimeScale = 0f;
        var node = rig.Node();
        // The delay must ignore the time scale too: three frames of 0.25 s less the 0.25 s delay
        // leave 0.5 s, or 50 units. The scaled tween gets no time at all and stays at 0.
        node.LocalMoveXTo(100f, 1f).SetDelay(0.25f).SetEase(Ease.Linear).SetUpdate(unscaled);
        rig.Run(0.25f, 3);
        Assert.Equal(expectedX, node.LocalPosition.X, 3);
    }

    [Fact]
    public void Scaled_tweens_follow_the_time_scale()
    {
        using var rig = new HeadlessRig();
        rig.Runtime.Time.TimeScale = 0.5f;
        var node = rig.Node();
        node.LocalMoveXTo(100f, 1f).SetEase(Ease.Linear);
        rig.Run(1f);
        Assert.Equal(50f, node.LocalPosition.X, 3);
    }
}
