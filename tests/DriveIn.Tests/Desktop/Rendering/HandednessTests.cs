/*
 * Checks that Handedness converts placements and points consistently between the engine's space
 * and Raylib's. For each placement, moving a point and then mirroring it must give the same result
 * as mirroring it first and moving it with the converted matrix.
 */
using System.Numerics;
using DriveIn.Desktop.Rendering;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Tests.Desktop.Rendering;

public class HandednessTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Placements => new()
    {
        { new Vector3(1, 2, 3), new Vector3(0, 0, 0), new Vector3(1, 1, 1) },
        { new Vector3(-4, 0.5f, 7), new Vector3(0, 90, 0), new Vector3(2, 1, 0.5f) },
        { new Vector3(0, 0, -12), new Vector3(30, -45, 10), new Vector3(1, 3, 2) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placement_in_Raylibs_space_moves_mirrored_points_where_ours_moves_the_originals(Vector3 position, Vector3 euler, Vector3 scale)
    {
        // System.Numerics transforms row vectors, so the product reads left to right: scale, then
        // rotate, then translate.
        var ours = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler)) * Matrix4x4.CreateTranslation(position);
        var theirs = Handedness.Placement(ours);
        // The origin shows the translation alone, UnitX adds one axis, and the last point mixes
        // all three with unequal signs.
        foreach (var p in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -0.5f, 0.5f) })
        {
            var expected = Handedness.Point(Vector3.Transform(p, ours));
            var actual = Vector3.Transform(Handedness.Point(p), theirs);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}");
        }
        // Mirroring on both sides keeps the handedness, so triangles keep their winding.
        Assert.True(theirs.GetDeterminant() * ours.GetDeterminant() > 0f);
    }
}
