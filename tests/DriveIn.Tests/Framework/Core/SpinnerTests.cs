/*
 * Checks two spinner components that differ in their unit: rotate turns a fixed angle per frame,
 * whereas Rotate turns at a rate per second.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Core;
using DriveIn.Framework.Core.WorldAxes;

namespace DriveIn.Tests.Framework.Core;

public class SpinnerTests
{
    [Theory]
    [InlineData(1f / 61f)]
    [InlineData(1f / 20f)]
    public void The_lower_case_spinner_turns_two_degrees_per_frame_whatever_the_frame_rate(float frameTime)
    {
        using var host = new HeadlessHost(frameTime);
        var spinner = new GameObject("sign").AddComponent<rotate>();
        spinner.XSpeed = 0f;
        spinner.ZSpeed = 0f;
        // Ten frames of 2 degrees give 20 at both frame times; a turn scaled by time would give
        // two different angles.
        host.Frames(10);
        Assert.Equal(20f, spinner.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_spinner_turns_at_its_rate_per_second()
    {
        using var host = new HeadlessHost(0.05f);
        var spinner = new GameObject("reel").AddComponent<Rotate>();
        spinner.speed = 2f;
        spinner.eulerAngles = new Vector3(0, 0, 45f);
        // Twenty frames of 0.05 s make one second, so 45 degrees times speed 2 gives 90.
        host.Frames(20);
        Assert.Equal(90f, spinner.Transform.EulerAngles.Z, 1);
    }
}
