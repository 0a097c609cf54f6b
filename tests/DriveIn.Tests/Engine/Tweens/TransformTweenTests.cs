/*
 * Drives the tween, punch and shake methods of transforms on a headless host and compares
 * positions, rotations and scales at known frames. Each test creates its host before any object,
 * sets the starting pose, starts the tween and steps frames, because a tween works from the pose
 * it finds. Plain moves use 1/16 s frames, so that their halves and ends fall on exact frames.
 * Most punches and shakes use finer frames to catch the swings, and run a little beyond their
 * length to see the object put back.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Tweens;

namespace DriveIn.Tests.Engine.Tweens;

public class TransformTweenTests
{
    private const float Frame = 1f / 16f;

    /// <summary>
    /// Measures the distance between the points rather than each axis, and names both points on
    /// failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(Quat.Angle(expected, actual) < 0.05f, $"expected {Quat.ToEuler(expected)}, got {Quat.ToEuler(actual)}");

    /// <summary>
    /// Both objects start on the parent at x = 10. The world move heads for (0, 2, 0) in the scene,
    /// so half way it is at x = 5; the local move keeps the parent's offset and stays at x = 10.
    /// </summary>
    [Fact]
    public void World_and_local_moves_reach_their_ends_under_a_moved_parent()
    {
        using var host = new HeadlessHost(Frame);
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var world = new GameObject("world", parent).Transform;
        var local = new GameObject("local", parent).Transform;
        world.TweenPosition(new Vector3(0, 2, 0), 0.5f).Eased(Ease.Linear);
        local.TweenLocalPosition(new Vector3(0, 2, 0), 0.5f).Eased(Ease.Linear);
        host.Frames(4);
        Near(new Vector3(5, 1, 0), world.Position);
        Near(new Vector3(10, 1, 0), local.Position);
        host.Frames(4);
        Near(new Vector3(0, 2, 0), world.Position);
        Near(new Vector3(0, 2, 0), local.LocalPosition);
    }

    /// <summary>
    /// The tweens overlap in time on one object. If one wrote back a whole vector remembered from
    /// its start, it would undo the progress of the others on their axes.
    /// </summary>
    [Fact]
    public void A_single_axis_move_leaves_the_other_axes_to_whatever_else_moves_them()
    {
        using var host = new HeadlessHost(Frame);
        var t = new GameObject("t").Transform;
        t.TweenPositionY(4f, 0.5f).Eased(Ease.Linear);
        t.TweenLocalPositionX(2f, 0.5f).Eased(Ease.Linear);
        t.TweenScaleZ(3f, 0.5f).Eased(Ease.Linear);
        host.Frames(8);
        Near(new Vector3(2, 4, 0), t.Position);
        Near(new Vector3(1, 1, 3), t.LocalScale);
    }

    [Fact]
    public void A_pop_in_scales_from_zero_past_the_end_and_settles_on_it()
    {
        using var host = new HeadlessHost(Frame);
        var t = new GameObject("stand").Transform;
        // Set before the tween is made, so the scale grows from zero.
        t.LocalScale = Vector3.Zero;
        var peak = 0f;
        // The peak is gathered after each step, since the overshoot lies between frames a test
        // would otherwise look at. OutBack rises to about 1.1, and the eight samples come close
        // enough to pass 1.05.
        t.TweenScale(1f, 0.5f).Eased(Ease.OutBack).WhenStepped(() => peak = MathF.Max(peak, t.LocalScale.X));
        host.Frames(8);
        Assert.True(peak > 1.05f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    /// <summary>
    /// From 350 to 30 degrees is 40 degrees through the full turn, so half way is 370, which is 10.
    /// The long way round would pass 190.
    /// </summary>
    [Fact]
    public void A_shortest_rotation_takes_the_short_way_round()
    {
        using var host = new HeadlessHost(Frame);
        var t = new GameObject("barrier").Transform;
        t.LocalEulerAngles = new Vector3(0, 350, 0);
        t.TweenLocalRotation(new Vector3(0, 30, 0), 0.5f).Eased(Ease.Linear);
        host.Frames(4);
        SameRotation(Quat.Euler(0, 10, 0), t.LocalRotation);
        host.Frames(4);
        SameRotation(Quat.Euler(0, 30, 0), t.LocalRotation);
    }

    [Fact]
    public void A_full_rotation_turns_every_angle_the_whole_way_beyond_a_turn()
    {
        using var host = new HeadlessHost(Frame);
        var t = new GameObject("coin").Transform;
        var angles = new List<float>();
        t.TweenRotation(new Vector3(-540, 0, 0), 1f, RotateMode.Full).Eased(Ease.Linear);
        for (var i = 0; i < 16; i++)
        {
            host.Step();
            angles.Add(t.Forward.Y);
        }
        // Tipping the nose up and down three half turns: the forward vector's height changes sign three times.
        var crossings = angles.Zip(angles.Skip(1)).Count(p => MathF.Sign(p.First) != MathF.Sign(p.Second) && p.Second != 0);
        // The height changes sign near 180 and 360 degrees. The last frame lands on 540, where it
        // is zero but for rounding, so a third change may or may not be counted.
        Assert.InRange(crossings, 2, 3);
        SameRotation(Quat.Euler(-540, 0, 0), t.Rotation);
        host.Frames(1);
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void An_added_turn_loops_incrementally_about_the_objects_own_axis()
    {
        using var host = new HeadlessHost(Frame);
        var t = new GameObject("reel").Transform;
        t.LocalRotation = Quat.Euler(0, 90, 0);
        // Incremental runs build on one another instead of returning to the start. Ten frames are
        // two and a half runs of 0.25 s, hence 2.5 * -90 = -225 degrees.
        t.TweenLocalRotation(new Vector3(-90, 0, 0), 0.25f, RotateMode.Add).Eased(Ease.Linear).Repeat(-1, LoopMode.Incremental);
        host.Frames(4);
        // The start rotation stands on the left, so the added turn is about the object's own axis
        // and not the world's.
        SameRotation(Quat.Euler(0, 90, 0) * Quat.Euler(-90, 0, 0), t.LocalRotation);
        host.Frames(6);
        SameRotation(Quat.Euler(0, 90, 0) * Quat.Euler(-225, 0, 0), t.LocalRotation);
        t.KillTweens();
        host.Frames(4);
        SameRotation(Quat.Euler(0, 90, 0) * Quat.Euler(-225, 0, 0), t.LocalRotation);
    }

    /// <summary>
    /// The same punch is tried on position, scale and rotation, chosen by channel 0, 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_punch_swings_towards_the_punch_then_back_past_the_start_and_returns_to_it(int channel)
    {
        using var host = new HeadlessHost(1f / 120f);
        var t = new GameObject("car").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalEulerAngles = new Vector3(0, 45, 0);
        var startPosition = t.LocalPosition;
        var startRotation = t.LocalRotation;
        // Every channel read as a fraction of the punch, so one set of bounds serves them all.
        Func<float> along = channel switch
        {
            0 => () => (t.LocalPosition.Y - startPosition.Y) / -0.25f,
            1 => () => (t.LocalScale.Y - 1f) / -0.25f,
            _ => () => MathUtil.DeltaAngle(45f, t.LocalEulerAngles.Y) / -25f,
        };
        _ = channel switch
        {
            0 => t.PunchPosition(new Vector3(0, -0.25f, 0), 0.45f, 10, 0.6f),
            1 => t.PunchScale(new Vector3(0, -0.25f, 0), 0.45f, 10, 0.6f),
            _ => t.PunchRotation(new Vector3(0, -25f, 0), 0.45f, 10, 0.6f),
        };
        var samples = new List<float>();
        // Sixty steps are 0.5 s, so the 0.45 s punch is over and the checks on the resting pose
        // are meaningful.
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            samples.Add(along());
        }
        Assert.InRange(samples.Max(), 0.6f, 1f);
        // The swing back must be visible but no larger than 0.6 of the punch, the elasticity
        // passed in.
        Assert.InRange(samples.Min(), -0.6f, -0.1f);
        Assert.Equal(startPosition, t.LocalPosition);
        Assert.Equal(Vector3.One, t.LocalScale);
        SameRotation(startRotation, t.LocalRotation);
    }

    /// <summary>
    /// The lowest value starts at zero and falls only if the scale drops under 1, so a single step
    /// past the start would show.
    /// </summary>
    [Fact]
    public void A_punch_without_elasticity_never_swings_past_the_start()
    {
        using var host = new HeadlessHost(1f / 120f);
        var t = new GameObject("stand").Transform;
        var lowest = 0f;
        t.PunchScale(new Vector3(0, 0.5f, 0), 0.5f, 10, 0f).WhenStepped(() => lowest = MathF.Min(lowest, t.LocalScale.Y - 1f));
        host.Frames(70);
        Assert.Equal(0f, lowest, 1e-6f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void A_shake_with_fade_out_trembles_less_and_less_and_ends_where_it_began()
    {
        using var host = new HeadlessHost(1f / 100f);
        // Seeded before the shake is made, so the bounds below are checked against the same random
        // path on each run.
        GameRandom.Seed(7);
        var t = new GameObject("icon").Transform;
        t.LocalPosition = new Vector3(3, 0, 0);
        var offsets = new List<float>();
        t.ShakePosition(1f, 0.5f, 10, 90f, fadeOut: true).WhenStepped(() => offsets.Add(Vector3.Distance(t.LocalPosition, new Vector3(3, 0, 0))));
        // A hundredth of a second is not exact in binary, so one frame beyond the hundred makes
        // sure the full second is reached.
        host.Frames(101);
        Assert.Equal(new Vector3(3, 0, 0), t.LocalPosition);
        var early = offsets.Take(30).Max();
        var late = offsets.Skip(70).Max();
        // A strength of 0.5 on each of three axes allows an offset of at most 0.5 * sqrt(3), about
        // 0.87.
        Assert.InRange(early, 0.3f, 0.5f * MathF.Sqrt(3f));
        Assert.True(late < early * 0.5f, $"late {late} against early {early}");
    }

    [Fact]
    public void A_shake_is_repeatable_with_the_same_seed_and_keeps_to_its_axes()
    {
        // Each run has its own host and seeds the generator before making the shake, so the seed
        // alone decides the path. The object must also be back at no rotation before the path is
        // returned.
        static List<Vector3> Run(int seed)
        {
            using var host = new HeadlessHost(1f / 50f);
            GameRandom.Seed(seed);
            var t = new GameObject("car").Transform;
            var path = new List<Vector3>();
            t.ShakeRotation(0.5f, new Vector3(0, 0, 20), 10, 90, fadeOut: false).WhenStepped(() => path.Add(t.LocalEulerAngles));
            host.Frames(26);
            Assert.Equal(Quaternion.Identity, t.LocalRotation);
            return path;
        }

        var first = Run(3);
        Assert.Equal(first, Run(3));
        Assert.NotEqual(first, Run(4));
        Assert.All(first, e =>
        {
            Assert.Equal(0f, e.X, 1e-3f);
            Assert.Equal(0f, e.Y, 1e-3f);
        });
        // Euler angles may read 350 for -10, so the swing is measured as the shortest difference
        // from zero.
        Assert.Contains(first, e => MathF.Abs(MathUtil.DeltaAngle(0, e.Z)) > 10f);
    }

    [Fact]
    public void An_endless_shake_keeps_shaking_until_killed_and_completing_it_puts_the_object_back()
    {
        using var host = new HeadlessHost(Frame);
        var t = new GameObject("image").Transform;
        var shake = t.ShakeScale(1f, 0.1f).Repeat(-1);
        host.Frames(40);
        Assert.True(shake.IsPlaying);
        // An endless shake has no last run to jump to; completing it restores the scale it started
        // from.
        shake.Kill(complete: true);
        Assert.Equal(Vector3.One, t.LocalScale);
    }
}
