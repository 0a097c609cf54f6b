/*
 * Steps a headless world and checks where a virtual camera puts the brain and which way the brain
 * then looks. Each test opens its HeadlessHost before calling Rig, because Rig makes objects
 * without naming a world. The settings go on the camera, and the outcome is read from the brain's
 * transform after a step.
 */
using System.Numerics;
using DriveIn.Engine.Cameras;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Tests.Engine.Cameras;

public class VirtualCameraTests
{
    private const float Frame = 0.05f;

    private static (CameraBrain Brain, VirtualCamera Camera, Transform Target) Rig()
    {
        var brain = new GameObject("Main Camera").AddComponent<CameraBrain>();
        var target = new GameObject("Target").Transform;
        var camera = new GameObject("Follow").AddComponent<VirtualCamera>();
        camera.Follow = target;
        camera.LookAt = target;
        return (brain, camera, target);
    }

    [Theory]
    [InlineData(FollowOffsetSpace.World, 0f, 0f, -8f)]
    [InlineData(FollowOffsetSpace.Target, -8f, 0f, 0f)]
    public void The_follow_offset_is_measured_in_world_or_target_axes(FollowOffsetSpace space, float x, float y, float z)
    {
        using var host = new HeadlessHost(Frame);
        var (brain, camera, target) = Rig();
        camera.FollowOffset = new Vector3(0, 0, -8);
        camera.OffsetSpace = space;
        // In world axes the offset (0, 0, -8) gives (3, 0, -5). In the axes of a target turned 90
        // degrees it becomes (-8, 0, 0), which gives (-5, 0, 3).
        target.Position = new Vector3(3, 0, 3);
        // Turned to face +X: behind it is -X.
        target.Rotation = Quat.Euler(0, 90, 0);
        host.Step();
        var expected = new Vector3(3 + x, y, 3 + z);
        Assert.True(Vector3.Distance(expected, brain.Transform.Position) < 1e-4f, $"{brain.Transform.Position}");
        Assert.True(Vector3.Distance(Vector3.Normalize(target.Position - expected), brain.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void The_look_at_offset_aims_above_the_target()
    {
        using var host = new HeadlessHost(Frame);
        var (brain, camera, _) = Rig();
        camera.Follow = null;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.LookAtOffset = new Vector3(0, 10, 0);
        host.Step();
        // The aim point is 10 up and 10 ahead, so the pitch is 45 degrees upwards. Positive pitch
        // tips down, hence the negation, and DeltaAngle makes -45 and 315 count alike.
        Assert.Equal(45f, MathUtil.DeltaAngle(0f, -brain.Transform.EulerAngles.X), 1e-2f);
        Assert.Equal(new Vector3(0, 0, -10), brain.Transform.Position);
    }

    [Fact]
    public void Position_damping_closes_nearly_all_of_a_gap_within_its_time_and_a_fresh_camera_starts_exact()
    {
        using var host = new HeadlessHost(Frame);
        var (brain, camera, target) = Rig();
        camera.FollowOffset = Vector3.Zero;
        camera.LookAt = null;
        camera.PositionDamping = 0.5f;
        target.Position = new Vector3(10, 0, 0);
        host.Step();
        // The first step has no earlier position to ease from, so damping leaves no lag.
        Assert.Equal(10f, brain.Transform.Position.X, 1e-4f);

        target.Position = new Vector3(20, 0, 0);
        // Five frames of 0.05 s are half the damping time and leave about a tenth of the 10-unit
        // gap, near 19. Five more leave about a hundredth, near 19.9.
        host.Frames(5);
        var halfway = brain.Transform.Position.X;
        Assert.InRange(halfway, 18.9f, 19.1f);
        host.Frames(5);
        Assert.InRange(brain.Transform.Position.X, 19.89f, 20f);
    }
}
