/*
 * Covers the ways a tween can end early: through its handle, by target, by id, all at once, by the
 * loss of its object or by a failing setter. The tests count callbacks and then step more frames,
 * to show that an ended tween neither moves its value nor calls back later. A finished tween's
 * storage is used again, so the last tests check that old and empty handles do nothing.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Tweens;

namespace DriveIn.Tests.Engine.Tweens;

public class TweenKillTests
{
    /// <summary>
    /// Killed at half time, the tween stays at 0.5 or jumps to 1. The done callback runs only with
    /// completion, while the killed callback runs once in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 1f, 1)]
    public void A_kill_stops_where_it_is_or_completes_to_the_end_value(bool complete, float expected, int doneCalls)
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        var done = 0;
        var killed = 0;
        var tween = box.TweenA(1f, 1f).WhenDone(() => done++).WhenKilled(() => killed++);
        host.Frames(8);
        tween.Kill(complete);
        Assert.Equal(expected, box.A, 1e-4f);
        Assert.Equal(doneCalls, done);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
        host.Frames(16);
        Assert.Equal(expected, box.A, 1e-4f);
        Assert.Equal(doneCalls, done);
        // The handle has outlived its tween, so asking for completion now must not run the done
        // callback.
        tween.Kill(complete: true);
        Assert.Equal(doneCalls, done);
    }

    [Fact]
    public void Kill_by_target_ends_only_the_tweens_on_that_target_including_sequences_that_move_it()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var doneA = 0;
        a.TweenPositionX(4f, 1f).WhenDone(() => doneA++);
        Tween.Sequence().Append(a.TweenScale(2f, 1f)).AppendInterval(1f);
        var onB = b.TweenPositionX(4f, 1f).Eased(Ease.Linear);
        host.Frames(8);

        Assert.True(Tween.IsTweening(a));
        // Two are counted: the move and the sequence. The sequence was given no target itself; it
        // is found through its step that scales the object, and ends as a whole.
        Assert.Equal(2, Tween.Kill(a));
        Assert.False(Tween.IsTweening(a));
        Assert.Equal(0, doneA);
        Assert.True(onB.IsActive);
        var aAt = a.Position.X;
        host.Frames(16);
        Assert.Equal(aAt, a.Position.X);
        Assert.Equal(4f, b.Position.X);
    }

    /// <summary>
    /// After only an eighth of a second, completion still sets the exact end position, and the
    /// returned count is of tweens ended.
    /// </summary>
    [Fact]
    public void Kill_by_target_with_completion_sets_the_end_values_and_runs_the_callbacks()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var t = new GameObject("a").Transform;
        var done = 0;
        t.TweenLocalPosition(new(1, 2, 3), 1f).WhenDone(() => done++);
        host.Frames(2);
        Assert.Equal(1, t.KillTweens(complete: true));
        Assert.Equal(new(1, 2, 3), t.LocalPosition);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Kill_all_ends_every_tween_sequence_and_delayed_call_without_completing()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        var calls = 0;
        box.TweenA(1f, 1f).WhenDone(() => calls++);
        Tween.DelayedCall(0.1f, () => calls++);
        Tween.Sequence().AppendInterval(0.1f).AppendCallback(() => calls++);
        // One frame is 0.0625 s, short of the 0.1 s waits, so all three are still pending when
        // they are killed.
        host.Frames(1);
        Assert.Equal(3, Tween.ActiveCount);
        Assert.Equal(3, Tween.KillAll());
        host.Frames(20);
        Assert.Equal(0, calls);
        Assert.Equal(0, Tween.ActiveCount);
        // The value stays where the single frame left it, since this call does not complete
        // anything.
        Assert.Equal(1f / 16f, box.A, 1e-5f);
    }

    [Fact]
    public void Kill_by_id_ends_the_tweens_given_that_id()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var a = new TweenBox();
        var b = new TweenBox();
        a.TweenA(1f, 1f).SetId("popup");
        b.TweenA(1f, 1f).SetId("banner");
        // Killed before any frame has run, the tween still reaches its end value.
        Assert.Equal(1, Tween.KillWithId("popup", complete: true));
        host.Frames(8);
        Assert.Equal(1f, a.A);
        Assert.Equal(0.5f, b.A, 1e-4f);
    }

    /// <summary>
    /// Four bonds to the object are tried: a move, an endless shake, a timer aimed at the object
    /// and a plain tween aimed at its transform. Done and killed callbacks share one counter, so
    /// zero means neither kind ran.
    /// </summary>
    [Fact]
    public void A_tween_on_a_destroyed_object_ends_quietly_without_running_its_callbacks()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var go = new GameObject("car");
        var calls = 0;
        var move = go.Transform.TweenPosition(new(5, 0, 0), 1f).WhenDone(() => calls++).WhenKilled(() => calls++);
        var shake = go.Transform.ShakePosition(1f, 0.2f).Repeat(-1);
        var timer = Tween.DelayedCall(0.5f, () => calls++).SetTarget(go);
        var box = new TweenBox();
        var fade = box.TweenA(1f, 1f).SetTarget(go.Transform);
        host.Frames(2);
        EngineObject.Destroy(go);
        host.Frames(20);
        Assert.False(move.IsActive);
        Assert.False(shake.IsActive);
        Assert.False(timer.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(0, calls);
        // A setter still working on the destroyed object would have left an error in the log.
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The exception is caught inside the engine, or it would come out of the frame call and fail
    /// the test. Five frames pass but the setter runs once, so the log is not filled with repeats.
    /// </summary>
    [Fact]
    public void A_failing_setter_is_logged_once_and_its_tween_ends()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var steps = 0;
        var tween = Tween.To(() => 0f, _ =>
        {
            steps++;
            throw new InvalidOperationException("gone");
        }, 1f, 1f);
        host.Frames(5);
        Assert.Equal(1, steps);
        Assert.False(tween.IsActive);
        Assert.Single(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("gone"));
    }

    [Fact]
    public void A_stale_handle_cannot_reach_the_tween_that_reuses_its_storage()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var first = new TweenBox();
        var old = first.TweenA(1f, 0.25f);
        host.Frames(5);
        Assert.False(old.IsActive);

        // The pooled storage of the finished tween now serves this one.
        var second = new TweenBox();
        var fresh = second.TweenA(1f, 1f);
        old.Kill(complete: true);
        old.Pause();
        // Had this reached the new tween, it would be below zero at half time and would still be
        // active after its full second.
        old.Eased(Ease.InBack).Repeat(-1);
        host.Frames(8);
        Assert.True(fresh.IsActive);
        Assert.Equal(0.5f, second.A, 1e-4f);
        host.Frames(8);
        Assert.Equal(1f, second.A);
        Assert.False(fresh.IsActive);
    }

    /// <summary>
    /// An empty handle can be used without a check first: its calls do nothing and its progress
    /// reads zero.
    /// </summary>
    [Fact]
    public void The_default_handle_refers_to_nothing()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        Tween none = default;
        Assert.False(none.IsActive);
        Assert.False(none.IsPlaying);
        none.Kill();
        none.Complete();
        Assert.Equal(0f, none.ElapsedPercentage);
    }
}
