/*
 * Holds a box or a round volume in one struct, where Kind decides which fields carry meaning. The
 * Box and Round factories fill those fields and the axis-aligned Min and Max together; Rays then
 * casts against the exact volume, while StaticGrid files and filters colliders by the bounds.
 * Nothing recomputes the bounds later, so a changed volume needs a newly built shape.
 */
using System.Numerics;

namespace DriveIn.Engine.Physics;

/// <summary>A collider's volume in world space, as of the last time its transform was read.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    /// <summary>
    /// Rotated unit axes of a box; they stay zero on a round shape, so the frame conversions work
    /// only for boxes.
    /// </summary>
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var shape = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = halfExtents,
        };
        // Each axis adds its absolute world components times its half extent. A cube of half
        // extent 1 turned 45 degrees about Y reaches 0.707 + 0.707, about 1.414, along X.
        var reach = Vector3.Abs(shape.AxisX) * halfExtents.X + Vector3.Abs(shape.AxisY) * halfExtents.Y +
                    Vector3.Abs(shape.AxisZ) * halfExtents.Z;
        shape.Min = center - reach;
        shape.Max = center + reach;
        return shape;
    }

    public static WorldShape Round(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Round,
            Center = (p0 + p1) * 0.5f,
            P0 = p0,
            P1 = p1,
            Radius = radius,
            Min = Vector3.Min(p0, p1) - r,
            Max = Vector3.Max(p0, p1) + r,
        };
    }

    public readonly Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    /// <summary>A world point in the box's own frame (unscaled: the box spans minus to plus its half extents).</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        // Dot products undo the rotation because the axes are perpendicular and of unit length.
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>
    /// Leaves out Center, as a direction has no position; lengths are kept, so distances found in
    /// the local frame hold in the world.
    /// </summary>
    public readonly Vector3 ToLocalDirection(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>
    /// Bounds that only touch count as overlapping.
    /// </summary>
    public readonly bool BoundsOverlap(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;

    /// <summary>The point of the volume nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        if (Kind == ShapeKind.Box)
        {
            // Clamping per axis gives the nearest point: with half extents of 1, local (3, 0.5, 0)
            // becomes (1, 0.5, 0).
            var local = Vector3.Clamp(ToLocal(point), -HalfExtents, HalfExtents);
            return Center + ToWorldDirection(local);
        }
        var onSegment = Geometry.ClosestOnSegment(P0, P1, point);
        var offset = point - onSegment;
        var distance = offset.Length();
        // Returning early for inside points also avoids dividing by zero when the point lies on
        // the segment.
        return distance <= Radius ? point : onSegment + offset * (Radius / distance);
    }
}
