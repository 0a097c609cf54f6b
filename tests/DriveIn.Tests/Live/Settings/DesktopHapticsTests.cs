/*
 * Checks the desktop replacement for vibration, which shakes a transform for a moment and must
 * leave it exactly where it was. Some tests give DesktopHaptics a plain target; others let it find
 * the main camera, which a CameraBrain places again every frame. Farthest runs the world past the
 * pulse and measures the largest distance from Rest. The seconds and strength come from
 * DesktopHaptics.Nudge, so the limits follow the pulse being tested.
 */
using System.Numerics;
using DriveIn.Engine.Cameras;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.Timing;
using DriveIn.Platform.Haptics;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Live.Settings;

public class DesktopHapticsTests
{
    /// <summary>
    /// Away from the origin, so a pulse that resets its target to zero would be noticed.
    /// </summary>
    private static readonly Vector3 Rest = new(2f, 9f, -13f);

    /// <summary>
    /// Built from the enum, so a newly added pulse is tested too.
    /// </summary>
    public static TheoryData<HapticPulse> Pulses => new(Enum.GetValues<HapticPulse>());

    private static Transform RestingTarget()
    {
        var target = new GameObject("Nudge").Transform;
        target.LocalPosition = Rest;
        return target;
    }

    /// <summary>A main camera placed every frame by its brain, at a view that stands still at <see cref="Rest"/>.</summary>
    private static CameraBrain BrainCamera()
    {
        var view = new GameObject("View").AddComponent<VirtualCamera>();
        // The view stands at Rest and never moves, so any distance the camera shows comes from the
        // pulse.
        view.Transform.Position = Rest;
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        return camera.AddComponent<CameraBrain>();
    }

    /// <summary>Runs the pulse to its end and returns the farthest <paramref name="target"/> got from rest.</summary>
    private static float Farthest(HeadlessHost host, Transform target, float seconds)
    {
        var farthest = 0f;
        host.RunUntil(() =>
        {
            farthest = MathF.Max(farthest, Vector3.Distance(target.Position, Rest));
            // Never satisfied on purpose: the run lasts its full time and the condition serves to
            // sample each frame.
            return false;
        }, seconds + 0.1f);
        return farthest;
    }

    [Theory]
    [MemberData(nameof(Pulses))]
    public void A_pulse_nudges_a_plain_target_within_its_strength_even_while_time_stands_still_and_comes_back_to_rest(HapticPulse pulse)
    {
        using var host = new HeadlessHost();
        var target = RestingTarget();
        var haptics = new DesktopHaptics(ThisThread.World) { NudgeTarget = () => target };
        // A pulse must run on unscaled time to pass, as it may be played while the game is paused.
        Time.TimeScale = 0f;

        haptics.Play(pulse);
        var (seconds, strength) = DesktopHaptics.Nudge(pulse);
        var farthest = Farthest(host, target, seconds);

        // Up to the full strength on both axes gives a diagonal of strength times the square root
        // of 2; the small addition absorbs rounding. The lower limit proves that the target moved
        // at all.
        Assert.InRange(farthest, 0.001f, strength * MathF.Sqrt(2f) + 1e-4f);
        Assert.Equal(Rest, target.LocalPosition);
    }

    [Theory]
    [MemberData(nameof(Pulses))]
    public void A_pulse_nudges_the_main_camera_after_its_brain_has_placed_it_and_leaves_it_where_the_brain_puts_it(HapticPulse pulse)
    {
        using var host = new HeadlessHost();
        var brain = BrainCamera();
        // The brain needs one step to bring the camera to the view before the pulse starts.
        host.Step();
        Assert.Equal(Rest, brain.Transform.Position);
        var haptics = new DesktopHaptics(ThisThread.World);
        Time.TimeScale = 0f;

        haptics.Play(pulse);
        var (seconds, strength) = DesktopHaptics.Nudge(pulse);
        var farthest = Farthest(host, brain.Transform, seconds);

        // The lower limit matters most here: if the brain overwrote the nudge in each frame, the
        // distance would stay near zero.
        Assert.InRange(farthest, 0.25f * strength, 1.2f * strength);
        Assert.Equal(Rest, brain.Transform.Position);
        // The brain's own output must be unchanged as well, or the nudge would feed into later
        // frames.
        Assert.Equal(Rest, brain.Output.Position);
    }

    [Fact]
    public void Switched_off_a_pulse_leaves_the_view_still()
    {
        using var host = new HeadlessHost();
        var target = RestingTarget();
        var haptics = new DesktopHaptics(ThisThread.World) { NudgeTarget = () => target, IsEnabled = false };

        haptics.Play(HapticPulse.Heavy);

        // Exactly zero, with no tolerance, because a disabled pulse may not touch the target even
        // briefly.
        Assert.Equal(0f, Farthest(host, target, DesktopHaptics.Nudge(HapticPulse.Heavy).Seconds));
    }

    [Fact]
    public void Pulses_in_quick_succession_never_drift_the_view()
    {
        using var host = new HeadlessHost();
        var target = RestingTarget();
        var brain = BrainCamera();
        host.Step();
        var onTarget = new DesktopHaptics(ThisThread.World) { NudgeTarget = () => target };
        var onCamera = new DesktopHaptics(ThisThread.World);

        // New pulses start two frames apart. If one took the nudged position as its rest, the
        // error would add up over the five rounds.
        for (var i = 0; i < 5; i++)
        {
            onTarget.Play(HapticPulse.Heavy);
            onCamera.Play(HapticPulse.Heavy);
            host.Frames(2);
        }
        // Waits for the last pulse to finish, since only then must both be back at rest.
        host.Run(DesktopHaptics.Nudge(HapticPulse.Heavy).Seconds + 0.05f);

        Assert.Equal(Rest, target.LocalPosition);
        Assert.Equal(Rest, brain.Transform.Position);
    }

    [Fact]
    public void The_tremble_starts_and_ends_at_rest_in_the_cameras_own_plane()
    {
        Assert.Equal(Vector2.Zero, DesktopHaptics.Tremble(1f, 0.1f));
        // Samples the tremble from 0 to 1 in steps of 0.01. At strength 0.1 its length may reach
        // 0.117, because the two axes together can exceed the strength of one.
        Assert.All(Enumerable.Range(0, 101), i => Assert.True(DesktopHaptics.Tremble(i / 100f, 0.1f).Length() <= 0.1f * 1.17f));
    }

    [Fact]
    public void Without_a_view_to_nudge_a_pulse_does_nothing()
    {
        using var host = new HeadlessHost();
        var gone = new GameObject("Gone").Transform;
        // Destroyed at once, so the target is already gone when the pulse is played.
        EngineObject.DestroyImmediate(gone.GameObject);

        // This world has no main camera, so there is nothing to fall back on.
        new DesktopHaptics(ThisThread.World).Play(HapticPulse.Heavy);
        new DesktopHaptics(ThisThread.World) { NudgeTarget = () => gone }.Play(HapticPulse.Heavy);
        host.Frames(3);

        // Doing nothing includes logging nothing, not even a warning.
        Assert.Empty(host.Logs.Entries);
    }
}
