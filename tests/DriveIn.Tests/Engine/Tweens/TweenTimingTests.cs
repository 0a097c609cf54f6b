/*
 * Checks how tweens advance over time: easing, delays, loop modes, clocks, pausing, restarting and
 * callbacks. Each test starts a HeadlessHost with a fixed frame length, sets tweens going on a
 * TweenBox or on local variables, steps a counted number of frames and compares the value reached.
 * The expected numbers rest on eight frames making half a second, so one frame is 1/16 s, a length
 * floats hold exactly. The host must exist before the tweens are made, and values only move when
 * Frames is called, apart from the few calls that write at once.
 */
using System.Numerics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Tweens;

namespace DriveIn.Tests.Engine.Tweens;

public class TweenTimingTests
{
    [Fact]
    public void A_tween_moves_by_its_ease_and_lands_exactly_on_the_end_value()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        var done = 0;
        // InQuad squares the progress, so half way through the second the value is 0.5 * 0.5 * 10
        // = 2.5, while ElapsedPercentage still reports the plain 0.5.
        var tween = Tween.To(() => box.A, v => box.A = v, 10f, 1f).Eased(Ease.InQuad).WhenDone(() => done++);
        host.Frames(8);
        Assert.Equal(2.5f, box.A, 1e-4f);
        Assert.Equal(0.5f, tween.ElapsedPercentage, 1e-4f);
        Assert.True(tween.IsPlaying);
        host.Frames(8);
        // There is no tolerance here on purpose: the last step has to write the end value itself,
        // not an eased result close to it.
        Assert.Equal(10f, box.A);
        Assert.Equal(1, done);
        Assert.False(tween.IsActive);
        // Frames after the end must not call the done callback a second time.
        host.Frames(4);
        Assert.Equal(1, done);
    }

    [Fact]
    public void New_tweens_ease_out_unless_told_otherwise()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        Tween.To(() => box.A, v => box.A = v, 1f, 1f);
        host.Frames(8);
        // OutQuad at 0.5 is 0.75, well away from the 0.5 a linear default would give.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.5f), box.A, 1e-4f);
    }

    [Fact]
    public void A_delay_holds_the_start_then_the_run_takes_its_full_duration()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox { A = 4f };
        var started = 0;
        // The delay takes the first eight frames and the run the next eight. The start callback is
        // due once the delay is used up, while the value still stands at 4.
        box.TweenA(8f, 0.5f).Delayed(0.5f).WhenStarted(() => started++);
        host.Frames(8);
        Assert.Equal(4f, box.A);
        Assert.Equal(1, started);
        host.Frames(4);
        // Four frames are half of the 0.5 s run, and half way from 4 to 8 is 6. That also shows
        // that TweenA moves linearly, as OutQuad would already be at 7.
        Assert.Equal(6f, box.A, 1e-4f);
        host.Frames(4);
        Assert.Equal(8f, box.A);
    }

    [Fact]
    public void Yoyo_runs_go_out_and_come_back_to_the_start()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox { A = 1f };
        var looped = 0;
        var done = 0;
        // Each of the two runs lasts 0.5 s, so frame 8 is the far end, frame 12 is half way home
        // and frame 16 is the finish.
        box.TweenA(1.2f, 0.5f).Repeat(2, LoopMode.Yoyo).WhenLooped(() => looped++).WhenDone(() => done++);
        host.Frames(8);
        Assert.Equal(1.2f, box.A, 1e-5f);
        host.Frames(4);
        Assert.Equal(1.1f, box.A, 1e-5f);
        host.Frames(4);
        Assert.Equal(1f, box.A);
        // Two runs have one turn between them. The end of the last run counts as done, not as
        // another loop.
        Assert.Equal(1, looped);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_yoyo_plays_its_ease_backwards_on_the_way_back()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        Tween.To(() => box.A, v => box.A = v, 1f, 1f).Eased(Ease.InQuad).Repeat(2, LoopMode.Yoyo);
        // Sixteen frames finish the way out and four more are a quarter of the way back. The value
        // is then 0.75 squared, 0.5625; easing the return afresh from the far end would give
        // 0.9375 instead.
        host.Frames(16 + 4);
        // A quarter of the way back is the same place as three quarters of the way out.
        Assert.Equal(Easing.Evaluate(Ease.InQuad, 0.75f), box.A, 1e-4f);
    }

    [Fact]
    public void Incremental_runs_carry_on_from_where_the_last_ended()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox { A = 2f };
        // Every run adds the same step of 3 - 2 = 1. Twelve frames are one and a half runs, giving
        // 2 + 1.5 = 3.5, and 24 frames are all three, giving 5.
        box.TweenA(3f, 0.5f).Repeat(3, LoopMode.Incremental);
        host.Frames(12);
        Assert.Equal(3.5f, box.A, 1e-4f);
        host.Frames(12);
        Assert.Equal(5f, box.A, 1e-4f);
    }

    [Fact]
    public void Restart_runs_jump_back_to_the_start_and_endless_loops_never_finish()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        var done = false;
        // A count of -1 means no last run, so the done callback has no moment to fire.
        var tween = box.TweenA(1f, 0.5f).Repeat(-1).WhenDone(() => done = true);
        // This is ten full runs and half of the eleventh. Both the value and ElapsedPercentage are
        // measured within the current run, hence 0.5.
        host.Frames(8 * 10 + 4);
        Assert.Equal(0.5f, box.A, 1e-4f);
        Assert.False(done);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.5f, tween.ElapsedPercentage, 1e-4f);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_time_scale_is_zero_and_scaled_ones_stand_still()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var scaled = new TweenBox();
        var unscaled = new TweenBox();
        scaled.TweenA(1f, 1f);
        unscaled.TweenA(1f, 1f).SetUnscaled();
        // The scale is changed after both tweens have started, so it has to be read on each frame
        // and not stored when a tween is made.
        Time.TimeScale = 0f;
        host.Frames(8);
        Assert.Equal(0f, scaled.A);
        Assert.Equal(0.5f, unscaled.A, 1e-4f);
        Time.TimeScale = 0.5f;
        host.Frames(8);
        // Eight frames at half speed are 0.25 s of scaled time, and the frozen frames before them
        // added nothing. The unscaled tween has had its full second by now.
        Assert.Equal(0.25f, scaled.A, 1e-4f);
        Assert.Equal(1f, unscaled.A);
    }

    [Fact]
    public void Delayed_calls_run_once_after_their_time_on_the_clock_they_were_given()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var calls = new List<string>();
        Tween.DelayedCall(0.25f, () => calls.Add("scaled"));
        Tween.DelayedCall(0.25f, () => calls.Add("real"), unscaled: true);
        Time.TimeScale = 0f;
        // A quarter of a second is four frames, so three must be too few on either clock.
        host.Frames(3);
        Assert.Empty(calls);
        host.Frames(1);
        Assert.Equal(new[] { "real" }, calls);
        Time.TimeScale = 1f;
        // The scaled call starts counting only now, because its clock stood still during the first
        // four frames.
        host.Frames(4);
        Assert.Equal(new[] { "real", "scaled" }, calls);
        host.Frames(10);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void Relative_and_from_tweens_take_the_current_value_as_their_base()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var relative = new TweenBox { A = 5f };
        var from = new TweenBox { A = 5f };
        // Relative turns the 2 into an offset, so the value runs from 5 to 7.
        relative.TweenA(2f, 0.5f).Relative();
        from.TweenA(1f, 0.5f).AsFrom();
        // AsFrom swaps the ends, from 1 up to the current 5, and writes the new start at once. No
        // frame has been stepped before this check.
        Assert.Equal(1f, from.A);
        host.Frames(4);
        Assert.Equal(6f, relative.A, 1e-4f);
        Assert.Equal(3f, from.A, 1e-4f);
        host.Frames(4);
        Assert.Equal(7f, relative.A);
        Assert.Equal(5f, from.A);
    }

    [Fact]
    public void Pause_play_restart_and_a_kept_tween()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        var done = 0;
        var tween = box.TweenA(1f, 0.5f).KeepWhenDone().WhenDone(() => done++);
        host.Frames(4);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        // These eight frames would finish the tween if it were still running.
        host.Frames(8);
        Assert.Equal(0.5f, box.A, 1e-4f);
        tween.Play();
        // Only four frames of the run are left. The spare ones show that a kept tween rests on its
        // end value and stays active.
        host.Frames(8);
        Assert.Equal(1f, box.A);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);

        // Restart puts the start value back before the next frame and makes the done callback due
        // again, which is why the count reaches 2.
        tween.Restart();
        Assert.Equal(0f, box.A);
        host.Frames(4);
        Assert.Equal(0.5f, box.A, 1e-4f);
        host.Frames(4);
        Assert.Equal(2, done);
        tween.Kill();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_custom_curve_shapes_the_progress()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        Tween.To(() => box.A, v => box.A = v, 1f, 1f).Eased(t => t * t * t);
        host.Frames(8);
        Assert.Equal(0.125f, box.A, 1e-4f);
    }

    [Fact]
    public void Callbacks_may_restart_or_kill_their_own_tween()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var replayed = new TweenBox();
        var stopped = new TweenBox();
        var replays = 0;
        // The variable needs a value before the callback below can capture it. The callback reads
        // it only when it runs, and by then it holds the real tween.
        Tween again = default;
        again = replayed.TweenA(1f, 0.25f).WhenDone(() =>
        {
            // The first two completions restart the tween and the third lets it end. At four
            // frames a run, that takes twelve frames in all.
            if (++replays < 3) again.Restart();
        });
        var stoppedDone = false;
        Tween stop = default;
        stop = stopped.TweenA(1f, 1f).WhenStepped(() =>
        {
            // The value is 0.5 after frame 8, so the tween is killed from inside its own step. The
            // four frames that follow must neither move it nor report it done.
            if (stopped.A >= 0.5f) stop.Kill();
        }).WhenDone(() => stoppedDone = true);

        host.Frames(4);
        Assert.True(again.IsActive);
        host.Frames(8);
        Assert.Equal(3, replays);
        Assert.False(again.IsActive);
        Assert.Equal(0.5f, stopped.A, 1e-4f);
        Assert.False(stop.IsActive);
        Assert.False(stoppedDone);
    }

    [Fact]
    public void Vectors_colours_and_rotations_tween_half_way_and_land_on_their_ends()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var position = new Vector2(0, 0);
        var colour = new Color(1, 0, 0, 0);
        var rotation = Quaternion.Identity;
        Tween.To(() => position, v => position = v, new Vector2(4, -2), 1f).Eased(Ease.Linear);
        Tween.To(() => colour, v => colour = v, new Color(0, 0, 1, 1), 1f).Eased(Ease.Linear);
        // The rotation is compared by angle with 0.1 degree to spare, since quaternion components
        // carry rounding that exact equality would trip over.
        Tween.To(() => rotation, v => rotation = v, Quat.Euler(0, 90, 0), 1f).Eased(Ease.Linear);
        host.Frames(8);
        Assert.Equal(new Vector2(2, -1), position);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), colour);
        Assert.True(Quat.Angle(Quat.Euler(0, 45, 0), rotation) < 0.1f);
        host.Frames(8);
        Assert.Equal(new Vector2(4, -2), position);
        Assert.Equal(new Color(0, 0, 1, 1), colour);
        Assert.True(Quat.Angle(Quat.Euler(0, 90, 0), rotation) < 0.1f);
    }
}
