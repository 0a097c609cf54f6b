/*
 * Plays sequences of tweens on a headless host and reads the values they set at chosen moments.
 * Each test creates the host first, builds a sequence from the tweens of a TweenBox or from
 * callbacks and intervals, and then steps whole frames. A frame is 1/16 s, so 16 frames make one
 * second and step boundaries are hit exactly. Tweens of the box are linear, which lets a value be
 * worked out directly from the time passed. Frame counts within a test add up, so changing one
 * call moves every later check.
 */
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Tweens;

namespace DriveIn.Tests.Engine.Tweens;

public class SequenceTests
{
    [Fact]
    public void Appended_steps_follow_each_other_joined_ones_run_together_and_intervals_wait()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        var log = new List<string>();
        // The joined step starts together with the one before it, and the longer of the two
        // decides where the wait begins. A runs from 0 to 0.5 s, B from 0 to 1 s, the interval
        // lasts until 1.5 s, the callback falls there, and A goes back until 2 s.
        var sequence = Tween.Sequence()
            .Append(box.TweenA(1f, 0.5f))
            .Join(box.TweenB(2f, 1f))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"callback at {Time.SinceStart}"))
            .Append(box.TweenA(0f, 0.5f));
        sequence.WhenDone(() => log.Add($"done at {Time.SinceStart}"));
        Assert.Equal(2f, sequence.Duration);

        host.Frames(4);
        Assert.Equal(0.5f, box.A, 1e-4f);
        Assert.Equal(0.5f, box.B, 1e-4f);
        // Twelve frames in all, 0.75 s: A has ended and holds its value while B is three quarters
        // of the way to 2.
        host.Frames(8);
        Assert.Equal(1f, box.A);
        Assert.Equal(1.5f, box.B, 1e-4f);
        Assert.Empty(log);
        host.Frames(12);
        Assert.Equal(new[] { "callback at 1.5" }, log);
        Assert.Equal(1f, box.A);
        Assert.Equal(2f, box.B);
        host.Frames(4);
        Assert.Equal(0.5f, box.A, 1e-4f);
        host.Frames(4);
        Assert.Equal(0f, box.A);
        Assert.Equal(new[] { "callback at 1.5", "done at 2" }, log);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// Prepending shifts everything already placed. The 0.25 s interval moves A to 0.25 to 0.75 s,
    /// B to 0.5 to 1 s and the inserted callback to 0.75 s, and the prepended callback then sits at
    /// zero.
    /// </summary>
    [Fact]
    public void Inserted_and_prepended_steps_take_their_places_on_the_time_line()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        var calls = new List<float>();
        Tween.Sequence()
            .Append(box.TweenA(1f, 0.5f))
            .Insert(0.25f, box.TweenB(1f, 0.5f))
            .InsertCallback(0.5f, () => calls.Add(Time.SinceStart))
            .PrependInterval(0.25f)
            .PrependCallback(() => calls.Add(Time.SinceStart));
        host.Frames(1);
        // The callback at zero runs within the first frame, when the clock already shows 1/16 s.
        Assert.Equal(new[] { 1f / 16f }, calls);
        Assert.Equal(0f, box.A);
        host.Frames(7);
        // 0.5 s in: the first step is half way, the inserted one has just begun.
        Assert.Equal(0.5f, box.A, 1e-4f);
        Assert.Equal(0f, box.B, 1e-4f);
        host.Frames(4);
        Assert.Equal(new[] { 1f / 16f, 0.75f }, calls);
        host.Frames(4);
        Assert.Equal(1f, box.A);
        Assert.Equal(1f, box.B);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_steps_and_a_yoyo_plays_them_back()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var restart = new TweenBox();
        var yoyo = new TweenBox();
        var looped = 0;
        Tween.Sequence().Append(restart.TweenA(1f, 0.5f)).Append(restart.TweenA(3f, 0.5f))
            .Repeat(3).WhenLooped(() => looped++);
        Tween.Sequence().Append(yoyo.TweenA(1f, 0.5f)).Append(yoyo.TweenB(1f, 0.5f)).Repeat(2, LoopMode.Yoyo);
        host.Frames(16 + 4);
        // At 1.25 s the second run is a quarter second in. A reads 0.5 only because it was rewound
        // from 3 to 0; starting from 3 it would read 2.5.
        Assert.Equal(0.5f, restart.A, 1e-4f);
        Assert.Equal(1, looped);
        // Out for a second, then a quarter second back: the second step is half undone.
        Assert.Equal(1f, yoyo.A);
        Assert.Equal(0.5f, yoyo.B, 1e-4f);
        host.Frames(12);
        Assert.Equal(0f, yoyo.A);
        Assert.Equal(0f, yoyo.B);
        host.Frames(16);
        Assert.Equal(3f, restart.A);
        // Three runs have two joins between them, and reaching the final end does not count as a
        // loop.
        Assert.Equal(2, looped);
    }

    /// <summary>
    /// Four runs of 0.25 s fit into one second. The closing callback has run four times but the
    /// opening one five, because the fifth run begins at the very moment the fourth ends.
    /// </summary>
    [Fact]
    public void A_looping_sequence_runs_its_callbacks_on_every_run()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var calls = 0;
        var bounces = 0;
        Tween.Sequence().AppendCallback(() => calls++).AppendInterval(0.25f).AppendCallback(() => bounces++).Repeat(-1);
        host.Frames(16);
        Assert.Equal(4, bounces);
        Assert.Equal(5, calls);
    }

    [Fact]
    public void Nested_sequences_loop_inside_their_parent()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        var inner = Tween.Sequence().Append(box.TweenA(1f, 0.25f)).Repeat(2, LoopMode.Yoyo);
        var outer = Tween.Sequence().Append(inner).Append(box.TweenB(1f, 0.5f)).Repeat(2);
        // The inner sequence counts with its repeats: 0.25 s out and 0.25 s back, then 0.5 s for
        // B, make 1 s for one run of the outer one.
        Assert.Equal(1f, outer.Duration);
        host.Frames(4);
        Assert.Equal(1f, box.A);
        host.Frames(4);
        Assert.Equal(0f, box.A);
        host.Frames(4);
        Assert.Equal(0.5f, box.B, 1e-4f);
        // Second run of the outer sequence: everything rewound, the inner one plays out again.
        host.Frames(6);
        Assert.Equal(0.5f, box.A, 1e-4f);
        Assert.Equal(0f, box.B);
        host.Frames(14);
        Assert.Equal(1f, box.B);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void The_ease_of_a_sequence_shapes_its_whole_time_line()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        Tween.Sequence().Append(box.TweenA(1f, 0.5f)).Append(box.TweenB(1f, 0.5f)).Eased(Ease.InQuad);
        host.Frames(8);
        // Half the time has passed but only a quarter of the time line: the first step is half way.
        Assert.Equal(0.5f, box.A, 1e-4f);
        Assert.Equal(0f, box.B);
        // The curve ends at one, so the whole line is still played in its full second.
        host.Frames(8);
        Assert.Equal(1f, box.B);
    }

    [Fact]
    public void A_sequence_runs_on_real_time_when_unscaled_and_completes_all_its_steps()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        var calls = 0;
        var sequence = Tween.Sequence().Append(box.TweenA(1f, 1f)).AppendCallback(() => calls++).Append(box.TweenB(2f, 1f))
            .SetUnscaled();
        // A tween on scaled time would stand still from here, so the progress after eight frames
        // can only come from real time.
        Time.TimeScale = 0f;
        host.Frames(8);
        Assert.Equal(0.5f, box.A, 1e-4f);
        // Completing jumps over the rest of the line, yet the callback in between still runs, and
        // just once.
        sequence.Complete();
        Assert.Equal(1f, box.A);
        Assert.Equal(2f, box.B);
        Assert.Equal(1, calls);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// Misuse is refused with a log entry rather than an exception, and the sequence carries on
    /// unchanged. The messages are compared in full, so rewording one in the engine breaks this
    /// test.
    /// </summary>
    [Fact]
    public void Steps_are_controlled_through_their_sequence_and_a_built_sequence_takes_no_more()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        var step = box.TweenA(1f, 1f);
        var sequence = Tween.Sequence().Append(step);
        step.Kill();
        Assert.True(step.IsActive);
        Assert.Contains(host.Logs.Entries, e => e.Message == "A step of a sequence is controlled through its sequence");
        sequence.Append(step);
        Assert.Contains(host.Logs.Entries, e => e.Message == "A tween can belong to one sequence only");

        // Two frames are enough for the sequence to begin playing, which closes it to new steps;
        // the unchanged duration shows the late one was not added.
        host.Frames(2);
        sequence.Append(box.TweenB(1f, 1f));
        Assert.Contains(host.Logs.Entries, e => e.Message == "A sequence that has begun playing cannot take more steps");
        Assert.Equal(1f, sequence.Duration);
        sequence.Kill();
        Assert.False(step.IsActive);
    }

    [Fact]
    public void Sequences_can_be_kept_in_plain_tween_handles()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        Tween bounce = Tween.Sequence().Append(box.TweenA(1f, 0.5f)).Append(box.TweenA(0f, 0.5f)).Repeat(-1);
        host.Frames(4);
        Assert.True(bounce.IsPlaying);
        bounce.Kill();
        Assert.False(bounce.IsActive);
        // Nothing is left behind in the count, neither the sequence nor its two steps.
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void A_yoyo_sequence_runs_its_callbacks_on_the_way_out_and_on_the_way_back()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        var calls = new List<float>();
        Tween.Sequence().Append(box.TweenA(1f, 0.5f)).AppendCallback(() => calls.Add(Time.SinceStart))
            .Append(box.TweenB(1f, 0.5f)).Repeat(2, LoopMode.Yoyo);
        host.Frames(32);
        // The callback sits at 0.5 s on the line. The way back starts at 1 s and passes the same
        // place half a second later.
        Assert.Equal(new[] { 0.5f, 1.5f }, calls);
        Assert.Equal(0f, box.A);
        Assert.Equal(0f, box.B);
    }

    [Fact]
    public void A_prepended_step_plays_before_everything_and_a_join_runs_with_it()
    {
        using var host = new HeadlessHost(TweenBox.Frame);
        var box = new TweenBox();
        // The join goes with the step added last, here the prepended one, not with the step at the
        // end of the line. So B and the move of A to -1 start at zero, and the first move of A
        // starts at 0.5 s.
        Tween.Sequence().Append(box.TweenA(1f, 0.5f)).Prepend(box.TweenB(1f, 0.5f)).Join(box.TweenA(-1f, 0.25f));
        host.Frames(4);
        Assert.Equal(0.5f, box.B, 1e-4f);
        Assert.Equal(-1f, box.A);
        host.Frames(8);
        Assert.Equal(1f, box.B);
        // A step takes its start value when it begins, not when it is built: half way from -1 to 1
        // is 0, whereas from the original 0 it would be 0.5.
        Assert.Equal(0f, box.A, 1e-4f);
    }
}
