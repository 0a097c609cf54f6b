/*
 * Checks the world-space geometry of single colliders: the bounds of boxes and capsules under
 * offset, rotation and scale, and the closest point on a surface. No step is run; bounds and
 * points are read straight after the transforms are set. The expected values rest partly on
 * default collider sizes, which the tests leave unset.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;

namespace DriveIn.Tests.Engine.Physics;

public class ShapeTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Rotations leave small rounding errors, so vectors are compared by distance rather than
        // for exact equality.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_box_follows_its_object_offset_turned_and_scaled_through_its_parent()
    {
        using var host = new HeadlessHost();
        var lot = new GameObject("lot");
        lot.Transform.Position = new Vector3(10f, 0f, 0f);
        lot.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var kiosk = new GameObject("kiosk", lot.Transform);
        kiosk.Transform.LocalRotation = Quat.Euler(0f, 90f, 0f);
        var box = kiosk.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 1f, 2f);
        box.Center = new Vector3(0f, 0.5f, 1f);

        // Local +Z turns to world +X; the offset and the size are doubled by the parent's scale.
        var bounds = box.Bounds;
        // The local offset (0, 0.5, 1) turns to (1, 0.5, 0), doubles to (2, 1, 0) and moves by the
        // lot's 10. The half size (2, 0.5, 1) swaps X and Z and doubles to (2, 1, 4).
        AssertNear(new Vector3(12f, 1f, 0f), bounds.Center);
        AssertNear(new Vector3(2f, 1f, 4f), bounds.Extents);

        lot.Transform.Position = Vector3.Zero;
        // Moving only the parent must show at once when the bounds are read again.
        AssertNear(new Vector3(2f, 1f, 0f), box.Bounds.Center);
    }

    /// <summary>
    /// Scale along the axis stretches the height, so Z scaled by 2 gives 3 / 2 * 2 = 3. The larger
    /// cross scale widens the radius. In the last row the radius becomes 2, and since a height of 3
    /// is less than the diameter of 4, the capsule becomes a ball with half extent 2.
    /// </summary>
    public static TheoryData<CapsuleDirection, Vector3, Vector3> CapsuleCases => new()
    {
        // direction, object scale, expected half extents of the bounds (radius 0.5, height 3)
        { CapsuleDirection.Y, Vector3.One, new Vector3(0.5f, 1.5f, 0.5f) },
        { CapsuleDirection.X, Vector3.One, new Vector3(1.5f, 0.5f, 0.5f) },
        { CapsuleDirection.Z, new Vector3(1f, 1f, 2f), new Vector3(0.5f, 0.5f, 3f) },
        { CapsuleDirection.Y, new Vector3(2f, 1f, 1f), new Vector3(1f, 1.5f, 1f) },
        { CapsuleDirection.Y, new Vector3(4f, 1f, 1f), new Vector3(2f, 2f, 2f) },
    };

    [Theory]
    [MemberData(nameof(CapsuleCases))]
    public void A_capsule_stretches_along_its_axis_and_widens_by_its_widest_cross_scale(CapsuleDirection direction, Vector3 scale, Vector3 expected)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("capsule");
        go.Transform.LocalScale = scale;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Direction = direction;
        // The radius keeps its default, so the expected extents assume 0.5.
        capsule.Height = 3f;

        AssertNear(expected, capsule.Bounds.Extents);
    }

    [Fact]
    public void Closest_point_lies_on_the_surface_from_outside_and_is_the_point_itself_inside()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("pole");
        var capsule = go.AddComponent<CapsuleCollider>();
        var box = new GameObject("crate").AddComponent<BoxCollider>();
        box.Transform.Rotation = Quat.Euler(0f, 45f, 0f);

        AssertNear(new Vector3(0.5f, 0.2f, 0f), capsule.ClosestPoint(new Vector3(3f, 0.2f, 0f)));
        // The top of the default capsule is at y = 1: the cap centre at 0.5 plus the radius.
        AssertNear(new Vector3(0f, 1f, 0f), capsule.ClosestPoint(new Vector3(0f, 4f, 0f)));
        AssertNear(new Vector3(0.1f, 0f, 0f), capsule.ClosestPoint(new Vector3(0.1f, 0f, 0f)));
        // The default unit box turned 45 degrees points an edge along X, at half its diagonal,
        // about 0.707.
        AssertNear(new Vector3(MathF.Sqrt(0.5f), 0f, 0f), box.ClosestPoint(new Vector3(3f, 0f, 0f)));
    }
}
