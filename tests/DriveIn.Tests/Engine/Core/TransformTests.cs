/*
 * Pins down the conventions of transforms and rotations: the sense and order of Euler angles, what
 * reparenting does to a placement, and when a transform counts as changed. Tests of pure rotation
 * call Quat directly, while those with objects open a HeadlessHost first. Results are mostly
 * compared by distance, since rotations and world conversions round. The last test instead
 * compares version numbers, which must match exactly.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Tests.Engine.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by straight-line distance, so one tolerance covers all three axes together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // turning right about Y brings +Z to +X
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // pitching about X tips +Z downwards
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]    // rolling leaves forward alone
    public void Euler_angles_turn_forward_as_a_left_handed_y_up_space_does(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 45f)]
    [InlineData(350f, 5f, 120f)]
    [InlineData(0f, 0f, 0f)]
    public void Euler_angles_read_back_as_they_were_set(float x, float y, float z)
    {
        var back = Quat.ToEuler(Quat.Euler(x, y, z));
        // Angles are compared as plain numbers, so 350 must come back as 350 and not as -10.
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void Roll_is_applied_before_pitch_and_pitch_before_yaw()
    {
        var combined = Quat.Euler(30f, 60f, 45f);
        // In a quaternion product the right-hand factor acts first, so this reads roll, pitch, yaw
        // from right to left. UnitX is used below because roll about Z would leave UnitZ unmoved
        // and go unnoticed.
        var stepwise = Quat.Euler(0f, 60f, 0f) * Quat.Euler(30f, 0f, 0f) * Quat.Euler(0f, 0f, 45f);
        Near(Vector3.Transform(Vector3.UnitX, stepwise), Vector3.Transform(Vector3.UnitX, combined));
    }

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_placement()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var kept = new GameObject("kept").Transform;
        kept.Position = new Vector3(1, 1, 1);
        kept.SetParent(parent, keepWorld: true);
        // The parent is moved, turned and scaled, so the local placement must be recalculated for
        // the world position to stay.
        Near(new Vector3(1, 1, 1), kept.Position);

        var reset = new GameObject("reset").Transform;
        reset.Position = new Vector3(0, 0, 1);
        reset.SetParent(parent, keepWorld: false);
        Assert.Equal(new Vector3(0, 0, 1), reset.LocalPosition);
        // Local +Z of a parent turned 90 degrees right points along world +X, twice as long.
        Near(new Vector3(7, 0, 0), reset.Position);

        // The child's world position follows the parent without being set: the scaled and turned
        // offset (2, 0, 0) is now added to the origin instead of to (5, 0, 0).
        parent.Position = new Vector3(0, 0, 0);
        Near(new Vector3(2, 0, 0), reset.Position);
        // The new parent is already a child of this transform, so accepting it would close a loop
        // in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(reset));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        using var host = new HeadlessHost();
        var t = new GameObject().Transform;
        // The target lies 5 units along -Z, a half turn from the default forward. Checking Up as
        // well rules out a turn that leaves the object upside down.
        t.Position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(1, 0, -4));
        Near(new Vector3(0, 0, -1), t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    /// <summary>
    /// Each entry writes back what its own getter returns; the name only serves the failure
    /// message.
    /// </summary>
    public static TheoryData<string, Action<Transform>> Setters() => new()
    {
        { "local position", t => t.LocalPosition = t.LocalPosition },
        { "local rotation", t => t.LocalRotation = t.LocalRotation },
        { "local scale", t => t.LocalScale = t.LocalScale },
        { "world position", t => t.Position = t.Position },
        { "world rotation", t => t.Rotation = t.Rotation },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Setting_the_value_a_transform_holds_changes_nothing_below_or_at_it(string what, Action<Transform> set)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        // With a turned and unevenly scaled parent, the world setters have to match a value that
        // went through a real conversion from local to world.
        parent.Position = new Vector3(1f, 2f, 3f);
        parent.EulerAngles = new Vector3(0f, 33f, 0f);
        parent.LocalScale = new Vector3(2f, 1f, 0.5f);
        var t = new GameObject("child", parent).Transform;
        t.LocalPosition = new Vector3(0.3f, -1.7f, 4.1f);
        t.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        var child = new GameObject("grandchild", t).Transform;
        // Read before the versions are taken, so the read itself cannot cause a difference later.
        _ = child.Position;
        var (own, below) = (t.Version, child.Version);

        set(t);

        Assert.True(own == t.Version && below == child.Version, $"setting the {what} it holds marked the transform changed");
        // A real move must reach the grandchild's version; without this check, versions that never
        // change would pass.
        t.LocalPosition += Vector3.UnitX;
        Assert.NotEqual(below, child.Version);
    }
}
