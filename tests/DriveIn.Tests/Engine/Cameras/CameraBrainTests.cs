/*
 * Tests which VirtualCamera a CameraBrain shows and how it moves from one to the next. Brain
 * builds the real camera with the brain on the same object, and Still adds fixed virtual cameras
 * with a priority. A test changes priorities or enabled states, lets the host run frames, and
 * reads the pose and field of view the brain has written to its own object. A change takes effect
 * at the next step, so the first step in a test settles the starting camera before a blend is
 * provoked.
 */
using System.Numerics;
using DriveIn.Engine.Cameras;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.Tweens;

namespace DriveIn.Tests.Engine.Cameras;

public class CameraBrainTests
{
    /// <summary>
    /// Seconds per frame: a blend of 1 second takes 20 frames, each a twentieth of the way.
    /// </summary>
    private const float Frame = 0.05f;

    private static CameraBrain Brain(CameraBlend blend)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        // Camera and brain share one object, so brain.Transform is the pose on screen and
        // GetComponent finds the camera the brain drives.
        var brain = camera.GameObject.AddComponent<CameraBrain>();
        brain.DefaultBlend = blend;
        return brain;
    }

    // A camera standing still where its object is, seeing with its own field of view.
    private static VirtualCamera Still(string name, Vector3 position, int priority, float fov = 60f)
    {
        var camera = new GameObject(name).AddComponent<VirtualCamera>();
        camera.Transform.Position = position;
        camera.Priority = priority;
        camera.FieldOfView = fov;
        return camera;
    }

    [Fact]
    public void The_highest_priority_camera_is_live_and_the_first_one_is_cut_to()
    {
        using var host = new HeadlessHost(Frame);
        var brain = Brain(new CameraBlend(CameraBlendStyle.EaseInOut, 1f));
        Still("Low", new Vector3(0, 0, 0), 5);
        var high = Still("High", new Vector3(10, 0, 0), 20, fov: 40f);
        // A blend of 1 second is set, yet one step reaches the camera exactly: there is no earlier
        // view to blend from, so the first camera is a cut.
        host.Step();
        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), brain.Transform.Position);
        Assert.Equal(40f, brain.Output.FieldOfView);
        Assert.Equal(40f, brain.GetComponent<Camera>()!.FieldOfView);
    }

    [Fact]
    public void Among_equal_priorities_the_camera_raised_last_is_live()
    {
        using var host = new HeadlessHost(Frame);
        var brain = Brain(CameraBlend.Cut);
        var first = Still("First", Vector3.Zero, 10);
        var second = Still("Second", Vector3.UnitX, 10);
        host.Step();
        // Neither camera was raised by hand, so the tie goes to the one set up later.
        Assert.Same(second, brain.ActiveVirtualCamera);

        first.Prioritize();
        host.Step();
        Assert.Same(first, brain.ActiveVirtualCamera);

        // Changing a priority raises the camera among its new equals.
        second.Priority = 11;
        // Back to 10 before any frame runs, so the brain does not get to see 11 as the highest.
        // The change itself must count as raising the camera.
        second.Priority = 10;
        host.Step();
        Assert.Same(second, brain.ActiveVirtualCamera);

        // So does enabling it again.
        first.Enabled = false;
        first.Enabled = true;
        host.Step();
        Assert.Same(first, brain.ActiveVirtualCamera);
    }

    [Theory]
    [InlineData(CameraBlendStyle.Linear, 0.25f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.25f)]
    [InlineData(CameraBlendStyle.Linear, 0.5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.75f)]
    public void A_new_live_camera_is_blended_to_along_the_blend_curve(CameraBlendStyle style, float fraction)
    {
        using var host = new HeadlessHost(Frame);
        var blend = new CameraBlend(style, 1f);
        var brain = Brain(blend);
        Still("From", Vector3.Zero, 10, fov: 60f);
        var to = Still("To", new Vector3(0, 0, 20), 5, fov: 40f);
        host.Step();

        to.Priority = 30;
        // The frame that notices the new priority already moves the blend: 0.25 takes 5 frames.
        // Rounding guards against a float quotient just below a whole number, which the cast alone
        // would cut down by one.
        host.Frames((int)MathF.Round(fraction / Frame));
        Assert.Same(to, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
        var expected = style == CameraBlendStyle.Linear ? fraction : Easing.Evaluate(Ease.InOutSine, fraction);
        // With the linear style at 0.25 this is 5 of the 20 units, and the field of view has gone
        // from 60 to 55.
        Assert.Equal(20f * expected, brain.Transform.Position.Z, 1e-3f);
        Assert.Equal(60f - 20f * expected, brain.GetComponent<Camera>()!.FieldOfView, 1e-3f);
    }

    [Fact]
    public void A_blend_ends_exactly_at_the_new_camera_after_its_duration()
    {
        using var host = new HeadlessHost(Frame);
        var brain = Brain(new CameraBlend(CameraBlendStyle.EaseInOut, 1f));
        Still("From", Vector3.Zero, 10);
        var to = Still("To", new Vector3(4, 2, 0), 5);
        host.Step();
        to.Priority = 30;
        // 19 frames are 0.95 of the blend. The twentieth completes it and must land on the target
        // itself, as the comparison below has no tolerance.
        host.Frames(19);
        Assert.True(brain.IsBlending);
        host.Step();
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(4, 2, 0), brain.Transform.Position);
    }

    [Fact]
    public void A_custom_blend_for_the_pair_wins_over_the_default_and_over_a_rule_for_any_camera()
    {
        using var host = new HeadlessHost(Frame);
        var brain = Brain(new CameraBlend(CameraBlendStyle.Linear, 4f));
        // A null name stands for any camera. This broader rule is added first, so the exact A to B
        // rule must win by being more specific and not by its place in the list.
        brain.CustomBlends.Add(new CameraBlendRule(null, "B", new CameraBlend(CameraBlendStyle.Linear, 2f)));
        brain.CustomBlends.Add(new CameraBlendRule("A", "B", CameraBlend.Cut));
        var a = Still("A", Vector3.Zero, 10);
        var b = Still("B", new Vector3(8, 0, 0), 5);
        var c = Still("C", new Vector3(0, 0, 8), 5);

        Assert.True(brain.BlendBetween(a, b).IsCut);
        Assert.Equal(2f, brain.BlendBetween(c, b).Duration);
        // Rules have a direction: both lead to B, so going from B to C falls back to the default
        // of 4 seconds.
        Assert.Equal(4f, brain.BlendBetween(b, c).Duration);

        host.Step();
        b.Priority = 30;
        host.Step();
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(8, 0, 0), brain.Transform.Position);
    }

    [Fact]
    public void Cancelling_the_blend_puts_the_camera_exactly_at_the_live_camera_this_frame()
    {
        using var host = new HeadlessHost(Frame);
        var brain = Brain(new CameraBlend(CameraBlendStyle.EaseInOut, 1f));
        Still("From", Vector3.Zero, 10);
        var to = Still("To", new Vector3(0, 0, 20), 5);
        host.Step();
        to.Priority = 30;
        host.Frames(5);
        Assert.True(brain.IsBlending);

        // A quarter of the blend has run. IsBlending changes at once, while the position is
        // checked after the next step, which must not start the blend again.
        brain.CancelActiveBlend();
        Assert.False(brain.IsBlending);
        host.Step();
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(0, 0, 20), brain.Transform.Position);
    }

    [Fact]
    public void Cancelling_right_after_a_priority_change_cuts_to_the_new_camera_without_a_blend()
    {
        using var host = new HeadlessHost(Frame);
        var brain = Brain(new CameraBlend(CameraBlendStyle.EaseInOut, 1f));
        Still("From", Vector3.Zero, 10);
        var to = Still("To", new Vector3(0, 0, 20), 5);
        host.Step();
        to.Priority = 30;
        // No frame lies between the priority change and this call, so no blend to the new camera
        // is running yet. The cancel must also cover the switch that the next step makes.
        brain.CancelActiveBlend();
        host.Step();
        Assert.Same(to, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(0, 0, 20), brain.Transform.Position);
    }

    [Fact]
    public void A_blend_interrupted_by_another_camera_starts_from_the_pose_on_screen()
    {
        using var host = new HeadlessHost(Frame);
        var brain = Brain(new CameraBlend(CameraBlendStyle.Linear, 1f));
        Still("A", Vector3.Zero, 10);
        var b = Still("B", new Vector3(20, 0, 0), 5);
        var c = Still("C", new Vector3(20, 0, 20), 5);
        host.Step();
        b.Priority = 30;
        host.Frames(10);
        var onScreen = brain.Transform.Position;
        // Ten of 20 frames from A to B, so the view is halfway, at X 10, where no virtual camera
        // stands.
        Assert.Equal(10f, onScreen.X, 1e-3f);

        c.Priority = 40;
        host.Step();
        var next = brain.Transform.Position;
        // One frame (a twentieth) of the way from the interrupted pose to C, not a jump back to A or on to B.
        Assert.Equal(Vector3.Lerp(onScreen, new Vector3(20, 0, 20), 0.05f).X, next.X, 1e-3f);
        Assert.Equal(1f, next.Z, 1e-3f);
        Assert.True(brain.IsBlending);
    }

    [Fact]
    public void The_outgoing_camera_keeps_following_its_target_while_the_blend_runs()
    {
        using var host = new HeadlessHost(Frame);
        var brain = Brain(new CameraBlend(CameraBlendStyle.Linear, 1f));
        var target = new GameObject("Walker").Transform;
        var follow = new GameObject("Follow").AddComponent<VirtualCamera>();
        follow.Follow = target;
        // The offset puts the camera 10 above its target, level with the still one, so that X
        // shows only the walker's move and Z only the blend.
        follow.FollowOffset = new Vector3(0, 10, 0);
        follow.Priority = 10;
        var still = Still("Still", new Vector3(0, 10, 10), 5);
        host.Step();
        still.Priority = 30;
        host.Frames(5);
        // Moved only after five frames of blending. If the outgoing pose were frozen when the
        // blend began, X would be 0 below and not 7.
        target.Position = new Vector3(10, 0, 0);
        host.Step();
        // Six twentieths of the way from the follow camera, which has moved along with the walker, to the still one.
        Assert.Equal(10f * (1f - 0.3f), brain.Transform.Position.X, 1e-3f);
        Assert.Equal(3f, brain.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void Disabling_the_live_camera_hands_over_to_the_next_highest()
    {
        using var host = new HeadlessHost(Frame);
        var brain = Brain(CameraBlend.Cut);
        var low = Still("Low", Vector3.Zero, 5);
        var high = Still("High", Vector3.UnitY, 20);
        host.Step();
        // Switches off the whole object and not just the component; the brain must drop the camera
        // in either case.
        high.GameObject.SetActive(false);
        host.Step();
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.Equal(Vector3.Zero, brain.Transform.Position);
    }

    [Fact]
    public void Blends_stand_still_with_the_game_time_unless_told_to_ignore_it()
    {
        using var host = new HeadlessHost(Frame);
        var brain = Brain(new CameraBlend(CameraBlendStyle.Linear, 1f));
        Still("A", Vector3.Zero, 10);
        var b = Still("B", new Vector3(20, 0, 0), 5);
        host.Step();
        b.Priority = 30;
        host.Frames(4);
        host.World.Time.TimeScale = 0f;
        host.Frames(4);
        // Four frames cover 0.2 of the 20 units, which is 4. The four frames at time scale 0 add
        // nothing, but the blend is held and not ended.
        Assert.Equal(4f, brain.Transform.Position.X, 1e-3f);
        // The time scale is still 0, so the move from 4 to 8 can only come from unscaled time. The
        // blend goes on from where it stood.
        brain.IgnoreTimeScale = true;
        host.Frames(4);
        Assert.Equal(8f, brain.Transform.Position.X, 1e-3f);
    }
}
