using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Timing;
using DriveIn.Platform.Haptics;

namespace DriveIn.Tests.Live.Settings;

public class DesktopHapticsTests
{
    private static readonly Vector3 Rest = new(2f, 9f, -13f);

    private static Transform RestingTarget()
    {
        var target = new GameObject("Nudge").Transform;
        target.LocalPosition = Rest;
        return target;
    }

    /// <summary>Runs the pulse to its end and returns the farthest the target got from rest.</summary>
    private static float Farthest(HeadlessHost host, Transform target, float seconds)
    {
        var farthest = 0f;
        host.RunUntil(() =>
        {
            farthest = MathF.Max(farthest, Vector3.Distance(target.LocalPosition, Rest));
            return false;
        }, seconds + 0.1f);
        return farthest;
    }

    [Theory]
    [InlineData(HapticPulse.Light)]
    [InlineData(HapticPulse.Medium)]
    [InlineData(HapticPulse.Heavy)]
    public void A_pulse_nudges_the_view_within_its_strength_even_while_time_stands_still_and_comes_back_to_rest(HapticPulse pulse)
    {
        using var host = new HeadlessHost();
        var target = RestingTarget();
        var haptics = new DesktopHaptics { NudgeTarget = () => target };
        Time.TimeScale = 0f;

        haptics.Play(pulse);
        var (seconds, strength) = DesktopHaptics.Nudge(pulse);
        var farthest = Farthest(host, target, seconds);

        Assert.InRange(farthest, 0.001f, strength * MathF.Sqrt(2f) + 1e-4f);
        Assert.Equal(Rest, target.LocalPosition);
    }

    [Fact]
    public void Switched_off_a_pulse_leaves_the_view_still()
    {
        using var host = new HeadlessHost();
        var target = RestingTarget();
        var haptics = new DesktopHaptics { NudgeTarget = () => target, IsEnabled = false };

        haptics.Play(HapticPulse.Heavy);

        Assert.Equal(0f, Farthest(host, target, DesktopHaptics.Nudge(HapticPulse.Heavy).Seconds));
    }

    [Fact]
    public void Pulses_in_quick_succession_never_drift_the_view()
    {
        using var host = new HeadlessHost();
        var target = RestingTarget();
        var haptics = new DesktopHaptics { NudgeTarget = () => target };

        for (var i = 0; i < 5; i++)
        {
            haptics.Play(HapticPulse.Heavy);
            host.Frames(2);
        }
        host.Run(DesktopHaptics.Nudge(HapticPulse.Heavy).Seconds + 0.05f);

        Assert.Equal(Rest, target.LocalPosition);
    }

    [Fact]
    public void Without_a_view_to_nudge_a_pulse_does_nothing()
    {
        using var host = new HeadlessHost();
        var gone = new GameObject("Gone").Transform;
        EngineObject.DestroyImmediate(gone.GameObject);

        new DesktopHaptics().Play(HapticPulse.Heavy);
        new DesktopHaptics { NudgeTarget = () => gone }.Play(HapticPulse.Heavy);
        host.Frames(3);

        Assert.Empty(host.Logs.Entries);
    }
}
